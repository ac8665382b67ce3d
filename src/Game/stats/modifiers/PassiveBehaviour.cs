namespace QV;

/// <summary>The base of a character's passive skills: its kind and the passive table's row it was made from.</summary>
public abstract class PassiveBehaviour
{
    /// <summary>The passive kinds.</summary>
    public enum ID
    {
        None = 0,
        Marking = 1,
    }

    /// <summary>The passive table's row, shared with the table.</summary>
    public SkillPassiveTable.Row Data = new();

    public abstract ID PassiveID { get; }

    public float Duration => Data.duration;

    public virtual bool Initialize(SkillPassiveTable.Row data)
    {
        Data = data;
        return true;
    }
}
