using System.Numerics;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The lesson's task strip at the top left, under SKIP and its key's caption: the lesson's title, what to do, and each
/// task's count with a bar that fills as the count goes up. Shown while a lesson is current; the HUD's banners keep
/// right of it, and on a screen too narrow for the wide ones to stand beside it whole (4:3, 5:4) it is drawn smaller.
/// </summary>
public sealed class UITutorialTaskStrip
{
    /// <summary>Where the strip stands and how large it is drawn where there is room, canvas units.</summary>
    public static readonly Vector2 Position = new(24f, 122f);

    public static readonly Vector2 Size = new(380f, 126f);

    /// <summary>The strip is never drawn smaller than this: past it, its words would no longer be read at a glance.</summary>
    public const float SmallestFit = 0.6f;

    /// <summary>How much larger the nudge swells the strip for a moment.</summary>
    public const float NudgeSwell = 1.06f;

    public readonly UIElement root;
    public readonly UIText title;
    public readonly UIText task;
    public readonly UIText count;
    public readonly UIImage bar;
    public readonly UIImage fill;
    public readonly UIImage check;

    public UITutorialTaskStrip(UIElement parent, Func<string, UISprite?> sprite, UIFont? font)
    {
        root = parent.Add(new UIImage("TaskStrip", sprite(HudSprites.Panel)) { Type = UIImageType.Sliced, BorderScale = 0.6f });
        root.Anchor(HudWidgets.TopLeft, Position, Size);
        var badge = root.Add(new UIImage("Badge", sprite(HudSprites.PanelAccent)) { Type = UIImageType.Sliced, BorderScale = 0.45f });
        badge.Anchor(new Vector2(0f, 0f), new Vector2(16f, 8f), new Vector2(124f, 30f));
        var lesson = HudWidgets.Label(badge, "Lesson", Localization.Text("Tutorial_Lesson"), 18f);
        lesson.Font = font;
        title = root.Add(new UIText("Title", "") { FontSize = 25f, Alignment = UITextAlignment.MiddleLeft, Color = HudColors.Text, ShadowColor = HudColors.Shadow, Font = font });
        title.Anchor(new Vector2(0f, 0f), new Vector2(18f, 40f), new Vector2(306f, 30f));
        task = root.Add(new UIText("Task", "") { FontSize = 19f, Alignment = UITextAlignment.MiddleLeft, Color = HudColors.TextDim, Wrap = true, Font = font });
        task.Anchor(new Vector2(0f, 0f), new Vector2(18f, 70f), new Vector2(344f, 26f));
        bar = root.Add(new UIImage("Bar", sprite(HudSprites.Bar)) { Type = UIImageType.Sliced, BorderScale = 0.5f });
        bar.Anchor(new Vector2(0f, 0f), new Vector2(18f, 102f), new Vector2(266f, 14f));
        fill = bar.Add(new UIImage("Fill", sprite(HudSprites.BarFill)) { Type = UIImageType.Filled, FillMethod = UIFillMethod.Horizontal, FillAmount = 0f });
        fill.Stretch(2f);
        count = root.Add(new UIText("Count", "") { FontSize = 22f, Alignment = UITextAlignment.MiddleRight, Color = HudColors.Accent, ShadowColor = HudColors.Shadow, Font = font });
        count.Anchor(new Vector2(1f, 0f), new Vector2(-16f, 96f), new Vector2(72f, 26f));
        check = root.Add(new UIImage("Check", sprite(TutorialSprites.Check)) { Color = HudColors.Good });
        check.Anchor(new Vector2(1f, 0f), new Vector2(-14f, 8f), new Vector2(30f, 30f));
        check.SetActive(false);
        root.SetActive(false);
    }

    /// <summary>The lesson's title, task and counts; hidden for the free step.</summary>
    public void Show(TutorialBehaviour step)
    {
        var lesson = step.charBehavID != CharacterBehaviour.ID.None && step.isTaskExist;
        root.SetActive(lesson);
        if (!lesson) return;
        title.Text = Localization.Text(step.titleKey);
        task.Text = step.taskKey.Length > 0 ? Localization.Text(step.taskKey) : "";
        var done = 0;
        var needed = 0;
        var complete = true;
        foreach (var t in step.tasks)
        {
            done += Math.Min(t.currentCount, t.conditionCount);
            needed += t.conditionCount;
            complete &= t.isComplete;
        }

        count.Text = Localization.Number(done) + " / " + Localization.Number(needed);
        fill.FillAmount = needed > 0 ? (float)done / needed : 0f;
        check.SetActive(complete);
    }

    public void Hide() => root.SetActive(false);

    private float fit = 1f;
    private float nudge = 1f;

    /// <summary>
    /// Draws the strip as large as a screen this many canvas units wide lets the HUD's wide banners stand whole right
    /// of it, swelled by the nudge too, at most its full size; its top left corner stays where it is.
    /// </summary>
    public void FitTo(float canvasWidth)
    {
        fit = Math.Clamp((canvasWidth - UINotifyings.WideRowRoom - Position.X) / (Size.X * NudgeSwell), SmallestFit, 1f);
        root.Scale = fit * nudge;
    }

    /// <summary>The nudge's swell, on top of the size the screen lets the strip have.</summary>
    public void Nudge(float swell)
    {
        nudge = swell;
        root.Scale = fit * nudge;
    }
}
