using Engine.Core;

namespace QV;

/// <summary>
/// Asset folders and file-name patterns of character skeletons, costume meshes, animator controllers, icons,
/// portraits and the court scene, by fixed key. The loaders build a path from one key row and load it through
/// <see cref="Source"/>; the path builders are public so tools and tests see what a loader would load.
/// </summary>
[RequiredKeys(nameof(Row.Key), BaseBone, Costumes, LobbyAnimator, IngameAnimator, SkillIcon, FeverIcon, PowSkillIcon,
    CeremonySkillIcon, CharacterPortrait, CharacterPositionIcon, IngameScenePath)]
public sealed class AssetPathsTable : DataTable<AssetPathsTable, AssetPathsTable.Row>
{
    public const string BaseBone = "BaseBone";
    public const string Costumes = "Costumes";
    public const string LobbyAnimator = "LobbyAnimator";
    public const string IngameAnimator = "IngameAnimator";
    public const string SkillIcon = "SkillIcon";
    public const string FeverIcon = "FeverIcon";
    public const string PowSkillIcon = "PowSkillIcon";
    public const string CeremonySkillIcon = "CeremonySkillIcon";
    public const string CharacterPortrait = "CharacterPortrait";
    public const string CharacterPositionIcon = "CharacterPositionIcon";
    public const string IngameScenePath = "IngameScenePath";

    private static readonly TableFinder<Row, string> Key = Column<string>(nameof(Row.Key));
    private static readonly TableFinder<Row, string> Path = Column<string>(nameof(Row.Path));

    /// <summary>Where the assets load from; the application installs the resource manager. Without it nothing loads.</summary>
    public static IAssetSource? Source { get; set; }

    public static Row? Find_Key(string key) => Key.Find(key);

    public static List<Row> FindAll_Key(string key) => Key.FindAll(key);

    public static Row? Find_Path(string key) => Path.Find(key);

    public static List<Row> FindAll_Path(string key) => Path.FindAll(key);

    // Paths. Each is null when its key row (or the character's roster row) is missing.

    public static string? BaseBonePath(int characterId) =>
        CharactersTable.Find_id(characterId) is { } character ? Join(BaseBone, character.BaseBoneAsset) : null;

    public static string? CostumeMeshPath(string meshName) => Join(Costumes, meshName);

    public static string? LobbyAnimatorPath(string animatorName) => Join(LobbyAnimator, animatorName);

    public static string? IngameAnimatorPath(string animatorName) => Join(IngameAnimator, animatorName);

    public static string? SkillIconPath(int skillId) => Pattern(SkillIcon, "skill_{0}.png", skillId);

    public static string? FeverIconPath(int feverSkillId) => Pattern(FeverIcon, "fever_{0}.png", feverSkillId);

    public static string? PowerSkillIconPath(int skillId) => Pattern(PowSkillIcon, "powerskill_{0}.png", skillId);

    public static string? CeremonySkillIconPath(int skillId) => Pattern(CeremonySkillIcon, "ceremony_{0}.png", skillId);

    public static string? CharacterPortraitPath(int characterId) =>
        CharactersTable.Find_id(characterId) is { } character ? Whole(CharacterPortrait, character.PortraitIcon) : null;

    public static string? CharacterPositionIconPath(GamePosition position) => CharacterPositionIconPath(GamePositionText.Name(position));

    public static string? CharacterPositionIconPath(string position) =>
        PathOf(CharacterPositionIcon) is { } format ? AssetPathFormat.Fill(format, position, CharacterPositionIcon) : null;

    public static string? IngameScene(string sceneName) =>
        PathOf(IngameScenePath) is { } format ? AssetPathFormat.Fill(format, sceneName, IngameScenePath) : null;

    // Loaders: what the asset load returns for the path, unchanged; nothing without a path.

    public static T? LoadBaseBone<T>(int characterId) where T : class => Load<T>(BaseBonePath(characterId));

    public static T? LoadCostumeMesh<T>(string meshName) where T : class => Load<T>(CostumeMeshPath(meshName));

    public static T? LoadLobbyAnimator<T>(string animatorName) where T : class => Load<T>(LobbyAnimatorPath(animatorName));

    public static T? LoadIngameAnimator<T>(string animatorName) where T : class => Load<T>(IngameAnimatorPath(animatorName));

    public static T? LoadSkillIcon<T>(int skillId) where T : class => Load<T>(SkillIconPath(skillId));

    public static T? LoadFeverIcon<T>(int feverSkillId) where T : class => Load<T>(FeverIconPath(feverSkillId));

    public static T? LoadPowerSkillIcon<T>(int skillId) where T : class => Load<T>(PowerSkillIconPath(skillId));

    public static T? LoadCeremonySkillIcon<T>(int skillId) where T : class => Load<T>(CeremonySkillIconPath(skillId));

    public static T? LoadCharacterPortrait<T>(int characterId) where T : class => Load<T>(CharacterPortraitPath(characterId));

    public static T? LoadCharacterPositionIcon<T>(GamePosition position) where T : class => Load<T>(CharacterPositionIconPath(position));

    public static T? LoadCharacterPositionIcon<T>(string position) where T : class => Load<T>(CharacterPositionIconPath(position));

    /// <summary>
    /// A new skeleton of the character at the scene root, reset to the origin, then put under the parent keeping
    /// that world placement; null when the character has no roster row or its skeleton template is unknown.
    /// </summary>
    public static Transform? InstantiateBaseBone(int characterId, Transform? parent)
    {
        var path = BaseBonePath(characterId);
        if (path == null || !Templates.Has(path))
        {
            Log.Error($"[AssetPathsTable] no skeleton template for character {characterId} ({path ?? "no roster row or BaseBone path"})");
            return null;
        }

        var instance = Templates.Instantiate(path)?.Transform;
        if (instance == null)
        {
            return null;
        }

        instance.Reset();
        if (parent != null)
        {
            instance.SetParent(parent, worldPositionStays: true);
        }

        return instance;
    }

    private static string? PathOf(string key)
    {
        var row = Find_Key(key);
        if (row == null)
        {
            Log.Error($"[AssetPathsTable] assetpaths.csv has no row for key {key}");
        }

        return row?.Path;
    }

    private static string? Join(string key, string name) => PathOf(key) is { } prefix ? prefix + name : null;

    /// <summary>The prefix and the file-name pattern are joined first, so a format item in the data's own text takes part.</summary>
    private static string? Pattern(string key, string fileName, int id) =>
        PathOf(key) is { } prefix ? AssetPathFormat.Fill(prefix + fileName, id, key) : null;

    private static string? Whole(string key, int value) =>
        PathOf(key) is { } format ? AssetPathFormat.Fill(format, value, key) : null;

    private static T? Load<T>(string? path) where T : class
    {
        if (path == null) return null;
        if (Source != null) return Source.LoadAsset(typeof(T), path) as T;
        Log.Warning($"[AssetPathsTable] no asset source is installed; {typeof(T).Name} {path} not loaded");
        return null;
    }

    public sealed class Row
    {
        /// <summary>Fixed key named by the code, exact case.</summary>
        public string Key = "";
        /// <summary>A prefix, or a whole path format with the item {0}.</summary>
        public string Path = "";
    }
}
