namespace Tessel.Framework;

/// <summary>Passes the application's quit, focus and pause changes on to whoever hooked them (the scripts).</summary>
public sealed class ApplicationManager : Manager<ApplicationManager>
{
    public Action? onApplicationQuit;
    public Action<bool>? onApplicationFocus;
    public Action<bool>? onApplicationPause;

    public void OnApplicationQuit() => onApplicationQuit?.Invoke();

    public void OnApplicationFocus(bool focus) => onApplicationFocus?.Invoke(focus);

    public void OnApplicationPause(bool pause) => onApplicationPause?.Invoke(pause);

    public bool IsRelease() => true;
}
