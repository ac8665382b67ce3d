using System.Numerics;
using Engine.Input;
using Game.Tests.stats;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.movement;

/// <summary>
/// What the user's buttons and the ball mean to a character running without it: the shoot button by the flight in
/// the air, the call for the ball with its time and rest, the hand-over to the dribble, the defender's check clips.
/// The actions asked for are recording stand-ins, so the test sees which one the gate was asked to start.
/// </summary>
public sealed class FreeMovementButtonsTests : StatsFixture
{
    private const string Shot = "shot_test";
    private readonly Character user;
    private readonly Character mate;
    private readonly Character rival;
    private readonly List<(uint, ID)> started = new();

    public FreeMovementButtonsTests()
    {
        match.gameModeOverride = VUVuvov2Odev.GameMode.SINGLE_2ON2;
        match.phase = GameBehaviour.ID.Playing;
        var roster = CreateMatch(Info(1, 0, CharacterType.USER_ORIGINAL), Info(2, 0), Info(5001, 1));
        user = roster.Get(1)!;
        mate = roster.Get(2)!;
        rival = roster.Get(5001)!;
        Place(user, new Vector3(0f, 0f, 6f));
        Place(mate, new Vector3(-4f, 0f, 6f));
        Place(rival, new Vector3(4f, 0f, 10f));
        foreach (var id in new[] { ID.Dribble, ID.Rebound, ID.ShotBlock, ID.Steal, ID.Shoot })
            RecordingBehaviour.Install(user, id, started);
        ball.flightEvents[Shot] = new Dictionary<string, float> { [BallAnimEvents.rimCollision] = 1.0f, [BallAnimEvents.goalIn] = 1.2f };
        Frames(1);
    }

    private static void Place(Character c, Vector3 at) => c.positioner!.ResetPosition(at, 0f);

    private void Ball(BallBehaviour.ID behaviour, uint holder, string animation = "", float time = 0f,
        BallBehaviour.Type type = BallBehaviour.Type.RANGE_SHOOT) =>
        ball.ProcessPacket(new BallState { behaviour = behaviour, charID = holder, animation = animation, time = time, type = type });

    /// <summary>A press held over one frame and let go in the next.</summary>
    private void Tap(Key key)
    {
        keys.Press(key);
        Frames(1);
        keys.Release(key);
        Frames(1);
    }

    private List<ID> Asked() => started.Select(s => s.Item2).ToList();

    [Theory]
    [InlineData(Shot, 0.5f, ID.ShotBlock)] // still rising to the rim
    [InlineData(Shot, 1.5f, ID.Rebound)] // off the rim
    [InlineData("no_such_flight", 0.5f, ID.Rebound)] // a flight without its moments is only a ball to fight for
    public void The_shoot_button_blocks_a_shot_before_the_rim_and_rebounds_it_after(string flight, float age, ID expected)
    {
        Ball(BallBehaviour.ID.SHOOT, rival.charID, flight, match.localTime - age);

        keys.Press(KeyboardControls.Shoot);
        Frames(1);

        Assert.Equal(expected, Asked().First());
    }

    [Fact]
    public void The_shoot_button_during_an_alley_oop_pass_to_the_rim_is_the_catch()
    {
        ball.flightEvents["oop"] = new Dictionary<string, float> { [BallAnimEvents.alleyoop] = 0.6f, [BallAnimEvents.rimCollision] = 0.8f };
        Ball(BallBehaviour.ID.SHOOT, mate.charID, "oop", match.localTime - 0.3f, BallBehaviour.Type.PASS_ALLEYOOP);

        keys.Press(KeyboardControls.Shoot);
        Frames(1);

        Assert.Equal(ID.Rebound, Asked().First());
    }

    [Fact]
    public void A_character_that_gets_the_ball_asks_for_the_dribble_every_frame()
    {
        Ball(BallBehaviour.ID.OWNED, user.charID);

        Frames(3);

        Assert.Equal([ID.Dribble, ID.Dribble, ID.Dribble], Asked());
    }

    [Fact]
    public void The_call_for_the_ball_runs_a_second_then_rests_three_while_the_pass_button_tries_a_steal()
    {
        Ball(BallBehaviour.ID.OWNED, mate.charID);
        keys.Press(KeyboardControls.PassKey);
        Frames(1);
        Assert.True(user.state.giveMeTheBall);
        Assert.True(user.giveMeTheBall_Pass, "the held pass button keeps the call from passing on at once");
        Assert.Equal("move_passreq", user.state.kinemo);
        Assert.Empty(started);
        keys.Release(KeyboardControls.PassKey);
        Frames(1);
        Assert.False(user.giveMeTheBall_Pass);

        Frames(60);
        Assert.False(user.state.giveMeTheBall);
        Assert.Equal("Move", user.state.kinemo);

        Tap(KeyboardControls.PassKey);
        Assert.False(user.state.giveMeTheBall, "a second call within the rest does nothing of its own");
        Assert.Equal([ID.Steal], Asked());

        Frames(60 * 2);
        Tap(KeyboardControls.PassKey);
        Assert.True(user.state.giveMeTheBall, "after the rest a new call may be made");
    }

    [Fact]
    public void A_defender_near_the_ball_holder_checks_him_while_near_and_runs_on_once_he_is_gone()
    {
        match.attackTeam = rival.team;
        Place(rival, user.position + new Vector3(0f, 0f, 2.5f));
        Ball(BallBehaviour.ID.OWNED, rival.charID);

        Frames(1);
        Assert.Equal(CharacterMove.CheckStand, user.state.kinemo);
        Assert.Equal(rival.charID, user.state.lookTarget);

        Place(rival, user.position + new Vector3(0f, 0f, 3.5f));
        Frames(1);
        Assert.Equal("Move", user.state.kinemo);
        Assert.Equal(0u, user.state.lookTarget);
    }

    [Theory]
    [InlineData(1f, CharacterMove.CheckBack)] // running away from him
    [InlineData(-1f, CharacterMove.CheckFront)] // towards him, a little aside (he stands off the line)
    public void The_check_clip_follows_the_way_the_defender_runs(float moveZ, string clip)
    {
        match.attackTeam = rival.team;
        Place(rival, user.position + new Vector3(0.5f, 0f, -2.5f));
        Ball(BallBehaviour.ID.OWNED, rival.charID);
        var move = user.GetQVBehaviour<CharacterMove>(ID.CharacterMove)!;
        user.state.targetVelocity = new Vector3(0f, 0f, moveZ);

        Assert.True(move.CanDefensiveCheck());
        Assert.Equal(clip, move.defensiveCheckAnimation);
    }
}
