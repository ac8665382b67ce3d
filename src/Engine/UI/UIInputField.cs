using System.Numerics;
using System.Text;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// A one-line text entry: clicked (or submitted from the keys, or reached by them in a focus group) it takes the
/// keyboard until Enter, Escape or a click elsewhere; typed characters that <see cref="CharacterFilter"/> lets through are added up to
/// <see cref="MaxLength"/>, Backspace removes the last. <see cref="ValueChanged"/> follows every edit and
/// <see cref="EndEdit"/> the end of an edit. While editing, a caret blinks after the text.
/// </summary>
public class UIInputField : UIButton
{
    private readonly StringBuilder text = new();
    private float blink;
    private int activatedFrame = -1;
    private int endedFrame = -1;
    private bool shownCaret;

    public UIInputField(string name = "", UISprite? sprite = null) : base(name, sprite)
    {
        TextComponent = Add(new UIText("Text") { Alignment = UITextAlignment.MiddleLeft, FontSize = 22f, RichText = false });
        TextComponent.Stretch();
        TextComponent.SizeDelta = new Vector2(-24f, 0f);
        Placeholder = Add(new UIText("Placeholder") { Alignment = UITextAlignment.MiddleLeft, FontSize = 22f, RichText = false, Color = new Core.Color(1f, 1f, 1f, 0.4f) });
        Placeholder.Stretch();
        Placeholder.SizeDelta = new Vector2(-24f, 0f);
        RequestUpdates();
    }

    public UIText TextComponent { get; }

    public UIText Placeholder { get; }

    public int MaxLength { get; set; } = 64;

    /// <summary>Shows a star for each character instead of the text: a password.</summary>
    public bool Masked { get; set; }

    /// <summary>Which typed characters are taken; all printable ones when null.</summary>
    public Func<int, bool>? CharacterFilter { get; set; }

    public bool IsFocused { get; private set; }

    /// <summary>The edit ended in this frame: the key that ended it is spent, whoever reads it after the entry.</summary>
    public bool EditEndedThisFrame => endedFrame == Core.Time.FrameCount;

    public event Action<string>? ValueChanged;

    public event Action<string>? EndEdit;

    /// <summary>Enter ended the edit (after <see cref="EndEdit"/>): the entry's text is sent, as a form's last field sends the form.</summary>
    public event Action<string>? Submitted;

    public string Text
    {
        get => text.ToString();
        set
        {
            text.Clear();
            text.Append(value.Length > MaxLength ? value[..MaxLength] : value);
            Refresh();
        }
    }

    /// <summary>A click starts an edit (one already going on goes on): it never ends one.</summary>
    public override void Click()
    {
        if (!Interactable) return;
        if (!IsFocused) Activate();
        base.Click();
    }

    public void Activate()
    {
        IsFocused = true;
        blink = 0f;
        activatedFrame = Core.Time.FrameCount;
        Refresh();
    }

    /// <summary>Ends the edit with Enter: <see cref="EndEdit"/>, then <see cref="Submitted"/>. Nothing when no edit goes on.</summary>
    public void Submit()
    {
        if (!IsFocused) return;
        Deactivate();
        Submitted?.Invoke(Text);
    }

    public void Deactivate()
    {
        if (!IsFocused) return;
        IsFocused = false;
        endedFrame = Core.Time.FrameCount;
        Refresh();
        EndEdit?.Invoke(Text);
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (!IsFocused) return;
        if (!ActiveInHierarchy)
        {
            Deactivate();
            return;
        }

        var changed = false;
        foreach (var c in Input.Input.TypedCharacters)
        {
            if (c < 32 || text.Length >= MaxLength || (CharacterFilter != null && !CharacterFilter(c))) continue;
            text.Append(char.ConvertFromUtf32(c));
            changed = true;
        }

        if (Input.Input.GetKeyDown(Key.Backspace) && text.Length > 0)
        {
            text.Length -= char.IsLowSurrogate(text[^1]) && text.Length > 1 ? 2 : 1;
            changed = true;
        }

        // The key that opened the edit does not close it in the same frame.
        var fresh = activatedFrame == Core.Time.FrameCount;
        if (!fresh && (Input.Input.GetKeyDown(Key.Enter) || Input.Input.GetKeyDown(Key.KeypadEnter))) Submit();
        else if (!fresh && Input.Input.GetKeyDown(Key.Escape)) Deactivate();
        else if (!fresh && Input.Input.GetMouseButtonDown(MouseButton.Left) && !Contains(Input.Input.MousePosition)) Deactivate();
        blink += deltaTime;
        if (changed || CaretShown != shownCaret) Refresh();
        if (changed) ValueChanged?.Invoke(Text);
    }

    private bool CaretShown => IsFocused && (int)(blink * 2f) % 2 == 0;

    private void Refresh()
    {
        shownCaret = CaretShown;
        var caret = shownCaret ? "|" : "";
        var shown = Masked ? new string('*', text.Length) : text.ToString();
        TextComponent.Text = text.Length == 0 && !IsFocused ? "" : string.Concat(shown, caret);
        Placeholder.SetActive(text.Length == 0 && !IsFocused);
    }
}
