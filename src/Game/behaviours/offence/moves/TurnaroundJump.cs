using System.Numerics;

namespace QV;

/// <summary>
/// The ball handler's jump and turn on the spot, the stick pushed away from the rim: from a dribble, or from a hold
/// before any dribble. It lands facing the stick, counts the possession as dribbled, and stops moving over the
/// ground when it runs into someone in the air.
/// </summary>
public sealed class TurnaroundJump : CharacterBehaviour
{
    /// <summary>The character's dribble; none when it has no dribble.</summary>
    public Dribble? dribble;

    public TurnaroundJump() => charBehavID = ID.TurnaroundJump;

    public override bool Initialize()
    {
        dribble = character?.GetQVBehaviour<Dribble>(ID.Dribble);
        onExitDelegate += ResetCharacterState;
        return base.Initialize();
    }

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c) return false;
        if (c.server && !c.input.IsMoveInputBackwardToRim(Define.TURNAROUNDJUMP_ANGLE)) return false;
        if (!OwnsBall() || c.match.phase == GameBehaviour.ID.BallClear) return false;
        var holding = c.state.behaviour == ID.Keep;
        if (holding && (dribble == null || dribble.dribbled)) return false;
        return IsWithinCorrectArea();
    }

    protected override void ProcessSingleBehaviour() => StartTurnaroundJump();

    protected override void ProcessMultiBehaviour() => StartTurnaroundJump();

    public void StartTurnaroundJump()
    {
        if (character is not { } c) return;
        if (dribble != null) dribble.dribbled = true;
        var inventory = animationInventory;
        inventory?.SetStateCategory();
        var clip = inventory?.name ?? "turnaround_jump";
        if (clip.Length == 0) clip = "turnaround_jump";
        var s = c.state;
        s.actionmode = CharacterState.ActionMode.Normal;
        s.actiontype = CharacterState.ActionType.Penetration;
        s.autoMove = false;
        StampOnTheSpot(s, c, c.match.localTime, c.position);
        s.cancel = false;
        s.ClientDirectionVector = c.m_vDirection;
        s.collision = true;
        s.feverStyle = inventory?.feverStyle ?? 0;
        s.giveMeTheBall = false;
        s.lookTarget = 0;
        StampClip(s, clip, clip);
        // The end point is taken with the facing from before the jump, as the clip turns the character itself.
        s.targetPosition = GetMoveStopPosition();
        s.yaw = VectorEx.Yaw(c.input.move);
        NotifyStateChanged(false);
        inventory?.Reset();
    }

    public override Vec3? GetRootAnimScale(CharacterState state)
    {
        if (character is not { } c) return Vector3.One;
        if (c.server)
        {
            var k = Define.TURNAROUNDJUMP_SCALE_VALUE + c.helper.GetApplyBehavValue(MentorBehaviour.ID.RootAnimScaleAbs, 0f);
            var bonus = c.bonusEffects.GetValueAsVector(charBehavID, (int)MentorBehaviour.ID.RootAnimScaleBonus, false);
            return Vector3.One * k + bonus;
        }

        if (state.stateID == CharacterState.StateID.Collide)
        {
            if (c.positioner is { } p) p.pivotForAnim = c.position;
            return state.rootAnimScale;
        }

        if (animationInventory is not { } inventory) return state.rootAnimScale;
        var limit = Vector3.One * Define.TURNAROUNDJUMP_PERMITTED_SCALE;
        return inventory.CalcScaleValueWithOutEvent(state.targetPosition, limit, AnimationInventory.ScaleOption.XZ, false);
    }

    /// <summary>The jumper ran into someone: it keeps the clip's height but no longer moves over the ground.</summary>
    public void TurnaroundJumpCollision()
    {
        if (character is not { } c) return;
        var s = c.state;
        s.stateID = CharacterState.StateID.Collide;
        s.rootAnimScale = new Vector3(0f, 1f, 0f);
        s.targetPosition = c.position;
        if (c.positioner is { } p) p.pivotForAnim = c.position;
        NotifyStateChanged(true);
        c.SendCharacterStateImmediately(s);
    }

    public void ResetCharacterState(ID nextBehaviourID)
    {
        if (character != null) character.state.stateID = CharacterState.StateID.None;
    }
}
