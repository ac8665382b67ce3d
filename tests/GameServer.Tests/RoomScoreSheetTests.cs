using QV;
using B = QV.CharacterBehaviour.ID;

namespace GameServer.Tests;

/// <summary>The room's box score, counted from the ball and match states its referee sends.</summary>
public class RoomScoreSheetTests
{
    // Characters 1 and 3 play for the home team, 2 and 4 for the away team.
    private static List<MatchSeat> Seats() =>
        Enumerable.Range(0, 4).Select(i => new MatchSeat { index = (uint)i, uid = 40u + (uint)i, charID = 1u + (uint)i, team = (uint)(i % 2), model = 101u + (uint)i }).ToList();

    private static BallState Ball(BallBehaviour.ID behaviour, uint charID, B action = B.None, BallBehaviour.Type type = BallBehaviour.Type.RANGE_SHOOT, bool three = false) =>
        new() { behaviour = behaviour, charID = charID, charBehaviour = action, type = type, threePoint = three };

    private static GameState Scores(int home, int away) => new() { behaviour = GameBehaviour.ID.Playing, scores = { home, away } };

    private static (RoomScoreSheet sheet, List<uint> told) Play(params IProtocolMessage[] said)
    {
        var sheet = new RoomScoreSheet(Seats());
        var told = new List<uint>();
        sheet.Observe(Scores(0, 0));
        foreach (var message in said) told.AddRange(sheet.Observe(message));
        return (sheet, told);
    }

    [Fact]
    public void Baskets_go_to_their_shooters_with_the_assist_of_the_team_mate_who_fed_them_and_the_rows_add_up_to_the_scores()
    {
        var (sheet, told) = Play(
            // 3 feeds 1, who makes a two.
            Ball(BallBehaviour.ID.PASS, 3), Ball(BallBehaviour.ID.OWNED, 1, B.Receive), Ball(BallBehaviour.ID.SHOOT, 1, B.Shoot),
            Scores(2, 0),
            // 2 makes a three on his own: the pass before it was intercepted by the other team.
            Ball(BallBehaviour.ID.PASS, 4), Ball(BallBehaviour.ID.OWNED, 1, B.Receive), Ball(BallBehaviour.ID.PASS, 1),
            Ball(BallBehaviour.ID.OWNED, 2, B.Intercept), Ball(BallBehaviour.ID.SHOOT, 2, B.Shoot, three: true),
            Scores(2, 3),
            // A sync that awards nothing, and a miss, change no one's points.
            Scores(2, 3), Ball(BallBehaviour.ID.SHOOT, 3, B.Shoot), Ball(BallBehaviour.ID.PHYSICS, 0), Scores(2, 3));

        var rows = sheet.Results().matchresult;
        Assert.Equal([1u, 2u, 3u, 4u], rows.Select(r => r.charID));
        Assert.Equal([40u, 41u, 42u, 43u], rows.Select(r => r.uid));
        Assert.Equal([1u, 0u, 0u, 0u], rows.Select(r => r.doublepoint));
        Assert.Equal([0u, 1u, 0u, 0u], rows.Select(r => r.threepoints));
        Assert.Equal([0u, 0u, 1u, 0u], rows.Select(r => r.assist));
        Assert.Equal([0u, 1u, 0u, 0u], rows.Select(r => r.steal));
        int TeamPoints(int team) => rows.Where(r => (r.charID - 1) % 2 == team).Sum(r => 2 * (int)r.doublepoint + 3 * (int)r.threepoints);
        Assert.Equal((2, 3), (TeamPoints(0), TeamPoints(1)));
        Assert.Equal((2u, 3u), (sheet.TallyOf(1).score, sheet.TallyOf(2).score));
        Assert.Contains(3u, told);
    }

