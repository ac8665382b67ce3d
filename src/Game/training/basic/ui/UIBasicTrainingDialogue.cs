using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The trainer's message balloon in basic training: a message posted by text key shows at once and hides after
/// <see cref="duration"/>; messages also pass through a queue, each at its front for <see cref="dequeueTime"/> of
/// match time, and a message come to the front stays up its fade-out time. A key with the finish mark in it shows
/// the finishing picture instead of the balloon.
/// </summary>
public sealed class UIBasicTrainingDialogue
{
    public const string FinishedMark = UITutorialDialogueController.FinishedMark;
    public const float DefaultDequeueTime = 3f;
    public const float DefaultFadeOutTime = 3f;
    public const float DefaultDuration = 2f;

    public readonly Queue<string> messageQueue = new();
    public readonly UIElement root;
    public readonly UIElement textBalloon;
    public readonly UIText description;
    public readonly UIElement success;

    public float dequeueTime = DefaultDequeueTime;
    public float fadeOutTime = DefaultFadeOutTime;
    public float duration = DefaultDuration;

    public float elapsed { get; private set; }
    public bool isCurrentlyShow { get; private set; }

    private float? hideLeft;
    private float? fadeLeft;

    /// <summary>The user's current action, for the held description.</summary>
    public Func<CharacterBehaviour.ID>? userAction;

    /// <summary>What a held description does instead of showing: the runner's idle tick starts over.</summary>
    public Action? resetTime;

    public UIBasicTrainingDialogue(UIElement parent, Func<string, UISprite?> sprite)
    {
        root = parent.Add(new UIElement("TrainerBalloon"));
        root.Anchor(HudWidgets.BottomCenter, new Vector2(0f, -24f), new Vector2(640f, 96f));
        textBalloon = root.Add(new UIImage("Balloon", sprite(TutorialSprites.Balloon)) { Type = UIImageType.Sliced, BorderScale = 0.6f });
        textBalloon.Stretch();
        var face = textBalloon.Add(new UIImage("TrainerFace", sprite(TutorialSprites.CoachFace)));
        face.Anchor(new Vector2(0f, 0.5f), new Vector2(30f, -6f), new Vector2(104f, 104f));
        description = textBalloon.Add(new UIText("Description", "")
        {
            FontSize = 24f,
            Alignment = UITextAlignment.MiddleLeft,
            Color = new Color(0.1f, 0.12f, 0.2f),
            Wrap = true,
            Font = HudSkin.Current?.Font,
        });
        description.Anchor(new Vector2(0f, 0.5f), new Vector2(146f, 0f), new Vector2(474f, 80f));
        success = HudWidgets.Panel(root, "Finished", HudWidgets.Center, Vector2.Zero, new Vector2(420f, 80f), HudSprites.Banner);
        HudWidgets.Label(success, "Text", Localization.Text("BasicTraining_Finished"), 34f);
        success.SetActive(false);
        SetActiveTrainerGroup(false);
    }

    public bool isShown => textBalloon.Active;

    public void ShowDescription(string key)
    {
        if (string.IsNullOrEmpty(key)) return;
        messageQueue.Enqueue(key);
        Present(key);
        hideLeft = duration;
    }

    private void Present(string key)
    {
        if (key.Contains(FinishedMark, StringComparison.Ordinal))
        {
            success.SetActive(true);
            textBalloon.SetActive(false);
            return;
        }

        success.SetActive(false);
        textBalloon.SetActive(true);
        description.Text = Localization.Text(key);
    }

    /// <summary>Posts the key while the user dribbles; otherwise the idle tick starts over.</summary>
    public void HoldOnShowDescription(string key)
    {
        if (userAction?.Invoke() == CharacterBehaviour.ID.Dribble) ShowDescription(key);
        else resetTime?.Invoke();
    }

    public void Hidedescription() => SetActiveTrainerGroup(false);

    public void SetActiveTrainerGroup(bool value) => textBalloon.SetActive(value);

    /// <summary>With three or more queued, the front ones are dropped until two remain.</summary>
    public void ClearAll()
    {
        if (messageQueue.Count < 3) return;
        while (messageQueue.Count > 2) messageQueue.Dequeue();
        isCurrentlyShow = false;
        elapsed = 0f;
        Log.Info("Queue Cleared");
    }

    public void Stop()
    {
        messageQueue.Clear();
        isCurrentlyShow = false;
        elapsed = 0f;
        hideLeft = null;
        fadeLeft = null;
    }

    /// <summary>The hide countdown on the frame time; the queue and the fade-out on the match clock's.</summary>
    public void Tick(float frameDelta, float matchDelta)
    {
        if (hideLeft is { } hide)
        {
            hideLeft = hide - frameDelta;
            if (hideLeft <= 0f)
            {
                hideLeft = null;
                textBalloon.SetActive(false);
            }
        }

        if (fadeLeft is { } fade)
        {
            fadeLeft = fade - matchDelta;
            if (fadeLeft <= 0f)
            {
                fadeLeft = null;
                textBalloon.SetActive(false);
                success.SetActive(false);
            }
        }

        if (messageQueue.Count == 0) return;
        elapsed += matchDelta;
        if (!isCurrentlyShow)
        {
            isCurrentlyShow = true;
            hideLeft = null;
            Present(messageQueue.Peek());
            fadeLeft = fadeOutTime;
        }

        if (elapsed < dequeueTime) return;
        elapsed = 0f;
        isCurrentlyShow = false;
        messageQueue.Dequeue();
    }
}
