/*
 * Loads the whole match screen, plays as many unique-effect banners as can be up at once and steps
 * them through their full course. The canvas is rebuilt at the tested size after each step, and
 * each active banner's rectangle is compared with the buttons gathered beforehand. While a banner
 * is between its two slides, it must also lie wholly within the screen.
 */
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.ui.hud;

/// <summary>
/// The unique-effect banners used to slide in over the SCORES and SKILLS buttons, half beyond the screen's edge. All
/// five at once, from their slide in to their slide out, cover no button of the match screen, and each stands whole
/// on the screen while it holds, whatever the window's shape.
/// </summary>
public sealed class UniqueEffectBannersLayoutTests
{
    private static bool Apart(ScreenRect a, ScreenRect b) =>
        a.X + a.Width <= b.X || b.X + b.Width <= a.X || a.Y + a.Height <= b.Y || b.Y + b.Height <= a.Y;

    /// <summary>
    /// An inactive element ends the descent, so a button under a hidden panel is left out even if
    /// it is active itself.
    /// </summary>
    private static void ActiveButtons(UIElement element, List<UIButton> found)
    {
        if (!element.Active) return;
        if (element is UIButton button) found.Add(button);
        foreach (var child in element.Children) ActiveButtons(child, found);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void The_banners_cover_no_button_and_hold_whole_on_the_screen(int width, int height)
    {
        using var match = new LoadedHud(nameof(UniqueEffectBannersLayoutTests), beforeLoad: () => QV.Bridge.vuVuvov2Odev.gameMode = QV.VUVuvov2Odev.GameMode.SINGLE_3ON3);
        var common = match.Hud.DelayedInitialize();
        // DelayedInitialize does its work as it is stepped, so it is run to its end here before
        // the screen is examined.
        while (common.MoveNext()) { }
        var canvas = match.Hud.canvas;
        var banners = match.Hud.plays.uniqueEffectController!;
        for (uint id = 1; id <= banners.maxSpawnCount; id++) banners.Play(id);
        canvas.Build(width, height);
        var buttons = new List<UIButton>();
        ActiveButtons(canvas.Root, buttons);
        var board = match.Hud.commons.bulletinBoard!;
        // These three must be among the buttons found; with an empty list the overlap check below
        // would pass without testing anything.
        Assert.Contains(board.scoresButton, buttons);
        Assert.Contains(board.skillsButton, buttons);
        Assert.Contains(match.Hud.plays.optionsButton!, buttons);

        var screen = canvas.Root.ScreenRect;
        var held = 0;
        const float step = 0.05f;
        // The time covers the slide in, the hold and the slide out, with 0.2 s to spare.
        for (var t = 0f; t < banners.tweenDuration * 2f + banners.showDuration + 0.2f; t += step)
        {
            banners.Tick(step);
            canvas.Build(width, height);
            foreach (var banner in banners._uiEffects)
            {
                if (!banner._go.Active) continue;
                var r = banner._go.ScreenRect;
                foreach (var button in buttons)
                    Assert.True(Apart(r, button.ScreenRect), $"a banner at {r} covers {button.Name} at {button.ScreenRect} after {t:0.00} s");
                var elapsed = banner.GetElapsed();
                // During the slides a banner may hang over the edge, so only the hold between them
                // is held to the screen's bounds.
                if (elapsed < banners.tweenDuration || elapsed > banners.tweenDuration + banners.showDuration) continue;
                held++;
                Assert.True(r.X >= 0f && r.X + r.Width <= screen.Width && r.Y >= 0f && r.Y + r.Height <= screen.Height, $"a banner held at {r} on a {screen} screen");
            }
        }

        // This counts one for each banner in each held frame, and guards against the bounds check
        // never having run.
        Assert.True(held >= banners.maxSpawnCount, $"only {held} banner frames held");
    }
}
