namespace QV;

/// <summary>
/// What the current drill, lesson step or training mode forbids the user's character; the training modes provide
/// it to their match. A match without it restricts nothing.
/// </summary>
public interface ITrainingRestrictions
{
    bool IsRestricted(CharacterBehaviour.ID id);
}
