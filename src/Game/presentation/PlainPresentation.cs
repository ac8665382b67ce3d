namespace QV;

/// <summary>
/// The cameras of a match that films nothing (a test's, a tool's): they hear the match flow and move nothing.
/// </summary>
public sealed class PlainPresentation : IMatchCameras
{
    public void SetCameraManagerActive(bool active) { }

    public void InitializeCameras() { }

    public void SetDefaultCamera() { }

    public void StopSlowMotionCamera() { }

    public void ResetCameraMovement() { }

    public void StartCeremonyCamera(uint charID) { }
}
