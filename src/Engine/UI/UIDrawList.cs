using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The draws of one canvas frame in order, kept between frames: building it again reuses the same array, so a frame
/// allocates nothing once the list has grown to the HUD's size.
/// </summary>
public sealed class UIDrawList
{
    private const int MaxClipDepth = 16;

    private UIDrawCommand[] commands = new UIDrawCommand[256];
    private readonly ScreenRect[] clips = new ScreenRect[MaxClipDepth];
    private int clipDepth;
    private readonly UIDrawBatches batches = new();

    public int Count { get; private set; }

    public ref readonly UIDrawCommand this[int index] => ref commands[index];

    /// <summary>True while draws are cut to a clip rectangle.</summary>
    public bool IsClipping => clipDepth > 0;

    public void Clear()
    {
        Count = 0;
        clipDepth = 0;
    }

    /// <summary>Cuts the following draws to the rectangle (within any clip already pushed) until <see cref="PopClip"/>.</summary>
    public void PushClip(ScreenRect rect)
    {
        if (clipDepth > 0) rect = Intersect(clips[clipDepth - 1], rect);
        if (clipDepth < MaxClipDepth) clips[clipDepth] = rect;
        clipDepth++;
    }

    public void PopClip()
    {
        if (clipDepth > 0) clipDepth--;
    }

    private ScreenRect CurrentClip => clips[Math.Min(clipDepth, MaxClipDepth) - 1];

    public void AddRectangle(ScreenRect destination, Color color)
    {
        if (color.A <= 0f || destination.Width <= 0f || destination.Height <= 0f) return;
        if (clipDepth > 0)
        {
            destination = Intersect(CurrentClip, destination);
            if (destination.Width <= 0f || destination.Height <= 0f) return;
        }

        ref var command = ref Next();
        command.Texture = null;
        command.Destination = destination;
        command.Color = color;
    }

    public void AddTexture(Texture texture, ScreenRect source, ScreenRect destination, Color color)
    {
        if (color.A <= 0f || destination.Width <= 0f || destination.Height <= 0f) return;
        if (clipDepth > 0 && !ClipTexture(ref source, ref destination)) return;
        ref var command = ref Next();
        command.Texture = texture;
        command.Source = source;
        command.Destination = destination;
        command.Color = color;
    }

    /// <summary>Hands the draws to the backend grouped by texture, overlapping draws in the order they were added.</summary>
    public void Submit(IRenderBackend backend)
    {
        foreach (var i in batches.Order(commands.AsSpan(0, Count)))
        {
            ref readonly var command = ref commands[i];
            if (command.Texture == null) backend.DrawRectangle(command.Destination, command.Color);
            else backend.DrawTexture(command.Texture, command.Source, command.Destination, command.Color);
        }
    }

    /// <summary>Cuts the destination to the clip and the source by the same share of each side.</summary>
    private bool ClipTexture(ref ScreenRect source, ref ScreenRect destination)
    {
        var cut = Intersect(CurrentClip, destination);
        if (cut.Width <= 0f || cut.Height <= 0f) return false;
        if (cut == destination) return true;
        var sx = source.Width / destination.Width;
        var sy = source.Height / destination.Height;
        source = new ScreenRect(source.X + (cut.X - destination.X) * sx, source.Y + (cut.Y - destination.Y) * sy, cut.Width * sx, cut.Height * sy);
        destination = cut;
        return true;
    }

    public static ScreenRect Intersect(ScreenRect a, ScreenRect b)
    {
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        var right = Math.Min(a.X + a.Width, b.X + b.Width);
        var bottom = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return new ScreenRect(x, y, Math.Max(0f, right - x), Math.Max(0f, bottom - y));
    }

    private ref UIDrawCommand Next()
    {
        if (Count == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        return ref commands[Count++];
    }
}
