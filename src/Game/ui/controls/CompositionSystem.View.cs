/*
 * Builds the layout editor's screen and wires its widgets to handlers elsewhere in the class.
 * Build makes a layer holding one draggable view per control group and the tool bar, and beside
 * that layer a message panel with its own buttons and focus group. It fills fields the other
 * methods share, such as buttons, shrinkButton and targetScaleSliderview, and leaves both the
 * layer and the panel hidden.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

public sealed partial class CompositionSystem
{
    /// <summary>
    /// Indexed by ButtonType, so the order must follow the enum: entry 5, Dot, belongs to chat,
    /// whose icon Build hides in favour of a text label. Build reads one entry for each slot of
    /// buttons.
    /// </summary>
    private static readonly string[] Icons =
        [HudSprites.IconPass, HudSprites.IconShoot, HudSprites.IconPostup, HudSprites.IconDribble, HudSprites.IconFever, HudSprites.Dot, HudSprites.JoyBase, HudSprites.IconSwitch];

    /// <summary>The keys' and the pad's way over the tool buttons, and over the message panel's while it is up.</summary>
    private readonly UIFocusGroup toolKeys = new(FocusFrame());

    private readonly UIFocusGroup messageKeys = new(FocusFrame());

    private readonly UINavigationInput navigation = new();

    /// <summary>
    /// Makes a new image per call, so the two focus groups don't share a frame. Field initializers
    /// call it, so the skin is looked up when the system is constructed; without a sprite the frame
    /// is a translucent yellow.
    /// </summary>
    private static UIImage FocusFrame()
    {
        var sprite = HudSkin.Current?.PaintedLobby?[LobbySprites.Focus];
        return new UIImage("Focus", sprite) { Type = UIImageType.Sliced, Color = sprite != null ? Color.White : new Color(1f, 0.85f, 0.25f, 0.3f) };
    }

    /// <summary>The editor's screen: the groups, the scale controls and description, the buttons and the message panel.</summary>
    private void Build()
    {
        // The canvas doubles as the built flag: a second call adds no second screen or handlers.
        if (canvas != null) return;
        canvas = AddComponent<UICanvas>();
        canvas.SortOrder = CanvasOrder;
        var root = canvas.Root;
        layoutUI = root.Add(new UIImage("Layout") { Color = new Color(0.02f, 0.03f, 0.06f, 0.72f) });
        layoutUI.Stretch();
        // The keys' hint under the groups, so a group moved down to the edge stays in sight over it.
        var hints = layoutUI.Add(new UIImage("Hints") { Color = new Color(0f, 0f, 0f, 0.55f) });
        hints.Anchor(HudWidgets.BottomCenter, Vector2.Zero, new Vector2(940f, 40f));
        HudWidgets.Label(hints, "Text", Localization.Text("ButtonLayout_Keys"), 18f, color: HudColors.TextDim);
        for (var i = 0; i < buttons.Length; i++)
        {
            // The loop index is both the view's type and its slot in buttons, so 3 is dribble in
            // either. Without system the view would only log errors when pressed.
            var view = layoutUI.Add(new CompositionTargetView((CompositionTarget.ButtonType)i, HudWidgets.Sprite(HudSprites.Round)) { system = this });
            var icon = view.Add(new UIImage("Icon", HudWidgets.Sprite(Icons[i])));
            icon.Stretch(14f);
            // Keeps the icon from catching the pointer, so a press on it reaches the view
            // underneath.
            icon.RaycastTarget = false;
            if (i == (int)CompositionTarget.ButtonType.chat)
            {
                icon.SetActive(false);
                HudWidgets.Label(view, "Label", Localization.Text("Chat_Button"), 15f).RaycastTarget = false;
            }

            buttons[i] = view;
        }

        var bar = HudWidgets.Panel(layoutUI, "Tools", HudWidgets.TopCenter, new Vector2(0f, 16f), new Vector2(880f, 132f));
        descriptionText = HudWidgets.Label(bar, "Description", "", 24f);
        descriptionText.Anchor(HudWidgets.TopCenter, new Vector2(-60f, 10f), new Vector2(700f, 34f));
        percentText = HudWidgets.Label(bar, "Scale", "100%", 24f);
        percentText.Anchor(HudWidgets.TopRight, new Vector2(-20f, 10f), new Vector2(96f, 34f));
        var shrink = HudWidgets.PillButton(bar, "Shrink", "-", HudWidgets.TopLeft, new Vector2(20f, 62f), new Vector2(52f, 44f), 28f);
        // Pressed starts the delayed repeat and Clicked stops it, stepping once only if no repeat
        // had begun: a tap of 0.1 s gives one step on release, a hold of 0.4 s about two, near
        // 0.25 s and 0.35 s, and none on release.
        shrink.Pressed += () => HoldScale(shrink, false);
        shrink.Clicked += () => ReleaseScale(false);
        shrinkButton = shrink;
        targetScaleSliderview = ScaleSlider(bar);
        var grow = HudWidgets.PillButton(bar, "Grow", "+", HudWidgets.TopLeft, new Vector2(262f, 62f), new Vector2(52f, 44f), 28f);
        grow.Pressed += () => HoldScale(grow, true);
        grow.Clicked += () => ReleaseScale(true);
        growButton = grow;
        var reset = HudWidgets.PillButton(bar, "Reset", Localization.Text("ButtonLayout_Reset"), HudWidgets.TopLeft, new Vector2(332f, 62f), new Vector2(120f, 44f), 20f);
        reset.Clicked += OnResetButtonPress;
        // The state is read here for the caption and below for the preview button's visibility, so
        // it must be set before Build runs.
        var save = HudWidgets.PillButton(bar, "Save", Localization.Text(state == State.game ? "ButtonLayout_SavePreview" : "ButtonLayout_Save"),
            HudWidgets.TopLeft, new Vector2(464f, 62f), new Vector2(140f, 44f), 20f);
        save.Clicked += OnSaveButtonPress;
        // Over a match the save button is the preview; the editor's own scene has one of its own.
        var preview = HudWidgets.PillButton(bar, "Preview", Localization.Text("ButtonLayout_Preview"), HudWidgets.TopLeft, new Vector2(616f, 62f), new Vector2(120f, 44f), 20f);
        preview.Clicked += OnPreviewButtonPress;
        preview.SetActive(state == State.isolate);
        previewButton = preview;
        var exit = HudWidgets.PillButton(bar, "Exit", Localization.Text("ButtonLayout_Exit"), HudWidgets.TopLeft, new Vector2(748f, 62f), new Vector2(112f, 44f), 20f);
        exit.Clicked += OnExitButtonPress;
        foreach (var tool in new[] { shrink, grow, reset, save, preview, exit }) toolKeys.Add(tool);
        toolKeys.Back += OnExitButtonPress;
        toolKeys.Focus(exit);

        // A child of root, not of layoutUI, so the message can show while the editor's layer is
        // hidden.
        messagePanel = HudWidgets.Panel(root, "Message", HudWidgets.Center, Vector2.Zero, new Vector2(620f, 220f));
        messageText = HudWidgets.Label(messagePanel, "Text", "", 24f);
        messageText.Anchor(HudWidgets.TopCenter, new Vector2(0f, 24f), new Vector2(560f, 100f));
        messageText.Wrap = true;
        messageYes = HudWidgets.PillButton(messagePanel, "Yes", "", HudWidgets.BottomCenter, new Vector2(-110f, -24f), new Vector2(180f, 52f), 22f);
        messageYes.Clicked += OnMessageYes;
        messageNo = HudWidgets.PillButton(messagePanel, "No", "", HudWidgets.BottomCenter, new Vector2(110f, -24f), new Vector2(180f, 52f), 22f);
        messageNo.Clicked += OnMessageNo;
        messageKeys.Add(messageYes);
        messageKeys.Add(messageNo);
        messageKeys.Back += CloseMessage;
        messagePanel.SetActive(false);
        layoutUI.SetActive(false);
        SetScaleUIGroupEnable(false);
    }

    /// <summary>The scale slider: its left end the smallest scale, its right end the largest.</summary>
    private UISlider ScaleSlider(UIElement bar)
    {
        var slider = HudWidgets.Slider(bar, "ScaleSlider", 32f);
        // Fits between the step buttons: shrink ends at 72 and grow starts at 262, leaving 10
        // units on either side.
        slider.Anchor(HudWidgets.TopLeft, new Vector2(82f, 74f), new Vector2(170f, 20f));
        // Set without notifying, so placing the knob in the middle changes no group's scale.
        slider.SetValueWithoutNotify(0.5f);
        slider.ValueChanged += OnSliderValueChanged;
        return slider;
    }
}
