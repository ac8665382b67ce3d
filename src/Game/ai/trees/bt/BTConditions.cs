using System.Numerics;
using Engine.Tasks.Contracts;

namespace QV;

/// <summary>
/// What the agent's trees ask of the court, the ball and the players, and the tests its actions share. They read and
/// change nothing (the mark target <see cref="AIControlUtil.GetMyTarget"/> sets aside). Distances are on the ground;
/// d is the agent's distance from the rim, measured against its radii (under the rim 2, the layup area to 3.5, the
/// three-point range 7 to 9).
/// </summary>
public sealed class BTConditions
{
    private const float FrontAngle = 30f;
    private const float FrontBallReach = 1.2f;
    private const float DefendedReach = 4f;
    private const float UnderRimAngle = 140f;
    private const float ShotSpotDrop = 2f;
    private const float FlightLookAhead = 0.5f;
    private const float StealSideAngle = 100f;

    /// <summary>A shooter this near on the ground is close enough to contest.</summary>
    public const float ContestReach = 2f;

    /// <summary>A dribbler this near on the ground may be reached in on: the most a steal reaches.</summary>
    public const float ReachInDistance = 1.8f;

    /// <summary>How long a holder has had the ball, in seconds of the match clock, before a defender reaches in on him.</summary>
    public const float ReachInAfterCatch = 1f;

    /// <summary>The share of the jump's reach the run to a rebound aims the ball's height at, so the hands still meet it as it falls.</summary>
    private const float ReboundReachShare = 0.9f;

    private readonly BTCharacter agent;

    public BTConditions(BTCharacter agent) => this.agent = agent;

    private Character? me => agent.m_character;

    /// <summary>The agent's ground distance from the rim; far away without a character.</summary>
    public float RimDistance => me is { } c ? AIControlUtil.GetRimCharacterDistance(c) : float.MaxValue;

    public bool IsBallOwner() => me is { } c && agent.ball is { } b && AIControlUtil.IsBallOwner(b, c.charID);

    public bool IsMyTeamBall() => me is { } c && agent.ball is { } b && AIControlUtil.IsMyTeamBall(b, c);

    public bool CanAction() => me is { isAI: true };

    public bool IsUnderRim() => RimDistance <= agent.underRim;

    public bool InLayupArea() => RimDistance >= agent.underRim && RimDistance < agent.rimMinMiddle;

    public bool InMiddleArea() => me is { } c && MatchPhaseHelpers.IsInsideThreePointLine(c.scope, c.position) && RimDistance >= agent.rimMinMiddle;

    public bool IsIn3PtValidArea() => me is { } c && !MatchPhaseHelpers.IsInsideThreePointLine(c.scope, c.position) && RimDistance <= agent.rimFarAwayThreeLineDist;

    public bool IsOut3PtValidArea() => RimDistance > agent.rimFarAwayThreeLineDist;

    public bool IsOut3PtrLine() => RimDistance > agent.rimThreeLineDistance;

    /// <summary>Far enough from the rim, or at an angle the shot can be taken from under it.</summary>
    public bool IsValidPosUnderRim()
    {
        if (me is not { } c) return false;
        if (RimDistance > agent.underRimChecked) return true;
        var angle = AIControlUtil.GetRimCharacterSignedAngle(c);
        return angle > -UnderRimAngle && angle < UnderRimAngle;
    }

    public bool IsClosest3PtrLine() => me is { } c && ReferenceEquals(GetMostFarCharFromRim(), c);

    /// <summary>The team's AI character nearest the ball is the agent (always so in a team of one).</summary>
    public bool isClosestBall()
    {
        if (me is not { } c) return false;
        var team = Character.GetAllByTeam(c.team);
        if (team.Count < 2) return true;
        if (agent.ball is not { } b) return false;
        Character? best = null;
        var bestDistance = 1000f;
        var at = b.position;
        foreach (var mate in team)
        {
            var distance = VectorEx.DistanceYZero(mate.position, at);
            if (distance >= bestDistance || !mate.isAI) continue;
            best = mate;
            bestDistance = distance;
        }

        return ReferenceEquals(best, c);
    }

