namespace Engine.UI;

/// <summary>One world's live canvases, its pointer, and what its canvases spent drawing.</summary>
public sealed class UIState
{
    internal readonly List<UICanvas> Canvases = new();
    internal int ProcessedFrame = -1;

    public PointerEventData Pointer { get; } = new();

    /// <summary>The font of texts that name none.</summary>
    public UIFont? DefaultFont { get; set; }

    /// <summary>The wall time every canvas spent building and submitting its frames, and how many it drew.</summary>
    public double DrawSeconds { get; internal set; }

    public long DrawnFrames { get; internal set; }

    /// <summary>Forgets the touch and the canvases.</summary>
    public void Reset()
    {
        Pointer.Reset();
        Canvases.Clear();
        ProcessedFrame = -1;
    }
}
