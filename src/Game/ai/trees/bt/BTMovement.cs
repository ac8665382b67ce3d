using System.Numerics;
using Engine.Tasks.Contracts;

namespace QV;

/// <summary>
/// The agent's walks: the move step every walk shares (it steers the actuator to the move target, gives way to the
/// ball holder's rules, and notices a walk that has stopped getting anywhere), the walk to a destination, the ball
/// clear, the offence's spot-seeking moves, and standing still for a while. A walk ends as soon as the agent's
/// situation (<see cref="BTCharacter.m_curState"/>) changes under it.
/// </summary>
public sealed class BTMovement
{
    /// <summary>Within this of the target a walk has arrived.</summary>
    public const float ArriveDistance = 0.4f;

    /// <summary>A destination closer than this is not worth the walk.</summary>
    public const float WalkWorthDistance = 1f;

    /// <summary>How far out a ball is taken on a clear, from the rim.</summary>
    public const float BallClearDistance = 8.5f;

    /// <summary>Someone this near, in the way, blocks a walk.</summary>
    public const float BlockerDistance = 1f;

    /// <summary>
    /// A walk that has covered less than this in <see cref="StuckCheckSeconds"/> is stuck: a character held up by
    /// another creeps a few millimetres a frame, which a test for no movement at all never notices.
    /// </summary>
    public const float StuckProgress = 0.1f;

    public const float StuckCheckSeconds = 0.2f;

    private const float SpotThreshold = 1.2f;
    private const float AsideThreshold = 0.5f;
    private const float AsideMinAngle = 10f;
    private const float AsideMaxAngle = 30f;
    private const float AsideTooNear = 0.8f;

    private readonly BTCharacter agent;
    private float moveCheckTime;
    private long standTick = -1;
    private float standUntil;

    public BTMovement(BTCharacter agent) => this.agent = agent;

    private Character? me => agent.m_character;

    // --- The move step ---

    /// <summary>One step of the walk to the move target; true while the character is on its way.</summary>
    public bool CharacterMove()
    {
        if (me is not { } c) return false;
        if (agent.phase == GameBehaviour.ID.GoalIn) return Halt();
        if (agent.offence.PassProcess() || agent.offence.TimeOverShoot()) return HaltPressing(c);
        if (VectorEx.DistanceYZero(c.position, agent.moveTarget) <= ArriveDistance) return Halt();
        if (!agent.isCharactMoving)
        {
            agent.moveTarget = AISteering.Clamp(c, agent.moveTarget);
            if (VectorEx.DistanceYZero(c.position, agent.moveTarget) <= ArriveDistance) return Halt();
            OrderMove(c);
            agent.isCharactMoving = true;
            return true;
        }

        var toTarget = VectorEx.YZero(agent.moveTarget - c.position);
        if (Vector3.Dot(toTarget, VectorEx.YZero(c.state.velocity)) < 0f || !IsOrdered()) OrderMove(c);
        else agent.isCharactMoving = !IsMovingStuck();
        return agent.isCharactMoving || Halt();
    }

    /// <summary>Orders the actuator to the move target; the actuator itself ignores orders that come too fast.</summary>
    private void OrderMove(Character c)
    {
        agent.m_Behaviorcontrol?.MoveTarget(VectorEx.YZero(agent.moveTarget));
        agent.movePrePos = c.position;
        moveCheckTime = agent.now;
    }

    /// <summary>The actuator heads for the agent's target (it ignores an order that comes within its spacing of the last).</summary>
    private bool IsOrdered() => agent.m_Behaviorcontrol is { isMoveTarget: true } actuator
        && VectorEx.DistanceYZero(actuator.moveTarget, agent.moveTarget) < 0.01f;

    /// <summary>
    /// The walk is blocked: somebody stands close in its way, or the character has covered too little ground since
    /// the last look. A look comes a fifth of a second after the one before.
    /// </summary>
    public bool IsMovingStuck()
    {
        if (me is not { } c) return true;
        if (AISteering.IsBlocked(c, agent.moveTarget, BlockerDistance)) return true;
        if (agent.now - moveCheckTime < StuckCheckSeconds) return false;
        if (VectorEx.DistanceYZero(c.position, agent.movePrePos) < StuckProgress) return true;
        agent.movePrePos = c.position;
        moveCheckTime = agent.now;
        return false;
    }

