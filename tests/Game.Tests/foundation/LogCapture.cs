/*
 * Subscribes to the engine's log event on construction and collects each line's level and message
 * until Dispose unsubscribes; without that call the event would keep the capture alive and
 * feeding.
 */
using Engine.Core;

namespace Game.Tests.foundation;

/// <summary>Records the engine's log lines while alive.</summary>
internal sealed class LogCapture : IDisposable
{
    public LogCapture()
    {
        Log.MessageLogged += OnLogged;
    }

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public int Count(LogLevel level, string text) => Lines.Count(l => l.Level == level && l.Message.Contains(text, StringComparison.Ordinal));

    public void Dispose() => Log.MessageLogged -= OnLogged;

    private void OnLogged(LogLevel level, string message, string stackTrace) => Lines.Add((level, message));
}
