using Engine.Core;

namespace QV;

/// <summary>
/// Puts the scripts of the effect script table on an effect's instance. The names a row may give are this explicit
/// list and nothing else: a row naming another script, or a setting that the script does not have or whose value
/// does not read, is logged with its effect and skipped, and the effect plays on without it.
/// </summary>
public static class EffectScripts
{
    private static readonly Dictionary<string, Func<GameObject, IEffectScript>> Makers = new(StringComparer.Ordinal)
    {
        [nameof(KelmRotate)] = o => o.AddComponent<KelmRotate>(),
        [nameof(Rotate)] = o => o.AddComponent<Rotate>(),
        [nameof(KelmRotateOverLifetime)] = o => o.AddComponent<KelmRotateOverLifetime>(),
        [nameof(KelmStartRandomRotation)] = o => o.AddComponent<KelmStartRandomRotation>(),
        [nameof(KelmRandomPosition)] = o => o.AddComponent<KelmRandomPosition>(),
        [nameof(KelmPositionOverLifetime)] = o => o.AddComponent<KelmPositionOverLifetime>(),
        [nameof(QRN_PositionOverLifetime)] = o => o.AddComponent<QRN_PositionOverLifetime>(),
        [nameof(QRN_PositionOverLifeTime2)] = o => o.AddComponent<QRN_PositionOverLifeTime2>(),
        [nameof(KelmDelay)] = o => o.AddComponent<KelmDelay>(),
        [nameof(TimedActivator)] = o => o.AddComponent<TimedActivator>(),
        [nameof(EffectActivateAfterTime)] = o => o.AddComponent<EffectActivateAfterTime>(),
        [nameof(QRN_FX_Fire)] = o => o.AddComponent<QRN_FX_Fire>(),
        [nameof(ObjectSpawner)] = o => o.AddComponent<ObjectSpawner>(),
        [nameof(BillboardSprite)] = o => o.AddComponent<BillboardSprite>(),
        [nameof(LookAt)] = o => o.AddComponent<LookAt>(),
        [nameof(StartWhenEnabled)] = o => o.AddComponent<StartWhenEnabled>(),
        [nameof(EndWhenEnabled)] = o => o.AddComponent<EndWhenEnabled>(),
        [nameof(Q4AnimationTrigger)] = o => o.AddComponent<Q4AnimationTrigger>(),
        [nameof(EffectRandomSeed)] = o => o.AddComponent<EffectRandomSeed>(),
        [nameof(KelmPointLightControl)] = o => o.AddComponent<KelmPointLightControl>(),
        [nameof(KelmRadialBlurControl)] = o => o.AddComponent<KelmRadialBlurControl>(),
        [nameof(KelmUvAnimation)] = o => o.AddComponent<KelmUvAnimation>(),
        [nameof(KelmSortingObject)] = o => o.AddComponent<KelmSortingObject>(),
    };

    public static IReadOnlyCollection<string> Names => Makers.Keys;

    /// <summary>Adds the effect's scripts to its instance; how many were added.</summary>
    public static int Attach(GameObject instance, string effect)
    {
        var added = 0;
        foreach (var row in EffectScriptTable.FindAll_effect(effect))
        {
            if (!Makers.TryGetValue(row.script, out var make))
            {
                Log.Error($"[EffectScripts] {effect}: no script named '{row.script}'; the row is skipped");
                continue;
            }

            var script = make(instance);
            Configure(script, effect, row);
            added++;
        }

        return added;
    }

    private static void Configure(IEffectScript script, string effect, EffectScriptTable.Row row)
    {
        foreach (var entry in row.settings.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var equals = entry.IndexOf('=');
            var name = equals > 0 ? entry[..equals].Trim() : "";
            var value = equals > 0 ? entry[(equals + 1)..].Trim() : "";
            if (name.Length > 0 && script.TrySet(name, value)) continue;
            Log.Error($"[EffectScripts] {effect}: {row.script} takes no setting '{entry}'; it is skipped");
        }
    }
}
