using System.Collections;

namespace QV;

/// <summary>The match's sounds: the crowd, the announcer and the court.</summary>
public interface IMatchSound
{
    /// <summary>Once the connection stands: the music settings and the miscellaneous (crowd) sounds.</summary>
    IEnumerator InitializeSounds();

    /// <summary>After the characters exist: the effect sounds, the music, the announcer and the voices.</summary>
    IEnumerator InitializeMatchSounds();

    void PlaySound(string name);

    /// <summary>Starts the music rotation; later calls change nothing while it runs.</summary>
    void PlayBGM();
}
