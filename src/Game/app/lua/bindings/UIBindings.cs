/*
 * Lets Lua scripts build and drive whole screens: Register publishes the widget classes with their
 * properties and events, and a static UI table whose functions make new widgets. A factory
 * function usually takes the parent as argument 0 and the name as argument 1, dresses the widget
 * through a private helper (Button, Slider, Switch and so on) and hands it to Made, which attaches
 * and returns it. Pictures come from Sprite, which depends on the current HudSkin, so a skin has
 * to be in place before widgets are made. For each environment Register keeps the buttons' click
 * handlers and the holder of the key and pad navigator.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using KeraLua;
using QV;

namespace Tessel.Framework;

/// <summary>
/// The UI toolkit as the lobby screens build with it: canvases, elements and their placement, images, texts,
/// buttons, sliders, text entries, scroll views and the focus groups of keys and pads. Sprites are named from the
/// lobby's atlas (or the HUD's); a button's click can call a function of a screen's table or a Lua function.
/// </summary>
public static class UIBindings
{
    /// <summary>
    /// Call once for an environment. The two locals below are captured by the lambdas and live as
    /// long as they do, so a second environment gets its own.
    /// </summary>
    public static void Register(LuaEnv env)
    {
        // Remembers which delegate was attached to which button, since an event can be detached
        // just with the delegate that was added. onClick and BindClick share it, so a button has
        // one script handler at a time, whichever of the two set it. Buttons are compared by
        // reference, so two alike are still two keys.
        var clicks = new Dictionary<UIButton, Action>(ReferenceEqualityComparer.Instance);
        var navigator = new NavigatorHolder();
        var types = env.Types;

        types.Class<UICanvas>("UICanvas")
            .Prop("root", c => c.Root)
            .Prop("sortOrder", c => c.SortOrder, (c, e, i) => c.SortOrder = e.ToInt(i))
            .Prop("referenceWidth", c => c.ReferenceWidth);

        // Position and size are vectors returned by value, so x, y, width and height write back a
        // changed copy of the whole vector; changing a component of the returned value would not
        // reach the element. Place and Anchor take six numbers, read as three pairs.
        types.Class<UIElement>("UIElement")
            .Prop("name", u => u.Name, (u, e, i) => u.Name = e.ToText(i) ?? "")
            .Prop("active", u => u.Active, (u, e, i) => u.SetActive(e.ToBool(i)))
            .Prop("activeInHierarchy", u => u.ActiveInHierarchy)
            .Prop("x", u => u.AnchoredPosition.X, (u, e, i) => u.AnchoredPosition = u.AnchoredPosition with { X = (float)e.ToNumber(i) })
            .Prop("y", u => u.AnchoredPosition.Y, (u, e, i) => u.AnchoredPosition = u.AnchoredPosition with { Y = (float)e.ToNumber(i) })
            .Prop("width", u => u.SizeDelta.X, (u, e, i) => u.SizeDelta = u.SizeDelta with { X = (float)e.ToNumber(i) })
            .Prop("height", u => u.SizeDelta.Y, (u, e, i) => u.SizeDelta = u.SizeDelta with { Y = (float)e.ToNumber(i) })
            .Prop("alpha", u => u.Alpha, (u, e, i) => u.Alpha = (float)e.ToNumber(i))
            .Prop("scale", u => u.Scale, (u, e, i) => u.Scale = (float)e.ToNumber(i))
            .Prop("raycast", u => u.RaycastTarget, (u, e, i) => u.RaycastTarget = e.ToBool(i))
            .Prop("clip", u => u.ClipChildren, (u, e, i) => u.ClipChildren = e.ToBool(i))
            .Prop("parent", u => u.Parent)
            .Prop("childCount", u => u.Children.Count)
            .Action("SetActive", (u, a) => u.SetActive(a.Bool(0)))
            .Action("Place", (u, a) => u.Place(new Vector2(a.Float(0), a.Float(1)), new Vector2(a.Float(2), a.Float(3)), new Vector2(a.Float(4), a.Float(5))))
            .Action("Anchor", (u, a) => u.Anchor(new Vector2(a.Float(0), a.Float(1)), new Vector2(a.Float(2), a.Float(3)), new Vector2(a.Float(4), a.Float(5))))
            .Action("Stretch", (u, a) => u.Stretch(a.Float(0)))
            .Action("SetAnchors", (u, a) =>
            {
                // Four numbers: the lower corner's x and y, then the upper corner's.
                u.AnchorMin = new Vector2(a.Float(0), a.Float(1));
                u.AnchorMax = new Vector2(a.Float(2), a.Float(3));
            })
            .Action("SetPivot", (u, a) => u.Pivot = new Vector2(a.Float(0), a.Float(1)))
            .Action("SetPosition", (u, a) => u.AnchoredPosition = new Vector2(a.Float(0), a.Float(1)))
            .Action("SetSize", (u, a) => u.SizeDelta = new Vector2(a.Float(0), a.Float(1)))
            .Method("GetChild", (u, a) => a.ReturnObject(a.Int(0) >= 0 && a.Int(0) < u.Children.Count ? u.Children[a.Int(0)] : null))
            .Method("Find", (u, a) => a.ReturnObject(u.Find(a.TextOr(0, ""))))
            .Action("Add", (u, a) =>
            {
                // Nil, or an object that is not a UI element, is ignored rather than added.
                if (a.Object<UIElement>(0) is { } child) u.Add(child);
            })
            .Action("Remove", (u, _) => u.Parent?.Remove(u))
            .Action("SetAsLastSibling", (u, _) => u.SetAsLastSibling())
            .Action("SetSiblingIndex", (u, a) => u.SetSiblingIndex(a.Int(0)));

        // Setting sprite also chooses between sliced and simple drawing from the new sprite's
        // border, so a script that wants another choice must set sliced after sprite, not before.
        types.Class<UIImage>("UIImage")
            .Prop("sprite", i => i.Sprite?.Name, (i, e, n) => SetSprite(i, e.ToText(n)))
            .Prop("sliced", i => i.Type == UIImageType.Sliced, (i, e, n) => i.Type = e.ToBool(n) ? UIImageType.Sliced : UIImageType.Simple)
            .Prop("fillAmount", i => i.FillAmount, (i, e, n) => i.FillAmount = (float)e.ToNumber(n))
            .Prop("enabled", i => i.Enabled, (i, e, n) => i.Enabled = e.ToBool(n))
            .Action("SetColor", (i, a) => i.Color = ColorOf(a, 0));

        // A nil text becomes an empty string, so the label never receives null from a script here.
        types.Class<UIText>("UIText")
            .Prop("text", t => t.Text, (t, e, i) => t.Text = e.ToText(i) ?? "")
            .Prop("fontSize", t => t.FontSize, (t, e, i) => t.FontSize = (float)e.ToNumber(i))
            .Prop("wrap", t => t.Wrap, (t, e, i) => t.Wrap = e.ToBool(i))
            .Prop("richText", t => t.RichText, (t, e, i) => t.RichText = e.ToBool(i))
            .Prop("align", t => t.Alignment.ToString(), (t, e, i) => t.Alignment = Alignment(e.ToText(i)))
            .Prop("preferredWidth", t => t.PreferredSize.X)
            // Shrunk to fit its rectangle down to this size (0: never).
            .Prop("minFontSize", t => t.MinFontSize, (t, e, i) => t.MinFontSize = (float)e.ToNumber(i))
            // FitNames(format, names, room): the format's "%s" filled by the names, each line within room at the
            // smallest size the label may take, the widest names on a line too long cut with the ellipsis.
            .Method("FitNames", (t, a) => a.Return(LongNames.FitLines(a.TextOr(0, ""), Texts(a, 1), t.Font ?? UIFont.Default, t.SmallestFontSize, a.Float(2))))
            .Action("SetColor", (t, a) => t.Color = ColorOf(a, 0))
            .Action("SetShadow", (t, a) => t.ShadowColor = a.Bool(0) ? HudColors.Shadow : Color.Clear);

        types.Class<UIButton>("UIButton")
            .Prop("interactable", b => b.Interactable, (b, e, i) => b.Interactable = e.ToBool(i))
            .Prop("pressedSprite", b => b.PressedSprite?.Name, (b, e, i) => b.PressedSprite = Sprite(e.ToText(i)))
            .SetOnly("onClick", (b, e, i) =>
            {
                // The old handler goes first, whatever is assigned. That makes onClick = nil clear
                // the button, and keeps a second assignment from running both functions on one
                // click.
                if (clicks.Remove(b, out var old)) b.Clicked -= old;
                if (e.ToDelegate<Action>(i) is not { } action) return;
                clicks[b] = action;
                b.Clicked += action;
            })
            .Action("BindClick", (b, a) =>
            {
                // Binds a click to a function by name on a screen's LuaTarget. The name is passed
                // on at the time of the click, so no reference to the Lua function itself is held.
                var target = a.Object<LuaTarget>(0);
                var method = a.TextOr(1, "");
                var argument = a.Text(2);
                // Returns before the old handler is removed: with no target the button keeps the
                // handler it had, unlike onClick = nil, which clears it.
                if (target == null) return;
                if (clicks.Remove(b, out var old)) b.Clicked -= old;
                // A missing third argument calls the function with no argument at all, not with an
                // empty string. The choice is made once, when the click is bound.
                Action action = argument == null ? () => target.InvokeLuaFunction(method) : () => target.InvokeLuaFunction(method, argument);
                clicks[b] = action;
                b.Clicked += action;
            })
            .Action("Click", (b, _) => b.Click())
            .Action("SetNormalColor", (b, a) => b.NormalColor = ColorOf(a, 0));

        types.Class<UIReplayFile>("UIReplayFile")
            .Prop("openButton", f => f.openButton)
            .Prop("deleteButton", f => f.deleteButton)
            .Prop("text", f => f.text, (f, e, i) => f.text = e.ToText(i) ?? "")
            .Action("SetFileInfo", (f, a) => f.SetFileInfo(a.Text(0)))
            .SetOnly("onDeleted", (f, e, i) =>
            {
                // Replaces the earlier listener, because deleted is assigned and not added to. The
                // script's function takes no argument, so the lambda drops the one the callback is
                // given.
                var deleted = e.ToDelegate<Action>(i);
                f.deleted = deleted == null ? null : _ => deleted();
            });

        // Each assignment to onValueChanged adds a listener through Subscribe and removes none, so
        // a script should assign it once for a slider. SetValueWithoutNotify is there to show a
        // stored value without setting that listener off.
        types.Class<UISlider>("UISlider")
            .Prop("value", s => s.Value, (s, e, i) => s.Value = (float)e.ToNumber(i))
            .Prop("interactable", s => s.Interactable, (s, e, i) => s.Interactable = e.ToBool(i))
            .Action("SetValueWithoutNotify", (s, a) => s.SetValueWithoutNotify(a.Float(0)))
            .SetOnly("onValueChanged", (s, e, i) => Subscribe<Action<float>>(e, i, f => s.ValueChanged += f));

        // The value is the number of the chosen option, and options are given as a Lua array of
        // texts; anything but a table gives an empty list.
        types.Class<UIDropdown>("UIDropdown")
            .Prop("value", d => d.Value, (d, e, i) => d.Value = e.ToInt(i))
            .Prop("label", d => d.Label)
            .Action("SetOptions", (d, a) => d.SetOptions(Texts(a, 0)))
            .Action("SetValueWithoutNotify", (d, a) => d.SetValueWithoutNotify(a.Int(0)))
            .SetOnly("onValueChanged", (d, e, i) => Subscribe<Action<int>>(e, i, f => d.ValueChanged += f));

        // onEndEdit and onSubmit are separate events of the field, and both add listeners rather
        // than replace them.
        types.Class<UIInputField>("UIInputField")
            .Prop("text", f => f.Text, (f, e, i) => f.Text = e.ToText(i) ?? "")
            .Prop("placeholder", f => f.Placeholder.Text, (f, e, i) => f.Placeholder.Text = e.ToText(i) ?? "")
            .Prop("maxLength", f => f.MaxLength, (f, e, i) => f.MaxLength = e.ToInt(i))
            .Prop("isFocused", f => f.IsFocused)
            .Prop("masked", f => f.Masked, (f, e, i) => f.Masked = e.ToBool(i))
            .Prop("textComponent", f => f.TextComponent)
            .Action("AllowOnly", (f, a) =>
            {
                // The permitted characters are read once and kept by the filter; an empty or
                // missing text lifts the restriction.
                var allowed = a.TextOr(0, "");
                // The size test comes before the cast because a char holds 16 bits: 0x10041 would
                // be cut to 0x0041 and pass as "A". Characters beyond that range are therefore
                // refused even when the text lists them.
                f.CharacterFilter = allowed.Length == 0 ? null : c => c < 0x10000 && allowed.Contains((char)c);
            })
            .SetOnly("onEndEdit", (f, e, i) => Subscribe<Action<string>>(e, i, a => f.EndEdit += a))
            .SetOnly("onSubmit", (f, e, i) => Subscribe<Action<string>>(e, i, a => f.Submitted += a));

        types.Class<UIScrollView>("UIScrollView")
            .Prop("horizontal", s => s.Horizontal, (s, e, i) => s.Horizontal = e.ToBool(i))
            .Prop("vertical", s => s.Vertical, (s, e, i) => s.Vertical = e.ToBool(i))
            .Prop("content", s => s.Content)
            .Prop("viewport", s => s.Viewport)
            .Prop("normalizedX", s => s.HorizontalNormalizedPosition, (s, e, i) => s.HorizontalNormalizedPosition = (float)e.ToNumber(i))
            .Prop("normalizedY", s => s.VerticalNormalizedPosition, (s, e, i) => s.VerticalNormalizedPosition = (float)e.ToNumber(i));

        types.Class<UIFocusGroup>("UIFocusGroup")
            .Prop("current", g => g.Current)
            .Action("Add", (g, a) =>
            {
                // Nil and objects of other kinds are skipped, as in Remove below. Focus differs:
                // it passes a null on to the group.
                if (a.Object<UIElement>(0) is { } element) g.Add(element);
            })
            .Action("Remove", (g, a) =>
            {
                if (a.Object<UIElement>(0) is { } element) g.Remove(element);
            })
            .Action("Clear", (g, _) => g.Clear())
            .Action("Focus", (g, a) => g.Focus(a.Object<UIElement>(0)))
            .SetOnly("onBack", (g, e, i) => Subscribe<Action>(e, i, f => g.Back += f))
            .SetOnly("onFocus", (g, e, i) => Subscribe<Action<object?>>(e, i, f => g.FocusChanged += el => f(el)));

        types.Static("UI", typeof(UICanvas))
            .StaticMethod("Canvas", a =>
            {
                // Makes the game object's canvas ready, or returns a null object when argument 0
                // is not a game object.
                var go = a.Object<GameObject>(0);
                if (go == null) return a.ReturnObject(null);
                // An existing canvas is reused, so calling this again for the same object changes
                // its order and width rather than adding a second component.
                var canvas = go.GetComponent<UICanvas>() ?? go.AddComponent<UICanvas>();
                canvas.SortOrder = a.Int(1);
                canvas.FitWidth = a.Float(2, 0f);
                // Screens share one event system: it is made with the first canvas that finds none
                // in the scene, and later canvases use it.
                if (SceneManager.FindObjectOfType<UIEventSystem>() == null) new GameObject("UIEventSystem").AddComponent<UIEventSystem>();
                return a.ReturnObject(canvas);
            })
            .StaticMethod("Element", a => Made(a, new UIElement(a.TextOr(1, ""))))
            .StaticMethod("Image", a => Made(a, new UIImage(a.TextOr(1, "")) { Sprite = Sprite(a.Text(2)), Type = SlicedFor(a.Text(2)) }))
            .StaticMethod("Text", a => Made(a, Label(a.TextOr(1, ""), a.TextOr(2, ""), a.Float(3, 24f))))
            .StaticMethod("Button", a => Made(a, Button(new UIButton(a.TextOr(1, "")), a.Text(2) ?? LobbySprites.Button)))
            .StaticMethod("ClearRepeatClickButton", a => Made(a, Button(new ClearRepeatClickButton(a.TextOr(1, "")), a.Text(2) ?? LobbySprites.Button)))
            .StaticMethod("Slider", a => Made(a, Slider(a.TextOr(1, ""))))
            .StaticMethod("Dropdown", a => Made(a, Dropdown(a.TextOr(1, ""))))
            .StaticMethod("Input", a => Made(a, Input(a.TextOr(1, ""))))
            .StaticMethod("Toggle", a => Made(a, Switch(a.TextOr(1, ""))))
            .StaticMethod("RadioButton", a => Made(a, Radio(a.TextOr(1, ""), a.TextOr(2, ""))))
            .StaticMethod("ToggleGroup", a => Made(a, new ToggleGroupEx(a.TextOr(1, "ToggleGroup"))))
            .StaticMethod("ReplayFile", a => Made(a, new UIReplayFile(a.TextOr(1, ""),
                Button(new UIButton("Open"), LobbySprites.Chip), Button(new UIButton("Delete"), LobbySprites.Chip))))
            .StaticMethod("ScrollView", a => Made(a, new UIScrollView(a.TextOr(1, ""))))
            .StaticMethod("ScrollList", a => Made(a, new ScrollList(a.TextOr(1, ""))))
            .StaticMethod("ScrollListSource", a => Made(a, new ScrollListSource(a.TextOr(1, ""))))
            .StaticMethod("PageView", a => Made(a, new PageView(a.TextOr(1, ""))))
            .StaticMethod("PageViewSource", a => Made(a, new PageViewSource(a.TextOr(1, ""))))
            .StaticMethod("Template", a =>
            {
                // Keeps the script's function and calls it whenever the template makes a copy, so
                // it must build a new element each time and not return one already in use.
                var make = a.Function(0);
                if (make == null) return a.ReturnObject(null);
                // When the function returns nothing that is a UI element, an empty one takes its
                // place, so the template's maker never returns null. The two numbers after the
                // function become the vector given to the template.
                var template = new UITemplate(() => make.Invoke((e, i) => e.ToObject<UIElement>(i)) ?? new UIElement("empty"), new Vector2(a.Float(1), a.Float(2)));
                return a.ReturnObject(template);
            })
            .StaticMethod("FocusGroup", a =>
            {
                // The frame is a white sliced image, so the focus sprite shows in its own colours
                // and is stretched without distorting its corners.
                var frame = new UIImage("Focus", Sprite(LobbySprites.Focus)) { Type = UIImageType.Sliced, Color = Color.White };
                return a.ReturnObject(new UIFocusGroup(frame));
            })
            .StaticAction("Navigate", a => navigator.Get().group = a.Object<UIFocusGroup>(0))
            .StaticMethod("HasSprite", a => a.Return(Sprite(a.Text(0)) != null))
            // The game's skill detail window for the scripts: over the screen the parent path names (free training's),
            // for a skill's out-game id. False when no such screen is up or no skill has the id.
            .StaticMethod("ShowSkillDetails", a => a.Return(ShowSkillDetails(a.Int(0), a.TextOr(1, ""))));
    }

    /// <summary>The game's skill detail window over the screen the parent path names; false when none is up or no skill has the id.</summary>
    public static bool ShowSkillDetails(int outgameSkillID, string parentPath) =>
        GameObject.Find(parentPath) is { } parent && parent.GetComponent<UITrainingMenu>() is { } menu && menu.ShowSkillDetails(outgameSkillID);

    /// <summary>The scene's reader of keys and pads for the focused screen; made again after a scene change.</summary>
    private sealed class NavigatorHolder
    {
        /// <summary>
        /// Null until a script first calls Navigate; after a scene change it may still point at a
        /// destroyed navigator.
        /// </summary>
        private UINavigator? navigator;

        public UINavigator Get()
        {
            // Tests for destruction as well as null, since a destroyed component leaves this field
            // set. The new navigator starts without the old one's group, which the caller sets
            // right after.
            if (navigator == null || navigator.IsDestroyed) navigator = new GameObject("UINavigator").AddComponent<UINavigator>();
            return navigator;
        }
    }

    /// <summary>The element made for a script, added to the parent the script named first (when it named one).</summary>
    internal static int Made(LuaArgs a, UIElement element)
    {
        // With nil or another kind of object as argument 0 the element stays without a parent, and
        // the script can attach it later with Add.
        a.Object<UIElement>(0)?.Add(element);
        return a.ReturnObject(element);
    }

    /// <summary>
    /// Turns the Lua value at index into a delegate of type T and hands it to add, which attaches
    /// it to the event. A value that gives no delegate, such as nil, is ignored: assigning nil
    /// neither adds a listener nor removes an earlier one.
    /// </summary>
    private static void Subscribe<T>(LuaEnv env, int index, Action<T> add) where T : Delegate
    {
        if (env.ToDelegate<T>(index) is { } wrapped) add(wrapped);
    }

    /// <summary>
    /// Reads argument n as an array of texts. A missing argument or another type gives an empty
    /// list, so callers need no null check.
    /// </summary>
    private static List<string> Texts(LuaArgs a, int n)
    {
        var texts = new List<string>();
        var l = a.Env.State;
        var index = a.IndexOf(n);
        if (n >= a.Count || l.Type(index) != LuaType.Table) return texts;
        var length = (int)l.RawLen(index);
        for (var i = 1; i <= length; i++)
        {
            l.RawGetInteger(index, i);
            // An element without a text becomes an empty string instead of being left out, so the
            // positions still match the script's array: the third entry stays third.
            texts.Add(a.Env.ToText(-1) ?? "");
            // Removes the element just read; the stack is as high after the loop as before it.
            l.Pop(1);
        }

        return texts;
    }

    /// <summary>
    /// Reads four components starting at argument n, with 1 for those left out: SetColor(1, 0, 0)
    /// is opaque red, and SetColor() is opaque white.
    /// </summary>
    private static Color ColorOf(LuaArgs a, int n) => new(a.Float(n, 1f), a.Float(n + 1, 1f), a.Float(n + 2, 1f), a.Float(n + 3, 1f));

    /// <summary>
    /// Looks in the lobby's atlas first and falls back to the HUD's, so a name present in both
    /// gives the lobby's picture. The result is null for a null name or while no skin is current,
    /// and callers must allow for that.
    /// </summary>
    public static UISprite? Sprite(string? name) => name == null ? null : HudSkin.Current?.PaintedLobby?[name] ?? HudSkin.Current?[name];

    /// <summary>
    /// A sprite with a border is sliced, so its corners keep their shape when it is stretched; one
    /// whose border is zero on all four sides is drawn simply. When there is no sprite the
    /// comparison is null against zero, which counts as different, so the answer is Sliced.
    /// </summary>
    private static UIImageType SlicedFor(string? name) => Sprite(name)?.Border != Vector4.Zero ? UIImageType.Sliced : UIImageType.Simple;

    private static void SetSprite(UIImage image, string? name)
    {
        // Both are set together because the drawing type belongs to the sprite: a bordered picture
        // left as Simple would have its corners stretched.
        image.Sprite = Sprite(name);
        image.Type = SlicedFor(name);
    }

    private static UITextAlignment Alignment(string? name) => name?.ToLowerInvariant() switch
    {
        "left" => UITextAlignment.MiddleLeft,
        "right" => UITextAlignment.MiddleRight,
        "topleft" => UITextAlignment.UpperLeft,
        "top" => UITextAlignment.UpperCenter,
        "topright" => UITextAlignment.UpperRight,
        "bottomleft" => UITextAlignment.LowerLeft,
        "bottom" => UITextAlignment.LowerCenter,
        "bottomright" => UITextAlignment.LowerRight,
        _ => UITextAlignment.MiddleCenter,
    };

    /// <summary>
    /// Gives labels made here the HUD's text colour and shadow, and the lobby's font or else the
    /// HUD's. Without a skin the font stays null.
    /// </summary>
    private static UIText Label(string name, string text, float size) => new(name, text)
    {
        FontSize = size,
        Color = HudColors.Text,
        ShadowColor = HudColors.Shadow,
        Font = HudSkin.Current?.PaintedLobby?.Font ?? HudSkin.Current?.Font,
    };

    /// <summary>
    /// Dresses a button or a class derived from it. It returns the type it was given, which lets
    /// Dropdown and Input go on to set members a plain UIButton does not have.
    /// </summary>
    private static T Button<T>(T button, string sprite) where T : UIButton
    {
        button.Sprite = Sprite(sprite);
        button.Type = SlicedFor(sprite);
        // The standard button has a picture of its own for the pressed state; other sprites are
        // used for both states.
        button.PressedSprite = Sprite(sprite == LobbySprites.Button ? LobbySprites.ButtonPressed : sprite);
        button.DisabledColor = new Color(0.5f, 0.5f, 0.55f, 0.6f);
        return button;
    }

    /// <summary>
    /// Builds the bar from two child images and then tells the slider which is which. The handle is
    /// added after the fill, so it is drawn over it.
    /// </summary>
    private static UISlider Slider(string name)
    {
        var slider = new UISlider(name, Sprite(HudSprites.Bar)) { Type = UIImageType.Sliced };
        var fill = slider.Add(new UIImage("Fill", Sprite(HudSprites.BarFill)) { Type = UIImageType.Sliced });
        // Both anchors sit at x = 0 and reach from y = 0 to y = 1. With a size of zero on top, the
        // fill starts with no width at the left edge and takes the bar's full height.
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0f, 1f);
        fill.Pivot = new Vector2(0f, 0.5f);
        fill.SizeDelta = Vector2.Zero;
        var handle = slider.Add(new UIImage("Handle", Sprite(HudSprites.Knob)));
        handle.SizeDelta = new Vector2(40f, 40f);
        // Fill and Handle are assigned once both are children of the slider and have their
        // starting placement.
        slider.Fill = fill;
        slider.Handle = handle;
        return slider;
    }

    /// <summary>
    /// A dropdown is dressed as a button with the field sprite, then given its list background,
    /// fonts and colours. Label and arrow are texts of its own, so they do not pass through the
    /// Label helper and need the font set here.
    /// </summary>
    private static DropdownEx Dropdown(string name)
    {
        var dropdown = Button(new DropdownEx(name), LobbySprites.Field);
        dropdown.ListSprite = Sprite(HudSprites.Panel);
        dropdown.Label.Font = dropdown.Arrow.Font = HudSkin.Current?.PaintedLobby?.Font ?? HudSkin.Current?.Font;
        dropdown.Label.Color = HudColors.Text;
        dropdown.Arrow.Color = HudColors.Accent;
        // The fonts are baked for the text table's characters, which have no arrow.
        dropdown.Arrow.Text = "v";
        return dropdown;
    }

    /// <summary>
    /// The typed text and the placeholder share a font, while just the typed text is given the
    /// HUD's colour; the placeholder keeps the one it was made with.
    /// </summary>
    private static UIInputField Input(string name)
    {
        var field = Button(new UIInputField(name), LobbySprites.Field);
        field.TextComponent.Font = field.Placeholder.Font = HudSkin.Current?.PaintedLobby?.Font ?? HudSkin.Current?.Font;
        field.TextComponent.Color = HudColors.Text;
        return field;
    }

    /// <summary>An on/off switch: the knob's track lit while on.</summary>
    private static ToggleEx Switch(string name)
    {
        var toggle = new ToggleEx(name, Sprite(HudSprites.SwitchOff)) { toggleTransition = ToggleEx.ToggleTransition.Fade };
        // The knob at the left while off; the lit pill, drawn over it, carries its own knob at the right.
        var knobOff = toggle.Add(new UIImage("KnobOff", Sprite(HudSprites.Knob)));
        // The offset is 20 from the left edge, mirrored by -20 from the right edge for the lit
        // knob below; change the two together so the knob's travel stays even.
        knobOff.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(32f, 32f));
        // Added after the dark knob, because later children are drawn over earlier ones and the
        // lit pill has to cover it.
        var on = toggle.Add(new UIImage("On", Sprite(HudSprites.SwitchOn)));
        on.Stretch();
        // A child of the lit pill and not of the toggle, so the knob on the right appears and
        // disappears with the pill.
        var knobOn = on.Add(new UIImage("Knob", Sprite(HudSprites.Knob)));
        knobOn.Place(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(32f, 32f));
        // Names the element the toggle shows while on and hides while off.
        toggle.graphic = on;
        // Made off: the lit pill shows once it is switched on.
        on.Alpha = 0f;
        return toggle;
    }

    /// <summary>A tab or choice chip of a radio group: lit while on.</summary>
    private static ToggleEx Radio(string name, string text)
    {
        // No fade, unlike Switch: the lit picture changes at once when another chip is chosen.
        var toggle = new ToggleEx(name, Sprite(LobbySprites.Chip)) { Type = SlicedFor(LobbySprites.Chip), toggleTransition = ToggleEx.ToggleTransition.None };
        var on = toggle.Add(new UIImage("On", Sprite(LobbySprites.ChipOn)) { Type = SlicedFor(LobbySprites.ChipOn) });
        on.Stretch();
        toggle.graphic = on;
        // Starts hidden, to match a chip that is made off.
        on.Alpha = 0f;
        // Added last so that the text lies over the lit picture and can still be read while the
        // chip is on.
        var label = toggle.Add(Label("Label", text, 22f));
        label.Stretch();
        return toggle;
    }
}
