namespace QV;

/// <summary>The ring under a character: the reference character, its team mates, or nobody's.</summary>
public enum CharacterMarkMode
{
    None = 0,
    User = 1,
    TeamMate = 2,
}
