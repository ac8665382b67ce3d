namespace Engine.UI;

/// <summary>Code attached to a UI animator's state: told when the state is entered and when its clip has played out.</summary>
public interface IUIStateBehaviour
{
    void OnStateEnter(UIAnimator animator, string state);

    void OnStateExit(UIAnimator animator, string state);
}