    public static TheoryData<string, IProtocolMessage[], uint, uint, uint, uint, uint> TakeOvers => new()
    {
        // name, states, then the counts of character 2: rebound, steal, block, loose, assist
        { "a rebound", [Ball(BallBehaviour.ID.PHYSICS, 0), Ball(BallBehaviour.ID.OWNED, 2, B.Rebound)], 1, 0, 0, 0, 0 },
        { "a put-back dunk's catch", [Ball(BallBehaviour.ID.OWNED, 2, B.TabDunk)], 1, 0, 0, 0, 0 },
        { "a steal of the ball", [Ball(BallBehaviour.ID.OWNED, 1), Ball(BallBehaviour.ID.OWNED, 2, B.Steal)], 0, 1, 0, 0, 0 },
        { "a steal that knocks the ball loose", [Ball(BallBehaviour.ID.PHYSICS, 2, B.Steal)], 0, 1, 0, 0, 0 },
        { "a block", [Ball(BallBehaviour.ID.SHOOT, 1, B.Shoot), Ball(BallBehaviour.ID.PHYSICS, 2, B.ShotBlock)], 0, 0, 1, 0, 0 },
        { "a loose ball picked up", [Ball(BallBehaviour.ID.PHYSICS, 0), Ball(BallBehaviour.ID.OWNED, 2, B.Pickup)], 0, 0, 0, 1, 0 },
        { "the catch of an alley-oop lob", [Ball(BallBehaviour.ID.SHOOT, 4, B.Pass, BallBehaviour.Type.PASS_ALLEYOOP), Ball(BallBehaviour.ID.OWNED, 2, B.Rebound)], 0, 0, 0, 0, 0 },
        { "a plain catch", [Ball(BallBehaviour.ID.PASS, 4), Ball(BallBehaviour.ID.OWNED, 2, B.Receive)], 0, 0, 0, 0, 0 },
        { "the lob that set up a team mate's basket", [Ball(BallBehaviour.ID.SHOOT, 2, B.Pass, BallBehaviour.Type.PASS_ALLEYOOP), Ball(BallBehaviour.ID.OWNED, 4, B.Rebound), Ball(BallBehaviour.ID.SHOOT, 4, B.Dunk), Scores(0, 2)], 0, 0, 0, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(TakeOvers))]
    public void Each_play_counts_for_the_player_the_referee_gave_it(string play, IProtocolMessage[] states, uint rebound, uint steal, uint block, uint loose, uint assist)
    {
        var (sheet, _) = Play(states);
        var t = sheet.TallyOf(2);
        Assert.True((rebound, steal, block, loose, assist) == (t.rebound, t.steal, t.block, t.loose, t.assist), play);
    }

    public static TheoryData<string, IProtocolMessage[], uint, uint, uint> Dunks => new()
    {
        // name, states, then character 2's dunks, twos tried and threes tried
        { "a dunk made", [Ball(BallBehaviour.ID.SHOOT, 2, B.Dunk), Scores(0, 2)], 1, 1, 0 },
        { "a dunk missed", [Ball(BallBehaviour.ID.SHOOT, 2, B.Dunk), Ball(BallBehaviour.ID.PHYSICS, 0), Scores(0, 0)], 0, 1, 0 },
        { "a layup made", [Ball(BallBehaviour.ID.SHOOT, 2, B.Layup), Scores(0, 2)], 0, 1, 0 },
        { "a jump shot made after a missed dunk", [Ball(BallBehaviour.ID.SHOOT, 2, B.Dunk), Ball(BallBehaviour.ID.OWNED, 2, B.Rebound), Ball(BallBehaviour.ID.SHOOT, 2, B.Shoot), Scores(0, 2)], 0, 2, 0 },
        { "a dunk off an alley-oop lob", [Ball(BallBehaviour.ID.SHOOT, 4, B.Pass, BallBehaviour.Type.PASS_ALLEYOOP), Ball(BallBehaviour.ID.OWNED, 2, B.Rebound), Ball(BallBehaviour.ID.SHOOT, 2, B.Dunk), Scores(0, 2)], 1, 1, 0 },
        { "two dunks made", [Ball(BallBehaviour.ID.SHOOT, 2, B.Dunk), Scores(0, 2), Ball(BallBehaviour.ID.SHOOT, 2, B.Dunk), Scores(0, 4)], 2, 2, 0 },
        { "a three missed", [Ball(BallBehaviour.ID.SHOOT, 2, B.Shoot, three: true), Ball(BallBehaviour.ID.PHYSICS, 0)], 0, 0, 1 },
        { "his own alley-oop lob", [Ball(BallBehaviour.ID.SHOOT, 2, B.Pass, BallBehaviour.Type.PASS_ALLEYOOP)], 0, 0, 0 },
        { "the jump ball's toss", [Ball(BallBehaviour.ID.SHOOT, 2, type: BallBehaviour.Type.JUMPBALL)], 0, 0, 0 },
        { "a shot let go after a violation", [new GameState { behaviour = GameBehaviour.ID.ShotclockViolation, scores = { 0, 0 } }, Ball(BallBehaviour.ID.SHOOT, 2, B.Shoot)], 0, 0, 0 },
        { "a dunk taken back for its fake layup, which scores", [Ball(BallBehaviour.ID.SHOOT, 2, B.Dunk), Ball(BallBehaviour.ID.OWNED, 2, B.Dunk), Ball(BallBehaviour.ID.SHOOT, 2, B.DunkFakeLayup), Scores(0, 2)], 0, 1, 0 },
        { "a layup taken back, then passed", [Ball(BallBehaviour.ID.SHOOT, 2, B.Layup), Ball(BallBehaviour.ID.OWNED, 2, B.Layup), Ball(BallBehaviour.ID.PASS, 2)], 0, 0, 0 },
        { "a dunk swatted away", [Ball(BallBehaviour.ID.SHOOT, 2, B.Dunk), Ball(BallBehaviour.ID.PHYSICS, 1, B.ShotBlock)], 0, 1, 0 },
    };

