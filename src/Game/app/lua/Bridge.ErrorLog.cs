using Engine.Core;
using Tessel.Framework;

namespace QV;

public static partial class Bridge
{
    private static bool logHooked;

    /// <summary>The local error log; kept open between entries, capped, with recurring errors counted.</summary>
    public static readonly LocalLogFile LocalLog = new(static () => Constants.LogFilePath);

    private static bool exitHooked;

    /// <summary>Appends every engine error and exception to the local error log.</summary>
    public static void AddLogErrorEvent()
    {
        if (logHooked) return;
        logHooked = true;
        Log.MessageLoggedFromInfo += EngineLogCallback;
        // The counts of errors still recurring are written when the program ends.
        if (!exitHooked) AppDomain.CurrentDomain.ProcessExit += static (_, _) => LocalLog.Close();
        exitHooked = true;
    }

    /// <summary>Stops writing the local error log and closes it (with the counts of errors still recurring).</summary>
    public static void RemoveLogErrorEvent()
    {
        if (!logHooked) return;
        logHooked = false;
        Log.MessageLoggedFromInfo -= EngineLogCallback;
        LocalLog.Close();
    }

    /// <summary>Called from any thread; writes are serialised so entries never interleave.</summary>
    public static void EngineLogCallback(LogLevel type, string condition, string stackTrace)
    {
        var time = DateTime.Now;
        if (type < LogLevel.Error) return;
        lock (_threadLock)
        {
            Write2Local(time, condition, stackTrace);
        }
    }

    /// <summary>One entry: newline, short date, "---", short time, "---", the message, newline, the stack trace; an error already in the file is counted instead.</summary>
    public static void Write2Local(DateTime time, string content, string stackTrace) => LocalLog.Write(time, content, stackTrace);

    /// <summary>Appends text to the local error log as it is.</summary>
    public static void WriteErrorLog(string content) => LocalLog.Append(content);

    public static void DumpException(Exception ex)
    {
        Log.Warning("--------- Outer Exception Data ---------");
        WriteExceptionInfo(ex);
        if (ex.InnerException == null) return;
        Log.Warning("--------- Inner Exception Data ---------");
        WriteExceptionInfo(ex.InnerException);
    }

    public static void WriteExceptionInfo(Exception ex)
    {
        Log.Warning($"Message: {ex.Message}");
        Log.Warning($"Exception Type: {ex.GetType().FullName}");
        Log.Warning($"Source: {ex.Source}");
        Log.Warning($"StrackTrace: {ex.StackTrace}");
        Log.Warning($"TargetSite: {ex.TargetSite}");
    }
}
