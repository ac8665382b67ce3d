using Engine.Core;
using QV;

namespace Desktop;

/// <summary>
/// A scripted lobby run in the window has nobody at the controls to leave a match's highlight reel, which repeats for
/// a watcher until it is left: each match's reel plays once, as it does in a headless run, and the lobby's result
/// follows.
/// </summary>
public static class ScriptedRunReel
{
    /// <summary>From now on, the replay of each match scene loaded plays its reel once.</summary>
    public static void Begin() => SceneManager.SceneLoaded += PlayOnce;

    private static void PlayOnce(Scene scene)
    {
        if (MatchScope.Of(scene).Find<IMatchReplay>() is ReplayManager replay) replay.unattended = true;
    }
}
