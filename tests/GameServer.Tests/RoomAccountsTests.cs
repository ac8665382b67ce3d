using QV;

namespace GameServer.Tests;

/// <summary>
/// A network room keeps its characters' accounts and tells the devices: the roster carries every character's
/// stats, the fever gauge fills on the server and a fever skill the device starts is paid there, stamina and
/// cooldowns are the server's, buffs reach the other device, and what a device cannot pay for or forges is refused.
/// Two devices of raw messages play characters 1 (roster 101, Fever2LightningSteal) and 2 (roster 102).
/// </summary>
public sealed class RoomAccountsTests() : TwoDeviceRoom(followBall: false)
{

    private static CharacterState State(CharacterBehaviour.ID behaviour, string category = "default", float time = 0f) =>
        new() { behaviour = behaviour, charanim = "clip", position = new Vec3(0f, 0f, 6f), category = category, time = time };

    private void Start(CharacterBehaviour.ID behaviour)
    {
        a.Send(Message.Channel.CHARACTER_CLIENT(1), State(behaviour));
        net.Pump(3);
        Drain();
    }

    private static IEnumerable<T> Of<T>(List<Packet> seen) => seen.Select(p => p.message).OfType<T>();

    private Character Account(uint charID) => referee!.Accounts.Of(charID)!;

    [Fact]
    public void The_roster_record_carries_each_characters_stats_from_the_roster_table()
    {
        Assert.True(net.PumpUntil(() => { Drain(); return seenByA.Exists(p => p.message is CharacterInfos); }));
        var infos = Of<CharacterInfos>(seenByA).First();
        foreach (var info in infos.charInfos)
        {
            var kit = RosterSkillSetTable.Find_id((int)info.model)!;
            Assert.NotNull(info.stat);
            Assert.Equal(kit.middle, info.stat!.middle);
            Assert.Equal(kit.run, info.stat.run);
            Assert.Equal(CharactersTable.Find_id((int)info.model)!.MaxEnergy, info.stat.energyLimitDefault);
        }
    }

    [Fact]
    public void The_gauge_fills_on_the_server_and_a_fever_skill_started_on_one_device_is_paid_there_and_shown_on_the_other()
    {
        Play();
        // The first moment of play fills every gauge, and each device hears every character's.
        Assert.True(net.PumpUntil(() => { Drain(); return Of<FeverGagePacket>(seenByB).Any(g => g.CharID == 1 && g.Gage == 100f); }), "no full gauge told");

        Start(CharacterBehaviour.ID.Fever2LightningSteal);
        Assert.True(net.PumpUntil(() => { Drain(); return Of<FeverGagePacket>(seenByB).Any(g => g.CharID == 1 && g.Gage < 70f); }), "the skill's price was not told");
        // The other device sees the skill start, relayed from the device that plays it.
        Assert.Contains(Of<CharacterState>(seenByB), s => s.behaviour == CharacterBehaviour.ID.Fever2LightningSteal);
        Assert.Equal(1, referee!.Accounts.tally.feverSkills);
        Assert.InRange(((Fever)Account(1).skill.fever!).Gauge, 60f, 62f);
    }

