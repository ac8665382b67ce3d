namespace QV;

/// <summary>
/// The user's team covers for him in single play: four times a second, while his team defends and his man is free
/// (the user stands farther than a marker's reach from him), each team mate the computer plays that moves freely is
/// asked into automatic marking, whether a match tree drives him or not; the marking takes the ball carrier within
/// reach first, else the nearest opponent. While the user stands on his man, the mates defend as their trees say.
/// The user's man is the opponent he guarded last, else the one nearest him.
/// </summary>
public sealed class AutoMarking : MatchComponent
{
    /// <summary>Seconds of match time between two rounds of asking.</summary>
    public const float INTERVAL = 0.25f;

    private float _nextAt;

    protected override void Update()
    {
        if (CharacterManager.ExistingIn(scope) is not { isComplete: true } roster) return;
        var match = roster.match;
        if (!match.singlePlay || match.isReplayingMode || match.phase is not (GameBehaviour.ID.Playing or GameBehaviour.ID.BallClear)) return;
        var now = match.localTime;
        if (now < _nextAt) return;
        _nextAt = now + INTERVAL;
        var user = Character.UserOf(scope);
        if (user == null || user.IsAttackTeam || !IsManFree(user)) return;
        foreach (var mate in roster.allCharacters)
            if (IsFree(mate, user)) mate.ProcessQVTransition(CharacterBehaviour.ID.AutoDefstance);
    }

    /// <summary>The opponent the user guarded last when he is still on court, else the one nearest him; none without opponents.</summary>
    public static Character? UsersMan(Character user)
    {
        if (user.m_uDefenceTargetID != 0 && Character.GetByID(user.m_uDefenceTargetID) is { } guarded && guarded.team != user.team) return guarded;
        return Character.NearestOnGround(Character.GetAllByTeam(user.opponentTeam), user.position);
    }

    /// <summary>The user's man is free when the user stands beyond a marker's reach of him.</summary>
    public static bool IsManFree(Character user) =>
        UsersMan(user) is { } man && VectorEx.DistanceYZero(man.position, user.position) > AutoDefstance.TARGET_DETECT_RANGE;

    /// <summary>A team mate of the user whom the computer plays on this device, standing or walking in free movement.</summary>
    public static bool IsFree(Character mate, Character user) =>
        !ReferenceEquals(mate, user) && mate.team == user.team && mate.charType == CharacterType.AI_ORIGINAL && mate.server
        && (mate.currentBehaviour == null || mate.currentBehaviour.charBehavID == CharacterBehaviour.ID.CharacterMove);
}
