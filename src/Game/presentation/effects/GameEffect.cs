using System.Globalization;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The match's effect templates, read from the effect template table by name and kept for the match, and the maker of
/// their instances under the world effect root. A name without a template is said once ("[Presentation] Effect not
/// loaded: ") and plays nothing.
/// </summary>
public sealed class GameEffect
{
    private readonly Dictionary<string, EffectTemplate> effectPrefabs = new();
    private readonly HashSet<string> reportedMissing = new();

    public readonly Transform worldEffectRoot;

    public GameEffect(Transform? parent = null) => worldEffectRoot = new GameObject("WorldEffectRoot", parent).Transform;

    public IReadOnlyCollection<string> names => effectPrefabs.Keys;

    private GhostTrailConfig? _ghostTrailConfig;

    /// <summary>The after-image rules of the match, made on first use and kept.</summary>
    public GhostTrailConfig ghostTrailConfig
    {
        get => _ghostTrailConfig ??= GhostTrailConfig.CreateDefault();
        set => _ghostTrailConfig = value;
    }

    /// <summary>The template of a name, read on first use; null (said once) when neither table has it.</summary>
    public EffectTemplate? Get(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (effectPrefabs.TryGetValue(name, out var template)) return template;
        var emitters = EffectTemplateTable.FindAll_name(name);
        var uiState = UIStateEffectTable.Find_name(name);
        if (emitters.Count == 0 && uiState == null)
        {
            if (reportedMissing.Add(name)) Log.Warning("[Presentation] Effect not loaded: " + name);
            return null;
        }

        template = new EffectTemplate(name, emitters, uiState);
        effectPrefabs[name] = template;
        return template;
    }

    /// <summary>
    /// Every label of the UI-state table, read before play starts; a label no skill's character took first gets
    /// its first instance on the ball's player, which shows it nowhere until asked.
    /// </summary>
    public System.Collections.IEnumerator LoadUIStateFx(EffectSystem? ballPlayer)
    {
        foreach (var row in UIStateEffectTable.GetRowList())
        {
            if (effectPrefabs.ContainsKey(row.name)) continue;
            if (Get(row.name) == null || ballPlayer == null) continue;
            ballPlayer.Add(row.name);
            ballPlayer.Stop(row.name);
        }

        yield return null;
    }

    /// <summary>The common effects of the FX table, ready before play starts (the fever start is per skill).</summary>
    public System.Collections.IEnumerator LoadCommonFx()
    {
        foreach (var row in FXTable.FindAll_IsCommonFx(true))
        {
            if (row.FxName.StartsWith("fx_fever_start", StringComparison.Ordinal)) continue;
            Get(row.FxName);
        }

        yield return null;
    }

    /// <summary>Whether a template answers the name; asking says nothing when none does.</summary>
    public bool Has(string name) => effectPrefabs.ContainsKey(name) || HasTemplate(name);

    /// <summary>Whether either table describes the name; asking says nothing.</summary>
    public static bool HasTemplate(string name) =>
        !string.IsNullOrEmpty(name) && (EffectTemplateTable.Find_name(name) != null || UIStateEffectTable.Find_name(name) != null);

    /// <summary>
    /// A fever skill's looks, read ahead when the skill is set up: its start effect and the fever effect table's
    /// character, ball and rim effects, each resolved for the skill and its level. A skill without a fever effect
    /// row reads nothing; a name no template answers is passed over without a word, as the table's names are only
    /// keys and many skills share a look.
    /// </summary>
    public void LoadSkillFx(uint skillID, int level, bool isFever)
    {
        if (!isFever || FeverEffectTable.Find_charBehavID((int)skillID) is not { } row) return;
        var id = (int)skillID;
        Preload(SkillFxAndSoundTable.GetFxOrSound(id, level, SkillFxAndSoundTable.FeverStartEvent));
        Preload(SkillFxAndSoundTable.GetFxOrSound(id, level, row.skillFxName));
        Preload(SkillFxAndSoundTable.GetFxOrSound(id, level, row.ballFxFileName));
        Preload(SkillFxAndSoundTable.GetFxOrSound(id, level, row.goalInFxFileName));
    }

    private void Preload(string name)
    {
        if (HasTemplate(name)) Get(name);
    }

    /// <summary>A new, hidden instance of the effect, or null without a template.</summary>
    public QVEffect? Instantiate(string name)
    {
        var template = Get(name);
        if (template == null) return null;
        var holder = new GameObject(name + "(Clone)", worldEffectRoot);
        holder.SetActive(false);
        var effect = holder.AddComponent<QVEffect>();
        effect.effectName = name;
        effect.root = template.root;
        if (template.emitters.Count > 0)
        {
            var first = template.emitters[0];
            effect.space = first.space == "World" ? QVEffect.Space.World : QVEffect.Space.Local;
            effect.isInfinite = first.infinite;
            effect.offset = new System.Numerics.Vector3(0f, first.offsetY, 0f);
        }

        foreach (var row in template.emitters) effect.particles.Add(Emitter(holder, row));
        if (template.uiState is { } label) UIStateEffects.Attach(effect, label);
        EffectScripts.Attach(holder, name);
        return effect;
    }

    private static ParticleSystem Emitter(GameObject holder, EffectTemplateTable.Row row)
    {
        var system = new GameObject("emitter", holder.Transform).AddComponent<ParticleSystem>();
        system.externalClock = true;
        system.settings = new ParticleEmitterSettings
        {
            rate = row.rate,
            burst = row.burst,
            duration = row.duration,
            lifetime = row.lifetime > 0f ? row.lifetime : 1f,
            speed = row.speed,
            spread = row.spread,
            radius = row.radius,
            startSize = row.startSize,
            endSize = row.endSize,
            startColor = ParseColor(row.startColor, Color.White),
            endColor = ParseColor(row.endColor, Color.Clear),
            gravity = row.gravity,
            additive = row.additive,
            shape = row.shape == "Ring" ? ParticleEmitShape.Ring : ParticleEmitShape.Sphere,
            direction = EffectScriptValue.TryVector3(row.direction, out var direction) ? direction : System.Numerics.Vector3.UnitY,
            maxParticles = Math.Max(16, row.burst + (int)MathF.Ceiling(row.rate * Math.Max(row.lifetime, 0.1f) * 1.6f)),
        };
        return system;
    }

    /// <summary>"RRGGBBAA" (or "RRGGBB") hex; anything else is logged and gives the fallback.</summary>
    public static Color ParseColor(string text, Color fallback)
    {
        if ((text.Length == 8 || text.Length == 6) && uint.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            if (text.Length == 6) value = (value << 8) | 0xFF;
            return new Color((value >> 24) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
        }

        if (text.Length > 0) Log.Error($"[GameEffect] colour '{text}' is no RRGGBBAA hex; a default stands in");
        return fallback;
    }
}
