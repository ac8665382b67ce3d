using System.Collections;

namespace QV;

/// <summary>
/// The presentation of this build for the concerns nobody has built yet: the scene's fixed camera and cinematics
/// that last their usual time without showing anything.
/// </summary>
public sealed class PlainPresentation : IMatchCameras, IMatchCinema
{
    public float openingSeconds = 3f;
    public float endCinemaSeconds = 2f;

    public float OpeningDuration => openingSeconds;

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

    public void SetDefaultCamera() { }

    public void StopSlowMotionCamera() { }

    public void ResetCameraMovement() { }

    public void StartCeremonyCamera(uint charID) { }
}
