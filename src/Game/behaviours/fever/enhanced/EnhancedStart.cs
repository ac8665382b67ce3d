using System.Numerics;

namespace QV;

/// <summary>What the enhanced skills' starts share: the side the stick picks against the rim, and the immediate send of network play.</summary>
public static class EnhancedStart
{
    /// <summary>The signed angle about the vertical from the ground way to the rim to the stick; 0 with the stick at rest.</summary>
    public static float StickAngleToRim(Character c, Vector3 from)
    {
        var stick = VectorEx.YZero(c.input.move);
        if (stick.LengthSquared() == 0f) return 0f;
        return VectorEx.SignedAngle(VectorEx.YZero(Stage.RimGroundIn(c.scope) - from), stick);
    }

    /// <summary>
    /// Network play: the state goes to the server at once, stamped with the match clock (no shot answer is kept
    /// here to measure from), so the server derives the ball events from it.
    /// </summary>
    public static void SendNow(Character c)
    {
        var s = c.state;
        s.ServerLastestTime = c.match.localTime;
        c.SendCharacterStateImmediately(s);
    }

    /// <summary>
    /// Gives back what the gate took for a skill that then found no flight and never started: the character stays in
    /// what it was doing, so the price is returned whole (single play; on-line the server owns the gauge).
    /// </summary>
    public static void RefundUnstarted(Character c, CharacterBehaviour.ID id)
    {
        if (!c.match.singlePlay || c.skill.fever is not Fever gauge || !gauge.IsEnergySkill(id)) return;
        gauge.AddGauge(gauge.GetEnergyCost(id), true);
    }
}
