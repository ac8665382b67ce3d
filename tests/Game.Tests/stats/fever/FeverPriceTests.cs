using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.stats.fever;

/// <summary>
/// A gauge-paid skill's price under fever-cost bonus effects: a preview effect of the skill itself and a passive
/// effect of any skill change it, each read rolls an applied effect's chance once, and a price with nothing applied
/// rolls nothing, also after effects came and went.
/// </summary>
public sealed class FeverPriceTests : FeverFixture
{
    private const int Always = 901;
    private const int Half = 902;
    private const int Cost = (int)MentorBehaviour.ID.FeverCostAdjustment;

    private readonly IRandomSource savedRandom = RandomEx.Source;
    private readonly CountedRolls rolls = new();

    public FeverPriceTests()
    {
        // id, type, apply, update, value, chance, duration, stack, max, vector, ui
        Table("bonuseffects.csv", ModifierTables.BonusHeader +
                                  $"{Always},{Cost},0,0,-10,0,0,0,1,0,\n" +
                                  $"{Half},{Cost},0,0,-10,0.5,0,0,1,0,\n");
        RandomEx.Source = rolls;
    }

    public override void Dispose()
    {
        RandomEx.Source = savedRandom;
        base.Dispose();
    }

    public enum Held { Preview, Passive }

    /// <summary>Gives the skill the effect, as its preview (active) or its passive bonus.</summary>
    private void Install(ID skill, int effect, Held held)
    {
        var bonuses = held == Held.Preview ? $"{effect}," : $",{effect}";
        Table("skillbonuseffects.csv", ModifierTables.SkillBonusHeader + $"{(int)skill},1,{bonuses},\n");
        user.bonusEffects.InitializeSkillBonusEffects(skill, 1);
    }

    private SkillEnergyState Main => fever.MainEnergySkillState!;

    // where the effect sits, which effect, the roll, the fever button's price, rolls per read
    [Theory]
    [InlineData(ID.Fever2LightningSteal, Half, Held.Preview, 10f, 30f, 1)]
    [InlineData(ID.Fever2LightningSteal, Half, Held.Preview, 90f, 40f, 1)]
    // a passive effect counts for every skill's price; another skill's preview for its own only
    [InlineData(ID.Fever2DoubleSteal, Half, Held.Passive, 10f, 30f, 1)]
    [InlineData(ID.Fever2DoubleSteal, Always, Held.Preview, 10f, 40f, 0)]
    public void A_price_reads_the_skills_preview_and_every_passive_effect_rolling_each_once(ID on, int effect, Held held, float roll, float price, int rollsPerRead)
    {
        Install(on, effect, held);
        rolls.next = roll;

        for (var read = 1; read <= 3; read++)
        {
            Assert.Equal(price, Main.GetEnergyCost());
            Assert.Equal(read * rollsPerRead, rolls.count);
        }
    }

    [Fact]
    public void A_price_rolls_again_at_every_read_while_a_chance_applies_so_the_fever_button_follows_the_rolls()
    {
        Install(ID.Fever2LightningSteal, Half, Held.Preview);
        StartAt(35f);
        var payable = new List<bool>();
        fever.onFeverConsumableChanged += payable.Add;

        foreach (var roll in new[] { 10f, 90f, 10f })
        {
            rolls.next = roll;
            Pass(0f);
        }

        Assert.Equal(new[] { true, false, true }, payable);
    }

    [Fact]
    public void A_price_follows_effects_installed_and_removed_after_it_was_read_and_rolls_nothing_without_one()
    {
        Assert.Equal(40f, Main.GetEnergyCost());

        Install(ID.Fever2LightningSteal, Always, Held.Preview);
        Assert.Equal(30f, Main.GetEnergyCost());
        Assert.Equal(1, rolls.count);

        user.bonusEffects.RemoveAllBonusEffects(ID.Fever2LightningSteal);
        Assert.Equal(40f, Main.GetEnergyCost());
        Install(ID.Fever2DoubleSteal, Always, Held.Passive);
        Assert.Equal(30f, Main.GetEnergyCost());
        Assert.Equal(2, rolls.count);

        user.bonusEffects.RemoveAllBonusEffects(ID.Fever2DoubleSteal);
        Assert.Equal(40f, Main.GetEnergyCost());
        Assert.Equal(2, rolls.count);
    }

    [Fact]
    public void The_game_servers_unique_fever_cost_counts_without_a_roll_and_a_new_notice_at_once()
    {
        Assert.Equal(40f, Main.GetEnergyCost());
        var notice = new UniqueEffectNotice { charID = user.charID };
        notice.effects.Add(new EffectDetail { type = Cost, value = -5f });
        user.bonusEffects.ApplyUniqueBonusEffect(notice);
        Assert.Equal(35f, Main.GetEnergyCost());

        user.bonusEffects.ApplyUniqueBonusEffect(new UniqueEffectNotice { charID = user.charID });
        Assert.Equal(40f, Main.GetEnergyCost());
        Assert.Equal(0, rolls.count);
    }

    /// <summary>Every draw the same percent, counted.</summary>
    private sealed class CountedRolls : IRandomSource
    {
        public float next = 50f;
        public int count;

        public float Range(float min, float max)
        {
            count++;
            return next;
        }

        public int Range(int min, int max)
        {
            count++;
            return min;
        }
    }
}
