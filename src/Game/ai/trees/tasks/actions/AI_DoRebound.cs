using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>
/// Goes for a missed shot or a blocked ball coming down: runs to where the ball will first be low enough for the
/// jump's reach at a moment the character can be there, and jumps as soon as the rebound rules say the hands would
/// win it; one who carries a chip-out (the plain one, or the enhanced one on a power button his gauge pays) and cannot
/// win the catch taps the ball out when a rival stands nearer to it; an attacker who carries the put-backs runs to
/// where the miss comes down within their reach and taps it back in when the tip-in or the tap dunk reaches it.
/// Ends with success once somebody holds the ball or it has reached the floor (the loose ball is then chased), or
/// with a put-back; fails when the character has no rebound or the jump is refused.
/// </summary>
public sealed class AI_DoRebound : ActionTask<AIAgent>
{
    /// <summary>How far ahead along the ball's way the run looks, in seconds, and the step of the search.</summary>
    private const float Horizon = 2.5f;

    private const float SearchStep = 0.05f;

    /// <summary>Within this ground distance of the catch point the character waits on the spot for the ball.</summary>
    private const float ArriveGap = 0.3f;

    /// <summary>The share of the jump's reach the run aims the ball's height at, so the hands still meet it as it falls.</summary>
    public BBParameter<float> reachShare = new(0.9f);

    public Vector3 catchPoint;
    private Rebound? rebound;

    protected override void OnExecute()
    {
        rebound = Agent.character?.GetQVBehaviour(CharacterBehaviour.ID.Rebound) as Rebound;
        if (rebound == null) EndAction(false);
    }

    protected override void OnUpdate()
    {
        if (!IsRunning || Agent.character is not { } me || Agent.ball is not { } ball || rebound == null) return;
        if (ball.state.behaviour == BallBehaviour.ID.OWNED || ball.isCollidedWithTheGround || !CharacterStatistic.ReboundMoment(ball, out var moment))
        {
            me.input.move = Vector3.Zero;
            EndAction(true);
            return;
        }

        if (Putback(me))
        {
            me.input.move = Vector3.Zero;
            EndAction(true);
            return;
        }

        if (RunForThePutBack(me, ball)) return;

        // The jump's own clip is chosen from where the ball will be; the permission then asks the rebound rules.
        rebound.SelectAnimation();
        if (me.currentBehaviour?.charBehavID != CharacterBehaviour.ID.Rebound && rebound.StrongCanReboundAI())
        {
            me.input.move = Vector3.Zero;
            EndAction(me.ProcessQVTransition(CharacterBehaviour.ID.Rebound));
            return;
        }

        if (me.currentBehaviour?.charBehavID is not (CharacterBehaviour.ID.Rebound or CharacterBehaviour.ID.Chipout or CharacterBehaviour.ID.Fever2Chipout)
            && ReboundCalls.TapCalledFor(me) is var chip and not CharacterBehaviour.ID.None)
        {
            EndAction(ReboundCalls.Tap(me, chip));
            return;
        }

        catchPoint = CatchPoint(me, ball, moment, rebound.BallInTime, me.stat.GetReboundDistance() * reachShare.Value);
        var way = VectorEx.YZero(catchPoint - me.position);
        me.input.move = way.Length() <= ArriveGap ? Vector3.Zero : AISteering.Clamp(me, catchPoint) - me.position;
    }

    /// <summary>
    /// An attacker who carries the put-backs taps the pass button, as a person does, the moment a press would go up
    /// for the tip-in or the tap dunk, out of an action whose press tries them. Whether one of them started.
    /// </summary>
    private static bool Putback(Character me)
    {
        if (!PutbackSpots.PressTriesPutBacks(me.state.behaviour) || !PutbackSpots.PressWouldGoUp(me, me.scope.clientBall)) return false;
        PutbackSpots.PressForThePutBack(me);
        return me.state.behaviour is CharacterBehaviour.ID.TipIn or CharacterBehaviour.ID.TabDunk;
    }

    /// <summary>
    /// An attacker in free movement who carries a put-back runs to where the miss comes down within its reach (the tap
    /// dunk's close under the rim; before the shot comes off, the spot in front of the rim) and waits there for the
    /// press, rather than jumping for a plain rebound first. Whether he has such a spot.
    /// </summary>
    private static bool RunForThePutBack(Character me, Ball ball)
    {
        if (!me.IsAttackTeam || me.state.behaviour != CharacterBehaviour.ID.CharacterMove || PutbackSpots.PutBackSpot(me, ball) is not { } spot) return false;
        me.input.move = VectorEx.DistanceYZero(spot, me.position) <= ArriveGap ? Vector3.Zero : AISteering.Clamp(me, spot) - me.position;
        return true;
    }

    protected override void OnStop()
    {
        if (Agent.input is { } input) input.move = Vector3.Zero;
    }

    /// <summary>
    /// The ground point under the ball at the first moment after it becomes reboundable when it is low enough for
    /// the reach and the character, running at his speed, can stand there with the jump's hands-on-ball time to
    /// spare; without one in sight, the point under the ball at the end of the search.
    /// </summary>
    public static Vector3 CatchPoint(Character me, Ball ball, float reboundMoment, float ballInTime, float reach)
    {
        var now = me.scope.clock.local;
        var speed = MathF.Max(me.stat.GetMovementSpeed(), 0.1f);
        var ground = ball.GetGroundCollisionTime();
        var end = now + Horizon;
        if (ground > now) end = MathF.Min(end, ground);
        var t = MathF.Max(now + ballInTime, reboundMoment);
        // With no time left to search, the point under the ball at the first moment the hands could meet it.
        if (!(t <= end)) return VectorEx.YZero(ball.PredictPosition(t));
        // Read once: nothing in the search moves the character, and each read of his place asks his transform.
        var from = me.position;
        var at = Vector3.Zero;
        for (; t <= end; t += SearchStep)
        {
            at = ball.PredictPosition(t);
            if (at.Y > reach) continue;
            var run = VectorEx.DistanceYZero(from, at) / speed;
            if (now + run + ballInTime <= t) break;
        }

        return VectorEx.YZero(at);
    }
}
