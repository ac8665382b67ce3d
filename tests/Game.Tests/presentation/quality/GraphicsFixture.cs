using Game.Tests.foundation;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using QV.Tests.Tables;

namespace QV.Tests.Presentation;

/// <summary>
/// A graphics manager over a preset table of the test's, a display of the test's size and preferences in a folder
/// of the test's; the manager is made by <see cref="Create"/> and destroyed with the fixture.
/// </summary>
public sealed class GraphicsFixture : IDisposable
{
    public const string Header = "Quality,CharacterShader,CharacterShaderKeywords,StageShader,StageShaderKeywords,ReferenceResolutionHeight,LightShadow,ShadowResolution,AntiAliasing\n";

    public const string Presets = Header +
        "Low,Court/Simple,,Court/Simple,,540,0,0,0\n" +
        "Medium,Court/Lit,_RIM_LIGHT,Court/Lit,,720,1,1,2\n" +
        "High,Court/Lit,_RIM_LIGHT;_RECEIVE_SHADOWS,Court/Lit,_RECEIVE_SHADOWS,1080,2,3,4\n";

    private readonly string prefsFolder = Path.Combine(Path.GetTempPath(), "graphics-tests-" + Guid.NewGuid().ToString("N"));
    private readonly GameObject holder;

    // A world of each test's own: its scenes, clock, sequences and log are the test's alone.
    private readonly World ownWorld;

    public GraphicsFixture(string presets = Presets, int displayWidth = 1280, int displayHeight = 720)
    {
        ownWorld = TestWorld.Own(GetType().Name);
        Tables.Set(GraphicsSettingsPresetTable.PATH, presets);
        GraphicsSettingsPresetTable.Reload();
        Directory.CreateDirectory(prefsFolder);
        AppPaths.PersistentDataPath = prefsFolder;
        PlayerPrefs.Unload();
        RenderSettings.Reset();
        RenderSettings.DisplayWidth = displayWidth;
        RenderSettings.DisplayHeight = displayHeight;
        holder = new GameObject("Graphics");
    }

    public TableFixture Tables { get; } = new();

    public GraphicsManager Create() => holder.GetComponent<GraphicsManager>() ?? holder.AddComponent<GraphicsManager>();

    public void Destroy() => GameObject.DestroyImmediate(holder);

    public void Dispose()
    {
        GameObject.DestroyImmediate(holder);
        EngineLoop.Reset();
        Tables.Dispose();
        GraphicsSettingsPresetTable.Unload();
        RenderSettings.Reset();
        PlayerPrefs.Unload();
        try
        {
            Directory.Delete(prefsFolder, true);
        }
        catch (IOException)
        {
        }

        ownWorld.Dispose();
    }
}
