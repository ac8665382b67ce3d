/*
 * Walks a form by scripted keys and typed text, one engine frame at a time, and checks which
 * control holds the focus, where the text goes and what gets submitted. Frame feeds the input and
 * steps the engine; a FormNavigator then passes the keys to the focus group, while the canvas
 * serves the fields. Many tests run with the navigator on either side of the canvas, because one
 * key press must not be acted on twice in either order.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

using Input = Engine.Input.Input;

/// <summary>
/// A sign-in form walked from the keyboard: three text fields over a button, read as the lobby's navigator reads
/// them, by a component stepped before the form's canvas or by one after it (the order of two components in a frame
/// is not the form's to choose).
/// </summary>
public sealed class UIFocusGroupFormTests : IDisposable
{
    private readonly UiFixture ui = new();
    private readonly UIFocusGroup group = new(new UIElement("Frame"));
    private readonly UINavigationInput keys = new();
    private readonly UIInputField address, name, password;
    private readonly UIButton signIn;
    private int backs;
    private int signIns;

    /// <summary>
    /// Frame enables one of the two at a time, so the keys are read once per frame.
    /// </summary>
    private readonly FormNavigator before, after;
    private readonly UICanvas form;

    public UIFocusGroupFormTests()
    {
        // The order of creation matters: it puts one navigator ahead of the form's canvas and the
        // other behind it.
        before = new GameObject("Before").AddComponent<FormNavigator>();
        form = new GameObject("Form").AddComponent<UICanvas>();
        after = new GameObject("After").AddComponent<FormNavigator>();
        before.read = after.read = Navigate;
        // The group walks its controls in the order they are added: address, name, password, then
        // the button. The first one added starts out focused and in edit.
        address = Field("Address", 100);
        name = Field("Name", 160);
        password = Field("Password", 220);
        signIn = form.Root.Add(new UIButton("SignIn"));
        signIn.Place(Vector2.Zero, new Vector2(400, 300), new Vector2(200, 48));
        signIn.Clicked += () => signIns++;
        group.Add(signIn);
        group.Back += () => backs++;
        form.Build(ui.Backend.ScreenWidth, ui.Backend.ScreenHeight);
    }

    public void Dispose() => ui.Dispose();

    private UIInputField Field(string fieldName, float y)
    {
        // The field goes both on the canvas and into the group, in the same order from top to
        // bottom, so Tab and Down lead to the same neighbour.
        var field = form.Root.Add(new UIInputField(fieldName));
        field.Place(Vector2.Zero, new Vector2(400, y), new Vector2(440, 48));
        group.Add(field);
        return field;
    }

    /// <summary>One frame with the key tapped (or the text typed), the navigator reading before or after the fields.</summary>
    private void Frame(bool navigatorFirst, Key? key = null, string? typed = null)
    {
        before.Enabled = navigatorFirst;
        after.Enabled = !navigatorFirst;
        // Input has to be scripted before Input.Update takes it in, and that has to come before
        // the step in which the components read it.
        if (key is { } k) ui.Script.Tap(k);
        if (typed != null) ui.Script.Type(typed);
        Input.Update();
        EngineLoop.Step(1f / 60f);
    }

    /// <summary>
    /// The reader is told whether a field is in edit, since the same keys mean different things
    /// then. The delta matches the one Frame steps by.
    /// </summary>
    private void Navigate() => group.Apply(keys.Read(1f / 60f, group.IsTyping));

    private sealed class FormNavigator : Component
    {
        public Action? read;

        protected override void Update() => read?.Invoke();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_field_edits_at_once_and_Enter_ends_the_edit_without_starting_it_again(bool navigatorFirst)
    {
        Assert.True(address.IsFocused);
        Frame(navigatorFirst, typed: "127.0.0.1:41707");
        Frame(navigatorFirst, Key.Enter);
        // This text must land nowhere: Enter has ended the edit, though the group still stands on
        // the address field.
        Frame(navigatorFirst, typed: "window-one");

        Assert.False(address.IsFocused);
        Assert.Same(address, group.Current);
        Assert.Equal("127.0.0.1:41707", address.Text);
        Assert.Equal(0, signIns);
    }

    [Theory]
    [InlineData(true, Key.Tab)]
    [InlineData(false, Key.Tab)]
    [InlineData(true, Key.DownArrow)]
    [InlineData(false, Key.DownArrow)]
    public void Tab_or_Down_ends_the_edit_and_the_next_field_takes_what_is_typed(bool navigatorFirst, Key next)
    {
        Frame(navigatorFirst, typed: "127.0.0.1:41707");
        // The key has a frame of its own, so each text belongs clearly to the field in edit before
        // or after it.
        Frame(navigatorFirst, next);
        Frame(navigatorFirst, typed: "windows");
        Frame(navigatorFirst, next);
        Frame(navigatorFirst, typed: "secretpw1");

        Assert.Equal("127.0.0.1:41707", address.Text);
        Assert.Equal("windows", name.Text);
        Assert.Equal("secretpw1", password.Text);
        Assert.True(password.IsFocused);
        Assert.False(address.IsFocused || name.IsFocused);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Escape_ends_an_edit_only_and_the_next_Escape_goes_back(bool navigatorFirst)
    {
        // The first Escape is used up by the edit; only with no edit left does the next one raise
        // Back.
        Frame(navigatorFirst, Key.Escape);
        Assert.False(address.IsFocused);
        Assert.Equal(0, backs);

        Frame(navigatorFirst, Key.Escape);
        Assert.Equal(1, backs);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Enter_in_the_last_field_sends_the_form_once_and_Escape_does_not(bool navigatorFirst)
    {
        // Escape ends the edit but keeps "secretpw1" and sends nothing. The first Enter opens the
        // field again, "2" is added at the end, and the second Enter sends "secretpw12" once.
        var sent = new List<string>();
        password.Submitted += sent.Add;
        group.Focus(password);
        Frame(navigatorFirst, typed: "secretpw1");
        Frame(navigatorFirst, Key.Escape);
        Frame(navigatorFirst, Key.Enter);
        Frame(navigatorFirst, typed: "2");
        Frame(navigatorFirst, Key.Enter);

        Assert.Equal(["secretpw12"], sent);
    }

    [Fact]
    public void Up_from_the_top_field_keeps_its_edit()
    {
        // There is nothing above the first field, so the edit must go on and take the text typed
        // next.
        Frame(true, Key.UpArrow);
        Frame(true, typed: "10.0.0.1");

        Assert.True(address.IsFocused);
        Assert.Equal("10.0.0.1", address.Text);
    }

    [Fact]
    public void On_a_field_the_letters_Space_and_Backspace_neither_move_nor_go_back_nor_submit()
    {
        // Enter ends the edit first, so the keys that follow reach the group as navigation and not
        // the field as text.
        Frame(true, Key.Enter);
        foreach (var key in new[] { Key.S, Key.D, Key.Space, Key.Backspace }) Frame(true, key);

        Assert.Same(address, group.Current);
        Assert.Equal(0, backs);
        Assert.Equal(0, signIns);
    }

    [Fact]
    public void Shift_Tab_goes_back_a_field_and_Tab_past_the_last_control_comes_round_to_the_first()
    {
        group.Focus(signIn);
        Frame(true, Key.Tab);
        Assert.Same(address, group.Current);

        // Shift is held over the whole frame, not tapped, so that it is down when Tab is read.
        // From the first field this goes round backwards to the button.
        ui.Script.Press(Key.LeftShift);
        Frame(true, Key.Tab);
        ui.Script.Release(Key.LeftShift);
        Assert.Same(signIn, group.Current);
        Assert.False(address.IsFocused);
    }

    [Fact]
    public void A_click_on_a_field_starts_its_edit_and_takes_the_focus_and_a_second_click_keeps_it()
    {
        // Focus starts on the button, so the click itself has to move it; the second click must
        // not end the edit.
        group.Focus(signIn);
        name.Click();
        name.Click();

        Assert.True(name.IsFocused);
        Assert.Same(name, group.Current);
    }
}
