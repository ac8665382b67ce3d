using System.Runtime;

namespace QV;

/// <summary>
/// The garbage collector's mode of a program that shows one match at a time: while the match is in play the collector
/// keeps to young collections (low latency: no full, blocking collection unless memory runs short), so no frame of
/// play waits for one; before the match is up and once its result is in, the program's own mode is back. A match
/// allocates a few hundred bytes a frame in play, so holding the full collections off for one is cheap. The mode
/// belongs to the process: a server running many rooms keeps its own, and its rooms never force a collection.
/// The desktop program, windowed or headless, and the match benchmark show one match at a time, and each collects its
/// load, watched or not: without it an unattended match played no faster (the promotions it spared the load came back
/// as young collections in play, over a scattered heap) and the process peaked 40 MB higher.
/// </summary>
public sealed class PlayLatency
{
    private readonly GCLatencyMode outside = GCSettings.LatencyMode;
    private bool inPlay;
    private readonly Action collect;
    private GameManager? collectedFor;

    public PlayLatency() : this(CollectTheLoad)
    {
    }

    /// <summary>With another collection of the load in place of the full blocking one (for tests).</summary>
    internal PlayLatency(Action collect) => this.collect = collect;

    /// <summary>Whether the last frame found a match in play (and the low-latency mode set).</summary>
    public bool InPlay => inPlay;

    /// <summary>Called once a frame, before its step, with the match shown, or none.</summary>
    public void Update(GameManager? match)
    {
        if (match == null) collectedFor = null;
        else if (!ReferenceEquals(match, collectedFor) && (match.loadSequenceDone || IsPlay(match.state.behaviour)))
        {
            collectedFor = match;
            collect();
        }

        var play = match != null && IsPlay(match.state.behaviour);
        if (play == inPlay) return;
        inPlay = play;
        GCSettings.LatencyMode = play ? GCLatencyMode.LowLatency : outside;
    }

    /// <summary>
    /// What the load left behind is collected once, in the first frame after the load has run through (the loading
    /// view still shows: it gives way as the opening starts), or as play begins if that comes first, instead of being
    /// promoted and compacted by a young collection in the middle of play. The large objects are compacted too: the
    /// load's big passing buffers (bundles, pictures being painted) leave about 17 MB of holes among them that would
    /// otherwise stay held.
    /// </summary>
    private static void CollectTheLoad()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    /// <summary>The phases from the opening to the last whistle; the load before and the result after are not play.</summary>
    public static bool IsPlay(GameBehaviour.ID phase) =>
        phase is not (GameBehaviour.ID.None or GameBehaviour.ID.MatchWaiting or GameBehaviour.ID.MatchResult);
}
