using Engine.UI;

namespace QV;

/// <summary>
/// The coach's message balloon in a lesson: every time runs on the frame time, the balloon pops in when it appears,
/// and a key with the finish mark in it is queued but hides the balloon at once.
/// </summary>
public sealed class UITutorialDialogueController : UITrainingBalloon
{
    private readonly TweenSequence popIn = new();

    // Low in the middle, where the coach's speech box stands while he talks: clear of the task strip and the rim.
    public UITutorialDialogueController(UIElement parent, Func<string, UISprite?> sprite, UIFont? font)
        : base(parent, "MessageBalloon", 118f, sprite, "CoachFace", new UIText("Description", "") { FontSize = 25f, RichText = false, Font = font }, 2f)
    {
        popIn.Append(0.22f, 0.7f, 1f, v => textBalloon.Scale = v, Ease.OutBack).Join(0.15f, 0f, 1f, v => textBalloon.Alpha = v);
        SetActiveTrainerGroup(false);
    }

    /// <summary>The panel itself, shown exactly while a lesson is current.</summary>
    public void SetPanelActive(bool value)
    {
        root.SetActive(value);
        if (!value) Hidedescription();
    }

    protected override bool ShowPosted(string key)
    {
        if (!key.Contains(FinishedMark, StringComparison.Ordinal)) return base.ShowPosted(key);
        SetActiveTrainerGroup(false);
        return false;
    }

    protected override void Present(string key)
    {
        var wasShown = textBalloon.Active;
        ShowText(key);
        if (!wasShown) popIn.Restart();
    }

    /// <summary>Stops a running hide countdown and hides the balloon; nothing when none runs.</summary>
    public void Hidedescription()
    {
        if (hideLeft == null) return;
        hideLeft = null;
        SetActiveTrainerGroup(false);
    }

    public void SetDuration(float seconds) => duration = seconds;

    /// <summary>The queue, the hide countdown and the fade-out, once a frame.</summary>
    public void Tick(float dt)
    {
        popIn.Update(dt);
        Step(dt, dt);
    }
}
