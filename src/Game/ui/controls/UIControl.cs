using System.Numerics;
using Engine.UI;

namespace QV;

/// <summary>
/// The control root of the play HUD: the joystick and the touch buttons by <see cref="ControlID"/>, shown and hidden
/// for tutorials and ceremonies, laid out by the player's saved layout (or the default one).
/// </summary>
public sealed class UIControl
{
    public enum ControlID
    {
        Move = 0,
        Circle = 1,
        Triangle = 2,
        Rectangle = 3,
        Cross = 4,
        Fever = 5,
        ControlChange = 6,
    }

    public static readonly Vector2 ButtonSize = new(124f, 124f);
    public static readonly Vector2 ShootSize = new(164f, 164f);

    /// <summary>The place of each group (by <see cref="CompositionTarget.ButtonType"/>) before any layout is applied.</summary>
    public static readonly Vector2[] TemplatePositions =
    [
        new(-330f, -92f), new(-150f, -150f), new(-312f, -262f), new(-160f, -332f),
        new(-486f, -88f), new(-120f, 44f), new(210f, -200f), new(-470f, -228f),
    ];

    /// <summary>The corner each group's place is measured from: the quick-chat button sits at the top right, the stick at the bottom left.</summary>
    public static Vector2 AnchorOf(CompositionTarget.ButtonType type) => type switch
    {
        CompositionTarget.ButtonType.joyStick => HudWidgets.BottomLeft,
        CompositionTarget.ButtonType.chat => HudWidgets.TopRight,
        _ => HudWidgets.BottomRight,
    };

    /// <summary>Where the quick-chat list opens, wherever its button stands: the screen's middle, a little below half its height.</summary>
    public static readonly Vector2 ChatListPlace = new(0.5f, 0.65f);

    public readonly UIElement root;
    public readonly UIElement ArcadeButtons;

    /// <summary>The contextual buttons by kind.</summary>
    public readonly ControlButtons buttons = new();
    public readonly UIElement PowerSkillButtons;
    public readonly UIElement?[] controls = new UIElement?[7];

    /// <summary>The quick-chat picker, the layout group chat; the play HUD hands it over once it has made it.</summary>
    public UIChatListControl? chatList;
    public readonly UIFeverButton feverButton;
    /// <summary>One button per power-skill slot.</summary>
    public readonly UIPowerButton[] powerButtons;

    /// <summary>The celebration buttons, shown only while a goal is celebrated.</summary>
    public readonly UICeremonyButton ceremony;

    public const int PowerSlots = 3;

    /// <summary>The power buttons sit in a row above the action buttons.</summary>
    public static readonly Vector2[] PowerButtonPositions = [new(-56f, -470f), new(-150f, -470f), new(-244f, -470f)];

    public UIControl(UIElement parent, UIJoystick joystick, bool teamControl)
    {
        root = parent.Add(new UIElement("Controls"));
        root.Stretch();
        PowerSkillButtons = root.Add(new UIElement("PowerSkillButtons"));
        PowerSkillButtons.Stretch();
        ArcadeButtons = root.Add(new UIElement("ArcadeButtons"));
        ArcadeButtons.Stretch();
        controls[(int)ControlID.Move] = joystick;
        controls[(int)ControlID.Circle] = Button(UIControlButton.ID.CIRCLE, HudSprites.IconShoot, CompositionTarget.ButtonType.shoot, ShootSize);
        controls[(int)ControlID.Cross] = Button(UIControlButton.ID.CROSS, HudSprites.IconPass, CompositionTarget.ButtonType.pass, ButtonSize);
        controls[(int)ControlID.Triangle] = Button(UIControlButton.ID.TRIANGLE, HudSprites.IconPostup, CompositionTarget.ButtonType.postup, ButtonSize);
        controls[(int)ControlID.Rectangle] = Button(UIControlButton.ID.RECTANGLE, HudSprites.IconDribble, CompositionTarget.ButtonType.dribble, ButtonSize);
        feverButton = ArcadeButtons.Add(new UIFeverButton());
        feverButton.Place(HudWidgets.BottomRight, TemplatePositions[(int)CompositionTarget.ButtonType.fever], new Vector2(104f, 104f));
        controls[(int)ControlID.Fever] = feverButton;
        powerButtons = new UIPowerButton[PowerSlots];
        for (var slot = 0; slot < PowerSlots; slot++)
        {
            var button = PowerSkillButtons.Add(new UIPowerButton(slot));
            button.Place(HudWidgets.BottomRight, PowerButtonPositions[slot], new Vector2(84f, 84f));
            powerButtons[slot] = button;
        }
        ceremony = new UICeremonyButton(root);
        if (teamControl)
        {
            var change = Button(UIControlButton.ID.CONTROLCHANGE, HudSprites.IconSwitch, CompositionTarget.ButtonType.controlChange, new Vector2(96f, 96f));
            controls[(int)ControlID.ControlChange] = change;
        }
    }

