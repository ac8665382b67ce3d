using System.Collections;

namespace QV;

/// <summary>The opening and end cinematics.</summary>
public interface IMatchCinema
{
    /// <summary>How long the referee waits for the opening before the jump ball.</summary>
    float OpeningDuration { get; }

    /// <summary>Loads what the cutscenes need; the match load waits for it.</summary>
    IEnumerator Initialize();

    IEnumerator SetOpeningCinema();

    IEnumerator SetEndCinema(bool hasUserTeamWon);

    /// <summary>Readies the cutscenes just before one plays.</summary>
    void Optimize();

    /// <summary>Plays the prepared cinematic; its length in seconds.</summary>
    float PlayCinematic();

    void SetCinematicConfiguration(bool on);
}
