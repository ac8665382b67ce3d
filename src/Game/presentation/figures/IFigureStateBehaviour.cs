namespace QV;

/// <summary>Something attached to a figure animator's state, told each time the state is entered.</summary>
public interface IFigureStateBehaviour
{
    void OnStateEnter(FigureAnimator animator, string stateName);
}
