using System.Numerics;

namespace QV;

/// <summary>
/// The questions every AI driver asks about the match: who has the ball, whether its team attacks or defends,
/// whether a missed shot is coming off the rim, distances and angles around the rim, whom it marks, whether a
/// defender stands in its way and where to step. Plain functions of the live match; nothing is kept.
/// </summary>
public static class AIControlUtil
{
    // A rebound is worth going for from this long before the ball's last touch of the rim...
    private const float ReboundLead = 0.5f;

    // ...until this long before it would reach the floor.
    private const float ReboundTail = 0.8f;

    private const float FrontDefenderAngle = 30f;
    private const float FrontDefenderReachSquared = 1.5f * 1.5f;
    private const float ThreePointNear = 7f;
    private const float ThreePointFar = 9f;
    private const float GoodSpotMarkDistance = 3f;

    /// <summary>The ground point under the rim of the match's court (the standard rim spot when there is no court).</summary>
    public static Vector3 RimPointIn(MatchScope scope) => scope.singletons.Get<Stage>()?.rim is { } rim ? VectorEx.YZero(rim.Position) : CourtFrame.RimGround;

    /// <summary>The ground point under the rim of the court the character plays on.</summary>
    public static Vector3 RimPointOf(Character character) => RimPointIn(character.scope);

    public static bool IsBallOwner(Ball ball, uint charID) => ball.IsOwner(charID) && !ball.looseball;

    /// <summary>The character that holds the ball; none while nobody owns it.</summary>
    public static Character? GetAttacker(Ball ball) => ball.owner == 0 ? null : Character.GetByID(ball.owner);

    /// <summary>A team-mate has the ball or it is being passed within the attacking team; the carrier itself does not count.</summary>
    public static bool IsMyTeamBall(Ball ball, Character character)
    {
        if (character.team != character.match.attackTeam) return false;
        if (ball.state.behaviour == BallBehaviour.ID.PASS) return true;
        foreach (var mate in Character.GetAllByTeam(character.match.attackTeam))
        {
            if (mate.charID != character.charID && IsBallOwner(ball, mate.charID)) return true;
        }

        return false;
    }

    public static bool IsDefence(Ball ball, Character character)
    {
        if (character.team != character.match.attackTeam && ball.state.behaviour == BallBehaviour.ID.PASS) return true;
        return GetAttacker(ball) is { } attacker && attacker.team != character.team;
    }

    /// <summary>Nobody has the ball and it is not loose: it is in the air.</summary>
    public static bool IsLoseBallAir(Ball ball) => ball.owner == 0 && !ball.looseball;

    /// <summary>A missed shot is coming off the rim: from just before its last rim touch until shortly before it would land.</summary>
    public static bool IsReboundState(Ball ball)
    {
        if (ball.owner != 0 || ball.state.behaviour != BallBehaviour.ID.SHOOT) return false;
        var flight = BallAnimation.Find(ball.state.animation);
        if (flight == null || flight.goalIn) return false;
        var rim = flight.FindEventLast(BallAnimEvents.rimCollision);
        var ground = flight.FindEvent(BallAnimEvents.groundCollision);
        if (rim == null || ground == null) return false;
        var since = ball.scope.clock.local - ball.state.time;
        return since >= rim.time - ReboundLead && since <= ground.time - ReboundTail;
    }

    /// <summary>Whether the AI may steer the character now: not while a pass flies to it, and by its action.</summary>
    public static bool IsInputPossible(Ball ball, Character character)
    {
        if (ball.state.behaviour == BallBehaviour.ID.PASS && ball.state.passReceiver == character.charID) return false;
        return character.state.behaviour switch
        {
            CharacterBehaviour.ID.CharacterMove or CharacterBehaviour.ID.Defstance or CharacterBehaviour.ID.OffenceScreen => true,
            CharacterBehaviour.ID.Dribble or CharacterBehaviour.ID.Postup or CharacterBehaviour.ID.Keep => ball.IsOwner(character.charID),
            _ => false,
        };
    }

    public static bool Is1On1() => Bridge.vuVuvov2Odev.gameMode is VUVuvov2Odev.GameMode.SINGLE_1ON1 or VUVuvov2Odev.GameMode.MULTI_1ON1;

    /// <summary>The gap is compared with the squared ground distance: 0.3 means closer than about 0.55 m.</summary>
    public static bool CloseEnough(Vector3 a, Vector3 b, float gap) => Vector3.DistanceSquared(VectorEx.YZero(a), VectorEx.YZero(b)) < gap;

    public static bool CloseEnoughDefence(Character a, Character b)
    {
        var reach = a.radius + b.radius + 0.1f;
        return Vector3.DistanceSquared(VectorEx.YZero(a.position), VectorEx.YZero(b.position)) < reach * reach;
    }

    public static float GetDistance(Character a, Character b) => Vector3.Distance(VectorEx.YZero(a.position), VectorEx.YZero(b.position));

    public static float GetRimCharacterDistance(Character character) => Vector3.Distance(VectorEx.YZero(character.position), RimPointOf(character));

    /// <summary>The yaw (0 along +z, 90 along +x) of the way from the character to the rim.</summary>
    public static float GetRimCharacterSignedAngle(Character character) =>
        VectorEx.SignedAngle(Vector3.UnitZ, RimPointOf(character) - VectorEx.YZero(character.position));

