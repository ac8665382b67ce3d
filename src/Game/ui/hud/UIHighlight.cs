using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The banner of the highlight reel: for each replayed moment, after a short delay, who made the play (name and
/// position), the kind of play and the MVP mark slide in with a rewind sound; the skip button leaves the reel, the
/// return button shows while the reel is watched outside highlight mode. The keys and the pad press whichever of the
/// two shows: Enter, Space or the pad's A (or Start) as its OK, Escape, Backspace or the pad's B as back.
/// </summary>
public sealed class UIHighlight
{
    public const string RewindSound = "RewindEffectSound";
    public const string FadeInState = "highlightNavigationAni_00";

    /// <summary>Where the play's word starts and ends on the card, as shares of its width (the name starts there too).</summary>
    private const float TextLeft = 0.34f;
    private const float TextRight = 0.98f;

    private static readonly Vector2 MvpSize = new(110f, 46f);

    /// <summary>Canvas units between the MVP pill and the card's right edge, and between the name and the pill.</summary>
    private const float MvpMargin = 16f;

    private const float CardWidth = 520f;

    /// <summary>Where the name ends, as a share of the card's width: before the MVP pill's place.</summary>
    private static readonly float NameEnd = 1f - (MvpSize.X + MvpMargin * 2f) / CardWidth;

    public readonly UIElement root;
    public readonly UIImage navigation;
    public readonly UIText highlightTypeText;
    public readonly UIText userNameText;
    public readonly UIText positionText;
    public readonly UIImage MvpIcon;
    public readonly UIButton returnBtn;
    public readonly UIButton skipBtn;
    public readonly UIAnimator navigationAnimator = new();
    public float fadeInDelay = 0.1f;

    private readonly Action<string> playSound;
    private readonly UINavigationInput keys = new();
    private HighlightSection pendingSection;
    private bool pendingMvp;
    private float pendingDelay = -1f;

    public UIHighlight(UIElement parent, Action<string> playSound)
    {
        this.playSound = playSound;
        root = parent.Add(new UIElement("Highlight"));
        root.Stretch();
        navigation = HudWidgets.Panel(root, "Navigation", HudWidgets.BottomLeft, new Vector2(40f, -60f), new Vector2(CardWidth, 130f));
        navigation.Pivot = new Vector2(0f, 1f);
        var badge = HudWidgets.Panel(navigation, "Position", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(96f, 96f), HudSprites.Round);
        badge.Color = HudColors.Accent;
        positionText = HudWidgets.Label(badge, "PositionText", "", 34f, UITextAlignment.MiddleCenter, Color.White);
        positionText.Stretch();
        highlightTypeText = HudWidgets.Label(navigation, "Type", "", 40f, UITextAlignment.MiddleLeft, HudColors.Accent);
        highlightTypeText.AnchorMin = new Vector2(TextLeft, 0.08f);
        highlightTypeText.AnchorMax = new Vector2(TextRight, 0.5f);
        // A long play's word (BUZZER BEATER BLOCK) is written smaller rather than run off the card.
        highlightTypeText.MinFontSize = 24f;
        userNameText = HudWidgets.Label(navigation, "Name", "", 30f, UITextAlignment.MiddleLeft, HudColors.Text);
        userNameText.AnchorMin = new Vector2(TextLeft, 0.5f);
        // The name's row ends before the MVP pill, and a long name is written smaller rather than run under it.
        userNameText.AnchorMax = new Vector2(NameEnd, 0.92f);
        userNameText.MinFontSize = 18f;
        // At the end of the name's row, the row it speaks of: on the card's top edge it stood against the play's word.
        MvpIcon = HudWidgets.Panel(navigation, "Mvp", Vector2.Zero, Vector2.Zero, MvpSize, HudSprites.BannerWhite);
        MvpIcon.Place(new Vector2(1f, 0.71f), new Vector2(-MvpMargin - MvpSize.X / 2f, 0f), MvpSize);
        MvpIcon.Color = new Color(1f, 0.8f, 0.2f);
        HudWidgets.Label(MvpIcon, "MvpText", Localization.Text("Highlight_mvp"), 26f, UITextAlignment.MiddleCenter, Color.Black).Stretch();
        skipBtn = HudWidgets.PillButton(root, "Skip", Localization.Text("Highlight_skip"), HudWidgets.TopRight, new Vector2(-110f, 60f), new Vector2(170f, 64f));
        returnBtn = HudWidgets.PillButton(root, "Return", Localization.Text("Highlight_return"), HudWidgets.TopLeft, new Vector2(110f, 60f), new Vector2(170f, 64f));
        KeyHint(skipBtn, "Highlight_skip_keys");
        KeyHint(returnBtn, "Highlight_return_keys");
        BuildClips();
    }

    /// <summary>What the skip button does: the reel sets it to leave through the match result.</summary>
    public Action? onSkip;

    public bool IsShown => root.Active;

    /// <summary>True while a section's banner waits for its delay.</summary>
    public bool IsPending => pendingDelay >= 0f;

    /// <summary>Hides the banner and gives the skip button its one code listener.</summary>
    public bool Initialize()
    {
        root.SetActive(false);
        skipBtn.Clicked -= Skip;
        skipBtn.Clicked += Skip;
        return true;
    }

    /// <summary>Return button outside highlight mode, skip button inside it.</summary>
    public void SetUI(bool highlightMode)
    {
        returnBtn.SetActive(!highlightMode);
        skipBtn.SetActive(highlightMode);
    }

    /// <summary>Shows the banner with its panel hidden, and fills the panel for the section after the delay.</summary>
    public void DelayedUpdateUI(HighlightSection section, bool isMvp, float addi_delay)
    {
        root.SetActive(true);
        navigation.SetActive(false);
        pendingSection = section;
        pendingMvp = isMvp;
        pendingDelay = fadeInDelay + addi_delay;
    }

    public void Tick(float deltaTime)
    {
        ReadKeys(deltaTime);
        navigationAnimator.Update(deltaTime);
        if (pendingDelay < 0f) return;
        pendingDelay -= deltaTime;
        if (pendingDelay > 0f) return;
        pendingDelay = -1f;
        UpdateUI(pendingSection, pendingMvp);
    }

    /// <summary>Fills and shows the panel for the section; a character that left the match leaves it hidden.</summary>
    public void UpdateUI(HighlightSection section, bool isMvp)
    {
        if (Character.GetByID(section.charID) is not { } character) return;
        playSound(RewindSound);
        var row = CharactersTable.Find_id(character.characterid);
        positionText.Text = row != null ? GamePositionText.Name(row.position) : "";
        userNameText.Text = character.nickName;
        MvpIcon.SetActive(isMvp);
        highlightTypeText.Text = HighlightTextTable.Find_enumIndex((int)section.type) is { } text ? Localization.Text(text.text) : "";
        navigation.SetActive(true);
        navigationAnimator.Play(FadeInState);
    }

    private void Skip() => onSkip?.Invoke();

    /// <summary>The keys that press the button, under it.</summary>
    private static void KeyHint(UIButton button, string textKey)
    {
        var hint = HudWidgets.Label(button, "Keys", Localization.Text(textKey), 18f, UITextAlignment.MiddleCenter, HudColors.TextDim);
        hint.AnchorMin = new Vector2(-0.3f, 1f);
        hint.AnchorMax = new Vector2(1.3f, 1f);
        hint.SizeDelta = new Vector2(0f, 30f);
        hint.AnchoredPosition = new Vector2(0f, 20f);
    }

    /// <summary>A key or pad press leaves the reel the way the button on show would.</summary>
    private void ReadKeys(float deltaTime)
    {
        // Neither button shows for most of a match: there is nothing for a key to press.
        if (!skipBtn.ActiveInHierarchy && !returnBtn.ActiveInHierarchy) return;
        var command = keys.Read(deltaTime);
        if (command is not (UINavigationCommand.Submit or UINavigationCommand.Back)) return;
        if (skipBtn.ActiveInHierarchy) skipBtn.Click();
        else if (returnBtn.ActiveInHierarchy) returnBtn.Click();
    }

    // The panel slides in from the left and fades up.
    private void BuildClips()
    {
        navigationAnimator.State(FadeInState)
            .Append(0.25f, 0f, 1f, t =>
            {
                navigation.Alpha = t;
                navigation.AnchoredPosition = new Vector2(-200f + 240f * t, -60f);
            }, Ease.OutCubic);
    }
}
