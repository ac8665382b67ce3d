/*
 * Tests how PhysicsPreset chooses a preset and turns it into a force. Rows in the fake binder
 * source link a behaviour and type to an index in physicsPreset with a weight; Initialize loads
 * the rows of a behaviour, and SelectPreset then picks among them. GetForceToAdd draws a vector
 * from the chosen ranges and scales it. Randomness comes from the match scope with a fixed seed,
 * so even the statistical tests repeat exactly.
 */
using Game.Tests.foundation;
using System.Numerics;
using Engine.Core;

namespace QV.Tests.ball;

public sealed class PhysicsPresetTests : IDisposable
{
    private readonly PhysicsPreset presets;
    /// <summary>
    /// Tests set Rows first and call Initialize afterwards, before they pick.
    /// </summary>
    private readonly Binders binders = new();

    // A world of each test's own: its scenes, clock, sequences and log are the test's alone.
    private readonly World ownWorld;

    /// <summary>
    /// The world is created before the game object, so the component belongs to it. The presets
    /// are, by index: 0 local, 1 world, and 2 local with a direction twice as long.
    /// </summary>
    public PhysicsPresetTests()
    {
        ownWorld = TestWorld.Own(GetType().Name);
        Log.ConsoleEnabled = false;
        presets = new GameObject("Court").AddComponent<PhysicsPreset>();
        presets.binderSource = binders;
        MatchScope.Of(presets).random = new UniformRandomSource(1234);
        presets.physicsPreset = [Preset(1f, 5f, false), Preset(1f, 5f, true), Preset(2f, 5f, false)];
    }

    public void Dispose()
    {
        EngineLoop.Reset();
        Log.ConsoleEnabled = true;
        ownWorld.Dispose();
    }

