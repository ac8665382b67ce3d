using System.Numerics;
using Engine.Tasks.Contracts;
using ID = QV.CharacterBehaviour.ID;

namespace QV;

/// <summary>
/// The agent's play without the ball and for the loose ball: marking its man (with a timed steal try), standing
/// between him and the rim, blocks, steals, box-outs, rebounds and their follow-ups, the diving catch and the jump
/// ball. Like the offence, an action runs while the character plays what it started and fails when the start was
/// refused.
/// </summary>
public sealed class BTDefence
{
    /// <summary>
    /// How far off his man a marker stands, towards the rim, when the goal-driven AI gives him no marking distance of
    /// its own; the trees' marking distance is added to it.
    /// </summary>
    public const float DefaultMarkDistance = 1f;

    private const float BlockWait = 0.1f;
    private const float StealEverySeconds = 1f;
    private const float StealChance = 40f;
    private const float MarkArrived = 0.1f;
    private const float MarkLeftBehind = 1.5f;
    private const float JumpballReach = 1f;
    private const float JumpballHeight = 3f;
    private const float ReboundComboReach = 1.5f;
    private const float ReboundComboMinHeight = 2f;
    private const float ReboundJumpNear = 4f;

    /// <summary>How far off his man, towards the rim, the close marker stands.</summary>
    public const float CloseMarkDistance = 1f;

    /// <summary>The share of his distance from the rim a marker sags off a man without the ball, and the most he sags.</summary>
    public const float HelpShare = 0.2f;

    public const float HelpMaxDistance = 2f;

    /// <summary>How long a contest keeps the hands up, in seconds of the match clock.</summary>
    public const float ContestSeconds = 0.6f;

    /// <summary>A marked man farther than this from the rim is not boxed out: his rebound is not worth the inside position.</summary>
    public const float BoxoutManReach = 5.5f;

    /// <summary>Within this ground distance of the inside spot the box-out starts.</summary>
    private const float BoxoutArrived = 0.4f;

    /// <summary>Within this ground distance of the rebound's catch point the character waits on the spot for the ball.</summary>
    private const float ReboundArriveGap = 0.3f;

    private readonly BTCharacter agent;
    private readonly BTActionStart block = new();
    private readonly BTActionStart steal = new();
    private readonly BTActionStart boxout = new();
    private readonly BTActionStart dive = new();
    private readonly BTActionStart rebound = new();
    private readonly BTActionStart dunk = new();
    private readonly BTActionStart contest = new();

    /// <summary>The marking distance this agent keeps; the goal-driven AI's own, when the character has it, takes its place.</summary>
    public float markDistance = DefaultMarkDistance;

    public BTDefence(BTCharacter agent) => this.agent = agent;

    private Character? me => agent.m_character;

    private AIBehaviourControl? actuator => agent.m_Behaviorcontrol;

    private ID behaviour => agent.behaviour;

    private bool PlayingOrFever(ID started) => behaviour == started || behaviour == ID.Stuck || (agent.currentFever != ID.None && behaviour == agent.currentFever);

    // --- Marking ---

    /// <summary>Marks the attacker of the same height rank from between him and the rim, trying a steal now and then.</summary>
    public AgentStatus Defence()
    {
        if (me is not { } c || agent.ball is not { } b) return AgentStatus.Failure;
        if (agent.conditions.Blockable()) return agent.Stopped(AgentStatus.Success);
        var target = AIControlUtil.GetMyTarget(c);
        if ((b.owner == 0 && b.state.behaviour != BallBehaviour.ID.PASS) || agent.phase == GameBehaviour.ID.GoalIn || target == null)
        {
            agent.isDefence = false;
            FreeMove(c);
            return AgentStatus.Failure;
        }

        if (!agent.isDefence)
        {
            if (AIControlUtil.GetRimCharacterDistance(c) > AIControlUtil.GetRimCharacterDistance(target)) return LeaveDefence(c);
            agent.duration = StealEverySeconds;
            agent.startTime = agent.now;
            agent.isDefence = true;
            c.input.rectangle = true;
        }

        if (agent.isSteal)
        {
            if (steal.Follow(PlayingOrFever(ID.Steal), agent.now) == AgentStatus.Running) return AgentStatus.Running;
            agent.isSteal = false;
            agent.currentFever = ID.None;
            return LeaveDefence(c);
        }

        if (agent.conditions.Blockable()) return LeaveDefence(c);
        if (agent.now - agent.startTime > agent.duration && agent.conditions.Stealable() && agent.Random.NextDouble() * 100.0 <= StealChance)
        {
            agent.startTime = agent.now;
            agent.duration = StealEverySeconds;
            agent.LetGo();
            if (agent.offence.TryFever(c, BTOffence.FeverUse.Steal) || actuator?.Steal() == true)
            {
                agent.isSteal = true;
                steal.Begin(agent.now);
            }

            return AgentStatus.Running;
        }

        return StepToMark(c, target, b) ? LeaveDefence(c) : AgentStatus.Running;
    }

