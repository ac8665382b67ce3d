using System.Collections;
using Engine.Core;

namespace QV;

/// <summary>
/// Replays a screen tween of the tutorial at a fixed interval while it is enabled: every tween the tutorial screen
/// keeps under <see cref="Animation_Id"/> starts over, then <see cref="Time_Internal"/> seconds of game time pass.
/// The scene uses it to nudge the lesson's task strip now and then, so the player's eye comes back to what is asked.
/// </summary>
public sealed class TutorialAnimTrigger : MatchComponent
{
    public string Animation_Id = "";
    public float Time_Internal = 1f;

    /// <summary>The screen whose tweens are replayed.</summary>
    public UITutorialController? screen;

    private Coroutine? replaying;

    protected override void OnEnable() => replaying = StartCoroutine(Replay());

    protected override void OnDisable()
    {
        if (replaying != null) StopCoroutine(replaying);
        replaying = null;
    }

    private IEnumerator Replay()
    {
        while (true)
        {
            screen?.RestartTweens(Animation_Id);
            // A zero or negative interval would replay every frame: at least one frame passes between two.
            if (Time_Internal > 0f) yield return new WaitForSeconds(Time_Internal);
            else yield return null;
        }
    }
}
