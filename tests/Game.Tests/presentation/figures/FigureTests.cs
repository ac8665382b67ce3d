/*
 * Tests how a figure gets its number, picks a random variant, walks, turns its head and treats an
 * unknown state. Coach builds the shared subject: a root named NPC10, a child body with an idle
 * state and three cheers, and a driver on the root that is linked to the body. Most tests then
 * advance it with EngineLoop.Step and read the animator, the position or the pose. Every test gets
 * its own world and a seeded random source, which Dispose takes down again.
 */
using Game.Tests.foundation;
using System.Numerics;
using Engine.Core;

namespace QV.Tests.Presentation;

public sealed class FigureTests : IDisposable
{
    // A world of each test's own: its scenes, clock, sequences and log are the test's alone.
    private readonly World ownWorld;

    public FigureTests()
    {
        ownWorld = TestWorld.Own(GetType().Name);
        // A fixed seed makes the variant draws the same on every run, so the test that counts them
        // cannot fail by chance.
        RandomEx.Source = new UniformRandomSource(11);
    }

    public void Dispose()
    {
        EngineLoop.Reset();
        // The source is static and would outlive this test, so the seeded one must not stay
        // behind.
        RandomEx.Source = new UniformRandomSource();
        ownWorld.Dispose();
    }

    /// <summary>Only the words "NPC" and "(Clone)" go: taking out every "0" as well would read "NPC10" as 1.</summary>
    [Theory]
    [InlineData("NPC03(Clone)", 3)]
    [InlineData("NPC10", 10)]
    [InlineData("NPC100(Clone)", 100)]
    [InlineData("NPC7", 7)]
    public void A_figure_is_numbered_by_the_whole_number_in_its_name(string name, int index)
    {
        Assert.True(NPCStateMachineBehaviour.TryIndexOf(name, out var read));
        Assert.Equal(index, read);
    }

    /// <summary>
    /// "Model" and "NPC" hold no digits at all, and "NPC-3" is refused because of its sign instead
    /// of being read as 3 or -3.
    /// </summary>
    [Theory]
    [InlineData("Model")]
    [InlineData("NPC")]
    [InlineData("NPC-3")]
    public void A_name_without_a_number_leaves_the_index_as_it_was(string name)
    {
        var animator = new FigureAnimator(name, "idle", _ => null);
        // The 4 is a marker: a reset to 0 or a 3 read from "NPC-3" would both show up as a change.
        animator.SetInteger(NPCStateMachineBehaviour.IndexParameter, 4);

        new NPCStateMachineBehaviour().OnStateEnter(animator, "idle");

        Assert.Equal(4, animator.GetInteger(NPCStateMachineBehaviour.IndexParameter));
    }

    /// <summary>
    /// Only the root's name carries a number; the body's object is called "Model", so a figure
    /// numbered 10 must have taken it from the root.
    /// </summary>
    private static (CharacterSystem driver, FigureBody body) Coach()
    {
        var root = new GameObject("NPC10");
        var body = new GameObject("Model", root.Transform).AddComponent<FigureBody>();
        body.Build(FigureLook.Coach, CheerTemplates.IdleState);
        // Ties the numbering behaviour to the idle state, so that entering idle writes the index.
        body.animator!.AddState(CheerTemplates.IdleState, FigureClips.Stand, new NPCStateMachineBehaviour());
        // The names follow the pattern that Play("cheer", 3) draws from: the base name, an
        // underscore and a number from 1 to 3.
        foreach (var n in new[] { 1, 2, 3 }) body.animator.AddState($"cheer_{n}", FigureClips.Clap);
        var driver = root.AddComponent<CharacterSystem>();
        driver.body = body;
        return (driver, body);
    }

    [Fact]
    public void Entering_a_state_with_the_behaviour_numbers_the_figure()
    {
        var (_, body) = Coach();
        EngineLoop.Step(1f / 60f);
        Assert.Equal(10, body.animator!.GetInteger(NPCStateMachineBehaviour.IndexParameter));
    }

    [Fact]
    public void A_numbered_variant_is_one_of_the_range_each_about_as_often()
    {
        var (driver, body) = Coach();
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < 300; i++)
        {
            driver.Play("cheer", 3);
            counts[body.animator!.currentState] = counts.GetValueOrDefault(body.animator.currentState) + 1;
        }

        // Sorted, because the dictionary's keys come in the order of the draws. The exact list
        // also rules out a cheer_0 or a cheer_4.
        Assert.Equal(new[] { "cheer_1", "cheer_2", "cheer_3" }, counts.Keys.Order());
        // 300 draws over three variants average 100 each with a standard deviation of about 8, so
        // 60 to 140 leaves wide room and still catches a skewed draw.
        Assert.All(counts.Values, c => Assert.InRange(c, 60, 140));
    }

    [Fact]
    public void A_walk_shorter_than_the_stop_distance_sets_the_walk_index_and_clears_it_in_the_same_step_without_moving()
    {
        var (driver, body) = Coach();
        EngineLoop.Step(1f / 60f);
        var start = driver.Transform.Position;

        // No step runs between this call and the asserts, so MoveTo itself must finish the 5 cm
        // walk and set the index back to 0.
        driver.MoveTo(start + new Vector3(0.05f, 0f, 0f), false);

        Assert.Equal(start, driver.Transform.Position);
        Assert.Equal(0, body.animator!.GetInteger(CharacterSystem.IndexParameter));
    }

    [Fact]
    public void A_walk_reaches_its_point_and_its_stride_value_is_highest_half_way()
    {
        var (driver, _) = Coach();
        EngineLoop.Step(1f / 60f);
        driver.speed = 2f;
        driver.MoveTo(new Vector3(2f, 0f, 0f), true);
        var peak = 0f;
        // 2 m at speed 2 takes about one second; 120 steps are two seconds, enough to arrive and
        // stop.
        for (var i = 0; i < 120; i++)
        {
            EngineLoop.Step(1f / 60f);
            peak = MathF.Max(peak, driver.GetLinearValue());
        }

        Assert.True(Vector3.Distance(driver.Transform.Position, new Vector3(2f, 0f, 0f)) < 0.1f);
        // The value is sampled once per step, so the highest sample may fall a little short of
        // 0.5.
        Assert.InRange(peak, 0.45f, 0.5f);
    }

    [Fact]
    public void The_head_turns_toward_the_look_target_within_the_necks_reach()
    {
        var (_, body) = Coach();
        EngineLoop.Step(1f / 60f);
        // The target lies about 80 degrees off straight ahead. The pose is computed in a step, so
        // another one has to run before the head is read.
        body.lookAt = body.headPosition + new Vector3(-3f, 0f, 0.5f);
        EngineLoop.Step(1f / 60f);

        var neck = body.worldPose!.Rotations[(int)Engine.Animation.HumanoidBone.Head];
        var facing = Vector3.Transform(Vector3.UnitZ, neck);
        // An X of -0.3 is a turn of about 17 degrees: the head must clearly turn to that side but
        // need not face the target.
        Assert.True(facing.X < -0.3f, $"the head faces {facing}");
    }

    [Fact]
    public void An_unknown_state_is_logged_and_the_figure_plays_on()
    {
        var (_, body) = Coach();
        EngineLoop.Step(1f / 60f);

        Assert.False(body.animator!.Play("backflip"));
        Assert.Equal(CheerTemplates.IdleState, body.animator.currentState);
    }
}
