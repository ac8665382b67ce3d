/*
 * Checks the put-backs after a missed shot by starting a tip-in, tap dunk or chip-out on the user
 * and reading the requests he sends. The constructor loads two made-up flights into the shared
 * animation library, and Missed then puts a shot in the air by its age, outcome and ball position.
 * A test arranges the draws and players, calls Missed, starts the behaviour with
 * ProcessQVTransition, and looks for an OwnBallReq, ShootReq or PhysicsBallReq. The age of the
 * flight decides which of its events have passed, so startedAgo works as the clock of these tests.
 */
using System.Numerics;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.defence.putback;

/// <summary>
/// A missed jump shot off the rim, the user's team attacking and the user 1.5 m from the rim: the ball touched the
/// rim 0.5 s into its flight and passed its rebound moment at 0.6 s; the flight began a second ago. The reach rows
/// give a 5 m jump reach and a 1.2 m horizontal one for the put-backs.
/// </summary>
public sealed class PutbackTests : BallFightFixture
{
    private readonly BallAnimationLibrary flights = new();

    /// <summary>
    /// The library is reached through a static, so it must be filled and set as Current before
    /// Missed names a flight, and it is cleared again in Dispose.
    /// </summary>
    public PutbackTests()
    {
        match.attackTeam = 0;
        PutbackReachRows();
        flights.Add(Flight("miss_rim", rim: true));
        flights.Add(Flight("air_ball", rim: false));
        BallAnimationLibrary.Current = flights;
        Equip(user, ID.TipIn, ID.TabDunk, ID.Chipout);
        Place(user, FromRim(1.5f));
    }

    public override void Dispose()
    {
        // Current outlives the test instance; left set, it would hand these two flights to
        // whichever test runs next.
        BallAnimationLibrary.Current = null!;
        base.Dispose();
    }

    private static BallAnimation Flight(string name, bool rim)
    {
        var flight = new BallAnimation { name = name, type = BallBehaviour.Type.RANGE_SHOOT };
        // The air ball lacks only this event and still gets its rebound moment, so a refusal there
        // comes from the missing rim touch.
        if (rim) flight.events.Add(new BallAnimation.Event(0.5f, BallAnimEvents.rimCollision));
        flight.events.Add(new BallAnimation.Event(0.6f, BallAnimEvents.rebound));
        return flight;
    }

    /// <summary>The shot in the air, the ball where a test puts it.</summary>
    private void Missed(string flight = "miss_rim", bool goalIn = false, float startedAgo = 1f, Vector3? ballAt = null)
    {
        // The age is set by dating the packet back: at 1 s both the 0.5 s touch and the 0.6 s
        // rebound have passed, at 0.25 s neither has.
        ball.ProcessPacket(new BallState
        {
            behaviour = BallBehaviour.ID.SHOOT, charID = rival.charID, time = Now - startedAgo, animation = flight, goalIn = goalIn,
        });
        // The default spot is 0.5 m to the side and 2.8 m up, about 2.84 m away, inside both the 5
        // m and the 1.2 m reach.
        ball.Transform.Position = ballAt ?? user.position + new Vector3(0.5f, 2.8f, 0f);
    }

    [Fact]
    public void A_tip_in_takes_the_missed_ball_at_the_catch_and_lays_it_in()
    {
        // A draw of 0 wins the percent roll, which makes goalIn below predictable.
        draws.value = 0f;
        Missed();

        Assert.True(user.ProcessQVTransition(ID.TipIn));

        Assert.Equal(ID.TipIn, user.state.behaviour);
        var own = Request<OwnBallReq>();
        var shot = Request<ShootReq>();
        Assert.Equal((user.charID, ID.TipIn, Now), (own!.charID, own.charBehaviour, own.time));
        Assert.Equal((user.charID, ID.TipIn, BallBehaviour.Type.LAYUP, false), (shot!.charID, shot.characterBehaviour, shot.type, shot.threePoint));
        Assert.True(shot.goalIn); // a won roll of the tip-in's percent
    }

    public enum Shot { AirBall, Scored, TooFarFromTheBall, BeforeTheRimTouch }

