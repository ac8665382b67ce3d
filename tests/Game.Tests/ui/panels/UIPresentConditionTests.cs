using Game.Tests.ui.chat;
using QV;

namespace Game.Tests.ui.panels;

/// <summary>
/// The stat panel over a scripted match: the analyzer's records of the three players, changed play by play as the
/// counting does, the panel refreshed after each play and the possession turns moving on.
/// </summary>
public sealed class UIPresentConditionTests : ChatFixture
{
    private readonly GameAnalyzer analyzer;
    private readonly UIPresentCondition panel;
    private uint turn = 1;

    public UIPresentConditionTests()
    {
        analyzer = new GameAnalyzer(scope);
        analyzer.Initialize([user, mate, rival]);
        var manager = new PresentConditionManager(scope) { analyzer = () => analyzer };
        panel = new UIPresentCondition(root, manager) { turnSource = () => turn };
        manager.ui = panel;
        panel.Initialze();
    }

    private VUVuvov2Odev.PlayerResult Record(Character who) => analyzer.GetCharacterResult(who)!;

    /// <summary>A play of the script: who made it and what it counted, as the analyzer counts it in single play.</summary>
    private void Play(Character who, string play)
    {
        var r = Record(who);
        switch (play)
        {
            case "two": r.points++; r.score += 2; break;
            case "three": r.threepoints++; r.score += 3; break;
            case "rebound": r.rebound++; break;
            case "steal": r.steal++; break;
            case "block": r.block++; break;
            case "assist": r.assist++; break;
            case "loose": r.loose++; break;
        }

        panel.UpdateCondition();
    }

    /// <summary>The turn ends as the attack-ready phase does: the panel folds and the old highlights go.</summary>
    private void NextTurn()
    {
        panel.SetPanelActive(true);
        turn++;
        panel.SetPanelActive(false);
        panel.SetHighlightText();
    }

    private string Values() => string.Join(" ", panel.conditions.Select(c => c.value.Text));

    private string Highlighted() => string.Join(" ", Enumerable.Range(0, 8).Where(panel.IsHighlighted));

    [Fact]
    public void The_rows_show_the_user_s_counters_and_highlight_those_that_grew_in_this_turn()
    {
        Play(user, "two");
        Play(user, "rebound");
        Play(rival, "three");
        // Rows: score, rebound, steal, three-pointers, block, loose ball, two-pointers, assist.
        Assert.Equal("2 1 0 0 0 0 1 0", Values());
        // The rival's play refreshed the panel: nothing of the user's grew in it, so the highlights are gone.
        Assert.Equal("", Highlighted());

        NextTurn();
        Play(mate, "two");
        Play(user, "assist");
        Play(user, "three");
        Assert.Equal("5 1 0 1 0 0 1 1", Values());
        Assert.Equal("0 3", Highlighted());

        NextTurn();
        Assert.Equal("", Highlighted());
    }

    [Fact]
    public void A_counter_that_grows_twice_in_a_turn_stays_highlighted_and_its_turn_s_end_keeps_it()
    {
        Play(user, "steal");
        Play(user, "steal");
        Assert.Equal("2", panel.conditions[2].value.Text);
        Assert.True(panel.IsHighlighted(2));

        panel.SetHighlightText();
        Assert.True(panel.IsHighlighted(2));
    }

    [Fact]
    public void The_panel_opens_for_the_next_attack_and_folds_unless_its_button_is_held_and_never_shows_to_a_spectator()
    {
        panel.SetPanelActive(true);
        Assert.True(panel.panelShown);
        Assert.False(panel.combinedButton.Active);
        panel.SetButtonDown(true);
        panel.SetPanelActive(false);
        Assert.True(panel.panelShown);
        panel.SetButtonDown(false);
        panel.SetPanelActive(false);
        Assert.False(panel.panelShown);
        Assert.True(panel.combinedButton.Active);

        PublicMatchData.Watch_Mode = true;
        panel.SetPanelActive(true);
        Assert.False(panel.panelShown);
        PublicMatchData.Watch_Mode = false;
    }

    [Fact]
    public void A_click_on_the_folded_button_opens_the_panel_up_to_date_and_holds_it_open_until_the_panel_is_clicked()
    {
        Play(user, "three");
        panel.combinedButton.Click();
        Assert.True(panel.panelShown);
        Assert.False(panel.combinedButton.Active);
        Assert.StartsWith("3 0 0 1", Values());

        // The next attack's line-up comes and goes, or the buzzer goes: the panel the user opened stays.
        NextTurn();
        Assert.True(panel.panelShown);

        panel.foldButton.Click();
        Assert.False(panel.panelShown);
        Assert.True(panel.combinedButton.Active);
        panel.foldButton.Click();
        Assert.False(panel.panelShown);
    }
}
