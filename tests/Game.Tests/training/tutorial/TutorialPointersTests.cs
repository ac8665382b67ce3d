using Engine.Core;
using Game.Tests.ui;
using Game.Tests.ui.hud;
using QV;

namespace Game.Tests.training.tutorial;

/// <summary>The coach's arrows at the HUD's controls, in a HUD of their own.</summary>
public sealed class TutorialPointersTests : IDisposable
{
    private readonly LoadedHud loaded = new(nameof(TutorialPointersTests));
    private UiGameFixture ui => loaded.Ui;
    private UIGame hud => loaded.Hud;

    public void Dispose() => loaded.Dispose();

    /// <summary>
    /// The arrow at the stick while the coach speaks and the HUD's buttons are gone is not seen, rather than standing
    /// in the middle of the court pointing at nothing; it is seen beside the stick again when the stick comes back.
    /// </summary>
    [Fact]
    public void An_arrow_at_a_hidden_control_is_not_seen_until_the_control_shows_again()
    {
        var pointers = new TutorialPointers(ui.Canvas.Root, _ => null, () => hud);
        var stick = hud.plays.joystick!;
        pointers.Show("Joystick", 120f, 50f);
        Layout(pointers);
        Assert.True(Seen(pointers.pointers[0]));

        stick.SetActive(false);
        Layout(pointers);
        Assert.True(pointers.IsShown(0));
        Assert.False(Seen(pointers.pointers[0]));

        stick.SetActive(true);
        Layout(pointers);
        Assert.True(Seen(pointers.pointers[0]));
        var arrow = pointers.pointers[0].ScreenRect;
        var at = stick.ScreenRect;
        Assert.True(at.Width > 0f);
        var apart = System.Numerics.Vector2.Distance(
            new(arrow.X + arrow.Width / 2f, arrow.Y + arrow.Height / 2f), new(at.X + at.Width / 2f, at.Y + at.Height / 2f));
        Assert.True(apart < 200f, $"the arrow at {arrow} stands {apart} px from the stick at {at}");
    }

    /// <summary>Whether the player sees the arrow: shown, its element too, and not faded out.</summary>
    private static bool Seen(Engine.UI.UIImage arrow) => arrow.ActiveInHierarchy && arrow.Alpha > 0f;

    private void Layout(TutorialPointers pointers)
    {
        hud.canvas.Build(1280, 720);
        ui.Layout();
        pointers.Tick(1f / 60f);
        ui.Layout();
    }
}
