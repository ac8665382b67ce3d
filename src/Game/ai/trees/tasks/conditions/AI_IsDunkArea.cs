using Engine.Tasks;

namespace QV;

/// <summary>Whether the agent stands where he can dunk: in reach of the rim, in front of it, not under it.</summary>
public sealed class AI_IsDunkArea : ConditionTask<AIAgent>
{
    protected override bool OnCheck()
    {
        if (Agent.character is not { } me || me.scope.singletons.Get<Stage>() is not { } stage) return false;
        var rim = AIControlUtil.RimPointOf(me);
        var g = AISteering.GroundDistance(me.position, rim);
        if (stage.IsInsideBottomZone(g)) return false;
        var toRim = VectorEx.YZero(rim - me.position);
        var fromCourt = VectorEx.YZero(rim - stage.Transform.Position);
        if (VectorEx.Angle(toRim, fromCourt) > Define.CAN_DUNK_TORIM_ANGLE) return false;
        if (Define.IsInNearDunkDist(g) || Define.IsInMiddleDunkDist(g)) return true;
        return me.stat.GetFarDunkAvailable(g);
    }
}
