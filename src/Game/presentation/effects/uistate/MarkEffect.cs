using Engine.Core;

namespace QV;

/// <summary>The marked label's number: the level of the passive skill that marked the shot, as a badge; 0 shows none.</summary>
public sealed class MarkEffect : Component
{
    /// <summary>The badges by number (the number's sprites); index 0 is never shown.</summary>
    public static readonly string[] numberSprites = ["", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    private UIStateLabel? numberImage;

    protected override void Awake() => numberImage = GetComponent<UIStateLabel>();

    public void SetNumberImage(uint index)
    {
        if (numberImage == null) return;
        if (index == 0)
        {
            numberImage.badge = "";
            return;
        }

        if (index < numberSprites.Length) numberImage.badge = numberSprites[index];
    }
}
