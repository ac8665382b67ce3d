namespace QV;

/// <summary>
/// One row per graphics quality level: the shader and keywords of the character and court materials, the screen
/// height the frame is drawn at, and the light-shadow kind, shadow-map resolution and anti-aliasing the level sets.
/// </summary>
public sealed class GraphicsSettingsPresetTable : DataTable<GraphicsSettingsPresetTable, GraphicsSettingsPresetTable.Row>
{
    private static readonly TableFinder<Row, string> quality = Column<string>(nameof(Row.Quality));
    private static readonly TableFinder<Row, string> characterShader = Column<string>(nameof(Row.CharacterShader));
    private static readonly TableFinder<Row, string> characterShaderKeywords = Column<string>(nameof(Row.CharacterShaderKeywords));
    private static readonly TableFinder<Row, string> stageShader = Column<string>(nameof(Row.StageShader));
    private static readonly TableFinder<Row, string> stageShaderKeywords = Column<string>(nameof(Row.StageShaderKeywords));
    private static readonly TableFinder<Row, int> referenceResolutionHeight = Column<int>(nameof(Row.ReferenceResolutionHeight));
    private static readonly TableFinder<Row, int> lightShadow = Column<int>(nameof(Row.LightShadow));
    private static readonly TableFinder<Row, int> shadowResolution = Column<int>(nameof(Row.ShadowResolution));
    private static readonly TableFinder<Row, int> antiAliasing = Column<int>(nameof(Row.AntiAliasing));

    /// <summary>The first row of the level's name, compared exactly; remembered per name, misses included.</summary>
    public static Row? Find_Quality(string key) => quality.Find(key);
    public static List<Row> FindAll_Quality(string key) => quality.FindAll(key);
    public static Row? Find_CharacterShader(string key) => characterShader.Find(key);
    public static List<Row> FindAll_CharacterShader(string key) => characterShader.FindAll(key);
    public static Row? Find_CharacterShaderKeywords(string key) => characterShaderKeywords.Find(key);
    public static List<Row> FindAll_CharacterShaderKeywords(string key) => characterShaderKeywords.FindAll(key);
    public static Row? Find_StageShader(string key) => stageShader.Find(key);
    public static List<Row> FindAll_StageShader(string key) => stageShader.FindAll(key);
    public static Row? Find_StageShaderKeywords(string key) => stageShaderKeywords.Find(key);
    public static List<Row> FindAll_StageShaderKeywords(string key) => stageShaderKeywords.FindAll(key);
    public static Row? Find_ReferenceResolutionHeight(int key) => referenceResolutionHeight.Find(key);
    public static List<Row> FindAll_ReferenceResolutionHeight(int key) => referenceResolutionHeight.FindAll(key);
    public static Row? Find_LightShadow(int key) => lightShadow.Find(key);
    public static List<Row> FindAll_LightShadow(int key) => lightShadow.FindAll(key);
    public static Row? Find_ShadowResolution(int key) => shadowResolution.Find(key);
    public static List<Row> FindAll_ShadowResolution(int key) => shadowResolution.FindAll(key);
    public static Row? Find_AntiAliasing(int key) => antiAliasing.Find(key);
    public static List<Row> FindAll_AntiAliasing(int key) => antiAliasing.FindAll(key);

    public sealed class Row
    {
        /// <summary>"Low", "Medium" or "High", as the quality level spells it; the key.</summary>
        public string Quality = "";
        /// <summary>The shader character materials get at this level; empty keeps theirs.</summary>
        public string CharacterShader = "";
        /// <summary>Keywords switched on for character materials, separated by ";".</summary>
        public string CharacterShaderKeywords = "";
        public string StageShader = "";
        public string StageShaderKeywords = "";
        /// <summary>The height in pixels the frame is drawn at; the width keeps the display's shape.</summary>
        public int ReferenceResolutionHeight;
        /// <summary>The court light's shadows: 0 none, 1 hard, 2 soft.</summary>
        public int LightShadow;
        /// <summary>Shadow-map resolution: 0 low, 1 medium, 2 high, 3 very high.</summary>
        public int ShadowResolution;
        /// <summary>Multisample anti-aliasing samples; 0 for none.</summary>
        public int AntiAliasing;

        public string GetShaderName(MaterialType type) => type switch
        {
            MaterialType.Stage => StageShader,
            MaterialType.Character => CharacterShader,
            _ => "",
        };

        public string GetShaderKeywords(MaterialType type) => type switch
        {
            MaterialType.Stage => StageShaderKeywords,
            MaterialType.Character => CharacterShaderKeywords,
            _ => "",
        };
    }
}
