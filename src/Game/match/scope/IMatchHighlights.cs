using System.Collections;

namespace QV;

/// <summary>The highlight reel: the moments worth showing again, and the reel after the match.</summary>
public interface IMatchHighlights
{
    IEnumerator ProcessHighlight();

    /// <summary>A moment of the character's for the highlight reel, stamped the delay before now.</summary>
    void AddHighlightMoment(HighlightSectionType type, uint charID, BallState ballState, float delay);

    /// <summary>Drops the character's last moment of the type.</summary>
    void RemoveLastHighlightMoment(HighlightSectionType type, uint charID);
}
