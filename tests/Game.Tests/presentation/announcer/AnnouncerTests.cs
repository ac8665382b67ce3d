/*
 * Loads an Announcer from a made-up table and silent-run clips, then tells it of scores, ball
 * states, phases and pushes and compares the clip names that the sound device recorded. The
 * constructor must write the table and clips before Initialize runs, since that is when lines are
 * filed into the groups. Later events pick from those groups, and Played returns what was started
 * since it was last asked.
 */
using Game.Tests.presentation.sound;
using QV;

namespace Game.Tests.presentation.announcer;

/// <summary>How the announcer files its lines and which one it picks at each occasion.</summary>
public sealed class AnnouncerTests : SoundFixture
{
    /// <summary>
    /// Cells are matched by position, so a row needs its eight commas even where cells are empty.
    /// </summary>
    private const string Header = "fileName,gameBehaviourID,remainTime,oncePerTurn,characterBehaviourID,characterAnimationContains,ballBehaviourID,ballAnimationContains,dataValue\n";

    /// <summary>
    /// The first cell is also the name of the clip made for the row. a_dunk is listed twice on
    /// purpose, the second time under Shoot, to show that a repeated file name is not filed again.
    /// </summary>
    private static readonly string[] Rows =
    {
        "a_two,,,,,,,,TwoPoint",
        "a_three,,,,,,,,ThreePoint",
        "a_tie,,,,,,,,MyTeamTie",
        "a_their_tie,,,,,,,,OpposingTeamTie",
        "a_reversal,,,,,,,,Reversal",
        "a_my_buzzer,,,,,,,,MyTeamBuzzerBeater",
        "a_their_buzzer,,,,,,,,OpposingTeamBuzzerBeater",
        "a_win,MatchResult,,,,,,,Win",
        "a_lose,MatchResult,,,,,,,Lose",
        "a_tipoff,Jumpball,,,,,,,",
        "a_goal_phase,GoalIn,,,,,,,",
        "a_nice,,,,,,SHOOT,,NicePass",
        "a_mark,,,,,,SHOOT,,Mark",
        "a_shot_three,,,,,,SHOOT,,ThreePoint",
        "a_shot_two,,,,,,SHOOT,,TwoPoint",
        "a_layup,,,,,,SHOOT,layup,",
        "a_dunk,,,true,Dunk;;DirectDunk,,,,",
        "a_dunk,,,,Shoot,,,,",
        "a_push,,,,,,,,OnStepbackPacketSended",
    };

    private readonly Announcer announcer;

    public AnnouncerTests()
    {
        Table(AnnouncerTable.PATH, Header + string.Join("\n", Rows) + "\n");
        foreach (var row in Rows) Clip(SoundFolders.Announcer, row.Split(',')[0], 0.5f);
        // A clip with no row in the table, which must end up in no word group.
        Clip(SoundFolders.Announcer, "a_unlisted");
        announcer = Announcer.Create(new Engine.Core.GameObject("holder").Transform);
        // A fixed seed makes any random pick the same on each run.
        announcer.random = new Random(3);
        Run(announcer, announcer.Initialize());
        // Drops what loading may have recorded, so that the tests see only the lines they cause.
        device.ClearRecord();
    }

    [Fact]
    public void Lines_are_filed_by_ball_kind_then_behaviours_then_phase_then_word()
    {
        // The five are a_nice, a_mark, a_shot_three, a_shot_two and a_layup. Four of them also
        // have a word in dataValue, but the ball kind takes precedence.
        Assert.Equal(5, announcer.groupsByBallBehaviourID![BallBehaviour.ID.SHOOT].Count);
        Assert.Single(announcer.groupsByCharacterBehaviourID![CharacterBehaviour.ID.Dunk]);
        Assert.Single(announcer.groupsByCharacterBehaviourID[CharacterBehaviour.ID.DirectDunk]);
        // Shoot appears only in the second a_dunk row, so a missing key means that row was
        // skipped.
        Assert.False(announcer.groupsByCharacterBehaviourID.ContainsKey(CharacterBehaviour.ID.Shoot));
        Assert.Equal(2, announcer.groupsByGameBehaviourID![GameBehaviour.ID.MatchResult].Count);
        // Only a_two is here: a_shot_two carries the same word but was already filed under SHOOT.
        Assert.Single(announcer.groupsByString!["TwoPoint"]);
        Assert.DoesNotContain(announcer.groupsByString.Values.SelectMany(g => g), g => g.audioClip!.name == "a_unlisted");
    }

