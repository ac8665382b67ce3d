using Engine.Core;
using ID = QV.CharacterBehaviour.ID;

namespace QV;

/// <summary>Starting a clip: when a state needs a new play, and the cross-fade, offset, speed and mirroring it starts with.</summary>
public sealed partial class CharacterAnimator
{
    public const float CrossFadeSeconds = 0.1f;
    public const float NormalizedCrossFade = 0.25f;
    public const string MirrorParameter = "Mirror";
    public const string MirrorDribbleParameter = "MirrorDribble";
    public const string CycleOffsetParameter = "CycleOffset";

    /// <summary>
    /// Starts the state's clip when it names another clip, flips the mirroring or forces a play. The character's
    /// pivot for the clip's root motion is where it stands (on the floor unless a put-back plays in the air).
    /// </summary>
    public void UpdateAnimation(CharacterState state)
    {
        if (character == null) return;
        if (character.GetQVBehaviour(character.state.behaviour) is { usePrevStateBehaviour: true }) return;
        character.downToGround = false;

        // A character simulated elsewhere keeps the position its state was received with: its transform is still
        // on its way there, and the pivot of the received clip is that position.
        if (character.server)
        {
            var pivot = character.position;
            if (state.behaviour is not (ID.TipIn or ID.TabDunk)) pivot.Y = 0f;
            // Written only when it moved: each write makes a new wire vector.
            if ((System.Numerics.Vector3)character.state.position != pivot) character.state.position = pivot;
            if (positioner != null) positioner.pivotForAnim = pivot;
        }

        var kinemo = state.kinemo ?? "";
        var needsPlay = state.forceAnimPlay || kinemo != curAnimStateName || state.mirrorAnimation != IsMirrored;
        if (!needsPlay || kinemo.Length == 0 || character.m_bIsFreeze) return;
        Start(state);
    }

    private void Start(CharacterState state)
    {
        var owner = character!;
        var kinemo = state.kinemo ?? "";
        var now = owner.match.localTime;
        var clip = CharacterAnimation.Find(owner, kinemo);
        if (CheckTraceBehavior() && !RetimeShot(owner, clip)) return;

        owner.m_StrOldAnim = curAnimStateName;
        curAnimStateName = kinemo;
        owner.m_fOldStartAniTime = owner.m_fStartAniTime;
        owner.m_fStartAniTime = now;
        var speed = clip?.GetAnimSpeed(owner.charID) ?? 1f;
        _animSpeedAdjustmentBonus = owner.bonusEffects.GetValue(state.behaviour, (int)MentorBehaviour.ID.AnimationTimeAdjustment, kinemo, false);
        MirrorAnimation(state);
        AnimEnd = false;
        _standIn = false;
        if (animator != null)
        {
            animator.Speed = speed;
            Transition(owner, state, kinemo, clip, speed, now - state.time);
            poseVersion++;
        }

        UpdateBlendingParameters(owner.match.deltaTime);
    }

    /// <summary>
    /// A shot of a character simulated elsewhere whose move waits for its release: the release time comes from the
    /// clip's ball-out mark, and the ball's queued flight is timed to it. False when the clip is missing.
    /// </summary>
    private static bool RetimeShot(Character owner, CharacterAnimation? clip)
    {
        if (clip == null) return false;
        if (clip.FindEvent(CharAnimEvents.ballOut) is not { } ballOut || owner.server || !owner.m_bShotMove) return true;
        owner.m_bShotMove = false;
        owner.m_fBallOutTime = ballOut.GetTime(owner.charID);
        if (owner.scope.clientBall is { nextState: { } next } ball)
        {
            next.time = owner.m_fBallOutTime + owner.match.localTime;
            ball.InsertBallState(next);
        }

        return true;
    }

    private void Transition(Character owner, CharacterState state, string kinemo, CharacterAnimation? clip, float speed, float late)
    {
        var play = kinemo;
        if (!animator!.HasState(kinemo))
        {
            if (_reportedMissing.Add(kinemo))
                Log.Error($"[CharacterAnimator] {animator.Controller.Name} has no state \"{kinemo}\" for character {owner.charID}; the idle stands in and the clip's end comes after its length");
            play = IdleState;
            _standIn = true;
            _standInLength = clip?.GetClipLength(owner.charID) ?? 0f;
        }

        if ((state.forceAnimPlay && kinemo == owner.m_StrOldAnim) || _animSpeedAdjustmentBonus != 0f)
        {
            animator.Play(play);
            return;
        }

        switch (state.behaviour)
        {
            case ID.ShotBlock:
                var offset = state.actionmode == CharacterState.ActionMode.Prepare
                    ? (clip?.GetClipLength(owner.charID) ?? 0f) - state.shootpercent
                    : late;
                animator.CrossFadeInFixedTime(play, CrossFadeSeconds, 0, MathF.Max(0f, offset) * speed);
                return;
            case ID.TabDunk or ID.TipIn or ID.DoubleClutch or ID.JumpShotFakePass:
                animator.CrossFade(play, NormalizedCrossFade);
                return;
            case ID.CommonDash:
                animator.Play(play);
                return;
        }

        if (owner.m_StrOldAnim == "penetration_ready" && kinemo == "penetration")
        {
            animator.CrossFade(play, NormalizedCrossFade);
            return;
        }

        // A state received late enters its clip where it would be by now.
        animator.CrossFadeInFixedTime(play, CrossFadeSeconds, 0, MathF.Max(0f, late) * speed);
    }

    /// <summary>
    /// The state's mirroring: the mirror switch of the clip (the relaxed dribble has its own), the stride moved half
    /// a cycle so a mirrored run starts on the other foot, and the ball in the left hand.
    /// </summary>
    public void MirrorAnimation(CharacterState state)
    {
        IsMirrored = state.mirrorAnimation;
        if (animator == null) return;
        animator.SetBool(state.kinemo == DribbleRelaxRightHand ? MirrorDribbleParameter : MirrorParameter, IsMirrored);
        animator.SetFloat(CycleOffsetParameter, IsMirrored ? 0.5f : 0f);
    }

    /// <summary>Fades into the state's clip over a tenth of its length, entering it at the normalized time.</summary>
    public void SetNormalizedTime(float normalizedTime)
    {
        if (animator == null || character == null || string.IsNullOrEmpty(character.state.kinemo)) return;
        animator.CrossFade(character.state.kinemo, 0.1f, 0, normalizedTime);
        poseVersion++;
    }

    /// <summary>The state's action is a shot or rim attack whose release the clip times.</summary>
    public bool CheckTraceBehavior() => character?.state.behaviour is ID.Shoot or ID.FocusThreepointShot or ID.ThreePointFadeaway
        or ID.Layup or ID.Dunk or ID.Fever2PerfectShot;
}
