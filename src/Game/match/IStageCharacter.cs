using System.Numerics;

namespace QV;

/// <summary>
/// What the court's bounds need of a character: where it stands, where its replicated state says it is,
/// and where the last three-point test of its movement met the line. The character entity implements it.
/// </summary>
public interface IStageCharacter
{
    /// <summary>The character's current transform position.</summary>
    Vector3 Position { get; }

    /// <summary>The position of the character's replicated state.</summary>
    Vector3 StatePosition { get; }

    /// <summary>Where the last three-point ray of this character met the line.</summary>
    Vector3 m_vHit { get; set; }
}
