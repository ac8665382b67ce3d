using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using QV;

namespace Game.Tests.ui.overhead;

/// <summary>
/// The cheerleaders' tags of one corner stand apart, and the labels over the players near that corner keep off them:
/// a receiver's NICE PASS under the away cheerleaders' tags was drawn beneath them, its words cut through.
/// </summary>
public sealed class CheerTagLayoutTests
{
    private readonly UIElement root = new("root");
    private readonly OverheadLabelRoom room = new();
    private readonly CheerTagLayout layout = new();

    private static bool Apart(ScreenRect a, ScreenRect b) =>
        a.X + a.Width <= b.X || b.X + b.Width <= a.X || a.Y + a.Height <= b.Y || b.Y + b.Height <= a.Y;

    /// <summary>Three tags shown a few canvas units apart at the top right, as the away corner's cheerleaders stand.</summary>
    private List<UICheerLeaderNametag> Corner()
    {
        var tags = new List<UICheerLeaderNametag>();
        foreach (var at in new[] { new Vector2(1190f, 200f), new Vector2(1194f, 204f), new Vector2(1186f, 197f) })
        {
            var tag = new UICheerLeaderNametag(root);
            tag.root.SetActive(true);
            tag.root.AnchoredPosition = at;
            tags.Add(tag);
        }

        return tags;
    }

    private static ScreenRect PixelsOf(UICheerLeaderNametag tag, float scale)
    {
        var corner = tag.root.AnchoredPosition - UICheerLeaderNametag.Size / 2f;
        return new ScreenRect(corner.X * scale, corner.Y * scale, UICheerLeaderNametag.Size.X * scale, UICheerLeaderNametag.Size.Y * scale);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)] // a 1080-line window: the tags are canvas units, the labels pixels
    public void A_label_that_comes_up_under_the_corner_s_tags_climbs_over_them_and_the_tags_stand_apart(float scale)
    {
        var tags = Corner();
        layout.Arrange(tags, null, room, 1, scale);

        for (var i = 0; i < tags.Count; i++)
        {
            Assert.True(tags[i].root.Active);
            for (var j = i + 1; j < tags.Count; j++) Assert.True(Apart(PixelsOf(tags[i], scale), PixelsOf(tags[j], scale)), $"tags {i} and {j} cover each other");
        }

        // NICE PASS over a receiver standing under the away corner, its spot right across the lowest tag.
        var label = new ScreenRect(1060f * scale, 196f * scale, 150f * scale, 32f * scale);
        var lift = room.Place(1, label, 0f, 0f).Y;
        var stands = label with { Y = label.Y + lift };
        foreach (var tag in tags) Assert.True(Apart(stands, PixelsOf(tag, scale)), $"the label at {stands} covers a tag at {PixelsOf(tag, scale)}");
        Assert.True(stands.Y >= 0f, "the label climbed off the screen");
    }

    [Fact]
    public void A_tag_that_climbs_under_an_open_panel_waits_unseen_and_leaves_its_room_to_the_labels()
    {
        var lower = new UICheerLeaderNametag(root);
        var upper = new UICheerLeaderNametag(root);
        foreach (var (tag, y) in new[] { (lower, 203f), (upper, 200f) })
        {
            tag.root.SetActive(true);
            tag.root.AnchoredPosition = new Vector2(1190f, y);
        }

        // The star goals' board over the row the upper tag climbs to.
        layout.Arrange([upper, lower], [new ScreenRect(1000f, 150f, 280f, 30f)], room, 1, 1f);

        Assert.True(lower.root.Active);
        Assert.False(upper.root.Active);
        Assert.Equal(0f, room.Place(1, new ScreenRect(1110f, 165f, 150f, 20f), 0f, 0f).Y);
    }
}