    public bool isrebound() => isClosestBall();

    /// <summary>An opponent stands in front of the character on its way to the rim, within a few strides.</summary>
    public bool IsDefensed()
    {
        if (me is not { } c) return false;
        var from = VectorEx.YZero(c.position);
        var toRim = VectorEx.Normalize(AIControlUtil.RimPointOf(c) - from);
        foreach (var other in Character.GetAllByTeam(Character.OpponentTeam(c.team)))
        {
            var at = VectorEx.YZero(other.position);
            if (VectorEx.Angle(at - from, toRim) > FrontAngle) continue;
            var spot = from + toRim * (c.radius + other.radius);
            if (Vector3.Distance(spot, at) < DefendedReach) return true;
        }

        return false;
    }

    public bool IsJumpball() => agent.ball?.state is { } s && (s.animation?.Contains("jumpball", StringComparison.Ordinal) ?? false);

    /// <summary>The agent holds the ball, may shoot now, and somebody of its team (itself too) asks it to.</summary>
    public bool IsAnyoneRequestingShoot()
    {
        if (me is not { } c || agent.ball is not { } b || !b.IsOwner(c.charID)) return false;
        if (CharacterBehaviourEx.IsShootAction(c.state.behaviour) || !c.skill.CanQVBehaviour(CharacterBehaviour.ID.Shoot)) return false;
        foreach (var mate in Character.GetAllByTeam(c.team))
            if (mate.state.requestShootingToDuo) return true;
        return false;
    }

    public bool AnyMateRequestsShot()
    {
        if (me is not { } c) return false;
        foreach (var mate in Character.GetAllByTeam(c.team))
            if (mate.state.requestShootingToDuo) return true;
        return false;
    }

    /// <summary>
    /// The other side attacks, so the agent's side defends: while they hold the ball, pass it and while their shot is
    /// in the air, until the ball changes hands.
    /// </summary>
    public bool IsMyTeamDefending() => me is { } c && agent.attackTeam >= 0 && agent.attackTeam != c.team;

    /// <summary>The attacker the agent marks (of its height rank) while its side defends; none otherwise.</summary>
    public Character? Markman() => me is { } c && IsMyTeamDefending() ? AIControlUtil.GetMyTarget(c) : null;

    /// <summary>The ground distance to the marked man; far away when the agent marks nobody.</summary>
    public float MarkmanDistance() => me is { } c && Markman() is { } man ? VectorEx.DistanceYZero(c.position, man.position) : float.MaxValue;

    /// <summary>The marked man's ground distance from the rim; far away when the agent marks nobody.</summary>
    public float MarkmanRimDistance() => Markman() is { } man ? AIControlUtil.GetRimCharacterDistance(man) : float.MaxValue;

    /// <summary>An opponent with the ball goes up for a shot (a jumper, a layup or a dunk) within the contest reach of the agent.</summary>
    public bool IsShooterInReach()
    {
        if (me is not { } c || agent.ball is not { } b || AIControlUtil.GetAttacker(b) is not { } holder || holder.team == c.team) return false;
        return CharacterBehaviourEx.IsShootAction(holder.state.behaviour) && VectorEx.DistanceYZero(c.position, holder.position) <= ContestReach;
    }

    /// <summary>
    /// An opponent holds the ball in his dribble (or standing with it) within the reach-in distance of the agent, and
    /// has held it a moment: a player who has just caught the ball looks to move it on, and a reach at a passer's
    /// ball finds nothing.
    /// </summary>
    public bool IsHolderDribblingInReach()
    {
        if (me is not { } c || agent.ball is not { } b || AIControlUtil.GetAttacker(b) is not { } holder || holder.team == c.team) return false;
        if (b.state.behaviour != BallBehaviour.ID.OWNED || agent.now - b.state.time < ReachInAfterCatch) return false;
        return holder.state.behaviour is CharacterBehaviour.ID.Dribble or CharacterBehaviour.ID.Keep
            && VectorEx.DistanceYZero(c.position, holder.position) <= ReachInDistance;
    }

