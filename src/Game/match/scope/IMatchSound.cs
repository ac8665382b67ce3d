using System.Collections;

namespace QV;

/// <summary>The match's sounds: the crowd, the announcer and the court.</summary>
public interface IMatchSound
{
    IEnumerator InitializeSounds();

    void PlaySound(string name);
}
