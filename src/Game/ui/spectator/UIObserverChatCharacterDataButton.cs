using System.Numerics;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The spectator's chat toggle: it gives the players' chat more room and steps the watched player's counters back
/// (or the other way again), each by its animator's trigger; of its two buttons the one that says what the next
/// touch does is shown.
/// </summary>
public sealed class UIObserverChatCharacterDataButton
{
    /// <summary>The triggers its buttons pass: the chat grows, or gives the room back.</summary>
    public const string Increase = "Increase";
    public const string Decrease = "Decrease";

    private const float Seconds = 0.25f;
    private const float ChatScale = 1.3f;
    private const float SteppedBackAlpha = 0.35f;

    public readonly UIAnimator chatCharacterDataAnimator = new();
    public readonly UIAnimator cInfoBodyAnimator = new();
    public readonly UIButton buttonOpen;
    public readonly UIButton buttonClose;
    public bool isIncreasing;

    public UIObserverChatCharacterDataButton(UIElement parent)
    {
        // The one shown while the chat is large gives its room back; the other makes it large.
        buttonOpen = HudWidgets.PillButton(parent, "ChatLess", Localization.Text("Observer_ChatLess"), HudWidgets.BottomLeft, new Vector2(24f, -128f), new Vector2(140f, 44f), 17f);
        buttonClose = HudWidgets.PillButton(parent, "ChatMore", Localization.Text("Observer_ChatMore"), HudWidgets.BottomLeft, new Vector2(24f, -128f), new Vector2(140f, 44f), 17f);
        buttonOpen.Clicked += () => OnClick(Decrease);
        buttonClose.Clicked += () => OnClick(Increase);
        SetButtonActive(isIncreasing);
    }

    /// <summary>The chat view and the counters' panel it moves: the chat grows in place, the counters fade back.</summary>
    public void Bind(UIElement? chat, UIElement? infoBody)
    {
        if (chat != null)
        {
            chatCharacterDataAnimator.State(Increase).Append(Seconds, 1f, ChatScale, v => chat.Scale = v, Ease.OutQuad);
            chatCharacterDataAnimator.State(Decrease).Append(Seconds, ChatScale, 1f, v => chat.Scale = v, Ease.OutQuad);
        }

        if (infoBody != null)
        {
            cInfoBodyAnimator.State(Increase).Append(Seconds, 1f, SteppedBackAlpha, v => infoBody.Alpha = v, Ease.OutQuad);
            cInfoBodyAnimator.State(Decrease).Append(Seconds, SteppedBackAlpha, 1f, v => infoBody.Alpha = v, Ease.OutQuad);
        }
    }

    public void OnClick(string trigger)
    {
        chatCharacterDataAnimator.Play(trigger);
        cInfoBodyAnimator.Play(trigger);
        isIncreasing = !isIncreasing;
        SetButtonActive(isIncreasing);
    }

    public void SetButtonActive(bool value)
    {
        if (buttonOpen.Active != value) buttonOpen.SetActive(value);
        if (buttonClose.Active == value) buttonClose.SetActive(!value);
    }

    public void Update(float deltaTime)
    {
        chatCharacterDataAnimator.Update(deltaTime);
        cInfoBodyAnimator.Update(deltaTime);
    }
}
