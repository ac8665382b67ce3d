/*
 * Checks an animator's playback over time: starting and fading states, marks and ends, speeds,
 * loops and bad input. Tests start a state with Play or a cross-fade, advance it in steps through
 * Run or Update, then read the state queries, the pelvis x or the events gathered by
 * AnimatorRecorder. The recorder is attached before the updates whose events it should hear. Marks
 * are written as clip name and mark name, so the Move state yields "walk:step".
 */
using Engine.Animation;
using Engine.Tests.Assets;

namespace Engine.Tests.Animation;

public class AnimatorPlayTests
{
    private const float Frame = 1f / 60f;
    private readonly AnimatorFixture fixture = new();

    /// <summary>
    /// Advances in whole steps, so a span that is no multiple of the step is rounded up: 0.02 s
    /// takes two frames. The small margin stops rounding in the running sum from adding one step
    /// too many.
    /// </summary>
    private static void Run(Animator animator, float seconds, float step = Frame)
    {
        for (var t = 0f; t < seconds - 1e-5f; t += step)
            animator.Update(step);
    }

    [Fact]
    public void The_default_state_plays_from_the_start_and_the_queries_describe_it()
    {
        var animator = fixture.Animator();

        var state = animator.GetCurrentState();

        Assert.Equal("idle", state.Name);
        Assert.True(state.IsLooping);
        Assert.Equal(1f, state.Length, 4);
        Assert.False(animator.IsInTransition());
        Assert.False(animator.GetNextState().IsValid);
        Assert.Equal(0f, fixture.PelvisX(animator), 4);
    }

    [Fact]
    public void A_fixed_time_cross_fade_mixes_linearly_and_reports_both_states_until_it_is_done()
    {
        // Idle holds x 0 and shot x 10, so halfway through the 0.2 s fade the pelvis is near 5.
        // Until the fade ends the outgoing state remains the current one and the incoming one is
        // the next.
        var animator = fixture.Animator();
        animator.CrossFadeInFixedTime("shot", 0.2f);

        Run(animator, 0.1f);

        Assert.True(animator.IsInTransition());
        Assert.Equal("idle", animator.GetCurrentState().Name);
        Assert.Equal("shot", animator.GetNextState().Name);
        Assert.Equal(5f, fixture.PelvisX(animator), 1);

        Run(animator, 0.1f);

        Assert.False(animator.IsInTransition());
        Assert.Equal("shot", animator.GetCurrentState().Name);
        Assert.Equal(10f, fixture.PelvisX(animator), 3);
    }

    [Fact]
    public void A_normalized_cross_fade_lasts_its_fraction_of_the_incoming_state()
    {
        var animator = fixture.Animator();
        // A quarter of shot's 2 s is 0.5 s, so the fade still runs at 0.45 s and is over at 0.55
        // s. Measured against idle's 1 s it would have ended at 0.25 s and failed the first check.
        animator.CrossFade("shot", 0.25f);

        Run(animator, 0.45f);
        Assert.True(animator.IsInTransition());
        Run(animator, 0.1f);
        Assert.False(animator.IsInTransition());
    }

    [Fact]
    public void A_start_offset_enters_the_state_that_far_in_and_skips_the_marks_before_it()
    {
        var animator = fixture.Animator();
        var recorder = AnimatorRecorder.On(animator);

        // The offset is in seconds here: 0.6 s in plus 0.5 s played is 1.1 s of 2 s. The jump mark
        // at 0.4 s lies before the entry point, and the land mark at 2 s is not reached yet.
        animator.CrossFadeInFixedTime("shot", 0.1f, offset: 0.6f);
        Run(animator, 0.5f);

        Assert.Equal(1.1f / 2f, animator.GetCurrentState().NormalizedTime, 2);
        Assert.Equal(["shot:ball_out"], recorder.Marks);
    }

    [Fact]
    public void Each_mark_is_heard_once_per_cycle_over_uneven_steps()
    {
        var animator = fixture.Animator();
        var recorder = AnimatorRecorder.On(animator);
        animator.Play("Move");
        animator.SetFloat("MoveForward", 0.5f);

        // The uneven steps make marks fall at varying places within a step, so one that is skipped
        // or counted twice at a step's edge changes the total.
        var steps = new[] { 0.013f, 0.021f, 0.0077f, 0.034f };
        var elapsed = 0f;
        for (var i = 0; elapsed < 10f - 0.05f; i++)
        {
            animator.Update(steps[i % steps.Length]);
            elapsed += steps[i % steps.Length];
        }

        // Walk (1 s, steps at 0.25 and 0.75) for about ten seconds: twenty steps, give or take the last.
        var count = recorder.Marks.Count(m => m == "walk:step");
        Assert.InRange(count, 19, 20);
        // No other mark may be heard: idle and run belong to the same tree but have no weight at
        // 0.5.
        Assert.Equal(count, recorder.Marks.Count);
    }

    [Fact]
    public void During_a_fade_only_the_incoming_state_s_marks_are_heard()
    {
        var animator = fixture.Animator();
        var recorder = AnimatorRecorder.On(animator);
        animator.Play("Move");
        animator.SetFloat("MoveForward", 0.5f);
        Run(animator, 0.1f);

        // Walk stands at 0.1 s when the fade starts, so its marks at 0.25 and 0.75 s both fall
        // inside the 0.8 s fade and must stay silent. Shot passes its jump at 0.4 s, and the run
        // stops short of its ball_out at 1 s.
        animator.CrossFadeInFixedTime("shot", 0.8f);
        Run(animator, 0.9f);

        Assert.Equal(["shot:jump"], recorder.Marks);
    }

