/*
 * Tests how the backboard loses hit points and what the stage shows for it, through three ways in:
 * dunks applied to the board, game states passed to the stage, and goals passed to the stage. A
 * Recorder stands in for the stage's effects and keeps each call as a line of text, so a test can
 * compare what was shown and in which order. The constructor hands over the recorder and then sets
 * up the board, which the Board property relies on.
 */
using System.Numerics;

namespace QV.Tests.match;

/// <summary>
/// The backboard's wear with the game's own rim table and roster weights, and the match states from a server, which
/// may carry no hit points at all.
/// </summary>
public sealed class BackboardTests : CourtFixture
{
    private readonly Recorder effects = new();

    public BackboardTests()
    {
        Stage.effects = effects;
        Stage.InitializeBackboardDestruction(new HashSet<int> { 1, 2, 3, 4 });
    }

    private BackboardDamage Board => Stage.backboard!;

    public static TheoryData<string> DunkClips() => new()
    {
        "dunk_near", "dunk_front", "dunk_side", "dunk_far", "dunk_direct", "dunk_underbasket",
    };

    [Theory]
    [MemberData(nameof(DunkClips))]
    public void An_ordinary_dunk_by_anyone_on_the_roster_takes_a_sensible_share_of_the_board(string clip)
    {
        var row = RimAnimationsTable.Find_CharacterAnimation(clip)!;
        var weights = CharactersTable.GetRowList().Select(c => c.Weight).ToList();
        var max = Board.maxHP;

        // Tenths from the whole lower bound up to, not including, the whole upper bound.
        var least = (int)row.MinDamage * 10 * 0.1f * weights.Min();
        // With bounds 2 and 5, for example, the damage before weight runs from 2.0 to 4.9: the
        // draw is in whole tenths and stops one short of 50. The lightest character gives the
        // least, the heaviest the most.
        var most = ((int)row.MaxDamage * 10 - 1) * 0.1f * weights.Max();

        // Even the weakest dunk must take a twentieth of the board.
        Assert.InRange(least, 0.05f * max, max);
        Assert.InRange(most, least, 0.4f * max);     // never more than a tier and a half in one dunk
    }

    [Fact]
    public void Dunks_crack_the_board_tier_by_tier_and_it_takes_several_to_reach_the_last()
    {
        var row = RimAnimationsTable.Find_CharacterAnimation("dunk_front")!;
        // The fixed seed makes the run of damage values repeatable.
        var random = new Random(26);
        var tiersSeen = new List<int>();
        var dunks = 0;
        // The cap of 100 ends the loop if the last tier is never reached; the range check below
        // then fails instead of the test hanging.
        while (Board.CurrentTier() < 4 && dunks < 100)
        {
            Board.DestroyBackboard(90f, row.MinDamage, row.MaxDamage, random, effects);
            dunks++;
            tiersSeen.Add(Board.CurrentTier());
        }

        Assert.InRange(dunks, 4, 16);
        Assert.True(tiersSeen[0] <= 2);
        // The cracks only ever grow, up to the last pattern.
        var shown = effects.Calls.Where(c => c.StartsWith("tier")).Select(c => int.Parse(c[5..])).ToList();
        // The number follows the five characters of "tier ". Comparing the list with its sorted
        // self allows repeats but no step back.
        Assert.Equal(shown.OrderBy(t => t), shown);
        Assert.Equal(4, shown[^1]);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_basket_state_from_the_server_without_hit_points_leaves_the_board_as_it_is(float rimHP)
    {
        // 700 shows no crack yet. The log is not cleared after the next call, so the empty check
        // at the end covers that call as well as the server's state.
        Board.backboardHP = 700f;
        Board.DestroyBackboard(false, effects);

        Stage.OnGameStateChanged(new GameState { behaviour = GameBehaviour.ID.GoalIn, rimHP = rimHP, rimEffect = true });

        Assert.Equal(700f, Board.backboardHP);
        Assert.Empty(effects.Calls);
    }

    [Fact]
    public void A_basket_state_with_hit_points_wears_the_board_to_them_and_other_phases_are_not_read()
    {
        // Had this been read, the board would drop to 100; only the GoalIn states below count.
        Stage.OnGameStateChanged(new GameState { behaviour = GameBehaviour.ID.Playing, rimHP = 100f });
        Assert.Equal(Board.maxHP, Board.backboardHP);

        Stage.OnGameStateChanged(new GameState { behaviour = GameBehaviour.ID.GoalIn, rimHP = 700f });
        Stage.OnGameStateChanged(new GameState { behaviour = GameBehaviour.ID.GoalIn, rimHP = 400f, rimEffect = true });

        Assert.Equal(400f, Board.backboardHP);
        // The state with 700 adds nothing to the log. The one with 400 reaches tier 3 and, having
        // rimEffect set, also plays the break.
        Assert.Equal(new[] { "tier 3", "break 1 basket_break_02" }, effects.Calls);

        // Too high a value is cut to the maximum, and the board may gain hit points this way as
        // well as lose them.
        Stage.OnGameStateChanged(new GameState { behaviour = GameBehaviour.ID.GoalIn, rimHP = 5000f });
        Assert.Equal(Board.maxHP, Board.backboardHP);
    }

    [Fact]
    public void A_dunk_through_the_net_sounds_and_pulls_the_rim_with_its_table_motion_a_frame_later()
    {
        var state = new CharacterState { behaviour = CharacterBehaviour.ID.Dunk, charanim = "dunk_far.anim" };

        Stage.OnGoalIn(state, new BallState { goalIn = true, charanim = "dunk_far" }, actor: null);
        // The motion is put off, so nothing is recorded until the loop has run one frame.
        Assert.Empty(effects.Calls);
        Engine.Core.EngineLoop.Run(1, 1f / 60f);

        Assert.Equal(new[] { "goalpost rim_hang_swing" }, effects.Calls);
    }

    [Fact]
    public void A_basket_with_a_clip_the_rim_table_does_not_know_moves_nothing()
    {
        Stage.OnGoalIn(new CharacterState { behaviour = CharacterBehaviour.ID.Shoot, charanim = "jumpshot" }, new BallState(), actor: null);
        // Two frames, one more than a known dunk clip needs, so a delayed motion would have shown
        // up by now.
        Engine.Core.EngineLoop.Run(2, 1f / 60f);

        Assert.Empty(effects.Calls);
    }

    /// <summary>
    /// The wording of each line is part of the tests: they compare whole lines, and the crack test
    /// reads the number after "tier ".
    /// </summary>
    private sealed class Recorder : IStageEffects
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Answers true, as if the goal post had the named state and played it.
        /// </summary>
        public bool GoalPostPlay(string stateName) { Calls.Add($"goalpost {stateName}"); return true; }

        public void PlayBackboardHit(Vector3 ballPosition) => Calls.Add("backboard");

        public void PlayRimHit() => Calls.Add("rim");

        public void PlayGoalInEffect(string effectName) => Calls.Add($"flare {effectName}");

        public void PlayGoalIn() => Calls.Add("goal");

        public void PlayBackboardBreak(int effectIndex, string sound) => Calls.Add($"break {effectIndex} {sound}");

        public void ShowBackboardTier(int tier) => Calls.Add($"tier {tier}");
    }
}
