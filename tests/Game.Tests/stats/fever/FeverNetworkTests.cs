/*
 * Exercises the fever gauge in network play, where the amount follows the server's notices. Tests
 * either call `fever` directly or send a packet through `CharacterManager` with `Notice`, then
 * check the gauge and the events it raised.
 */
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.stats.fever;

/// <summary>In network play the server owns the gauge: the client takes its notices and spends or refunds nothing of its own.</summary>
public sealed class FeverNetworkTests() : FeverFixture(VUVuvov2Odev.GameMode.MULTI_3ON3)
{
    [Fact]
    public void The_gauge_starts_from_the_character_list_and_never_recharges_itself()
    {
        // Both figures come from the character's `energyInitDefault` and `energyLimitDefault`, not
        // from the roster row's 100.
        Assert.Equal(20f, fever.Gauge);
        Assert.Equal(120f, fever.MaxGauge);

        Pass(0f);
        Pass(5f);
        Assert.Equal(20f, fever.Gauge);
    }

    [Fact]
    public void Refills_and_skill_payments_do_nothing_and_a_fixed_spend_lowers_the_amount_unannounced()
    {
        fever.Restore(30f, false, true);
        fever.Restore();
        // The overload taking a skill does nothing here, while the one taking an amount, used
        // below, still subtracts: 20 - 5 = 15.
        fever.Consume(ID.Fever2LightningSteal);
        Assert.Equal(20f, fever.Gauge);

        fever.Consume(5f);
        Assert.Equal(15f, fever.Gauge);
        Assert.Empty(gaugeEvents);
    }

    [Fact]
    public void A_server_notice_sets_the_amount_and_tells_its_gain_even_when_nothing_changed()
    {
        // The gauge is already 20, yet the event is raised, with the gain of 2.7 cut to 2.
        fever.SetGauge(1f, 20f, 2.7f);
        fever.SetGauge(2f, 80f, 60f);

        Assert.Equal(80f, fever.Gauge);
        Assert.Equal(new[] { (2, 20f), (60, 80f) }, gaugeEvents);
    }

    private void Notice(float gauge, float action) =>
        CharacterManager.Instance!.HandleCharacterMessage(PacketID.FEVERGAGEPACKET, user.charID, false,
            new FeverGagePacket { time = 3f, CharID = user.charID, Gage = gauge, ActionGage = action });

    [Fact]
    public void A_fever_skill_started_on_line_costs_nothing_here_and_the_servers_next_notice_sets_what_is_left()
    {
        Notice(120f, 100f);
        Assert.Equal(120f, fever.Gauge);
        Pass(0f);

        Assert.True(user.ProcessQVTransition(ID.Fever2LightningSteal, true));
        Pass(2f);
        fever.Restore(50f, false, true);
        Assert.Equal(120f, fever.Gauge);

        // The amount left is the notice's own 70; the -50 only goes into the event.
        Notice(70f, -50f);
        Assert.Equal(70f, fever.Gauge);
        Assert.Equal((-50, 70f), gaugeEvents[^1]);
    }

    /// <summary>
    /// One bad number rejects the whole notice: in the last case the gauge of 60 is valid, but 20
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(60f, float.NaN)]
    public void A_notice_whose_numbers_are_not_numbers_is_said_and_leaves_the_gauge_as_it_was(float gauge, float action)
    {
        Notice(gauge, action);

        Assert.Equal(20f, fever.Gauge);
        Assert.Empty(gaugeEvents);
        Assert.Equal(1, LogLines.Count(Engine.Core.LogLevel.Error, "[Fever] gauge notice"));
    }
}
