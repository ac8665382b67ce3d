using Engine.Rendering;
using QV;

namespace Game.Tests.ui.hud;

/// <summary>Pieces of the play HUD that stand near one another keep clear of one another and of the screen's edges.</summary>
public sealed class HudLayoutTests : IDisposable
{
    private readonly UiGameFixture ui = new();

    public void Dispose() => ui.Dispose();

    private static float Bottom(ScreenRect r) => r.Y + r.Height;

    [Fact]
    public void The_skill_banner_slides_in_under_the_left_column_s_buttons()
    {
        var board = new UIBulletinBoard(ui.Canvas.Root);
        var banner = new UISkillName(ui.Canvas.Root, MatchScope.Current);
        banner.controllerRect.SetActive(true);
        ui.Layout();

        Assert.True(banner.controllerRect.ScreenRect.Y >= Bottom(board.skillsButton.ScreenRect),
            $"banner at {banner.controllerRect.ScreenRect}, SKILLS at {board.skillsButton.ScreenRect}");
    }

    [Fact]
    public void A_cooling_skill_s_name_under_its_icon_stays_on_the_screen()
    {
        var strip = new UICooldownTime(ui.Canvas.Root);
        strip.content.Parent!.SetActive(true);
        var icon = new UICooldownTimeElement(strip.content);
        icon.root.SetActive(true);
        icon.label.Text = "Drive-in";
        ui.Layout();

        Assert.True(Bottom(icon.label.ScreenRect) <= ui.Canvas.Root.ScreenRect.Height, $"name at {icon.label.ScreenRect}");
    }

    [Theory]
    [InlineData("Drive-in", 13f)]
    [InlineData("切入", 13f * HudWidgets.WideCaptionScale)]
    [InlineData("", 13f)]
    public void A_caption_in_wide_glyphs_is_drawn_larger(string words, float size)
    {
        var caption = HudWidgets.Label(ui.Canvas.Root, "Caption", "", 13f);
        HudWidgets.SetCaption(caption, words, 13f);
        Assert.Equal((words, size), (caption.Text, caption.FontSize));
    }
}
