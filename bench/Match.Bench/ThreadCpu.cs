namespace Match.Bench;

/// <summary>
/// The CPU time the calling thread has run, where the system tells it (Linux: nanoseconds on the CPU from the
/// scheduler's statistics); 0 elsewhere. On a loaded machine the wall clock counts the waits for a core too, the CPU
/// time only the frames' own work.
/// </summary>
internal static class ThreadCpu
{
    public static double Seconds()
    {
        try
        {
            var text = File.ReadAllText("/proc/thread-self/schedstat");
            var end = text.IndexOf(' ');
            return end > 0 && long.TryParse(text.AsSpan(0, end), out var ns) ? ns / 1e9 : 0;
        }
        catch (IOException)
        {
            return 0;
        }
        catch (UnauthorizedAccessException)
        {
            return 0;
        }
    }
}
