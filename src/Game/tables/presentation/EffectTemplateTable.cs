namespace QV;

/// <summary>
/// The effect templates as data: each row is one particle emitter of an effect (an effect of several rows has
/// several emitters), with the effect's attachment point, placement and whether it lasts until stopped. Written by
/// tools/EffectGenerator.
/// </summary>
public sealed class EffectTemplateTable : DataTable<EffectTemplateTable, EffectTemplateTable.Row>
{
    private static readonly TableFinder<Row, string> name = Column<string>(nameof(Row.name));

    public static Row? Find_name(string key) => name.Find(key);

    public static List<Row> FindAll_name(string key) => name.FindAll(key);

    public sealed class Row
    {
        public string name = "";

        /// <summary>A <see cref="QVEffect.Root"/> name: where on the character or ball it hangs.</summary>
        public string root = "";

        /// <summary>"Local" follows the attachment point; "World" stays where it was shown.</summary>
        public string space = "";
        public bool infinite;
        public float offsetY;
        public float rate;
        public int burst;
        public float duration;
        public float lifetime;
        public float speed;
        public float spread;
        public float radius;
        public float startSize;
        public float endSize;

        /// <summary>"RRGGBBAA" hex.</summary>
        public string startColor = "";
        public string endColor = "";
        public float gravity;
        public bool additive;

        /// <summary>"Ring" births the particles on a level circle of the radius; empty or "Sphere" inside a sphere.</summary>
        public string shape = "";

        /// <summary>Three numbers: the cone's axis (a ring's lift is its height); empty leaves them going up.</summary>
        public string direction = "";
    }
}
