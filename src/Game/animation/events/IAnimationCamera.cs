namespace QV;

/// <summary>
/// What the clips' camera marks need of the match's cameras: whom they follow, a mark performed for a character,
/// and the shake of a dunk. The camera manager answers it; a match without cameras (headless, the server) has none.
/// </summary>
public interface IAnimationCamera
{
    Character? ViewTarget { get; }

    /// <summary>Performs the camera mark of the name, heard from the clip of <paramref name="from"/>.</summary>
    void OnCameraEvent(string name, Character? from = null);

    void ShakeCamera();
}