    /// <summary>
    /// FirstScore and Leading go by the points: 3 gives a_three, while 2 and 4 give a_two.
    /// ThreePoint ignores them, as its difference of 1 still gives a_three. BuzzerBeater goes by
    /// the sign of myDiff, so 2 is the user's team and -2 the other.
    /// </summary>
    [Theory]
    [InlineData(GameAnalyzer.ScoreState.FirstScore, 3, 3, "a_three")]
    [InlineData(GameAnalyzer.ScoreState.FirstScore, 2, 2, "a_two")]
    [InlineData(GameAnalyzer.ScoreState.MyTeamTie, 0, 0, "a_tie")]
    [InlineData(GameAnalyzer.ScoreState.OpposingTeamTie, 0, 0, "a_their_tie")]
    [InlineData(GameAnalyzer.ScoreState.ThreePoint, 1, 1, "a_three")]
    [InlineData(GameAnalyzer.ScoreState.Reversal, 1, -1, "a_reversal")]
    [InlineData(GameAnalyzer.ScoreState.BuzzerBeater, 2, 2, "a_my_buzzer")]
    [InlineData(GameAnalyzer.ScoreState.BuzzerBeater, 2, -2, "a_their_buzzer")]
    [InlineData(GameAnalyzer.ScoreState.Leading, 4, 4, "a_two")]
    public void After_a_basket_the_score_analysis_picks_the_line(GameAnalyzer.ScoreState state, int diff, int myDiff, string clip)
    {
        announcer.OnScoreStateChanged(state, diff, myDiff);

        Assert.Equal(new[] { clip }, Played());
    }