    /// <summary>
    /// While the agent's side defends, whom it marks goes into the match's store of marks the graph-task AI keeps, so
    /// the other AI's players read who guards them (and how closely) off this marker as off one of their own.
    /// </summary>
    public void ShareMark()
    {
        if (agent.conditions.Markman() is not { } man || me is not { } c || agent.graphAI is not { } marks) return;
        GraphTaskMarks.SetMark(marks, c, man);
    }

    /// <summary>Stands between the attacker and the rim; fails while the agent's side has the ball or nobody is marked.</summary>
    public AgentStatus TargetDepence()
    {
        if (me is not { } c || agent.ball is not { } b) return agent.Stopped(AgentStatus.Failure);
        if (AIControlUtil.GetAttacker(b) is { } holder && holder.team == c.team) return agent.Stopped(AgentStatus.Failure);
        if (b.owner == 0 && b.state.behaviour != BallBehaviour.ID.PASS) return agent.Stopped(AgentStatus.Failure);
        if (AIControlUtil.GetMyTarget(c) is not { } target) return agent.Stopped(AgentStatus.Failure);
        if (agent.conditions.Blockable()) return agent.Stopped(AgentStatus.Success);
        return StepToMark(c, target, b) ? agent.Stopped(AgentStatus.Success) : AgentStatus.Running;
    }

    /// <summary>One step to the marking spot, ordered at most every 0.7 s; true once the marker stands on it, facing his man.</summary>
    private bool StepToMark(Character c, Character target, Ball b)
    {
        var spot = GetSutableDepencePosition(c, target);
        if (VectorEx.DistanceYZero(c.position, spot) < MarkArrived)
        {
            AIControlUtil.FaceToAttacker(b, c);
            return true;
        }

        // A marker left behind (his man cut or drove) orders at once; close to the spot he adjusts at the walk's pace.
        if (agent.now - agent.moveStartTime >= agent.moveDuration || VectorEx.DistanceYZero(c.position, spot) > MarkLeftBehind)
        {
            actuator?.MoveTarget(spot);
            agent.moveStartTime = agent.now;
        }

        return false;
    }

    private AgentStatus LeaveDefence(Character c)
    {
        agent.isDefence = false;
        agent.LetGo();
        FreeMove(c);
        return AgentStatus.Success;
    }

    private static void FreeMove(Character c) => (c.GetQVBehaviour(ID.CharacterMove) as CharacterMove)?.StartMove();

    /// <summary>The marking spot: off the attacker towards the rim by the marking distance and the trees' extra.</summary>
    public Vector3 GetSutableDepencePosition(Character depender, Character attacker) =>
        AISteering.TowardsRim(attacker, markDistance + Define.BT_CHARACTER_MARK_DISTANCE);

    // --- Close marking, the contest and the box-out before the rebound ---

    /// <summary>
    /// Stays with the marked man, steered at the spot between him and the rim every tick round whoever stands in
    /// the way: a step off him while he has the ball or a pass flies to him, sagging towards the rim to help while
    /// he has not. Fails while the agent's side has the ball or nobody is
    /// marked; succeeds on the spot, facing the man, and when a block is on.
    /// </summary>
    public AgentStatus ChaseMarkman()
    {
        if (me is not { } c || agent.ball is not { } b) return agent.Stopped(AgentStatus.Failure);
        if (b.owner == 0 && b.state.behaviour != BallBehaviour.ID.PASS) return agent.Stopped(AgentStatus.Failure);
        if (agent.conditions.Markman() is not { } man) return agent.Stopped(AgentStatus.Failure);
        if (agent.conditions.Blockable()) return agent.Stopped(AgentStatus.Success);
        var spot = AISteering.Clamp(man, AISteering.TowardsRim(man, HasOrGetsTheBall(b, man) ? CloseMarkDistance : HelpDistance(man)));
        if (VectorEx.DistanceYZero(c.position, spot) < MarkArrived)
        {
            AIControlUtil.FaceToAttacker(b, c);
            return agent.Stopped(AgentStatus.Success);
        }

        actuator?.MoveDir(AISteering.Detour(c, spot, out var way) ? VectorEx.YZero(way) : Vector3.Zero);
        return AgentStatus.Running;
    }

