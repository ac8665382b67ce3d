namespace QV;

/// <summary>What a drawn court line belongs to, so the window can colour each kind.</summary>
public enum CourtLineKind
{
    Boundary,
    ThreePoint,
    Key,
    FreeThrowCircle,
    CentreCircle,
    Backboard,
    Rim,
}
