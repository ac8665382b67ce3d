using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// A character knocked back by a contact steps back, away from what it faces: the collider after a contact, the rim
/// when the gate starts it. It then returns to free movement.
/// </summary>
public sealed class Stepback : CharacterBehaviour, IAnimationEventReceiver, IButtonInputReceiver, IPowerSkillButtonHandler
{
    /// <summary>The part of the character's run speed the step back moves at.</summary>
    public const float SpeedShare = 0.4f;

    public string clipName = "stepback";

    private static readonly ID[] CircleCandidates = { ID.Rebound, ID.ShotBlock };
    private static readonly ID[] FeverCandidates = { ID.Fever2TabDunk, ID.Fever2HarpoonBlock, ID.Fever2ChargeRebound };

    public Stepback() => charBehavID = ID.Stepback;

    protected override void ProcessSingleBehaviour() => StartStepback(Stage.RimPositionIn(matchScope), true, false);

    protected override void ProcessMultiBehaviour() => StartStepback(Stage.RimPositionIn(matchScope), true, false);

    /// <summary>The entry of every caller: isInput false blocks the input on-line for the clip; isNoMove steps back in place.</summary>
    public void StartStepback(Vector3 lookAt, bool isInput, bool isNoMove)
    {
        if (character == null) return;
        if (character.match.singlePlay) SingleStartStepback(lookAt, isInput);
        else MultiStartStepback(lookAt, isInput, isNoMove);
    }

    public void SingleStartStepback(Vector3 lookAt, bool isInput)
    {
        if (character is not { } c) return;
        FallState.PlayCrash(c);
        var d = VectorEx.YZero(lookAt - c.position);
        Fill(c, d);
        c.state.targetVelocity = AwayVelocity(c, d);
        c.state.charanim = "";
        c.state.targetPosition = GetMoveStopPosition();
        c.m_vDest = c.state.targetPosition;
        NotifyStateChanged(false);
    }

    public void MultiStartStepback(Vector3 lookAt, bool isInput, bool isNoMove)
    {
        if (character is not { } c) return;
        if (!isInput) DisableInputForSeconds(GetAnimLength(clipName));
        FallState.PlayCrash(c);
        var d = VectorEx.YZero(lookAt - c.position);
        Fill(c, d);
        c.state.targetPosition = GetMoveStopPosition();
        c.m_vDest = c.state.targetPosition;
        if (isNoMove)
        {
            c.state.velocity = Vector3.Zero;
            c.state.targetVelocity = Vector3.Zero;
            c.state.charanim = clipName;
            NotifyStateChanged(true);
            c.SendCharacterStateImmediately(c.state);
            return;
        }

        c.state.charanim = "";
        c.state.targetVelocity = AwayVelocity(c, d);
        NotifyStateChanged(false);
    }

    private void Fill(Character c, Vector3 d)
    {
        var s = c.state;
        StampHead(s, c, c.match.localTime);
        s.yaw = d.LengthSquared() > 1e-8f ? VectorEx.Yaw(d) : c.yaw;
        s.kinemo = clipName;
        s.rootAnimScale = null;
        s.forceAnimPlay = true;
        s.lookTarget = 0;
        s.feverStyle = 0;
    }

    /// <summary>Away from the point faced, at a share of the character's run speed.</summary>
    public static Vector3 AwayVelocity(Character c, Vector3 towards)
    {
        if (towards.LengthSquared() < 1e-8f) return Vector3.Zero;
        var speed = CharactersTable.Find_id(c.characterid)?.legacyStat?.speed ?? 0f;
        return -Vector3.Normalize(towards) * speed * SpeedShare;
    }

    public void OnCircleInputChanged(bool pressed)
    {
        if (pressed && character is { } c) BallCarrier.TryFirst(c, CircleCandidates);
    }

    public void OnCrossInput() => character?.skill.ProcessReboundFollowupShots();

    public void OnFeverInput()
    {
        if (character is { } c) BallCarrier.TryFirst(c, FeverCandidates);
    }

    /// <summary>A power button's block starts out of the step back.</summary>
    public void OnPowerSkillButtonInput(ID id, bool isPressed) => PowerSkillButtons.TryOfType(character, id, isPressed, CharacterState.ActionType.Block);

    /// <summary>Its clip played out: the character stops where it stands and moves freely.</summary>
    protected override void Update()
    {
        if (!BallCarrier.IsCurrent(this) || character is not { server: true } c) return;
        var length = GetAnimLength(c.state.kinemo);
        if (length <= 0f || c.match.localTime - c.m_fStartAniTime <= length) return;
        c.CharacterStop(c.position);
        c.ProcessQVTransition(ID.CharacterMove, false);
    }

    public void OnAnimEnd(string animState)
    {
        if (character is not { } c) return;
        if (!c.server && c.m_bIsNoMoveStepBack)
        {
            Log.Debug($" return !network() OnAnimEnd() call Stepback call character.m_bIsNoMoveStepBack : {c.m_bIsNoMoveStepBack} character.state.behaviour : {c.state.behaviour} charID : {c.charID} character.state.kinemo : {c.state.kinemo} state.targetPosition : {c.state.targetPosition} GameTime.local : {c.match.localTime}");
            return;
        }

        if (!c.match.singlePlay && Vector3.Distance(VectorEx.YZero(c.position), VectorEx.YZero(c.state.targetPosition)) <= Define.MOVE_STOP_SCOPE)
        {
            c.m_bEndofStepBack = true;
            c.CharacterStop(c.m_vDest);
        }

        c.ProcessQVTransition(ID.CharacterMove, false);
    }
}
