using System.Collections;

namespace QV;

/// <summary>
/// The presentation of this build, one object serving every concern but the sounds and effects: the scene's fixed
/// camera, no recording or reel, and cinematics that last their usual time without showing anything.
/// </summary>
public sealed class PlainPresentation : IMatchCameras, IMatchCinema, IMatchReplay, IMatchHighlights
{
    public float openingSeconds = 3f;
    public float endCinemaSeconds = 2f;

    public bool isReplayingMode => false;

    public float OpeningDuration => openingSeconds;

    public bool SetReplay()
    {
        if (!Bridge.vuVuvov2Odev.replay) GameTime.now = 0f;
        return !Bridge.vuVuvov2Odev.replay;
    }

    public void SetCameraManagerActive(bool active) { }

    public void InitializeCameras() { }

    public IEnumerator SetOpeningCinema()
    {
        yield break;
    }

    public IEnumerator SetEndCinema(bool hasUserTeamWon)
    {
        yield break;
    }

    public float PlayCinematic() => endCinemaSeconds;

    public void SetCinematicConfiguration(bool on) { }

    public void OnGameStateChanged(GameState state) { }

    public IEnumerator ProcessHighlight()
    {
        yield break;
    }

    public void AddHighlightMoment(HighlightSectionType type, uint charID, BallState ballState, float delay) { }

    public void RemoveLastHighlightMoment(HighlightSectionType type, uint charID) { }

    public void SetDefaultCamera() { }

    public void StopSlowMotionCamera() { }

    public void ResetCameraMovement() { }

    public void StartCeremonyCamera(uint charID) { }
}
