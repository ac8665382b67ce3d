/*
 * Checks when behaviours attached to animator states are told of entry and exit, and in which
 * order. A recorder attached to the fixture's animator logs the calls while a test cuts, fades or
 * updates, and the log is compared as a whole. Entry is reported as soon as a state starts, while
 * exit waits for the end of the fade, unless a cut or another fade comes first. Move and Strafe
 * carry no behaviour, so their own entries and exits never appear in the log.
 */
using Engine.Animation;
using Engine.Tests.Assets;

namespace Engine.Tests.Animation;

public class AnimatorBehaviourTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no animator state carries over.
    /// </summary>
    private readonly AnimatorFixture fixture = new();

    [Fact]
    public void A_behaviour_hears_entry_when_its_state_starts_and_exit_when_the_fade_out_of_it_ends()
    {
        var animator = fixture.Animator();
        var recorder = AnimatorRecorder.On(animator);

        animator.CrossFadeInFixedTime("shot", 0.2f, offset: 0.5f);
        Assert.Equal(["enter shot"], recorder.Calls);
        // The offset is in seconds: 0.5 s is a quarter of this state.
        Assert.Equal(0.25f, recorder.Entered[0].NormalizedTime, 4);
        animator.Update(0.25f);
        Assert.Equal(["enter shot", "exit idle"], recorder.Calls);

        animator.CrossFadeInFixedTime("idle", 0.2f);
        animator.Update(0.1f);
        Assert.Equal(["enter shot", "exit idle", "enter idle"], recorder.Calls);
        // Together with the 0.1 s before it this makes 0.21 s, just past the fade's 0.2 s, so shot
        // is left only now.
        animator.Update(0.11f);

        Assert.Equal(["enter shot", "exit idle", "enter idle", "exit shot"], recorder.Calls);
    }

    [Fact]
    public void A_fade_begun_during_a_fade_leaves_both_states_it_interrupts()
    {
        var animator = fixture.Animator();
        var recorder = AnimatorRecorder.On(animator);
        animator.CrossFadeInFixedTime("shot", 0.2f);

        animator.CrossFadeInFixedTime("Move", 0.2f);

        // No update runs between the fades, so both exits come from the second call itself, the
        // older state first.
        Assert.Equal(["enter shot", "exit idle", "exit shot"], recorder.Calls);
    }

    [Fact]
    public void A_cut_leaves_the_old_state_before_the_new_one_is_entered()
    {
        var animator = fixture.Animator();
        var recorder = AnimatorRecorder.On(animator);
        animator.Play("shot");

        animator.Play("idle");

        Assert.Equal(["exit idle", "enter shot", "exit shot", "enter idle"], recorder.Calls);
    }

    [Fact]
    public void Only_the_states_that_name_a_behaviour_carry_it()
    {
        var animator = fixture.Animator();
        var recorder = new AnimatorRecorder();
        using var log = new LogCapture();

        // The result is the number of states that took the behaviour, here idle and shot. A name
        // no state uses gives 0 and logs an error.
        Assert.Equal(2, animator.AttachBehaviour("probe", recorder));
        Assert.Equal(0, animator.AttachBehaviour("nobody_names_this", recorder));
        animator.Play("Move");
        animator.Play("Strafe");

        Assert.Equal(["exit idle"], recorder.Calls);
        Assert.Single(log.Errors, e => e.Contains("\"nobody_names_this\""));
    }

    [Fact]
    public void A_behaviour_may_start_another_state_from_its_entry()
    {
        var animator = fixture.Animator();
        var recorder = AnimatorRecorder.On(animator);
        recorder.PlayOnEnter = ("shot", "Move");

        animator.Play("shot");
        animator.Update(0.1f);

        Assert.Equal("Move", animator.GetCurrentState().Name);
        // The change to Move happens inside shot's entry, yet shot must still get its exit, after
        // its entry and only once.
        Assert.Equal(["exit idle", "enter shot", "exit shot"], recorder.Calls);
    }
}
