using System.Globalization;
using Engine.Core;

namespace LobbyServer;

/// <summary>
/// The lobby's share of the process's file descriptors. Every connection holds one, and the runtime needs a few of
/// its own at any time (a new thread, an assembly it loads, a file it reads): a process that has none left aborts.
/// So the connections stop short of the limit by a margin, and a few descriptors are kept in reserve, given up when
/// the process runs out all the same (something else took them), so that it can go on and say so.
/// </summary>
public sealed class Descriptors : IDisposable
{
    /// <summary>Descriptors left to the runtime beyond those open at the start and the connections.</summary>
    public const int Margin = 48;

    private const int ReserveCount = 8;
    private readonly List<FileStream> reserve = new();

    public Descriptors() => TakeReserve();

    /// <summary>The connections the process can hold: the wanted number, or fewer under the process's limit (logged).</summary>
    public static int Connections(int wanted)
    {
        var limit = Limit();
        if (limit == null) return wanted;
        var open = OpenNow() ?? 0;
        var room = Math.Max(1, limit.Value - open - Margin - ReserveCount);
        if (room >= wanted) return wanted;
        Log.Warning($"[LobbyHost] the process may open {limit} files: at most {room} connections, not {wanted}");
        return room;
    }

    /// <summary>The reserve given up, for the runtime to use while the process is out of descriptors.</summary>
    public void GiveUpReserve()
    {
        foreach (var file in reserve) file.Dispose();
        reserve.Clear();
    }

    /// <summary>The reserve taken again once descriptors are free; false while they are not.</summary>
    public bool TakeReserve()
    {
        try
        {
            while (reserve.Count < ReserveCount) reserve.Add(new FileStream("/dev/null", FileMode.Open, FileAccess.Read));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The soft limit of open files, from the kernel's account of the process; null where it says none.</summary>
    private static int? Limit()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/limits"))
            {
                if (!line.StartsWith("Max open files", StringComparison.Ordinal)) continue;
                var fields = line["Max open files".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                return fields.Length > 0 && int.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out var soft) ? soft : null;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }

        return null;
    }

    private static int? OpenNow()
    {
        try
        {
            return Directory.GetFileSystemEntries("/proc/self/fd").Length;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Dispose() => GiveUpReserve();
}
