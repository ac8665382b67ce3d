using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The ball flights of the match, keyed by name, and their look-ups: by name, by kind, for a shot (kind, start
/// area, success, percent), by court cell, and for a pass. Loaded once from <see cref="BallAnimationAssets"/>, as a
/// step of the match load (<see cref="Preload"/>) so play never waits for it; a broken flight file is reported and
/// left out. The flights are the program's, shared by every match; the draws among them are each match's own
/// (<see cref="MatchFlights"/>).
/// </summary>
public sealed class BallAnimationLibrary
{
    /// <summary>
    /// The soft shot from under the rim that the court-cell look-up answers where the cell has no flight of the kind
    /// (or the position lies in no cell). It is taken by name only: no draw by kind or by start finds it.
    /// </summary>
    public const string UnderTheRimFlight = "shoot_under_f105";

    private static BallAnimationLibrary? current;

    private readonly Dictionary<string, BallAnimation> byName = new(StringComparer.Ordinal);
    private readonly List<BallAnimation> all = new();
    private readonly Dictionary<BallBehaviour.Type, List<BallAnimation>> byType = new();
    private readonly List<BallAnimation> candidates = new();

    // The under-the-rim flight missing from the content is reported once, not on every shot that needs it.
    private bool reportedNoUnderTheRimFlight;

    /// <summary>The loaded set; loaded from the assets on first use.</summary>
    public static BallAnimationLibrary Current
    {
        get => current ??= Load();
        set => current = value;
    }

    /// <summary>True once the set is loaded (or handed in).</summary>
    public static bool IsLoaded => current != null;

    public IReadOnlyList<BallAnimation> All => all;

    public int Count => all.Count;

    /// <summary>
    /// Every flight the assets hold. Never throws: when the assets cannot be listed at all the match gets an empty
    /// set (logged once) rather than a load that fails again on every use.
    /// </summary>
    public static BallAnimationLibrary Load()
    {
        var library = new BallAnimationLibrary();
        IReadOnlyList<(string name, byte[] utf8)> files;
        try
        {
            files = BallAnimationAssets.ReadUtf8();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"[BallAnimationLibrary] the ball flights could not be read; none loaded: {ex.Message}");
            return library;
        }

        foreach (var (name, utf8) in files)
            library.AddFile(name, utf8);
        return library;
    }

    /// <summary>Loads the set now unless it is loaded: the match load calls it, so the first look-up in play finds it ready.</summary>
    public static BallAnimationLibrary Preload()
    {
        if (current != null) return current;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var library = Current;
        Log.Info($"[BallAnimationLibrary] {library.Count} ball flights loaded in {watch.Elapsed.TotalMilliseconds:0} ms");
        return library;
    }

    /// <summary>Forgets the loaded set; the next use loads again.</summary>
    public static void Unload() => current = null;

    public bool AddFile(string assetName, string text) => AddFile(assetName, () => BallAnimationFile.Parse(text));

    /// <summary>The same from the file's UTF-8 bytes, as packed: the keys are checked now and read when the flight is first played.</summary>
    public bool AddFile(string assetName, byte[] utf8) => AddFile(assetName, () => BallAnimationFile.ParseDeferringKeys(utf8));

    private bool AddFile(string assetName, Func<BallAnimationFile> parse)
    {
        try
        {
            var anim = parse().ToAnimation();
            // Packed asset paths are lower case: a name that differs only by case is the flight's own.
            if (!string.Equals(anim.name, assetName, StringComparison.OrdinalIgnoreCase))
            {
                Log.Warning($"[BallAnimationLibrary] flight file {assetName} names itself {anim.name}; it is keyed by its file name");
                anim.name = assetName;
            }
            Add(anim);
            return true;
        }
        catch (Exception ex) when (ex is FormatException or System.Text.Json.JsonException or ArgumentException or InvalidOperationException)
        {
            Log.Error($"[BallAnimationLibrary] flight {assetName} is broken and left out: {ex.Message}");
            return false;
        }
    }

    public void Add(BallAnimation anim)
    {
        if (byName.TryGetValue(anim.name, out var old))
        {
            all.Remove(old);
            if (byType.TryGetValue(old.type, out var oldOfType)) oldOfType.Remove(old);
        }

        byName[anim.name] = anim;
        all.Add(anim);
        if (anim.name == UnderTheRimFlight) return;
        if (!byType.TryGetValue(anim.type, out var ofType)) byType[anim.type] = ofType = new List<BallAnimation>();
        ofType.Add(anim);
    }

    public BallAnimation? Find(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        return byName.GetValueOrDefault(name);
    }

    /// <summary>A flight of the kind, drawn with the match's dice.</summary>
    public BallAnimation? Find(IRandomSource random, BallBehaviour.Type type)
    {
        var ofType = OfType(type);
        if (ofType.Count == 0)
        {
            Log.Warning($"[BallAnimation] can't find BallAnimation: type={type}");
            return null;
        }

        return ofType[random.Range(0, ofType.Count)];
    }

    public BallAnimation? Find(IRandomSource random, BallBehaviour.Type type, Vector3 startPos, bool goalIn, float goalInPercent)
    {
        var percent = Math.Clamp(goalInPercent, 0f, 100f);
        candidates.Clear();
        var ofType = OfType(type);
        for (var i = 0; i < ofType.Count; i++)
        {
            var anim = ofType[i];
            if (anim.goalIn != goalIn) continue;
            if (percent < anim.goalInPercentMin || percent > anim.goalInPercentMax) continue;
            if (anim.InsideShootArc(startPos)) candidates.Add(anim);
        }

        if (candidates.Count == 0)
        {
            Log.Warning($"[BallAnimation] can't find BallAnimation. type={type}, startPos={startPos}, goalIn={goalIn}, goalInPercent={goalInPercent}");
            return null;
        }

        return Pick(random);
    }

    /// <summary>
    /// An alley-oop lob from the start position: a flight of that kind with its catch and its rim moment whose start
    /// area holds the position; none (logged) when the lobs cover no such area. The pass-table flights of the kind
    /// fly to the receiver's hands and have no catch in the air, so they are not among them.
    /// </summary>
    public BallAnimation? FindAlleyoop(IRandomSource random, Vector3 startPos, bool logMissing = true)
    {
        candidates.Clear();
        var ofType = OfType(BallBehaviour.Type.PASS_ALLEYOOP);
        for (var i = 0; i < ofType.Count; i++)
        {
            var anim = ofType[i];
            if (anim.FindEvent(BallAnimEvents.alleyoop) == null || anim.FindEvent(BallAnimEvents.rimCollision) == null) continue;
            if (anim.InsideShootArc(startPos)) candidates.Add(anim);
        }

        if (candidates.Count == 0)
        {
            if (logMissing) Log.Warning($"[BallAnimation] no alley-oop lob starts at {startPos}");
            return null;
        }

        return Pick(random);
    }

    /// <summary>
    /// The flight of the court cell that holds the position, drawn by each flight's percent for that cell; the
    /// under-the-rim flight where the position lies in no cell or its cell has no flight of the kind and outcome.
    /// </summary>
    public BallAnimation? FindGrouped(IRandomSource random, Vector3 position, bool goalIn, BallBehaviour.Type type)
    {
        candidates.Clear();
        var weights = new List<float>();
        if (FlightCell.Of(position) is var (cellGroup, cellIndex))
        {
            foreach (var anim in all)
            {
                if (!SameGroupedType(anim.type, type) || anim.goalIn != goalIn) continue;
                foreach (var g in anim.group)
                {
                    if (g.group != cellGroup || g.index != cellIndex || g.percent <= 0f) continue;
                    candidates.Add(anim);
                    weights.Add(g.percent);
                    break;
                }
            }
        }

        if (candidates.Count == 0) return UnderTheRim(position, goalIn, type);
        var index = random.FixedRange(Normalised(weights));
        return candidates[Math.Clamp(index, 0, candidates.Count - 1)];
    }

    /// <summary>
    /// The court-cell look-up's fall-back. The under-the-rim flight scores, so a shot decided a miss keeps a missed
    /// flight of its kind instead (the ball would drop through the ring without the points); none when the content
    /// lacks the flight.
    /// </summary>
    private BallAnimation? UnderTheRim(Vector3 position, bool goalIn, BallBehaviour.Type type)
    {
        if (Find(UnderTheRimFlight) is not { } underTheRim)
        {
            if (!reportedNoUnderTheRimFlight)
                Log.Error($"[BallAnimationLibrary] the flight {UnderTheRimFlight} is missing: a shot whose court cell has no flight finds none");
            reportedNoUnderTheRimFlight = true;
            return null;
        }

        if (underTheRim.goalIn == goalIn) return underTheRim;
        foreach (var anim in all)
            if (SameGroupedType(anim.type, type) && anim.goalIn == goalIn)
            {
                Log.Warning($"[BallAnimation] no cell flight for a missed {type} from {position}: {anim.name} instead of {UnderTheRimFlight}, which scores");
                return anim;
            }

        Log.Warning($"[BallAnimation] can't find BallAnimation. type={type}, startPos={position}, goalIn={goalIn}");
        return null;
    }

    public BallAnimation? PassBallFind(IRandomSource random, BallBehaviour.Type type, float curDistance)
    {
        var rows = PassSelectTable.FindAll_range(curDistance, type);
        if (rows.Count == 0) return null;
        return Find(random.Select(rows)!.name);
    }

    private static bool SameGroupedType(BallBehaviour.Type a, BallBehaviour.Type b)
    {
        static bool Jump(BallBehaviour.Type t) => t is BallBehaviour.Type.RANGE_SHOOT or BallBehaviour.Type.NEAR_SHOT;
        return a == b || (Jump(a) && Jump(b));
    }

    private static float[] Normalised(List<float> weights)
    {
        var sum = weights.Sum();
        var result = new float[weights.Count];
        for (var i = 0; i < result.Length; i++) result[i] = weights[i] / sum * 100f;
        return result;
    }

    private IReadOnlyList<BallAnimation> OfType(BallBehaviour.Type type) =>
        byType.TryGetValue(type, out var ofType) ? ofType : Array.Empty<BallAnimation>();

    private BallAnimation Pick(IRandomSource random) => candidates[random.Range(0, candidates.Count)];
}