    /// <summary>
    /// The referee sends a layup's shot as it starts, and the shooter may take it back for his double clutch: its roll
    /// came up a basket, but it never left the hands. Counted as sent, every follow-up in the air was a try more, and
    /// a basket more on the chart whenever the first roll went in.
    /// </summary>
    [Fact]
    public void A_shot_taken_back_in_the_hands_is_no_try_and_its_roll_no_basket()
    {
        var layup = Ball(BallBehaviour.ID.SHOOT, 2, B.Layup);
        (layup.time, layup.goalIn, layup.position) = (12.5f, true, CourtGeometry.RimGroundPoint - System.Numerics.Vector3.UnitZ);
        var takenBack = Ball(BallBehaviour.ID.OWNED, 2, B.Layup);
        takenBack.time = 12.5f;
        var clutch = Ball(BallBehaviour.ID.SHOOT, 2, B.DoubleClutch);
        (clutch.time, clutch.position) = (12.9f, CourtGeometry.RimGroundPoint - System.Numerics.Vector3.UnitZ);
        var (sheet, told) = Play(layup, takenBack, clutch, Ball(BallBehaviour.ID.PHYSICS, 0), Scores(0, 0));

        Assert.Equal((0, 1), sheet.shots.At(1, 0));
        Assert.Equal(1u, sheet.TallyOf(2).pointstry);
        Assert.Equal([2u], told);
    }

    /// <summary>
    /// The devices are told each player's dunks and shots tried with his counts, each try as it flies: a spectator's
    /// board has no other source for those made before he came.
    /// </summary>
    [Theory]
    [MemberData(nameof(Dunks))]
    public void Dunks_made_and_shots_tried_count_for_the_shooter_and_are_told(string play, IProtocolMessage[] states, uint dunks, uint twos, uint threes)
    {
        var (sheet, told) = Play(states);
        var t = sheet.TallyOf(2);
        Assert.True((dunks, twos, threes) == (t.dunk, t.pointstry, t.threepointstry), $"{play}: {t.dunk} dunks, {t.pointstry}/{t.threepointstry} tried");
        Assert.Equal(twos + threes > 0, told.Contains(2u));
    }

    /// <summary>The referee says a phase again as it goes: a violation is counted as its phase begins, once.</summary>
    [Fact]
    public void A_shot_clock_violation_counts_once_however_often_the_referee_says_it()
    {
        GameState Violation() => new() { behaviour = GameBehaviour.ID.ShotclockViolation, scores = { 0, 0 } };
        var (sheet, _) = Play(Violation(), Violation(), Scores(0, 0), Violation(), Violation(), Violation());

        Assert.Equal(2, sheet.shotClockViolations);
        Assert.Contains("2 shot-clock violations", sheet.BoxScoreLine());
    }

    /// <summary>
    /// A jump shot wound up as the shot clock ran out leaves the hands after the violation is called; the referee
    /// scores nothing in that phase, so the chart must not show it, the less so as made when its roll went in.
    /// </summary>
    [Fact]
    public void A_shot_let_go_after_the_violation_is_no_attempt_in_the_chart()
    {
        var late = Ball(BallBehaviour.ID.SHOOT, 1, B.Shoot);
        late.goalIn = true;
        late.position = new System.Numerics.Vector3(0f, 0f, 5f);
        var inPlay = Ball(BallBehaviour.ID.SHOOT, 2, B.Shoot);
        inPlay.position = new System.Numerics.Vector3(0f, 0f, 5f);
        var (sheet, _) = Play(new GameState { behaviour = GameBehaviour.ID.ShotclockViolation, scores = { 0, 0 } }, late, Scores(0, 0), inPlay,
            Ball(BallBehaviour.ID.PHYSICS, 0));

        Assert.Equal((0, 1), (Tried(sheet, 0), Tried(sheet, 1)));
        Assert.Contains("(1 shots let go after one)", sheet.BoxScoreLine());
        Assert.Equal(0u, sheet.TallyOf(1).score);
    }

    private static int Tried(RoomScoreSheet sheet, int team) => Enumerable.Range(0, ShotChart.Bands).Sum(b => sheet.shots.At(team, b).tried);

    [Fact]
    public void A_character_the_room_does_not_seat_and_a_score_without_a_shot_count_for_no_one()
    {
        var (sheet, told) = Play(Ball(BallBehaviour.ID.OWNED, 9, B.Steal), Ball(BallBehaviour.ID.SHOOT, 9, B.Shoot), Scores(2, 0), Scores(2, 2));
        Assert.Empty(told);
        Assert.All(sheet.Results().matchresult, r => Assert.Equal((0u, 0u, 0u), (r.doublepoint, r.threepoints, r.steal)));
    }
}
