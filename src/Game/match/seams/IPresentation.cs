using System.Collections;

namespace QV;

/// <summary>
/// What the match flow needs of presentation and replay: cameras, effects, sounds, the opening and end cinematics,
/// and the replay recorder and highlight reel.
/// </summary>
public interface IPresentation
{
    IEnumerator ShaderPreload();

    IEnumerator InitializeSounds();

    void PlaySound(string name);

    /// <summary>Replay or recording set-up; false when a replay file cannot be loaded.</summary>
    bool SetReplay();

    bool isReplayingMode { get; }

    void SetCameraManagerActive(bool active);

    void InitializeCameras();

    /// <summary>The match effects and the cinematic controller.</summary>
    IEnumerator InitializeEffects();

    IEnumerator LoadFx();

    float OpeningDuration { get; }

    IEnumerator SetOpeningCinema();

    IEnumerator SetEndCinema(bool hasUserTeamWon);

    /// <summary>Plays the prepared cinematic; its length in seconds.</summary>
    float PlayCinematic();

    void SetCinematicConfiguration(bool on);

    void OnGameStateChanged(GameState state);

    IEnumerator ProcessHighlight();

    /// <summary>A moment of the character's for the highlight reel, stamped the delay before now.</summary>
    void AddHighlightMoment(HighlightSectionType type, uint charID, BallState ballState, float delay) { }

    /// <summary>Drops the character's last moment of the type.</summary>
    void RemoveLastHighlightMoment(HighlightSectionType type, uint charID) { }

    void SetDefaultCamera() { }

    void StopSlowMotionCamera() { }

    void ResetCameraMovement() { }

    /// <summary>The scorer's ceremony camera.</summary>
    void StartCeremonyCamera(uint charID) { }
}
