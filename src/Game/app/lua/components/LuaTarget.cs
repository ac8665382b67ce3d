using System.Collections;
using Engine.Core;
using KeraLua;

namespace Tessel.Framework;

/// <summary>
/// Binds one scene object to one Lua script: the script's chunk (compiled once per environment and shared) is called
/// for a table of this component's own, which gets the object as "gameObject" and the component's saved values in
/// its "args"; the object's life cycle is forwarded to the table's functions ("AwakeCS" at once, then after the end of
/// the frame "Awake", "OnEnable" and "Start", each once; "StartCS", "Update", "OnEnable", "OnDisable", "OnDestroy" as
/// the engine calls them). A load failure is logged and leaves the component inert.
/// </summary>
public sealed partial class LuaTarget : Component
{
    private const byte stateAwake = 1;
    private const byte stateStart = 2;
    private const byte stateEnable = 3;

    public bool appQuitting;
    public string luaFilename = "";
    public byte version;
    public object?[] savedObjects = [];
    public float[] savedSingles = [];
    public string[] savedStrings = [];
    public int[] savedIndexes = [];

    private LuaTableRef? table;
    private LuaFunctionRef? awakeAction;
    private LuaFunctionRef? startAction;
    private LuaFunctionRef? updateAction;
    private LuaFunctionRef? onEnableAction;
    private LuaFunctionRef? onDisableAction;
    private byte state;
    private Coroutine? initRoutine;

    public int LuaReference => table?.Reference ?? 0;

    public LuaTableRef? Table => table;

    public bool Valid => table != null && table.IsValid;

    public byte State => state;

    private static LuaEnv? Env => LuaManager.Instance.luaEnv;

    private bool Has(int bit) => (state & (1 << bit)) != 0;

    private void Set(int bit) => state |= (byte)(1 << bit);

    private void Clear(int bit) => state &= (byte)~(1 << bit);

    protected override void Awake()
    {
        LoadLua();
        if (table == null) return;
        CallOwn("AwakeCS");
        initRoutine = StartCoroutine(InitAtEndOfFrame());
    }

    private IEnumerator InitAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        initRoutine = null;
        runInitFunc();
    }

    private void runInitFunc()
    {
        if (!Has(stateAwake))
        {
            Set(stateAwake);
            Call(awakeAction);
        }

        if (!Has(stateEnable))
        {
            Set(stateEnable);
            Call(onEnableAction);
        }

        if (!Has(stateStart))
        {
            Set(stateStart);
            Call(startAction);
        }
    }

    protected override void Start() => CallOwn("StartCS");

    protected override void OnEnable()
    {
        if (!Has(stateAwake) || Has(stateEnable)) return;
        Set(stateEnable);
        Call(onEnableAction);
    }

    protected override void Update()
    {
        if (updateAction != null) Call(updateAction);
    }

    protected override void OnDisable()
    {
        if (table == null) return;
        if (!Has(stateAwake)) runInitFunc();
        StopAllCoroutines();
        initRoutine = null;
        Call(onDisableAction);
        Clear(stateEnable);
    }

    /// <summary>The application is quitting: no more calls into Lua.</summary>
    public void OnApplicationQuit() => appQuitting = true;

    protected override void OnDestroy()
    {
        var name = luaFilename.Length > 0 ? Path.ChangeExtension(luaFilename, null) : GameObject.Name;
        if (table != null && table.IsValid && !appQuitting)
        {
            CallOwn("OnDestroy");
            table.GetTable(ArgsName)?.Clear();
            table.Set("gameObject", null);
        }

        ReleaseTable();
        Env?.FullCollect();
        Log.Info("~" + name + " was destroy!");
    }

    /// <summary>Calls a function of the table with the arguments and gives its results; none without one.</summary>
    public object?[]? InvokeLuaMethod(string methodName, object?[] args)
    {
        if (table == null || appQuitting) return null;
        using var function = table.GetFunction(methodName);
        return function?.CallWithResults(args);
    }

    /// <summary>The table's function with the table as its only argument (what a button of the screen is bound to).</summary>
    public void InvokeLuaFunction(string methodName) => InvokeLuaMethod(methodName, [table]);

    public void InvokeLuaFunction(string methodName, string args) => InvokeLuaMethod(methodName, [table, args]);

    public void RunInitFuncByHand(LuaTableRef? luaTable) { }

    /// <summary>Drops the table, forgets the compiled chunk and loads the script again (a new table).</summary>
    public void Reload()
    {
        ReleaseTable();
        var env = Env;
        if (env != null) ChunkCache(env)?.Set(luaFilename, null);
        state = 0;
        LoadLua();
    }

    private void ReleaseTable()
    {
        awakeAction?.Dispose();
        startAction?.Dispose();
        updateAction?.Dispose();
        onEnableAction?.Dispose();
        onDisableAction?.Dispose();
        awakeAction = startAction = updateAction = onEnableAction = onDisableAction = null;
        table?.Dispose();
        table = null;
    }

    private void CallOwn(string name)
    {
        if (table == null || appQuitting) return;
        using var function = table.GetFunction(name);
        function?.Call(table);
    }

    private void Call(LuaFunctionRef? function)
    {
        if (function == null || table == null || appQuitting) return;
        function.Call(table);
    }

    /// <summary>The environment's cache of compiled screen chunks, by file name; made on first use.</summary>
    private static LuaTableRef? ChunkCache(LuaEnv env) => env.Shared("codedChunk");

    private void LoadLua()
    {
        var env = Env;
        if (env == null)
        {
            Log.Error($"[LuaTarget] {luaFilename}: there is no Lua environment");
            return;
        }

        var l = env.State;
        var top = l.GetTop();
        try
        {
            var cache = ChunkCache(env)!;
            if (cache.PushField(luaFilename) != LuaType.Function)
            {
                l.Pop(1);
                var bytes = LuaManager.Instance.LoadScriptFromFile(luaFilename);
                if (bytes == null)
                {
                    Log.Error($"[LuaTarget] lua file {luaFilename} not found");
                    return;
                }

                if (!env.Load(bytes, luaFilename)) return;
                var chunk = env.ToFunction(-1)!;
                cache.Set(luaFilename, chunk);
                chunk.Dispose();
            }

            if (!env.PCall(0, 1)) return;
            if (l.Type(-1) != LuaType.Table)
            {
                Log.Error("lua file " + luaFilename + " convert to table type failed");
                return;
            }

            table = env.ToTable(-1);
            table!.Set("gameObject", GameObject);
            var args = table.GetTable(ArgsName);
            if (args != null)
            {
                foreach (var (name, value) in savedValues)
                {
                    if (value != null) args.Set(name, value);
                }

                args.Dispose();
            }

            awakeAction = table.GetFunction("Awake");
            startAction = table.GetFunction("Start");
            updateAction = table.GetFunction("Update");
            onEnableAction = table.GetFunction("OnEnable");
            onDisableAction = table.GetFunction("OnDisable");
        }
        catch (Exception ex)
        {
            Log.Error($"[LuaTarget] loading {luaFilename} failed: {ex.Message}");
            ReleaseTable();
        }
        finally
        {
            l.SetTop(top);
        }
    }
}
