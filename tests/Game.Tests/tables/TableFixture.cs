using Engine.Core;

namespace QV.Tests.Tables;

/// <summary>
/// Points the tables at in-memory texts and records what they log; puts the default (the tables' bundle file) back on dispose.
/// Tables are process-wide, so each test reloads the tables it uses after setting their text.
/// </summary>
public sealed class TableFixture : IDisposable
{
    private readonly Dictionary<string, string> texts = new();

    public TableFixture()
    {
        Log.ConsoleEnabled = false;
        Log.MessageLogged += OnLogged;
        TableAssets.Source = new MemoryTexts(Read);
    }

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public List<string> Reads { get; } = new();

    public IEnumerable<string> Errors => Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message);

    public void Set(string path, string text) => texts[path] = text;

    public void Remove(string path) => texts.Remove(path);

    public void Dispose()
    {
        Log.MessageLogged -= OnLogged;
        Log.ConsoleEnabled = true;
        TableAssets.UseBundleFile();
    }

    // Tables may load on several threads at once (the threading tests do so on purpose).
    private string? Read(string path)
    {
        lock (Reads)
        {
            Reads.Add(path);
            return texts.TryGetValue(path, out var text) ? text : null;
        }
    }

    private void OnLogged(LogLevel level, string message, string stack) => Lines.Add((level, message));
}
