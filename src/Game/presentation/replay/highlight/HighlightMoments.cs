namespace QV;

/// <summary>
/// The plays of a match worth showing again, per character in the order they happened, and the choice of the few
/// the reel shows: at most one crucial play (a buzzer beater, a comeback) first, then the focus character's plays
/// in the order its playing position values them, the earliest of a kind first.
/// </summary>
public sealed class HighlightMoments
{
    /// <summary>The plays that decide a game, most decisive first.</summary>
    public static readonly HighlightSectionType[] CrucialKinds =
    [
        HighlightSectionType.BuzzerBeaterWithReversal, HighlightSectionType.BuzzerBeaterWithReversal_Block,
        HighlightSectionType.Reversal, HighlightSectionType.ReversalBlock,
    ];

    /// <summary>What each playing position is remembered for, by position 1 (point guard) to 5 (centre).</summary>
    public static readonly HighlightSectionType[][] PositionPriority =
    [
        [HighlightSectionType.Rebound, HighlightSectionType.Block, HighlightSectionType.Dunk, HighlightSectionType.Layup, HighlightSectionType.Jumpshot2, HighlightSectionType.Jumpshot3, HighlightSectionType.Steal, HighlightSectionType.LooseballCatch],
        [HighlightSectionType.Dunk, HighlightSectionType.Layup, HighlightSectionType.Jumpshot2, HighlightSectionType.Rebound, HighlightSectionType.Block, HighlightSectionType.Jumpshot3, HighlightSectionType.Steal, HighlightSectionType.LooseballCatch],
        [HighlightSectionType.Dunk, HighlightSectionType.Layup, HighlightSectionType.Jumpshot2, HighlightSectionType.Jumpshot3, HighlightSectionType.Rebound, HighlightSectionType.Block, HighlightSectionType.Steal, HighlightSectionType.LooseballCatch],
        [HighlightSectionType.Dunk, HighlightSectionType.Layup, HighlightSectionType.Jumpshot2, HighlightSectionType.Jumpshot3, HighlightSectionType.Block, HighlightSectionType.Rebound, HighlightSectionType.Steal, HighlightSectionType.LooseballCatch],
        [HighlightSectionType.Jumpshot3, HighlightSectionType.Dunk, HighlightSectionType.Layup, HighlightSectionType.Jumpshot2, HighlightSectionType.Block, HighlightSectionType.Rebound, HighlightSectionType.Steal, HighlightSectionType.LooseballCatch],
    ];

    private readonly Dictionary<uint, List<ReplayManager.HighlightMomentData>> byCharacter = new();

    /// <summary>Every play recorded, all characters together.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var list in byCharacter.Values) count += list.Count;
            return count;
        }
    }

    public IReadOnlyList<ReplayManager.HighlightMomentData> Of(uint charID) =>
        byCharacter.TryGetValue(charID, out var list) ? list : Array.Empty<ReplayManager.HighlightMomentData>();

    /// <summary>A play of the ball state's character, stamped that long before now (never before the match began).</summary>
    public void Add(HighlightSectionType type, CharacterState charState, BallState ballState, float now, float delayedTime)
    {
        var moment = new ReplayManager.HighlightMomentData
        {
            sectionType = type,
            turn = charState.turn,
            charID = ballState.charID,
            time = MathF.Max(0f, now - delayedTime),
            charState = ProtocolCodec.DeepCopy(charState),
            isAssigned = false,
        };
        if (!byCharacter.TryGetValue(moment.charID, out var list)) byCharacter[moment.charID] = list = new List<ReplayManager.HighlightMomentData>();
        list.Add(moment);
    }

    /// <summary>Withdraws the character's last play of the kind (a put-back replaces the rebound it came from).</summary>
    public void RemoveLast(HighlightSectionType type, uint charID)
    {
        if (!byCharacter.TryGetValue(charID, out var list)) return;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].sectionType != type) continue;
            list.RemoveAt(i);
            return;
        }
    }

    /// <summary>
    /// The plays the reel shows for the focus character: the pool is its own plays, or with <paramref name="team"/>
    /// every play of its team in the team's order; at most <paramref name="maxCount"/> (0 or less: the whole pool).
    /// </summary>
    public List<ReplayManager.HighlightMomentData> Select(uint focusID, int maxCount, bool team, IReadOnlyList<uint> focusTeamInOrder, int focusPosition)
    {
        var chosen = new List<ReplayManager.HighlightMomentData>();
        if (Count == 0 || !Contains(focusTeamInOrder, focusID)) return chosen;
        var pool = new List<ReplayManager.HighlightMomentData>();
        foreach (var id in focusTeamInOrder)
            if (team || id == focusID) pool.AddRange(Of(id));
        if (pool.Count == 0) return chosen;

        var crucialFilter = team ? 0u : focusID;
        foreach (var kind in CrucialKinds)
            if (TakeOfKind(kind, pool, chosen, crucialFilter, 1) > 0) break;

        var limit = (maxCount <= 0 ? pool.Count : maxCount) - chosen.Count;
        var row = PositionPriority[focusPosition is >= 1 and <= 5 ? focusPosition - 1 : 0];
        var taken = 0;
        foreach (var kind in row)
        {
            if (taken >= limit) break;
            taken += TakeOfKind(kind, pool, chosen, focusID, limit - taken);
        }

        return chosen;
    }

    /// <summary>Appends up to the limit of the pool's unassigned plays of the kind by the character (any when 0), earliest first.</summary>
    private static int TakeOfKind(HighlightSectionType kind, List<ReplayManager.HighlightMomentData> pool, List<ReplayManager.HighlightMomentData> output, uint charFilter, int limit)
    {
        var taken = 0;
        foreach (var moment in pool)
        {
            if (taken >= limit) break;
            if (moment.sectionType != kind || moment.isAssigned) continue;
            if (charFilter != 0 && moment.charID != charFilter) continue;
            output.Add(moment with { isAssigned = true });
            taken++;
        }

        return taken;
    }

    private static bool Contains(IReadOnlyList<uint> ids, uint id)
    {
        foreach (var each in ids)
            if (each == id) return true;
        return false;
    }
}
