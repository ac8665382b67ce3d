namespace QV;

public sealed partial class CharacterMove
{
    /// <summary>When the last request to the duo partner to shoot was made, match-local seconds.</summary>
    private float lastShotRequestTime = float.NegativeInfinity;

    /// <summary>
    /// Whether the user may ask the AI partner to shoot: in the duo tutorial, while the partner holds the ball and the
    /// last request is more than <see cref="Define.REQUEST_SHOOTING_DURATION"/> seconds old.
    /// </summary>
    public bool CanRequestShooting(Character partner) =>
        character is { } c && c.scope.mode.isTutorialDuo && partner.OwnsBall()
        && c.match.localTime - lastShotRequestTime > Define.REQUEST_SHOOTING_DURATION;

    /// <summary>
    /// The shoot button while the AI partner holds the ball: a request that it shoots, carried in the character's
    /// state (a call for the ball gives way to it). The ball's next change or the request's time ends it.
    /// </summary>
    public bool RequestShootingToCharacter(Character partner)
    {
        if (character is not { } c || c.state.requestShootingToDuo || !CanRequestShooting(partner)) return false;
        lastShotRequestTime = c.match.localTime;
        c.state.requestShootingToDuo = true;
        c.state.giveMeTheBall = false;
        c.giveMeTheBall_Pass = false;
        return true;
    }

    /// <summary>A request that nobody answered lapses after its time.</summary>
    private void ExpireShotRequest(Character c)
    {
        if (c.state.requestShootingToDuo && c.match.localTime - lastShotRequestTime > Define.REQUEST_SHOOTING_DURATION)
            c.state.requestShootingToDuo = false;
    }
}
