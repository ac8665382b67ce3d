/*
 * Builds small element trees, attaches the click with SoundHelp and passes played.Add as the
 * player, so the list shows what would have sounded. AttachAll returns how many elements it newly
 * gave a click, and the set the caller passes in carries that knowledge from one pass to the next.
 */
using Engine.Core;
using Engine.UI;
using QV;

namespace Game.Tests.ui.widgets;

/// <summary>The click of the screen's buttons and toggles.</summary>
public sealed class SoundHelpTests
{
    private readonly List<string> played = new();

    [Fact]
    public void A_button_clicks_when_pressed_and_a_toggle_only_when_it_turns_on()
    {
        var root = new UIElement("root");
        var button = root.Add(new UIButton("ok"));
        var toggle = root.Add(new UIToggle("mute"));
        var disabled = root.Add(new UIButton("off") { Interactable = false });

        // The disabled button is counted among the three as well; it is its press that stays
        // silent.
        Assert.Equal(3, SoundHelp.AttachAll(root, played.Add, new HashSet<UIButton>()));
        button.OnPointerDown(new PointerEventData());
        disabled.OnPointerDown(new PointerEventData());
        // Two clicks turn the toggle on once and off once, so it adds one sound to the button's
        // one.
        toggle.Click();
        toggle.Click();

        Assert.Equal(new[] { SoundHelp.DefaultSound, SoundHelp.DefaultSound }, played);
    }

    [Fact]
    public void A_second_pass_over_the_screen_gives_no_button_a_second_click()
    {
        var root = new UIElement("root");
        var button = root.Add(new UIButton("ok"));
        var attached = new HashSet<UIButton>();
        SoundHelp.AttachAll(root, played.Add, attached);
        root.Add(new UIButton("later"));

        Assert.Equal(1, SoundHelp.AttachAll(root, played.Add, attached));
        button.OnPointerDown(new PointerEventData());

        Assert.Single(played);
    }

    [Fact]
    public void An_empty_sound_name_is_logged_and_plays_nothing()
    {
        var lines = new List<string>();
        void Listen(LogLevel level, string message, string stack) => lines.Add(message);
        Log.MessageLogged += Listen;
        try
        {
            var help = SoundHelp.On(new UIButton("ok"), played.Add);
            help.soundName = "";
            help.playAudio();
        }
        finally
        {
            // The log event is static, so a listener left behind would go on collecting messages
            // from other tests.
            Log.MessageLogged -= Listen;
        }

        Assert.Empty(played);
        Assert.Contains(lines, l => l.Contains("[SoundHelp] ok 'SoundName is empty", StringComparison.Ordinal));
    }
}