    /// <summary>
    /// The intercept catch's arming waits for the server's word, which single play's roster gives at once: the room
    /// opens the window, pays it from the account's gauge and tells both devices; armed again while it is open, it is
    /// refused to the arming device alone, and logged. Without the answer the computer's defender pressed it frame
    /// after frame at every restart, a third of a second, and never opened it.
    /// </summary>
    [Fact]
    public void An_intercept_catch_armed_on_a_device_is_answered_by_the_room_paid_there_and_told_to_the_other()
    {
        Play();
        // The first moment of play fills every gauge, which pays the window.
        Assert.True(net.PumpUntil(() => { Drain(); return Of<FeverGagePacket>(seenByA).Any(g => g.CharID == 2 && g.Gage > 45f); }), "no full gauge told");
        var full = ((Fever)Account(2).skill.fever!).Gauge;
        var arming = new PendingActionPacket { senderCharID = 2, behaviour = CharacterBehaviour.ID.Fever2InterceptCatch };
        b.Send(Message.Channel.CHARACTER_CLIENT(2), arming);

        bool Answered(ushort id) => seenByB.Exists(p => p.messageID == id && p.channel == (int)Message.Channel.CHARACTER_SERVER(2)
            && p.message is PendingActionPacket { behaviour: CharacterBehaviour.ID.Fever2InterceptCatch });
        Assert.True(net.PumpUntil(() => { Drain(); return Answered((ushort)PacketID.PENDINGACTIONPACKET); }), "the arming was not answered: "
            + string.Join("\n", net.warnings) + " / " + string.Join(" ", seenByB.Select(p => $"{(PacketID)p.messageID}@{p.channel}")));
        Assert.Contains(seenByA, p => p.channel == (int)Message.Channel.CHARACTER_CLIENT(2) && p.message is PendingActionPacket { actionFailReason: "" });
        Assert.True(((Fever)Account(2).skill.fever!).Gauge < full, $"the window was not paid: {full}");
        Assert.Equal(1, referee!.Accounts.tally.feverSkills);

        // Told again while the window is open: the same arming, neither paid again nor answered.
        var paid = ((Fever)Account(2).skill.fever!).Gauge;
        b.Send(Message.Channel.CHARACTER_CLIENT(2), arming);
        net.Pump(10);
        Drain();
        Assert.Single(seenByB, p => p.message is PendingActionPacket);
        Assert.Single(seenByA, p => p.message is PendingActionPacket);
        Assert.Equal(1, referee.Accounts.tally.feverSkills);
        Assert.True(((Fever)Account(2).skill.fever!).Gauge >= paid);

        // The catch the window makes is the skill's second start, paid as the window opened: it counts no second
        // skill, as single play's benchmark counts it.
        b.Send(Message.Channel.CHARACTER_CLIENT(2), State(CharacterBehaviour.ID.Fever2InterceptCatch));
        Assert.True(net.PumpUntil(() => Account(2).state.behaviour == CharacterBehaviour.ID.Fever2InterceptCatch), "the catch never reached the account");
        Assert.Equal(1, referee.Accounts.tally.feverSkills);
    }

    /// <summary>
    /// An action's bonus effects end with it on the room's account, as leaving the action ends them on the device:
    /// kept, the quick jump shot's three-point bonus weighed every later shot of the possession in the room and not
    /// on the shooter's device.
    /// </summary>
    [Fact]
    public void An_actions_bonus_effects_end_on_the_rooms_account_when_the_device_leaves_it()
    {
        Play();
        Assert.True(net.PumpUntil(() => { Drain(); return Of<FeverGagePacket>(seenByA).Any(g => g.CharID == 2 && g.Gage > 45f); }), "no full gauge told");
        float Bonus() { using (referee!.World.Enter()) return StatModifiers.Of(Account(2), MentorBehaviour.ID.ThreepointShotAbs); }

        b.Send(Message.Channel.CHARACTER_CLIENT(2), State(CharacterBehaviour.ID.Fever2QuickJumpShoot));
        Assert.True(net.PumpUntil(() => Account(2).state.behaviour == CharacterBehaviour.ID.Fever2QuickJumpShoot), string.Join("\n", net.warnings));
        var during = Bonus();
        b.Send(Message.Channel.CHARACTER_CLIENT(2), State(CharacterBehaviour.ID.CharacterMove, time: 1f));
        Assert.True(net.PumpUntil(() => Account(2).state.behaviour == CharacterBehaviour.ID.CharacterMove));

        Assert.True(during > 0f, "the quick jump shot carries no three-point bonus");
        Assert.Equal(0f, Bonus());
    }

    /// <summary>
    /// A basket refills the conceding side's gauges, each device's user's side when the other scores, and never the
    /// scorers': on-line every side is a user's, so whichever side concedes is refilled, by the lose amount while it
    /// trails.
    /// </summary>
    [Fact]
    public void A_basket_refills_the_conceding_sides_gauges_and_not_the_scorers()
    {
        Play();
        Assert.True(net.PumpUntil(() => { Drain(); return Of<FeverGagePacket>(seenByA).Any(g => g.CharID == 2 && g.Gage > 45f); }), "no full gauge told");
        var (scorers, conceding) = ((Fever)Account(1).skill.fever!, (Fever)Account(2).skill.fever!);
        using (referee!.World.Enter())
        {
            scorers.SetGauge(10f, false);
            conceding.SetGauge(10f, false);
        }

        referee.Accounts.OnGameState(new GameState { behaviour = GameBehaviour.ID.GoalIn, scores = { 2, 0 } }, scoringTeam: 0, scoreDifference: -2);

        Assert.Equal(10f, scorers.Gauge);
        Assert.Equal(10f + GlobalTable.GetAt(0)!.FeverRecoverByScoreLose, conceding.Gauge, 3);
        Assert.True(conceding.Gauge > 10f);
    }

