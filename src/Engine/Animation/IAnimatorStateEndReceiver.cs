namespace Engine.Animation;

/// <summary>Hears that a non-looping state played has reached its end; once per play of the state.</summary>
public interface IAnimatorStateEndReceiver
{
    void OnStateEnd(Animator animator, in AnimatorStateInfo state, int layer);
}
