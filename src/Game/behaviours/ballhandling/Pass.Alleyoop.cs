using System.Numerics;

namespace QV;

/// <summary>
/// The alley-oop: a lob thrown up to the rim for a team mate cutting to it, who takes it in the air and throws it
/// down. The lob goes to the ball server as a shot that never scores by itself; the catch is the cutter's rebound of
/// it (the shoot button, or at once for a computer's character).
/// </summary>
public partial class Pass
{
    /// <summary>The cutter's ground distance from the rim for an alley-oop, metres.</summary>
    public const float ALLEYOOP_RIM_DISTANCE_MIN = 0.5f, ALLEYOOP_RIM_DISTANCE_MAX = 4f;

    /// <summary>The cutter runs at least this fast, metres a second…</summary>
    public const float ALLEYOOP_CUT_SPEED = 1f;

    /// <summary>…and within this many degrees of the way to the rim.</summary>
    public const float ALLEYOOP_CUT_ANGLE = 60f;

    /// <summary>
    /// The members of the family that may lob: the plain, the direct and the reinforced pass. On-line the passer's
    /// state carries the lob (its pass type and flight) and the game server sends the ball up from it.
    /// </summary>
    public bool CanThrowAlleyoop => charBehavID is ID.Pass or ID.DirectPass or ID.ReinforcedPass && character != null;

    /// <summary>
    /// Whether the receiver is cutting to the rim for a lob: on the attack, a rebound of his own to take it with,
    /// close to the rim and running at it; and a lob starts where the passer holds the ball.
    /// </summary>
    public bool IsAlleyoopReceiver(Character passer, Character receiver)
    {
        if (!receiver.IsAttackTeam || !receiver.IsContainQVBehaviour(ID.Rebound)) return false;
        var rim = Stage.RimGroundIn(matchScope);
        var ground = VectorEx.YZero(receiver.position);
        var toRim = rim - ground;
        var distance = toRim.Length();
        if (distance < ALLEYOOP_RIM_DISTANCE_MIN || distance > ALLEYOOP_RIM_DISTANCE_MAX) return false;
        var run = VectorEx.YZero(receiver.state.targetVelocity);
        var moved = VectorEx.YZero(receiver.m_vOldVelocity);
        if (moved.LengthSquared() > run.LengthSquared()) run = moved;
        if (run.Length() < ALLEYOOP_CUT_SPEED || VectorEx.Angle(run, toRim) > ALLEYOOP_CUT_ANGLE) return false;
        // Asked of every pass: a spot the lobs do not cover simply makes it another pass.
        return matchScope.flights.FindAlleyoop(passer.scope.ballCharacters.PredictBallPosition(passer.charID, passer.match.localTime), false) != null;
    }

    /// <summary>The lob from where the ball leaves the hand, else from the hand now; none when neither has one.</summary>
    private string AlleyoopFlight(Character passer, Vector3 startPos)
    {
        var flight = matchScope.flights.FindAlleyoop(startPos)
            ?? matchScope.flights.FindAlleyoop(passer.scope.ballCharacters.PredictBallPosition(passer.charID, passer.match.localTime));
        passer.m_fBallDuration = flight?.duration ?? 0f;
        return flight?.name ?? "";
    }

    /// <summary>The lob goes up as a shot of the alley-oop kind, which the ball server never counts as made.</summary>
    private void SendAlleyoop(Character passer, PassData data)
    {
        var request = new ShootRequest(BallBehaviour.Type.PASS_ALLEYOOP, MathF.Max(0f, data.startTime - passer.match.localTime), false, data.startPos, 0f);
        Engine.Core.Log.Info($"[Pass] {passer.charID} lobs the alley-oop {data.ballAnim} to {passer.m_nReceiverID}");
        SendShootRequest(false, request, new BallAnimationSearch(data.startPos, data.ballAnim));
    }

    /// <summary>Whether the ball is this passer's lob, not yet in the air.</summary>
    private static bool OwnLobPending(Character passer) =>
        passer.scope.Find<IMatchBall>()?.nextState is { behaviour: BallBehaviour.ID.SHOOT, type: BallBehaviour.Type.PASS_ALLEYOOP } next
        && next.charID == passer.charID;
}