    /// <summary>
    /// The other side concedes in turn and still leads after the basket: the room refills it by the win amount, by
    /// the same rule single play refills its user's side, and the scorers' gauges stay as they were.
    /// </summary>
    [Fact]
    public void A_basket_against_a_side_still_leading_refills_it_by_the_win_amount()
    {
        Play();
        Assert.True(net.PumpUntil(() => { Drain(); return Of<FeverGagePacket>(seenByA).Any(g => g.CharID == 2 && g.Gage > 45f); }), "no full gauge told");
        var (conceding, scorers) = ((Fever)Account(1).skill.fever!, (Fever)Account(2).skill.fever!);
        using (referee!.World.Enter())
        {
            scorers.SetGauge(10f, false);
            conceding.SetGauge(10f, false);
        }

        referee.Accounts.OnGameState(new GameState { behaviour = GameBehaviour.ID.GoalIn, scores = { 4, 2 } }, scoringTeam: 1, scoreDifference: 2);

        var tuning = GlobalTable.GetAt(0)!;
        Assert.NotEqual(tuning.FeverRecoverByScoreWin, tuning.FeverRecoverByScoreLose);
        Assert.Equal(10f + tuning.FeverRecoverByScoreWin, conceding.Gauge, 3);
        Assert.Equal(10f, scorers.Gauge);
    }

    /// <summary>An arming the account's gauge does not pay is refused to the arming device alone, logged, and opens nothing.</summary>
    [Fact]
    public void An_intercept_catch_the_servers_gauge_does_not_cover_is_refused_and_logged()
    {
        Play();
        Assert.True(net.PumpUntil(() => { Drain(); return Of<FeverGagePacket>(seenByA).Any(g => g.CharID == 2 && g.Gage > 45f); }), "no full gauge told");
        using (referee!.World.Enter()) ((Fever)Account(2).skill.fever!).SetGauge(10f, false);
        b.Send(Message.Channel.CHARACTER_CLIENT(2), new PendingActionPacket { senderCharID = 2, behaviour = CharacterBehaviour.ID.Fever2InterceptCatch });

        Assert.True(net.PumpUntil(() => { Drain(); return seenByB.Exists(p => p.messageID == (ushort)PacketID.ACTIONFAIL_PENDINGACTIONPACKET
            && p.message is PendingActionPacket { actionFailReason.Length: > 0 }); }), "the arming was not refused");
        Assert.True(net.Logged("arming Fever2InterceptCatch refused (Fever2InterceptCatch needs"), string.Join("\n", net.warnings));
        Assert.DoesNotContain(seenByA, p => p.message is PendingActionPacket);
        Assert.Equal(0, referee.Accounts.tally.feverSkills);
    }

    [Fact]
    public void A_lightning_steal_is_answered_on_the_thiefs_server_side_so_his_device_lets_his_input_go()
    {
        Play();
        Assert.True(net.PumpUntil(() => { Drain(); return Of<FeverGagePacket>(seenByA).Any(g => g.CharID == 1 && g.Gage == 100f); }));
        Start(CharacterBehaviour.ID.Fever2LightningSteal);
        Assert.True(net.PumpUntil(() => { Drain(); return seenByA.Exists(p => p.channel == (int)Message.Channel.CHARACTER_SERVER(1) && p.message is CharacterState { behaviour: CharacterBehaviour.ID.Fever2LightningSteal }); }, 300));
        // A plain steal is a real-time action, which its device does not wait on.
        Start(CharacterBehaviour.ID.Steal);
        net.Pump(5);
        Drain();
        Assert.DoesNotContain(seenByA, p => p.message is CharacterState { behaviour: CharacterBehaviour.ID.Steal });
    }

