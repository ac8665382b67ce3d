/*
 * Checks which animation marks are reported as play time moves on, through FireEvents on a clip
 * and through ClipPlayback frame by frame. Receivers record what they hear, and the tests compare
 * names, counts or whole events. The rule under test is that each pass over a mark reports it
 * once, whether a frame lands exactly on it, a loop wraps or a single play ends.
 */
using Engine.Animation;
using static Engine.Tests.Animation.AnimationFixture;

namespace Engine.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>
    /// Keeps the marks in the order they are heard, since the order across a wrap is part of what
    /// is tested.
    /// </summary>
    private sealed class Recorder : IAnimationEventReceiver
    {
        public List<(string Name, float Time, string? Text)> Heard { get; } = new();

        public void OnAnimationEvent(AnimationClip clip, in AnimationEvent animationEvent) =>
            Heard.Add((animationEvent.Name, animationEvent.Time, animationEvent.Text));
    }

    [Theory]
    [InlineData(0f, 0.25f, "start")]
    [InlineData(0.2f, 0.8f, "step,step")]
    [InlineData(0.25f, 0.75f, "step")]
    [InlineData(0.9f, 1.3f, "start,step")]
    [InlineData(0.7f, 2.1f, "step,start,step,step,start")]
    [InlineData(0.5f, 0.5f, "")]
    [InlineData(0.8f, 0.3f, "")]
    public void A_loop_fires_the_marks_between_two_times_even_across_the_wrap(float from, float to, string expected)
    {
        var clip = Cycle(Skeleton()).Build();
        var recorder = new Recorder();

        // The start of the range counts and its end doesn't: 0.25 to 0.75 hears only the first
        // step. Times may run past the length, so 0.7 to 2.1 wraps twice and hears five marks. An
        // empty or backward range hears nothing.
        clip.FireEvents(from, to, recorder);

        Assert.Equal(expected, string.Join(",", recorder.Heard.Select(h => h.Name)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Playing_frame_by_frame_hears_every_mark_exactly_once_per_pass(bool loop)
    {
        var clip = Cycle(Skeleton(), loop).Build();
        var playback = new ClipPlayback();
        var recorder = new Recorder();
        playback.Play(clip);

        // Uneven frame times that land exactly on marks now and then.
        float[] deltas = [0.25f, 0.1f, 0.0333f, 0.2f, 0.4167f, 0.5f, 0.017f, 0.233f, 0.25f, 0.3f];
        // The first delta ends exactly on the mark at 0.25, which either that frame or the next
        // must report, but not both. The running total also meets the loop's seam at 1.0 and 2.0.
        foreach (var delta in deltas)
            playback.Advance(delta, recorder);

        // 2.3 s played: a loop passes three marks in each of its first two cycles and two in the third;
        // a single play hears each once.
        var expected = loop ? 8 : 3;
        Assert.Equal(expected, recorder.Heard.Count);
        Assert.Equal(loop ? 3 : 1, recorder.Heard.Count(h => h.Name == "start"));
    }

    [Fact]
    public void A_mark_at_the_very_end_of_a_single_play_is_heard_once()
    {
        var skeleton = Skeleton();
        var builder = new AnimationClipBuilder("shot", skeleton) { Length = 1f };
        builder.AddEvent(new AnimationEvent("end", 1f));
        var playback = new ClipPlayback();
        var recorder = new Recorder();
        playback.Play(builder.Build());

        // Ten steps make 2.5 s on a one-second clip. The mark sits at the very end, so it must not
        // be missed when play stops there, nor repeated by the updates that follow.
        for (var i = 0; i < 10; i++)
            playback.Advance(0.25f, recorder);

        Assert.Single(recorder.Heard);
        Assert.True(playback.IsFinished);
    }

    [Fact]
    public void Marks_carry_their_text_and_number()
    {
        var skeleton = Skeleton();
        var builder = new AnimationClipBuilder("fx", skeleton) { Length = 1f };
        builder.AddEvent(new AnimationEvent("effect", 0.5f, "spark", 2.5f));
        AnimationEvent? heard = null;
        var receiver = new Probe(e => heard = e);

        builder.Build().FireEvents(0f, 1f, receiver);

        Assert.Equal(new AnimationEvent("effect", 0.5f, "spark", 2.5f), heard);
    }

    [Fact]
    public void A_long_running_loop_keeps_its_play_time_within_one_cycle()
    {
        var playback = new ClipPlayback();
        playback.Play(Cycle(Skeleton()).Build());

        // About 167 s of play. Without wrapping, the time would leave the range checked below; a
        // null receiver is accepted when nobody listens.
        for (var i = 0; i < 10000; i++)
            playback.Advance(1f / 60f, null);

        Assert.InRange(playback.Time, 0f, 1f);
        Assert.False(playback.IsFinished);
    }

    /// <summary>
    /// Hands over the whole event, so a test can check its number too, which Recorder doesn't keep.
    /// </summary>
    private sealed class Probe(Action<AnimationEvent> heard) : IAnimationEventReceiver
    {
        public void OnAnimationEvent(AnimationClip clip, in AnimationEvent animationEvent) => heard(animationEvent);
    }
}
