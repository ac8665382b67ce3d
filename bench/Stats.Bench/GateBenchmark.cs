using BenchmarkDotNet.Attributes;
using Engine.Core;
using QV;

namespace Stats.Bench;

/// <summary>
/// The gate's check of one change of action (<see cref="CharacterSkill.CanQVBehaviour"/>) for a character with a
/// cooldown scheduler in play: every check in order for a steal that may start while the drive-in and dash
/// cooldowns run, and the refusal of a steal that is cooling down. The action's own precondition is the frame's
/// kept answer, as the gate meets it after the first ask of a frame.
/// </summary>
[MemoryDiagnoser]
public class GateBenchmark
{
    private MatchScope scope = null!;
    private CharacterSkill accepting = null!;
    private CharacterSkill refusing = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        scope = ShotSheet.OpenScope();
        accepting = NewCharacter(1, false);
        refusing = NewCharacter(2, true);
    }

    private static CharacterSkill NewCharacter(uint id, bool stealCooling)
    {
        var holder = new GameObject("gate " + id);
        var character = holder.AddComponent<Character>();
        character.charID = id;
        character.charType = CharacterType.USER_ORIGINAL;
        holder.AddComponent<CooldownTime>();
        var skill = holder.AddComponent<CharacterSkill>();
        foreach (var action in new[] { CharacterBehaviour.ID.CharacterMove, CharacterBehaviour.ID.Steal, CharacterBehaviour.ID.Drivein, CharacterBehaviour.ID.OffenseDash })
        {
            var behaviour = holder.AddComponent<BenchBehaviour>();
            behaviour.charBehavID = action;
            character.AddBehaviourToCharacter(action, behaviour);
        }

        skill.Initialize(null);
        character.InitializeCharacterBehaviours(false);
        var cooldowns = skill.cooldownTime!;
        cooldowns.Activate(16);
        cooldowns.Activate(15);
        if (stealCooling) cooldowns.Activate(11);
        return skill;
    }

    [GlobalCleanup]
    public void Cleanup() => MatchScope.Close(scope);

    [Benchmark]
    public bool Check_that_lets_a_steal_start() => accepting.CanQVBehaviour(CharacterBehaviour.ID.Steal);

    [Benchmark]
    public bool Check_that_refuses_a_cooling_steal() => refusing.CanQVBehaviour(CharacterBehaviour.ID.Steal);

    [Benchmark]
    public bool Refused_transition() => refusing.ProcessQVTransition(CharacterBehaviour.ID.Steal, false);
}