    [Fact]
    public void A_fever_skill_the_servers_gauge_does_not_cover_is_refused_logged_and_never_reaches_the_other_device()
    {
        Play();
        Assert.True(net.PumpUntil(() => { Drain(); return Of<FeverGagePacket>(seenByA).Any(g => g.CharID == 1 && g.Gage == 100f); }));
        // A double steal pays 25 of 100; the server spends 60 more; the lightning steal then asks for 40 of the 15 or so left.
        Start(CharacterBehaviour.ID.Fever2DoubleSteal);
        Start(CharacterBehaviour.ID.CharacterMove);
        using (referee!.World.Enter()) ((Fever)Account(1).skill.fever!).Consume(60f);
        Start(CharacterBehaviour.ID.Fever2LightningSteal);

        Assert.True(net.PumpUntil(() => { Drain(); return seenByA.Exists(p => p.messageID == (ushort)PacketID.ACTIONFAIL); }),
            "no action failure told: " + string.Join(" ", seenByA.Select(p => (PacketID)p.messageID)));
        Assert.True(net.Logged("starting Fever2LightningSteal refused (Fever2LightningSteal needs 40 of the fever gauge"), string.Join("\n", net.warnings));
        Assert.DoesNotContain(Of<CharacterState>(seenByB), s => s.behaviour == CharacterBehaviour.ID.Fever2LightningSteal);
        Assert.Contains(Of<CharacterState>(seenByB), s => s.behaviour == CharacterBehaviour.ID.Fever2DoubleSteal);
        Assert.Equal(1, referee.Accounts.tally.powerSkills);
        Assert.Equal(1, referee.Accounts.tally.refused);
    }

    [Fact]
    public void A_dash_the_servers_stamina_does_not_cover_is_refused_and_the_device_is_told_its_stamina()
    {
        Play();
        var stamina = Account(1).Stamina!;
        Assert.Equal(108f, stamina.MaxValue);
        // A tenth of the room's own pace (it refills 8.5 a second), so that a slow machine's pumping between the
        // steps refills too little to matter.
        fast!.Speed = 0.1f;
        // The dash pays 30 of 108 on the server; the server spends all but 5 more; the drive then asks for 30 of them.
        Start(CharacterBehaviour.ID.DefenseDash);
        Start(CharacterBehaviour.ID.CharacterMove);
        Assert.InRange(stamina.Value, 78f, 90f);
        // The device's own gauge is the server's: the spend is told to it alone.
        Assert.True(net.PumpUntil(() => { Drain(); return Of<CharacterResourceNotice>(seenByA).Any(r => r.character_id == 1 && r.stamina!.current < 100f); }),
            string.Join(" ", Of<CharacterResourceNotice>(seenByA).Select(r => r.stamina!.current)));
        using (referee!.World.Enter()) stamina.Use(stamina.Value - 5f);
        Start(CharacterBehaviour.ID.Drivein);

        Assert.True(net.PumpUntil(() => { Drain(); return seenByA.Exists(p => p.messageID == (ushort)PacketID.ACTIONFAIL); }), "no refusal");
        net.Pump(3);
        Drain();
        Assert.True(net.Logged("starting Drivein refused (Drivein needs 30 stamina"), string.Join("\n", net.warnings));
        Assert.DoesNotContain(Of<CharacterState>(seenByB), s => s.behaviour == CharacterBehaviour.ID.Drivein);
        Assert.True(net.PumpUntil(() => { Drain(); return Of<CharacterResourceNotice>(seenByA).Any(r => r.character_id == 1 && r.stamina!.current < 28f); }));
        Assert.DoesNotContain(Of<CharacterResourceNotice>(seenByB), r => r.character_id == 1);
    }

    // Every phase of a drive and every dash of a chain comes as a new state of the same action, with its own time:
    // each is charged by the action's rule (a chain's pauses between its dashes cost nothing), and a state sent again
    // for the same phase is not charged twice.
    [Theory]
    [InlineData(CharacterBehaviour.ID.DefenseDash, "default", 30f)]
    [InlineData(CharacterBehaviour.ID.DefenseDash, "end", 0f)]
    [InlineData(CharacterBehaviour.ID.Drivein, "ready", 30f)]
    [InlineData(CharacterBehaviour.ID.Drivein, "default", 30f)]
    public void Each_later_phase_of_a_drive_or_a_dash_chain_costs_stamina_by_its_actions_rule(CharacterBehaviour.ID action, string nextPhase, float cost)
    {
        Play();
        var stamina = Account(1).Stamina!;
        fast!.Speed = 0.1f;
        a.Send(Message.Channel.CHARACTER_CLIENT(1), State(action, "default", 100f));
        net.Pump(3);
        var afterStart = stamina.Value;
        Assert.InRange(afterStart, 108f - 30f - 0.01f, 108f - 30f + 3f);

        a.Send(Message.Channel.CHARACTER_CLIENT(1), State(action, nextPhase, 100.5f));
        net.Pump(3);
        Assert.InRange(afterStart - stamina.Value, cost - 3f, cost + 0.01f);

        var afterPhase = stamina.Value;
        a.Send(Message.Channel.CHARACTER_CLIENT(1), State(action, nextPhase, 100.5f));
        net.Pump(3);
        Assert.True(stamina.Value >= afterPhase - 0.01f, $"the same phase was charged again: {afterPhase} -> {stamina.Value}");
    }

