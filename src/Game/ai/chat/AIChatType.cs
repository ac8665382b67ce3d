namespace QV;

/// <summary>A computer player's quick-chat line; the number is the suffix of the line's text key.</summary>
public enum AIChatType
{
    None = 0,
    Good1 = 115,
    Good2 = 116,
    Good3 = 117,
    Good4 = 118,
    Good5 = 119,
    Good6 = 120,
    Bad1 = 121,
    Bad2 = 122,
    Bad3 = 123,
    Bad4 = 124,
    Bad5 = 125,
    Bad6 = 126,
}
