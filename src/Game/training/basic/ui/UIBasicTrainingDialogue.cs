using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The trainer's message balloon in basic training: the hide countdown runs on the frame time, the queue and the
/// fade-out on the match clock's, and a message come to the front stays up its whole fade-out time. A key with the
/// finish mark in it shows the finishing picture instead of the balloon.
/// </summary>
public sealed class UIBasicTrainingDialogue : UITrainingBalloon
{
    public const float DefaultDequeueTime = 3f;
    public const float DefaultFadeOutTime = 3f;
    public const float DefaultDuration = 2f;

    /// <summary>How far the balloon's foot stands above the bottom of the screen.</summary>
    public const float BalloonLift = 118f;

    public readonly UIElement success;

    /// <summary>The user's current action, for the held description.</summary>
    public Func<CharacterBehaviour.ID>? userAction;

    /// <summary>What a held description does instead of showing: the runner's idle tick starts over.</summary>
    public Action? resetTime;

    // Low in the middle, over the cooldown strip and the names under its icons, which it would hide.
    public UIBasicTrainingDialogue(UIElement parent, Func<string, UISprite?> sprite)
        : base(parent, "TrainerBalloon", BalloonLift, sprite, "TrainerFace", new UIText("Description", "") { FontSize = 24f, Font = HudSkin.Current?.Font }, DefaultDequeueTime)
    {
        duration = DefaultDuration;
        success = HudWidgets.Panel(root, "Finished", HudWidgets.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(420f, 80f), HudSprites.Banner);
        HudWidgets.Label(success, "Text", Localization.Text("BasicTraining_Finished"), 34f);
        success.SetActive(false);
        SetActiveTrainerGroup(false);
    }

    protected override void Present(string key)
    {
        var finished = key.Contains(FinishedMark, StringComparison.Ordinal);
        success.SetActive(finished);
        if (finished) textBalloon.SetActive(false);
        else ShowText(key);
    }

    protected override void ComeToFront(string key)
    {
        hideLeft = null;
        Present(key);
    }

    protected override void FadedOut()
    {
        base.FadedOut();
        success.SetActive(false);
    }

    /// <summary>Posts the key while the user dribbles; otherwise the idle tick starts over.</summary>
    public void HoldOnShowDescription(string key)
    {
        if (userAction?.Invoke() == CharacterBehaviour.ID.Dribble) ShowDescription(key);
        else resetTime?.Invoke();
    }

    public void Hidedescription() => SetActiveTrainerGroup(false);

    public void Tick(float frameDelta, float matchDelta) => Step(frameDelta, matchDelta);
}
