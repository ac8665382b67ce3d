namespace QV;

/// <summary>
/// One buff row read once for every buff engine: its enumeration cells as values, its lists split, and whether
/// the row can take part in the triggers at all.
/// </summary>
public sealed class BuffRule
{
    public readonly BuffTable.Row row;

    /// <summary>The row's trigger; none for a buff applied only by id (or a trigger cell that names no trigger).</summary>
    public BuffTrigger? trigger;

    /// <summary>The receiver; 0 when the cell is empty (the owner).</summary>
    public BuffTarget target;

    /// <summary>The behaviour cell as a list (character-behaviour rows) and as one name (0 when empty).</summary>
    public readonly List<CharacterBehaviour.ID> charBehaviours = new();
    public CharacterBehaviour.ID charBehaviour;

    /// <summary>The ball cell as a list (ball-behaviour rows) and as one kind, NONE when empty or unreadable.</summary>
    public readonly List<BallBehaviour.ID> ballBehaviours = new();
    public BallBehaviour.ID ballBehaviour = BallBehaviour.ID.NONE;

    public CharacterBehaviour.ID ballCharBehav;
    public CharacterBehaviour.ID requirements;
    public readonly List<GameBehaviour.ID> resetPhases = new();
    public readonly List<float> values;

    public BuffRule(BuffTable.Row row)
    {
        this.row = row;
        values = BuffTable.GetBuffVariables(row);
    }

    public int index => row.index;

    /// <summary>The distance trigger's range in metres; 0 without one, which no candidate is nearer than.</summary>
    public float range => values.Count > 0 ? values[0] : 0f;
}
