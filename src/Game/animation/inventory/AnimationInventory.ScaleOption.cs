namespace QV;

public sealed partial class AnimationInventory
{
    /// <summary>The root-motion axes a scale fitting may stretch.</summary>
    public enum ScaleOption
    {
        XYZ = 0,
        XZ = 1,
        YZ = 2,
        Y = 3,
        Z = 4,
    }
}
