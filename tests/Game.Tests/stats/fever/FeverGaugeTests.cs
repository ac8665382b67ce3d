/*
 * Exercises the fever gauge in single play, where the client itself fills, spends and recharges
 * it. Tests move the fixture's clock with `Pass`, which runs one gauge pass, and read the outcome
 * from `Gauge` and the recorded events. Because the first pass fills the gauge, `StartAt` uses
 * that pass up before setting an amount and clearing the events.
 */
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.stats.fever;

/// <summary>The gauge in single play: how it fills, spends and refunds, and what it tells the HUD.</summary>
public sealed class FeverGaugeTests : FeverFixture
{
    [Fact]
    public void The_first_pass_fills_the_gauge_and_a_second_initialisation_does_not_fill_it_again()
    {
        Assert.Equal(100f, fever.MaxGauge);
        Pass(0f);

        Assert.Equal(100f, fever.Gauge);
        Assert.Equal((100, 100f), Assert.Single(gaugeEvents));

        // With the gauge at 10, another fill would show as 100 after the second `Initialize` and
        // pass.
        fever.SetGauge(10f, false);
        fever.Initialize(user);
        Pass(0f);
        Assert.Equal(10f, fever.Gauge);
    }

    public enum Op { Restore, Consume, Add, Refund }

    // start, operation, value, gauge after, the event's added and total (added 0: no event)
    [Theory]
    [InlineData(95f, Op.Restore, 10f, 100f, 10, 105f)]
    [InlineData(100f, Op.Restore, 10f, 100f, 0, 0f)]
    [InlineData(100f, Op.Consume, 40f, 60f, -40, 60f)]
    [InlineData(30f, Op.Consume, 40f, 0f, -40, -10f)]
    [InlineData(0f, Op.Add, -5f, 0f, 0, 0f)]
    [InlineData(50f, Op.Add, 20.5f, 70.5f, 20, 70.5f)]
    // the fever button's skill costs 40 and gives back half of it when it fails
    [InlineData(10f, Op.Refund, 0f, 30f, 20, 30f)]
    public void Fill_and_spend_keep_the_gauge_within_its_bounds_and_tell_the_figures_asked_for(float start, Op op, float value, float after, int added, float total)
    {
        // The events are cleared here, so whatever is recorded afterwards comes from the one
        // operation under test.
        StartAt(start);
        switch (op)
        {
            case Op.Restore: fever.Restore(value, false, true); break;
            case Op.Consume: fever.Consume(value); break;
            case Op.Add: fever.AddGauge(value, true); break;
            case Op.Refund: fever.Restore(); break;
        }

        // The gauge is clamped but the event's total is not: restoring 10 at 95 leaves 100 and
        // reports 105, and consuming 40 at 30 leaves 0 and reports -10. The added figure is a
        // whole number, so 20.5 is told as 20.
        Assert.Equal(after, fever.Gauge, 3);
        if (added == 0 && total == 0f) Assert.Empty(gaugeEvents);
        else Assert.Equal((added, total), Assert.Single(gaugeEvents));
    }

    [Fact]
    public void Play_time_is_credited_at_the_recharge_rate_and_time_out_of_play_arrives_in_one_go_when_play_resumes()
    {
        StartAt(0f);
        var rate = fever.restoration;
        Assert.True(rate > 0f);

        Pass(2f);
        Assert.Equal(2f * rate, fever.Gauge, 3);

        // The 3 seconds after the goal are held back, not lost: the pass in `BallClear` credits
        // them with its own second, giving 2 + 3 + 1 = 6 seconds' worth.
        match.phase = GameBehaviour.ID.GoalIn;
        Pass(3f);
        Assert.Equal(2f * rate, fever.Gauge, 3);

        match.phase = GameBehaviour.ID.BallClear;
        Pass(1f);
        Assert.Equal(6f * rate, fever.Gauge, 3);
    }

    [Fact]
    public void While_an_energy_skill_runs_nothing_is_credited_and_that_time_is_not_credited_later()
    {
        // Unlike time out of play, the 5 seconds spent in the skill are dropped, so only the last
        // second is credited.
        StartAt(0f);
        Enter(ID.Fever2LightningSteal);
        Pass(5f);
        Enter(ID.CharacterMove);
        Pass(1f);

        Assert.Equal(fever.restoration, fever.Gauge, 3);
    }

    [Fact]
    public void A_recovery_row_with_a_zero_revision_gives_no_recharge_and_says_so_once()
    {
        // Replaces the fixture's revision of 100 with 0; two timed passes follow, to show that the
        // error is logged once and not per pass.
        Row(StatRevisionKey.FeverRecovery, 1f, 0f);
        fever.Initialize(user);
        StartAt(0f);

        Pass(2f);
        Pass(2f);

        Assert.Equal(0f, fever.Gauge);
        Assert.Single(logged, l => l.level == Engine.Core.LogLevel.Error && l.text.Contains("[Fever]"));
    }

    [Fact]
    public void The_first_fever_skill_is_the_buttons_and_power_skills_never_are()
    {
        Assert.Equal(ID.Fever2LightningSteal, fever.MainEnergySkillID);
        // Fever skills come first, then power skills, each in the order the character lists them.
        Assert.Equal(new[] { ID.Fever2LightningSteal, ID.Fever2DriveinCancelDash, ID.Fever2DoubleSteal }, fever.EnergySkillIDs);
        Assert.Equal(40f, fever.GetMainSkillEnergyCost());
        Assert.False(fever.IsEnergySkill(ID.Steal));
    }

    [Fact]
    public void Power_buttons_hear_their_slot_when_the_gauge_starts_covering_them_and_the_fever_button_when_its_skill_is_ready()
    {
        var power = new List<(int slot, bool payable, bool ready, ID id)>();
        var ready = new List<bool>();
        fever.onPowerSkillReady += (slot, payable, canStart, id) => power.Add((slot, payable, canStart, id));
        fever.onFeverReady += ready.Add;
        // 24 covers the cancel dash (20) but not the double steal (25). The extra pass and the
        // clearing discard the notices for that state, leaving only later changes.
        StartAt(24f);
        Pass(0f);
        power.Clear();
        ready.Clear();

        fever.SetGauge(26f, false);
        Pass(0f);

        // The cancel dash costs 20 and was covered already; the double steal (25) is covered now.
        Assert.Equal((1, true, true, ID.Fever2DoubleSteal), Assert.Single(power));
        Assert.Empty(ready);

        // A gauge exactly equal to the cost of 40 is enough to make the fever button ready.
        fever.SetGauge(40f, false);
        Pass(0f);
        Assert.Equal(new[] { true }, ready);
    }

    [Fact]
    public void Telling_the_team_mates_the_skill_is_ready_sends_once_per_change()
    {
        local.Subscribe(Message.Channel.GAME_SERVER);

        fever.SetFeverReady(true);
        fever.SetFeverReady(true);
        fever.SetFeverReady(false);

        // Drains the channel until nothing is left, so a repeated notice would show up in the
        // list.
        var sent = new List<FeverReady>();
        while (local.Receive<FeverReady>(Message.Channel.GAME_SERVER) is { } notice) sent.Add(notice);
        Assert.Equal(new[] { true, false }, sent.Select(n => n.onOff));
        Assert.All(sent, n => Assert.Equal(1u, n.charId));
    }
}