    /// <summary>A team mate stands open at the baseball pass's reach from the agent, free to take the long throw.</summary>
    public bool IsLongOutletOpen()
    {
        if (agent.m_character is not { } c || !c.IsContainQVBehaviour(CharacterBehaviour.ID.BaseballPass)) return false;
        var (min, max) = LongOutlet.Reach(c);
        return GraphTaskAgents.OpenMateBetween(c, min, max, GraphTaskAgents.OpenForTheLongPass) != null;
    }

    /// <summary>The agent has just won the ball, carries the baseball pass and a team mate leaks out for it.</summary>
    public bool IsOutletOnTheWay() =>
        agent.m_character is { } c && agent.ball is { } b && LongOutlet.StillLookingUp(c, b) && LongOutlet.Runner(c) != null;

    /// <summary>The agent holds the ball and an opponent stands within reach-in distance of him: his dribble is in danger.</summary>
    public bool IsPressured()
    {
        if (me is not { } c || agent.ball is not { } b || b.owner != c.charID) return false;
        foreach (var other in Character.GetAllByTeam(Character.OpponentTeam(c.team)))
            if (VectorEx.DistanceYZero(c.position, other.position) <= ReachInDistance) return true;
        return false;
    }

    /// <summary>A team mate of the agent calls for the ball.</summary>
    public bool IsMateCalling()
    {
        if (me is not { } c) return false;
        foreach (var mate in Character.GetAllByTeam(c.team))
            if (!ReferenceEquals(mate, c) && mate.state.giveMeTheBall) return true;
        return false;
    }

    /// <summary>The agent holds the ball dribbling or standing with it, in no move of his own yet.</summary>
    public bool IsDribbling() => me is { } c && c.OwnsBall() && agent.behaviour is CharacterBehaviour.ID.Dribble or CharacterBehaviour.ID.Keep;

    /// <summary>How much room a cutter calling for the ball under the rim needs for the pass to go to him, in metres.</summary>
    public const float CutterRoom = 1f;

    /// <summary>A team mate under the rim calls for the ball with a metre to spare: a cutter to feed.</summary>
    public bool IsCutterOpen() => me is { } c && OpenCutter(c, agent.underRim) != null;

    /// <summary>The team mate calling for the ball within the reach of the rim with the most room, at least a cutter's; none without one.</summary>
    public static Character? OpenCutter(Character c, float reach)
    {
        Character? best = null;
        var bestRoom = CutterRoom;
        foreach (var mate in c.TeamInMatch(c.team))
        {
            if (ReferenceEquals(mate, c) || !mate.state.giveMeTheBall || AIControlUtil.GetRimCharacterDistance(mate) > reach) continue;
            var room = NearestOpponentDistance(mate);
            if (room < bestRoom) continue;
            best = mate;
            bestRoom = room;
        }

        return best;
    }

    /// <summary>The room of the team mate calling for the ball (the openest of them): the ground distance to his nearest opponent; 0 when none calls.</summary>
    public float CallingMateRoom()
    {
        if (me is not { } c) return 0f;
        var best = 0f;
        foreach (var mate in Character.GetAllByTeam(c.team))
            if (!ReferenceEquals(mate, c) && mate.state.giveMeTheBall) best = MathF.Max(best, NearestOpponentDistance(mate));
        return best;
    }

    /// <summary>The percent the agent's jump shot from where it stands would go in with: the statistics' view, nothing counted.</summary>
    public float ShotPercent() => me is { } c ? c.stat.GetShootPercent(CharacterBehaviour.ID.Shoot, c.position, 0f, 0f, true) : 0f;

    /// <summary>The seconds left on the nearer of the shot clock and the match clock.</summary>
    public float ClockLeft() => MathF.Min(agent.AttackRemain(), agent.MatchRemain());

    /// <summary>The most room a team mate of the agent has: the ground distance from the openest one to his nearest opponent; 0 without team mates.</summary>
    public float OpenMateRoom()
    {
        if (me is not { } c) return 0f;
        var best = 0f;
        foreach (var mate in Character.GetAllByTeam(c.team))
            if (!ReferenceEquals(mate, c)) best = MathF.Max(best, NearestOpponentDistance(mate));
        return best;
    }

