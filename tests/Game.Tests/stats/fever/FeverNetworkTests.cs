using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.stats.fever;

/// <summary>In network play the server owns the gauge: the client takes its notices and spends or refunds nothing of its own.</summary>
public sealed class FeverNetworkTests() : FeverFixture(VUVuvov2Odev.GameMode.MULTI_3ON3)
{
    [Fact]
    public void The_gauge_starts_from_the_character_list_and_never_recharges_itself()
    {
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
        fever.Consume(ID.Fever2LightningSteal);
        Assert.Equal(20f, fever.Gauge);

        fever.Consume(5f);
        Assert.Equal(15f, fever.Gauge);
        Assert.Empty(gaugeEvents);
    }

    [Fact]
    public void A_server_notice_sets_the_amount_and_tells_its_gain_even_when_nothing_changed()
    {
        fever.SetGauge(1f, 20f, 2.7f);
        fever.SetGauge(2f, 80f, 60f);

        Assert.Equal(80f, fever.Gauge);
        Assert.Equal(new[] { (2, 20f), (60, 80f) }, gaugeEvents);
    }
}
