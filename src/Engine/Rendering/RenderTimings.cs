using System.Diagnostics;

namespace Engine.Rendering;

/// <summary>
/// Where the drawing of one world's frames goes, summed since the world began (in stopwatch ticks): the shadow map,
/// the cameras' scenes, the skinning of meshes inside those two, the overlays (the HUD), the end of the frame (handing
/// the picture over) and, with a frame cap, the wait for the next slot. Read two snapshots apart to get a span.
/// </summary>
public sealed class RenderTimings
{
    public long Frames { get; internal set; }
    public long ShadowTicks { get; internal set; }
    public long SceneTicks { get; internal set; }
    public long SkinTicks { get; internal set; }
    public long OverlayTicks { get; internal set; }
    public long EndFrameTicks { get; internal set; }
    public long CapWaitTicks { get; internal set; }

    public RenderTimings Snapshot() => (RenderTimings)MemberwiseClone();

    /// <summary>Each part's milliseconds a frame between an earlier snapshot and this one (zeros without frames).</summary>
    public (double shadow, double scene, double skin, double overlay, double endFrame, double capWait) PerFrameSince(RenderTimings earlier)
    {
        var frames = Frames - earlier.Frames;
        if (frames <= 0) return default;
        double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / frames;
        return (Ms(ShadowTicks - earlier.ShadowTicks), Ms(SceneTicks - earlier.SceneTicks), Ms(SkinTicks - earlier.SkinTicks),
            Ms(OverlayTicks - earlier.OverlayTicks), Ms(EndFrameTicks - earlier.EndFrameTicks), Ms(CapWaitTicks - earlier.CapWaitTicks));
    }
}
