using OutGame;

namespace Tessel.Framework;

/// <summary>
/// What the operating system tells of the device: the network link that is up and the battery's charge, read from
/// the kernel's device classes (power_supply and net under /sys/class on Linux). Where the system says nothing (no
/// battery, another system) the answer is "unknown": -1 for the charge, <see cref="EnumNetworkType.None"/> for the
/// network.
/// </summary>
public sealed class DeviceFacts
{
    public const string Unknown = "unknown";

    public readonly string classRoot;

    public DeviceFacts(string classRoot = "/sys/class") => this.classRoot = classRoot;

    /// <summary>
    /// The best link that is up: a wireless one is Wi-Fi, a mobile modem's is Mobile, and a wired one counts as Wi-Fi
    /// too, since to the scripts both mean a network that is not metered.
    /// </summary>
    public EnumNetworkType NetworkType()
    {
        var best = EnumNetworkType.None;
        foreach (var link in Links())
        {
            if (!IsUp(link)) continue;
            var kind = IsMobile(link) ? EnumNetworkType.Mobile : EnumNetworkType.Wifi;
            if (kind == EnumNetworkType.Wifi) return kind;
            best = kind;
        }

        return best;
    }

    /// <summary>The battery's charge from 0 to 1, the mean of all batteries; -1 when the device has none.</summary>
    public float BatteryLevel()
    {
        var folder = Path.Combine(classRoot, "power_supply");
        if (!Directory.Exists(folder)) return -1f;
        var sum = 0f;
        var count = 0;
        foreach (var supply in Directory.EnumerateDirectories(folder).Order(StringComparer.Ordinal))
        {
            if (!string.Equals(Read(supply, "type"), "Battery", StringComparison.OrdinalIgnoreCase)) continue;
            if (!int.TryParse(Read(supply, "capacity"), out var percent)) continue;
            sum += Math.Clamp(percent, 0, 100) / 100f;
            count++;
        }

        return count == 0 ? -1f : sum / count;
    }

    /// <summary>The device's model as its firmware names it, or <see cref="Unknown"/>.</summary>
    public string Model()
    {
        var name = Read(Path.Combine(classRoot, "dmi", "id"), "product_name");
        return string.IsNullOrWhiteSpace(name) ? Unknown : name;
    }

    private IEnumerable<string> Links()
    {
        var folder = Path.Combine(classRoot, "net");
        if (!Directory.Exists(folder)) return [];
        return Directory.EnumerateFileSystemEntries(folder).Where(l => Path.GetFileName(l) != "lo").Order(StringComparer.Ordinal);
    }

    private static bool IsUp(string link) => Read(link, "operstate") is "up" or "unknown" && Read(link, "carrier") == "1";

    private static bool IsMobile(string link)
    {
        if (Directory.Exists(Path.Combine(link, "wireless")) || Directory.Exists(Path.Combine(link, "phy80211"))) return false;
        var name = Path.GetFileName(link);
        // Modems show up as wwan (and ppp, rmnet on some); the kernel's type 512 is a point-to-point link.
        return name.StartsWith("wwan", StringComparison.Ordinal) || name.StartsWith("ppp", StringComparison.Ordinal) ||
               name.StartsWith("rmnet", StringComparison.Ordinal) || Read(link, "type") == "512";
    }

    private static string? Read(string folder, string file)
    {
        try
        {
            var path = Path.Combine(folder, file);
            return File.Exists(path) ? File.ReadAllText(path).Trim() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Some attributes refuse reading while their link is down.
            return null;
        }
    }
}
