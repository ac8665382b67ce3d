/*
 * Steps tween sequences, easing curves and the UIAnimator by hand with Update and checks the
 * values their setters receive. The times are chosen so that updates land on or pass the borders
 * between steps.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class TweenSequenceTests
{
    [Fact]
    public void Appended_steps_follow_each_other_joined_ones_run_together_and_a_restart_plays_from_the_start()
    {
        float a = -1f, b = -1f;
        var calls = 0;
        // On the timeline a rises from 0 to 1 s while b runs from 0 to 0.5, the pause lasts until
        // 1.5, the callback sits at 1.5 and a falls until 2.5.
        var sequence = new TweenSequence()
            .Append(1f, 0f, 10f, v => a = v)
            .Join(0.5f, 0f, 1f, v => b = v)
            .AppendInterval(0.5f)
            .AppendCallback(() => calls++)
            .Append(1f, 10f, 0f, v => a = v);
        Assert.Equal(2.5f, sequence.Duration);

        sequence.Restart();
        // Restart writes the starting values at once, before any Update; both variables were -1.
        Assert.Equal((0f, 0f), (a, b));
        sequence.Update(0.5f);
        Assert.Equal((5f, 1f), (a, b));
        sequence.Update(1f);
        Assert.Equal(10f, a);
        // The time is now exactly 1.5, which is enough to reach the callback.
        Assert.Equal(1, calls);
        sequence.Update(1f);
        Assert.Equal(0f, a);
        Assert.False(sequence.IsPlaying);

        sequence.Restart();
        Assert.Equal(0f, a);
        // One step of 1.6 jumps over the callback's time and must still call it, once.
        sequence.Update(1.6f);
        Assert.Equal(2, calls);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutBack, 1f, 1f)]
    [InlineData(Ease.OutCubic, 0f, 0f)]
    public void Eases_start_at_0_and_end_at_1(Ease ease, float t, float expected) => Assert.Equal(expected, Easing.Apply(ease, t), 4);

    [Fact]
    public void An_animator_plays_its_states_by_name_and_tells_its_behaviours()
    {
        var animator = new UIAnimator();
        var scale = 0f;
        animator.State("Pop").Append(0.2f, 1f, 2f, v => scale = v);
        var heard = new List<string>();
        animator.AddBehaviour(new Recorder(heard));

        Assert.False(animator.Play("Missing"));
        Assert.True(animator.Play("Pop"));
        animator.Update(0.1f);
        Assert.Equal(1.5f, scale, 3);
        // The total of 0.3 passes the state's 0.2 seconds, so this update raises the exit.
        animator.Update(0.2f);
        Assert.Equal(["enter Pop", "exit Pop"], heard);
    }

    private sealed class Recorder(List<string> heard) : IUIStateBehaviour
    {
        public void OnStateEnter(UIAnimator animator, string state) => heard.Add("enter " + state);

        public void OnStateExit(UIAnimator animator, string state) => heard.Add("exit " + state);
    }
}
