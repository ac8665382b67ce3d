namespace QV;

/// <summary>A panel that takes the back key while it is open, and Enter if it has an answer to give; true when it handled it.</summary>
public interface IBackButtonEventHandler
{
    bool OnBackButtonEvent();

    bool OnSubmitEvent() => false;
}
