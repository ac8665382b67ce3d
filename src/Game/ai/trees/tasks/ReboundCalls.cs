using System.Numerics;

namespace QV;

/// <summary>
/// Which of his loose-ball power skills a miss calls for, read as a player reads it: the catch is his when nobody
/// stands nearer than he to where the ball comes down off the rim, and then the enhanced rebound is worth its price;
/// when a rival stands under it nearer than he, the chip-out is the skill to spend the gauge on, and the tap goes
/// toward the nearest team mate.
/// </summary>
public static class ReboundCalls
{
    /// <summary>A rival within this ground distance of where the ball comes down has it: a chip-out takes it from him.</summary>
    public const float RivalUnderTheBallDistance = 0.8f;

    private const float SearchStep = 0.05f;

    /// <summary>
    /// The ground point under the ball where it first drops below the rim's height after it comes off the rim (or
    /// off a block's swat); false when no miss is in the air.
    /// </summary>
    public static bool WhereItComesDown(Ball ball, out Vector3 point)
    {
        point = Vector3.Zero;
        if (ball.isCollidedWithTheGround || !CharacterStatistic.ReboundMoment(ball, out var moment)) return false;
        var end = ball.GetGroundCollisionTime();
        var t = MathF.Max(ball.scope.clock.local, moment);
        if (!(end > t)) end = t;
        var at = ball.PredictPosition(t);
        for (; t <= end && at.Y > CourtGeometry.RimHeight; t += SearchStep) at = ball.PredictPosition(t);
        point = VectorEx.YZero(at);
        return true;
    }

    /// <summary>A miss is in the air and nobody, of either side, stands nearer than he to where it comes down.</summary>
    public static bool CatchIsHis(Character me, Ball ball)
    {
        if (!WhereItComesDown(ball, out var point)) return false;
        var mine = VectorEx.DistanceYZero(me.position, point);
        foreach (var other in me.everyoneInMatch)
            if (!ReferenceEquals(other, me) && VectorEx.DistanceYZero(other.position, point) < mine) return false;
        return true;
    }

    /// <summary>A rival stands nearer than he to the point.</summary>
    public static bool RivalNearer(Character me, Vector3 at)
    {
        var mine = VectorEx.DistanceYZero(me.position, at);
        foreach (var rival in me.TeamInMatch(me.opponentTeam))
            if (VectorEx.DistanceYZero(rival.position, at) < mine) return true;
        return false;
    }

    /// <summary>A rival stands nearer than he to the point, within reach of the ball there.</summary>
    public static bool RivalUnderTheBall(Character me, Vector3 at)
    {
        var mine = VectorEx.DistanceYZero(me.position, at);
        foreach (var rival in me.TeamInMatch(me.opponentTeam))
            if (VectorEx.DistanceYZero(rival.position, at) is var theirs && theirs < mine && theirs <= RivalUnderTheBallDistance) return true;
        return false;
    }

    /// <summary>
    /// A character with a chip-out taps the ball out whenever his hand would touch it in time and a rival stands under
    /// it, nearer than he: better his side's loose ball than the rival's sure rebound, so the
    /// chance is never passed up for a roll (the knock's own presets roll its way). The chip-out he
    /// would tap with: the plain one, else the enhanced one when its power button is ready (the gauge pays it, the
    /// fever skill's price not kept back: this is the moment the gauge was kept for); None.
    /// </summary>
    public static CharacterBehaviour.ID TapCalledFor(Character me)
    {
        if (me.GetQVBehaviour(CharacterBehaviour.ID.Chipout) is Chipout chip && chip.WouldTouch() && RivalUnderTheBall(me, chip.BallAtCatch()))
            return CharacterBehaviour.ID.Chipout;
        if (me.GetQVBehaviour(CharacterBehaviour.ID.Fever2Chipout) is Fever2Chipout power && AI_DoPowerSkill.CalledForSlot(me, CharacterBehaviour.ID.Fever2Chipout) >= 0
            && power.WouldTouch() && RivalUnderTheBall(me, power.BallAtCatch()))
            return CharacterBehaviour.ID.Fever2Chipout;
        return CharacterBehaviour.ID.None;
    }

    /// <summary>
    /// The tap toward the nearest team mate: the plain chip-out asked of the skill gate, the enhanced one's power button
    /// pressed as a person presses it (free movement hands the press to the gate). Whether it started; the stick is let
    /// go when it did not.
    /// </summary>
    public static bool Tap(Character me, CharacterBehaviour.ID chip)
    {
        me.input.move = TowardNearestMate(me);
        if (chip == CharacterBehaviour.ID.Chipout)
        {
            me.ProcessQVTransition(chip);
        }
        else
        {
            var slot = AI_DoPowerSkill.CalledForSlot(me, chip);
            me.input.OnPowerSkillInputChanged(slot, true);
            me.input.OnPowerSkillInputChanged(slot, false);
        }

        if (me.currentBehaviour?.charBehavID == chip) return true;
        me.input.move = Vector3.Zero;
        return false;
    }

    /// <summary>The stick toward the nearest team mate, whom the knock is aimed at; at rest without one.</summary>
    private static Vector3 TowardNearestMate(Character me)
    {
        Character? nearest = null;
        var best = float.MaxValue;
        foreach (var mate in me.TeamInMatch(me.team))
        {
            if (mate == me) continue;
            var d = VectorEx.DistanceYZero(mate.position, me.position);
            if (d < best) (best, nearest) = (d, mate);
        }

        var way = nearest == null ? Vector3.Zero : VectorEx.YZero(nearest.position - me.position);
        return way.LengthSquared() > 1e-6f ? Vector3.Normalize(way) : Vector3.Zero;
    }
}
