namespace QV;

/// <summary>The kind of shot a block chance is read for: the column suffix of the block-chance table.</summary>
public enum BlockShotKind
{
    Dunk,
    Layup,
    Close,
    Middle,
    ThreePoint,
}