    /// <summary>The buttons stop following language changes: the screen is going.</summary>
    public void Unbind()
    {
        foreach (var control in controls)
            if (control is UIControlButton button) button.Unbind();
    }

    private UIControlButton Button(UIControlButton.ID id, string icon, CompositionTarget.ButtonType group, Vector2 size)
    {
        var button = buttons.Add(ArcadeButtons.Add(new UIControlButton(id, icon)));
        button.Place(HudWidgets.BottomRight, TemplatePositions[(int)group], size);
        return button;
    }

    /// <summary>The elements of a layout group.</summary>
    public UIElement? GetButton(CompositionTarget.ButtonType type) => type switch
    {
        CompositionTarget.ButtonType.pass => controls[(int)ControlID.Cross],
        CompositionTarget.ButtonType.shoot => controls[(int)ControlID.Circle],
        CompositionTarget.ButtonType.postup => controls[(int)ControlID.Triangle],
        CompositionTarget.ButtonType.dribble => controls[(int)ControlID.Rectangle],
        CompositionTarget.ButtonType.fever => controls[(int)ControlID.Fever],
        CompositionTarget.ButtonType.joyStick => controls[(int)ControlID.Move],
        CompositionTarget.ButtonType.controlChange => controls[(int)ControlID.ControlChange],
        _ => null,
    };

    /// <summary>
    /// The elements of a layout group: one for every group but chat, whose three are the picker, its button and its
    /// list (the button and the list missing while the HUD has no picker). The layout applies them one by one; the
    /// tests read the groups whole.
    /// </summary>
    internal UIElement?[] GetButtons(CompositionTarget.ButtonType type) =>
        type == CompositionTarget.ButtonType.chat ? [chatList?.root, chatList?.popupButton, chatList?.chatListPopUp] : [GetButton(type)];

    /// <summary>
    /// Applies the saved layout: every group back to scale 1, then, when the layout covers it, its saved scale and
    /// (except the joystick, which keeps its place) its saved position. The quick-chat button takes its saved place and
    /// scale the same way, and its list opens in the screen's middle wherever the button went. No layout at all
    /// leaves the template's places.
    /// </summary>
    public void ApplyButtonTransform(ConfigData? data)
    {
        if (data == null) return;
        // The group types are bytes: counting down by an int keeps the loop from wrapping past pass.
        for (var index = (int)CompositionTarget.ButtonType.controlChange; index >= 0; index--)
        {
            var type = (CompositionTarget.ButtonType)index;
            if (type == CompositionTarget.ButtonType.chat)
            {
                ApplyChatTransform(data);
                continue;
            }

            var element = GetButton(type);
            if (element == null) continue;
            element.Scale = 1f;
            if (!data.Covers(type)) continue;
            element.Scale = data.buttonScale[(int)type];
            if (type != CompositionTarget.ButtonType.joyStick) element.AnchoredPosition = data.buttonPosition[(int)type];
        }
    }

    private void ApplyChatTransform(ConfigData data)
    {
        if (chatList is not { } chat) return;
        const CompositionTarget.ButtonType type = CompositionTarget.ButtonType.chat;
        chat.popupButton.Scale = 1f;
        chat.popupButton.AnchoredPosition = TemplatePositions[(int)type];
        if (data.Covers(type))
        {
            chat.popupButton.AnchoredPosition = data.buttonPosition[(int)type];
            chat.popupButton.Scale = data.buttonScale[(int)type];
        }

        chat.chatListPopUp.AnchorMin = chat.chatListPopUp.AnchorMax = ChatListPlace;
        chat.chatListPopUp.Pivot = new Vector2(0.5f, 0.5f);
        chat.chatListPopUp.AnchoredPosition = Vector2.Zero;
    }

    public void ActivateAllControls(bool teamControl)
    {
        for (var i = 0; i < controls.Length; i++)
        {
            if (i == (int)ControlID.ControlChange && !teamControl) continue;
            controls[i]?.SetActive(true);
        }
    }

    public void DeactivateControls(bool teamControl, params ControlID[] hidden)
    {
        ActivateAllControls(teamControl);
        foreach (var id in hidden) controls[(int)id]?.SetActive(false);
    }
}
