using Engine.Core;
using QV;

namespace Desktop;

/// <summary>
/// A scripted lobby run in the window has nobody at the controls to leave a match's highlight reel, which repeats for
/// a watcher until it is left: each match's reel plays once, as it does in a headless run, and the lobby's result
/// follows.
/// </summary>
public sealed class ScriptedRunReel : Component
{
    /// <summary>Puts the watch on a holder that outlives scene loads.</summary>
    public static void Begin()
    {
        var holder = new GameObject(nameof(ScriptedRunReel));
        GameObject.DontDestroyOnLoad(holder);
        holder.AddComponent<ScriptedRunReel>();
    }

    protected override void Update()
    {
        if (MatchScope.Current.Find<IMatchReplay>() is ReplayManager { unattended: false } replay) replay.unattended = true;
    }
}
