/*
 * Stands in for three receivers of an animator at once, so a test can compare what the animator
 * reported as plain lists. On creates a recorder and hooks it up; from then on the animator's own
 * calls fill the lists. Each list keeps the order of its own entries, and only Calls puts enters
 * and exits in one sequence.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>Writes down the marks, state ends and behaviour calls an animator makes, in order.</summary>
public sealed class AnimatorRecorder : IAnimationEventReceiver, IAnimatorStateEndReceiver, IAnimatorStateBehaviour
{
    public List<string> Marks { get; } = new();

    public List<string> Ends { get; } = new();

    public List<string> Calls { get; } = new();

    public List<AnimatorStateInfo> Entered { get; } = new();

    /// <summary>Played from inside an entry, as a behaviour that starts another state does.</summary>
    public (string From, string To)? PlayOnEnter { get; set; }

    public static AnimatorRecorder On(Animator animator)
    {
        var recorder = new AnimatorRecorder();
        animator.EventReceiver = recorder;
        animator.StateEndReceiver = recorder;
        animator.AttachBehaviour("probe", recorder);
        return recorder;
    }

    public void OnAnimationEvent(AnimationClip clip, in AnimationEvent animationEvent) => Marks.Add($"{clip.Name}:{animationEvent.Name}");

    public void OnStateEnd(Animator animator, in AnimatorStateInfo state, int layer) => Ends.Add(state.Name);

    public void OnStateEnter(Animator animator, in AnimatorStateInfo state, int layer)
    {
        Calls.Add($"enter {state.Name}");
        Entered.Add(state);
        // The entry is recorded before the nested Play, so an enter which that Play causes stands
        // after this one in Calls. PlayOnEnter is not cleared, so a later entry into From plays To
        // again.
        if (PlayOnEnter is { } play && state.Name == play.From)
            animator.Play(play.To, layer);
    }

    public void OnStateExit(Animator animator, in AnimatorStateInfo state, int layer) => Calls.Add($"exit {state.Name}");
}
