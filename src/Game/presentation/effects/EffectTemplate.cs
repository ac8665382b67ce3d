namespace QV;

/// <summary>
/// One effect's template as the tables describe it: its emitters (the template table's rows, none for a bare label)
/// and, for a UI-state effect, its label row.
/// </summary>
public sealed class EffectTemplate(string name, List<EffectTemplateTable.Row> emitters, UIStateEffectTable.Row? uiState)
{
    public readonly string name = name;
    public readonly List<EffectTemplateTable.Row> emitters = emitters;
    public readonly UIStateEffectTable.Row? uiState = uiState;

    /// <summary>Where it hangs: the label's row says for a UI-state effect, else the first emitter's.</summary>
    public QVEffect.Root root => Enum.TryParse<QVEffect.Root>(uiState?.root ?? (emitters.Count > 0 ? emitters[0].root : ""), out var r) ? r : QVEffect.Root.Default;

    public bool isUIState => uiState != null;
}
