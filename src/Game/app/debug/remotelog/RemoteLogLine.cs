using System.Globalization;
using Engine.Core;

namespace QV;

/// <summary>The collector's line of one log entry: local time to the microsecond, the entry's kind, the message.</summary>
public static class RemoteLogLine
{
    // The hour without a leading zero and a blank before the microseconds, as the collector's readers parse it.
    public const string TimeFormat = "yyyy-MM-dd H:mm:ss ffffff";

    public static string Entry(DateTime time, LogLevel level, string message) =>
        $"{Stamp(time)} [{KindName(level)}] :{message}";

    /// <summary>An exception's line carries its whole text: the message and, when there is one, the stack.</summary>
    public static string Exception(DateTime time, string message, string stackTrace) =>
        $"{Stamp(time)} [Exception] :{(stackTrace.Length == 0 ? message : message + "\n" + stackTrace)}";

    public static string KindName(LogLevel level) => level switch
    {
        LogLevel.Error => "Error",
        LogLevel.Warning => "Warning",
        LogLevel.Exception => "Exception",
        _ => "Log",
    };

    private static string Stamp(DateTime time) => time.ToString(TimeFormat, CultureInfo.InvariantCulture);
}
