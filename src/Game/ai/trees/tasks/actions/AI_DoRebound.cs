using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>
/// Goes for a missed shot or a blocked ball coming down: runs to where the ball will first be low enough for the
/// jump's reach at a moment the character can be there, and jumps as soon as the rebound rules say the hands would
/// win it. Ends with success once somebody holds the ball or it has reached the floor (the loose ball is then
/// chased); fails when the character has no rebound or the jump is refused.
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

        // The jump's own clip is chosen from where the ball will be; the permission then asks the rebound rules.
        rebound.SelectAnimation();
        if (me.currentBehaviour?.charBehavID != CharacterBehaviour.ID.Rebound && rebound.StrongCanReboundAI())
        {
            me.input.move = Vector3.Zero;
            EndAction(me.ProcessQVTransition(CharacterBehaviour.ID.Rebound));
            return;
        }

        catchPoint = CatchPoint(me, ball, moment, rebound.BallInTime, me.stat.GetReboundDistance() * reachShare.Value);
        var way = VectorEx.YZero(catchPoint - me.position);
        me.input.move = way.Length() <= ArriveGap ? Vector3.Zero : AISteering.Clamp(me, catchPoint) - me.position;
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
        var now = GameTime.local;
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
