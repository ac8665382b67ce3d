using System.Collections;
using System.Text;
using Engine.Assets;
using Engine.Core;
using KeraLua;
using QV;

namespace Tessel.Framework;

/// <summary>
/// The application manager of the Lua lobby: owns the one environment (from its initialisation to its shutdown),
/// loads script modules from the bytecode bundles (descrambling the ones in the scrambled container) or, in the
/// development mode, from the checkout's Lua folder, runs the main script once, lets system code call Lua functions
/// by table and name, and releases dropped script references at most once a second.
/// </summary>
public sealed class LuaManager : Manager<LuaManager>, ILuaFunctions
{
    public const float gcInterval = 1.0f;
    public const string BytecodeRoot = "assets/bytecode/";
    public const string BytecodeExtension = ".bytes";
    private const string BindingFolder = "skrip/";

    public LuaEnv? luaEnv;
    public float gcElapsed;

    /// <summary>Scripts come from the bytecode bundles; false reads the plain ".lua" files of <see cref="luaFolder"/>.</summary>
    public bool useAssetBundle = true;

    /// <summary>The folder of the development mode.</summary>
    public string luaFolder = Constants.LuaDir;

    private bool mainStarted;

    /// <summary>The single-play modes a scripted run has the lobby play, comma-separated; empty when a person plays.</summary>
    public string scriptedModes = "";

    /// <summary>The lobby server's password of a scripted run's account (from the environment, never stored); empty when a person plays.</summary>
    public string scriptedPassword = "";

    /// <summary>How the program ends when a script quits the game; nothing happens without one.</summary>
    public Action? quit;

    /// <summary>The device services the scripts reach; the program may set them up before the scripts run.</summary>
    public PlatformServices platform = new();

    /// <summary>The developer's aids the scripts reach in a development build.</summary>
    public readonly DevTools devTools = new();

    /// <summary>How many times the maintenance ran (for tests of its pace).</summary>
    public int MaintenanceTicks { get; private set; }

    protected override IEnumerator OnInitialize()
    {
        initSkrip();
        yield return null;
    }

    protected override void OnShutdown()
    {
        Log.Info("[LuaManager] shutdownSkrip");
        if (ReferenceEquals(LuaFunctions.Current, this)) LuaFunctions.Current = null;
        platform.notifications.Dispose();
        devTools.Dispose();
        if (luaEnv == null) return;
        luaEnv.FullCollect();
        luaEnv.Dispose();
        luaEnv = null;
    }

    public void initSkrip()
    {
        if (luaEnv != null) return;
        Log.Info("[LuaManager] initSkrip");
        luaEnv = new LuaEnv(LoadModule);
        luaEnv.ExceptionRaised += ExceptionManager.Instance.OnLuaExceptionRaised;
        LuaJson.Register(luaEnv);
        LuaBindings.Register(luaEnv);
        PlatformBindings.Register(luaEnv, platform);
        SdkBindings.Register(luaEnv);
        if (DevBuild.Tools) DevToolBindings.Register(luaEnv, devTools);
        // A program or a test that answers the scripts' functions itself keeps its answers.
        LuaFunctions.Current ??= this;
        gcElapsed = Time.UnscaledTime;
    }

    protected override void Update() => Tick(Time.UnscaledTime);

    /// <summary>The maintenance: on the first frame more than a second after the last one.</summary>
    public void Tick(float now)
    {
        if (now - gcElapsed <= gcInterval) return;
        gcElapsed = now;
        if (luaEnv == null) return;
        luaEnv.ReleaseDroppedReferences();
        MaintenanceTicks++;
    }

    /// <summary>Runs "require 'Main'" once; a second call does nothing.</summary>
    public void RunMainScript()
    {
        if (luaEnv == null || mainStarted) return;
        mainStarted = true;
        var chunkName = useAssetBundle ? BytecodeRoot + "main" + BytecodeExtension : "Assets/" + Constants.luaRelativeDir + "/Main.lua";
        Log.Info("[LuaManager] RunMainScript " + chunkName);
        luaEnv.DoString("require 'Main'", chunkName);
    }

    public T? GetFunction<T>(string table, string name) where T : Delegate
    {
        var env = luaEnv;
        if (env == null) return null;
        var l = env.State;
        var top = l.GetTop();
        try
        {
            l.PushGlobalTable();
            if (table.Length > 0)
            {
                l.PushString(table);
                if (l.RawGet(-2) != LuaType.Table) return null;
            }

            l.PushString(name);
            if (l.RawGet(-2) != LuaType.Function) return null;
            var function = env.ToFunction(-1)!;
            return env.Delegates.Wrap<T>(function);
        }
        finally
        {
            l.SetTop(top);
        }
    }

    /// <summary>The asset of a module path: the bytecode root, the path in lower case, the extension.</summary>
    public static string AssetNameOf(string modulePath) => (BytecodeRoot + modulePath + BytecodeExtension).ToLowerInvariant();

    /// <summary>The module loader behind <c>require</c>, given the name with '/' for '.'.</summary>
    public byte[]? LoadModule(string path)
    {
        if (useAssetBundle)
        {
            if (path.Contains(BindingFolder, StringComparison.Ordinal)) return null;
            var asset = ResourceManager.Instance.LoadAsset<TextAsset>(AssetNameOf(path));
            return asset == null ? null : LuaCodeResolver.Decoding(asset.Bytes);
        }

        var file = luaFolder + "/" + path + ".lua";
        return File.Exists(file) ? File.ReadAllBytes(file) : null;
    }

    /// <summary>The bytes of one script file for the scripts themselves (a Lua-bound component's script).</summary>
    public byte[]? LoadScriptFromFile(string path)
    {
        if (useAssetBundle)
        {
            var asset = ResourceManager.Instance.LoadAsset<TextAsset>((BytecodeRoot + Path.ChangeExtension(path, BytecodeExtension)).ToLowerInvariant());
            return asset == null ? null : LuaCodeResolver.Decoding(asset.Bytes);
        }

        var file = luaFolder + "/" + path;
        return File.Exists(file) ? File.ReadAllBytes(file) : null;
    }

    public bool CheckScriptFileExisted(string filepath)
    {
        var name = filepath.Replace('.', '/');
        if (!useAssetBundle) return File.Exists(luaFolder + "/" + name + ".lua");
        var asset = AssetNameOf(name);
        var bundleName = ResourceManager.Instance.LookupAssetBundleName(asset);
        var bundle = bundleName == null ? null : ResourceManager.Instance.LoadAssetBundle(bundleName);
        return bundle != null && bundle.Contains(asset);
    }

    /// <summary>Runs a chunk of Lua text in the environment (the developer console, tests).</summary>
    public bool DoString(string chunk, string chunkName = "chunk") => luaEnv != null && luaEnv.DoString(chunk, chunkName);

    internal static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
