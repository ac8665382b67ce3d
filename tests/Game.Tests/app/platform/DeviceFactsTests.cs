/*
 * Writes net and power_supply entries into a temporary folder and checks the network kind and
 * battery level that DeviceFacts works out from them. Link and Supply each add one entry and must
 * run before the query that is to see it. Their values end in a line break, as the kernel's own
 * files do, so a reader has to cope with it.
 */
using OutGame;
using Tessel.Framework;

namespace Game.Tests.app.platform;

/// <summary>The device's facts read from a made-up tree of the kernel's device classes.</summary>
public sealed class DeviceFactsTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("sysclass").FullName;

    public void Dispose() => Directory.Delete(root, true);

    /// <summary>
    /// A wireless link is told by a folder called wireless beside its state files, not by its name.
    /// The carrier is 1 only when the state is up, so the two files agree.
    /// </summary>
    private void Link(string name, string operstate, bool wireless = false)
    {
        var folder = Directory.CreateDirectory(Path.Combine(root, "net", name)).FullName;
        File.WriteAllText(Path.Combine(folder, "operstate"), operstate + "\n");
        File.WriteAllText(Path.Combine(folder, "carrier"), operstate == "up" ? "1\n" : "0\n");
        if (wireless) Directory.CreateDirectory(Path.Combine(folder, "wireless"));
    }

    /// <summary>
    /// A null capacity leaves the file out, as for a mains supply, which has no charge to report.
    /// </summary>
    private void Supply(string name, string type, string? capacity)
    {
        var folder = Directory.CreateDirectory(Path.Combine(root, "power_supply", name)).FullName;
        File.WriteAllText(Path.Combine(folder, "type"), type + "\n");
        if (capacity != null) File.WriteAllText(Path.Combine(folder, "capacity"), capacity + "\n");
    }

    /// <summary>
    /// Each link is written name:state, with a third part if it is wireless. A wired link counts as
    /// Wifi, and Wifi wins over Mobile when both are up; links that are down or dormant, and the
    /// loopback lo, count for nothing.
    /// </summary>
    [Theory]
    [InlineData("wlp2s0:up:wireless", EnumNetworkType.Wifi)]
    [InlineData("enp3s0:up", EnumNetworkType.Wifi)]
    [InlineData("wwan0:up", EnumNetworkType.Mobile)]
    [InlineData("wwan0:up,wlp2s0:up:wireless", EnumNetworkType.Wifi)]
    [InlineData("wlp2s0:down:wireless,enp3s0:dormant", EnumNetworkType.None)]
    [InlineData("lo:up", EnumNetworkType.None)]
    public void The_network_kind_is_the_best_link_that_is_up(string links, EnumNetworkType kind)
    {
        foreach (var link in links.Split(','))
        {
            var parts = link.Split(':');
            Link(parts[0], parts[1], parts.Length > 2);
        }

        Assert.Equal(kind, new DeviceFacts(root).NetworkType());
    }

    [Fact]
    public void A_device_without_the_classes_answers_unknown()
    {
        var facts = new DeviceFacts(Path.Combine(root, "absent"));
        Assert.Equal(EnumNetworkType.None, facts.NetworkType());
        Assert.Equal(-1f, facts.BatteryLevel());
        Assert.Equal(DeviceFacts.Unknown, facts.Model());
    }

    [Fact]
    public void The_battery_level_is_the_mean_charge_of_the_batteries_and_mains_supplies_do_not_count()
    {
        Supply("AC", "Mains", null);
        Assert.Equal(-1f, new DeviceFacts(root).BatteryLevel());
        Supply("BAT0", "Battery", "80");
        Supply("BAT1", "Battery", "40");
        Supply("BAT2", "Battery", "garbage");
        // (80 + 40) / 2 = 60 per cent, given as 0.6. BAT2's unreadable charge is left out of the
        // count as well as the sum; counted as zero it would pull the mean down to 0.4.
        Assert.Equal(0.6f, new DeviceFacts(root).BatteryLevel(), 3);
    }
}
