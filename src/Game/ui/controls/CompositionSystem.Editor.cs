using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The button layout editor: copies of the match controls, one group per <see cref="CompositionTarget.ButtonType"/>,
/// that the user selects, drags and rescales and then saves as the layout file the match reads. It opens on the
/// saved layout (not the template's), so one move and a save keep the player's other buttons; leaving without saving
/// puts the saved layout back. Every position is in the canvas's reference units: a pointer's pixels are divided by
/// the canvas's pixel scale before they meet a group's place. A save is refused while two groups lie too close, and a
/// save that cannot be written says so instead of saying saved.
/// </summary>
public sealed partial class CompositionSystem
{
    public enum State
    {
        isolate = 0,
        game = 1,
    }

    public const string ButtonCompositionSceneName = "ButtonComposition";
    public const string BoundsName = "Bounds";
    public const int CanvasOrder = UIGame.CanvasOrder + 20;

    /// <summary>Each group's size at scale 1 and the corner its place is measured from.</summary>
    public static readonly Vector2[] GroupSizes =
        [new(124f, 124f), new(164f, 164f), new(124f, 124f), new(124f, 124f), new(104f, 104f), new(64f, 64f), new(260f, 260f), new(96f, 96f)];

    public State state;

    /// <summary>In its own scene: where leaving goes (the lobby sets it); unset, leaving unloads the scene.</summary>
    public Action? onLeave;

    /// <summary>In its own scene: how the saved layout is tried in a match (the lobby sets it); unset, preview does nothing there.</summary>
    public Action? onPreview;

    public string buttonType = "";
    public float maxScale = 1.5f;
    public float minScale = 0.5f;
    public float scaleMutaValue = 0.02f;
    public float overlapCheckDistance = 10f;

    /// <summary>The area every group must lie in, in reference units, as its margin from the canvas's edges.</summary>
    public float boundsMargin = 8f;

    /// <summary>
    /// The rectangle whose rising diagonal bounds the area kept free for the court, as shares of the canvas measured
    /// from its bottom-left corner (y up): from the bottom of the screen a little left of its middle to the right edge
    /// well above the top. Every group but the stick stays on the lower right of that diagonal, so no button is
    /// dragged over the middle of the court where the play is watched.
    /// </summary>
    public Vector2 excludeMin = new(0.25f, 0f);
    public Vector2 excludeMax = new(1f, 1.6f);

    public readonly float[] buttonScales = new float[(int)CompositionTarget.ButtonType.Count];
    public readonly Vector2[] positions = new Vector2[(int)CompositionTarget.ButtonType.Count];
    public bool onDrag;
    public Vector2 touchDelta;
    public int targetIndex = -1;
    public ConfigData defaultData = TemplateLayout();
    public bool dirty;

    /// <summary>The last message the editor's panel showed (its text key), for whoever checks it.</summary>
    public string lastMessage = "";

    public UICanvas? canvas;
    public readonly UIImage?[] buttons = new UIImage?[(int)CompositionTarget.ButtonType.Count];
    private UIText? percentText;
    private UIText? descriptionText;
    private UIText? messageText;
    private UIElement? messagePanel;
    private UIButton? messageYes;
    private UIButton? messageNo;
    private Action? messageYesAction;
    private Action? messageNoAction;
    private UIElement? layoutUI;
    private bool isOnValue;

    public bool isOn => isOnValue;

    /// <summary>The canvas's reference width (its height is always the reference height).</summary>
    private float width => canvas?.ReferenceWidth ?? 1280f;

    private const float Height = UICanvas.ReferenceHeight;

    public static ConfigData TemplateLayout()
    {
        var count = (int)CompositionTarget.ButtonType.Count;
        var data = new ConfigData { buttonPosition = new Vector2[count], buttonScale = new float[count], buttonType = new byte[count] };
        for (var i = 0; i < count; i++)
        {
            data.buttonPosition[i] = UIControl.TemplatePositions[i];
            data.buttonScale[i] = 1f;
            data.buttonType[i] = (byte)i;
        }

        return data;
    }