    private bool Halt()
    {
        agent.isCharactMoving = false;
        agent.LetGo();
        return false;
    }

    /// <summary>
    /// Stops the walk for the holder's pass or shot: the button the rule pressed stays down, as the character reads
    /// it on its next step; let go at once, the forced pass after the holding time would never be played.
    /// </summary>
    private bool HaltPressing(Character c)
    {
        var (cross, circle) = (c.input.cross, c.input.circle);
        Halt();
        c.input.cross = cross;
        c.input.circle = circle;
        return false;
    }

    private AgentStatus Stop()
    {
        Halt();
        return AgentStatus.Success;
    }

    // --- Tree walks ---

    /// <summary>Walks to the destination; fails when it is too near to be worth it.</summary>
    public AgentStatus CharacterMove(Vector3 destination)
    {
        if (me is not { } c) return AgentStatus.Failure;
        if (!agent.isCharactMoving)
        {
            agent.m_startMoveState = agent.m_curState;
            if (VectorEx.DistanceYZero(c.position, destination) < WalkWorthDistance) return AgentStatus.Failure;
            agent.moveTarget = destination;
        }

        if (agent.m_startMoveState == agent.m_curState && CharacterMove()) return AgentStatus.Running;
        return Stop();
    }

    /// <summary>Takes the ball out to well beyond the three-point line, on the line from the rim through the holder.</summary>
    public AgentStatus BallClear()
    {
        if (me is not { } c) return AgentStatus.Failure;
        if (!agent.isCharactMoving)
        {
            agent.moveTarget = AISteering.Clamp(c, OutFromRim(c, BallClearDistance));
            agent.m_startMoveState = agent.m_curState;
        }
        else if (agent.m_curState != agent.m_startMoveState)
        {
            return Stop();
        }

        if (CharacterMove() && agent.conditions.IsBallOwner()) return AgentStatus.Running;
        return Stop();
    }

    /// <summary>
    /// The run-out for the long outlet: while the team mate holding the ball carries the baseball pass and this agent
    /// is the one named to run (<see cref="LongOutlet.Runner"/>), heads for his spot beyond the far side of the arc and
    /// stands there for the throw; running while the holder holds the ball, failure otherwise.
    /// </summary>
    public AgentStatus LeakOut()
    {
        if (me is not { } c || agent.ball is not { } b || LongOutlet.MateHolding(c, b) is not { } holder
            || !ReferenceEquals(LongOutlet.Runner(holder), c) || !LongOutlet.TrySpot(holder, c, out var spot))
        {
            if (agent.isCharactMoving) Halt();
            return AgentStatus.Failure;
        }

        agent.moveTarget = spot;
        CharacterMove();
        return AgentStatus.Running;
    }

    public AgentStatus MoveToMiddleArea() => SeekSpot(SpotKind.Middle, SpotThreshold);

    public AgentStatus MoveToLayupArea() => SeekSpot(SpotKind.Layup, SpotThreshold);

    public AgentStatus MoveAwayInvalidUnderRim() => SeekSpot(SpotKind.UnderRim, 0f);

    /// <summary>Takes the ball in to a spot under the rim, within reach of the finishes that start only there (the enhanced dunk's 2.5 m).</summary>
    public AgentStatus MoveUnderTheRim() => SeekSpot(SpotKind.UnderRim, SpotThreshold);

    public AgentStatus MoveTo3PtValidArea() => SeekSpot(SpotKind.ThreePoint, SpotThreshold);

    public AgentStatus MoveAlong3PtrLine() => SeekSpot(SpotKind.Aside, SpotThreshold);

    public AgentStatus MoveAside() => SeekSpot(SpotKind.Aside, AsideThreshold);

