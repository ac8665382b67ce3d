namespace QV;

/// <summary>A computer player's emoticon; the name is the emoticon's message key.</summary>
public enum AIEmotionType
{
    NONE = 0,
    cool = 1,
    smile = 2,
    love = 3,
    sad = 4,
    embarrassed = 5,
    thumbsUp = 6,
}
