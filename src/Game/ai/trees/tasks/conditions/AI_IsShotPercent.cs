using Engine.Tasks;

namespace QV;

/// <summary>
/// Whether the agent's shot from where he stands goes in often enough to take: the stat view's percent against a
/// threshold that drops as the shot clock runs down (a late shot beats a violation). A shot leaves the hands a step
/// farther out than where its shooter stood when he chose it, so its percent is read there: chosen at the edge of the
/// restricted distance it flies from beyond it, with the floor percent, and is not worth taking.
/// </summary>
public sealed class AI_IsShotPercent : ConditionTask<AIAgent>
{
    public BBParameter<float> threshold = new(45f);
    public BBParameter<float> hurriedThreshold = new(20f);
    public BBParameter<float> hurrySeconds = new(6f);

    /// <summary>How much farther from the rim a jump shot leaves the hands than where it was chosen, in metres.</summary>
    public const float ReleaseDrift = 0.5f;

    public override string Info => $"Shot percent above {threshold.Value} ({hurriedThreshold.Value} under {hurrySeconds.Value} s)";

    protected override bool OnCheck()
    {
        if (Agent.character is not { } me) return false;
        var clock = System.MathF.Min(me.scope.attackRemain, me.scope.matchRemain);
        var needed = clock < hurrySeconds.Value ? hurriedThreshold.Value : threshold.Value;
        return PercentAtRelease(me, CharacterBehaviour.ID.Shoot, ReleaseDrift) >= needed;
    }

    /// <summary>The percent of the shot chosen where the character stands, read where it leaves his hands: the given metres farther from the rim.</summary>
    public static float PercentAtRelease(Character me, CharacterBehaviour.ID shot, float drift)
    {
        var rim = Stage.RimGroundIn(me.scope);
        var away = VectorEx.YZero(me.position - rim);
        var release = away.LengthSquared() > 1e-6f ? me.position + System.Numerics.Vector3.Normalize(away) * drift : me.position;
        return me.stat.GetShootPercent(shot, release, 0f, 0f, true);
    }
}
