using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The guarding stance: the defender squares up to the nearest opponent within reach, shuffles with the stick while
/// facing him, and keeps the defensive mark (the mark target, the marking sectors, the defence target) up to date.
/// Every change of the stick restarts it; releasing the stick (without the post-up button) ends it.
/// </summary>
public class Defstance : CharacterBehaviour, IMoveInputReceiver, IButtonInputReceiver, ICollisionReceiver, IPowerSkillButtonHandler
{
    /// <summary>The radius in which the stance picks the nearest opponent as its target.</summary>
    public const float TARGET_DETECT_RANGE = 3.0f;

    /// <summary>An attacker may take the stance only this near the rim (three dimensions).</summary>
    public const float ATTACKER_RIM_LIMIT = 4.0f;

    /// <summary>How far ahead the stance aims its move.</summary>
    public const float PREDICT_SECONDS = 1.0f;

    public Defstance() => charBehavID = ID.Defstance;

    /// <summary>The clip of the stance.</summary>
    public virtual string anim => "defenseex_normal";

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c) return false;
        if (DefenceRules.StepBackRunning(c, false, true, nameof(Defstance))) return false;
        if (c.state.behaviour == ID.Receive) return false;
        if (!c.IsAttackTeam) return true;
        return DefenceRules.DistanceToRim(matchScope, c.position) <= ATTACKER_RIM_LIMIT;
    }

    protected override void ProcessSingleBehaviour() => StartDefstance(FindTarget(character!));

    protected override void ProcessMultiBehaviour() => StartDefstance(FindTarget(character!));

    /// <summary>
    /// The nearest opponent within <see cref="TARGET_DETECT_RANGE"/>, the first of equals; an AI keeps its mark
    /// target, and so does anyone with nobody in range.
    /// </summary>
    public static uint FindTarget(Character currentCharacter)
    {
        Character? nearest = null;
        var best = 100f;
        foreach (var other in Character.GetAllByTeam(currentCharacter.opponentTeam))
        {
            var d = VectorEx.DistanceYZero(other.position, currentCharacter.position);
            if (d > TARGET_DETECT_RANGE || d >= best) continue;
            best = d;
            nearest = other;
        }

        if (currentCharacter.isAI || nearest == null) return currentCharacter.state.markTarget;
        return nearest.charID;
    }

    /// <summary>Fills and sends the stance state against the target (0 or an unknown id still starts it).</summary>
    public void StartDefstance(uint targetCharID)
    {
        if (character is not { } c) return;
        if (DefenceRules.StepBackRunning(c, true, true, nameof(Defstance))) return;
        var target = Character.GetByID(targetCharID);
        SwitchMark(c, target);
        c.m_bZMoveCollide = false;

        var here = c.position;
        var s = c.state;
        StampHead(s, c, GetTime());
        s.yaw = target != null ? VectorEx.Yaw(VectorEx.YZero(target.position - here)) : VectorEx.Yaw(VectorEx.YZero(here));
        var velocity = DefenceRules.StickVelocity(c);
        s.velocity = velocity;
        s.targetVelocity = velocity;
        StampClip(s, anim, null);
        s.lookTarget = targetCharID;
        s.markTarget = targetCharID;
        s.collision = true;
        s.feverStyle = 0;
        c.m_uDefenceTargetID = targetCharID;
        StampLeg(s, c, here, here + velocity * PREDICT_SECONDS);

        c.SendDefencePacket();
        NotifyStateChanged(false);
    }

    /// <summary>The mark moves from the previous defence target to the new one: its list entry, colour and sectors.</summary>
    private static void SwitchMark(Character c, Character? target)
    {
        var previousID = c.m_uDefenceTargetID;
        if (previousID != 0 && previousID != (target?.charID ?? 0) && Character.GetByID(previousID) is { } previous)
        {
            c.Mark.UI?.MarkTargetList.Remove(previous);
            c.Mark.RemoveRenderMarkTarget(previous);
            if (!c.match.singlePlay) previous.Mark.UI?.SetActiveCircularSector(false);
        }

        if (!c.match.singlePlay || c.markCharacter_single == null || target == null) return;
        // The sectors are the viewer's: a computer guard's stance leaves them as they are.
        if (Character.IsUserCharacter(c)) MarkSectors.Switch(c.markCharacter_single, target);
        c.markCharacter_single = target;
    }

    protected override void Update()
    {
        if (character is not { server: true } c || !ReferenceEquals(c.currentBehaviour, this)) return;
        if (c.input.fever && c.ProcessQVTransition(ID.Fever2HarpoonBlock)) return;
        if (c.input.triangle && c.IsContainQVBehaviour(ID.Boxout) && DefenceRules.BallIs(c, BallBehaviour.ID.SHOOT)
            && c.ProcessQVTransition(ID.Boxout))
        {
            c.state.lookTarget = 0;
            return;
        }

        if (DefenceRules.CircleTransition(c)) return;
        if (!CanBehaviour()) c.ProcessQVTransition(ID.CharacterMove);
    }

    public void OnMoveInputChanged(Vector3 move)
    {
        if (character is not { } c || !ReferenceEquals(c.currentBehaviour, this)) return;
        if (move != Vector3.Zero || c.input.triangle) ProcessBehaviour();
        else c.ProcessQVTransition(ID.CharacterMove);
    }

    public void OnTriangleInputChanged(bool pressed)
    {
        if (character is not { } c || c.isAI || !ReferenceEquals(c.currentBehaviour, this)) return;
        c.ProcessQVTransition(ID.CharacterMove);
    }

    public void OnCrossInput() => character?.skill.ProcessReboundFollowupShots();

    /// <summary>Of the power buttons only the enhanced rebound starts out of the stance (and the hands-up, which is one).</summary>
    public void OnPowerSkillButtonInput(ID id, bool isPressed) => PowerSkillButtons.TryOnly(character, id, isPressed, ID.Fever2EnhancedRebound);

    /// <summary>A stronger opponent's drill shot knocks the guard back towards him.</summary>
    public void OnCharacterCollision(Character other)
    {
        if (character is not { server: true } c || other.team == c.team) return;
        if (other.state.behaviour != ID.MikanDrill) return;
        if (other.stat.Data.Power - c.stat.Data.Power < 0f) return;
        c.GetQVBehaviour<Fallback>(ID.Fallback)?.StartFallback(other.position, true);
    }

    public bool OnCharacterPushed(Character other, Vector3 offset)
    {
        IsCollidedWith(ID.Postup, other);
        return false;
    }
}
