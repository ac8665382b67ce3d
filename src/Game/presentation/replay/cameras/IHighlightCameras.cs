namespace QV;

/// <summary>The cameras as the highlight reel drives them: a section's pair of highlight cameras, and the player framed.</summary>
public interface IHighlightCameras
{
    /// <summary>
    /// The section's first camera now and its second the given seconds before the section's play; a switch still
    /// pending from the section before is dropped.
    /// </summary>
    void StartHighlightCamera(ReplayManager.HighlightData.Section section, float secondCameraLead);

    /// <summary>
    /// Gives the section its pair of cameras now, unless it has one: a reel chooses them all as it is built, so the
    /// file saved while it plays films each section as the reel did.
    /// </summary>
    HighlightCameraTable.Row? ChooseHighlightCamera(ReplayManager.HighlightData.Section section);

    void SetViewTarget(Character? target);

    /// <summary>The reel is over: no switch is pending and the match camera is back.</summary>
    void EndHighlightCameras();
}
