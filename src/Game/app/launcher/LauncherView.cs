using Engine.Core;

namespace Tessel.Framework;

/// <summary>What the hot update shows through: numbered commands (<see cref="LauncherViewCMD"/>) with one argument.</summary>
public class LauncherView : Component
{
    public virtual void onMessage(int cmd, object? obj) { }
}

public static class LauncherViewCMD
{
    public const int UpdateProgress = 1;
    public const int ReSet = 2;
    public const int ReqErrorOutime = 3;
    public const int ReqErrorDeny = 4;
    public const int UpdateProgressMsg = 5;
    public const int UpdateTitle = 6;
    public const int DonwoadNetError = 7;
    public const int UpdateProgressCoroutine = 8;
    public const int UpdateClientVersion = 9;
}