    /// <summary>The man holds the ball, or a pass to him is in the air: his marker closes out on the catch.</summary>
    private static bool HasOrGetsTheBall(Ball b, Character man) =>
        b.owner == man.charID || (b.state.behaviour == BallBehaviour.ID.PASS && b.state.passReceiver == man.charID);

    /// <summary>
    /// How far off a man without the ball his marker sags towards the rim, to help on a drive: a share of the man's
    /// distance from the rim, at least the close marker's step and at most a few metres.
    /// </summary>
    public static float HelpDistance(Character man) =>
        Math.Clamp(AIControlUtil.GetRimCharacterDistance(man) * HelpShare, CloseMarkDistance, HelpMaxDistance);

    /// <summary>
    /// Contests the shot of the opponent going up near the agent: hands up (the guard's button without the ball)
    /// while stepping into his way to the rim, for as long as the contest lasts. Fails when no shooter is in reach
    /// or the hands-up is refused.
    /// </summary>
    public AgentStatus Contest()
    {
        if (me is not { } c || agent.ball is not { } b) return AgentStatus.Failure;
        if (!agent.isContest)
        {
            if (!agent.conditions.IsShooterInReach() || AIControlUtil.GetAttacker(b) is not { } shooter) return AgentStatus.Failure;
            actuator?.MoveDir(VectorEx.YZero(AISteering.FrontOf(shooter, c) - c.position));
            c.input.triangle = true;
            agent.isContest = true;
            agent.startTime = agent.now;
            contest.Begin(agent.now);
            return AgentStatus.Running;
        }

        var status = contest.Follow(behaviour is ID.HandsUp or ID.Defstance or ID.CharacterMove or ID.Stuck && agent.now - agent.startTime < ContestSeconds, agent.now);
        if (status == AgentStatus.Running) return status;
        agent.isContest = false;
        return agent.Stopped(status);
    }

    /// <summary>
    /// While the other side's missed shot flies: takes the inside position on the marked man (a body's width off him
    /// towards the rim), steered there every tick, and once there, near enough the rim, holds the box-out until the
    /// ball comes off the rim; then succeeds, and the rebound is gone for. Fails when the side is not defending, no
    /// missed shot is in the air, the rebound has come, nobody is marked or the man is too far out to matter.
    /// </summary>
    public AgentStatus BoxoutMarkman()
    {
        if (me is not { } c || agent.ball is not { } b) return AgentStatus.Failure;
        // The box-out gives way to the jump as soon as a jump started now would meet the ball at its rebound.
        var jumpLead = c.GetQVBehaviour(ID.Rebound) is global::QV.Rebound own ? own.BallInTime : 0f;
        var flying = b.owner == 0 && b.state.behaviour == BallBehaviour.ID.SHOOT && !b.isCollidedWithTheGround
            && CharacterStatistic.ReboundMoment(b, out var moment) && agent.now + jumpLead < moment;
        if (agent.isBoxout)
        {
            if (!flying) return EndBoxout(AgentStatus.Success);
            var status = boxout.Follow(behaviour is ID.Boxout or ID.StuckBoxOut or ID.Stuck, agent.now);
            return status == AgentStatus.Running ? status : EndBoxout(status);
        }

        if (!flying || !agent.conditions.IsMyTeamDefending()) return agent.Stopped(AgentStatus.Failure);
        if (agent.conditions.Markman() is not { } man || AIControlUtil.GetRimCharacterDistance(man) > BoxoutManReach) return agent.Stopped(AgentStatus.Failure);
        var spot = AISteering.Clamp(man, AISteering.TowardsRim(man, Define.OTHERTEAM_COLLISION_SCALE));
        var way = VectorEx.YZero(spot - c.position);
        if (way.Length() > BoxoutArrived || AIControlUtil.GetRimCharacterDistance(c) > global::QV.Boxout.RimDistanceLimit)
        {
            actuator?.MoveDir(way);
            return AgentStatus.Running;
        }

        actuator?.MoveDir(Vector3.Zero);
        c.input.move = Vector3.Zero;
        c.input.triangle = true;
        agent.isBoxout = true;
        boxout.Begin(agent.now);
        return AgentStatus.Running;
    }

