/*
 * Covers the two steps that turn recorded plays into reel sections. HighlightMoments collects
 * plays per character and selects those to show; HighlightSectionCutter then takes the chosen
 * moments and a replay file and works out the start, end and state lists of each section. The
 * tests feed each step by hand, so a failure points to the selection or to the cutting. Times are
 * seconds on the recording's clock, and the small recording built here is shared by the cutting
 * tests.
 */
using QV;

namespace Game.Tests.presentation.replay;

/// <summary>
/// Which plays the reel shows and the stretch of the recording each section covers: a crucial play first, then the
/// focus character's plays as its position values them; a section never reaches back across a jump ball nor on into
/// the next possession, and a block without its clip in the match is left out.
/// </summary>
public sealed class HighlightChoiceTests
{
    /// <summary>
    /// The cutting tests' expected times are sums with these offsets, so changing one changes those
    /// numbers.
    /// </summary>
    private static readonly HighlightConfig Config = new()
    {
        startOffset_shot = 3f, endOffset_shot = 2.5f, startOffset_blocknRebound = 2.5f, endOffset_blocknRebound = 1f, startOffset_secondCamTrans = 0.8f,
    };

    /// <summary>
    /// The character credited with a play is taken from the ball state, not from the character
    /// state. The delay of 0 keeps each play at the time given.
    /// </summary>
    private static HighlightMoments Moments(params (HighlightSectionType type, uint charID, float time)[] plays)
    {
        var moments = new HighlightMoments();
        foreach (var (type, charID, time) in plays)
            moments.Add(type, new CharacterState { turn = 1, time = time }, new BallState { charID = charID }, time, 0f);
        return moments;
    }

    [Fact]
    public void A_crucial_play_comes_first_then_the_position_s_order_the_earliest_of_a_kind_first()
    {
        var moments = Moments(
            (HighlightSectionType.Jumpshot2, 1, 10f), (HighlightSectionType.Dunk, 1, 20f), (HighlightSectionType.Dunk, 1, 30f),
            (HighlightSectionType.Reversal, 1, 40f), (HighlightSectionType.Dunk, 2, 5f));

        // Of character 1's four plays the reversal leads although it is the latest, the two dunks
        // follow by time, and the jump shot at 10 falls outside the count of 3. The dunk at 5
        // belongs to character 2 and is not considered.
        var chosen = moments.Select(1, 3, team: false, [1, 2], focusPosition: 2);

        Assert.Equal([(HighlightSectionType.Reversal, 40f), (HighlightSectionType.Dunk, 20f), (HighlightSectionType.Dunk, 30f)],
            chosen.Select(m => (m.sectionType, m.time)));
        Assert.All(chosen, m => Assert.True(m.isAssigned));
        // The record itself is not marked: a second choice sees the same plays.
        Assert.All(moments.Of(1), m => Assert.False(m.isAssigned));
    }

    [Theory]
    [InlineData(1, HighlightSectionType.Rebound)]
    [InlineData(2, HighlightSectionType.Dunk)]
    [InlineData(5, HighlightSectionType.Jumpshot3)]
    [InlineData(0, HighlightSectionType.Rebound)]
    [InlineData(9, HighlightSectionType.Rebound)]
    public void The_position_decides_which_play_leads(int position, HighlightSectionType first)
    {
        // One play of each kind and a count of 1 leave the position as the only thing that can
        // change the result. Positions 0 and 9 lead with a rebound, just as position 1 does.
        var moments = Moments((HighlightSectionType.Jumpshot3, 1, 1f), (HighlightSectionType.Dunk, 1, 2f), (HighlightSectionType.Rebound, 1, 3f));

        Assert.Equal(first, moments.Select(1, 1, false, [1], position)[0].sectionType);
    }

    [Fact]
    public void Watching_takes_the_team_s_plays_and_a_character_outside_the_team_gets_none()
    {
        var moments = Moments((HighlightSectionType.Dunk, 1, 1f), (HighlightSectionType.Dunk, 2, 2f), (HighlightSectionType.Dunk, 3, 3f));

        // A count of 0 does not mean an empty result: the focus character's play is still
        // returned.
        Assert.Equal([1u], moments.Select(1, 0, false, [1, 2], 2).Select(m => m.charID));
        // Character 3 has a dunk on record, but is not among the members 1 and 2, so nothing is
        // chosen.
        Assert.Empty(moments.Select(3, 0, false, [1, 2], 2));
        // With the team's pool the focus filter still holds for the position's plays.
        Assert.Equal([1u], moments.Select(1, 0, true, [1, 2], 2).Select(m => m.charID));
    }

    [Fact]
    public void A_play_is_stamped_its_delay_before_now_never_before_the_match_and_the_last_of_a_kind_can_be_withdrawn()
    {
        var moments = new HighlightMoments();
        moments.Add(HighlightSectionType.Rebound, new CharacterState(), new BallState { charID = 4 }, 10f, 1.5f);
        // 1 - 3 would be -2, so the stamp is held at 0.
        moments.Add(HighlightSectionType.Rebound, new CharacterState(), new BallState { charID = 4 }, 1f, 3f);
        moments.Add(HighlightSectionType.Dunk, new CharacterState(), new BallState { charID = 4 }, 12f, 0f);

        Assert.Equal([8.5f, 0f, 12f], moments.Of(4).Select(m => m.time));
        // Last means last added, not latest in time: the rebound at 0 goes and the one at 8.5
        // stays.
        moments.RemoveLast(HighlightSectionType.Rebound, 4);
        Assert.Equal([8.5f, 12f], moments.Of(4).Select(m => m.time));
        // Withdrawing a kind the character does not have, or from a character without plays,
        // changes nothing and does not throw.
        moments.RemoveLast(HighlightSectionType.Block, 4);
        moments.RemoveLast(HighlightSectionType.Rebound, 99);
        Assert.Equal(2, moments.Count);
    }