    [Theory]
    [InlineData(Shot.AirBall)]
    [InlineData(Shot.Scored)]
    [InlineData(Shot.TooFarFromTheBall)]
    [InlineData(Shot.BeforeTheRimTouch)]
    public void A_tip_in_needs_a_miss_off_the_rim_in_reach_after_its_last_rim_touch(Shot shot)
    {
        switch (shot)
        {
            case Shot.AirBall: Missed("air_ball"); break;
            case Shot.Scored: Missed(goalIn: true); break;
            // At 1.6 m to the side and 2.8 m up the ball is about 3.22 m away, within the 5 m
            // reach, so it is the 1.2 m horizontal reach that refuses it.
            case Shot.TooFarFromTheBall: Missed(ballAt: user.position + new Vector3(1.6f, 2.8f, 0f)); break;
            case Shot.BeforeTheRimTouch: Missed(startedAgo: 0.25f); break;
        }

        Assert.False(user.ProcessQVTransition(ID.TipIn));
        Assert.Null(Request<OwnBallReq>());
        Assert.Null(Request<ShootReq>());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_opponent_boxing_out_between_the_tip_in_and_the_ball_shrinks_its_reach_out_of_range(bool boxedOut, bool reaches)
    {
        // 4.03 m from the ball with a 5 m reach: in reach alone, out of it with a quarter off.
        Missed(ballAt: user.position + new Vector3(0.5f, 4f, 0f));
        // A quarter off turns 5 m into 3.75 m, short of the 4.03 m to the ball. The rival stands
        // 0.3 m along x, between the user at 0 and the ball at 0.5 m.
        if (boxedOut)
        {
            Place(rival, user.position + new Vector3(0.3f, 0f, 0f), 90f);
            rival.state.behaviour = ID.Boxout;
        }

        Assert.Equal(reaches, user.ProcessQVTransition(ID.TipIn));
        Assert.Equal(reaches, Request<OwnBallReq>() != null);
    }

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(3.01f, false)]
    public void A_tap_dunk_is_taken_close_under_the_rim_and_released_at_it(float toRim, bool dunks)
    {
        draws.value = 0f;
        Place(user, FromRim(toRim));
        // For the 1.5 m row the ball hangs 1 m from the rim; for the 3.01 m row it is also shifted
        // 2 m along negative z.
        Missed(ballAt: FromRim(1f) + new Vector3(0f, 2.8f, 0f) + (toRim > 3f ? new Vector3(0f, 0f, -2f) : Vector3.Zero));

        Assert.Equal(dunks, user.ProcessQVTransition(ID.TabDunk));
        var shot = Request<ShootReq>();
        Assert.Equal(dunks, shot != null);
        // A refused dunk leaves no request, so the checks below would dereference null.
        if (!dunks) return;
        Assert.Equal(BallBehaviour.Type.DUNK, shot!.type);
        // Equal times mean the ball leaves the hand at the very moment of the shot, and the next
        // check puts that moment at the rim.
        Assert.Equal(shot.time, shot.loseballTime);
        Assert.Equal(CourtGeometry.RimPosition, (Vector3)shot.position);
    }

    [Fact]
    public void A_chip_out_knocks_the_loose_ball_away_at_the_catch_once_it_has_come_off_the_rim()
    {
        Missed();
        Assert.True(user.ProcessQVTransition(ID.Chipout));
        Assert.True(user.state.success);
        var knock = Request<PhysicsBallReq>();
        Assert.Equal((user.charID, ID.Chipout), (knock!.charID, knock.charBehaviour));
    }

    /// <summary>Every preset of the court knocks the ball straight along the knock at 5 m/s, reboundable.</summary>
    private void StraightKnocks()
    {
        var presets = new Engine.Core.GameObject("Court").AddComponent<PhysicsPreset>();
        // Six identical presets give the same knock whichever one is picked, so the 5 m/s can be
        // asserted exactly.
        presets.physicsPreset = Enumerable.Repeat(new PhysicsPreset.PhysicsPresetStruct(0f, 0f, 0f, 0f, 1f, 1f, 5f, true, false, "", false), 6).ToArray();
        presets.Initialize(nameof(ID.Chipout));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_chip_out_knocks_the_ball_the_way_the_stick_points_or_the_way_it_jumps_with_the_presets_force(bool stick)
    {
        StraightKnocks();
        draws.value = 0f;
        Missed();
        user.input.move = stick ? new Vector3(-1f, 0f, 0f) : Vector3.Zero;

        Assert.True(user.ProcessQVTransition(ID.Chipout));

        var knock = Request<PhysicsBallReq>()!;
        Vector3 force = knock.velocity;
        Assert.Equal(5f, force.Length(), 3);
        Assert.Equal(BallBehaviour.Type.SHOTBLOCK, knock.ballBehaviourType);
        // A stick along negative x is a yaw of -90, as yaw 0 looks along positive z. Without the
        // stick the user's own yaw is read after the jump has started, so a turn made by the
        // transition counts.
        var expected = stick ? -90f : user.state.yaw;
        // Direction is compared as an angle because the strength has already been checked through
        // the length.
        Assert.Equal(0f, VectorEx.Angle(VectorEx.FromYaw(expected), force), 1);
        Assert.Equal(stick ? Chipout.Type.Input : Chipout.Type.noInput, user.GetQVBehaviour<Chipout>(ID.Chipout)!.type);
    }

    [Fact]
    public void On_line_a_chip_out_tells_the_server_how_long_after_the_last_shot_arrived_it_jumped()
    {
        match.gameModeOverride = VUVuvov2Odev.GameMode.MULTI_3ON3;
        // The shot arrived 0.4 s ago while its flight began 1 s ago, so a result of 0.4 can only
        // come from the arrival time.
        Roster!.m_fLastShootReceiveTime = Now - 0.4f;
        Missed();

        Assert.True(user.ProcessQVTransition(ID.Chipout));

        Assert.Equal(0.4f, user.state.ServerLastestTime, 3);
    }

    [Fact]
    public void A_chip_out_before_the_rebound_moment_jumps_without_touching_the_ball()
    {
        // At 0.25 s the 0.6 s rebound moment is still ahead. Unlike the tip-in, which is refused
        // at this age, the chip-out starts and only its success flag and knock are withheld.
        Missed(startedAgo: 0.25f);
        Assert.True(user.ProcessQVTransition(ID.Chipout));
        Assert.Equal((ID.Chipout, false), (user.state.behaviour, user.state.success));
        Assert.Null(Request<PhysicsBallReq>());
    }

    [Fact]
    public void An_owned_ball_cannot_be_chipped_out()
    {
        // The chip-out needs a loose ball; here the rival holds it, so even the jump is refused.
        Own(rival);
        Assert.False(user.ProcessQVTransition(ID.Chipout));
    }
}
