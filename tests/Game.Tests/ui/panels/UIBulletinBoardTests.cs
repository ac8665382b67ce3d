/*
 * Checks when UIBulletinBoard shows itself and fills its pop-ups, and how it gives way to the stat
 * panel. Rows exist only after Initialize; the two buttons then open the score and skill pop-ups,
 * and SetActive shows or hides the whole board. Where the stat panel matters, CommonUIController
 * builds both, so that the panel's opening and folding reach the board.
 */
using Game.Tests.ui.chat;
using QV;

namespace Game.Tests.ui.panels;

/// <summary>The bulletin board of a played match: every player's rows once set up, none for a spectator, out of the way of the bad-network notice.</summary>
public sealed class UIBulletinBoardTests : ChatFixture
{
    public override void Dispose()
    {
        // Watch_Mode is static and outlives the test, so it is put back here, where a failed
        // assertion can't skip it; left true, it would keep later boards from being set up.
        PublicMatchData.Watch_Mode = false;
        base.Dispose();
    }

    [Fact]
    public void Set_up_in_a_played_match_it_lists_every_player_and_its_buttons_open_the_pop_ups()
    {
        var board = new UIBulletinBoard(root);
        // A score change that arrives before Initialize must add no rows.
        board.OnScoreChanged();
        Assert.Empty(board.popUpScore.popupScoreElementDictionary);

        board.Initialize(scope);
        board.scoresButton.Click();

        Assert.True(board.isInitialized);
        Assert.Equal(3, board.popUpScore.popupScoreElementDictionary.Count);
        Assert.True(board.popUpScore.isShown);
        board.skillsButton.Click();
        Assert.True(board.popUpSkill.panel.IsShown);
    }

    [Fact]
    public void The_opened_stat_panel_hides_the_boards_buttons_which_stand_where_it_spreads_and_they_come_back_when_it_folds()
    {
        var commons = new CommonUIController(root);
        commons.Load(scope, _ => { }, notMainMode: false, tutorialDuo: false, userTeam: 0);
        var board = commons.bulletinBoard!;
        var stats = commons.presentCondition!.ui!;
        stats.Initialze();
        board.Initialize(scope);
        // ActiveInHierarchy is also false when a parent is hidden, so these checks hold whether
        // the buttons themselves or their container are switched off.
        Assert.True(board.scoresButton.ActiveInHierarchy);

        stats.SetPanelActive(true);
        Assert.False(board.scoresButton.ActiveInHierarchy);
        Assert.False(board.skillsButton.ActiveInHierarchy);

        stats.SetPanelActive(false);
        Assert.True(board.scoresButton.ActiveInHierarchy);
        Assert.True(board.skillsButton.ActiveInHierarchy);

        // Opened from its folded button and folded from the panel, the same.
        stats.combinedButton.Click();
        Assert.False(board.skillsButton.ActiveInHierarchy);
        stats.foldButton.Click();
        Assert.True(board.skillsButton.ActiveInHierarchy);
    }

    [Fact]
    public void A_spectator_has_no_board_of_this_kind()
    {
        // Set before Initialize, which has to leave a spectator's board not set up;
        // SetActive(true) must then not bring it up either.
        PublicMatchData.Watch_Mode = true;
        var board = new UIBulletinBoard(root);

        board.Initialize(scope);
        board.SetActive(true);

        Assert.False(board.isInitialized);
        Assert.False(board.root.Active);
    }

    [Fact]
    public void Hidden_for_the_bad_network_notice_it_closes_its_pop_ups_and_comes_back_after()
    {
        var board = new UIBulletinBoard(root);
        board.Initialize(scope);
        board.scoresButton.Click();

        board.SetActive(false);
        Assert.False(board.root.Active);
        Assert.False(board.popUpScore.isShown);
        board.SetActive(true);
        Assert.True(board.root.Active);
    }
}
