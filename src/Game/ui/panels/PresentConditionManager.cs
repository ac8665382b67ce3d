namespace QV;

/// <summary>The owner of the personal stat panel of a match: whose counters it shows.</summary>
public sealed class PresentConditionManager
{
    public readonly MatchScope match;
    public UIPresentCondition? ui;

    /// <summary>The analyzer of the match; the match root's unless a caller gives another.</summary>
    public Func<GameAnalyzer?> analyzer;

    public PresentConditionManager(MatchScope match)
    {
        this.match = match;
        analyzer = () => GameManager.ExistingIn(match)?.gameAnalyzer;
    }

    /// <summary>The observed character's record in watch mode, else the user's; none without the character or the analyzer.</summary>
    public VUVuvov2Odev.PlayerResult? GetUserResult()
    {
        var character = PublicMatchData.Watch_Mode
            ? CharacterManager.ExistingIn(match) is { } roster ? roster.Get(roster.m_uObserverTargetID) : null
            : Character.UserOf(match);
        if (character == null) return null;
        return analyzer()?.GetCharacterResult(character);
    }
}
