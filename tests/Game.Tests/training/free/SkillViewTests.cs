/*
 * Builds a UISkillView over a hand-off record with a single player who owns style 7002, then
 * checks the toggles against the style table and the player's own list. The record and the table
 * must be in place before Initialize, whose argument is the player's position in the record's
 * characters.
 */
using QV;

namespace Game.Tests.training.free;

/// <summary>The fever-style toggles of a hand-off player: one per style, on for his styles, each switch his list's.</summary>
public sealed class SkillViewTests : IDisposable
{
    // The hand-off record is the process's: the test's player goes on a record of its own, put back afterwards.
    private readonly VUVuvov2Odev handOff = Bridge.vuVuvov2Odev;
    private readonly Game.Tests.ui.UiGameFixture ui = new();
    private readonly VUVuvov2Odev.CharacterInfo player = new() { model = 101 };

    public SkillViewTests()
    {
        // Field initialisers run before this body, so handOff already holds the old record when it
        // is replaced here.
        Bridge.vuVuvov2Odev = new VUVuvov2Odev();
        CharacterAnimationsTable.LoadTable();
        player.hoopStylesInfos.Add(new SkillInfo { id = 7002, level = 1 });
        Bridge.vuVuvov2Odev.characters.Add(player);
    }

    public void Dispose()
    {
        ui.Dispose();
        Bridge.vuVuvov2Odev = handOff;
    }

    [Fact]
    public void Each_style_gets_a_toggle_on_exactly_for_the_players_styles_and_switching_edits_his_list_once()
    {
        var view = new UISkillView(ui.Canvas.Root.Add(new Engine.UI.UIElement("Styles")));
        view.Initialize(0);

        Assert.Equal(CharacterAnimationsTable.GetAllFeverStyles().Select(r => (uint)r.FeverStyleID), view.skillToggles.Select(t => t.id));
        Assert.All(view.skillToggles, t => Assert.Equal(t.id == 7002, t.toggle.IsOn));
        // A style he lacks goes on, off and on again. Off has to remove the entry that on added: a
        // view that only appended would leave two.
        var first = view.skillToggles.First(t => t.id != 7002);
        first.toggle.IsOn = true;
        first.toggle.IsOn = false;
        first.toggle.IsOn = true;
        Assert.Equal(1, player.hoopStylesInfos.Count(s => s.id == first.id));
        view.skillToggles.First(t => t.id == 7002).toggle.IsOn = false;
        Assert.DoesNotContain(player.hoopStylesInfos, s => s.id == 7002);
    }

    [Fact]
    public void A_player_outside_the_list_is_left_alone()
    {
        var view = new UISkillView(ui.Canvas.Root.Add(new Engine.UI.UIElement("Styles")));
        view.Initialize(5);
        // The toggles exist even for position 5, where the record has no player; switching one
        // must leave the list with its single entry, 7002.
        view.skillToggles[0].toggle.IsOn = true;
        Assert.Single(player.hoopStylesInfos);
    }
}
