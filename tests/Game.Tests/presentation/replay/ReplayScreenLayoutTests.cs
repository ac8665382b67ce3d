/*
 * Lays out the replay bar at three screen sizes and checks that its buttons, time text and slider
 * fit between the left and right edges.
 */
using Game.Tests.ui;
using QV;

namespace Game.Tests.presentation.replay;

/// <summary>The whole-match replay's bar on a wide and on a squarer screen.</summary>
public sealed class ReplayScreenLayoutTests : IDisposable
{
    private readonly UiGameFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1280, 1024)]
    public void The_bar_its_title_and_its_buttons_stay_on_the_screen(int width, int height)
    {
        var screen = new UIReplayScreen(ui.Canvas.Root);
        screen.root.SetActive(true);
        ui.Canvas.Build(width, height);
        ui.Canvas.Build(width, height);

        foreach (var element in new Engine.UI.UIElement[] { screen.highlightsButton, screen.returnButton, screen.timeText, screen.slider })
        {
            var rect = element.ScreenRect;
            // Only the horizontal extent is checked; the width above zero rules out an element
            // that the layout has squeezed to nothing.
            Assert.True(rect.Width > 0f && rect.X >= 0f && rect.X + rect.Width <= width, $"{width}x{height}: {element.Name} at {rect}");
        }

        // The buttons may touch but not overlap, with the return button on the right.
        Assert.True(screen.returnButton.ScreenRect.X >= screen.highlightsButton.ScreenRect.X + screen.highlightsButton.ScreenRect.Width);
    }
}
