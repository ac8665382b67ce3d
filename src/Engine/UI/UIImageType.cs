namespace Engine.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum UIImageType
{
    /// <summary>Stretched over the rectangle.</summary>
    Simple,

    /// <summary>Corners kept at their size (in reference units), edges and middle stretched: panels of any size.</summary>
    Sliced,

    /// <summary>Only a part shown, by <see cref="UIImage.FillAmount"/> along <see cref="UIImage.FillMethod"/>: gauges and shades.</summary>
    Filled,
}
