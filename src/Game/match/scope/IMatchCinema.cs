using System.Collections;

namespace QV;

/// <summary>The opening and end cinematics.</summary>
public interface IMatchCinema
{
    /// <summary>How long the referee waits for the opening before the jump ball.</summary>
    float OpeningDuration { get; }

    IEnumerator SetOpeningCinema();

    IEnumerator SetEndCinema(bool hasUserTeamWon);

    /// <summary>Plays the prepared cinematic; its length in seconds.</summary>
    float PlayCinematic();

    void SetCinematicConfiguration(bool on);
}
