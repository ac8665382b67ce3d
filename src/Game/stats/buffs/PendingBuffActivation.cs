namespace QV;

/// <summary>The one delayed activation a buff id may have waiting in an engine: its receiver and the time left.</summary>
public sealed class PendingBuffActivation
{
    public Character? receiver;
    public float remaining;
    /// <summary>The frame it was armed in: it fires no sooner than the next one.</summary>
    public int armedFrame;

    public bool isWaiting => receiver != null;

    public void Cancel() => receiver = null;
}
