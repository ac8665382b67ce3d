using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The coach's message balloon in a lesson: a message posted by a step (by text key) shows at once and hides after
/// <see cref="duration"/>; messages also pass through a queue, each at its front for <see cref="dequeueTime"/>, so
/// several posted together are read one after another. Each message shown stays up its fade-out time from when it
/// came to the front.
/// </summary>
public sealed class UITutorialDialogueController
{
    /// <summary>A key with this in it is queued but hides the balloon at once.</summary>
    public const string FinishedMark = "fisished";

    public readonly Queue<string> messageQueue = new();
    public readonly UIElement root;
    public readonly UIElement textBalloon;
    public readonly UIText description;

    public float dequeueTime = 2f;
    public float fadeOutTime = 2f;
    public float duration = 2f;

    public float elapsed { get; private set; }
    public bool isCurrentlyShow { get; private set; }

    /// <summary>Seconds left of the show's hide countdown, or null while none runs.</summary>
    private float? hideLeft;

    /// <summary>Seconds left before the message at the front fades out, or null.</summary>
    private float? fadeLeft;

    private readonly TweenSequence popIn = new();

    public UITutorialDialogueController(UIElement parent, Func<string, UISprite?> sprite, UIFont? font)
    {
        root = parent.Add(new UIElement("MessageBalloon"));
        // Low in the middle, where the coach's speech box stands while he talks: clear of the task strip and the rim.
        root.Anchor(HudWidgets.BottomCenter, new Vector2(0f, -118f), new Vector2(640f, 96f));
        textBalloon = root.Add(new UIImage("Balloon", sprite(TutorialSprites.Balloon)) { Type = UIImageType.Sliced, BorderScale = 0.6f });
        textBalloon.Stretch();
        var face = textBalloon.Add(new UIImage("CoachFace", sprite(TutorialSprites.CoachFace)));
        face.Anchor(new Vector2(0f, 0.5f), new Vector2(30f, -6f), new Vector2(104f, 104f));
        description = textBalloon.Add(new UIText("Description", "")
        {
            FontSize = 25f,
            Alignment = UITextAlignment.MiddleLeft,
            Color = new Color(0.1f, 0.12f, 0.2f),
            Wrap = true,
            RichText = false,
            Font = font,
        });
        description.Anchor(new Vector2(0f, 0.5f), new Vector2(146f, 0f), new Vector2(474f, 80f));
        popIn.Append(0.22f, 0.7f, 1f, v => textBalloon.Scale = v, Ease.OutBack).Join(0.15f, 0f, 1f, v => textBalloon.Alpha = v);
        SetActiveTrainerGroup(false);
    }

    public bool isShown => textBalloon.Active;

    /// <summary>The panel itself, shown exactly while a lesson is current.</summary>
    public void SetPanelActive(bool value)
    {
        root.SetActive(value);
        if (!value) Hidedescription();
    }

    /// <summary>Posts a message by text key; an empty key does nothing.</summary>
    public void ShowDescription(string key)
    {
        if (string.IsNullOrEmpty(key)) return;
        messageQueue.Enqueue(key);
        if (key.Contains(FinishedMark, StringComparison.Ordinal))
        {
            SetActiveTrainerGroup(false);
            return;
        }

        Present(key);
        hideLeft = duration;
    }

    private void Present(string key)
    {
        var wasShown = textBalloon.Active;
        SetActiveTrainerGroup(true);
        description.Text = Localization.Text(key);
        if (!wasShown) popIn.Restart();
    }

    /// <summary>Stops a running hide countdown and hides the balloon; nothing when none runs.</summary>
    public void Hidedescription()
    {
        if (hideLeft == null) return;
        hideLeft = null;
        SetActiveTrainerGroup(false);
    }

    public void SetActiveTrainerGroup(bool value) => textBalloon.SetActive(value);

    /// <summary>With three or more queued, the front ones are dropped until two remain.</summary>
    public void ClearAll()
    {
        if (messageQueue.Count < 3) return;
        while (messageQueue.Count > 2) messageQueue.Dequeue();
        isCurrentlyShow = false;
        elapsed = 0f;
    }

    public void Stop()
    {
        messageQueue.Clear();
        isCurrentlyShow = false;
        elapsed = 0f;
        hideLeft = null;
        fadeLeft = null;
    }

    public void SetDuration(float seconds) => duration = seconds;

    /// <summary>The queue, the hide countdown and the fade-out, once a frame.</summary>
    public void Tick(float dt)
    {
        popIn.Update(dt);
        if (hideLeft is { } hide)
        {
            hideLeft = hide - dt;
            if (hideLeft <= 0f) Hidedescription();
        }

        if (fadeLeft is { } fade)
        {
            fadeLeft = fade - dt;
            if (fadeLeft <= 0f)
            {
                fadeLeft = null;
                SetActiveTrainerGroup(false);
            }
        }

        if (messageQueue.Count == 0) return;
        elapsed += dt;
        if (!isCurrentlyShow)
        {
            isCurrentlyShow = true;
            Present(messageQueue.Peek());
            // The message now at the front has its own time on screen: an earlier one's fade-out does not cut it.
            fadeLeft = fadeOutTime;
        }

        if (elapsed < dequeueTime) return;
        elapsed = 0f;
        isCurrentlyShow = false;
        messageQueue.Dequeue();
    }
}
