namespace QV;

/// <summary>
/// The tuning of the behaviour-tree match AI: the rows of "AI_Arbo.csv" and the fever skills of "AIFever.csv", read
/// once through the table template (a broken row is logged once and the rest kept, so no use reads the file again).
/// A look-up that finds nothing gives an empty row: the agent then plays no tree.
/// </summary>
public static class ArboConfig
{
    /// <summary>The modes of the lobby's computer players: the duo sub-mode's, and every other mode's.</summary>
    public const string Duo = "MULTI_2ON2_AI2";
    public const string Trio = "MULTI_3ON3_AI2";

    public const string EasyTree = "QV_BT_Character_MONMeasy";
    public const string NormalTree = "QV_BT_Character_MONMnormal";
    public const string HardTree = "QV_BT_Character_MONMhard";

    /// <summary>
    /// The row for a mode, a scene (or the lobby's hardness), a character and a side. The most particular row the
    /// table has wins: scene and character, then the scene for any character (0), then the character without a
    /// scene, then neither, and last the mode's first row.
    /// </summary>
    public static ArboConfigItem GetAIData(string mode, int sceneID, int charID, bool user_ai) =>
        Lookup(mode == "duo" ? Duo : mode, sceneID, charID, user_ai ? 1 : 0) ?? new ArboConfigItem();

    /// <summary>
    /// The lobby's look-up for the computer players it adds: "duo" is the duo sub-mode's rows, a mode the table
    /// has no rows for the other computer players' rows; then as <see cref="GetAIData(string,int,int,bool)"/>.
    /// </summary>
    public static ArboConfigItem GetAIData(string mode, int sceneID, int charID, int user_ai)
    {
        var tableMode = mode == "duo" ? Duo : AI_ArboTable.FindKey(mode) != null ? mode : Trio;
        return Lookup(tableMode, sceneID, charID, user_ai) ?? new ArboConfigItem();
    }

    /// <summary>
    /// The first row of the mode and side that plays the tree; without one, the first of the mode and side that plays
    /// the hard tree; else an empty row.
    /// </summary>
    public static ArboConfigItem GetAIDataByArboFile(string mode, string file, bool user_ai)
    {
        var side = user_ai ? 1 : 0;
        ArboConfigItem? hard = null;
        foreach (var row in AI_ArboTable.GetRowList())
        {
            if (row.gameMode != mode || row.user_ai != side) continue;
            if (row.ArboFile == file) return row;
            if (hard == null && row.ArboFile == HardTree) hard = row;
        }

        return hard ?? new ArboConfigItem();
    }

    /// <summary>The fever skill the AI plays for the model; None when it has none.</summary>
    public static CharacterBehaviour.ID GetFeverByModelIndex(int modelIndex) => AIFeverTable.SkillOf(modelIndex);

    /// <summary>Reads both tables unless they are read.</summary>
    public static void LoadAIDatas()
    {
        AI_ArboTable.StaticLoad();
        AIFeverTable.StaticLoad();
    }

    private static ArboConfigItem? Lookup(string mode, int scene, int charID, int side) =>
        AI_ArboTable.FindKey(ArboConfigItem.Compose(mode, scene, charID, side))
        ?? AI_ArboTable.FindKey(ArboConfigItem.Compose(mode, scene, 0, side))
        ?? AI_ArboTable.FindKey(ArboConfigItem.Compose(mode, 0, charID, side))
        ?? AI_ArboTable.FindKey(ArboConfigItem.Compose(mode, 0, 0, side))
        ?? AI_ArboTable.FindKey(mode);
}