    private AgentStatus EndBoxout(AgentStatus status)
    {
        agent.isBoxout = false;
        return agent.Stopped(status);
    }

    // --- Blocks, steals, box-outs ---

    /// <summary>
    /// Turns to the attacker and goes up for the block: at once while the block would meet the shot (the trees'
    /// hesitation comes before, by difficulty), else after a tenth of a second of match time.
    /// </summary>
    public AgentStatus Block()
    {
        if (me is not { } c || agent.ball is not { } b) return AgentStatus.Failure;
        if (!agent.isReadyBlock && !agent.isBlock)
        {
            AIControlUtil.FaceToAttacker(b, c);
            agent.isReadyBlock = true;
            agent.duration = BlockWait;
            agent.startTime = agent.now;
            if (agent.conditions.Blockable()) agent.duration = 0f;
            else return AgentStatus.Running;
        }

        if (agent.isReadyBlock)
        {
            if (agent.now - agent.startTime < agent.duration) return AgentStatus.Running;
            agent.isReadyBlock = false;
            if (!agent.offence.TryFever(c, BTOffence.FeverUse.Block) && actuator?.Block() != true) return agent.Stopped(AgentStatus.Failure);
            agent.isBlock = true;
            block.Begin(agent.now);
            return AgentStatus.Running;
        }

        var status = block.Follow(PlayingOrFever(ID.ShotBlock), agent.now);
        if (status == AgentStatus.Running) return status;
        agent.isBlock = false;
        agent.currentFever = ID.None;
        return agent.Stopped(status);
    }

    public AgentStatus Steal() => StealTry(frontOnly: true);

    /// <summary>
    /// Reaches in for the ball of the holder dribbling close by, from wherever the agent stands (the steal's own
    /// roll and reach decide whether it takes the ball); runs while the steal plays, fails when it cannot start.
    /// </summary>
    public AgentStatus ReachIn() => StealTry(frontOnly: false);

    private AgentStatus StealTry(bool frontOnly)
    {
        if (me is not { } c) return AgentStatus.Failure;
        if (!agent.isSteal)
        {
            if (frontOnly && !agent.conditions.CheckFrontBall(c)) return AgentStatus.Failure;
            if (!agent.offence.TryFever(c, BTOffence.FeverUse.Steal) && actuator?.Steal() != true) return AgentStatus.Failure;

            agent.isSteal = true;
            steal.Begin(agent.now);
            return AgentStatus.Running;
        }

        var status = steal.Follow(PlayingOrFever(ID.Steal), agent.now);
        if (status == AgentStatus.Running) return status;
        agent.isSteal = false;
        agent.currentFever = ID.None;
        return agent.Stopped(status);
    }

    public AgentStatus Boxout()
    {
        if (me is not { } c) return AgentStatus.Failure;
        if (!agent.isBoxout)
        {
            agent.LetGo();
            c.input.triangle = true;
            agent.isBoxout = true;
            boxout.Begin(agent.now);
            return AgentStatus.Running;
        }

        var status = boxout.Follow(behaviour is ID.Boxout or ID.Stuck, agent.now);
        if (status == AgentStatus.Running) return status;
        agent.isBoxout = false;
        return agent.Stopped(status);
    }

    public AgentStatus Divingcatch()
    {
        if (me is not { } c) return AgentStatus.Failure;
        if (!agent.isDivingcatch)
        {
            if (!c.ProcessQVTransition(ID.Divingcatch)) return AgentStatus.Failure;
            agent.isDivingcatch = true;
            dive.Begin(agent.now);
            return AgentStatus.Running;
        }

        var status = dive.Follow(behaviour is ID.Divingcatch or ID.Stuck, agent.now);
        if (status == AgentStatus.Running) return status;
        agent.isDivingcatch = false;
        return agent.Stopped(status);
    }

