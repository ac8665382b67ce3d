using QV;
using Game.Tests.behaviours.offence;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.fever.enhanced;

/// <summary>The enhanced skills paid from the character's real fever gauge: the table's price, taken once per skill.</summary>
public sealed class EnhancedGaugeTests : ShootingCourt
{
    private Fever gauge => user.GetComponent<Fever>()!;

    /// <summary>Equips the skill in the power list, as the lobby does, and lets the gauge take it up.</summary>
    private void EquipPower(ID id)
    {
        user.skill.powerSkills.Add(new SkillInfo { id = (uint)id, level = 1 });
        (user.skill.GenerateQVBehaviour(id, 1) ?? user.GetQVBehaviour(id))!.Initialize();
        gauge.Initialize(user);
        Tick(1);
    }

    [Theory]
    [InlineData(ID.Fever2EnhancedDunk, 1.8f, 0f)]
    [InlineData(ID.Fever2EnhancedLayup, 3f, 60f)]
    [InlineData(ID.Fever2QuickJumpShoot, 5f, 0f)]
    public void The_gauge_pays_the_tables_price_once_for_the_whole_skill(ID id, float metres, float stickTurn)
    {
        EquipPower(id);
        Assert.True(gauge.IsEnergySkill(id));
        var price = FeverTable.Find_charBehavID((int)id)!.consumption;
        Assert.Equal(30f, price);
        var spot = FromRim(metres, 20f);
        Holds(user, spot, StickToRim(spot, stickTurn));
        var before = gauge.Gauge;
        Assert.True(before >= price, $"gauge {before}");

        Assert.True(user.ProcessQVTransition(id), user.skill.lastRefusal.ToString());
        Assert.Equal(before - price, gauge.Gauge, 3);
        // No recharge while the skill runs, and its later phases are not paid again.
        Assert.True(TickUntil(() => ShotState() != null, 4f));
        Assert.Equal(before - price, gauge.Gauge, 3);
    }

    [Fact]
    public void A_gauge_short_of_the_price_refuses_the_skill()
    {
        EquipPower(ID.Fever2EnhancedDunk);
        var spot = FromRim(1.8f, 20f);
        Holds(user, spot, StickToRim(spot));
        gauge.SetGauge(29f, true);
        Tick(1);
        Assert.False(user.ProcessQVTransition(ID.Fever2EnhancedDunk));
        Assert.Equal(GateRefusal.NotEnoughEnergy, user.skill.lastRefusal);
    }

    /// <summary>A skill whose first phase finds no flight does not start; the price the gate took is given back.</summary>
    [Theory]
    [InlineData(ID.Fever2EnhancedLayup)]
    [InlineData(ID.Fever2EnhancedDreamShake)]
    public void A_skill_that_finds_no_flight_at_its_start_gives_its_price_back(ID id)
    {
        EquipPower(id);
        var spot = FromRim(3f, 20f);
        Holds(user, spot, StickToRim(spot, 60f));
        var before = gauge.Gauge;
        var flights = BallAnimationLibrary.Current;
        BallAnimationLibrary.Current = new BallAnimationLibrary();
        try
        {
            Assert.True(user.ProcessQVTransition(id), user.skill.lastRefusal.ToString());
        }
        finally
        {
            BallAnimationLibrary.Current = flights;
        }

        Assert.NotEqual(id, user.state.behaviour);
        Assert.Equal(before, gauge.Gauge, 3);
        Assert.True(user.OwnsBall());
    }
}