    /// <summary>A jump ball at 2, possession 1 from 4, possession 2 from 20; player 1 shoots at 6 and blocks at 19.</summary>
    private static ReplayFile Recording()
    {
        // The states are added in time order, and tests refer to the character's states by index:
        // 0 moves, 1 shoots, 2 blocks.
        var file = new ReplayFile();
        file.gameStates.Add(new GameState { behaviour = GameBehaviour.ID.Jumpball, time = 2f, turn = 0 });
        file.gameStates.Add(new GameState { behaviour = GameBehaviour.ID.Playing, time = 4f, turn = 1 });
        file.gameStates.Add(new GameState { behaviour = GameBehaviour.ID.Playing, time = 20f, turn = 2 });
        file.gameStates.Add(new GameState { behaviour = GameBehaviour.ID.Playing, time = 40f, turn = 3 });
        var entry = new ReplayFile.CharacterEntry { charID = 1 };
        entry.states.Add(new CharacterState { behaviour = CharacterBehaviour.ID.CharacterMove, turn = 1, time = 4.5f });
        entry.states.Add(new CharacterState { behaviour = CharacterBehaviour.ID.Shoot, turn = 1, time = 6f });
        entry.states.Add(new CharacterState { behaviour = CharacterBehaviour.ID.ShotBlock, turn = 1, time = 19f, charanim = "block_a" });
        file.charEntryList.Add(entry);
        return file;
    }

    /// <summary>
    /// Turn 1 and character 1 match the recording, so the cutter can find the play's states there.
    /// </summary>
    private static ReplayManager.HighlightMomentData Moment(HighlightSectionType type, float time, CharacterState state) =>
        new() { sectionType = type, turn = 1, charID = 1, time = time, charState = state };

    [Fact]
    public void A_shot_runs_from_its_run_up_not_before_the_jump_ball_until_the_ball_has_dropped()
    {
        var file = Recording();

        // The moment carries a blank character state, so the shooting state has to be found in the
        // recording. The clip lookup returns null, which leaves out a block but not a shot.
        var section = Assert.Single(HighlightSectionCutter.FromMoments(file, [Moment(HighlightSectionType.Jumpshot2, 7f, new CharacterState())], Config, (_, _) => null));

        // Three seconds of run-up before the shooting state at 6, and two and a half after the basket at 7.
        Assert.Equal((3f, 9.5f), (section.startTime, section.endTime));
        Assert.Same(file.charEntryList[0].states[1], section.charState);
    }

    [Fact]
    public void A_block_stops_short_of_the_next_possession_and_without_its_clip_is_left_out()
    {
        var file = Recording();
        var block = Moment(HighlightSectionType.Block, 19f, file.charEntryList[0].states[2]);

        // The start is 19 - 2.5 = 16.5. Possession 2 begins at 20, only a second after the block,
        // so the end is held a margin short of it.
        var section = Assert.Single(HighlightSectionCutter.FromMoments(file, [block], Config, (_, clip) => clip == "block_a" ? 1.2f : null));
        Assert.Equal(16.5f, section.startTime);
        Assert.Equal(20f - HighlightSectionCutter.NextTurnMargin, section.endTime, 4);

        // The same block yields no section once the lookup has no length for its clip.
        Assert.Empty(HighlightSectionCutter.FromMoments(file, [block], Config, (_, _) => null));
    }

    [Fact]
    public void Sections_come_latest_first()
    {
        var file = Recording();
        var block = Moment(HighlightSectionType.Block, 19f, file.charEntryList[0].states[2]);
        var shot = Moment(HighlightSectionType.Jumpshot2, 7f, new CharacterState());

        // The moments go in earliest first, so the expected order shows that the cutter sorts
        // them. The clip length of 1 is there to keep the block from being dropped.
        var sections = HighlightSectionCutter.FromMoments(file, [shot, block], Config, (_, _) => 1f);

        Assert.Equal([HighlightSectionType.Block, HighlightSectionType.Jumpshot2], sections.Select(s => s.type));
    }

    /// <summary>
    /// The states lie at 2, 4, 20 and 40. For 5 to 15 the state at 4 is in force and the one at 20
    /// is the first after, giving indices 1 to 2. A state exactly on a bound counts neither as
    /// before the start nor as after the end, so 20 to 20 runs from the state at 4 to the one at
    /// 40. Where no state lies before the start or after the end, the list's own first or last
    /// state is the limit.
    /// </summary>
    [Theory]
    [InlineData(5f, 15f, 1, 2)]
    [InlineData(0f, 50f, 0, 3)]
    [InlineData(20f, 20f, 1, 3)]
    [InlineData(41f, 45f, 3, 3)]
    public void A_section_s_list_runs_from_the_state_in_force_at_its_start_to_the_first_after_its_end(float start, float end, int first, int last)
    {
        var states = Recording().gameStates;

        var cut = HighlightSectionCutter.Cut(states, start, end, s => s.time);

        // Both indices are inclusive, hence the 1 added to the count.
        Assert.Equal(states.GetRange(first, last - first + 1), cut);
    }
}