    // --- Jump ball and rebounds ---

    /// <summary>At the jump ball: waits under the ball until it is within reach, then jumps for it.</summary>
    public AgentStatus Jumpball()
    {
        if (me is not { } c || agent.ball is not { } b) return AgentStatus.Failure;
        if (!agent.isRebound)
        {
            if (VectorEx.DistanceYZero(c.position, b.position) > JumpballReach) return AgentStatus.Failure;
            if (Vector3.Distance(c.position, b.position) > JumpballHeight) return AgentStatus.Running;
            agent.isRebound = true;
            c.input.circle = true;
            rebound.Begin(agent.now);
            return AgentStatus.Running;
        }

        return EndRebound(rebound.Follow(behaviour is ID.Rebound or ID.Stuck, agent.now));
    }

    /// <summary>
    /// Goes for a ball coming off the rim: runs to where the jump would meet it and jumps as soon as the rebound
    /// rules say the hands would win it. Fails once the ball is held, on the floor or past its rebound, and when the
    /// jump is refused; succeeds when the jump has been played out.
    /// </summary>
    public AgentStatus Rebound()
    {
        if (me is not { } c || agent.ball is not { } b) return AgentStatus.Failure;
        if (!agent.isRebound)
        {
            if (b.state.behaviour is BallBehaviour.ID.PASS or BallBehaviour.ID.OWNED || behaviour is ID.Pass or ID.Pickup || b.owner == c.charID)
                return agent.Stopped(AgentStatus.Failure);
            // A rival nearer than he under the miss calls for the tap he carries: he taps the ball away the moment his
            // hand would meet it, as he runs for it.
            if (ReboundCalls.TapCalledFor(c) is var tap and not ID.None && ReboundCalls.Tap(c, tap)) return agent.Stopped(AgentStatus.Success);
            if (!CheckReboundEnable(c)) return ChaseRebound(c, b);
            actuator?.MoveDir(Vector3.Zero);
            c.input.move = Vector3.Zero;
            // A jump that is refused fails, so the tree may try again.
            if (!agent.offence.TryFever(c, BTOffence.FeverUse.Rebound) && !c.ProcessQVTransition(ID.Rebound)) return agent.Stopped(AgentStatus.Failure);
            agent.isRebound = true;
            agent.ballPrevPos = Vector3.Zero;
            rebound.Begin(agent.now);
            return AgentStatus.Running;
        }

        return EndRebound(rebound.Follow(PlayingOrFever(ID.Rebound), agent.now));
    }

    /// <summary>The run to the rebound's catch point, steered straight at it every tick as the ball's way unfolds.</summary>
    private AgentStatus ChaseRebound(Character c, Ball b)
    {
        if (b.isCollidedWithTheGround || !CharacterStatistic.ReboundMoment(b, out _)) return agent.Stopped(AgentStatus.Failure);
        var way = VectorEx.YZero(agent.conditions.GetBallPosition() - c.position);
        actuator?.MoveDir(way.Length() <= ReboundArriveGap ? Vector3.Zero : way);
        return AgentStatus.Running;
    }

    private AgentStatus EndRebound(AgentStatus status)
    {
        if (status == AgentStatus.Running) return status;
        agent.isRebound = false;
        agent.currentFever = ID.None;
        return agent.Stopped(status);
    }

    public AgentStatus PreOccupyReboundPosition() => AgentStatus.Failure;

    /// <summary>The character's rebound would reach the ball now: the rebound behaviour's own reach and timing rules.</summary>
    public static bool CheckReboundEnable(Character c)
    {
        if (c.GetQVBehaviour(ID.Rebound) is not global::QV.Rebound own) return false;
        // The jump's clip, and with it the time the hands meet the ball, depends on where the ball will be.
        own.SelectAnimation();
        return own.StrongCanReboundAI();
    }