    public static bool IsThreePointArea(Character character)
    {
        var distance = GetRimCharacterDistance(character);
        return distance > ThreePointNear && distance < ThreePointFar;
    }

    /// <summary>The nearest opponent (the first found of equally near ones); none without opponents.</summary>
    public static Character? GetCloseEnemyCharacter(Character character)
    {
        Character? closest = null;
        var best = float.MaxValue;
        foreach (var other in Character.GetAll())
        {
            if (other.team == character.team) continue;
            var distance = GetDistance(character, other);
            if (distance >= best) continue;
            best = distance;
            closest = other;
        }

        return closest;
    }

    /// <summary>The attacker of the same height rank, marked from now on; none (and the mark kept) when none matches.</summary>
    public static Character? GetMyTarget(Character character)
    {
        foreach (var attacker in Character.GetAllByTeam(character.match.attackTeam))
        {
            if (attacker.heightIndex != character.heightIndex) continue;
            character.state.markTarget = attacker.charID;
            return attacker;
        }

        return null;
    }

    /// <summary>Turns a defender to look along the line from the basket out to the ball carrier.</summary>
    public static void FaceToAttacker(Ball ball, Character character)
    {
        if (GetAttacker(ball) is { } attacker)
            character.state.yaw = VectorEx.Yaw(attacker.position - RimPointOf(character));
    }

    /// <summary>An opponent stands just in front of the character on its way to the rim.</summary>
    public static bool CheckFrontDepender(Character character)
    {
        var from = VectorEx.YZero(character.position);
        var toRim = VectorEx.Normalize(RimPointOf(character) - from);
        foreach (var other in Character.GetAll())
        {
            if (other.team == character.team) continue;
            var at = VectorEx.YZero(other.position);
            if (VectorEx.Angle(at - from, toRim) > FrontDefenderAngle) continue;
            var spot = from + toRim * (character.radius + other.radius);
            if (Vector3.DistanceSquared(at, spot) < FrontDefenderReachSquared) return true;
        }

        return false;
    }

    /// <summary>
    /// While the carrier stands out at the three-point line, a point halfway to the nearest defender within 3 m (to
    /// set a screen on him); the zero vector otherwise.
    /// </summary>
    public static Vector3 FindGoodOffencePosition(Ball ball, Character character)
    {
        var carrier = GetAttacker(ball);
        if (carrier == null || carrier.charID == character.charID || carrier.team != character.team) return Vector3.Zero;
        if (!IsThreePointArea(carrier)) return Vector3.Zero;
        var defender = GetCloseEnemyCharacter(character);
        if (defender == null) return Vector3.Zero;
        var distance = GetDistance(character, defender);
        if (distance > GoodSpotMarkDistance) return Vector3.Zero;
        var toward = VectorEx.Normalize(VectorEx.YZero(defender.position - character.position));
        return character.position + toward * (distance * 0.5f);
    }

    /// <summary>The character's shot block would meet the ball if it started now; false for a character without one.</summary>
    public static bool Blockable(Character character) =>
        character.GetQVBehaviour(CharacterBehaviour.ID.ShotBlock) is ShotBlock block && block.Success();

    /// <summary>
    /// The holder answers the calls for the ball: walking the attacking team in order (himself included), a computer
    /// player's call is dropped and passed over, a person's gets the ball at once, past the skill gate. With no
    /// person calling, a holder stopped in the hold after his dribble passes to the first other attacker. True when a
    /// pass was made; false for a character who does not hold the ball.
    /// </summary>
    public static bool ProcessPass(Character character, AIBehaviourControl actuator)
    {
        if (character.scope.Find<IMatchBall>()?.state is not { behaviour: BallBehaviour.ID.OWNED } owned || owned.charID != character.charID) return false;
        var attackers = Character.GetAllByTeam(character.match.attackTeam);
        foreach (var mate in attackers)
        {
            if (!mate.state.giveMeTheBall) continue;
            if (mate.isAI)
            {
                mate.state.giveMeTheBall = false;
                continue;
            }

            actuator.ForcePass(mate);
            return true;
        }

        if (character.state.behaviour != CharacterBehaviour.ID.Keep || character.GetQVBehaviour(CharacterBehaviour.ID.Dribble) is not Dribble { dribbled: true }) return false;
        foreach (var mate in attackers)
        {
            if (ReferenceEquals(mate, character)) continue;
            actuator.Pass(mate);
            return true;
        }

        return false;
    }

    /// <summary>A spot of the three-point map drawn with the match's dice; the zero vector when there is none.</summary>
    public static Vector3 Get3PointArea(IRandomSource random) =>
        AIDataWarehouse.Instance.GetCourtMapByShootInfo("ShotPosition", "3Points")?.GetSuitablePosition(random) ?? Vector3.Zero;

    public static string? ConvertGamePositionToString(Character.GamePosition position) => position switch
    {
        Character.GamePosition.PG => "PG",
        Character.GamePosition.SG => "SG",
        Character.GamePosition.SF => "SF",
        Character.GamePosition.PF => "PF",
        Character.GamePosition.C => "C",
        _ => null,
    };
}
