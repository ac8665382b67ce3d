namespace QV;

/// <summary>
/// The character-animation clips of a match: the clip table's ids and names, which moves carry on the wire, and the
/// length of a character's clip, which the animator knows. The match root provides the table; the animator, once it
/// exists, the lengths.
/// </summary>
public interface IAnimationClips
{
    /// <summary>The id of a named clip; 0 for a name the table lacks.</summary>
    uint ClipID(string name);

    /// <summary>The name of a clip id; empty for an id the table lacks.</summary>
    string ClipName(uint clipID);

    /// <summary>The clip's length in seconds for the character; none while nobody knows the clip.</summary>
    float? ClipLength(Character character, string clip);
}
