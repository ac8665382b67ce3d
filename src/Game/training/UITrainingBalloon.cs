using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The coach's message balloon over a training: a message posted by text key shows at once and hides after
/// <see cref="duration"/>; messages also pass through a queue, each at its front for <see cref="dequeueTime"/>, so
/// several posted together are read one after another, and each stays up its fade-out time from when it came to the
/// front. The subclasses say how a message shows and what the finish mark does.
/// </summary>
public abstract class UITrainingBalloon
{
    /// <summary>A key with this in it is the finish message, which the balloon itself does not show.</summary>
    public const string FinishedMark = "fisished";

    public readonly Queue<string> messageQueue = new();
    public readonly UIElement root;
    public readonly UIElement textBalloon;
    public readonly UIText description;

    public float dequeueTime;
    public float fadeOutTime;
    public float duration = 2f;

    public float elapsed { get; private set; }
    public bool isCurrentlyShow { get; private set; }

    /// <summary>Seconds left of the show's hide countdown, or null while none runs.</summary>
    protected float? hideLeft;

    /// <summary>Seconds left before the message at the front fades out, or null.</summary>
    private float? fadeLeft;

    /// <summary>The balloon low in the middle of the parent, the coach's face at its left, the text beside it.</summary>
    protected UITrainingBalloon(UIElement parent, string name, float lift, Func<string, UISprite?> sprite, string faceName, UIText text, float queueSeconds)
    {
        dequeueTime = fadeOutTime = queueSeconds;
        // On a screen narrower than wide screen it shrinks to the room between the stick and the buttons.
        root = parent.Add(new ShrinkToWidth(name, ControlsRoom, SmallestScale));
        root.Anchor(HudWidgets.BottomCenter, new Vector2(0f, -lift), new Vector2(Width, 96f));
        textBalloon = root.Add(new UIImage("Balloon", sprite(TutorialSprites.Balloon)) { Type = UIImageType.Sliced, BorderScale = 0.6f });
        textBalloon.Stretch();
        var face = textBalloon.Add(new UIImage(faceName, sprite(TutorialSprites.CoachFace)));
        face.Anchor(new Vector2(0f, 0.5f), new Vector2(30f, -6f), new Vector2(104f, 104f));
        text.Alignment = UITextAlignment.MiddleLeft;
        text.Color = new Color(0.1f, 0.12f, 0.2f);
        text.Wrap = true;
        description = textBalloon.Add(text);
        description.Anchor(new Vector2(0f, 0.5f), new Vector2(146f, 0f), new Vector2(474f, 80f));
    }

    public bool isShown => textBalloon.Active;

    /// <summary>The balloon's width as laid out, in the HUD's units.</summary>
    public const float Width = 640f;

    /// <summary>The room the stick takes at the left of the screen and the buttons at its right, in the HUD's units.</summary>
    public const float ControlsRoom = 262f;

    /// <summary>The least the balloon shrinks to, its text still readable.</summary>
    public const float SmallestScale = 0.6f;

    /// <summary>Posts a message by text key; an empty key does nothing.</summary>
    public void ShowDescription(string key)
    {
        if (string.IsNullOrEmpty(key)) return;
        messageQueue.Enqueue(key);
        if (!ShowPosted(key)) return;
        hideLeft = duration;
    }

    /// <summary>Shows a message just posted; false when it starts no hide countdown.</summary>
    protected virtual bool ShowPosted(string key)
    {
        Present(key);
        return true;
    }

    /// <summary>Shows a message in the balloon (or, for the finish mark, what the subclass shows instead).</summary>
    protected abstract void Present(string key);

    /// <summary>The message at the front of the queue shows.</summary>
    protected virtual void ComeToFront(string key) => Present(key);

    /// <summary>The front message's time on screen is over.</summary>
    protected virtual void FadedOut() => SetActiveTrainerGroup(false);

    protected void ShowText(string key)
    {
        SetActiveTrainerGroup(true);
        description.Text = Localization.Text(key);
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

    /// <summary>The hide countdown on the frame time; the queue and the fade-out on the given queue time.</summary>
    protected void Step(float frameDelta, float queueDelta)
    {
        if (hideLeft is { } hide)
        {
            hideLeft = hide - frameDelta;
            if (hideLeft <= 0f)
            {
                hideLeft = null;
                SetActiveTrainerGroup(false);
            }
        }

        if (fadeLeft is { } fade)
        {
            fadeLeft = fade - queueDelta;
            if (fadeLeft <= 0f)
            {
                fadeLeft = null;
                FadedOut();
            }
        }

        if (messageQueue.Count == 0) return;
        elapsed += queueDelta;
        if (!isCurrentlyShow)
        {
            isCurrentlyShow = true;
            ComeToFront(messageQueue.Peek());
            // The message now at the front has its own time on screen: an earlier one's fade-out does not cut it.
            fadeLeft = fadeOutTime;
        }

        if (elapsed < dequeueTime) return;
        elapsed = 0f;
        isCurrentlyShow = false;
        messageQueue.Dequeue();
    }
}