    /// <summary>A rebound taken as the ball starts to fall, then a dunk when the character came down with it.</summary>
    public AgentStatus ReboundCombo()
    {
        if (me is not { } c || agent.ball is not { } b) return AgentStatus.Failure;
        if (!agent.isReboundComboDunk)
        {
            var step = ReboundStep(c, b);
            if (step != AgentStatus.Success) return step;
            agent.isReboundComboDunk = true;
        }

        if (b.owner == c.charID && agent.attackTeam == c.team)
        {
            if (!agent.isDunk)
            {
                if (!agent.conditions.ValidateCondition()) return AgentStatus.Failure;
                if (actuator?.Dunk() != true) return EndCombo(AgentStatus.Failure);
                agent.isDunk = true;
                agent.shootStartTime = agent.now;
                dunk.Begin(agent.now);
                return AgentStatus.Running;
            }

            var status = dunk.Follow(behaviour is ID.Dunk or ID.Stuck, agent.now);
            if (status == AgentStatus.Running) return status;
            agent.isDunk = false;
            agent.LetGo();
        }

        return EndCombo(AgentStatus.Success);
    }

    private AgentStatus EndCombo(AgentStatus status)
    {
        agent.isReboundComboDunk = false;
        return agent.Stopped(status);
    }

    /// <summary>The rebound part of the combo: samples the ball until it starts to fall near the character, then jumps.</summary>
    private AgentStatus ReboundStep(Character c, Ball b)
    {
        if (agent.isRebound)
        {
            var status = rebound.Follow(behaviour is ID.Rebound or ID.Stuck, agent.now);
            if (status == AgentStatus.Running) return status;
            agent.isRebound = false;
            agent.LetGo();
            return status;
        }

        if (b.owner != 0 || VectorEx.DistanceYZero(c.position, b.position) > ReboundComboReach || ((Vector3)b.state.position).Y < ReboundComboMinHeight) return AgentStatus.Failure;
        if (BallAnimation.Find(b.state.animation) is not { goalIn: false } flight || flight.FindEvent(BallAnimEvents.groundCollision) is not { } ground) return AgentStatus.Failure;
        if (agent.now > b.state.time + ground.time) return AgentStatus.Failure;
        if (!BallStartsToFall(b) || Vector3.Distance(c.position, b.position) >= ReboundJumpNear) return AgentStatus.Running;
        agent.isRebound = true;
        actuator?.Rebound();
        agent.ballPrevPos = Vector3.Zero;
        rebound.Begin(agent.now);
        return AgentStatus.Running;
    }

    /// <summary>Taps the rebound into a dunk: waits for the ball's first contact, jumps as it starts to fall, and taps it on the way up.</summary>
    public AgentStatus Dunk_tabdunk()
    {
        if (me is not { } c || agent.ball is not { } b) return AgentStatus.Failure;
        if (agent.isRebound)
        {
            if (behaviour is not (ID.Rebound or ID.TabDunk))
            {
                var status = rebound.Follow(false, agent.now);
                if (status == AgentStatus.Running) return status;
                agent.isRebound = false;
                return agent.Stopped(status == AgentStatus.Failure ? AgentStatus.Failure : AgentStatus.Success);
            }

            rebound.Follow(true, agent.now);
            if (behaviour == ID.Rebound && c.skill.CanQVBehaviour(ID.TabDunk)) c.input.OnCircleInputChaged(true);
            return AgentStatus.Running;
        }

        if (b.owner != 0) return AgentStatus.Failure;
        actuator?.MoveDir(AIControlUtil.RimPointOf(c) - VectorEx.YZero(c.position));
        if (BallAnimation.Find(b.state.animation) is not { } flight || flight.FindEvent(BallAnimEvents.rimCollision) is not { } first) return AgentStatus.Failure;
        var since = agent.now - b.state.time;
        if (since <= first.time) return AgentStatus.Running;
        if (flight.FindEvent(BallAnimEvents.groundCollision) is { } ground && since > ground.time) return AgentStatus.Failure;
        if (!BallStartsToFall(b)) return AgentStatus.Running;
        if (!CheckReboundEnable(c)) return AgentStatus.Failure;
        agent.isRebound = true;
        actuator?.Rebound();
        agent.ballPrevPos = Vector3.Zero;
        rebound.Begin(agent.now);
        return AgentStatus.Running;
    }

    /// <summary>The rebound timing: the ball is sampled each tick, and it starts to fall once it is no higher than the sample before.</summary>
    private bool BallStartsToFall(Ball b)
    {
        var at = b.position;
        var falls = agent.ballPrevPos != Vector3.Zero && at.Y <= agent.ballPrevPos.Y;
        agent.ballPrevPos = falls ? Vector3.Zero : at;
        return falls;
    }
}
