using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using System.Text;
using Engine.Core;
using KeraLua;
using LuaState = KeraLua.Lua;

namespace Tessel.Framework;

/// <summary>
/// The one Lua environment of the lobby scripts: a Lua 5.4 state with the base, table, string, math, utf8, coroutine
/// and package libraries and nothing else (no io, no os, no debug), each call into it under a budget of instructions. Chunks load as text only: <c>load</c> is held to
/// mode "t", <c>dofile</c>, <c>loadfile</c>, <c>string.dump</c> and the native loaders are gone, and <c>require</c>
/// asks the preload table and then the module source it was given. Scripts reach .NET only through the classes
/// registered in <see cref="Types"/>. C# code called from Lua never raises a Lua error: a fault is reported through
/// <see cref="ExceptionRaised"/> and the call returns nothing, so no error unwinds across managed frames.
/// </summary>
public sealed partial class LuaEnv : IDisposable
{
    /// <summary>The bytes of the first chunk of compiled Lua: the environment never runs bytecode.</summary>
    public static ReadOnlySpan<byte> BinarySignature => "\u001bLua"u8;

    private const string ObjectCacheKey = "tessel.objects";
    private readonly Func<string, byte[]?> moduleSource;
    private readonly ConcurrentQueue<int> droppedReferences = new();
    private readonly List<object?> objects = new() { null };
    private readonly Stack<int> freeIds = new();
    private readonly Dictionary<object, int> ids = new(ReferenceEqualityComparer.Instance);
    private readonly LuaFunction traceback;
    private readonly LuaFunction searcher;
    private readonly LuaFunction print;
    private readonly LuaFunction collect;
    private readonly GCHandle self;
    private int tracebackRef;
    private int objectCacheRef;
    private bool disposed;

    /// <param name="moduleSource">The source of a module by its path ("ui/main/view"), or null when there is none.</param>
    public LuaEnv(Func<string, byte[]?> moduleSource)
    {
        this.moduleSource = moduleSource;
        self = GCHandle.Alloc(this, GCHandleType.Weak);
        traceback = Traceback;
        searcher = SearchModule;
        print = Print;
        collect = CollectObject;
        overBudget = OverBudget;
        // Strings cross in UTF-8 both ways, as the scripts are written; the binding's default would turn every
        // character past ASCII (the Chinese texts) into '?'.
        State = new LuaState(openLibs: false) { Encoding = Encoding.UTF8 };
        Types = new LuaTypes(this);
        OpenSandbox();
    }

    public LuaState State { get; }

    /// <summary>The classes and static tables scripts may reach.</summary>
    public LuaTypes Types { get; }

    /// <summary>The delegate types a Lua function may become.</summary>
    public LuaDelegates Delegates { get; } = new();

    /// <summary>Every Lua error and every fault of a C# call made by a script, as one message with its traceback.</summary>
    public event Action<string>? ExceptionRaised;

    /// <summary>How many .NET objects scripts hold at the moment (for tests of the release).</summary>
    public int LiveObjectCount => ids.Count;

    internal IntPtr SelfPointer => GCHandle.ToIntPtr(self);

    internal static LuaEnv? FromUpvalue(LuaState state)
    {
        var pointer = state.ToUserData(LuaState.UpValueIndex(1));
        return pointer == IntPtr.Zero ? null : GCHandle.FromIntPtr(pointer).Target as LuaEnv;
    }

    public void Report(string message)
    {
        if (ExceptionRaised != null) ExceptionRaised(message);
        else Log.Error(message);
    }

    public void Report(Exception ex, string where)
    {
        var trace = "";
        if (!disposed)
        {
            State.Traceback(State, 1);
            trace = State.ToString(-1, false) ?? "";
            State.Pop(1);
        }

        Report($"[Lua] {where}: {ex.GetType().Name}: {ex.Message}\n{trace}");
    }

    private void OpenSandbox()
    {
        var l = State;
        l.RequireF("_G", NativeOpeners.Base, true);
        l.RequireF("package", NativeOpeners.Package, true);
        l.RequireF("coroutine", NativeOpeners.Coroutine, true);
        l.RequireF("table", NativeOpeners.Table, true);
        l.RequireF("string", NativeOpeners.String, true);
        l.RequireF("math", NativeOpeners.Math, true);
        l.RequireF("utf8", NativeOpeners.Utf8, true);
        l.Pop(7);

        l.PushCFunction(traceback);
        tracebackRef = l.Ref(LuaRegistry.Index);

        l.NewTable();
        l.NewTable();
        l.PushString("v");
        l.SetField(-2, "__mode");
        l.SetMetaTable(-2);
        objectCacheRef = l.Ref(LuaRegistry.Index);

        PushClosure(print);
        l.SetGlobal("print");
        PushClosure(searcher);
        l.SetGlobal("__tessel_searcher");
        const string sandbox = """
            local rawload = load
            load = function(chunk, name, mode, env) return rawload(chunk, name, "t", env) end
            dofile, loadfile = nil, nil
            string.dump = nil
            package.loadlib = nil
            package.path, package.cpath = "", ""
            package.searchers = { package.searchers[1], __tessel_searcher }
            __tessel_searcher = nil
            """;
        if (!DoString(sandbox, "sandbox")) throw new InvalidOperationException("the Lua sandbox did not start");
        OpenBudget();
    }

    /// <summary>Pushes a C function whose first upvalue leads back to this environment.</summary>
    internal void PushClosure(LuaFunction function)
    {
        State.PushLightUserData(SelfPointer);
        State.PushCClosure(function, 1);
    }

