namespace Tessel.Framework;

/// <summary>
/// Starts the developer console's bug report and gives it its five texts, each fetched from the scripts'
/// <c>GameSystem</c> table when a report is made; a function the scripts lack gives no text.
/// </summary>
public sealed class KonsoleExtension : IDisposable
{
    public const string Table = "GameSystem";

    public BugReport? report { get; private set; }

    public BugReport InitKonsole()
    {
        if (report != null) return report;
        report = new BugReport();
        Provide(report);
        return report;
    }

    /// <summary>Gives a report the five texts of the scripts.</summary>
    public static void Provide(BugReport report)
    {
        report.userUid = Provider("getPlayerUserInfo");
        report.userName = Provider("getPlayerUserName");
        report.userVersion = Provider("getCurVersion");
        report.userPanel = Provider("getPlayerUserPanel");
        report.userServer = Provider("getCurServer");
    }

    public void Dispose()
    {
        report?.Dispose();
        report = null;
    }

    private static Func<string?> Provider(string function) => () => LuaFunctions.GetFunction<Func<string>>(Table, function)?.Invoke();
}
