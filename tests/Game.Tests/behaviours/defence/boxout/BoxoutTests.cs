using System.Numerics;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.defence.boxout;

/// <summary>The user boxing out 2 m in front of the rim under a missed shot: the push rule, the start, the hold.</summary>
public sealed class BoxoutTests : BallFightFixture
{
    private readonly List<(uint, ID)> started = new();

    public BoxoutTests()
    {
        Row(StatRevisionKey.BoxoutPushRatio, 0.5f, 0.05f);
        Place(user, FromRim(2f));
        if (user.Stamina is { } stamina) stamina.Value = 100f;
        Recorder(user, ID.CharacterMove, started);
        user.InitializeCharacterBehaviours(false);
        ball.ProcessPacket(new BallState { behaviour = BallBehaviour.ID.SHOOT, charID = rival.charID, time = Now });
    }

    public enum Other { InFront, MateBeside, Walking, Holding, BoxingEqual, BoxingWeaker, BoxingStronger }

    [Theory]
    [InlineData(Other.InFront, 50f, BoxoutContact.Slide)]
    [InlineData(Other.MateBeside, 0f, BoxoutContact.Stuck)]
    [InlineData(Other.Walking, 100f, BoxoutContact.PushBack)]
    [InlineData(Other.Holding, 0f, BoxoutContact.Stuck)]
    [InlineData(Other.BoxingEqual, 100f, BoxoutContact.Slide)]
    [InlineData(Other.BoxingWeaker, 0f, BoxoutContact.PushBack)] // 0.5 + 10 × 0.05 = 100 %
    [InlineData(Other.BoxingWeaker, 100f, BoxoutContact.PushBack)]
    [InlineData(Other.BoxingStronger, 0f, BoxoutContact.Stuck)]
    public void A_box_out_slides_round_stops_at_or_pushes_back_whom_it_touches(Other other, float roll, BoxoutContact contact)
    {
        draws.value = roll;
        user.stat.Basedata = new VUVuvov2Odev.StatData { power = 60f };
        var o = other == Other.MateBeside ? mate : rival;
        var beside = user.position + new Vector3(0.9f, 0f, 0f);
        Place(o, other == Other.InFront ? user.position + new Vector3(0f, 0f, 0.8f) : beside);
        o.state.behaviour = other switch
        {
            Other.Holding => ID.Keep,
            Other.BoxingEqual or Other.BoxingWeaker or Other.BoxingStronger => ID.Boxout,
            _ => ID.CharacterMove,
        };
        o.stat.Basedata = new VUVuvov2Odev.StatData
        {
            power = other switch { Other.BoxingWeaker => 50f, Other.BoxingStronger => 70f, _ => 60f },
        };

        Assert.Equal(contact, BoxoutPush.Decide(user, o));
    }

    [Fact]
    public void A_push_is_tried_once_an_interval_and_a_lost_roll_stops_the_box_out()
    {
        Row(StatRevisionKey.BoxoutPushRatio, -1f);
        Place(rival, user.position + new Vector3(0.9f, 0f, 0f));
        rival.state.behaviour = ID.CharacterMove;
        Assert.Equal(BoxoutContact.PushBack, BoxoutPush.Decide(user, rival));
        // Within the table's half second no second push is tried.
        Assert.Equal(BoxoutContact.Stuck, BoxoutPush.Decide(user, rival));
        match.localTimeOverride = Now + 0.5f;
        rival.state.behaviour = ID.Boxout;
        user.stat.Basedata = new VUVuvov2Odev.StatData { power = 60f };
        Assert.Equal(BoxoutContact.Stuck, BoxoutPush.Decide(user, rival));
    }

    [Fact]
    public void A_tired_character_cannot_box_out()
    {
        if (user.Stamina is not { } stamina) return;
        stamina.Value = Boxout.StaminaMinimum - 0.01f;
        Assert.False(user.ProcessQVTransition(ID.Boxout));
    }

    [Theory]
    [InlineData(3.999f, BallBehaviour.ID.SHOOT, true)]
    [InlineData(4.01f, BallBehaviour.ID.SHOOT, false)]
    [InlineData(2f, BallBehaviour.ID.OWNED, false)]
    public void A_box_out_needs_a_shot_in_the_air_and_the_rim_within_4_m(float toRim, BallBehaviour.ID ballKind, bool starts)
    {
        Place(user, FromRim(toRim));
        ball.ProcessPacket(new BallState { behaviour = ballKind, charID = rival.charID, time = Now });
        Assert.Equal(starts, user.ProcessQVTransition(ID.Boxout));
        Assert.Equal(starts, user.state.behaviour == ID.Boxout);
    }

    [Theory]
    [InlineData(VUVuvov2Odev.GameMode.SINGLE_3ON3)]
    [InlineData(VUVuvov2Odev.GameMode.MULTI_3ON3)]
    public void A_tap_holds_the_box_out_for_three_tenths_of_match_time_in_either_mode(VUVuvov2Odev.GameMode mode)
    {
        match.gameModeOverride = mode;
        // The match clock stands far from the engine's: the hold is stamped and compared on the match clock.
        match.localTimeOverride = 50f;
        Assert.True(user.ProcessQVTransition(ID.Boxout));
        Assert.Equal(Vector3.Normalize(Rim - user.position), VectorEx.FromYaw(user.state.yaw), new Vec3Comparer());

        match.localTimeOverride = 50.25f;
        Frames(3);
        Assert.DoesNotContain((user.charID, ID.CharacterMove), started);

        match.localTimeOverride = 50.3125f;
        Frames(1);
        Assert.Contains((user.charID, ID.CharacterMove), started);
    }

