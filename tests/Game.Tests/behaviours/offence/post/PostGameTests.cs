using System.Numerics;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.offence.post;

/// <summary>The post-up and the moves out of it in a real one-on-one: distances, the cool-down, the button, the spin's hand, the chain's ends.</summary>
public sealed class PostGameTests : OffenceCourt
{
    public PostGameTests() => Equip(ID.Postup, ID.Postspin, ID.PostSpinFake, ID.PostspinDoubleFake, ID.PostUpStepBack);

    private void PostsUp(float metres, float bearing = 30f)
    {
        Holds(user, FromRim(metres, bearing));
        Assert.True(user.ProcessQVTransition(ID.Dribble, true));
        // The post-up waits for a dribble clip that still plays; these start from a settled dribble.
        user.m_fStartAniTime = 0f;
        Press(Button.Triangle);
    }

    [Theory]
    [InlineData(0.99f, false)]
    [InlineData(1.01f, true)]
    [InlineData(6.49f, true)]
    [InlineData(6.51f, false)]
    public void A_post_up_starts_from_one_to_six_and_a_half_metres_from_the_rim(float metres, bool allowed)
    {
        PostsUp(metres);
        Assert.Equal(allowed, user.ProcessQVTransition(ID.Postup, false));
        if (allowed) Assert.Equal((ID.Postup, Postup.PostupClip), (user.state.behaviour, user.state.kinemo));
    }

    [Fact]
    public void A_second_post_up_within_a_second_of_the_first_is_refused_even_after_leaving_it()
    {
        PostsUp(4f);
        Assert.True(user.ProcessQVTransition(ID.Postup, false));
        Assert.Equal(now + Postup.POSTUP_COOLTIME, user.m_fLastPostupStartTime, 3);
        Press(Button.Triangle, false);
        Assert.True(TickUntil(() => user.state.behaviour == ID.Dribble, 0.5f));
        Press(Button.Triangle);
        user.m_fStartAniTime = 0f;
        Assert.False(user.ProcessQVTransition(ID.Postup, false));
        // The dribble asks again every frame while the button is held; it gets the post-up once the second is over.
        Assert.True(TickUntil(() => user.state.behaviour == ID.Postup, Postup.POSTUP_COOLTIME + 0.2f));
    }

    [Fact]
    public void Releasing_the_button_in_the_first_tenth_of_a_second_keeps_the_post_up_and_later_returns_to_the_dribble()
    {
        PostsUp(4f);
        Assert.True(user.ProcessQVTransition(ID.Postup, false));
        Press(Button.Triangle, false);
        Tick(3);
        Assert.Equal(ID.Postup, user.state.behaviour);
        Assert.True(TickUntil(() => user.state.behaviour == ID.Dribble, 0.2f));
    }

    [Fact]
    public void The_stick_turned_across_the_line_to_the_rim_spins_only_with_the_button_held()
    {
        PostsUp(4f);
        Assert.True(user.ProcessQVTransition(ID.Postup, false));
        var across = Vector3.Normalize(Vector3.Cross(Postup.RimDirection(scope, user.position), Vector3.UnitY));
        Press(Button.Triangle, false);
        Stick(across);
        Assert.Equal(ID.Postup, user.state.behaviour);
        Assert.Equal(Vector3.Zero, (Vector3)user.state.targetVelocity);

        Press(Button.Triangle);
        Stick(Vector3.Zero);
        Stick(across);
        Assert.Equal(ID.Postspin, user.state.behaviour);
    }

    [Fact]
    public void Backing_in_toward_the_rim_keeps_the_target_a_metre_from_it_and_no_stick_stops_on_the_spot()
    {
        PostsUp(1.2f);
        Assert.True(user.ProcessQVTransition(ID.Postup, false));
        Stick(Postup.RimDirection(scope, user.position));
        Assert.True(Stage.GroundDistanceToRimIn(scope, user.state.targetPosition) >= Postup.POSTUP_RIMDIST_CLOSE - 0.05f,
            $"target {(Vector3)user.state.targetPosition} is {Stage.GroundDistanceToRimIn(scope, user.state.targetPosition)} m from the rim");

        Stick(Vector3.Zero);
        Assert.Equal(VectorEx.YZero(user.position), VectorEx.YZero(user.state.targetPosition));
        Assert.Equal(Vector3.Zero, user.m_vDirection);
    }

    /// <summary>Seen along the way to the rim: a stick more than 45° and less than 135° to its left spins with the right hand.</summary>
    [Theory]
    [InlineData(-90f, true)]
    [InlineData(-46f, true)]
    [InlineData(-134f, true)]
    [InlineData(-44f, false)]
    [InlineData(-136f, false)]
    [InlineData(90f, false)]
    [InlineData(0f, false)]
    public void The_spin_takes_the_right_hand_only_for_a_stick_to_the_left_of_the_rim(float turn, bool right)
    {
        var toRim = Vector3.UnitZ;
        Assert.Equal(right, Postspin.IsRightHand(toRim, VectorEx.FromYaw(turn)));
    }

