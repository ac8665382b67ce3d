using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.stats.fever;

/// <summary>The skill gate with a gauge: energy skills are refused before play and on a short gauge, and paid when they start.</summary>
public sealed class FeverGateTests() : FeverFixture(feverSkills: new[] { ID.Fever2LightningSteal, ID.Fever2Dash })
{
    // phase, gauge, skill, started, refusal, gauge after
    [Theory]
    [InlineData(GameBehaviour.ID.Playing, 100f, ID.Fever2LightningSteal, true, GateRefusal.None, 60f)]
    [InlineData(GameBehaviour.ID.Playing, 39f, ID.Fever2LightningSteal, false, GateRefusal.NotEnoughEnergy, 39f)]
    [InlineData(GameBehaviour.ID.AttackReady, 100f, ID.Fever2LightningSteal, false, GateRefusal.AttackReady, 100f)]
    [InlineData(GameBehaviour.ID.Playing, 100f, ID.Fever2DoubleSteal, true, GateRefusal.None, 75f)]
    // the second fever skill is not the fever button's, and the gauge still pays for it when full
    [InlineData(GameBehaviour.ID.Playing, 100f, ID.Fever2Dash, true, GateRefusal.None, 65f)]
    [InlineData(GameBehaviour.ID.Playing, 34f, ID.Fever2Dash, false, GateRefusal.NotEnoughEnergy, 34f)]
    public void An_energy_skill_starts_only_in_play_with_its_cost_covered_and_pays_on_starting(GameBehaviour.ID phase, float gauge, ID skill, bool started, GateRefusal refusal, float after)
    {
        StartAt(gauge);
        Pass(0f);
        match.phase = phase;

        Assert.Equal(started, user.skill.ProcessQVTransition(skill, false));
        Assert.Equal(refusal, user.skill.lastRefusal);
        Assert.Equal(after, fever.Gauge, 3);
    }

    [Fact]
    public void One_gauge_does_not_pay_for_two_skills_in_one_frame()
    {
        StartAt(60f);
        Pass(0f);

        Assert.True(user.skill.ProcessQVTransition(ID.Fever2LightningSteal, false));
        Assert.False(user.skill.ProcessQVTransition(ID.Fever2Dash, false));
        Assert.Equal(GateRefusal.NotEnoughEnergy, user.skill.lastRefusal);
        Assert.Equal(20f, fever.Gauge, 3);
    }

    [Fact]
    public void Starting_an_energy_skill_plays_its_start_effect()
    {
        StartAt(100f);
        user.skill.ProcessQVTransition(ID.Fever2DoubleSteal, false);

        Assert.Equal(1, actions[ID.Fever2DoubleSteal].startEffects);
    }
}