    protected override void Awake()
    {
        Build();
        ApplyConfig(GetConfigData());
        if (state == State.isolate) ShowhideInternal(true);
    }

    /// <summary>
    /// Keys and the pad while the editor is shown: the arrows walk the tool buttons (the message panel's while it is
    /// up), Enter presses the one in focus, and back (Escape, the pad's right button) is <see cref="Back"/>. Over
    /// another screen the back key is that screen's to route (it comes here while the editor is up), so that one
    /// press never both closes the editor and reaches the screen beneath.
    /// </summary>
    protected override void Update()
    {
        if (!isOnValue) return;
        var command = navigation.Read(Time.UnscaledDeltaTime);
        if (command == UINavigationCommand.None || (command == UINavigationCommand.Back && state == State.game)) return;
        (isMessageShown ? messageKeys : toolKeys).Apply(command);
    }

    /// <summary>The back key: closes the message panel, else leaves as Exit does, asking first about unsaved changes.</summary>
    public void Back()
    {
        if (isMessageShown) CloseMessage();
        else OnExitButtonPress();
    }

    // ---- Geometry, in reference units with y down. ----

    private static Vector2 Anchor(int i) => UIControl.AnchorOf((CompositionTarget.ButtonType)i);

    /// <summary>The group's rectangle: its centre is its corner plus its place, its size its template size times its scale.</summary>
    public (Vector2 min, Vector2 max) RectOf(int i)
    {
        var corner = Anchor(i) * new Vector2(width, Height);
        var centre = corner + positions[i];
        var half = GroupSizes[i] * buttonScales[i] / 2f;
        return (centre - half, centre + half);
    }

    public (Vector2 min, Vector2 max) bounds => (new Vector2(boundsMargin, boundsMargin), new Vector2(width - boundsMargin, Height - boundsMargin));

    /// <summary>Two groups overlap when each reaches more than the check distance into the other on both axes.</summary>
    public bool Overlap(int a, int b)
    {
        var (amin, amax) = RectOf(a);
        var (bmin, bmax) = RectOf(b);
        var d = overlapCheckDistance;
        return amin.X + d < bmax.X && amin.Y + d < bmax.Y && bmin.X + d < amax.X && bmin.Y + d < amax.Y;
    }

    public bool CheckButtonOverlapped()
    {
        for (var a = 0; a < positions.Length; a++)
        for (var b = 0; b < a; b++)
            if (Overlap(a, b)) return true;
        return false;
    }

    // ---- Selection, drag, scale. ----

    public void SetTargetIndex(int index)
    {
        targetIndex = index >= 0 && index < positions.Length ? index : -1;
        if (targetIndex < 0)
        {
            buttonType = "";
            SetScaleUIGroupEnable(false);
        }
        else
        {
            buttonType = Localization.Text("ButtonLayout_" + (CompositionTarget.ButtonType)targetIndex);
            UpdateScaleView(buttonScales[targetIndex]);
            SetScaleUIGroupEnable(true);
        }

        if (descriptionText != null) descriptionText.Text = buttonType;
        UpdateButtonBoundsView();
    }

    /// <summary>A press on a group: it is selected and the grab point is kept, in reference units.</summary>
    public void OnDragBegan(int index, Vector2 pointer)
    {
        if (onDrag) return;
        onDrag = true;
        SetTargetIndex(index);
        touchDelta = positions[index] - pointer;
    }

    /// <summary>The selected group follows the pointer (the joystick keeps its place), held inside the bounds.</summary>
    public void OnDragMoved(int index, Vector2 pointer)
    {
        if (index != targetIndex || index == (int)CompositionTarget.ButtonType.joyStick) return;
        positions[index] = pointer + touchDelta;
        ClampTargetPosition();
        SetScaleUIGroupEnable(false);
    }

