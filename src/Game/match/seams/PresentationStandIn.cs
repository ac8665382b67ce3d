/*
 * Answers the presentation calls without showing or playing anything. Its coroutines finish on
 * their first step, so a load that waits on them goes straight on, and only the two duration
 * fields and the clock reset in SetReplay have any effect.
 */
using System.Collections;

namespace QV;

/// <summary>Presentation until it exists: no cameras, sounds or reel; the cinematics last their usual time.</summary>
public sealed class PresentationStandIn : IPresentation
{
    public float openingSeconds = 3f;
    public float endCinemaSeconds = 2f;

    public bool isReplayingMode => false;

    public float OpeningDuration => openingSeconds;

    public IEnumerator ShaderPreload()
    {
        yield break;
    }

    public IEnumerator InitializeSounds()
    {
        yield break;
    }

    public void PlaySound(string name) { }

    public bool SetReplay()
    {
        // Outside a replay the game clock restarts at 0 and the set-up succeeds; with the replay
        // flag on, the clock is left alone and false reports that no replay could be loaded.
        if (!Bridge.vuVuvov2Odev.replay) GameTime.now = 0f;
        return !Bridge.vuVuvov2Odev.replay;
    }

    public void SetCameraManagerActive(bool active) { }

    public void InitializeCameras() { }

    public IEnumerator InitializeEffects()
    {
        yield break;
    }

    public IEnumerator LoadFx()
    {
        yield break;
    }

    public IEnumerator SetOpeningCinema()
    {
        yield break;
    }

    public IEnumerator SetEndCinema(bool hasUserTeamWon)
    {
        yield break;
    }

    /// <summary>
    /// Nothing plays, yet the caller still gets a length to wait, 2 seconds unless the field is
    /// changed.
    /// </summary>
    public float PlayCinematic() => endCinemaSeconds;

    public void SetCinematicConfiguration(bool on) { }

    public void OnGameStateChanged(GameState state) { }

    public IEnumerator ProcessHighlight()
    {
        yield break;
    }
}
