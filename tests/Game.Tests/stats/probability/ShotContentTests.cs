using System.Reflection;
using System.Reflection.Emit;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.stats.probability;

public sealed class ShotContentTests : SceneFixture
{
    [Fact]
    public void Every_shooting_action_has_its_terms_in_the_skill_probability_table()
    {
        TableRegistry.UnloadAll();
        var missing = Enum.GetValues<CharacterBehaviour.ID>()
            .Where(id => ActionCatalogue.Get(id).isShootAction && SkillProbTable.Find_QVMessage((int)id) == null)
            .ToList();
        Assert.Empty(missing);
    }

    /// <summary>
    /// Classes whose code sends a shot or reads a shot chance but not under their own identifier, nor for the
    /// actions built on them: the pass's alley-oop is a lob with no chance, the rebound's alley-oop finish reads the
    /// dunk's terms, and the fever chip-out's chance is fixed.
    /// </summary>
    private static readonly Type[] ChanceUnderAnotherRow = [typeof(Pass), typeof(Rebound), typeof(Fever2Chipout)];

    /// <summary>
    /// Whatever its action type and flags say, an action whose own code (its class and its bases below the common
    /// action, with their coroutines and lambdas) sends a shot request or asks for a shot percent reads its own row,
    /// which the shot chance uses without a fallback.
    /// </summary>
    [Fact]
    public void Every_action_that_computes_a_shot_chance_has_its_row_in_the_skill_probability_table()
    {
        TableRegistry.UnloadAll();
        var computing = ActionCatalogue.Entries
            .Where(e => e.factory != null)
            .Where(e => ComputesShotChance(ActionType(e)))
            .ToList();
        var missing = computing.Where(e => SkillProbTable.Find_QVMessage((int)e.id) == null).Select(e => e.id).ToList();

        Assert.True(missing.Count == 0, "no row for " + string.Join(", ", missing));
        // The scan sees the shots: the plain jump shot, a fever shot typed Default and one reached through its base.
        Assert.Contains(computing, e => e.id == CharacterBehaviour.ID.Shoot);
        Assert.Contains(computing, e => e.id == CharacterBehaviour.ID.Fever2PhantomShot);
        Assert.Contains(computing, e => e.id == CharacterBehaviour.ID.ThreePointFadeaway);
        Assert.DoesNotContain(computing, e => e.id == CharacterBehaviour.ID.Keep);
    }

    private static Type ActionType(ActionEntry entry) =>
        typeof(CharacterBehaviour).Assembly.GetType(entry.className) ?? throw new InvalidOperationException($"no class {entry.className}");

    private static readonly MethodBase[] ShotChanceCalls = typeof(CharacterStatistic).GetMethods()
        .Where(m => m.Name == nameof(CharacterStatistic.GetShootPercent))
        .Concat(typeof(CharacterBehaviour).GetMethods()
            .Where(m => m.Name is nameof(CharacterBehaviour.CalculateProbability) or nameof(CharacterBehaviour.SendShootRequest)))
        .ToArray();

    private static bool ComputesShotChance(Type type)
    {
        for (var t = type; t != null && t != typeof(CharacterBehaviour) && !ChanceUnderAnotherRow.Contains(t); t = t.BaseType)
            if (CallsShotChance(t)) return true;
        return false;
    }

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.Public | BindingFlags.NonPublic;

    private static bool CallsShotChance(Type type) =>
        type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)).Any(CallsShotChance)
        || type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic).Any(CallsShotChance);

    private static bool CallsShotChance(MethodBase method)
    {
        if (method.GetMethodBody()?.GetILAsByteArray() is not { } il) return false;
        for (var i = 0; i + 4 < il.Length; i++)
        {
            if (il[i] != OpCodes.Call.Value && il[i] != OpCodes.Callvirt.Value) continue;
            var token = BitConverter.ToInt32(il, i + 1);
            MethodBase? callee;
            try { callee = method.Module.ResolveMethod(token); }
            catch (Exception e) when (e is ArgumentException or BadImageFormatException) { continue; }
            if (callee != null && ShotChanceCalls.Any(c => c.MetadataToken == callee.MetadataToken && c.Module == callee.Module)) return true;
        }

        return false;
    }
}
