using System.Numerics;

namespace QV;

/// <summary>
/// The defender's chances against the ball: the steal of a dribble (the stealer's ability against the handler's
/// resistance, then the handler's situation) and the interception of a pass (asked of the passer's statistic).
/// </summary>
public sealed partial class CharacterStatistic
{
    /// <summary>The weight of a steal that ends with the ball in the stealer's hands, for the AI's choice.</summary>
    public const float StealAndCatchWeight = 10f;

    /// <summary>The steal chance in percent against the dribbler; 0 without one, never below the steal floor.</summary>
    public float GetStealPercent(Character? dribbler, float specificSteal_prob_sum = 0f, float specificSteal_abs_sum = 0f, bool bIgnorePercentLog = true)
    {
        if (dribbler == null) return 0f;
        var ability = TaperingFunction(StatRevisionKey.StealAbility, Data.Steal);
        var resist = TaperingFunction(StatRevisionKey.HandleStealResistAbility, dribbler.stat.Data.Handle);
        var row = Row(StatRevisionKey.StealProb);
        var d = row?.default_value ?? 0f;
        var a = row?.revision_a ?? 0f;
        var attack = ability * (1f + Modifier(MentorBehaviour.ID.StealPrb) + specificSteal_prob_sum)
            + Modifier(MentorBehaviour.ID.StealAbs) + specificSteal_abs_sum;
        var defence = StatModifiers.Of(dribbler, MentorBehaviour.ID.StealDefenceAbs)
            + resist * (1f + StatModifiers.Of(dribbler, MentorBehaviour.ID.StealDefencePrb));
        var r = Math.Clamp(d + (attack - defence) * a, Define.STEAL_PERCENT_RATIO_MIN, 1f);
        r = AdjustStealPercent(r, dribbler);

        var bonus = character.m_feverDashID == CharacterBehaviour.ID.Fever2Dash
            ? character.bonusEffects.GetValue(CharacterBehaviour.ID.Fever2Dash, (int)MentorBehaviour.ID.StealSuccessProbBonus, false)
            : 0f;
        var percent = (r + bonus) * 100f;
        return MathF.Max(Define.STEAL_PERCENT_MIN, statuesEffect?.ModifiedByStatuesEffect(percent) ?? percent);
    }

    /// <summary>
    /// The steal ratio bent by how long the dribbler has held the ball and stood still, and by his situation: a post-up
    /// protects the ball from a stealer in front, an overhead catch exposes it.
    /// </summary>
    public float AdjustStealPercent(float inPercent, Character dribbler)
    {
        var t1 = dribbler.timeSinceBallOwned;
        var t2 = dribbler.timeSinceMoveStop;
        var bp = Row(StatRevisionKey.BallOwnStealPenalty);
        var sp = Row(StatRevisionKey.StopStealPenalty);
        float bpA = bp?.revision_a ?? 0f, bpB = bp?.revision_b ?? 0f, bpC = bp?.revision_c ?? 0f, spA = sp?.revision_a ?? 0f;
        var held = ((t1 - bpA) * bpB + 1f) * inPercent + (t1 - bpA) * bpC;
        return (held * (t2 * spA + 1f) + t2 * bpB * bpC) * SituationFactor(dribbler);
    }

    private float SituationFactor(Character dribbler)
    {
        var s = dribbler.state;
        if (s.behaviour is CharacterBehaviour.ID.Postup or CharacterBehaviour.ID.Postspin)
        {
            var row = Row(StatRevisionKey.StealPostupPenalty);
            var toStealer = VectorEx.YZero(character.position - dribbler.position);
            var phi = VectorEx.Angle(VectorEx.FromYaw(dribbler.yaw), toStealer);
            return phi < Define.STEAL_PERCENT_POSTUP_ANGLE ? row?.revision_a ?? 0f : row?.revision_b ?? 0f;
        }

        // The overhead catches are the standing ones: a jumping catch plays clips of its own.
        if (s.behaviour == CharacterBehaviour.ID.Receive && s.kinemo is "receive_overhead" or "receive_overhead_trap")
            return Row(StatRevisionKey.StealReceiveOverheadPenalty)?.revision_a ?? 0f;
        return 1f;
    }

    public float GetStealAndCatchPercent(Character? dribbler) => dribbler == null ? 0f : StealAndCatchWeight;

    /// <summary>The chance in percent that the interceptor cuts off a pass of this character; between the floor and 100.</summary>
    public float GetInterceptProbability(Character intercepter)
    {
        var ability = TaperingFunction(StatRevisionKey.StealInterceptAbility, intercepter.stat.Data.Steal);
        var resist = TaperingFunction(StatRevisionKey.PassInterceptResistAbility, Data.Pass);
        var row = Row(StatRevisionKey.InterceptProb);
        var attack = StatModifiers.Of(intercepter, MentorBehaviour.ID.InterceptAbs)
            + ability * (1f + StatModifiers.Of(intercepter, MentorBehaviour.ID.InterceptPrb));
        var defence = resist * (1f + Modifier(MentorBehaviour.ID.InterceptDefencePrb)) + Modifier(MentorBehaviour.ID.InterceptDefenceAbs);
        var r = (row?.default_value ?? 0f) + (attack - defence) * (row?.revision_a ?? 0f);
        return Math.Clamp(r, Define.INTERCEPT_PERCENT_RATIO_MIN, 1f) * 100f;
    }
}