    /// <summary>
    /// The first value is the text shown on failure. The "jump" animation keeps a_layup out, since
    /// that line needs "layup" in the animation name. In the last case marked is set as well, yet
    /// a_shot_two is expected: wideopen is looked at before marked, and its fallback is the kind of
    /// shot.
    /// </summary>
    public static TheoryData<string, BallState, string> Shots => new()
    {
        { "a nice pass beats the rest", new BallState { behaviour = BallBehaviour.ID.SHOOT, nicePass = true, marked = true, animation = "jump" }, "a_nice" },
        { "a marked shot", new BallState { behaviour = BallBehaviour.ID.SHOOT, marked = true, animation = "jump" }, "a_mark" },
        { "an open three", new BallState { behaviour = BallBehaviour.ID.SHOOT, threePoint = true, animation = "jump" }, "a_shot_three" },
        { "an open two", new BallState { behaviour = BallBehaviour.ID.SHOOT, animation = "jump" }, "a_shot_two" },
        { "wide open without a shooter falls back to the kind of shot", new BallState { behaviour = BallBehaviour.ID.SHOOT, wideopen = true, marked = true, animation = "jump" }, "a_shot_two" },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void A_shot_calls_its_sub_case_first_then_the_kind_of_shot(string why, BallState shot, string clip)
    {
        announcer.OnBallStateChanged(shot);

        // Single also fails the test when no line or more than one was played.
        Assert.True(clip == Played().Single(), why);
    }

    [Fact]
    public void A_ball_line_cuts_off_the_line_being_said_and_a_push_waits_for_it_to_end()
    {
        announcer.OnScoreStateChanged(GameAnalyzer.ScoreState.Reversal, 1, 1);
        // The reversal line is still being said, so this push is dropped. It is not queued either,
        // as it does not turn up in the later record.
        announcer.OnStepbackPacketSended(null, postUp: true);
        Assert.Equal(new[] { "a_reversal" }, Played());

        announcer.OnBallStateChanged(new BallState { behaviour = BallBehaviour.ID.SHOOT, marked = true, animation = "" });
        // The clips last 0.5 s, so after 0.6 s a_mark has ended and the next push may speak.
        Seconds(0.6f);
        announcer.OnStepbackPacketSended(null, postUp: false);
        announcer.OnStepbackPacketSended(null, postUp: true);
        Assert.Equal(new[] { "a_mark", "a_push" }, Played());
    }

    [Fact]
    public void A_post_up_push_of_a_player_on_court_calls_the_pushed_line()
    {
        var (user, rival) = TwoCharacterMatch();
        // This announcer is made once the match exists, and the push goes through SendStepBack
        // instead of a direct call, so the link from contact play to announcer is covered too.
        var courtside = Announcer.Create(new Engine.Core.GameObject("courtside").Transform);
        Run(courtside, courtside.Initialize());
        device.ClearRecord();

        user.contactPlays.SendStepBack(user, rival, bIsPostUp: false);
        Assert.Empty(Played());
        user.contactPlays.SendStepBack(user, rival, bIsPostUp: true);

        Assert.Equal(new[] { "a_push" }, Played());
    }

    [Fact]
    public void The_goal_phase_never_speaks_basket_lines_come_from_the_score()
    {
        // The table does hold a line for GoalIn, a_goal_phase, so the silence comes from the
        // announcer and not from a missing row. The tip-off after it shows that other phases still
        // speak.
        announcer.OnGameStateChanged(new GameState { behaviour = GameBehaviour.ID.GoalIn, turn = 1 });
        announcer.OnGameStateChanged(new GameState { behaviour = GameBehaviour.ID.Jumpball, turn = 1 });

        Assert.Equal(new[] { "a_tipoff" }, Played());
    }

    /// <summary>
    /// A draw counts as a loss: at 9 to 9 the user's team is not ahead, so a_lose plays.
    /// </summary>
    [Theory]
    [InlineData(10, 8, "a_win")]
    [InlineData(8, 10, "a_lose")]
    [InlineData(9, 9, "a_lose")]
    public void At_the_end_the_winning_or_losing_line_plays_for_the_users_team(int mine, int theirs, string clip)
    {
        TwoCharacterMatch();
        var end = new GameState { behaviour = GameBehaviour.ID.MatchResult, turn = 4 };
        // Scores are listed by team, and the user's team in this match is the first, so the order
        // of these two calls matters.
        end.scores.Add(mine);
        end.scores.Add(theirs);

        announcer.OnGameStateChanged(end);

        Assert.Equal(new[] { clip }, Played());
    }

    [Fact]
    public void A_once_per_turn_line_is_a_candidate_once_in_a_possession_and_again_in_the_next()
    {
        var dunk = announcer.groupsByCharacterBehaviourID![CharacterBehaviour.ID.Dunk][0];
        Announcer.Tested InTurn(uint turn) => new("", BallBehaviour.ID.OWNED, "", CharacterBehaviour.ID.Dunk, GameBehaviour.ID.Playing, 12f, turn);

        Assert.True(dunk.Passes(InTurn(3), false));
        // Set by hand because Passes only reads the turn and nothing is played here. Turn 3 is
        // then refused and turn 4 accepted.
        dunk.lastPlayedTurn = 3;
        Assert.False(dunk.Passes(InTurn(3), false));
        Assert.True(dunk.Passes(InTurn(4), false));
        // A new turn lifts only the once-per-turn limit; the behaviour must still match.
        Assert.False(dunk.Passes(InTurn(4) with { behaviour = CharacterBehaviour.ID.Layup }, false));
    }

    [Fact]
    public void A_behaviour_cell_drops_its_empty_pieces()
    {
        // Splitting "Shoot;;Layup" at the semicolons leaves an empty middle piece, and ";" leaves
        // nothing but empty ones, so the second result is an empty list.
        Assert.Equal(new[] { "Shoot", "Layup" }, new AnnouncerTable.Row { characterBehaviourID = "Shoot;;Layup" }.CharacterBehaviourIDs());
        Assert.Empty(new AnnouncerTable.Row { characterBehaviourID = ";" }.CharacterBehaviourIDs());
    }
}
