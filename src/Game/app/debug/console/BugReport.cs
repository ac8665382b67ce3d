using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Engine.Core;
using Engine.Platform;

namespace Tessel.Framework;

/// <summary>
/// The developer console's bug report: who was playing (five texts the scripts provide when the report is made),
/// the device, and the last log lines, written to a file of its own under "bugreports" in the persistent data
/// folder. It keeps the log's last lines from the moment it is made.
/// </summary>
public sealed class BugReport : IDisposable
{
    public const int KeptLines = 300;
    public const string Folder = "bugreports";

    public Func<string?>? userUid, userName, userVersion, userPanel, userServer;
    private readonly Queue<string> recent = new();
    private readonly object gate = new();
    private readonly World world;
    private readonly Action<LogLevel, string, string> listener;

    public BugReport()
    {
        world = World.Current;
        listener = (level, message, _) => Keep($"[{level}] {message}");
        world.MessageLogged += listener;
    }

    /// <summary>Writes the report and returns its path; none when it could not be written (that is logged).</summary>
    public string? Write(string note, DateTime now)
    {
        var folder = Path.Combine(AppPaths.PersistentDataPath, Folder);
        var path = Path.Combine(folder, $"bugreport-{now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}.txt");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(path, Text(note, now));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[BugReport] could not write {path}: {e.Message}");
            return null;
        }

        Log.Info($"[BugReport] written to {path}");
        return path;
    }

    public string Text(string note, DateTime now)
    {
        var text = new StringBuilder();
        text.Append("Bug report ").AppendLine(now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
        text.Append("Note: ").AppendLine(note);
        Field(text, "User", userUid);
        Field(text, "Name", userName);
        Field(text, "Version", userVersion);
        Field(text, "Panel", userPanel);
        Field(text, "Server", userServer);
        text.Append("System: ").AppendLine(RuntimeInformation.OSDescription);
        text.AppendLine().AppendLine("Last log lines:");
        lock (gate)
            foreach (var line in recent)
                text.AppendLine(line);
        return text.ToString();
    }

    public void Dispose() => world.MessageLogged -= listener;

    private void Keep(string line)
    {
        lock (gate)
        {
            if (recent.Count >= KeptLines) recent.Dequeue();
            recent.Enqueue(line);
        }
    }

    private static void Field(StringBuilder text, string name, Func<string?>? provider) =>
        text.Append(name).Append(": ").AppendLine(provider?.Invoke() ?? "");
}
