namespace QV;

/// <summary>Binds the actions that knock the ball loose, per sub-kind, to weighted ball physics presets.</summary>
public sealed class PhysicsPresetBinderTable : DataTable<PhysicsPresetBinderTable, PhysicsPresetBinderTable.Row>
{
    private static readonly TableFinder<Row, string> CharacterBehaviour = Column<string>(nameof(Row.CharacterBehaviour));

    public static Row? Find_CharacterBehaviour(string key) => CharacterBehaviour.Find(key);

    public static List<Row> FindAll_CharacterBehaviour(string key) => CharacterBehaviour.FindAll(key);

    public sealed class Row
    {
        /// <summary>The action's identifier name in exact case ("Steal", "ShotBlock", "Chipout" …).</summary>
        public string CharacterBehaviour = "";
        /// <summary>The sub-kind, a value of the action's own enumeration.</summary>
        public int Type;
        /// <summary>Index into the match's list of ball physics presets.</summary>
        public int PhysicsPreset;
        /// <summary>Relative weight among the rows of the same action and sub-kind.</summary>
        public float Probability;
    }
}
