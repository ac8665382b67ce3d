/*
 * Checks how blend trees turn parameter values into child weights, and what those weights do to
 * pose, length and marks. The tree tests drive a whole animator over the fixture's clips, which
 * hold the pelvis at known x values, so one number shows the mix. The weight tests call
 * BlendTreeWeights.Compute2D directly on the five places of the strafe tree. In the animator tests
 * the parameters set after Play are taken up by the Update that follows, and the assertions read
 * its result.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

public class AnimatorBlendTreeTests
{
    private readonly AnimatorFixture fixture = new();

    /// <summary>
    /// The children sit at 0, 0.5 and 1 with pelvis x 0, 1 and 2. At 0.75 walk and run get half
    /// each, so x is 0.5 * 1 + 0.5 * 2 = 1.5; -1 and 2 lie past the ends and show the end child
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 1.5f)]
    [InlineData(2f, 2f)]
    public void A_1d_tree_mixes_the_two_children_around_the_value_and_holds_its_ends(float forward, float pelvisX)
    {
        var animator = fixture.Animator();
        animator.Play("Move");
        animator.SetFloat("MoveForward", forward);

        animator.Update(0.01f);

        Assert.Equal(pelvisX, fixture.PelvisX(animator), 4);
    }

    [Fact]
    public void A_1d_tree_s_length_is_its_children_s_lengths_by_weight_and_they_play_in_step()
    {
        var animator = fixture.Animator();
        animator.Play("Move");
        animator.SetFloat("MoveForward", 0.75f);

        animator.Update(0.375f);

        // Walk 1 s and run 0.5 s, half each: 0.75 s; 0.375 s is half of it for both children.
        var state = animator.GetCurrentState();
        Assert.Equal(0.75f, state.Length, 4);
        Assert.Equal(0.5f, state.NormalizedTime, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(-1f, 0f, -1f)]
    [InlineData(1f, 0f, 3f)]
    [InlineData(0f, -1f, 5f)]
    public void A_2d_tree_at_a_child_s_place_shows_that_child(float right, float forward, float pelvisX)
    {
        var animator = fixture.Animator();
        animator.Play("Strafe");
        animator.SetFloat("MoveRight", right);
        animator.SetFloat("MoveForward", forward);

        animator.Update(0.01f);

        Assert.Equal(pelvisX, fixture.PelvisX(animator), 3);
    }

    /// <summary>
    /// The rows take points between the children as well as far outside them, since parameters are
    /// not held to the range the children span.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.4f)]
    [InlineData(-0.7f, -0.7f)]
    [InlineData(2f, 3f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-5f, 0.1f)]
    public void Gradient_band_weights_are_never_negative_and_sum_to_one(float x, float y)
    {
        Vector2[] positions = [new(0f, 0f), new(0f, 1f), new(-1f, 0f), new(1f, 0f), new(0f, -1f)];
        var weights = new float[positions.Length];

        BlendTreeWeights.Compute2D(positions, new Vector2(x, y), weights);

        Assert.All(weights, w => Assert.True(w >= 0f));
        Assert.Equal(1f, weights.Sum(), 4);
    }

    [Fact]
    public void Weights_move_smoothly_with_the_value()
    {
        Vector2[] positions = [new(0f, 0f), new(0f, 1f), new(-1f, 0f), new(1f, 0f), new(0f, -1f)];
        var before = new float[positions.Length];
        var after = new float[positions.Length];

        // A hundred steps of 0.0628 rad go about once round a circle of radius 0.8. Moving x by
        // 0.001 must change a weight by less than 0.01, so a weight that switches abruptly between
        // children fails here.
        for (var step = 0; step < 100; step++)
        {
            var angle = step * 0.0628f;
            var value = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.8f;
            BlendTreeWeights.Compute2D(positions, value, before);
            BlendTreeWeights.Compute2D(positions, value + new Vector2(0.001f, 0f), after);
            for (var i = 0; i < positions.Length; i++)
                Assert.True(MathF.Abs(before[i] - after[i]) < 0.01f, $"weight {i} jumps at {value}");
        }
    }

    [Fact]
    public void A_cycle_offset_shifts_where_the_children_are_sampled()
    {
        var animator = fixture.Animator();
        var recorder = AnimatorRecorder.On(animator);
        animator.Play("Move");
        // At 0.5 walk has the whole weight, so the tree's cycle lasts 1 s and the marks of idle
        // and run stay out of the list.
        animator.SetFloat("MoveForward", 0.5f);
        animator.SetFloat("CycleOffset", 0.5f);

        // From the walk's middle: its 0.75 s step comes 0.25 s in.
        animator.Update(0.2f);
        Assert.Empty(recorder.Marks);
        animator.Update(0.1f);

        Assert.Equal(["walk:step"], recorder.Marks);
    }
}
