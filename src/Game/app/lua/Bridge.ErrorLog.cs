using System.Globalization;
using Engine.Core;
using Tessel.Framework;

namespace QV;

public static partial class Bridge
{
    private static bool logHooked;

    /// <summary>Appends every engine error and exception to the local error log.</summary>
    public static void AddLogErrorEvent()
    {
        if (logHooked) return;
        logHooked = true;
        Log.MessageLogged += EngineLogCallback;
    }

    public static void RemoveLogErrorEvent()
    {
        if (!logHooked) return;
        logHooked = false;
        Log.MessageLogged -= EngineLogCallback;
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

    public static void Write2Local(DateTime time, string content, string stackTrace)
    {
        var culture = CultureInfo.InvariantCulture;
        var entry = "\n" + time.ToString("d", culture) + "---" + time.ToString("t", culture) + "---" + content + "\n" + stackTrace;
        WriteErrorLog(entry);
    }

    public static void WriteErrorLog(string content)
    {
        try
        {
            Directory.CreateDirectory(Engine.Platform.AppPaths.PersistentDataPath);
            File.AppendAllText(Constants.LogFilePath, content);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Logging this failure would call back into the error log; the one entry is lost.
            Console.Error.WriteLine($"[Bridge] could not write {Constants.LogFilePath}: {ex.Message}");
        }
    }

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
