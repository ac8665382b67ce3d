using Engine.Core;
using Engine.Input;

namespace Engine.Tests.Core;

using Input = Engine.Input.Input;

/// <summary>Worlds share nothing: stepped in turn on one thread, side by side on threads, and in what they log.</summary>
public sealed class WorldTests : EngineFixture
{
    /// <summary>Records what the static doors show it while its world steps.</summary>
    private sealed class Witness : Component
    {
        public readonly List<string> Seen = new();

        protected override void Update() =>
            Seen.Add($"{World.Current.Name} f{Time.FrameCount} {Time.DeltaTime:0.00} {SceneManager.ActiveScene.RootObjects.Count} {Input.GetKey(Key.Space)}");
    }

    [Fact]
    public void Worlds_stepped_in_turn_on_one_thread_each_see_their_own_clock_scenes_input_and_sequences()
    {
        using var a = new World("a");
        using var b = new World("b");
        Witness inA, inB;
        using (a.Enter()) inA = new GameObject("witness").AddComponent<Witness>();
        using (b.Enter())
        {
            inB = new GameObject("witness").AddComponent<Witness>();
            new GameObject("extra");
            var keys = new ScriptedInputSource();
            keys.Press(Key.Space);
            Input.Source = keys;
            b.FrameStarted += Input.Update;
        }

        for (var i = 0; i < 3; i++)
        {
            a.Step(0.5f);
            b.Step(0.25f);
            // A frame of one world moves nothing of the one this test stands in.
            Assert.Equal(0, Time.FrameCount);
        }

        Assert.Equal(["a f1 0.50 1 False", "a f2 0.50 1 False", "a f3 0.50 1 False"], inA.Seen);
        Assert.Equal(["b f1 0.25 2 True", "b f2 0.25 2 True", "b f3 0.25 2 True"], inB.Seen);
        Assert.Same(a, inA.GameObject.World);
        Assert.Empty(SceneManager.ActiveScene.RootObjects);
    }

    [Fact]
    public void A_component_told_from_outside_its_world_still_works_in_its_own()
    {
        using var other = new World("other");
        Witness far;
        using (other.Enter()) far = new GameObject("far").AddComponent<Witness>();

        // Destroyed and waited for on its own world's clock and queue, not on the current one's.
        GameObject.Destroy(far.GameObject, 1f);
        Frames(120);
        Assert.False(far.IsDestroyed);
        other.Run(61, 1f / 60f);
        Assert.True(far.IsDestroyed);
    }

    [Fact]
    public async Task Worlds_on_threads_side_by_side_keep_their_frames_and_a_flow_keeps_its_world_across_awaits()
    {
        async Task<int> Play(string name, int frames)
        {
            var world = World.NewAmbient(name);
            var witness = new GameObject("w").AddComponent<Witness>();
            for (var i = 0; i < frames; i++)
            {
                EngineLoop.Step(1f / 60f);
                if (i % 10 == 0) await Task.Yield();
            }

            Assert.Same(world, World.Current);
            Assert.All(witness.Seen, s => Assert.StartsWith(name + " ", s));
            return Time.FrameCount;
        }

        var counts = await Task.WhenAll(Enumerable.Range(0, 6).Select(i => Task.Run(() => Play($"t{i}", 200 + i))));

        Assert.Equal(Enumerable.Range(0, 6).Select(i => 200 + i), counts);
        // The test's own world stayed its own.
        Assert.Same(world, World.Current);
        Assert.Equal(0, Time.FrameCount);
    }

    [Fact]
    public void A_world_made_in_another_logs_to_it_as_well_and_never_to_a_sibling()
    {
        var heard = new List<string>();
        world.MessageLogged += (_, message, _) => heard.Add(message);
        using var room = new World("room");
        using var sibling = new World("sibling");
        var siblingHeard = new List<string>();
        sibling.MessageLogged += (_, message, _) => siblingHeard.Add(message);

        using (room.Enter()) Log.Warning("[Room] from the room");
        Log.Warning("[Test] from the test");

        Assert.Equal(["[Room] from the room", "[Test] from the test"], heard);
        Assert.Empty(siblingHeard);
    }

    /// <summary>A fixture's listener added before the test's own world was made: taken off once that world is current, it hears no more.</summary>
    [Fact]
    public void A_listener_taken_off_while_a_world_made_in_its_own_is_current_stops_hearing_and_leaves_others_on()
    {
        var heard = new List<string>();
        var stays = new List<string>();
        void Listen(LogLevel _, string message, string __) => heard.Add(message);
        Log.MessageLogged += Listen;
        Log.MessageLogged += (_, message, _) => stays.Add(message);
        using var room = new World("room");

        using (room.Enter())
        {
            Log.Warning("[Room] heard");
            Log.MessageLogged -= Listen;
            Log.Warning("[Room] after");
        }

        Log.Warning("[Test] after");
        Assert.Equal(["[Room] heard"], heard);
        Assert.Equal(["[Room] heard", "[Room] after", "[Test] after"], stays);
    }

    /// <summary>A log file that keeps no debug lines must not make every hot path build its refusal texts.</summary>
    [Fact]
    public void A_listener_from_info_up_hears_no_debug_line_and_does_not_make_debug_lines_wanted()
    {
        var heard = new List<string>();
        void Listen(LogLevel level, string message, string _) => heard.Add($"{level} {message}");
        Log.MessageLoggedFromInfo += Listen;
        using var room = new World("room");
        using (room.Enter())
        {
            Assert.False(Log.DebugWanted);
            Log.Debug("[Room] refused");
            Log.Info("[Room] said");
            Log.Error("[Room] broke");
            Log.MessageLoggedFromInfo -= Listen;
            Log.Warning("[Room] after");
        }

        Assert.Equal(["Info [Room] said", "Error [Room] broke"], heard);
        world.MessageLogged += (_, _, _) => { };
        Assert.True(Log.DebugWanted);
    }
}
