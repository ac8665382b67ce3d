namespace GameServer.Tests;

/// <summary>
/// The CPU time the calling thread has run, in milliseconds, where the system tells it (Linux: the scheduler's
/// statistics); null elsewhere. On a loaded machine the wall clock also counts the waits for a core.
/// </summary>
internal static class ThreadCpu
{
    public static double? Milliseconds()
    {
        try
        {
            var text = File.ReadAllText("/proc/thread-self/schedstat");
            var end = text.IndexOf(' ');
            return end > 0 && long.TryParse(text.AsSpan(0, end), out var ns) ? ns / 1e6 : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
