using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using QV;

namespace Game.Tests.ui.overhead;

/// <summary>The gauges under a player's name tag go where the tag goes, and the tags of a crowd keep clear of them.</summary>
public sealed class UICharacterTests : IDisposable
{
    private readonly UiGameFixture ui = new();

    public void Dispose() => ui.Dispose();

    private static bool Apart(ScreenRect a, ScreenRect b) =>
        a.X + a.Width <= b.X || b.X + b.Width <= a.X || a.Y + a.Height <= b.Y || b.Y + b.Height <= a.Y;

    /// <summary>
    /// The user and a neighbour a few pixels apart, either one over the other: the stamina bar stood under the
    /// user's feet wherever his tag was nudged to, so it touched the neighbour's tag nudged under his, or stood
    /// apart from his own tag pushed under the neighbour's. It hangs under the user's tag, and the tags keep clear
    /// of it, as the HUD lays them out frame by frame.
    /// </summary>
    [Theory]
    [InlineData(6f)]
    [InlineData(-6f)]
    public void The_users_stamina_bar_stays_under_his_tag_and_clear_of_a_neighbours(float neighbourLower)
    {
        var user = Player("Juno Kessarine", new Vector2(640f, 400f));
        var neighbour = Player("Caspian Drewmoor", new Vector2(650f, 400f + neighbourLower));
        var stamina = new GameObject("Stamina").AddComponent<Stamina>();
        stamina.IsInitialized = true;
        stamina.useSlider = true;
        stamina.MaxValue = 100f;
        stamina.Value = 60f;
        user.stamina.Tick(stamina, 0f);
        ui.Layout();

        var layout = new NametagLayout();
        var tags = new List<NametagLayout.Tag>();
        for (var frame = 0; frame < 30; frame++)
        {
            tags.Clear();
            tags.Add(user.NametagWanted());
            tags.Add(neighbour.NametagWanted());
            layout.Nudge(tags, 1f / 60f, new Vector2(1280f, 720f));
            user.PlaceNametag(tags[0].offset);
            neighbour.PlaceNametag(tags[1].offset);
            ui.Layout();
        }

        var bar = user.stamina.slider.ScreenRect;
        var own = user.nametag.root.ScreenRect;
        var other = neighbour.nametag.root.ScreenRect;
        Assert.True(Apart(bar, other), $"the stamina bar at {bar} touches the neighbour's tag at {other}");
        Assert.True(Apart(own, other), $"the tags at {own} and {other} cover each other");
        Assert.InRange(bar.Y - (own.Y + own.Height), 0f, 4f * bar.Height);
    }

    private UICharacter Player(string name, Vector2 feet)
    {
        var player = new UICharacter(ui.Canvas.Root);
        player.root.AnchoredPosition = feet;
        player.nametag.nameText.Text = name;
        ui.Layout();
        return player;
    }
}