    /// <summary>The ground distance from the character to his nearest opponent; far away without opponents.</summary>
    public static float NearestOpponentDistance(Character character) =>
        AIControlUtil.GetCloseEnemyCharacter(character) is { } near ? AIControlUtil.GetDistance(character, near) : float.MaxValue;

    /// <summary>The character's shot block would meet the ball if it started now.</summary>
    public bool Blockable() => me is { } c && AIControlUtil.Blockable(c);

    public bool CheckFrontDepender() => me is { } c && AIControlUtil.CheckFrontDepender(c);

    public float CharacterToBallDist() => me is { } c && agent.ball is { } b ? Vector3.Distance(c.position, b.position) : float.MaxValue;

    public float CharacterToBallHorizontalDist() => me is { } c && agent.ball is { } b ? VectorEx.DistanceYZero(c.position, b.position) : float.MaxValue;

    /// <summary>
    /// Where to go for the ball: in a shot's flight the point before the rim at its first contact (or where the
    /// ball will be half a second on, once that has passed); else where the ball is.
    /// </summary>
    public Vector3 GetBallPosition()
    {
        if (agent.ball is not { } b) return Vector3.Zero;
        var s = b.state;
        // A ball coming down off the rim: where the character's jump would meet it, as the other AI runs there. The
        // reach is the unmarked one: an opponent in the way shrinks it only until the run has taken the inside of him,
        // and aiming at the shrunk reach would put the spot farther out at every step the run makes.
        if (me is { } c && s.behaviour != BallBehaviour.ID.OWNED && !b.isCollidedWithTheGround && CharacterStatistic.ReboundMoment(b, out var moment)
            && c.GetQVBehaviour(CharacterBehaviour.ID.Rebound) is Rebound rebound)
            return AI_DoRebound.CatchPoint(c, b, moment, rebound.BallInTime, c.stat.GetUnmarkedReboundDistance() * ReboundReachShare);
        if (s.behaviour == BallBehaviour.ID.SHOOT && !(s.animation?.Contains("jumpball", StringComparison.Ordinal) ?? false)
            && BallAnimation.Find(s.animation) is { } flight)
        {
            var since = agent.now - s.time;
            if (flight.FindEvent(BallAnimEvents.rimCollision) is not null || flight.FindEvent(BallAnimEvents.goalIn) is not null || flight.FindEvent(BallAnimEvents.groundCollision) is not null)
            {
                if (flight.GetFirstCollisionEvent() is { } first && first.time > since)
                {
                    var at = flight.GetPosition(first.time);
                    return new Vector3(at.X, at.Y, at.Z - ShotSpotDrop);
                }
            }

            return b.PredictPosition(agent.now + FlightLookAhead);
        }

        return b.position;
    }

    // --- Tests the actions share ---

    /// <summary>The character holds the ball, is not stunned and its last shot started long enough ago.</summary>
    public bool ValidateCondition() =>
        me is { } c && agent.ball is { } b && b.owner == c.charID && c.state.behaviour != CharacterBehaviour.ID.Stun && ValidateShootTime();

    public bool ValidateShootTime() => agent.now - agent.shootStartTime >= agent.shootDuration;

    public bool ValidateShootRange() => true;

    /// <summary>
    /// The team mate (the agent too) farthest out from the rim, who takes a ball clear: a later one must stand more than
    /// a metre farther out to be picked over an earlier one, and a center never over a player of another position.
    /// </summary>
    public Character? GetMostFarCharFromRim()
    {
        if (me is not { } c) return null;
        Character? best = null;
        var bestDistance = -10f;
        foreach (var mate in Character.GetAllByTeam(c.team))
        {
            var distance = AIControlUtil.GetRimCharacterDistance(mate);
            if (distance <= bestDistance + 1f) continue;
            if (best != null && mate.gamePosition == Character.GamePosition.C && best.gamePosition != Character.GamePosition.C) continue;
            best = mate;
            bestDistance = distance;
        }

        return best;
    }

