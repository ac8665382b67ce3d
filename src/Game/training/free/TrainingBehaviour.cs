using Engine.Core;

namespace QV;

/// <summary>
/// A per-skill behaviour of free training: the skill's training row, the room's partners, and three operations
/// (entering, leaving, setting the partners up) that a skill's own training may fill in. Nothing in the room
/// creates one yet; <see cref="TrainingBehaviourFactory"/> makes them by the skill's name.
/// </summary>
public class TrainingBehaviour
{
    public readonly CharacterBehaviour.ID ID;
    public readonly SkillTrainingTable.Row? table;
    public readonly TrainingAIController? aiController;

    public TrainingBehaviour(CharacterBehaviour.ID id) : this(id, null) { }

    public TrainingBehaviour(CharacterBehaviour.ID id, TrainingAIController? partners)
    {
        ID = id;
        table = SkillTrainingTable.Find_charBehavID((int)id);
        aiController = partners;
    }

    public bool isFeverStyle => CharacterAnimationsTable.IsFeverStyle((int)ID);

    public virtual void OnEnter() { }

    public virtual void OnExit() { }

    public virtual void SetAI() { }
}

/// <summary>Makes a skill's training behaviour: the class "QV.{skill}Training" when there is one, else the plain one.</summary>
public static class TrainingBehaviourFactory
{
    public static Type? GetTrainingType(CharacterBehaviour.ID id)
    {
        var name = $"QV.{id}Training";
        return typeof(TrainingBehaviour).Assembly.GetTypes().FirstOrDefault(t => string.Equals(t.FullName, name, StringComparison.OrdinalIgnoreCase));
    }

    public static TrainingBehaviour Create(CharacterBehaviour.ID id, TrainingAIController? partners = null)
    {
        if (GetTrainingType(id) is { } type && typeof(TrainingBehaviour).IsAssignableFrom(type))
        {
            try
            {
                if (Activator.CreateInstance(type, id) is TrainingBehaviour made) return made;
            }
            catch (MissingMethodException)
            {
            }
        }

        Log.Info("Target FSM doesn't implemented TrainingBehaviour :" + id);
        return new TrainingBehaviour(id, partners);
    }
}
