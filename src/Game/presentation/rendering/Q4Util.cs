using System.Diagnostics;
using System.Globalization;

namespace QV;

/// <summary>Memory figures of the device and the program for the log: read from the system on the desktop.</summary>
public sealed class Q4Util
{
    private static Q4Util? instance;

    public static Q4Util Instance => instance ??= new Q4Util();

    /// <summary>The machine's memory in kB, as the system reports it; empty when it does not.</summary>
    public string GetDeviceTotalMemory() => MemInfo("MemTotal");

    public string GetDeviceAvailableMemory(string name) => MemInfo("MemAvailable");

    /// <summary>The program's own working set in MB.</summary>
    public string GetAppMemory() => (Process.GetCurrentProcess().WorkingSet64 / (1024f * 1024f)).ToString(CultureInfo.InvariantCulture);

    public string GetNerWorkType() => "";

    private static string MemInfo(string key)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/meminfo"))
                if (line.StartsWith(key + ":", StringComparison.Ordinal)) return line[(key.Length + 1)..].Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        return "";
    }
}
