namespace QV;

/// <summary>
/// The bonus effects skills put on characters: which modifier code an effect feeds, how much, how likely, for how
/// long, how a repeated application combines, how it spreads over the axes, and the UI effects that show it.
/// </summary>
public sealed class BonusEffectsTable : DataTable<BonusEffectsTable, BonusEffectsTable.Row>
{
    private static readonly TableFinder<Row, int> EffectID = Column<int>(nameof(Row.EffectID));
    private static readonly TableFinder<Row, int> EffectType = Column<int>(nameof(Row.EffectType));

    public static Row? Find_EffectID(int key) => EffectID.Find(key);

    public static List<Row> FindAll_EffectID(int key) => EffectID.FindAll(key);

    public static Row? Find_EffectType(int key) => EffectType.Find(key);

    public static List<Row> FindAll_EffectType(int key) => EffectType.FindAll(key);

    public sealed class Row
    {
        public int EffectID;
        /// <summary>The modifier code the effect feeds (LogicLevel 50000, AnimationLevel 20003, a stat code …).</summary>
        public int EffectType;
        /// <summary>Default 0, Ready 1: the effect applies only when asked with its own policy.</summary>
        public int ApplyPolicy;
        /// <summary>Default 0, Permanent 1, TurnChange 2: which removal takes it away.</summary>
        public int UpdatePolicy;
        public float Value;
        /// <summary>The chance, as a fraction, that the value counts each time it is read; 0 means always.</summary>
        public float Probablity;
        /// <summary>Seconds an application lasts; 0 or less is unlimited. Also how long the UI effects play.</summary>
        public float Duration;
        /// <summary>Stack 0, Reset 1, Ignore 2: what applying it again while it holds does.</summary>
        public int StackType;
        public int MaxStack;
        /// <summary>XYZ 0, XY 1, XZ 2, YZ 3, X 4, Y 5, Z 6: the axes a vector read fills.</summary>
        public int VectorType;
        public List<string> UIEffects = new();

        /// <summary>The chance that counts: 0 stands for always.</summary>
        public float effectiveProbability => Probablity == 0f ? 1f : Probablity;

        /// <summary>Whether an application runs out; 0 or less lasts until removed.</summary>
        public bool isTimed => Duration > 0f;
    }
}