    /// <summary>
    /// Minimum and maximum of each range are equal, so a draw from such a preset has one possible
    /// result and exact comparison works.
    /// </summary>
    private static PhysicsPreset.PhysicsPresetStruct Preset(float x, float multiplier, bool world) =>
        new(x, x, 0f, 0f, 0f, 0f, multiplier, true, false, "", world);

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void Local_preset_gives_a_turned_direction_of_the_multiplier_length(float yaw)
    {
        // The direction (1, 0, 0) is turned about the vertical axis to (cos, 0, -sin) and given
        // length 5. A yaw of 90 therefore points along -z.
        var force = presets.GetForceToAdd(presets.physicsPreset[0], yaw);
        Assert.Equal(5f, force.Length(), 1e-4f);
        var radians = yaw * MathF.PI / 180f;
        Assert.Equal(MathF.Cos(radians) * 5f, force.X, 1e-4f);
        Assert.Equal(-MathF.Sin(radians) * 5f, force.Z, 1e-4f);
        Assert.Equal(force, presets.currentForce);

        // The drawn vector is 2 long here, yet the force is 5 and not 10: a local preset
        // normalises the direction before multiplying.
        Assert.Equal(5f, presets.GetForceToAdd(presets.physicsPreset[2], yaw).Length(), 1e-4f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void World_preset_ignores_the_yaw_and_keeps_its_strength(float yaw)
    {
        Assert.Equal(new Vector3(5f, 0f, 0f), presets.GetForceToAdd(presets.physicsPreset[1], yaw));
    }

    [Fact]
    public void Draws_stay_inside_the_ranges_and_repeat_with_the_same_seed()
    {
        // A world preset is not normalised, so dividing by its multiplier of 2 gives back the raw
        // draw, which can be held against the ranges.
        var wide = new PhysicsPreset.PhysicsPresetStruct(-1f, 1f, 0.5f, 1f, -0.2f, 0.2f, 2f, false, false, "", true);
        var first = new List<Vector3>();
        for (var i = 0; i < 200; i++)
        {
            var v = presets.GetForceToAdd(wide, 0f) / 2f;
            Assert.InRange(v.X, -1f, 1f);
            Assert.InRange(v.Y, 0.5f, 1f);
            Assert.InRange(v.Z, -0.2f, 0.2f);
            first.Add(v);
        }

        // The same seed as in the constructor. The second series matches because nothing was drawn
        // before the first one.
        MatchScope.Of(presets).random = new UniformRandomSource(1234);
        for (var i = 0; i < 200; i++) Assert.Equal(first[i], presets.GetForceToAdd(wide, 0f) / 2f);
    }

    [Fact]
    public void Extra_weight_evens_the_pick()
    {
        // Index 0 has 25 of 100. An extra 50 brings it to 75 against 75, a share of one half; an
        // extra for 5, which matches no row, leaves it at one quarter.
        binders.Rows = [new("Block", 0, 0, 25f), new("Block", 0, 2, 75f)];
        presets.Initialize("Block");

        var evened = Share(() => presets.SelectPreset("Block", 0, [(0, 50f)]).index, 0);
        // With 20000 draws the standard deviation of the share is about 0.0035, so limits of 0.03
        // leave ample room.
        Assert.InRange(evened, 0.47, 0.53);

        var unchanged = Share(() => presets.SelectPreset("Block", 0, [(5, 50f)]).index, 0);
        Assert.InRange(unchanged, 0.22, 0.28);
    }

    [Fact]
    public void Type_without_binder_uses_the_first_type()
    {
        binders.Rows = [new("Steal", 3, 1, 10f), new("Steal", 4, 2, 10f)];
        presets.Initialize("Steal");

        // No row has type 99, so the rows of type 3, the first in the list, are used. Type 4 below
        // has its own row and is answered from it.
        var (preset, index) = presets.SelectPreset("Steal", 99);
        Assert.Equal(1, index);
        Assert.Equal(presets.physicsPreset[1], preset);
        Assert.Equal(preset, presets.currentPhyshicsPreset);
        Assert.Equal(2, presets.SelectPreset("Steal", 4).index);
    }

    [Fact]
    public void Behaviour_without_rows_gets_nothing_and_keeps_the_last_pick()
    {
        binders.Rows = [new("Block", 0, 2, 1f)];
        presets.Initialize("Block");
        presets.SelectPreset("Block", 0);

        presets.Initialize("ChipOut");
        // An index of -1 with a null preset means nothing was picked. currentPhyshicsPreset is not
        // cleared by this, so callers must look at the returned value to know whether a pick
        // succeeded.
        Assert.Equal((null, -1), presets.SelectPreset("ChipOut", 0));
        Assert.Equal(presets.physicsPreset[2], presets.currentPhyshicsPreset);
    }

    [Fact]
    public void Binder_naming_a_missing_preset_is_logged_not_thrown()
    {
        var errors = new List<string>();
        void Listen(LogLevel level, string message, string _) { if (level == LogLevel.Error) errors.Add(message); }
        // Index 7 lies outside the array of three presets.
        binders.Rows = [new("Block", 0, 7, 1f)];
        presets.Initialize("Block");
        // Subscribed after Initialize, so the error heard comes from the pick itself. The finally
        // block removes the listener even if the assertion fails.
        Log.MessageLogged += Listen;
        try
        {
            Assert.Equal((null, -1), presets.SelectPreset("Block", 0));
        }
        finally
        {
            Log.MessageLogged -= Listen;
        }

        Assert.Contains(errors, e => e.StartsWith("[PhysicsPreset]"));
    }

    /// <summary>
    /// Repeats a pick and returns the fraction that gave the value, as an estimate of its
    /// probability.
    /// </summary>
    private static double Share(Func<int> pick, int value)
    {
        const int draws = 20000;
        var hits = 0;
        for (var i = 0; i < draws; i++)
        {
            if (pick() == value) hits++;
        }

        return hits / (double)draws;
    }

    private sealed class Binders : IPhysicsPresetBinderSource
    {
        public PhysicsPresetBinding[] Rows { get; set; } = [];

        /// <summary>
        /// Keeps the order of Rows, which the fallback to the first type depends on, and gives an
        /// empty list for an unknown behaviour.
        /// </summary>
        public IReadOnlyList<PhysicsPresetBinding> FindAll_CharacterBehaviour(string characterBehaviour) =>
            Rows.Where(r => r.CharacterBehaviour == characterBehaviour).ToArray();
    }
}