    /// <summary>Runs a chunk of Lua text; a compile or run error is reported and gives false.</summary>
    public bool DoString(string chunk, string chunkName) => DoBuffer(Encoding.UTF8.GetBytes(chunk), chunkName);

    public bool DoBuffer(byte[] chunk, string chunkName)
    {
        if (!Load(chunk, chunkName)) return false;
        return PCall(0, 0);
    }

    /// <summary>Compiles a text chunk onto the stack; bytecode is refused and logged, a syntax error reported.</summary>
    public bool Load(byte[] chunk, string chunkName)
    {
        if (IsBinary(chunk))
        {
            Report($"[LuaManager] refused the compiled chunk {chunkName}: the game runs only Lua source text");
            return false;
        }

        var status = State.LoadBuffer(chunk, chunkName, "t");
        if (status == LuaStatus.OK) return true;
        var message = State.ToString(-1, false);
        State.Pop(1);
        Report($"[Lua] {chunkName}: {message}");
        return false;
    }

    public static bool IsBinary(ReadOnlySpan<byte> chunk) => chunk.StartsWith(BinarySignature);

    /// <summary>
    /// Calls the function below its arguments on the stack in protected mode with a traceback; on an error the
    /// message is reported and false returned, the stack left as before the function was pushed.
    /// </summary>
    public bool PCall(int arguments, int results)
    {
        var l = State;
        var functionIndex = l.GetTop() - arguments;
        l.RawGetInteger(LuaRegistry.Index, tracebackRef);
        l.Insert(functionIndex);
        LuaStatus status;
        EnterCall();
        try
        {
            status = l.PCall(arguments, results, functionIndex);
        }
        finally
        {
            LeaveCall();
        }

        if (status == LuaStatus.OK)
        {
            l.Remove(functionIndex);
            return true;
        }

        var message = l.ToString(-1, false) ?? status.ToString();
        l.SetTop(functionIndex - 1);
        Report("[Lua] " + message);
        return false;
    }

    /// <summary>Releases the script references that .NET holders dropped; the periodic maintenance tick.</summary>
    public int ReleaseDroppedReferences()
    {
        var released = 0;
        while (droppedReferences.TryDequeue(out var reference))
        {
            if (disposed) continue;
            State.Unref(LuaRegistry.Index, reference);
            released++;
        }

        return released;
    }

    /// <summary>A full garbage collection of the environment.</summary>
    public void FullCollect()
    {
        if (!disposed) State.GarbageCollector(LuaGC.Collect, 0);
    }

    private readonly Dictionary<string, LuaTableRef> shared = new();

    /// <summary>A table kept for the environment's whole life under a name (caches shared by its components).</summary>
    public LuaTableRef Shared(string name)
    {
        if (shared.TryGetValue(name, out var table)) return table;
        State.NewTable();
        table = ToTable(-1)!;
        State.Pop(1);
        shared[name] = table;
        return table;
    }

    internal void DropReference(int reference) => droppedReferences.Enqueue(reference);

    internal bool IsDisposed => disposed;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        State.Close();
        objects.Clear();
        ids.Clear();
        if (self.IsAllocated) self.Free();
    }

    private static int Traceback(IntPtr pointer)
    {
        var l = LuaState.FromIntPtr(pointer);
        var message = l.ToString(1, false) ?? "(error object is not a string)";
        l.Traceback(l, message, 1);
        return 1;
    }

    private static int Print(IntPtr pointer)
    {
        var l = LuaState.FromIntPtr(pointer);
        var text = new StringBuilder("[Lua] ");
        var count = l.GetTop();
        for (var i = 1; i <= count; i++)
        {
            if (i > 1) text.Append('\t');
            text.Append(Describe(l, i));
        }

        Log.Info(text.ToString());
        return 0;
    }

    internal static string Describe(LuaState l, int index) => l.Type(index) switch
    {
        LuaType.Nil => "nil",
        LuaType.Boolean => l.ToBoolean(index) ? "true" : "false",
        LuaType.Number or LuaType.String => l.ToString(index, false) ?? "",
        var type => l.TypeName(type),
    };

    /// <summary>The second searcher of <c>require</c>: the module's source from the scripts' own store, as text.</summary>
    private static int SearchModule(IntPtr pointer)
    {
        var l = LuaState.FromIntPtr(pointer);
        var env = FromUpvalue(l);
        var name = l.ToString(1, false) ?? "";
        if (env == null) return 0;
        byte[]? bytes;
        try
        {
            bytes = env.moduleSource(name.Replace('.', '/'));
        }
        catch (Exception ex)
        {
            env.Report(ex, $"loading module {name}");
            bytes = null;
        }

        if (bytes == null)
        {
            l.PushString($"\n\tno script asset for module '{name}'");
            return 1;
        }

        if (IsBinary(bytes))
        {
            Log.Error($"[LuaManager] refused module {name}: it is compiled bytecode, and the game runs only Lua source text");
            l.PushString($"\n\tmodule '{name}' is compiled bytecode, which is refused");
            return 1;
        }

        if (l.LoadBuffer(bytes, name, "t") != LuaStatus.OK)
        {
            // The syntax error becomes require's message: a searcher cannot raise it without unwinding managed frames.
            var message = l.ToString(-1, false);
            l.Pop(1);
            l.PushString("\n\t" + message);
            return 1;
        }

        l.PushString(name);
        return 2;
    }
}
