using System.Numerics;

namespace QV;

/// <summary>What the actions and locomotion ask of the playing state, and the ball in the hand at a mark.</summary>
public sealed partial class CharacterAnimator
{
    public bool IsName(string name) => animator?.GetCurrentState().IsName(name) ?? false;

    public bool IsInTransition => animator?.IsInTransition() ?? false;

    /// <summary>The state playing loops (the one faded into during a fade).</summary>
    public bool Loop => animator?.GetPlayingState().IsLooping ?? false;

    public float NormalizedTime => animator?.GetCurrentState().NormalizedTime ?? 0f;

    public float ScaledLength => animator?.GetCurrentState().ScaledLength ?? 0f;

    public bool IsMove => animator != null && animator.GetFloat("MoveForward") > 0f;

    public bool IsEqualCurrentStateKinemo(string kinemo, bool isContains) =>
        isContains ? curAnimStateName.Contains(kinemo, StringComparison.Ordinal) : curAnimStateName == kinemo;

    public float GetSpeed() => animator?.Speed ?? 1f;

    /// <summary>The length in clip seconds of the current state when it has the name, else of the state faded into; 0 otherwise.</summary>
    public float GetClipLength(string animName)
    {
        if (animator == null) return 0f;
        var current = animator.GetCurrentState();
        if (current.IsName(animName)) return current.Length;
        var next = animator.GetNextState();
        return next.IsName(animName) ? next.Length : 0f;
    }

    /// <summary>How far into the named state the clip is, in clip seconds; 0 when neither the current nor the next state has the name.</summary>
    public float GetElapsedTime(string animName)
    {
        if (animator == null) return 0f;
        var current = animator.GetCurrentState();
        if (current.IsName(animName) && current.Length > 0f) return current.Length * current.NormalizedTime;
        var next = animator.GetNextState();
        return next.IsName(animName) ? next.Length * next.NormalizedTime : 0f;
    }

    /// <summary>
    /// The ball's offset from the root at a mark for this character: the clip's baked ball curve, which was baked on
    /// the character's body shape with the ball in the holding hand.
    /// </summary>
    public Vector3 SampleBallPosition(CharacterAnimation.Event animEvent, bool mirror) =>
        character == null ? Vector3.Zero : animEvent.GetBallPosition(character, mirror);

    /// <summary>The ball at a mark in the clip's frame with the root's displacement scaled.</summary>
    public Vector3 SampleBallPositionInAnimSpace(CharacterAnimation.Event animEvent, Vector3 scale, bool mirror) =>
        character == null ? Vector3.Zero : animEvent.GetBallPositionInAnimSpace(character, scale, mirror);

    /// <summary>
    /// The ball of a hand change that has just ended: the state already dribbles with the right hand while the
    /// animator still plays the change, so the ball follows the running dribble's ball curve at the change's point
    /// in its loop (mirrored along z for the left hand) rather than the hand leaving it.
    /// </summary>
    public bool TryHeldBall(out System.Numerics.Vector3 local)
    {
        local = default;
        if (character is not { } c || _dribbleRunAnim is not { carriesBall: true } run || c.state.kinemo != DribbleRelaxRightHand) return false;
        if (!IsName(Dribble.ChangeRight) || !c.OwnsBall()) return false;
        var loop = NormalizedTime % 1f;
        local = run.GetBallPosition(loop * run.GetClipLength(0));
        if (IsMirrored) local.Z = -local.Z;
        return true;
    }
}
