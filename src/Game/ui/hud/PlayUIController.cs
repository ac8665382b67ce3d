using System.Numerics;
using Engine.UI;

namespace QV;

/// <summary>The play HUD: what the user touches (joystick, action buttons, the options button) and the connection mark.</summary>
public sealed class PlayUIController
{
    public readonly UIElement root;
    public UIJoystick? joystick;

    /// <summary>The stick's layer, scaled about the lower left corner with the controls' size.</summary>
    public UIElement? stickArea;
    public UIControl? controls;
    public UIPingDisplay? ping;
    public UIButton? optionsButton;
    public UIElement? buttonRoot;
    public UIChatView? chatView;
    public UIChatListControl? chatList;
    public UIEmoticon? emoticon;
    public UIStoryQuest? storyQuest;
    public UILeadingPlayer? leadingPlayer;
    public UISkillName? skillName;
    public UIUniqueBonusEffectController? uniqueEffectController;
    public UICooldownTime? cooldownTime;
    public bool pauseControlUpdate;

    public PlayUIController(UIElement parent)
    {
        root = parent.Add(new UIElement("PlayHUD"));
        root.Stretch();
    }

    /// <summary>The stick and the buttons, then the connection mark and the options button over them.</summary>
    public void Load(MatchScope match, bool teamControl, Action openOptions)
    {
        stickArea = root.Add(new UIElement("StickArea"));
        stickArea.Stretch();
        stickArea.Pivot = HudWidgets.BottomLeft;
        joystick = stickArea.Add(new UIJoystick { match = match });
        joystick.Place(HudWidgets.BottomLeft, UIControl.TemplatePositions[(int)CompositionTarget.ButtonType.joyStick], new Vector2(240f, 240f));
        controls = new UIControl(root, joystick, teamControl);
        buttonRoot = controls.ArcadeButtons;
        ping = new UIPingDisplay(root, match);
        optionsButton = root.Add(new UIButton("Options", HudWidgets.Sprite(HudSprites.Round)) { PressedSprite = HudWidgets.Sprite(HudSprites.RoundPressed) });
        optionsButton.Place(HudWidgets.TopRight, new Vector2(-44f, 44f), new Vector2(64f, 64f));
        optionsButton.Add(new UIImage("Icon", HudWidgets.Sprite(HudSprites.IconOptions))).Stretch(15f);
        optionsButton.Clicked += openOptions;
        skillName = new UISkillName(root, match);
        uniqueEffectController = new UIUniqueBonusEffectController(root);
        cooldownTime = new UICooldownTime(root);
        emoticon = new UIEmoticon(root);
        leadingPlayer = new UILeadingPlayer(root);
        chatView = new UIChatView(root, match);
        chatList = new UIChatListControl(root, match);
        chatList.Initialize(UIChatListControl.QuickCommands());
        controls.chatList = chatList;
    }

    /// <summary>
    /// The size of the stick and the buttons (1 as laid out): each group shrinks towards its own corner, so smaller
    /// they keep off the court's middle. The options button and the connection mark keep their size.
    /// </summary>
    /// <summary>The screen shape the controls are sized for: wide (16:9) and wider.</summary>
    public const float WideAspect = 16f / 9f;

    /// <summary>The least a narrow screen shrinks them to, beside the player's own choice (4:3 is 0.75).</summary>
    public const float NarrowestShare = 0.75f;

    /// <summary>
    /// How much of the chosen size the controls keep on a screen of this shape: the HUD scales with the height, so
    /// on a narrower screen the same buttons would cover more of the court (the right wing at 4:3).
    /// </summary>
    public static float ShareFor(float aspect) => aspect <= 0f ? 1f : Math.Clamp(aspect / WideAspect, NarrowestShare, 1f);

    public void ApplyControlsScale(float scale)
    {
        if (stickArea != null) stickArea.Scale = scale;
        if (controls == null) return;
        ScaleFromCorner(controls.ArcadeButtons, scale);
        ScaleFromCorner(controls.PowerSkillButtons, scale);
    }

    private static void ScaleFromCorner(UIElement group, float scale)
    {
        group.Pivot = HudWidgets.BottomRight;
        group.Scale = scale;
    }

    /// <summary>The one switch of all touch input: the stick's touch area and the contextual buttons.</summary>
    public void SetControlEnable(bool value)
    {
        joystick?.SetJoysticActive(value);
        pauseControlUpdate = !value;
        controls?.buttons.EnableInput(value);
    }
}
