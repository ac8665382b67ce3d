namespace QV;

/// <summary>
/// The backboard's hit points and damage tier: dunks wear it down, and each new tier after the first one
/// reached cracks it further. The look goes through the court's effects.
/// </summary>
public sealed class BackboardDamage
{
    public const string FirstBreakSound = "basket_break_01";
    public const string TierBreakSound = "basket_break_02";

    private readonly float maxRimHP;
    private readonly float rimDestroyEffectPer;
    private readonly float rimDestroyStepPer;
    private readonly IReadOnlySet<int> tiersWithTexture;

    public BackboardDamage(float maxRimHP, float rimDestroyEffectPer, float rimDestroyStepPer, IReadOnlySet<int> tiersWithTexture)
    {
        this.maxRimHP = maxRimHP;
        this.rimDestroyEffectPer = rimDestroyEffectPer;
        this.rimDestroyStepPer = rimDestroyStepPer;
        this.tiersWithTexture = tiersWithTexture;
        backboardHP = maxRimHP;
    }

    public float maxHP => maxRimHP;

    public float backboardHP { get; set; }

    public int prevTier { get; private set; }

    /// <summary>
    /// A dunk in single play: damage drawn from the rim-animation row's range (tenths), scaled by the
    /// dunker's weight; the harder the hit the likelier the crack effect.
    /// </summary>
    public void DestroyBackboard(float weight, float minDamage, float maxDamage, Random random, IStageEffects? effects)
    {
        var low = (int)minDamage * 10;
        var high = (int)maxDamage * 10;
        var raw = high > low ? random.Next(low, high) : low;
        var damage = raw * 0.1f * weight;
        backboardHP = Math.Clamp(backboardHP - damage, 0f, maxRimHP);
        var chance = damage * rimDestroyEffectPer;
        var play = random.NextSingle() * 100f < chance * 100f;
        DestroyBackboard(play, effects);
    }

    /// <summary>Shows the damage of the current hit points; play adds the crack effect.</summary>
    public void DestroyBackboard(bool play, IStageEffects? effects)
    {
        var effect = play ? 0 : -1;
        var sound = play ? FirstBreakSound : null;
        var tier = CurrentTier();
        if (tier != prevTier && prevTier != 0)
        {
            effect = 1;
            sound = TierBreakSound;
            var shown = TextureTier(tier);
            if (shown > 0) effects?.ShowBackboardTier(shown);
        }

        if (sound != null) effects?.PlayBackboardBreak(effect, sound);
        prevTier = tier;
    }

    /// <summary>Back to full hit points and the undamaged look; the last tier shown is kept.</summary>
    public void HealRimWound(IStageEffects? effects)
    {
        backboardHP = maxRimHP;
        effects?.ShowBackboardTier(0);
    }

    public int CurrentTier()
    {
        if (maxRimHP <= 0f || rimDestroyStepPer <= 0f) return 0;
        var ratio = (maxRimHP - backboardHP) / maxRimHP;
        return (int)MathF.Ceiling(ratio / rimDestroyStepPer - 1e-5f);
    }

    /// <summary>The tier's texture, else the highest tier below it that has one; 0 when none has.</summary>
    private int TextureTier(int tier)
    {
        for (var t = tier; t >= 1; t--)
        {
            if (tiersWithTexture.Contains(t)) return t;
        }

        return 0;
    }
}
