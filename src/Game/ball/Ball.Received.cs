namespace QV;

/// <summary>
/// What a received state does to the characters and to its own time before it is queued: a device's own shooter and
/// rebounder keep the ball's moments their clips give, a character simulated elsewhere takes the moments the server
/// names, and a pass marks its catch and its interception.
/// </summary>
public sealed partial class Ball
{
    /// <summary>A new state has come: the score board's change has been seen (the watched side's when spectating).</summary>
    private void ClearScoreboardChange()
    {
        if (scope.mode.watch)
        {
            if (CharacterManager.ExistingIn(scope) is { m_uMainObserverID: not 0 } roster) roster.m_bMainObserverScoreboardChange = false;
            return;
        }

        if (Character.UserOf(scope) is { } user) user.m_scoreboardChange = false;
    }

    /// <summary>
    /// On-line a shot arrives a trip after its shooter's device let it go. A shooter simulated here keeps his own
    /// moment: the ball leaves at his hand's release (a chip-out's at his touch while it is still ahead), not when the
    /// word came back; a shooter simulated elsewhere learns the moments the server names, which his defenders read.
    /// </summary>
    private void RetimeReceivedShot(BallState pkt, float now)
    {
        if (!CheckShootBehavior(pkt.charBehaviour) || CharacterInMatch(pkt.charID) is not { } shooter) return;
        var chipout = pkt.charBehaviour == CharacterBehaviour.ID.Chipout;
        if (shooter.server)
        {
            if (!chipout) pkt.time = MathF.Min(pkt.time, shooter.m_fRealBallOutTime);
            else if (pkt.time > shooter.m_fRealBallInTime && shooter.m_fRealBallInTime > now) pkt.time = shooter.m_fRealBallInTime;
            return;
        }

        if (chipout) (shooter.m_fBallInTime, shooter.m_fRealBallInTime) = (pkt.reservedtime, pkt.time);
        else (shooter.m_fBallOutTime, shooter.m_fRealBallOutTime) = (pkt.reservedtime, pkt.time);
    }

    /// <summary>
    /// A rebound is the rebounder's at his hands' moment when that is still to come; a lightning steal marks its thief
    /// alone (the ball clear waits for him to hold the ball); a catch plays at the delay the server gives it.
    /// </summary>
    private void ReceiveOwned(BallState pkt, float now)
    {
        predictOwner = characters.Exists(pkt.charID) ? pkt.charID : 0;
        if (pkt.charBehaviour == CharacterBehaviour.ID.Rebound && CharacterInMatch(pkt.charID) is { } rebounder
            && pkt.time > rebounder.m_fRealBallInTime && rebounder.m_fRealBallInTime >= now)
            pkt.time = rebounder.m_fRealBallInTime;
        if (pkt.charBehaviour == CharacterBehaviour.ID.Fever2LightningSteal && CharacterManager.ExistingIn(scope) is { } roster)
            foreach (var character in roster.allCharacters) character.m_bOwner = character.charID == pkt.charID;
        if (pkt.reservedCharBehaviour == CharacterBehaviour.ID.Receive) pkt.time = pkt.reservedtime + now;
    }

    /// <summary>
    /// A pass: false when it is to be dropped (a passer, or on-line a named receiver, nobody on court). The user whose
    /// fever catch cuts it off can only move until his catch takes over his controls; the server's word on the catch
    /// goes to the receiver; the user's own throw leaves his hands at its release, not when the word came back.
    /// </summary>
    private bool ReceivePass(BallState pkt, float now, bool network)
    {
        if (!characters.Exists(pkt.charID)) return false;
        if (pkt.reservedCharBehaviour == CharacterBehaviour.ID.Fever2InterceptCatch
            && CharacterInMatch(pkt.passintercepter) is { charType: CharacterType.USER_ORIGINAL } catcher)
            catcher.input.SetControlEnable(true, false, false, false, false, false);
        if (pkt.reservedCharBehaviour != CharacterBehaviour.ID.Receive) return true;
        if (network && pkt.passReceiver != 0)
        {
            if (!characters.Exists(pkt.passReceiver)) return false;
            if (CharacterInMatch(pkt.passReceiver) is { } receiver) receiver.m_bReceiveFail = !pkt.goalIn;
        }

        if (CharacterInMatch(pkt.charID) is { charInfo.type: CharacterType.USER_ORIGINAL } passer)
            pkt.time = MathF.Min(pkt.reservedtime + now, passer.m_fRealBallOutTime);
        return true;
    }
}
