namespace Engine.Core;

/// <summary>
/// The engine's log. Callers put their bracketed class prefix in the message themselves ("[App] initManagers").
/// Lines go to the console and to the listeners of the current world (and of the worlds it was made in);
/// listeners may be called from any thread.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();

    /// <summary>Raised for every line of the current world: level, message, stack trace (empty when there is none).</summary>
    public static event Action<LogLevel, string, string>? MessageLogged
    {
        add => World.Current.MessageLogged += value;
        remove
        {
            if (value != null) World.Current.RemoveLogListener(value);
        }
    }

    /// <summary>The lines from Info up of the current world (and of the worlds it was made in): for listeners that keep no debug lines.</summary>
    public static event Action<LogLevel, string, string>? MessageLoggedFromInfo
    {
        add => World.Current.MessageLoggedFromInfo += value;
        remove
        {
            if (value != null) World.Current.RemoveLogListener(value, fromInfo: true);
        }
    }

    /// <summary>When false nothing is written to the console (listeners still hear every line).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>The lowest level written to the console.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>
    /// Whether a debug line would reach anyone: the console set to show them or a listener to every line (one from
    /// Info up does not count). Callers on hot paths test it before building their text, so a refusal nobody listens
    /// to costs no allocation.
    /// </summary>
    public static bool DebugWanted => (ConsoleEnabled && ConsoleLevel <= LogLevel.Debug) || World.Current.HasDebugListeners;

    public static void Debug(string message) => Write(LogLevel.Debug, message, "");

    public static void Info(string message) => Write(LogLevel.Info, message, "");

    public static void Warning(string message) => Write(LogLevel.Warning, message, "");

    public static void Error(string message) => Write(LogLevel.Error, message, Environment.StackTrace);

    /// <summary>
    /// Takes a stack trace and drops it. The first one a natively compiled program takes reads the runtime's tables of
    /// frame names (about 14 ms here; later ones a few milliseconds from a deep load), so a load calls this to keep
    /// that wait out of the first error logged in play.
    /// </summary>
    public static void PrepareStackTraces() => _ = Environment.StackTrace;

    public static void Exception(Exception exception, string? context = null)
    {
        var message = context == null ? $"{exception.GetType().Name}: {exception.Message}" : $"{context} {exception.GetType().Name}: {exception.Message}";
        Write(LogLevel.Exception, message, exception.StackTrace ?? "");
    }

    private static void Write(LogLevel level, string message, string stackTrace)
    {
        if (ConsoleEnabled && level >= ConsoleLevel)
        {
            lock (Gate)
            {
                var writer = level >= LogLevel.Error ? Console.Error : Console.Out;
                writer.WriteLine(level == LogLevel.Info ? message : $"{level.ToString().ToUpperInvariant()}: {message}");
            }
        }

        World.Current.RaiseLogged(level, message, stackTrace);
    }
}
