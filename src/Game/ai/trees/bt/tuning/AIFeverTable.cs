namespace QV;

/// <summary>
/// "AIFever.csv": the fever skill of each model the AI plays. A name is the skill's behaviour name; the first row of
/// a model wins, and a name that is no behaviour is logged once (by its row) and counts as none.
/// </summary>
[TablePath("assets/qvshare/res/tables/AIFever.csv")]
public sealed class AIFeverTable : DataTable<AIFeverTable, AIFeverInfo>
{
    /// <summary>The model's fever skill; None when the model has no row or its name names no skill.</summary>
    public static CharacterBehaviour.ID SkillOf(int model) =>
        Find(nameof(AIFeverInfo.charID), model)?.Skill(FileName) ?? CharacterBehaviour.ID.None;
}
