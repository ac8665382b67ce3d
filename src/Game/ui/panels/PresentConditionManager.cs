namespace QV;

/// <summary>The owner of the personal stat panel: whose counters it shows.</summary>
public sealed class PresentConditionManager
{
    public UIPresentCondition? ui;

    /// <summary>The analyzer of the match; the match root's unless a caller gives another.</summary>
    public Func<GameAnalyzer?> analyzer = () => GameManager.Instance?.gameAnalyzer;

    /// <summary>The observed character's record in watch mode, else the user's; none without the character or the analyzer.</summary>
    public VUVuvov2Odev.PlayerResult? GetUserResult()
    {
        var character = PublicMatchData.Watch_Mode
            ? CharacterManager.Instance is { } roster ? Character.GetByID(roster.m_uObserverTargetID) : null
            : Character.user;
        if (character == null) return null;
        return analyzer()?.GetCharacterResult(character);
    }
}
