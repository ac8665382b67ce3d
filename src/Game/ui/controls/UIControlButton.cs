/*
 * Turns a match situation into the look of one contextual button, frame by frame. Tick asks the
 * static rules in LookFor for a ButtonLook, Apply turns that into caption, tint, sprite and state,
 * and UpdateCooldownShade then lays the cooldown over the result. The state left by the last
 * enabled look is shared: it also selects which cooldown is shown. Captions are cached by
 * InitButtonText, which the constructor subscribes to language changes, so Unbind has to be called
 * when the screen goes.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// A contextual action button (shoot, pass, dribble, post-up, switch player): held while touched, with a label and
/// look that follow the phase, the ball and who holds it. The looks never block a press: a disabled look is still
/// read by the input reader. Its HUD keeps it by kind (<see cref="ControlButtons"/>).
/// </summary>
public sealed class UIControlButton : UIBaseGameButton
{
    /// <summary>
    /// The numbers are cast straight to CooldownButton when the shade is looked up, so renumbering
    /// here without that enum would show another button's cooldown.
    /// </summary>
    public enum ID
    {
        CIRCLE = 0,
        CROSS = 1,
        RECTANGLE = 2,
        TRIANGLE = 3,
        CONTROLCHANGE = 4,
    }

    /// <summary>
    /// Cast by number to CooldownButtonState, so the two enums have to stay in step.
    /// </summary>
    public enum State
    {
        None = 0,
        OwnBall = 1,
        LooseBall = 2,
        Attack = 3,
        Defence = 4,
    }

    /// <summary>The label asking the team mate with the ball to shoot.</summary>
    public const string RequestShootingButtonKey = "IngameString_content_61";

    private static readonly Color DefenceTint = new(0.72f, 0.85f, 1f);

    public readonly ID id;
    /// <summary>
    /// Written by EnableButton alone; the disabled look leaves it, so a cooling button keeps
    /// finding the cooldown of its last enabled look.
    /// </summary>
    public State state;
    /// <summary>
    /// Draws the pressed look without a touch or key; IsPressed ignores it, so it presses nothing
    /// for the input reader.
    /// </summary>
    public bool forceTouch;
    public string ownBallText = "", looseBallText = "", attackText = "", defenceText = "";
    public string _divingCatchText = "", _tipinText = "";
    public UIImage? icon;
    public UIText? buttonText;
    public UIImage? BtnEffect;
    public UIImage? shadeImage;
    /// <summary>
    /// Seconds the press effect has been showing; counted in Tick while the effect is active.
    /// </summary>
    private float effectTime;

    public UIControlButton(ID id, string iconSprite) : base(id.ToString())
    {
        this.id = id;
        Sprite = HudWidgets.Sprite(HudSprites.Round);
        icon = Add(new UIImage("Icon", HudWidgets.Sprite(iconSprite)));
        icon.Place(HudWidgets.Center, new Vector2(0f, -10f), new Vector2(1f, 1f));
        // Spread anchors with a zero SizeDelta replace the size given by Place: the icon fills 48%
        // of the button each way, so it follows whatever size the layout gives the button.
        icon.AnchorMin = new Vector2(0.26f, 0.14f);
        icon.AnchorMax = new Vector2(0.74f, 0.62f);
        icon.SizeDelta = Vector2.Zero;
        icon.AnchoredPosition = Vector2.Zero;
        buttonText = HudWidgets.Label(this, "Label", "", CaptionSize);
        buttonText.AnchorMin = new Vector2(0f, 0.6f);
        buttonText.AnchorMax = new Vector2(1f, 0.86f);
        shadeImage = Add(new UIImage("Shade", HudWidgets.Sprite(HudSprites.Shade)) { Type = UIImageType.Filled, FillMethod = UIFillMethod.Vertical, FillAmount = 0f });
        shadeImage.Stretch();
        BtnEffect = Add(new UIImage("Effect", HudWidgets.Sprite(HudSprites.Glow)) { Color = HudColors.Accent with { A = 0.8f } });
        BtnEffect.Stretch(-18f);
        BtnEffect.SetActive(false);
        InitButtonText();
        // The event holds a reference to this button until Unbind removes the same method.
        Localization.RefreshEvent += InitButtonText;
    }

    /// <summary>
    /// Depends on the touch and the input switch, not on the look, so a button drawn as disabled
    /// still reports a press.
    /// </summary>
    public override bool IsPressed => _isEnabled && _isPointerDown;

    /// <summary>Stops following language changes: the language outlives the match screen, which must not stay reachable from it.</summary>
    public void Unbind() => Localization.RefreshEvent -= InitButtonText;

    /// <summary>
    /// Rewrites the cached strings only; the visible caption changes when a later Tick applies an
    /// enabled look.
    /// </summary>
    public void InitButtonText()
    {
        (ownBallText, looseBallText, attackText, defenceText) = id switch
        {
            ID.CIRCLE => (T("IngameString_content_4"), T("IngameString_content_11"), T("IngameString_content_11"), T("IngameString_content_13")),
            ID.CROSS => (T("IngameString_content_7"), "", T("IngameString_content_10"), T("IngameString_content_12")),
            ID.RECTANGLE => (T("IngameString_content_6"), "", T("IngameString_content_81"), T("IngameString_content_32")),
            ID.TRIANGLE => (T("IngameString_content_5"), T("IngameString_content_31"), T("IngameString_content_9"), T("IngameString_content_8")),
            _ => (T("IngameString_switch"), T("IngameString_switch"), T("IngameString_switch"), T("IngameString_switch")),
        };
        // Copies of captions set just above, so they must follow the assignment to pick up a new
        // language.
        _divingCatchText = looseBallText;
        _tipinText = attackText;
    }

    private static string T(string key) => Localization.LocalizeTo(key) ?? "";

    public void BtnEffectActive(bool on)
    {
        if (BtnEffect == null) return;
        BtnEffect.SetActive(on);
        // Restarting the clock gives a repeated press the full effect time again.
        effectTime = 0f;
    }

    /// <summary>One frame of the button: its look from the situation, its cooldown shade, the press effect's time.</summary>
    public void Tick(in ButtonSituation situation, bool teamControl, float deltaTime, CooldownTime? cooldowns = null)
    {
        // The time is added only while the effect is active, because the condition short-circuits.
        // With frames of 0.1 s it goes off on the third, at 0.3 s.
        if (BtnEffect is { Active: true } && (effectTime += deltaTime) > 0.25f) BtnEffect.SetActive(false);
        var pressed = ShowsPressed || forceTouch;
        // Has to run before the shade: it sets the state the cooldown is looked up by, and a
        // running cooldown then overrides the look set here.
        Apply(LookFor(id, situation, teamControl), pressed);
        UpdateCooldownShade(cooldowns, CooldownTime.now);
    }

    /// <summary>
    /// The shade of the longest cooldown of this button and look, full at its start and gone at its end; a cooling
    /// button shows its disabled look (a press is still read).
    /// </summary>
    public void UpdateCooldownShade(CooldownTime? cooldowns, float now)
    {
        if (shadeImage == null) return;
        var task = cooldowns?.GetStructLongestRemaining((CooldownButton)(int)id, (CooldownButtonState)(int)state);
        // Covers no cooldown, one already over, and one without a length, which would otherwise be
        // a division by zero below.
        if (task is not { } running || running.endTime - now <= 0f || running.cooldownTime <= 0f)
        {
            shadeImage.FillAmount = 0f;
            return;
        }

        DisableButton();
        // With 2 s left of an 8 s cooldown the fill is 0.25.
        shadeImage.FillAmount = Math.Clamp((running.endTime - now) / running.cooldownTime, 0f, 1f);
    }

    private void Apply(ButtonLook look, bool pressed)
    {
        switch (look)
        {
            // Touches nothing, so the previous caption, colours and state stay on screen.
            case ButtonLook.Keep: return;
            case ButtonLook.Disable: DisableButton(); return;
            case ButtonLook.OwnBall: EnableButton(pressed, ownBallText, State.OwnBall, false); return;
            case ButtonLook.LooseBall: EnableButton(pressed, looseBallText, State.LooseBall, false); return;
            case ButtonLook.Attack: EnableButton(pressed, attackText, State.Attack, false); return;
            case ButtonLook.Defence: EnableButton(pressed, defenceText, State.Defence, true); return;
            case ButtonLook.DivingCatch: EnableButton(pressed, _divingCatchText, State.LooseBall, false); return;
            case ButtonLook.TipIn: EnableButton(pressed, _tipinText, State.Attack, false); return;
            case ButtonLook.RequestShot: EnableButton(pressed, T(RequestShootingButtonKey), State.Attack, false); return;
            case ButtonLook.ShotDefence: EnableButton(pressed, defenceText, State.Attack, pressed); return;
            // The attack caption in the defence tint; the state is Attack, so the attack cooldown
            // is the one shaded.
            case ButtonLook.ClearDefence: EnableButton(pressed, attackText, State.Attack, true); return;
        }
    }

    private const float CaptionSize = 17f;

    private void EnableButton(bool pressed, string label, State newState, bool defenceLook)
    {
        // Runs on every frame with an enabled look, so input switched off elsewhere comes back at
        // the next such Tick.
        EnableInput(true);
        OverrideSprite = pressed ? HudWidgets.Sprite(HudSprites.RoundPressed) : null;
        Color = defenceLook && !pressed ? DefenceTint : Color.White;
        if (icon != null) icon.Color = Color.White;
        if (buttonText != null) HudWidgets.SetCaption(buttonText, label, CaptionSize);
        // The old fill belonged to the former state's cooldown.
        if (newState != state && shadeImage != null) shadeImage.FillAmount = 0f;
        state = newState;
    }

    /// <summary>The disabled look: input stays on; whether an action may start is the character's to decide.</summary>
    public void DisableButton()
    {
        OverrideSprite = HudWidgets.Sprite(HudSprites.RoundDisabled);
        Color = Color.White;
        if (icon != null) icon.Color = new Color(1f, 1f, 1f, 0.35f);
        // The caption stays blank until EnableButton writes it again, along with the sprite and
        // icon colour.
        if (buttonText != null) buttonText.Text = "";
    }

    /// <summary>The look of a button in a situation, by the rules of the phase, the ball and the user's side.</summary>
    public static ButtonLook LookFor(ID id, in ButtonSituation s, bool teamControl)
    {
        // Decided before the phase, so this button never keeps an old look. Its captions are all
        // the same text; the look decides only whether it appears disabled.
        if (id == ID.CONTROLCHANGE)
        {
            return s.phase == GameBehaviour.ID.Playing && s.someoneOwns && s.ownerIsTeamMate ? ButtonLook.Disable : ButtonLook.Attack;
        }

        switch (s.phase)
        {
            case GameBehaviour.ID.Jumpball or GameBehaviour.ID.GoalIn or GameBehaviour.ID.AttackReady:
                return ButtonLook.Disable;
            case GameBehaviour.ID.MatchWaiting or GameBehaviour.ID.Playing:
                return PlayingLook(id, s);
            case GameBehaviour.ID.BallClear:
                return BallClearLook(id, s);
            default:
                return ButtonLook.Keep;
        }
    }

    private static ButtonLook PlayingLook(ID id, in ButtonSituation s)
    {
        switch (s.ball)
        {
            case BallBehaviour.ID.OWNED:
                if (!s.attacking) return ButtonLook.Defence;
                if (s.own) return ButtonLook.OwnBall;
                return id == ID.CIRCLE && s.canRequestShot ? ButtonLook.RequestShot : ButtonLook.Attack;
            // Must stand before the plain SHOOT case, which would otherwise take loose balls too.
            case BallBehaviour.ID.SHOOT when s.looseball:
                // Order settles ties: for an attacker's CROSS with both tipOK and diveOK true, the
                // tip-in wins. A defender's CROSS looks at diveOK alone.
                return s.attacking
                    ? id switch
                    {
                        ID.CROSS => s.tipOK ? ButtonLook.TipIn : s.diveOK ? ButtonLook.DivingCatch : ButtonLook.Attack,
                        ID.TRIANGLE => s.boxOK ? ButtonLook.LooseBall : ButtonLook.Attack,
                        _ => ButtonLook.Attack,
                    }
                    : id switch
                    {
                        ID.CIRCLE => ButtonLook.Attack,
                        ID.CROSS => s.diveOK ? ButtonLook.DivingCatch : ButtonLook.Defence,
                        ID.TRIANGLE => s.boxOK ? ButtonLook.LooseBall : ButtonLook.Defence,
                        _ => ButtonLook.Defence,
                    };
            case BallBehaviour.ID.SHOOT:
                return s.attacking
                    ? id switch
                    {
                        ID.CROSS => s.tipOK ? ButtonLook.TipIn : ButtonLook.Attack,
                        ID.TRIANGLE => s.boxOK ? ButtonLook.LooseBall : ButtonLook.Attack,
                        _ => ButtonLook.Attack,
                    }
                    : id == ID.TRIANGLE ? s.boxOK ? ButtonLook.LooseBall : ButtonLook.Defence : ButtonLook.ShotDefence;
            case BallBehaviour.ID.PHYSICS:
                // Tested before the side, so attackers and defenders both get the dive.
                if (id == ID.CROSS && s.diveOK) return ButtonLook.DivingCatch;
                return s.attacking ? ButtonLook.Attack : ButtonLook.Defence;
            default:
                return ButtonLook.Keep;
        }
    }

    private static ButtonLook BallClearLook(ID id, in ButtonSituation s)
    {
        switch (s.ball)
        {
            case BallBehaviour.ID.OWNED:
                if (!s.attacking) return id == ID.CIRCLE ? ButtonLook.ClearDefence : ButtonLook.Defence;
                // The ball holder's shoot button looks disabled during this phase, while the other
                // buttons keep their own-ball captions.
                if (s.own) return id == ID.CIRCLE ? ButtonLook.Disable : ButtonLook.OwnBall;
                return ButtonLook.Attack;
            case BallBehaviour.ID.PHYSICS:
                // A free ball follows the same rules as in normal play; a ball in the SHOOT state
                // falls to the default and keeps the last look.
                return PlayingLook(id, s);
            default:
                return ButtonLook.Keep;
        }
    }
}
