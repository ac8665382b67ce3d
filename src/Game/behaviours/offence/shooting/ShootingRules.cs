using System.Numerics;

namespace QV;

/// <summary>The court facts every shot and rim attack asks: who may shoot, where the rim is, and the approach angle.</summary>
public static class ShootingRules
{
    /// <summary>
    /// The user's own character and a training partner shoot whatever the possession; any other character only for
    /// the attacking team.
    /// </summary>
    public static bool MayShoot(Character c) =>
        c.charType is CharacterType.USER_ORIGINAL or CharacterType.AI_TRAINING || c.team == c.match.attackTeam;

    /// <summary>
    /// Whether a player's side must clear the ball before he may shoot from the hands: throughout the ball clear, and
    /// in play when his team is not the attacking one (it has just won the ball, and the referee turns to the ball
    /// clear only at its next step). Before anyone attacks (a jump ball's first possession) nobody must.
    /// </summary>
    public static bool MustClearFirst(GameBehaviour.ID phase, int attackTeam, int team) =>
        phase == GameBehaviour.ID.BallClear || (phase == GameBehaviour.ID.Playing && attackTeam >= 0 && team >= 0 && team != attackTeam);

    /// <summary>
    /// The same, for a match of this device: the lessons and training hand the user the ball without his side's
    /// attack, and only their ball clear holds a shot back.
    /// </summary>
    public static bool MustClearFirst(MatchScope scope, int team)
    {
        var phase = scope.phase;
        if (scope.mode.isNotMainMode) return phase == GameBehaviour.ID.BallClear;
        return MustClearFirst(phase, scope.match.attackTeam, team);
    }

    /// <summary>
    /// The angle between the way from the character to the rim and the way from the court's centre to the rim: 0 in
    /// front of the basket, growing toward the baseline behind it.
    /// </summary>
    public static float RimApproachAngle(MatchScope scope, Vector3 position)
    {
        var rim = Stage.RimGroundIn(scope);
        return VectorEx.Angle(VectorEx.YZero(rim - position), rim);
    }

    /// <summary>The angle between the move input and the ground way to the rim; a zero input counts as 0.</summary>
    public static float StickToRimAngle(Character c)
    {
        var move = VectorEx.YZero(c.input.move);
        if (move.LengthSquared() == 0f) return 0f;
        return VectorEx.Angle(move, VectorEx.YZero(Stage.RimGroundIn(c.scope) - c.position));
    }

    /// <summary>Whether a point on the ground (height ignored) lies outside the three-point line.</summary>
    public static bool IsOutsideThreePointLine(MatchScope scope, Vector3 position) =>
        !MatchPhaseHelpers.IsInsideThreePointLine(scope, position);
}
