/*
 * Exercises coroutine timing and lifetime by starting small local iterators on a component and
 * stepping the fixture's world frame by frame. StartCoroutine runs a sequence at once to its first
 * yield, and what was yielded decides in which later frame it goes on. The iterators leave their
 * traces in lists, counters or flags, which the asserts compare after Frames has advanced the
 * clock by 1/60 s a frame. Because the first stretch runs before any frame, expected counts are
 * usually one more than the frames stepped.
 */
using System.Collections;
using Engine.Core;

namespace Engine.Tests.Core;

public class CoroutineTests : EngineFixture
{
    /// <summary>
    /// Has no callbacks of its own: it only owns the sequences, so that their end can be tied to
    /// its object's state.
    /// </summary>
    private sealed class Host : Component
    {
        public readonly List<string> Steps = new();
    }

    private static Host NewHost() => new GameObject("host").AddComponent<Host>();

    [Fact]
    public void Runs_at_once_to_the_first_yield_then_once_per_frame()
    {
        var h = NewHost();
        IEnumerator Seq() { h.Steps.Add("a"); yield return null; h.Steps.Add("b"); yield return null; h.Steps.Add("c"); }
        var c = h.StartCoroutine(Seq());
        Assert.Equal(new[] { "a" }, h.Steps);
        Frames(1);
        Assert.Equal(new[] { "a", "b" }, h.Steps);
        Frames(1);
        Assert.True(c.IsDone);
        Assert.Equal(3, h.Steps.Count);
    }

    /// <summary>
    /// Each row brackets the frame of completion: seconds / timeScale * 60 frames are needed.
    /// Waiting 1 s at scale 0.5 takes 120 frames, so it is still waiting after 119 and done one
    /// frame later.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 59, 60)]
    [InlineData(0.5f, 1f, 29, 30)]
    [InlineData(1f, 0.5f, 119, 120)]
    public void Wait_seconds_follows_scaled_time(float seconds, float timeScale, int framesBefore, int framesDone)
    {
        var h = NewHost();
        Time.TimeScale = timeScale;
        var done = false;
        IEnumerator Seq() { yield return new WaitForSeconds(seconds); done = true; }
        h.StartCoroutine(Seq());
        Frames(framesBefore);
        Assert.False(done);
        Frames(framesDone - framesBefore);
        Assert.True(done);
    }

    [Fact]
    public void Time_scale_zero_holds_scaled_waits_but_not_real_time_waits()
    {
        var h = NewHost();
        Time.TimeScale = 0f;
        bool scaled = false, real = false;
        IEnumerator Scaled() { yield return new WaitForSeconds(0.1f); scaled = true; }
        IEnumerator Real() { yield return new WaitForSecondsRealtime(0.1f); real = true; }
        h.StartCoroutine(Scaled());
        h.StartCoroutine(Real());
        // 30 frames are 0.5 s of real time, well past the 0.1 s wait, while scaled time stays at
        // exactly 0.
        Frames(30);
        Assert.False(scaled);
        Assert.True(real);
        Assert.Equal(0f, Time.ScaledTime);
        Assert.Equal(0.5f, Time.RealtimeSinceStartup, 3);
    }

    [Fact]
    public void Nested_sequences_run_inside_their_parent_and_coroutines_can_be_awaited()
    {
        var h = NewHost();
        IEnumerator Inner() { h.Steps.Add("inner1"); yield return null; h.Steps.Add("inner2"); }
        IEnumerator Other() { yield return new WaitForSeconds(0.05f); h.Steps.Add("other"); }
        IEnumerator Outer()
        {
            h.Steps.Add("outer1");
            // Yielding a bare IEnumerator runs it as part of this sequence, while the yield two
            // lines down waits on a coroutine started separately. Both must finish before the next
            // step is added.
            yield return Inner();
            h.Steps.Add("outer2");
            yield return h.StartCoroutine(Other());
            h.Steps.Add("outer3");
        }

        h.StartCoroutine(Outer());
        // The longest wait, 0.05 s, takes about 3 frames, so 10 leave room for the single-frame
        // yields around it.
        Frames(10);
        Assert.Equal(new[] { "outer1", "inner1", "inner2", "outer2", "other", "outer3" }, h.Steps);
    }

