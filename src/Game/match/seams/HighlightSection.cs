namespace QV;

/// <summary>One moment of the highlight reel as the banner shows it: who made the play and its kind.</summary>
public readonly record struct HighlightSection(uint charID, HighlightSectionType type);
