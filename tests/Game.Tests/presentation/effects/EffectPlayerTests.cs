/*
 * Exercises the effect players of characters and ball on the match that EffectFixture sets up. A
 * test plays an effect by name or sends a character or ball state, lets frames of 1/60 s pass
 * where time matters, and reads the result from effectBundle, where a player keeps its instances
 * by effect name. An instance stays in the bundle when it is hidden, so Shown also asks whether it
 * is active. The ball's controller remembers the last ball state, which is why a shot has to be
 * announced before its basket.
 */
using Engine.Core;
using QV;

namespace Game.Tests.presentation.effects;

/// <summary>Effect instances made once per owner and name, found and stopped by their effect name, and the ball's and characters' effects.</summary>
public sealed class EffectPlayerTests : EffectFixture
{
    /// <summary>
    /// The controller sits on a bare object, so the ball's look changes only through the states and
    /// events a test sends.
    /// </summary>
    private BallEffectController Ball()
    {
        var holder = new GameObject("ball");
        return holder.AddComponent<BallEffectController>();
    }

    [Fact]
    public void An_effect_is_made_once_per_owner_shown_again_from_its_start_and_stopped_by_its_name()
    {
        var player = user.GetComponent<CharacterEffect>()!;

        var first = player.Play("fx_steal");
        Frames(3);
        // The first effect is still in the bundle, so the second call must hand back that instance
        // and not a new clone.
        var again = player.Play("fx_steal");

        Assert.NotNull(first);
        Assert.Same(first, again);
        Assert.Equal("fx_steal(Clone)", first!.Name);
        Assert.True(player.IsPlaying("fx_steal"));
        player.Stop("fx_steal");
        Assert.False(player.IsPlaying("fx_steal"));
    }

    [Fact]
    public void An_effect_is_made_from_its_own_matchs_templates_when_another_match_set_up_its_effects_since()
    {
        var another = new MatchEffects(new MatchScope("another match"));
        // One MoveNext takes the other match's set-up a single step, enough for it to have a
        // template cache of its own.
        another.InitializeEffects().MoveNext();

        Assert.NotNull(user.GetComponent<CharacterEffect>()!.Play("fx_steal"));

        // The template must land in this match's cache and leave the other's empty. A cache shared
        // between matches would fail one of the two checks.
        Assert.Contains("fx_steal", cache.names);
        Assert.Empty(another.templates!.names);
    }

    [Fact]
    public void A_burst_hides_itself_once_its_particles_have_died_and_an_aura_lasts_until_stopped()
    {
        var player = user.GetComponent<CharacterEffect>()!;

        player.Play("fx_catch");
        player.Play(CharacterEffect.FeverAura);
        // 90 frames are 1.5 s, longer than the catch burst's particles live.
        Frames(90);

        Assert.False(Shown(player, "fx_catch"));
        Assert.True(Shown(player, CharacterEffect.FeverAura));
        // Stop without a name leaves the aura on. To end it, a caller has to name it or change the
        // character's state.
        player.Stop();
        Assert.True(Shown(player, CharacterEffect.FeverAura));
    }

    [Fact]
    public void A_fever_skill_shows_its_aura_and_the_next_action_takes_it_away()
    {
        var player = user.GetComponent<CharacterEffect>()!;
        // The skill is picked by the game's own test, so the case does not depend on one
        // particular fever skill.
        var fever = Enum.GetValues<CharacterBehaviour.ID>().First(CharacterSkill.IsFeverSkill);

        var aura = CharacterEffect.AuraOf(user, fever);

        player.OnCharacterStateChanged(user, new CharacterState { behaviour = fever });
        Assert.True(Shown(player, aura));

        player.OnCharacterStateChanged(user, new CharacterState { behaviour = CharacterBehaviour.ID.CharacterMove });
        Assert.False(Shown(player, aura));
    }

    [Fact]
    public void The_fever_aura_sits_on_the_hips_as_the_body_is_posed_and_rises_with_a_jump()
    {
        var player = user.GetComponent<CharacterEffect>()!;
        var body = user.body!;
        var pose = body.WorldPose!;

        player.Play(CharacterEffect.FeverAura);
        Frames(1);
        // Pose positions are in the body's space, so the check below takes the pelvis through the
        // body's transform before comparing it with the aura's world position.
        var hips = pose.Positions[(int)Engine.Animation.HumanoidBone.Pelvis];
        // The pelvis is raised by 1.2 in the pose while the body object stays put, as in a jump
        // that lives in the animation. An aura tied to the body's own position would stay low and
        // fail.
        pose.Positions[(int)Engine.Animation.HumanoidBone.Pelvis] = hips + new System.Numerics.Vector3(0f, 1.2f, 0f);
        Frames(2);

        var aura = player.effectBundle[CharacterEffect.FeverAura];
        Assert.Equal(body.Transform.TransformPoint(pose.Positions[(int)Engine.Animation.HumanoidBone.Pelvis]), aura.Transform.Position);
        Assert.True(aura.Transform.Position.Y > 1.5f);
    }

    [Fact]
    public void A_new_ball_holder_hides_the_effect_of_the_last_one()
    {
        var ball = Ball();
        ball.OnBallStateChanged(new BallState { behaviour = BallBehaviour.ID.OWNED, charID = user.charID, charBehaviour = CharacterBehaviour.ID.Steal });
        Assert.True(Shown(ball, "fx_steal"));

        // The rival receives the ball, which has to clear the user's steal flash although the ball
        // is still OWNED.
        ball.OnBallStateChanged(new BallState { behaviour = BallBehaviour.ID.OWNED, charID = rival.charID, charBehaviour = CharacterBehaviour.ID.Receive });

        Assert.False(Shown(ball, "fx_steal"));
    }

