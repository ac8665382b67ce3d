using System.Numerics;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The lesson's task strip at the top left, under SKIP: the lesson's title, what to do, and each task's count with a
/// bar that fills as the count goes up. Shown while a lesson is current; the HUD's banners keep right of it.
/// </summary>
public sealed class UITutorialTaskStrip
{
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
        root.Anchor(HudWidgets.TopLeft, new Vector2(24f, 108f), new Vector2(380f, 126f));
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
}