    [Fact]
    public void A_cooldown_ends_by_its_time_on_the_server_which_tells_the_device()
    {
        Play();
        fast!.Speed = 2f;
        Start(CharacterBehaviour.ID.Dash);
        // The dash cooldown (15) runs three seconds of the room's clock, which runs twice over.
        Assert.True(Account(1).skill.cooldownTime!.IsWaitingCooldownByIndex(15));
        Assert.DoesNotContain(Of<CooldownNotice>(seenByA), n => n.endIndex.Contains(15));
        Assert.True(net.PumpUntil(() => { Drain(); return Of<CooldownNotice>(seenByA).Any(n => n.charID == 1 && n.endIndex.Contains(15)); }, 3000), "no cooldown end told: " + string.Join(" ", seenByA.Select(p => $"{(PacketID)p.messageID}@{p.channel}")));
        Assert.False(Account(1).skill.cooldownTime!.IsWaitingCooldownByIndex(15));
        Assert.DoesNotContain(Of<CooldownNotice>(seenByB), n => n.charID == 1);
    }

    /// <summary>
    /// A thief's device may start a dunk before it hears of the ball clear its steal began: the room refuses the
    /// shot, as the device's gate would in that phase, so no basket flies in a phase that counts none.
    /// </summary>
    [Fact]
    public void A_shot_started_in_the_rooms_ball_clear_is_refused()
    {
        Play();
        using (referee!.World.Enter()) referee.Host.ChangeGameState(GameBehaviour.ID.BallClear);
        Start(CharacterBehaviour.ID.Dunk);
        Assert.True(net.PumpUntil(() => { Drain(); return seenByA.Exists(p => p.messageID == (ushort)PacketID.ACTIONFAIL); }), "no refusal");
        Assert.True(net.Logged("starting Dunk refused (Dunk is a shot, and the ball is not yet cleared"), string.Join("\n", net.warnings));
        Assert.DoesNotContain(Of<CharacterState>(seenByB), s => s.behaviour == CharacterBehaviour.ID.Dunk);
        Start(CharacterBehaviour.ID.Dribble);
        Assert.Contains(Of<CharacterState>(seenByB), s => s.behaviour == CharacterBehaviour.ID.Dribble);
    }

