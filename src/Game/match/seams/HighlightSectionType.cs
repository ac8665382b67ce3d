namespace QV;

/// <summary>The kind of a highlight moment, and of the reel's section cut around it.</summary>
public enum HighlightSectionType
{
    None = 0,
    Jumpshot2 = 1,
    Jumpshot3 = 2,
    Dunk = 3,
    Layup = 4,
    Block = 5,
    Rebound = 6,
    Pass = 7,
    Steal = 8,
    LooseballCatch = 9,
    BuzzerBeaterWithReversal = 10,
    BuzzerBeaterWithReversal_Block = 11,
    Reversal = 12,
    ReversalBlock = 13,
}