    /// <summary>Stands where it is, the stick let go, for the duration of match time; then succeeds.</summary>
    public AgentStatus StandDuration(float seconds)
    {
        var tree = agent.CurrentTree;
        var tick = tree?.Ticks ?? 0;
        // A call that does not follow one of the tick before starts a new stand: the tree came back to it.
        if (tick != standTick + 1 || tree == null)
        {
            standUntil = agent.now + MathF.Max(0f, seconds);
            agent.LetGo();
        }

        standTick = tick;
        if (agent.now < standUntil) return AgentStatus.Running;
        standTick = -1;
        return AgentStatus.Success;
    }

    public AgentStatus OccupyPosition() => AgentStatus.Failure;

    // --- Spots ---

    private enum SpotKind
    {
        Middle,
        Layup,
        UnderRim,
        ThreePoint,
        Aside,
    }

    private AgentStatus SeekSpot(SpotKind kind, float threshold)
    {
        if (me is not { } c) return AgentStatus.Failure;
        if (agent.conditions.AnyMateRequestsShot()) return Stop();
        if (agent.offence.HandleSpecificSituation()) return AgentStatus.Running;
        if (!agent.isCharactMoving)
        {
            agent.m_startMoveState = agent.m_curState;
            agent.moveTarget = Target(c, kind);
            if (kind != SpotKind.UnderRim && Vector3.Distance(c.position, agent.moveTarget) <= threshold) return AgentStatus.Failure;
        }

        if (agent.m_startMoveState == agent.m_curState && CharacterMove()) return AgentStatus.Running;
        return Stop();
    }

    private Vector3 Target(Character c, SpotKind kind) => kind switch
    {
        SpotKind.Middle => ShotSpot("Middle"),
        SpotKind.Layup => PullIn(c, ShotSpot("Inside"), agent.rimMinMiddle),
        SpotKind.UnderRim => PullIn(c, ShotSpot("Inside"), agent.underRim),
        SpotKind.ThreePoint when agent.m_curState == ECharacterState.E_BallClear => OutFromRim(c, BallClearDistance),
        SpotKind.ThreePoint => ShotSpot("3Points"),
        _ => VectorEx.YZero(GetAsidePosition(c)),
    };

    /// <summary>A shooting spot of the court's map of that kind, drawn from the agent's dice; the zero vector when there is none.</summary>
    private Vector3 ShotSpot(string info) =>
        AIDataWarehouse.Instance.GetCourtMapByShootInfo("ShotPosition", info)?.GetSuitablePosition(agent.Dice) ?? Vector3.Zero;

    private static Vector3 PullIn(Character c, Vector3 spot, float radius)
    {
        var rim = AIControlUtil.RimPointOf(c);
        var out_ = VectorEx.YZero(spot) - rim;
        return out_.Length() > radius ? rim + VectorEx.Normalize(out_) * radius : spot;
    }

    private static Vector3 OutFromRim(Character c, float distance)
    {
        var rim = AIControlUtil.RimPointOf(c);
        return rim + VectorEx.Normalize(VectorEx.YZero(c.position) - rim) * distance;
    }

    /// <summary>
    /// A spot beside the character at the same distance from the rim, 10 to 30 degrees round it (the other way when
    /// that leaves the court); a spot the character nearly stands on is moved a metre out, or in from the three-point
    /// range.
    /// </summary>
    public Vector3 GetAsidePosition(Character character)
    {
        var rim = AIControlUtil.RimPointOf(character);
        var a = VectorEx.YZero(character.position) - rim;
        var angle = AsideMinAngle + (float)agent.Random.NextDouble() * (AsideMaxAngle - AsideMinAngle);
        if (agent.Random.Next(2) == 0) angle = -angle;
        var p = rim + VectorEx.LocalToWorldVector(angle, a);
        if (AISteering.Clamp(character, p) != p) p = rim + VectorEx.LocalToWorldVector(-angle, a);
        var q = AISteering.Clamp(character, p);
        if (VectorEx.DistanceYZero(q, character.position) > AsideTooNear) return q;
        var n = VectorEx.Normalize(a);
        return AISteering.Clamp(character, a.Length() < agent.rimThreeLineDistance ? rim + a + n : rim + a - n);
    }
}