    [Fact]
    public void A_non_looping_state_reports_its_end_once_and_hears_its_last_mark()
    {
        var animator = fixture.Animator();
        var recorder = AnimatorRecorder.On(animator);
        animator.Play("shot");

        Run(animator, 1.9f);
        Assert.Empty(recorder.Ends);
        // This goes on well past the 2 s length, to show that a state resting at its end does not
        // report that end again on later updates.
        Run(animator, 2f);

        Assert.Equal(["shot"], recorder.Ends);
        Assert.Equal(["shot:jump", "shot:ball_out", "shot:land"], recorder.Marks);
    }

    /// <summary>
    /// The clip lasts 2 s and the time taken is that length divided by state speed times animator
    /// speed. For fast_shot at animator speed 0.5 this is 2 / (2 * 0.5) = 2 s. The test checks 0.05
    /// s before and after that moment.
    /// </summary>
    [Theory]
    [InlineData("fast_shot", 1f, 1.0f)]
    [InlineData("shot", 2f, 1.0f)]
    [InlineData("shot", 1f, 2.0f)]
    [InlineData("fast_shot", 0.5f, 2.0f)]
    public void Speeds_multiply_to_shorten_a_state(string state, float animatorSpeed, float expectedSeconds)
    {
        var animator = fixture.Animator();
        var recorder = AnimatorRecorder.On(animator);
        animator.Speed = animatorSpeed;
        animator.Play(state);

        Run(animator, expectedSeconds - 0.05f);
        Assert.Empty(recorder.Ends);
        Run(animator, 0.1f);
        Assert.Single(recorder.Ends);
        Assert.Equal(expectedSeconds, animator.GetCurrentState().ScaledLength, 3);
    }

    [Fact]
    public void A_speed_parameter_scales_its_state()
    {
        var animator = fixture.Animator();
        animator.Play("Move");
        animator.SetFloat("MoveForward", 0.5f);
        animator.SetFloat("Speed", 3f);

        // Walk alone lasts 1 s, so 0.1 s at speed 3 brings the state to 0.3 of its cycle. The
        // reported Speed includes the parameter.
        Run(animator, 0.1f);

        Assert.Equal(0.3f, animator.GetCurrentState().NormalizedTime, 2);
        Assert.Equal(3f, animator.GetCurrentState().Speed, 4);
    }

    [Fact]
    public void A_loop_keeps_counting_cycles_in_its_normalized_time()
    {
        var animator = fixture.Animator();

        Run(animator, 3.25f, 0.05f);

        // The whole part counts finished cycles and the fraction is the place in the current one,
        // so the value is not wrapped to 0.25.
        Assert.Equal(3.25f, animator.GetCurrentState().NormalizedTime, 3);
    }

    [Fact]
    public void An_unknown_state_is_logged_once_by_name_and_the_current_state_plays_on()
    {
        var animator = fixture.Animator();
        animator.Play("shot");
        using var log = new LogCapture();

        // Bad requests return false and do not throw. Play and CrossFade with the same unknown
        // name share one error, while the missing layer gets its own.
        Assert.False(animator.Play("no_such_state"));
        Assert.False(animator.CrossFade("no_such_state", 0.2f));
        Assert.False(animator.Play("shot", layer: 7));
        animator.Update(Frame);

        Assert.Equal("shot", animator.GetCurrentState().Name);
        Assert.Single(log.Errors, e => e.Contains("\"no_such_state\""));
        Assert.Single(log.Errors, e => e.Contains("no layer 7"));
    }

    [Fact]
    public void A_fade_begun_during_a_fade_starts_from_the_pose_shown()
    {
        var animator = fixture.Animator();
        animator.CrossFadeInFixedTime("shot", 0.4f);
        Run(animator, 0.1f);
        // A quarter of the way into the first fade the pelvis is near 2.5. If the second fade
        // started from shot's own pose, it would jump to 10.
        var shown = fixture.PelvisX(animator);

        animator.CrossFadeInFixedTime("Move", 0.4f);
        // A step of zero poses the new fade at its very start, so any difference from the value
        // read above would be a jump.
        animator.Update(0f);

        Assert.Equal(shown, fixture.PelvisX(animator), 4);
        Assert.Equal("shot", animator.GetCurrentState().Name);
        Assert.Equal("Move", animator.GetNextState().Name);
    }

    [Fact]
    public void Bad_time_steps_and_speeds_change_nothing()
    {
        var animator = fixture.Animator();
        using var log = new LogCapture();

        animator.Update(float.NaN);
        animator.Update(-1f);
        animator.Update(float.PositiveInfinity);
        animator.Speed = float.NaN;

        // Time and speed must keep their earlier values, and the four bad calls above may log only
        // one error between them.
        Assert.Equal(0f, animator.GetCurrentState().NormalizedTime);
        Assert.Equal(1f, animator.Speed);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_missing_clip_is_logged_when_bound_and_its_state_holds_the_bind_pose()
    {
        // The clip has to go before the animator is made, because clips are looked up then; the
        // log is opened first for the same reason.
        fixture.Clips.Remove("shot");
        using var log = new LogCapture();

        var animator = fixture.Animator();
        var recorder = AnimatorRecorder.On(animator);
        animator.Play("shot");
        animator.Update(Frame);

        Assert.Single(log.Errors, e => e.Contains("\"shot\"") && e.Contains("missing"));
        Assert.Equal(0f, fixture.PelvisX(animator), 4);
        // Without a clip there is nothing to play through, so the state reports its end within the
        // first frame and code waiting for that end is not left hanging.
        Assert.Equal(["shot"], recorder.Ends);
    }
}