    /// <summary>
    /// The defender who picks up the attack's miss may ask to dunk before the referee has moved to the ball clear
    /// (it moves at its next frame, and not before the pick-up's time, a device's, ahead of the room's clock): the
    /// room refuses his shot, its state and its ball alike, the ball stays his to clear, and play goes on.
    /// </summary>
    [Fact]
    public void A_defender_who_wins_the_attacks_miss_may_not_shoot_before_clearing_the_ball()
    {
        a.Subscribe(Message.Channel.BALL_CLIENT);
        Play();
        GameState LastState() => Of<GameState>(seenByA).Last();
        b.Send(Message.Channel.CHARACTER_CLIENT(2), DeviceClaims.Pickup(LastState().time));
        var attack = referee!.Host.GetTeam(2);
        Assert.NotEqual(attack, referee.Host.GetTeam(1));
        Assert.True(net.PumpUntil(() => { Drain(); return LastState() is { behaviour: GameBehaviour.ID.Playing } s && s.attackTeam == attack; }), "the ball was not the attack's");
        referee.Scope.random = DeviceShots.Missed;
        b.Send(Message.Channel.CHARACTER_CLIENT(2), DeviceShots.JumpShot(LastState().time, referee.Scope.clock.local + 0.1f));
        Assert.True(net.PumpUntil(() => { Drain(); return Of<BallState>(seenByA).Any(s => s.behaviour == BallBehaviour.ID.SHOOT && s.charID == 2); }), "no miss");

        // The pick-up is stamped two seconds of the room's clock ahead: the referee keeps the attack till then.
        fast!.Speed = 1f;
        // Two states stamped at the room's clock first, so that the device's lead stays nil and the pick-up's moment is read as sent.
        for (var i = 0; i < 2; i++)
            a.Send(Message.Channel.CHARACTER_CLIENT(1), new CharacterState { behaviour = CharacterBehaviour.ID.CharacterMove, time = referee.Scope.clock.local, position = new Vec3(0f, 0f, 6f) });
        a.Send(Message.Channel.CHARACTER_CLIENT(1), DeviceClaims.Pickup(referee.Scope.clock.local + 2f - StateBallClaims.PickupBallIn));
        Assert.True(net.PumpUntil(() => { Drain(); return Of<BallState>(seenByA).Any(s => s.behaviour == BallBehaviour.ID.OWNED && s.charID == 1); }), "no pick-up");
        Assert.Equal(GameBehaviour.ID.Playing, referee.Host.state.behaviour);
        var pickedAt = seenByA.Count;
        Start(CharacterBehaviour.ID.Dunk);
        a.Send(Message.Channel.BALL_SERVER, new ShootReq
        {
            charID = 1, characterBehaviour = CharacterBehaviour.ID.Dunk, time = referee.Scope.clock.local + 2.1f, animation = "dunk",
            position = new Vec3(0f, 2f, 6f), goalIn = true, loseballTime = referee.Scope.clock.local + 2.6f,
        });
        Assert.True(net.PumpUntil(() => { Drain(); return seenByA.Skip(pickedAt).Any(p => p.messageID == (ushort)PacketID.ACTIONFAIL); }), "no refusal");
        net.Pump(5);
        Drain();
        Assert.True(net.Logged("starting Dunk refused (Dunk is a shot, and the ball is not yet cleared"), string.Join("\n", net.warnings));
        Assert.True(net.Logged("shot request of character 1 from its device: refused"), string.Join("\n", net.warnings));
        Assert.DoesNotContain(Of<CharacterState>(seenByB), s => s.behaviour == CharacterBehaviour.ID.Dunk);
        Assert.DoesNotContain(Of<BallState>(seenByA), s => s.behaviour == BallBehaviour.ID.SHOOT && s.charID == 1);

        // The ball clear comes, the defender clears, and his side plays on with the ball.
        fast.Speed = 4f;
        Assert.True(net.PumpUntil(() => { Drain(); return LastState().behaviour == GameBehaviour.ID.BallClear; }, 3000), "no ball clear");
        a.Send(Message.Channel.GAME_SERVER, new BallClearReq { charID = 1 });
        Assert.True(net.PumpUntil(() => { Drain(); return LastState() is { behaviour: GameBehaviour.ID.Playing } s && s.attackTeam != attack; }), "the ball was not cleared");
        Assert.DoesNotContain(Of<GameState>(seenByA), s => s.behaviour == GameBehaviour.ID.ShotclockViolation);
        Start(CharacterBehaviour.ID.Dunk);
        Assert.Contains(Of<CharacterState>(seenByB), s => s.behaviour == CharacterBehaviour.ID.Dunk);
    }

    [Fact]
    public void An_action_still_cooling_down_on_the_server_is_refused()
    {
        Play();
        Start(CharacterBehaviour.ID.Dash);
        Start(CharacterBehaviour.ID.CharacterMove);
        Start(CharacterBehaviour.ID.Dash);
        Assert.True(net.PumpUntil(() => { Drain(); return seenByA.Exists(p => p.messageID == (ushort)PacketID.ACTIONFAIL); }));
        Assert.True(net.Logged("starting Dash refused (Dash cools down for"), string.Join("\n", net.warnings));
        Assert.Single(Of<CharacterState>(seenByB), s => s.behaviour == CharacterBehaviour.ID.Dash);
    }

    [Fact]
    public void A_cooldown_that_starts_at_its_actions_end_is_kept_and_told_but_not_held_against_the_device()
    {
        Play();
        fast!.Speed = 1f;
        Start(CharacterBehaviour.ID.ShotBlock);
        Start(CharacterBehaviour.ID.CharacterMove);
        // The block's cooldown (12) runs on the server from the end it saw, a trip after the device's.
        Assert.True(Account(1).skill.cooldownTime!.IsWaitingCooldownByIndex(12));
        Start(CharacterBehaviour.ID.ShotBlock);
        Assert.True(net.PumpUntil(() => { Drain(); return Of<CharacterState>(seenByB).Count(s => s.behaviour == CharacterBehaviour.ID.ShotBlock) == 2; }, 300));
        Assert.DoesNotContain(seenByA, p => p.messageID == (ushort)PacketID.ACTIONFAIL);
    }

