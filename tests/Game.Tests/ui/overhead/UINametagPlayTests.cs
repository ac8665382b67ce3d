using QV;

namespace Game.Tests.ui.overhead;

/// <summary>
/// A player's name tag is as wide as what it shows, its position's badge and his name, and hangs centred under him: the
/// layout keeps apart the tags as they are drawn.
/// </summary>
public sealed class UINametagPlayTests : IDisposable
{
    private readonly UiGameFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData("Mo")]
    [InlineData("Tobiah Wren-Castell")]
    [InlineData("Caspian Drewmoor-Somerhaldt")]
    public void The_tag_the_layout_keeps_apart_holds_the_badge_and_the_whole_name(string name)
    {
        var player = new UICharacter(ui.Canvas.Root);
        player.root.AnchoredPosition = new System.Numerics.Vector2(640f, 400f);
        player.nametag.nameText.Text = name;
        ui.Layout();

        var kept = player.NametagWanted();
        ui.Layout();

        var tag = player.nametag.root.ScreenRect;
        var badge = player.nametag.positionImage.ScreenRect;
        var words = player.nametag.nameText;
        var scale = words.PixelScale;
        Assert.Equal(kept.size.X * scale, tag.Width, 2);
        Assert.True(badge.X >= tag.X - 0.5f, $"the badge at {badge} sticks out of the tag at {tag}");
        var end = words.ScreenRect.X + words.PreferredSize.X * scale;
        Assert.True(end <= tag.X + tag.Width + 0.5f, $"'{name}' ends at {end}, past the tag at {tag}");
        var under = player.root.ScreenRect.X + player.root.ScreenRect.Width / 2f;
        Assert.Equal(under, tag.X + tag.Width / 2f, 1);
    }
}