    /// <summary>
    /// The rival's shot shows no percent to the user. With the debug menu on, the same shot asks
    /// for the test effect instead.
    /// </summary>
    [Theory]
    [InlineData(false, true, "fx_percent")]
    [InlineData(false, false, null)]
    [InlineData(true, false, "fx_percentTest")]
    public void A_shot_shows_the_shooters_percent_and_the_test_effect_only_with_the_debug_menu(bool debug, bool byUser, string? shown)
    {
        Bridge.OPEN_DEBUG_LOG = debug;
        var shooter = byUser ? user : rival;

        Ball().OnBallStateChanged(new BallState { behaviour = BallBehaviour.ID.SHOOT, charID = shooter.charID, charBehaviour = CharacterBehaviour.ID.Shoot });

        // The pop-up itself decides whether it has a number to show; what matters here is who asked for which.
        var player = shooter.GetComponent<CharacterEffect>()!;
        // The check is for the key in the bundle and not for a visible effect, since a pop-up that
        // was asked for may still hide itself.
        Assert.Equal(shown == "fx_percent", player.effectBundle.ContainsKey("fx_percent"));
        Assert.Equal(shown == "fx_percentTest", player.effectBundle.ContainsKey("fx_percentTest"));
    }

    /// <summary>
    /// The fade lasts 3 s after a basket and 1 s after a rim touch.
    /// </summary>
    [Theory]
    [InlineData(true, 3f)]
    [InlineData(false, 1f)]
    public void A_shots_effect_fades_over_its_time_after_a_basket_or_a_rim_touch_and_its_colour_comes_back(bool goalIn, float length)
    {
        var ball = Ball();
        // No flight of that name: the fade starts at once.
        ball.OnBallStateChanged(new BallState { behaviour = BallBehaviour.ID.SHOOT, charID = user.charID, charBehaviour = CharacterBehaviour.ID.Shoot, goalIn = goalIn, animation = "no_flight" });
        var system = ball.current!.particles[0];
        // The starting alpha is kept because the fade writes to the particle system's own
        // settings.
        var alpha = system.settings.startColor.A;

        Frames(30);

        // 30 frames are 0.5 s, so the alpha should be 5/6 of its start after a basket (1 - 0.5/3)
        // and half of it after a rim touch (1 - 0.5/1), within 0.03.
        Assert.Equal(alpha * (1f - 0.5f / length), system.settings.startColor.A, 0.03f);
        Frames((int)(length * 60f) + 2);      // faded out, or gone with its last spark
        // The instance is used again for the next shot, so a faded colour left in it would make
        // that shot start dim.
        Assert.Equal(alpha, system.settings.startColor.A);
        Assert.False(Shown(ball, ball.twopointEffect));
    }

    [Fact]
    public void A_ball_state_no_one_acts_in_hides_the_ball_effects()
    {
        var ball = Ball();
        ball.OnBallStateChanged(new BallState { behaviour = BallBehaviour.ID.OWNED, charID = user.charID, charBehaviour = CharacterBehaviour.ID.Steal });

        // The same holder again, but charBehaviour is left at its default, so there is no action
        // to pick an effect from.
        ball.OnBallStateChanged(new BallState { behaviour = BallBehaviour.ID.OWNED, charID = user.charID });

        Assert.False(Shown(ball, "fx_steal"));
    }

    [Theory]
    [InlineData(CharacterBehaviour.ID.Dunk, "fx_dunk_burst")]
    [InlineData(CharacterBehaviour.ID.Shoot, "fx_score_burst")]
    public void A_basket_bursts_at_the_rim_and_a_dunk_bursts_bigger(CharacterBehaviour.ID shot, string burst)
    {
        var ball = Ball();
        // The goalIn event carries no shot, so the burst is chosen from this earlier state.
        ball.OnBallStateChanged(new BallState { behaviour = BallBehaviour.ID.SHOOT, charID = user.charID, charBehaviour = shot });

        ball.OnBallEvent(BallAnimEvents.goalIn);

        Assert.True(Shown(ball, burst));
    }

    [Fact]
    public void An_effect_without_a_template_is_said_once_by_name_and_plays_nothing()
    {
        var player = user.GetComponent<CharacterEffect>()!;

        // Asked twice on purpose: both calls return null, and the log must still hold a single
        // warning.
        Assert.Null(player.Play("fx_no_such_effect"));
        Assert.Null(player.Play("fx_no_such_effect"));

        Assert.Equal(1, LogLines.Count(LogLevel.Warning, "[Presentation] Effect not loaded: fx_no_such_effect"));
    }

    [Fact]
    public void An_effect_above_the_players_effect_setting_is_not_shown()
    {
        // At setting 0 the fever aura is refused with null, while the steal effect still plays.
        Bridge.IN_GAME_EFFECT = 0;
        var player = user.GetComponent<CharacterEffect>()!;

        Assert.Null(player.Play(CharacterEffect.FeverAura));
        Assert.NotNull(player.Play("fx_steal"));
    }

    [Fact]
    public void An_effect_script_shown_again_lives_its_full_time_again()
    {
        var holder = new GameObject("script");
        var life = holder.AddComponent<KelmPositionOverLifetime>();
        life.time = 1f;
        // Half of the 1 s life is used up before the object is switched off and on.
        Frames(30);
        holder.SetActive(false);
        holder.SetActive(true);
        // 45 frames are 0.75 s. Added to the 0.5 s before the switch that makes 1.25 s, so the
        // object is still active only if its time began again at the switch. The 20 frames after
        // that bring the new life to about 1.08 s and end it.
        Frames(45);

        Assert.True(holder.ActiveSelf);
        Frames(20);
        Assert.False(holder.ActiveSelf);
    }
}
