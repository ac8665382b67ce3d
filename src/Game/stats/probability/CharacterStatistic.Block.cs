using System.Numerics;

namespace QV;

/// <summary>
/// The blocker's numbers against a shot: how far the block reaches, the angle on the rim side of the shooter it
/// covers, the window in which the hand may meet the ball, and the chance from the block table.
/// </summary>
public sealed partial class CharacterStatistic
{
    /// <summary>The main block reach in metres: the block and jump curves on top of the shot's own radius.</summary>
    public float GetBlockAvailableRange(float blockRadius, float additional_prob, float additional_value) =>
        (equationNthOrder(StatRevisionKey.BlockDist, Data.Block) * equationNthOrder(StatRevisionKey.JumpBlockDist, Data.Jump) + blockRadius)
        * additional_prob + additional_value;

    public float GetSubBlockAvailableRange(float subBlockRadius, float additional_prob, float additional_value) =>
        subBlockRadius * additional_prob + additional_value;

    public float GetBlockAngle(float angle, float additional_prob, float additional_value) => angle * additional_prob + additional_value;

    public float GetBlockSubAngle(float subAngle, float additional_prob, float additional_value) => subAngle * additional_prob + additional_value;

    /// <summary>Whether the ball owner stands within the main or the sub reach of this blocker.</summary>
    public bool IsInsideBlockAvailableRange(float radius, float subRadius, Vector3 ballOwnerPosition, CharacterBehaviour.ID blockBehaviourID)
    {
        var delta = VectorEx.DistanceYZero(ballOwnerPosition, character.position);
        var reach = radius;
        var subReach = subRadius;
        if (character.GetQVBehaviour(blockBehaviourID) is ShotBlock block)
        {
            reach = GetBlockAvailableRange(radius, block.RangeAdditionalProb, block.RangeAdditionalValue);
            subReach = block.SubRangeAdditionalProb * subRadius + block.SubRangeAdditionalValue;
        }

        var bonusOf = character.m_feverDashID == CharacterBehaviour.ID.Fever2Dash ? CharacterBehaviour.ID.Fever2Dash : blockBehaviourID;
        var u = character.bonusEffects.GetValue(bonusOf, (int)MentorBehaviour.ID.BlockRadiusBonus, false);
        var w = character.bonusEffects.GetValue(blockBehaviourID, (int)MentorBehaviour.ID.BlockSubRadiusBonus, false);
        return delta < reach + u || delta < subReach + w;
    }

    /// <summary>
    /// Whether the blocker stands on the rim side of the ball owner: the angle at the owner between the rim and the
    /// blocker, within half the main or half the sub angle.
    /// </summary>
    public bool IsInsideBlockAvailableAngle(float angle, float subAngle, Vector3 ballOwnerPosition, CharacterBehaviour.ID blockBehaviourID)
    {
        var owner = VectorEx.YZero(ballOwnerPosition);
        var fromRim = owner - RimGround;
        var fromBlocker = owner - VectorEx.YZero(character.position);
        var theta = VectorEx.Angle0to360(fromRim, fromBlocker, true);
        if (theta > 180f) theta = 360f - theta;

        var main = equationNthOrder(StatRevisionKey.BlockAngle, Data.Block) * angle;
        var sub = equationNthOrder(StatRevisionKey.JumpBlockAngle, Data.Jump) * subAngle;
        if (CharacterSkill.IsFeverSkill(blockBehaviourID) && character.GetQVBehaviour(blockBehaviourID) is ShotBlock fever)
        {
            main = fever.AngleAdditionalProb * angle + fever.AngleAdditionalValue;
            sub = fever.SubAngleAdditionalProb * subAngle + fever.SubAngleAdditionalValue;
        }

        var mainBonus = character.bonusEffects.GetValue(blockBehaviourID, (int)MentorBehaviour.ID.BlockAngleBonus, false);
        var subBonus = character.bonusEffects.GetValue(blockBehaviourID, (int)MentorBehaviour.ID.BlockSubAngleBonus, false);
        return theta < (sub + subBonus) / 2f || theta < (main + mainBonus) / 2f;
    }

    /// <summary>Both tests at where the ball owner will stand when the shot is judged.</summary>
    public bool IsBlockAvailable(Character? ballOwner, float blockJudgeTimingTime, float radius, float subRadius, float angle, float subAngle,
        CharacterBehaviour.ID blockBehaviourID)
    {
        if (ballOwner == null) return false;
        var p = VectorEx.YZero(PositionForecast.At(ballOwner, ballOwner.state.time + blockJudgeTimingTime));
        return IsInsideBlockAvailableRange(radius, subRadius, p, blockBehaviourID)
            && IsInsideBlockAvailableAngle(angle, subAngle, p, blockBehaviourID);
    }

    /// <summary>The match time the block window opens: the table's delay at the shooter's clip speed after the shot began.</summary>
    public float GetBlockAvailableStartTime(Character? ballOwner, float blockEnableStart, float additional_prob, float additional_value)
    {
        if (ballOwner == null) return 0f;
        var clip = CharacterAnimation.Find(ballOwner, ballOwner.state.charanim);
        if (clip != null)
        {
            var speed = clip.GetAnimSpeed(ballOwner.charID);
            if (speed > 0f) blockEnableStart /= speed;
        }

        return (blockEnableStart + ballOwner.state.time) * additional_prob + additional_value;
    }

    /// <summary>The match time the block window closes: its length and the blocker's timing bonus after it opened.</summary>
    public float GetBlockAvailableEndTime(Character? ballOwner, float blockAvailableStartTime, float blockTimeInterval, float additional_prob,
        float additional_value)
    {
        if (ballOwner == null) return 0f;
        return (blockAvailableStartTime + blockTimeInterval + equationNthOrder(StatRevisionKey.BlockTiming, Data.Block)) * additional_prob
            + additional_value;
    }

    /// <summary>
    /// The block chance as the block table gives it, a fraction of 1: the blocker's row, the shooter's column by his
    /// position and the kind of shot; a dunk is harder to stop for a weaker blocker.
    /// </summary>
    public float GetBlockProbability(Character? ballOwner)
    {
        if (ballOwner == null) return 0f;
        var row = BlockProbTable.GetAt((int)character.gamePosition - 1);
        if (row == null) return 0f;
        var type = CharacterBehaviourEx.GetActionType(ballOwner.state.behaviour);
        var kind = type switch
        {
            CharacterState.ActionType.Layup => BlockShotKind.Layup,
            CharacterState.ActionType.Dunk => BlockShotKind.Dunk,
            _ => ShotKindAt(ballOwner),
        };
        var value = row.Against((int)ballOwner.gamePosition, kind);
        if (kind == BlockShotKind.Dunk)
        {
            var power = Row(StatRevisionKey.PowerDunkBlockProb);
            value -= (TaperingFunction(StatRevisionKey.Power, ballOwner.stat.Data.Power) - TaperingFunction(StatRevisionKey.Power, Data.Power))
                * (power?.revision_b ?? 0f);
        }

        return value;
    }

    private BlockShotKind ShotKindAt(Character owner)
    {
        var release = owner.state.time + PositionForecast.CurrentClipEventTime(owner, CharAnimEvents.ballOut);
        var p = VectorEx.YZero(PositionForecast.At(owner, release));
        if (!MatchPhaseHelpers.IsInsideThreePointLine(owner.scope, p)) return BlockShotKind.ThreePoint;
        return IsNear(p) ? BlockShotKind.Close : BlockShotKind.Middle;
    }
}
