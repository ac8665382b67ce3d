namespace QV;

/// <summary>
/// The small scripts effect templates carry: per row an effect, the name of one script and its settings as
/// "name=value" pairs separated by semicolons. An effect may carry several scripts, one row each.
/// </summary>
public sealed class EffectScriptTable : DataTable<EffectScriptTable, EffectScriptTable.Row>
{
    private static readonly TableFinder<Row, string> effect = Column<string>(nameof(Row.effect));

    public static List<Row> FindAll_effect(string key) => effect.FindAll(key);

    public sealed class Row
    {
        public string effect = "";
        public string script = "";
        public string settings = "";
    }
}
