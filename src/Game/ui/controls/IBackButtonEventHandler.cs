namespace QV;

/// <summary>A panel that takes the back key while it is open; true when it handled it.</summary>
public interface IBackButtonEventHandler
{
    bool OnBackButtonEvent();
}
