using Engine.Core;

namespace QV;

/// <summary>
/// Which opponent the user defends (or, watching a match, the observed character). In single play the opponent who
/// plays the same position slot; on-line the nearest opponent, or the farthest when two share the nearest distance.
/// The chosen opponent's shoot-mark range turns red and its sectors show. Asked when the jump ball and each attack
/// begin, and when the ring first sees an opposing ball owner while the user's team defends.
/// </summary>
public static class MarkTargetChoice
{
    /// <summary>What a network choice found: the nearest and farthest opponents, and whether the nearest distance is shared.</summary>
    public readonly record struct Result(Character? nearest, Character? farthest, bool tie);

    public static Result SetTarget(Character character)
    {
        if (character.match.singlePlay)
        {
            SetSingleTarget(character);
            return default;
        }

        return SetNetworkTarget(character);
    }

    private static void SetSingleTarget(Character character)
    {
        var roster = character.roster;
        if (roster == null || character.IsAttackTeam) return;
        if (!roster.positionIndexDictionary.TryGetValue(character, out var slot)) return;
        Character? candidate = null;
        foreach (var (other, index) in roster.positionIndexDictionary)
            if (index == slot && other.team != character.team) candidate = other;
        if (candidate == null) return;
        if (character.markCharacter_single is { } previous && !ReferenceEquals(previous, candidate)) previous.Mark.UI?.SetActiveCircularSector(false);
        character.markCharacter_single = candidate;
    }

    private static Result SetNetworkTarget(Character character)
    {
        var match = character.match;
        if (character.hasMark && character.Mark.UI is { } ring)
        {
            ring.characterListMark.Clear();
            ring.markCharacterIDList.Clear();
            ring.MarkTargetList.Clear();
        }

        var roster = character.roster;
        var from = match.watchMode ? roster?.Get(roster.m_uObserverTargetID) : Character.UserOf(character.scope);
        var maxDist = 0f;
        var minDist = 1000f;
        Character? nearest = null, farthest = null;
        var tie = false;
        var previous = character.m_uDefenceTargetID;
        foreach (var c in Character.AwayTeamOf(character.scope))
        {
            var d = from == null ? 0f : System.Numerics.Vector3.Distance(from.position, c.position);
            if (d > maxDist || farthest == null)
            {
                maxDist = d;
                farthest = c;
            }

            if (d < minDist)
            {
                minDist = d;
                character.m_uDefenceTargetID = c.charID;
                nearest = c;
                // A tie counts only at the nearest distance: a nearer opponent after two equal ones ends it.
                tie = false;
            }
            else if (d == minDist) tie = true;
        }

        var defending = roster != null && !roster.UserIsAttackTeam();
        if (!match.watchMode && defending)
        {
            if (tie && farthest != null)
            {
                character.m_uDefenceTargetID = farthest.charID;
                ShowTarget(farthest);
            }
            else if (!tie && nearest != null) ShowTarget(nearest);
        }

        if (previous != 0 && defending && previous != character.m_uDefenceTargetID) character.InMatch(previous)?.Mark.UI?.SetActiveCircularSector(false);
        if (character.hasMark) character.Mark.m_bOnServerMarkCheck = false;
        if (Log.DebugWanted) Log.Debug($"[MarkTargetChoice] {character.charID} marks {character.m_uDefenceTargetID} (nearest {nearest?.charID}, farthest {farthest?.charID}, tie {tie})");
        return new Result(nearest, farthest, tie);
    }

    private static void ShowTarget(Character target)
    {
        if (target.Mark.UI is not { } ring) return;
        ring.MarkTargetList.Clear();
        ring.MarkTargetList.Add(target);
        ring.shootMarkRange.SetColor(UICharacterMark.MarkOnColor);
        ring.SetActiveCircularSector(true);
    }
}
