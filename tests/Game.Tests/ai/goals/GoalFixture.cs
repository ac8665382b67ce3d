using System.Numerics;
using Game.Tests.character;
using QV;

namespace Game.Tests.ai.goals;

/// <summary>
/// A training partner (table id 44) driven by its goal brain in a headless match, with an actuator, its AI data
/// given by the test, its dice seeded and the match clock moved by hand.
/// </summary>
public abstract class GoalFixture : CharacterMatchFixture
{
    public const int PartnerModel = 44;

    protected Character me = null!;
    protected Character other = null!;
    protected AIControl brain = null!;
    protected AIBehaviourControl hands = null!;
    private readonly int seed;

    protected GoalFixture(int seed = 11)
    {
        this.seed = seed;
        match.gameModeOverride = VUVuvov2Odev.GameMode.BASIC_TRAINING;
        match.phase = GameBehaviour.ID.Playing;
        GameTime.local = 100f;
    }

    /// <summary>Makes the partner with this AI data (the built-in defaults when none) and lets its brain start.</summary>
    protected void Start(AICoreData? data = null)
    {
        var manager = new AIManager(new MemoryTexts(_ => null));
        manager.LoadAICoreData();
        manager.aiCharacterCoreDatas[PartnerModel] = data ?? AICoreData.WithDefaultDescriptions();
        scope.Provide(manager);
        var roster = CreateMatch(Info(5044, 0, CharacterType.AI_TRAINING, PartnerModel), Info(5045, 1, CharacterType.AI_TRAINING));
        me = roster.Get(5044)!;
        other = roster.Get(5045)!;
        me.state.behaviour = CharacterBehaviour.ID.CharacterMove;
        me.Transform.Position = new Vector3(0f, 0f, 5f);
        other.Transform.Position = new Vector3(6f, 0f, 2f);
        hands = me.GetComponent<AIBehaviourControl>()!;
        brain = me.GetComponent<AIControl>()!;
        brain.random = new UniformRandomSource(seed);
        // The frame loop must not step the brains behind the test's back.
        brain.Enabled = false;
        other.GetComponent<AIControl>()!.Enabled = false;
    }

    protected static AICoreData Data(float idleWeight = 100f, float idleCoolTime = 2f, float brainSpeed = 0.1f)
    {
        var data = AICoreData.WithDefaultDescriptions();
        data.brainSpeed = brainSpeed;
        data.Desc(AICoreData.AIEvaluator.Idle)!.prob = idleWeight;
        data.Desc(AICoreData.AIEvaluator.Idle)!.coolTime = idleCoolTime;
        return data;
    }

    /// <summary>Moves the match clock on and steps the brain by the same time.</summary>
    protected void Think(float seconds = 0.2f)
    {
        GameTime.local += seconds;
        brain.BrainStep(seconds);
    }
}