    [Theory]
    [InlineData(VUVuvov2Odev.GameMode.SINGLE_1ON1, GameBehaviour.ID.BallClear, false)]
    [InlineData(VUVuvov2Odev.GameMode.SINGLE_1ON1, GameBehaviour.ID.Playing, true)]
    [InlineData(VUVuvov2Odev.GameMode.SINGLE_2ON2, GameBehaviour.ID.BallClear, true)]
    public void In_a_one_on_one_the_spin_waits_for_the_ball_to_be_cleared(VUVuvov2Odev.GameMode mode, GameBehaviour.ID matchPhase, bool allowed)
    {
        var spin = (Postspin)user.GetQVBehaviour(ID.Postspin)!;
        Bridge.vuVuvov2Odev.gameMode = mode;
        scope.mode.SetGameMode(mode);
        manager.state.behaviour = matchPhase;
        spin.ForgetCanBehaviour();
        Assert.Equal(allowed, spin.CanBehaviour());
    }

    [Theory]
    [InlineData(10f, 20f)]
    [InlineData(9.9f, 50f)]
    [InlineData(0f, 50f)]
    [InlineData(-5f, 50f)]
    [InlineData(-6f, 80f)]
    public void A_spinner_falls_less_often_against_a_stronger_defender(float defenderStronger, float percent) =>
        Assert.Equal(percent, Postspin.FallChance(defenderStronger));

    [Fact]
    public void The_first_follow_up_pressed_during_a_spin_is_the_one_started_at_its_cancel_mark()
    {
        PostsUp(4f);
        Assert.True(user.ProcessQVTransition(ID.Postup, false));
        Press(Button.Triangle, false);
        Assert.True(user.ProcessQVTransition(ID.Postspin, false));
        var spin = Assert.IsType<Postspin>(user.currentBehaviour);
        Press(Button.Cross);
        Press(Button.Triangle);
        Assert.Equal(Postspin.Type.PostUpStepBack, spin.type);

        user.OnAnimEvent("cancel");
        Assert.Equal(ID.PostUpStepBack, user.state.behaviour);
        Assert.Equal(Postspin.Type.None, spin.type);
    }

    /// <summary>
    /// The whole chain with the shipped cool-downs: the spin ends as its fake starts and the fake as its double fake
    /// does, and the spin's cool-down locks the next spin, not the fakes that follow it.
    /// </summary>
    [Fact]
    public void A_spin_chains_its_fake_and_the_double_fake_through_the_cool_down_of_the_spin()
    {
        PostsUp(4f);
        Assert.True(user.ProcessQVTransition(ID.Postup, false));
        Press(Button.Triangle, false);
        Assert.True(user.ProcessQVTransition(ID.Postspin, false));
        Press(Button.Triangle);
        user.OnAnimEvent("cancel");
        Assert.Equal(ID.PostSpinFake, user.state.behaviour);
        // The spin has ended and its cool-down runs: it locks the next spin, not the double fake.
        var cooldowns = user.skill.cooldownTime!;
        Assert.True(cooldowns.IsWaitingCooldown(ID.Postspin, out _, true));
        Assert.False(cooldowns.IsWaitingCooldown(ID.PostspinDoubleFake, out _, true));

        Press(Button.Triangle, false);
        Tick(2);
        user.OnAnimEvent("cancel");
        Assert.Equal(ID.PostspinDoubleFake, user.state.behaviour);
    }

    /// <summary>
    /// The fakes and the step-back take their side from the spin's clip: a left-hand spin fakes to the left and steps
    /// back to the right. The fake ends in the dribble, the double fake in the hold.
    /// </summary>
    [Theory]
    [InlineData(ID.PostSpinFake, "postspin_lhand", "lhand", ID.Dribble)]
    [InlineData(ID.PostSpinFake, "postspin_rhand", "rhand", ID.Dribble)]
    [InlineData(ID.PostspinDoubleFake, "postspin_fake_lhand", "lhand", ID.Keep)]
    [InlineData(ID.PostUpStepBack, "postspin_lhand", "postupstepback", ID.Dribble)]
    public void A_move_out_of_the_spin_plays_its_side_and_ends_where_it_should(ID move, string fromClip, string category, ID end)
    {
        Holds(user, FromRim(3f, 30f));
        user.state.charanim = fromClip;
        Assert.True(user.ProcessQVTransition(move, false), user.skill.lastRefusal.ToString());
        Assert.Equal((move, category), (user.state.behaviour, user.state.category));
        Assert.True(TickUntil(() => user.state.behaviour != move, 4f));
        Assert.Equal(end, user.state.behaviour);
    }

    [Fact]
    public void A_fake_whose_post_up_button_changed_before_its_cancel_mark_chains_the_double_fake()
    {
        Holds(user, FromRim(3f, 30f));
        user.state.charanim = "postspin_rhand";
        Assert.True(user.ProcessQVTransition(ID.PostSpinFake, false));
        // A release counts as much as a press.
        Press(Button.Triangle, false);
        Tick(2);
        user.OnAnimEvent("cancel");
        Assert.Equal(ID.PostspinDoubleFake, user.state.behaviour);
    }

    /// <summary>A step-back that loses the ball on the way ends in free movement instead of standing in its last frame.</summary>
    [Fact]
    public void A_step_back_that_lost_the_ball_ends_in_free_movement()
    {
        Holds(user, FromRim(3f, 30f));
        user.state.charanim = "postspin_rhand";
        Assert.True(user.ProcessQVTransition(ID.PostUpStepBack, false));
        var clip = user.state.kinemo;
        host.ball!.Broadcast(new BallState { behaviour = BallBehaviour.ID.OWNED, charID = rival.charID, time = now, position = rival.position });
        Tick(2);
        Assert.False(user.OwnsBall());

        user.OnAnimEnd(clip!);
        Assert.Equal(ID.CharacterMove, user.state.behaviour);
    }
}
