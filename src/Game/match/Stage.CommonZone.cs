namespace QV;

public sealed partial class Stage
{
    /// <summary>The shooting zones that tutorials and drills paint on the court.</summary>
    public enum CommonZone
    {
        None = 0,
        TwoPoint = 1,
        ThreePoint = 2,
        Dunk = 3,
    }
}
