/*
 * Checks how an animator stores its float and bool parameters, by name and by index, and how it
 * treats wrong names, types and values. A refused call leaves the stored values as they were and
 * is reported once, not on every repeat, since games set parameters each frame. Damped setting
 * moves a float part of the way per call, and the last test follows a bool through to the mirrored
 * pose.
 */
using Engine.Animation;
using Engine.Tests.Assets;

namespace Engine.Tests.Animation;

public class AnimatorParameterTests
{
    private readonly AnimatorFixture fixture = new();

    [Fact]
    public void Parameters_start_at_their_defaults_and_read_back_what_was_set()
    {
        var animator = fixture.Animator();

        Assert.Equal(1f, animator.GetFloat("Speed"));
        Assert.False(animator.GetBool("Mirror"));

        animator.SetFloat("MoveRight", -0.25f);
        animator.SetBool("Mirror", true);

        Assert.Equal(-0.25f, animator.GetFloat("MoveRight"));
        Assert.True(animator.GetBool("Mirror"));
    }

    [Theory]
    [InlineData("Nope", "no float parameter \"Nope\"")]
    [InlineData("Mirror", "parameter \"Mirror\" is a bool")]
    [InlineData("MoveForward", "was set to NaN")]
    public void A_bad_float_is_logged_once_by_name_and_changes_nothing(string name, string expected)
    {
        // MoveForward gets a valid 0.5 first, so that the NaN row can show the old value
        // surviving. The other rows also pass NaN, but must log only the name or type error.
        var animator = fixture.Animator();
        animator.SetFloat("MoveForward", 0.5f);
        using var log = new LogCapture();

        for (var i = 0; i < 3; i++)
            animator.SetFloat(name, float.NaN);

        Assert.Single(log.Errors);
        Assert.Contains(expected, log.Errors.Single());
        Assert.Equal(0.5f, animator.GetFloat("MoveForward"));
        Assert.False(animator.GetBool("Mirror"));
    }

    [Fact]
    public void A_float_set_by_its_index_is_the_one_set_by_its_name_and_a_bad_name_or_value_is_logged_once()
    {
        // Damping depends on the value already stored, so two animators take the same ten steps
        // side by side; one animator would carry the first run into the second.
        var byName = fixture.Animator();
        var byIndex = fixture.Animator();
        var right = byIndex.FloatParameter("MoveRight");
        for (var i = 0; i < 10; i++)
        {
            byName.SetFloat("MoveRight", 1.1f, 0.1f, 1f / 60f);
            byIndex.SetFloat(right, 1.1f, 0.1f, 1f / 60f);
        }

        Assert.Equal(byName.GetFloat("MoveRight"), byIndex.GetFloat("MoveRight"));
        byIndex.SetFloat(right, -0.25f);
        Assert.Equal(-0.25f, byIndex.GetFloat("MoveRight"));

        using var log = new LogCapture();
        var missing = byIndex.FloatParameter("Nope");
        var boolean = byIndex.FloatParameter("Mirror");
        Assert.Equal(-1, missing);
        Assert.Equal(-1, boolean);
        // An index of -1 is accepted and ignored without a log, because the lookup has already
        // reported the name. That leaves three errors in all: the two lookups, and one for the
        // three NaN calls.
        byIndex.SetFloat(missing, 1f);
        byIndex.SetFloat(boolean, 1f, 0.1f, 1f / 60f);
        for (var i = 0; i < 3; i++)
            byIndex.SetFloat(right, float.NaN);

        Assert.Equal(3, log.Errors.Count());
        Assert.Contains(log.Errors, e => e.Contains("no float parameter \"Nope\""));
        Assert.Contains(log.Errors, e => e.Contains("\"MoveRight\" was set to NaN"));
        Assert.Equal(-0.25f, byIndex.GetFloat("MoveRight"));
        Assert.False(byIndex.GetBool("Mirror"));
    }

    [Fact]
    public void Reading_or_setting_a_bool_that_is_a_float_is_logged_and_ignored()
    {
        var animator = fixture.Animator();
        using var log = new LogCapture();

        // The set here and the read below both use the wrong type, but together they log one
        // matching error. The read gives false, and the float keeps its 1.
        animator.SetBool("Speed", true);

        Assert.False(animator.GetBool("Speed"));
        Assert.Equal(1f, animator.GetFloat("Speed"));
        Assert.Single(log.Errors, e => e.Contains("\"Speed\" is a float"));
    }

    [Fact]
    public void A_damped_float_closes_on_its_target_over_the_damping_time()
    {
        var animator = fixture.Animator();

        // One frame is about a sixth of the 0.1 s damping time, so the first call must cover only
        // a small part of the way to 1.1. The 120 calls after it add 2 s, twenty damping times, by
        // which the value has settled to three decimals.
        animator.SetFloat("MoveRight", 1.1f, 0.1f, 1f / 60f);
        var first = animator.GetFloat("MoveRight");
        for (var i = 0; i < 120; i++)
            animator.SetFloat("MoveRight", 1.1f, 0.1f, 1f / 60f);

        Assert.InRange(first, 0.05f, 0.3f);
        Assert.Equal(1.1f, animator.GetFloat("MoveRight"), 3);
    }

    [Fact]
    public void A_mirror_parameter_shows_its_state_mirrored()
    {
        var animator = fixture.Animator();
        animator.Play("shot");
        animator.Update(0.5f);
        // The expected pose is made before the parameter changes, because the next Update poses
        // the animator anew. Update(0f) then does so without moving time on, so both poses show
        // the same moment.
        var expected = new Pose(fixture.Skeleton);
        PoseMirror.Mirror(animator.Pose, expected);

        animator.SetBool("Mirror", true);
        animator.Update(0f);

        Assert.Equal(expected.Positions[AnimatorFixture.Pelvis], animator.Pose.Positions[AnimatorFixture.Pelvis]);
        Assert.Equal(-10f, animator.Pose.Positions[AnimatorFixture.Pelvis].X, 4);
    }
}
