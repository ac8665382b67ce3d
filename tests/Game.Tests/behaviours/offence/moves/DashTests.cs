using System.Numerics;
using Engine.Input;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.offence.moves;

/// <summary>The dashes off the ball: preconditions, the cut-off of a driver, the scale, and the fever-paid cancel.</summary>
public sealed class DashTests : MovesCourt
{
    private CommonDash dash => Action<CommonDash>(user, ID.CommonDash);

    private void OffBall(float metres = 6f)
    {
        user.Transform.Position = FromRim(metres);
        Holds(rival, FromRim(3f, 90f));
    }

    /// <summary>Runs the user's dash up to its dash phase proper, the stick held at the rim.</summary>
    private void DashOn(float metres = 6f)
    {
        OffBall(metres);
        keys.Press(Key.W);
        Tick(3);
        keys.Press(Key.I);
        Tick();
        keys.Release(Key.I);
        Assert.True(TickUntil(() => user.state.category == "default", 1f), $"{user.state.behaviour}/{user.state.category}");
    }

    /// <summary>The user holds the dash key with the stick pushed, his stamina just short of a dash or just enough.</summary>
    [Theory]
    [InlineData(29f, true)]
    [InlineData(30f, false)]
    public void A_dash_refused_for_want_of_stamina_flashes_the_users_gauge_with_what_it_needed(float left, bool refused)
    {
        OffBall();
        var stamina = user.Stamina!;
        stamina.Initialize(user);
        stamina.Value = left;
        keys.Press(Key.W);
        Tick(3);
        keys.Press(Key.I);
        Tick();

        Assert.True(stamina.useSlider, "the user's own stamina shows its gauge");
        Assert.Equal(refused, user.state.behaviour != ID.CommonDash);
        Assert.Equal(refused ? scope.match.localTime : float.NegativeInfinity, stamina.refusedAt, 3);
        var colour = UIStaminaGauge.FillColour(stamina, ChainedDash.CONSUME_STAMINA, scope.match.localTime);
        Assert.Equal(refused, colour == HudColors.Warning);
        // The flash passes; a bar still short of a dash stays amber.
        var later = UIStaminaGauge.FillColour(stamina, ChainedDash.CONSUME_STAMINA, scope.match.localTime + UIStaminaGauge.RefusalFlash);
        Assert.NotEqual(HudColors.Warning, later);
    }

    /// <summary>A held key asks the gate every frame: it is one dash refused, and a second press is another.</summary>
    [Fact]
    public void A_dash_key_held_with_too_little_stamina_is_one_refused_action_and_a_new_press_another()
    {
        OffBall();
        var stamina = user.Stamina!;
        stamina.Initialize(user);
        keys.Press(Key.W);
        Tick(3);
        stamina.Value = 5f;
        keys.Press(Key.I);
        Tick(20);
        Assert.Equal(1, stamina.refusals);
        keys.Release(Key.I);
        Tick(12);
        keys.Press(Key.I);
        Tick(3);
        Assert.Equal(2, stamina.refusals);
        Assert.NotEqual(ID.CommonDash, user.state.behaviour);
    }

    /// <summary>On-line the stamina is the server's: its notice leaves 12, the device's gate refuses the dash and spends nothing itself.</summary>
    [Fact]
    public void On_line_a_dash_the_servers_stamina_does_not_cover_is_refused_by_the_devices_gate()
    {
        OffBall();
        PlayOnline();
        var stamina = user.Stamina!;
        stamina.Initialize(user);
        Assert.Equal(stamina.MaxValue, stamina.Value);
        CharacterManager.ExistingIn(scope)!.HandleCharacterMessage(PacketID.CHARACTERRESOURCENOTICE, user.charID, true,
            new CharacterResourceNotice { character_id = user.charID, stamina = new Resource { current = 12f }, fever = new Resource() });
        keys.Press(Key.W);
        Tick(3);
        keys.Press(Key.I);
        Tick();

        Assert.NotEqual(ID.CommonDash, user.state.behaviour);
        Assert.Equal(scope.match.localTime, stamina.refusedAt, 3);
        Assert.Equal(1, stamina.refusals);
        // Nor does the device refill it: the server's next notice says what there is.
        Tick(60);
        Assert.Equal(12f, stamina.Value);
    }

