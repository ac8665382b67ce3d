namespace Engine.Animation;

/// <summary>
/// Code attached to controller states by name (<see cref="Animator.AttachBehaviour"/>): it hears a state
/// being entered (when its play or cross-fade starts) and left (when it stops showing: cut off, or the
/// cross-fade out of it done). Implement the hooks used; the others do nothing.
/// </summary>
public interface IAnimatorStateBehaviour
{
    void OnStateEnter(Animator animator, in AnimatorStateInfo state, int layer)
    {
    }

    void OnStateExit(Animator animator, in AnimatorStateInfo state, int layer)
    {
    }
}
