using System.Text;
using Tessel.Framework;

namespace Fuzz;

/// <summary>
/// The scripts' JSON codec as the lobby script uses it on every frame: a text decoded into Lua values and the value
/// encoded again, in a script state of each thread's own. The texts are lobby messages mutated by structure and
/// blindly, nested deep, with numbers no double holds and strings no text is. A refusal is logged and gives nil;
/// an escape is an exception, a Lua error of the call, or a stack left otherwise than it was.
/// </summary>
public sealed class ScriptJsonFuzz : FuzzTarget
{
    /// <summary>A fresh state after this many inputs, so that a thread's garbage and registry stay bounded.</summary>
    private const int InputsPerState = 20_000;

    private static readonly string[] Messages =
    [
        """{"uid":7,"name":"alice","wins":3,"losses":1,"draws":0}""",
        """{"reason":"wrong name or password"}""",
        """{"online":2,"players":[{"name":"alice","state":"idle","wins":1,"losses":0,"draws":0},{"name":"bob","state":"playing","wins":0,"losses":1,"draws":2}],"rooms":[{"room":"lobby-1-ab12cd34","players":2}]}""",
        """{"players":2,"waiting":1}""",
        """{"host":"127.0.0.1","port":7777,"room":"lobby-1-ab12cd34","ticket":"t1.7.lobby-1-ab12cd34.2.1893456000.c2lnbmF0dXJl","seats":2,"uid":7,"name":"alice","mates":["alice","bob"]}""",
        """{"room":"lobby-1-ab12cd34","home":21,"away":17,"team":0,"won":true,"wins":4,"losses":1,"draws":0,"players":[{"uid":7,"name":"alice","team":0,"twos":6,"threes":3,"rebound":4,"assist":2,"steal":1,"block":0}]}""",
        """{"text":"中文 · Café","list":[1,2.5,-3e10,true,false,null,{"a":{"b":{"c":[[]]}}}]}""",
    ];

    private readonly JsonMutator mutator = new();
    private readonly ThreadLocal<(LuaEnv env, LuaFunctionRef roundTrip, int[] used)?> states = new(trackAllValues: true);

    public override string Name => "script-json";

    public override FuzzInput Next(Random random) => mutator.Next(random, Messages[random.Next(Messages.Length)], "script json");

    public override void Decode(FuzzInput input)
    {
        var (env, roundTrip, used) = State();
        var text = Encoding.UTF8.GetString(input.Bytes);
        var top = env.State.GetTop();
        // A Lua error of the call (not a refusal, which gives nil and encodes as null) is a fault.
        var result = roundTrip.Invoke(text, (e, i) => e.ToText(i));
        if (result == null) throw new InvalidOperationException("the round trip raised a Lua error");

        if (env.State.GetTop() != top) throw new InvalidOperationException($"the stack holds {env.State.GetTop()} values, not {top}");
        if (++used[0] < InputsPerState) return;
        roundTrip.Dispose();
        env.Dispose();
        states.Value = null;
    }

    private (LuaEnv env, LuaFunctionRef roundTrip, int[] used) State()
    {
        if (states.Value is { } state) return state;
        var env = new LuaEnv(_ => null);
        env.ExceptionRaised += _ => { };
        LuaJson.Register(env);
        if (!env.DoString("""
                local json = require('rapidjson')
                fuzz_round_trip = function(text)
                  local value = json.decode(text)
                  return json.encode(value) or ''
                end
                """, "fuzz")) throw new InvalidOperationException("the fuzz script did not load");
        env.State.GetGlobal("fuzz_round_trip");
        var function = env.ToFunction(-1) ?? throw new InvalidOperationException("no round trip function");
        env.State.Pop(1);
        var made = (env, function, new int[1]);
        states.Value = made;
        return made;
    }
}
