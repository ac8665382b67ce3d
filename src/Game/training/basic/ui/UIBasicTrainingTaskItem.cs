/*
 * Draws one attempt box whose colour and letter both follow from its achievement value, set
 * through UpdateProgress by the task strip as attempts are counted.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>One attempt box of the task strip: blank until the attempt is counted, then a success or a fail mark.</summary>
public sealed class UIBasicTrainingTaskItem
{
    public enum Achievement
    {
        None = 0,
        Fail = 1,
        Success = 2,
    }

    public const float Size = 34f;

    public Achievement achievement;
    public readonly UIImage mainImage;
    private readonly UIText mark;

    public UIBasicTrainingTaskItem(UIElement parent, Func<string, UISprite?> sprite, int slot)
    {
        mainImage = parent.Add(new UIImage("Attempt", sprite(HudSprites.Round)) { Color = HudColors.Glass });
        mainImage.Anchor(Vector2.Zero, new Vector2(slot * (Size + 6f), 0f), new Vector2(Size, Size));
        mark = HudWidgets.Label(mainImage, "Mark", "", 24f);
        // Achievement is still None here, so this replaces the glass colour given above with the
        // blank box's grey.
        UpdateUI();
    }

    public void UpdateUI()
    {
        (mainImage.Color, mark.Text) = achievement switch
        {
            Achievement.Success => (HudColors.Good, "O"),
            Achievement.Fail => (HudColors.Warning, "X"),
            _ => (new Color(0.3f, 0.34f, 0.44f, 0.9f), ""),
        };
    }

    public void UpdateProgress(Achievement value)
    {
        // The new value simply overwrites the old one, which lets the strip mark its last box
        // again; the redraw must follow, as nothing else watches the field.
        achievement = value;
        UpdateUI();
    }

    public bool Initialize() => true;
}
