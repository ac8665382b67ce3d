using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The free-training room's partners for rebound practice: made when the room is set up, hidden until the practice
/// starts, each driven by a hand-written partner kind (<see cref="ShootNPC"/>, <see cref="ReboundNPC"/>) or, for a
/// setting without a kind, by the graph-task tree the setting names (the goal-driven brain every training partner
/// carries when it names none, or its tree does not load). Partners act only through their input and the skill gate,
/// as the user does.
/// </summary>
public sealed partial class TrainingAIController : MatchComponent
{
    /// <summary>One partner: its character table id, shown name, start place and the kind that drives it.</summary>
    public sealed record CharacterSetting(uint model, string nickname, Vector3 startPosition, float startYaw, string behaviourTree, string className);

    /// <summary>One shooting spot and the shots taken from it.</summary>
    public sealed record SpawnStruct(Vector3 spawnPositions, SpawnStruct.Behaviour[] behaviours)
    {
        public sealed record Behaviour(CharacterBehaviour.ID id, string clipName);
    }

    public CharacterSetting[] characterSettings = [];
    public Character[] characters = [];
    public Vector3 ballPosition = new(0f, 0f, 8f);
    public SpawnStruct[] spawnStructs = [];
    public float tryReboundAfter = 0.5f;
    public Character? shootNPC;

    /// <summary>The room the partners train in; set by its set-up.</summary>
    public TrainingManager? room;

    /// <summary>The partner kinds' components, in creation order (none for a brain-driven partner).</summary>
    public readonly List<NPC> kinds = new();

    /// <summary>Makes the partners, hidden; false when the scene lists none.</summary>
    public bool Initialize(TrainingManager owner)
    {
        room = owner;
        if (characterSettings.Length == 0) return false;
        var made = new List<Character>();
        foreach (var setting in characterSettings)
        {
            var partner = CharacterManager.CreateAI(scope, setting.model, setting.nickname, 0);
            if (partner == null)
            {
                Log.Error($"[TrainingAIController] the partner {setting.model} could not be made");
                continue;
            }

            if (CharactersTable.Find_id((int)setting.model) is { } row)
                partner.GetComponent<AnimationContainer>()?.ResetCharacterAnimationWithNewBodyShapes([row.bodyShape]);
            scope.singletons.Get<UIGame>()?.AddUICharacter(partner);
            if (KindOf(setting.className) is { } kind)
            {
                // A hand-written kind drives the partner: the goal brain stands aside.
                if (GoalAISetup.BrainOf(partner) is { } brain) brain.Enabled = false;
                if (kind == typeof(ShootNPC)) shootNPC = partner;
                partner.Reset(setting.startPosition, setting.startYaw);
                var npc = (NPC)partner.GameObject.AddComponent(kind);
                npc.Initialize(partner, this);
                kinds.Add(npc);
            }
            else if (setting.behaviourTree.Length > 0)
            {
                AttachTree(partner, setting.behaviourTree);
            }

            CharacterManager.ActiveCharacter(false, partner);
            partner.statuesEffect.Set(CharacterStatuesEffect.DefaultMode.Loser, 0f);
            made.Add(partner);
        }

        characters = made.ToArray();
        return true;
    }

    /// <summary>
    /// The partner runs the named tree of the graph-task AI, which takes over from his goal brain; a tree that does not
    /// load (logged) leaves him to the brain. Such a partner starts where he was made, not at the setting's start.
    /// </summary>
    private void AttachTree(Character partner, string treeName)
    {
        if (AIManager2.ExistingIn(scope) is not { } manager)
        {
            Log.Error($"[TrainingAIController] no graph-task AI in this match for the tree \"{treeName}\": {partner.GameObject.Name} is left to his brain");
            return;
        }

        var brain = GoalAISetup.BrainOf(partner);
        if (brain != null) brain.Enabled = false;
        GraphTaskSetup.AttachTrainingPartner(partner, treeName, manager);
        if (partner.GameObject.GetComponent<Engine.Tasks.TreeOwner>() is { Tree: not null })
        {
            Log.Info($"[TrainingAIController] {partner.GameObject.Name} runs the tree \"{treeName}\"");
            return;
        }

        if (brain != null) brain.Enabled = true;
    }

    /// <summary>The partner kind a setting names (any letter case); none for an empty or unknown name.</summary>
    public static Type? KindOf(string className)
    {
        if (string.IsNullOrEmpty(className)) return null;
        if (string.Equals(className, nameof(ShootNPC), StringComparison.OrdinalIgnoreCase)) return typeof(ShootNPC);
        if (string.Equals(className, nameof(ReboundNPC), StringComparison.OrdinalIgnoreCase)) return typeof(ReboundNPC);
        Log.Error($"[TrainingAIController] no partner kind '{className}': the partner is left to its brain");
        return null;
    }

    /// <summary>Every partner shown or hidden, each first back to moving freely.</summary>
    public void SetActiveCharacters(bool value)
    {
        foreach (var partner in characters)
        {
            partner.ProcessQVTransition(CharacterBehaviour.ID.CharacterMove);
            CharacterManager.ActiveCharacter(value, partner);
        }
    }
}