    public void OnDragEnded(int index)
    {
        if (!onDrag || index != targetIndex) return;
        onDrag = false;
        SetScaleUIGroupEnable(true);
    }

    /// <summary>A pointer's screen pixels in the canvas's reference units.</summary>
    public Vector2 ToCanvas(Vector2 pixels) => canvas is { PixelScale: > 0f } c ? pixels / c.PixelScale : pixels;

    /// <summary>
    /// Keeps the selected group inside the bounds and off the area kept free; moving it or keeping it there is an
    /// unsaved change. The stick keeps its place.
    /// </summary>
    public void ClampTargetPosition()
    {
        if (targetIndex < 0 || targetIndex == (int)CompositionTarget.ButtonType.joyStick) return;
        var (min, max) = RectOf(targetIndex);
        var (bmin, bmax) = bounds;
        var shift = Vector2.Zero;
        if (min.X < bmin.X) shift.X += bmin.X - min.X;
        if (min.Y < bmin.Y) shift.Y += bmin.Y - min.Y;
        if (max.X > bmax.X) shift.X += bmax.X - max.X;
        if (max.Y > bmax.Y) shift.Y += bmax.Y - max.Y;
        positions[targetIndex] += shift;
        positions[targetIndex] += KeepFreeShift((min + max) / 2f + shift, (max.X - min.X) / 2f);
        dirty = true;
        UpdateButtonBoundsView();
    }

    /// <summary>The kept-free area's rectangle in reference units, y up from the canvas's bottom.</summary>
    public (Vector2 min, Vector2 max) excludeBounds => (excludeMin * new Vector2(width, Height), excludeMax * new Vector2(width, Height));

    /// <summary>
    /// How far a group's centre (y down) moves to keep its half width <paramref name="half"/> clear of the kept-free
    /// area: nothing below the rectangle's rising diagonal moved down by that much; above it, to the foot of the
    /// perpendicular on that line.
    /// </summary>
    public Vector2 KeepFreeShift(Vector2 centre, float half)
    {
        var (e0, e1) = excludeBounds;
        var w = e1.X - e0.X;
        var h = e1.Y - e0.Y;
        if (w <= 0f || h <= 0f) return Vector2.Zero;
        var drop = half * MathF.Sqrt(w * w + h * h) / w;
        var p1 = new Vector2(e0.X, e0.Y - drop);
        var k = h / w;
        var c = new Vector2(centre.X, Height - centre.Y);
        if (c.Y <= p1.Y + (c.X - p1.X) * k) return Vector2.Zero;
        var x = (c.X + (c.Y - p1.Y) * k + p1.X * k * k) / (k * k + 1f);
        var y = p1.Y + k * (x - p1.X);
        return new Vector2(x - c.X, -(y - c.Y));
    }

    public void SetTargetScale(float value)
    {
        if (targetIndex < 0) return;
        value = Math.Clamp(value, minScale, maxScale);
        if (MathF.Abs(value - buttonScales[targetIndex]) < 1e-5f) return;
        buttonScales[targetIndex] = value;
        UpdateScaleView(value);
        // A rescale is an unsaved change for every group, the joystick (which does not move) as well.
        dirty = true;
        if (targetIndex != (int)CompositionTarget.ButtonType.joyStick) ClampTargetPosition();
        else UpdateButtonBoundsView();
    }

    public void ClampTargetScale(float delta)
    {
        if (targetIndex >= 0) SetTargetScale(buttonScales[targetIndex] + delta);
    }

    public void OnExtendButtonPress() => ClampTargetScale(scaleMutaValue);

    public void OnShrinkButtonPress() => ClampTargetScale(-scaleMutaValue);

    /// <summary>The percentage and the slider at the value; the slider moves without asking for a rescale.</summary>
    public void UpdateScaleView(float value)
    {
        if (percentText != null) percentText.Text = $"{MathF.Round(value * 100f):0}%";
        targetScaleSliderview?.SetValueWithoutNotify((value - minScale) / (maxScale - minScale));
    }

