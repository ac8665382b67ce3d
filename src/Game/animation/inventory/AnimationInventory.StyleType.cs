namespace QV;

public sealed partial class AnimationInventory
{
    /// <summary>How an action's clips split by side: one clip each, left and right, or left and right hand.</summary>
    public enum StyleType
    {
        Default = 0,
        LeftAndRight = 1,
        rhandAndlHand = 2,
    }
}
