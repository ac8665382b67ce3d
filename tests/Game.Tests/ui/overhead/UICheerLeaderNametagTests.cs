using Engine.Core;
using System.Numerics;
using Engine.Rendering;
using Game.Tests.ui.chat;
using QV;

namespace Game.Tests.ui.overhead;

/// <summary>A cheerleader's tag: its club's medal and the nickname of the player it cheers for, in that player's side's colour.</summary>
public sealed class UICheerLeaderNametagTests : ChatFixture
{
    [Fact]
    public void The_tag_carries_the_owner_s_nickname_and_medal_in_his_side_s_colour_and_fills_once()
    {
        var mine = new UICheerLeaderNametag(root);
        var theirs = new UICheerLeaderNametag(root);

        mine.Initialize(user);
        theirs.Initialize(rival);

        Assert.Equal("Lee", mine.nameText.Text);
        Assert.Equal(mine.home, mine.nameText.Color);
        Assert.Equal(theirs.away, theirs.nameText.Color);
        // The captain of the cheer list is of the bronze league.
        Assert.True(mine.icon.Active);
        Assert.Equal(UICheerLeaderNametag.MedalOf("league_bronze"), mine.icon.Color);
        mine.character = rival;
        mine.SetElement();
        Assert.Equal("Lee", mine.nameText.Text);
    }

    [Theory]
    [InlineData("league_gold", true)]
    [InlineData("", false)]
    [InlineData("league_unknown", false)]
    public void Only_a_known_league_has_a_medal(string league, bool medal) => Assert.Equal(medal, UICheerLeaderNametag.MedalOf(league) != null);

    [Fact]
    public void A_hidden_or_unplaced_tag_is_not_drawn()
    {
        var tag = new UICheerLeaderNametag(root);
        tag.Initialize(user);

        tag.SetActive(true);
        tag.Tick(1f, 1280f, 720f);
        Assert.False(tag.root.Active);
        tag.SetPosition(new Vector3(0f, 0f, 5f));
        tag.SetActive(false);
        tag.Tick(1f, 1280f, 720f);
        Assert.False(tag.root.Active);
    }
    /// <summary>The left column of buttons (MY STATS, SCORES, SKILLS) in canvas units, as the HUD lays them out.</summary>
    private static readonly ScreenRect Column = new(24f, 104f, 150f, 138f);

    [Theory]
    [InlineData(150f, 200f, 262f)]   // over the column: beside it, the side with room
    [InlineData(20f, 200f, 262f)]    // at the screen's edge behind it: beside it all the same
    [InlineData(400f, 200f, 400f)]   // clear of it: where it is
    [InlineData(150f, 300f, 150f)]   // under it: where it is
    [InlineData(1275f, 300f, 1192f)] // past the right edge: whole on the screen
    [InlineData(-10f, 300f, 88f)]    // past the left edge likewise
    public void A_tag_stands_clear_of_the_HUD_s_buttons_and_whole_on_the_screen(float x, float y, float expected)
    {
        var at = UICheerLeaderNametag.ClearOf(new Vector2(x, y), [Column], 1280f);
        Assert.Equal(expected, at.X, 0.01f);
        Assert.Equal(y, at.Y);
    }

    [Fact]
    public void A_tag_under_a_panel_the_user_opened_waits_unseen_and_comes_back_when_it_closes()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 1.5f, -6f);
        camera.Transform.LookAt(new Vector3(0f, 1.5f, 0f));
        var tag = new UICheerLeaderNametag(root);
        tag.Initialize(user);
        tag.SetActive(true);
        tag.SetPosition(new Vector3(0f, 0f, 5f));
        tag.Tick(1f, 1280f, 720f);
        Assert.True(tag.root.Active);
        var at = tag.root.AnchoredPosition;
        var panel = new ScreenRect(at.X - 200f, at.Y - 50f, 400f, 100f);

        tag.Tick(1f, 1280f, 720f, [Column], [panel]);
        Assert.False(tag.root.Active);
        tag.Tick(1f, 1280f, 720f, [Column], []);
        Assert.True(tag.root.Active);
        Assert.Equal(at, tag.root.AnchoredPosition);
    }
}