    [Fact]
    public void Wait_until_and_end_of_frame()
    {
        var h = NewHost();
        var flag = false;
        var order = new List<string>();
        IEnumerator Until() { yield return new WaitUntil(() => flag); order.Add("until"); }
        IEnumerator End() { yield return WaitForEndOfFrame.Instance; order.Add("end"); }
        // Rendering marks a point inside the frame, which lets the order list show that WaitUntil
        // resumes before it and WaitForEndOfFrame after it.
        EngineLoop.Rendering += Render;
        void Render() => order.Add("render");
        try
        {
            h.StartCoroutine(Until());
            Frames(3);
            Assert.DoesNotContain("until", order);
            flag = true;
            // Clearing drops the render entries of the three waiting frames, so the list holds one
            // frame only.
            order.Clear();
            h.StartCoroutine(End());
            Frames(1);
            Assert.Equal(new[] { "until", "render", "end" }, order);
        }
        finally
        {
            EngineLoop.Rendering -= Render;
        }
    }

    [Fact]
    public void Stop_one_stop_all_and_deactivation_end_sequences()
    {
        var h = NewHost();
        var ticks = new int[3];
        IEnumerator Tick(int i) { while (true) { ticks[i]++; yield return null; } }
        var first = h.StartCoroutine(Tick(0));
        var routine = Tick(1);
        h.StartCoroutine(routine);
        h.StartCoroutine(Tick(2));

        // Each counter is 1 from the start and 3 after two frames. The first two sequences are
        // then stopped, one by its handle and one by its iterator, and only the third goes on to
        // 5.
        Frames(2);
        h.StopCoroutine(first);
        h.StopCoroutine(routine);
        Frames(2);
        Assert.Equal(new[] { 3, 3, 5 }, ticks);

        h.GameObject.SetActive(false);
        Frames(2);
        Assert.Equal(5, ticks[2]);
        Assert.Equal(0, EngineLoop.RunningCoroutineCount);
    }

    [Fact]
    public void Disabling_the_component_does_not_stop_its_sequences()
    {
        var h = NewHost();
        var ticks = 0;
        IEnumerator Tick() { while (true) { ticks++; yield return null; } }
        h.StartCoroutine(Tick());
        h.Enabled = false;
        Frames(2);
        // One tick at the start and one in each of two frames: only deactivating the object ends
        // sequences, not Enabled.
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void A_throwing_sequence_is_logged_and_ended()
    {
        var h = NewHost();
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("x"); }
        var c = h.StartCoroutine(Bad());
        // The first frame resumes past the yield into the throw. The exception must stay inside
        // the loop, or this call would fail the test.
        Frames(2);
        Assert.True(c.IsDone);
    }

    [Fact]
    public void Destroying_the_owner_ends_its_sequences()
    {
        var h = NewHost();
        var ticks = 0;
        IEnumerator Tick() { while (true) { ticks++; yield return null; } }
        var c = h.StartCoroutine(Tick());
        // Destruction waits for the end of the frame, so the sequence still resumes once in the
        // first frame: 1 tick at the start plus 1 makes 2.
        GameObject.Destroy(h.GameObject);
        Frames(3);
        Assert.True(c.IsDone);
        Assert.Equal(2, ticks);
    }

    private sealed class StartsInStart : Component
    {
        public readonly List<int> Frames = new();

        protected override void Start() => StartCoroutine(Seq());

        private IEnumerator Seq()
        {
            Frames.Add(Time.FrameCount);
            yield return null;
            Frames.Add(Time.FrameCount);
        }
    }

    [Fact]
    public void A_sequence_started_in_start_resumes_on_the_next_frame()
    {
        var c = new GameObject("s").AddComponent<StartsInStart>();
        Frames(3);
        // Start runs during frame 1 and records 1 there. The same frame must not resume the new
        // sequence as well, or the second entry would be 1 instead of 2.
        Assert.Equal(new[] { 1, 2 }, c.Frames);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_at_fifty_per_second()
    {
        var counter = new GameObject("f").AddComponent<FixedCounter>();
        Frames(60);
        // 60 frames make 1 s, or 50 steps of 0.02 s. Summing 1/60 in floats can fall just short of
        // the last step, so 49 passes too.
        Assert.InRange(counter.Steps, 49, 50);
        Time.TimeScale = 0f;
        Frames(60);
        Assert.InRange(counter.Steps, 49, 50);
    }

    private sealed class FixedCounter : Component
    {
        public int Steps;
        protected override void FixedUpdate() => Steps++;
    }
}