    /// <summary>The character faces the ball within 30 degrees and it is at most 1.2 m away.</summary>
    public bool CheckFrontBall(Character character)
    {
        if (agent.ball is not { } b) return false;
        var toBall = VectorEx.YZero(b.position - character.position);
        if (toBall.Length() > FrontBallReach) return false;
        return VectorEx.Angle(VectorEx.FromYaw(character.state.yaw), toBall) <= FrontAngle;
    }

    /// <summary>A steal now would take the ball: the draw against the holder, the ball in front, and the hand meeting it.</summary>
    public bool Stealable()
    {
        if (me is not { } c || agent.ball is not { } b) return false;
        if (AIControlUtil.GetAttacker(b) is not { } owner || owner.team == c.team) return false;
        var steal = c.stat.GetStealPercent(owner, 0f, 0f, true);
        var steal_and_catch = c.stat.GetStealAndCatchPercent(owner);
        if (!StealDrawSucceeds(agent.Dice, steal, steal_and_catch)) return false;
        if (!CheckFrontBall(c)) return false;
        var stealEvent = CharacterAnimation.Find(c, "steal")?.FindEvent(CharAnimEvents.ballIn);
        var t = c.state.time + (stealEvent?.GetTime(c.charID) ?? 0f);
        var ballAt = b.PredictPosition(t);
        var root = c.PredictPosition(t);
        var hand = VectorEx.LocalToWorldPoint(root, c.state.yaw, stealEvent?.GetBallPosition(c, false) ?? Vector3.Zero);
        return Determine(c, false, root, hand, ballAt, Vector3.Zero, c.stat.StealArmLength + 1f, 0f);
    }

    /// <summary>
    /// The draw of a steal try: one pick by weight among the steal, the steal and catch, and a hundred for nothing,
    /// either of the first two taking it: (s + c) / (s + c + 100). The pick is over the whole total; capped at a
    /// hundred it would take the ball (s + c) times in a hundred.
    /// </summary>
    public static bool StealDrawSucceeds(IRandomSource dice, float steal, float stealAndCatch) => dice.FixedRange([steal, stealAndCatch, 100f]) <= 1;

    /// <summary>The steal's contact: an opponent dribbling or receiving, the ball in the reach of the hand, and on the near side.</summary>
    public bool Determine(Character character, bool movingForward, Vector3 root, Vector3 hand, Vector3 ballPos, Vector3 ballVelocity, float capsuleRadius, float stealedPower)
    {
        if (agent.ball is not { } b || AIControlUtil.GetAttacker(b) is not { } owner || owner.team == character.team) return false;
        var action = owner.state.behaviour;
        if (CharacterBehaviourEx.GetActionType(action) != CharacterState.ActionType.Dribble && action != CharacterBehaviour.ID.Receive) return false;
        if (character.match.singlePlay
            && !Math3d.CapsulePointIntersectionWithCapsuleEndPoints(new Vector3(root.X, hand.Y, root.Z), hand, capsuleRadius, ballPos, out _))
            return false;
        if (movingForward) return true;
        return VectorEx.Angle(ballPos - owner.position, character.position - owner.position) <= StealSideAngle;
    }

    public bool IsCharacterShooting() => me is { } c && c.state.behaviour is CharacterBehaviour.ID.Layup or CharacterBehaviour.ID.Dunk
        or CharacterBehaviour.ID.Shoot or CharacterBehaviour.ID.Chipout or CharacterBehaviour.ID.TabDunk or CharacterBehaviour.ID.TipIn
        or CharacterBehaviour.ID.PostupFadeaway or CharacterBehaviour.ID.HookShot or CharacterBehaviour.ID.JumpShotQuick
        or CharacterBehaviour.ID.JumpShotSide or CharacterBehaviour.ID.Fadeaway or CharacterBehaviour.ID.MikanDrill
        or CharacterBehaviour.ID.DoubleClutch or CharacterBehaviour.ID.ThreePointFadeaway;

    public AgentStatus IsBallDropDown() => AgentStatus.Success;
}