    [Theory]
    [InlineData(ID.CommonDash, false, false, 30f, true)]
    [InlineData(ID.CommonDash, true, false, 30f, true)]
    [InlineData(ID.CommonDash, true, false, 29.9f, false)]
    [InlineData(ID.DefenseDash, false, false, 30f, true)]
    [InlineData(ID.DefenseDash, true, false, 30f, false)]
    [InlineData(ID.OffenseDash, true, false, 30f, true)]
    [InlineData(ID.OffenseDash, false, false, 30f, false)]
    [InlineData(ID.OffenseDash, true, true, 30f, false)]
    [InlineData(ID.CommonDash, true, true, 30f, false)]
    public void A_dash_needs_30_stamina_a_stick_and_its_side_of_the_ball(ID id, bool attacking, bool ownsBall, float stamina, bool allowed)
    {
        OffBall();
        if (ownsBall) Holds(user, FromRim(6f));
        scope.match.attackTeam = attacking ? user.team : rival.team;
        user.Stamina!.Value = stamina;
        user.input.move = Vector3.UnitZ;
        var action = Action<CharacterBehaviour>(user, id);
        action.ForgetCanBehaviour();
        Assert.Equal(allowed, action.CanBehaviour());
    }

    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.11f, true)]
    public void The_single_dash_needs_the_stick_pushed_past_a_tenth(float squared, bool allowed)
    {
        var d = Action<Dash>(user, ID.Dash);
        user.input.move = new Vector3(MathF.Sqrt(squared), 0f, 0f);
        d.ForgetCanBehaviour();
        Assert.Equal(allowed, d.CanBehaviour());
    }

    /// <summary>A driver heading for a target; the user's stick turned from the way to that target by the angle.</summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(-10f, true)]
    [InlineData(15f, false)]
    public void A_dash_within_15_degrees_of_a_drivers_path_aims_just_past_him(float off, bool cuts)
    {
        OffBall();
        rival.state.behaviour = ID.Penetration;
        rival.Transform.Position = FromRim(3f);
        rival.state.targetPosition = FromRim(2f);
        var toTarget = VectorEx.Yaw(rival.state.targetPosition - user.position);
        var stick = VectorEx.FromYaw(toTarget + off);

        Assert.Equal(cuts, dash.TryCutOff(stick, out var aim));
        if (cuts) Assert.True(Vector3.Distance(VectorEx.YZero(rival.position) + stick * Define.COMMON_DASH_DEST_DIST, aim) < 1e-4f);
        rival.state.behaviour = ID.Drivein;
        Assert.False(dash.TryCutOff(stick, out _));
    }

    [Fact]
    public void Without_a_driver_to_cut_off_the_dash_plays_at_full_scale_and_its_ready_step_too()
    {
        DashOn();
        Assert.Equal(Vector3.One, (Vector3)user.state.rootAnimScale!);
        user.state.actionmode = CharacterState.ActionMode.Prepare;
        Assert.Equal(Vector3.One, (Vector3)dash.GetRootAnimScale(user.state)!);
    }

    /// <summary>
    /// The cancel: with the skill, inside the clip's window between the cancel and stack marks, the post-up button
    /// restarts the dash for fever energy, the base plus a step a cancel. The price used to be checked at one count
    /// and charged at the next, so a gauge holding just the price went below zero; now the price checked is the
    /// price paid.
    /// </summary>
    [Theory]
    [InlineData(100f, new[] { 5f, 10f }, 85f)]
    [InlineData(5f, new[] { 5f }, 0f)]
    [InlineData(4.9f, new float[0], 4.9f)]
    public void A_dash_cancel_pays_exactly_the_price_it_checked_and_never_takes_the_gauge_below_zero(float energy, float[] paid, float left)
    {
        var purse = user.GameObject.AddComponent<PurseFever>();
        // Every character carries its real gauge now: the purse stands in for it by hand.
        user.skill.fever = purse;
        var trace = new List<string>();
        purse.energy = energy;
        RecordingBehaviour.Install(user, ID.Fever2DriveinCancelDash);
        // The shipped dash clips carry the window's marks themselves.
        {
            for (var cancel = 0; cancel < Math.Max(1, paid.Length); cancel++)
            {
                // Far enough out that two dashes stay inside the dash's court area.
                if (cancel == 0) DashOn(10f);
                var started = user.state.time;
                var middle = (dash.CurrAnimEventTime(CharAnimEvents.cancel) + dash.CurrAnimEventTime(ChainedDash.StackEvent)) / 2f;
                Assert.True(TickUntil(() => now - user.state.time > middle, 1f));
                var before = $"{user.state.behaviour}/{user.state.category}/{user.state.charanim}/{user.state.actionmode} {now - user.state.time:0.00}";
                keys.Press(Key.L);
                Tick();
                keys.Release(Key.L);
                Tick();
                trace.Add(before + $" -> paid {purse.paid.Count} {user.state.category}");
                if (cancel >= paid.Length) Assert.Equal(started, user.state.time);
            }

            Assert.True(paid.SequenceEqual(purse.paid), string.Join(" ; ", trace) + string.Join("|", Warnings));
            Assert.Equal(left, purse.energy, 3);
            Assert.True(purse.energy >= 0f);
        }
    }

    /// <summary>A cancel inside the window that the gauge pays for but the stamina does not is a dash refused for want of it: nothing paid, the dash runs on.</summary>
    [Fact]
    public void A_dash_cancel_the_stamina_does_not_pay_for_is_refused_and_counted()
    {
        var purse = user.GameObject.AddComponent<PurseFever>();
        user.skill.fever = purse;
        purse.energy = 100f;
        var stamina = user.Stamina!;
        stamina.Initialize(user);
        DashOn(10f);
        stamina.Value = 10f;
        stamina.Speed = 0f;
        var started = user.state.time;
        var middle = (dash.CurrAnimEventTime(CharAnimEvents.cancel) + dash.CurrAnimEventTime(ChainedDash.StackEvent)) / 2f;
        Assert.True(TickUntil(() => now - user.state.time > middle, 1f));
        Assert.True(dash.InCancelWindow());
        keys.Press(Key.L);
        Tick();
        keys.Release(Key.L);
        Tick();
        Assert.Equal((1, 0), (stamina.refusals, purse.paid.Count));
        Assert.Equal((started, 0u), (user.state.time, dash.cancel_count));
    }

    /// <summary>
    /// The AI playing the user's character, in a hurry, holds the dash as it runs off the ball and never looks at the
    /// gauge: with too little stamina the gate refuses the press, once a press; with enough, the dash starts.
    /// </summary>
    [Theory]
    [InlineData(100f, false)]
    [InlineData(12f, true)]
    public void The_hurried_user_dashes_as_he_runs_and_is_refused_when_short(float left, bool refused)
    {
        OffBall();
        user.PlayWithoutUser();
        Assert.NotNull(user.GameObject.GetComponent<HurriedPresses>());
        if (user.GameObject.GetComponent<Engine.Tasks.TreeOwner>() is { } tree) tree.Enabled = false;
        var stamina = user.Stamina!;
        stamina.Initialize(user);
        stamina.Value = left;
        stamina.Speed = 0f;
        var dashed = false;
        for (var i = 0; i < 60 && !dashed; i++)
        {
            user.input.move = Vector3.Normalize(VectorEx.YZero(-user.position));
            Tick();
            dashed = user.state.behaviour == ID.CommonDash;
        }

        Assert.Equal(!refused, dashed);
        Assert.Equal(refused ? 2 : 0, stamina.refusals);
    }

    /// <summary>With the computer's hands the AI playing the user's character runs as the computer's players do: no dash of its own.</summary>
    [Fact]
    public void With_the_computers_hands_the_user_runs_without_the_hurried_dash()
    {
        OffBall();
        user.PlayWithoutUser(hurried: false);
        Assert.Null(user.GameObject.GetComponent<HurriedPresses>());
        Assert.Equal(CharacterType.AI_ORIGINAL, user.charType);
        if (user.GameObject.GetComponent<Engine.Tasks.TreeOwner>() is { } tree) tree.Enabled = false;
        for (var i = 0; i < 60; i++)
        {
            user.input.move = Vector3.Normalize(VectorEx.YZero(-user.position));
            Tick();
            Assert.NotEqual(ID.CommonDash, user.state.behaviour);
        }
    }

    [Fact]
    public void A_dash_clip_without_its_stack_mark_says_so_and_the_cancel_does_nothing()
    {
        var purse = user.GameObject.AddComponent<PurseFever>();
        purse.energy = 100f;
        RecordingBehaviour.Install(user, ID.Fever2DriveinCancelDash);
        var clip = dash.Clip("dash")!;
        var shipped = clip.events!.Select(e => (e.name, e.time)).ToList();
        clip.ClearEvents();
        foreach (var (name, time) in shipped.Where(e => e.name != ChainedDash.StackEvent)) clip.AddEvent(name, time);
        try
        {
            DashOn();
            TickUntil(() => now - user.state.time > 0.5f, 1f);
            keys.Press(Key.L);
            Tick();

            Assert.Empty(purse.paid);
            Assert.Contains(Warnings, w => w == "stack event missing. dash");
        }
        finally
        {
            clip.ClearEvents();
            foreach (var (name, time) in shipped) clip.AddEvent(name, time);
        }
    }

    [Fact]
    public void A_new_dash_after_the_last_one_begins_with_no_cancels_and_an_empty_queue()
    {
        DashOn();
        dash.cancel_count = 3;
        keys.Release(Key.W);
        Assert.True(TickUntil(() => user.state.behaviour == ID.CharacterMove, 3f));
        Assert.Equal((0u, 0), (dash.cancel_count, dash.inputQueue.Count));
    }
}
