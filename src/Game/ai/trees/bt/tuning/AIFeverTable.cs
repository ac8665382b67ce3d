using Engine.Core;

namespace QV;

/// <summary>
/// "AIFever.csv": the fever skill of each model the AI plays. A name is the skill's behaviour name; the first row of
/// a model wins, and a name that is no behaviour is logged once when the table is read and counts as none.
/// </summary>
[TablePath("assets/qvshare/res/tables/AIFever.csv")]
public sealed class AIFeverTable : DataTable<AIFeverTable, AIFeverInfo>
{
    private static readonly object indexGate = new();
    private static volatile Dictionary<int, CharacterBehaviour.ID>? byModel;

    static AIFeverTable() => ForgetAlso(() => byModel = null);

    /// <summary>The model's fever skill; None when the model has no row or its name names no skill.</summary>
    public static CharacterBehaviour.ID SkillOf(int model) => Skills().GetValueOrDefault(model);

    private static Dictionary<int, CharacterBehaviour.ID> Skills()
    {
        if (byModel is { } known) return known;
        lock (indexGate)
        {
            if (byModel is { } built) return built;
            var skills = new Dictionary<int, CharacterBehaviour.ID>();
            foreach (var row in GetRowList())
            {
                if (skills.ContainsKey(row.charID)) continue;
                if (Enum.TryParse<CharacterBehaviour.ID>(row.feverName, true, out var id) && Enum.IsDefined(id) && !int.TryParse(row.feverName, out _))
                {
                    skills[row.charID] = id;
                    continue;
                }

                Log.Error($"[AIFeverTable] {FileName}: model {row.charID} names the fever skill \"{row.feverName}\", which is no skill; it plays none");
                skills[row.charID] = CharacterBehaviour.ID.None;
            }

            return byModel = skills;
        }
    }
}
