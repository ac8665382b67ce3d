using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The task strip of the current drill: its name with the success count over the goal, one box per allowed attempt
/// that turns into a success or fail mark as attempts are counted, and the button back to the lesson menu.
/// </summary>
public sealed class UIBasicTrainingTask
{
    public const string FORMAT = "{0} (<color={1}>{2}</color>/{3})";

    public readonly UIElement root;
    public readonly UIText title;
    public readonly UIElement uiRoot;
    public readonly UIButton toListbutton;
    public Color attemptColor = HudColors.Accent;
    public Color successColor = HudColors.Good;
    public string titleText = "";
    public readonly List<UIBasicTrainingTaskItem> taskItems = new();
    public int index;
    public BasicTrainingObjective? currentObjective;

    private readonly Func<string, UISprite?> sprite;

    /// <summary>What the "to list" button does: the runner's way back to the lesson menu.</summary>
    public Action? toList;

    public UIBasicTrainingTask(UIElement parent, Func<string, UISprite?> sprite)
    {
        this.sprite = sprite;
        root = HudWidgets.Panel(parent, "TaskStrip", HudWidgets.TopLeft, new Vector2(20f, 20f), new Vector2(430f, 128f));
        title = root.Add(new UIText("Title", "") { FontSize = 24f, Alignment = UITextAlignment.MiddleLeft, Color = HudColors.Text, ShadowColor = HudColors.Shadow, RichText = true, Font = HudSkin.Current?.Font });
        title.Anchor(HudWidgets.TopLeft, new Vector2(18f, 12f), new Vector2(400f, 34f));
        uiRoot = root.Add(new UIElement("Attempts"));
        uiRoot.Anchor(HudWidgets.TopLeft, new Vector2(18f, 54f), new Vector2(400f, UIBasicTrainingTaskItem.Size));
        toListbutton = HudWidgets.PillButton(root, "ToList", Localization.Text("BasicTraining_ToList"), HudWidgets.BottomLeft, new Vector2(18f, -8f), new Vector2(170f, 32f), 17f);
        toListbutton.Clicked += OnToListButtonClick;
        var keys = HudWidgets.Label(toListbutton, "Keys", Localization.Text("Tutorial_Skip_keys"), 15f, UITextAlignment.MiddleLeft, HudColors.TextDim);
        keys.AnchorMin = new Vector2(1f, 0f);
        keys.AnchorMax = new Vector2(1f, 1f);
        keys.SizeDelta = new Vector2(60f, 0f);
        keys.AnchoredPosition = new Vector2(38f, 0f);
        root.SetActive(false);
    }

    /// <summary>The strip for a drill: one blank box per attempt of every objective; a drill without objectives hides it.</summary>
    public void GenerateTask(BasicTrainingBehaviour drill)
    {
        RemoveItem();
        if (!drill.isTaskExist)
        {
            root.SetActive(false);
            return;
        }

        currentObjective = drill.objectives[0];
        root.SetActive(true);
        index = 0;
        titleText = Localization.Text(drill.menuItemKey);
        title.Text = Format(attemptColor);
        foreach (var objective in drill.objectives)
            for (var i = 0; i < objective.attemptCount; i++)
                taskItems.Add(new UIBasicTrainingTaskItem(uiRoot, sprite, taskItems.Count));
    }

    private string Format(Color color) => currentObjective is not { } o ? titleText :
        string.Format(CultureInfo.InvariantCulture, FORMAT, titleText, color.ToHex(), o.successCount, o.goalCount);

    public void RemoveItem()
    {
        foreach (var item in taskItems) uiRoot.Remove(item.mainImage);
        taskItems.Clear();
    }

    /// <summary>Marks the next box (the last one again once past the end) and refreshes the title.</summary>
    public void CompleteCurrentTask(bool isFailed)
    {
        if (taskItems.Count == 0) return;
        if (index >= taskItems.Count) index = taskItems.Count - 1;
        taskItems[index].UpdateProgress(isFailed ? UIBasicTrainingTaskItem.Achievement.Fail : UIBasicTrainingTaskItem.Achievement.Success);
        IncreaseIndex();
    }

    public bool IncreaseIndex()
    {
        if (currentObjective is { } o)
            title.Text = Format(o.successCount >= o.goalCount && o.isCompleted ? successColor : attemptColor);
        index++;
        return index < taskItems.Count;
    }

    public void UpdateUI(int value) { }

    public void OnToListButtonClick() => toList?.Invoke();

    public void SetActive(bool value) => root.SetActive(value);
}