    /// <summary>
    /// A rival in front towards the rim is slid round, on-line and in single play alike: the box-out's step goes on
    /// from where the boxer stands, the part of it into him taken away; the slide's answer is his next point, never
    /// an offset from the court's origin (the boxer stood at the half-court line at once).
    /// </summary>
    /// <remarks>A box-out already in contact (StuckBoxOut, entered on the room's word) keeps the same rule.</remarks>
    [Theory]
    [InlineData(0f, false, ID.Boxout)]
    [InlineData(0.3f, false, ID.Boxout)]
    [InlineData(-0.45f, false, ID.Boxout)]
    [InlineData(0.3f, true, ID.Boxout)]
    [InlineData(0.3f, false, ID.StuckBoxOut)]
    [InlineData(-0.45f, true, ID.StuckBoxOut)]
    public void A_box_out_meeting_a_rival_in_front_towards_the_rim_slides_round_him_from_where_it_stands(float sideways, bool singlePlay, ID boxing)
    {
        Assert.True(user.ProcessQVTransition(ID.Boxout));
        EnterByState(boxing);
        var from = user.position;
        Place(rival, from + new Vector3(sideways, 0f, 0.85f));
        rival.state.behaviour = ID.CharacterMove;
        user.m_vDirection = Vector3.UnitZ;
        var step = new Vector3(0f, 0f, 0.1f);

        var next = singlePlay
            ? user.contactPlays.SinglePlayZMoveCollision(from, from + step, [rival])
            : user.contactPlays.ZMoveCollision(from, from + step, [rival], false);

        Assert.InRange(VectorEx.DistanceYZero(next, from), 0f, 0.6f);
        Assert.True(VectorEx.DistanceYZero(next, rival.position) >= VectorEx.DistanceYZero(from + step, rival.position) - 1e-4f,
            $"the box-out ran into the rival: {next}");
    }

    /// <summary>
    /// A walking rival met at the side, away from the rim, is pushed back by the box-out's own rule, and so by a
    /// box-out already in contact: the step-back is sent and the push interval starts.
    /// </summary>
    [Theory]
    [InlineData(ID.Boxout, false)]
    [InlineData(ID.Boxout, true)]
    [InlineData(ID.StuckBoxOut, false)]
    [InlineData(ID.StuckBoxOut, true)]
    public void A_box_out_in_or_out_of_contact_pushes_back_a_walking_rival_at_its_side(ID boxing, bool singlePlay)
    {
        Assert.True(user.ProcessQVTransition(ID.Boxout));
        EnterByState(boxing);
        var from = user.position;
        Place(rival, from + new Vector3(0.9f, 0f, 0f));
        rival.state.behaviour = ID.CharacterMove;
        user.m_vDirection = Vector3.UnitX;
        var pushed = new List<uint>();
        user.contactPlays.onStepbackPacketSended += (stepper, _) => pushed.Add(stepper.charID);
        var step = new Vector3(0.1f, 0f, 0f);

        _ = singlePlay
            ? user.contactPlays.SinglePlayZMoveCollision(from, from + step, [rival])
            : user.contactPlays.ZMoveCollision(from, from + step, [rival], false);

        Assert.Equal([rival.charID], pushed);
        Assert.Equal(Now, user.m_fBoxOutCollisionInterval);
    }

    /// <summary>The room's word of the contact: the boxer's state names the box-out in contact, which becomes his action.</summary>
    private void EnterByState(ID boxing)
    {
        if (boxing == ID.StuckBoxOut)
        {
            var stuck = user.state.DeepClone();
            stuck.behaviour = ID.StuckBoxOut;
            user.SetCharacterState(stuck);
        }

        Assert.Equal(boxing, user.currentBehaviour?.charBehavID);
    }

    [Fact]
    public void Holding_the_button_keeps_the_box_out_past_the_hold_until_the_ball_is_caught()
    {
        var dribble = new List<(uint, ID)>();
        Recorder(user, ID.Dribble, dribble);
        user.InitializeCharacterBehaviours(false);
        Assert.True(user.ProcessQVTransition(ID.Boxout));
        keys.Press(KeyboardControls.Postup);
        user.input.triangle = true;
        match.localTimeOverride = 12f;
        Frames(2);
        Assert.DoesNotContain((user.charID, ID.CharacterMove), started);

        var caught = new BallState { behaviour = BallBehaviour.ID.OWNED, charID = user.charID, time = Now };
        ball.ProcessPacket(caught);
        user.OnBallStateChanged(caught);
        Assert.Contains((user.charID, ID.Dribble), dribble);
    }

    private sealed class Vec3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        public int GetHashCode(Vector3 v) => 0;
    }
}
