using System.Numerics;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// Over the user's head when his block fails one of its tests: why (too far, out of reach, too early, too late, the
/// automatic block's roll), for a moment from the moment his hand would have met the ball.
/// </summary>
public sealed class UIBlockFeedback
{
    /// <summary>How long the reason stays up, in seconds.</summary>
    public const float Shown = 1.2f;

    public readonly UIText text;
    private ShotBlock.BLOCK_RESULT showing = ShotBlock.BLOCK_RESULT.NONE;

    public UIBlockFeedback(UIElement parent)
    {
        text = HudWidgets.Label(parent, "BlockFeedback", "", 22f, UITextAlignment.MiddleCenter, HudColors.Warning);
        text.Anchor(HudWidgets.TopCenter, new Vector2(0f, -190f), new Vector2(220f, 30f));
        text.SetActive(false);
    }

    /// <summary>The localisation key of a block's reason.</summary>
    public static string Key(ShotBlock.BLOCK_RESULT result) => "BlockFeedback_" + (int)result;

    public void Tick(ShotBlock? block, float now)
    {
        var result = block != null && now - block.feedbackShownAt < Shown ? block.feedbackShown : ShotBlock.BLOCK_RESULT.NONE;
        if (result != showing)
        {
            showing = result;
            if (result != ShotBlock.BLOCK_RESULT.NONE) text.Text = Localization.Text(Key(result));
        }

        var shown = result != ShotBlock.BLOCK_RESULT.NONE;
        if (text.Active != shown) text.SetActive(shown);
    }
}
