using System.Numerics;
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
}