    /// <summary>The slider moved: the selected group takes the scale it points at; with none selected it goes back to the middle.</summary>
    public void OnSliderValueChanged(float value)
    {
        if (targetIndex >= 0)
        {
            SetTargetScale(minScale + (maxScale - minScale) * value);
            return;
        }

        if (targetScaleSliderview is { } slider && MathF.Abs(slider.Value - 0.5f) > 1e-5f) slider.SetValueWithoutNotify(0.5f);
    }

    /// <summary>The slider and the grow and shrink buttons take input or not; the group stays on screen either way.</summary>
    public void SetScaleUIGroupEnable(bool enable)
    {
        if (targetScaleSliderview != null) targetScaleSliderview.Interactable = enable;
        if (growButton != null) growButton.Interactable = enable;
        if (shrinkButton != null) shrinkButton.Interactable = enable;
    }

    /// <summary>Each group's look: selected, overlapping another, or plain.</summary>
    public void UpdateButtonBoundsView()
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] is not { } image) continue;
            var overlapping = false;
            for (var j = 0; j < buttons.Length && !overlapping; j++) overlapping = j != i && Overlap(i, j);
            image.Color = overlapping ? new Color(1f, 0.25f, 0.25f, 0.85f) : i == targetIndex ? new Color(1f, 0.85f, 0.25f, 0.9f) : new Color(1f, 1f, 1f, 0.55f);
            var (min, max) = RectOf(i);
            image.AnchorMin = image.AnchorMax = image.Pivot = Vector2.Zero;
            image.AnchoredPosition = min;
            image.SizeDelta = max - min;
        }
    }

    // ---- Layouts, saving, leaving. ----

    /// <summary>The layout on the groups: entries the layout lacks take the template's.</summary>
    public void ApplyConfig(ConfigData? data)
    {
        SetTargetIndex(-1);
        UpdateScaleView((minScale + maxScale) / 2f);
        for (var i = positions.Length - 1; i >= 0; i--)
        {
            var from = data != null && i < data.buttonPosition.Length ? data : defaultData;
            positions[i] = from.buttonPosition[i];
            buttonScales[i] = from.buttonScale[i];
        }

        UpdateButtonBoundsView();
    }

    public void OnResetButtonPress()
    {
        onDrag = false;
        ApplyConfig(defaultData);
        dirty = true;
    }

    public ConfigData CurrentLayout()
    {
        var count = positions.Length;
        var data = new ConfigData { buttonPosition = (Vector2[])positions.Clone(), buttonScale = (float[])buttonScales.Clone(), buttonType = new byte[count] };
        for (var i = 0; i < count; i++) data.buttonType[i] = (byte)i;
        return data;
    }

    /// <summary>
    /// Saves unless two groups lie too close; a write that fails says so and keeps the changes unsaved. The match's
    /// controls take the new layout at once when a match is up.
    /// </summary>
    public bool SaveInternal()
    {
        onDrag = false;
        if (CheckButtonOverlapped())
        {
            ShowOptionPanel("ButtonLayout_Overlap", "ButtonLayout_OK", null, null, null);
            return false;
        }

        if (!SaveConfig(CurrentLayout()))
        {
            ShowOptionPanel("ButtonLayout_SaveFailed", "ButtonLayout_OK", null, null, null);
            return false;
        }

        dirty = false;
        scope.singletons.Get<UIGame>()?.plays.controls?.ApplyButtonTransform(GetConfigData());
        if (state == State.game) ExitInternal();
        else ShowOptionPanel("ButtonLayout_Saved", "ButtonLayout_OK", null, null, null);
        return true;
    }

    public void OnSaveButtonPress() => SaveInternal();

    public void OnExitButtonPress()
    {
        if (!dirty)
        {
            ExitInternal();
            return;
        }

        ShowOptionPanel("ButtonLayout_AskSave", "ButtonLayout_Save", () =>
        {
            if (SaveInternal()) ExitInternal();
        }, "ButtonLayout_DontSave", ExitInternal);
    }

    /// <summary>Preview: the saved layout tried in a match; unsaved changes are offered to be saved first, as on leaving.</summary>
    public void OnPreviewButtonPress()
    {
        if (!dirty)
        {
            PreviewInternal();
            return;
        }

        ShowOptionPanel("ButtonLayout_AskSave", "ButtonLayout_Save", SaveAndEnterPreview, "ButtonLayout_DontSave", PreviewInternal);
    }

    public void SaveAndEnterPreview()
    {
        if (SaveInternal()) PreviewInternal();
    }

    /// <summary>
    /// Over a match (free training) the editor steps aside, the match's controls showing the layout, until it is
    /// opened again; in its own scene the lobby's preview plays the saved layout in a practice match, which comes back
    /// to the editor when it is left.
    /// </summary>
    public void PreviewInternal()
    {
        messagePanel?.SetActive(false);
        if (state == State.game)
        {
            ShowhideInternal(false);
            return;
        }

        Log.Info("[CompositionSystem] the saved layout is tried in a match");
        onPreview?.Invoke();
    }

    /// <summary>Leaves: unsaved changes are dropped, so the editor opens on the saved layout next time.</summary>
    public void ExitInternal()
    {
        messagePanel?.SetActive(false);
        ApplyConfig(GetConfigData());
        dirty = false;
        if (state == State.isolate)
        {
            if (onLeave != null) onLeave();
            else SceneManager.UnloadSceneAsync(ButtonCompositionSceneName);
            return;
        }

        ShowhideInternal(false);
    }

    public void Show()
    {
        // Over a match the save button is the preview; the editor's own scene has a button of its own for it.
        previewButton?.SetActive(state == State.isolate);
        ShowhideInternal(true);
    }

    public void Hide() => ShowhideInternal(false);

    private void ShowhideInternal(bool show)
    {
        if (isOnValue == show) return;
        isOnValue = show;
        layoutUI?.SetActive(show);
    }

    /// <summary>The message panel: a text and one or two buttons, each closing it before its action.</summary>
    public void ShowOptionPanel(string contentKey, string yesKey, Action? yes, string? noKey, Action? no)
    {
        lastMessage = contentKey;
        Log.Info($"[CompositionSystem] {Localization.Text(contentKey)}");
        messageYesAction = yes;
        messageNoAction = no;
        if (messagePanel == null || messageText == null || messageYes == null || messageNo == null) return;
        messageText.Text = Localization.Text(contentKey);
        HudPanel.SetLabel(messageYes, Localization.Text(yesKey));
        messageNo.SetActive(noKey != null);
        // A lone answer sits in the middle; two share the panel's width.
        messageYes.AnchoredPosition = new Vector2(noKey != null ? -110f : 0f, messageYes.AnchoredPosition.Y);
        if (noKey != null) HudPanel.SetLabel(messageNo, Localization.Text(noKey));
        messagePanel.SetActive(true);
        messageKeys.Focus(messageYes);
    }

    public bool isMessageShown => messagePanel is { Active: true };

    /// <summary>Closes the message panel without its actions: the editor stays as it was.</summary>
    public void CloseMessage()
    {
        messagePanel?.SetActive(false);
        messageYesAction = messageNoAction = null;
    }

    public void OnMessageYes()
    {
        messagePanel?.SetActive(false);
        var action = messageYesAction;
        messageYesAction = messageNoAction = null;
        action?.Invoke();
    }

    public void OnMessageNo()
    {
        messagePanel?.SetActive(false);
        var action = messageNoAction;
        messageYesAction = messageNoAction = null;
        action?.Invoke();
    }
}
