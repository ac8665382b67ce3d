namespace QV;

/// <summary>The match's cameras as the match flow drives them.</summary>
public interface IMatchCameras
{
    void SetCameraManagerActive(bool active);

    /// <summary>The match's cameras off the screen (a cutscene films) or back on it.</summary>
    void SetCamerasShown(bool shown) { }

    void InitializeCameras();

    void SetDefaultCamera();

    void StopSlowMotionCamera();

    void ResetCameraMovement();

    /// <summary>The player chose a camera direction in the options: the match's camera steps to it (a match without one ignores it).</summary>
    void FollowDirection(int direction) { }

    /// <summary>The scorer's ceremony camera.</summary>
    void StartCeremonyCamera(uint charID);
}