    [Fact]
    public void A_pass_starts_its_buff_and_the_other_device_is_told_it_starts_and_ends()
    {
        Play();
        Start(CharacterBehaviour.ID.Pass);
        Assert.True(net.PumpUntil(() => { Drain(); return Of<BuffNotice>(seenByB).Any(n => n is { charID: 1, buffIndex: 1, onOff: true }); }), "no buff notice");
        Assert.True(net.PumpUntil(() => { Drain(); return Of<BuffNotice>(seenByB).Any(n => n is { charID: 1, buffIndex: 1, onOff: false }); }, 1200), "the buff never ended");
        Assert.True(referee!.Accounts.tally.buffs >= 1);
    }

    [Fact]
    public void A_move_or_defence_step_naming_another_action_moves_the_account_on()
    {
        Play();
        Start(CharacterBehaviour.ID.Dash);
        a.Send(Message.Channel.CHARACTER_CLIENT(1), new DefencePacket { behaviour = CharacterBehaviour.ID.HandsUp, ServerStartPosX = 1f, ServerStartPosZ = 5f });
        Assert.True(net.PumpUntil(() => Account(1).state.behaviour == CharacterBehaviour.ID.HandsUp, 300), Account(1).state.behaviour.ToString());
        Assert.Equal(1f, Account(1).Transform.Position.X);

        a.Send(Message.Channel.CHARACTER_CLIENT(1), new MovePacket { behaviour = CharacterBehaviour.ID.Dribble, ServerStartPosX = 2f, ServerStartPosZ = 5f });
        Assert.True(net.PumpUntil(() => Account(1).state.behaviour == CharacterBehaviour.ID.Dribble, 300), Account(1).state.behaviour.ToString());
    }

    public static TheoryData<uint, IProtocolMessage> Forgeries => new()
    {
        { Message.Channel.GAME_SERVER, new FeverGagePacket { CharID = 1, Gage = 100f } },
        { Message.Channel.CHARACTER_CLIENT(1), new FeverGagePacket { CharID = 1, Gage = 100f } },
        { Message.Channel.CHARACTER_CLIENT(1), new Mento_ChangeStat { CharID = 1, stat = new StatData { middle = 100f } } },
        { Message.Channel.GAME_SERVER, new CooldownNotice { charID = 1, endIndex = { 15 } } },
        { Message.Channel.CHARACTER_CLIENT(1), new CharacterResourceNotice { character_id = 1, stamina = new Resource { current = 500f }, fever = new Resource { current = 100f }, ankle_damage = new Resource() } },
        { Message.Channel.GAME_SERVER, new BuffNotice { charID = 1, buffIndex = 4, onOff = true } },
    };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void A_device_that_forges_a_gauge_a_stat_or_a_cooldown_end_is_refused_and_logged_and_the_account_stands(uint channel, IProtocolMessage forged)
    {
        Play();
        // At the room's own pace, so the dash's cooldown outlasts the forgery's round trip.
        fast!.Speed = 1f;
        Assert.True(net.PumpUntil(() => { Drain(); return Of<FeverGagePacket>(seenByA).Any(g => g.CharID == 1 && g.Gage == 100f); }));
        Start(CharacterBehaviour.ID.Fever2DoubleSteal);
        Start(CharacterBehaviour.ID.Dash);
        var gauge = ((Fever)Account(1).skill.fever!).Gauge;
        var middle = Account(1).stat.Basedata.middle;
        a.Send(channel, forged);
        Assert.True(net.PumpUntil(() => net.Logged($"on channel {channel} refused: a client does not send it there"), 1200), string.Join("\n", net.warnings));
        net.Pump(3);
        Drain();
        // The gauge only recharged, at 1.3 a second, from the 75 the steal left.
        Assert.InRange(((Fever)Account(1).skill.fever!).Gauge, gauge, gauge + 3f);
        Assert.True(gauge < 80f);
        Assert.Equal(middle, Account(1).stat.Basedata.middle);
        Assert.True(Account(1).skill.cooldownTime!.IsWaitingCooldownByIndex(15));
    }
}
