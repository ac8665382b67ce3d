/*
 * Checks the steal from the geometry of the reach to what follows its clip. Determine and
 * KnockAngle are called directly for reach, knock speed and angle, while the other tests start the
 * behaviour, run a frame and read the requests. The rival must own the ball and be in a suitable
 * action before the steal begins. The scripted draws decide the roll: with a 25 % chance, values
 * below 25 win and 26 loses.
 */
using System.Numerics;
using Game.Tests.foundation;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.defence.steal;

/// <summary>The user's reach for the opponent's ball: who can be robbed from where, the knock, the roll and its catch.</summary>
public sealed class StealTests : BallFightFixture
{
    public StealTests()
    {
        Row(StatRevisionKey.StealProb, 0.25f); // a flat 25 % chance
        // He stands 1 m in front of the rival and is turned back towards him, well within the 1.8
        // m reach.
        Place(user, rival.position + new Vector3(0f, 0f, 1f), yaw: 180f);
    }

    [Theory]
    [InlineData(1.8f, ID.Dribble, true)]
    [InlineData(1.81f, ID.Dribble, false)]
    [InlineData(1f, ID.Keep, true)]
    [InlineData(1f, ID.Postup, true)]
    [InlineData(1f, ID.PenetrationMode, true)]
    [InlineData(1f, ID.Receive, true)]
    [InlineData(1f, ID.Shoot, false)]
    public void A_reach_knocks_the_ball_of_a_carrier_in_reach_who_dribbles_holds_drives_or_catches(float distance, ID action, bool knocks)
    {
        Own(rival);
        rival.state.behaviour = action;
        Place(user, rival.position + new Vector3(distance, 0f, 0f));

        // The last argument is the knock's speed: a successful reach gives a velocity of length 3,
        // a failed one a zero vector.
        var ok = Steal.Determine(user, user.position, user.position + new Vector3(0f, 1f, 0.5f), Vector3.Zero, out var velocity, 0f, 3f);

        Assert.Equal(knocks, ok);
        Assert.Equal(knocks ? 3f : 0f, velocity.Length(), 3);
    }

    [Fact]
    public void A_team_mate_or_a_loose_ball_cannot_be_robbed()
    {
        // The mate dribbles 1 m away, which would do for an opponent, so it is his side that rules
        // him out.
        mate.state.behaviour = ID.Dribble;
        Own(mate);
        Place(user, mate.position + new Vector3(1f, 0f, 0f));
        Assert.False(Steal.Determine(user, user.position, user.position + Vector3.UnitZ, Vector3.Zero, out _, 0f, 3f));
        Assert.False(user.GetQVBehaviour<Steal>(ID.Steal)!.CanStealFrom(mate));

        // The packet still names the rival, but a ball in PHYSICS is loose, so being named is not
        // enough to be robbed.
        ball.ProcessPacket(new BallState { behaviour = BallBehaviour.ID.PHYSICS, charID = rival.charID });
        Assert.False(user.GetQVBehaviour<Steal>(ID.Steal)!.CanStealFrom(rival));
    }

    [Theory]
    [InlineData(69f, 10f, -60f, 45f)]
    [InlineData(70f, 80f, 45f, 90f)]
    public void Seven_knocks_in_ten_go_low_and_the_rest_high(float pick, float angle, float from, float to)
    {
        // The first draw picks the band and the second is the angle: 69 falls below 70 and goes
        // low, 70 goes high.
        var draws = new ScriptedRandomSource(pick, angle);
        Assert.Equal(angle, Steal.KnockAngle(draws));
        // Only the low band leaves an entry in FloatRanges, so a negative lower bound tells the
        // two rows apart.
        if (from < 0f) Assert.Equal((from, to), draws.FloatRanges.Single());
        else Assert.Empty(draws.FloatRanges);
    }

    [Theory]
    [InlineData(0f, false)] // a won roll, the weighted pick lands on the knock
    [InlineData(24f, true)] // a won roll whose pick lands in the last tenth: the stealer catches it
    public void A_won_steal_knocks_the_ball_loose_or_now_and_then_catches_it(float roll, bool caught)
    {
        draws.value = roll;
        rival.state.behaviour = ID.Dribble;
        Own(rival);

        Assert.True(user.ProcessQVTransition(ID.Steal));
        Frames(1);

        Assert.Equal(ID.Steal, user.state.behaviour);
        var own = Request<OwnBallReq>();
        var knock = Request<PhysicsBallReq>();
        // The two requests exclude each other: a catch asks for ownership, a knock for a loose
        // ball.
        Assert.Equal(caught, own != null);
        Assert.Equal(!caught, knock != null);
        if (caught) Assert.Equal((user.charID, ID.Steal), (own!.charID, own.charBehaviour));
        else Assert.Equal(3f, ((Vector3)knock!.velocity).Length(), 3);
    }

    [Fact]
    public void A_lost_roll_or_a_reach_at_nobody_sends_nothing()
    {
        draws.value = 26f;
        rival.state.behaviour = ID.Dribble;
        Own(rival);
        Assert.True(user.ProcessQVTransition(ID.Steal));
        Frames(1);
        Assert.Null(Request<PhysicsBallReq>());
        Assert.Null(Request<OwnBallReq>());

        // A draw of 0 would win the roll, so the empty motion below comes from the ball being with
        // a team mate.
        draws.value = 0f;
        Own(mate);
        var steal = user.GetQVBehaviour<Steal>(ID.Steal)!;
        steal.StartSteal();
        Assert.Equal(Steal.Mode.JustMotion, steal.mode);
        Frames(1);
        Assert.Null(Request<PhysicsBallReq>());
    }

    [Fact]
    public void A_catcher_still_in_his_catch_is_reached_at_but_not_robbed()
    {
        draws.value = 0f;
        rival.state.behaviour = ID.Receive;
        // The receive clip is what protects him: in the reach test above, a rival in Receive
        // without this clip set can be knocked.
        rival.state.kinemo = "receive_chest";
        Own(rival);

        Assert.True(user.ProcessQVTransition(ID.Steal));
        Frames(1);

        Assert.Equal(Steal.Mode.JustMotion, user.GetQVBehaviour<Steal>(ID.Steal)!.mode);
        Assert.Null(Request<PhysicsBallReq>());
        Assert.Null(Request<OwnBallReq>());
    }

    [Theory]
    [InlineData(0.04f, ID.Keep)]
    [InlineData(0.06f, ID.CharacterMove)]
    public void A_ball_won_just_after_the_clip_ends_leads_to_holding_it(float after, ID next)
    {
        var started = new List<(uint, ID)>();
        // Recorders take the place of both possible next behaviours and note their starts. Holding
        // must be allowed to start, or the early row could not choose it.
        Recorder(user, ID.Keep, started).canStart = true;
        Recorder(user, ID.CharacterMove, started);
        user.InitializeCharacterBehaviours(false);
        rival.state.behaviour = ID.Dribble;
        Own(rival);
        // The roll is lost on purpose, so the ball reaches the user only through Own below.
        draws.value = 100f;
        user.ProcessQVTransition(ID.Steal);
        var steal = user.GetQVBehaviour<Steal>(ID.Steal)!;

        steal.OnAnimEnd("steal");
        // The clip ends at Now and the ball arrives 0.04 or 0.06 s later; the first still leads to
        // holding, the second comes too late and he moves freely.
        match.localTimeOverride = Now + after;
        Own(user);
        Frames(1);

        Assert.Equal(next, started.Last().Item2);
    }
}
