using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// Builds the UI-state layer of an effect instance from its label row: the label itself, the timer that switches
/// it off (and fades it), and by style the marked label's number, the nice-pass ring and countdown, or the percent.
/// </summary>
public static class UIStateEffects
{
    public static void Attach(QVEffect effect, UIStateEffectTable.Row row)
    {
        effect.effectType = QVEffect.EffectType.UIState;
        effect.isUIStateEffect = true;
        effect.followTarget = true;
        effect.space = QVEffect.Space.Local;
        effect.offset = new Vector3(0f, row.offsetY, 0f);
        var holder = effect.GameObject;
        var style = Enum.TryParse<UIStateStyle>(row.style, out var s) ? s : UIStateStyle.Label;
        var label = holder.AddComponent<UIStateLabel>();
        label.style = style;
        label.text = row.text;
        label.textKey = TextKey(row.name);
        label.color = GameEffect.ParseColor(row.color, Color.White);
        label.size = row.size > 0f ? row.size : 24f;
        label.rank = RankOf(row.name);
        if (row.duration > 0f)
        {
            var timer = holder.AddComponent<EffectTimer>();
            timer.type = EffectTimer.Type.FadeOut;
            timer.duration = row.duration;
            timer.fadeOutStartRate = row.fadeOutStartRate;
        }

        switch (style)
        {
            case UIStateStyle.Mark:
                holder.AddComponent<MarkEffect>();
                break;
            case UIStateStyle.Ring:
                holder.AddComponent<UISliderAnimation>();
                var ring = holder.AddComponent<NicePassEffect>();
                ring.particleSystem = Ring(holder, label.color);
                effect.particles.Add(ring.particleSystem);
                break;
            case UIStateStyle.Percent:
                holder.AddComponent<PercentVariation>();
                break;
            case UIStateStyle.Label:
                // A label played for a time (a buff's, a bonus's) counts it down under its words.
                holder.AddComponent<UISliderAnimation>();
                break;
        }
    }

    /// <summary>
    /// How a label ranks over its player: a bonus's ("ui_bonus_..."), a buff's or debuff's ("ui_buff_...",
    /// "ui_debuff_..."), else what the play just did (marked, wide open, a steal, the shot percent).
    /// </summary>
    public static OverheadLabelRoom.Rank RankOf(string effectName) =>
        effectName.StartsWith("ui_bonus_", StringComparison.Ordinal) ? OverheadLabelRoom.Rank.Bonus
        : effectName.StartsWith("ui_buff_", StringComparison.Ordinal) || effectName.StartsWith("ui_debuff_", StringComparison.Ordinal) ? OverheadLabelRoom.Rank.Buff
        : OverheadLabelRoom.Rank.Play;

    /// <summary>The text table's key of a label's words in every language.</summary>
    public static string TextKey(string effectName) => "UIStateEffect_" + effectName;

    /// <summary>A halo of sparks kept on a level circle: the nice-pass ring, its radius set as the window closes.</summary>
    private static ParticleSystem Ring(GameObject holder, Color color)
    {
        var system = new GameObject("ring", holder.Transform).AddComponent<ParticleSystem>();
        system.externalClock = true;
        system.settings = new ParticleEmitterSettings
        {
            rate = 420f,
            lifetime = 0.14f,
            speed = 0f,
            speedJitter = 0f,
            shape = ParticleEmitShape.Ring,
            radius = NicePassEffect.OuterRadius,
            startSize = 0.22f,
            endSize = 0.12f,
            startColor = color,
            endColor = color with { A = 0f },
            maxParticles = 96,
        };
        return system;
    }
}
