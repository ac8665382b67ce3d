/*
 * Checks two trackers of a flag: one takes each update, the other takes one per condition value
 * and ignores repeats.
 */
using QV;

namespace Game.Tests.foundation;

public class StateTrackerTests
{
    [Fact]
    public void Changed_marks_the_update_that_flips_the_flag()
    {
        var tracker = new StateTracker();
        Assert.False(tracker.changed);

        tracker.Update(true);
        Assert.True(tracker.changed);
        tracker.Update(true);
        Assert.False(tracker.changed);
        tracker.Update(false);
        Assert.True(tracker.changed);
        Assert.True(tracker.previous);
    }

    [Fact]
    public void Default_condition_counts_as_already_updated()
    {
        // The remembered condition starts as default, 0, so an update for 0 is ignored and the
        // flag stays false.
        var tracker = new ConditionalStateTracker<int>();
        Assert.True(tracker.IsUpdated(0));
        Assert.False(tracker.Update(0, true));
        Assert.False(tracker.changed);
    }

    [Fact]
    public void Value_is_recorded_once_per_condition()
    {
        var tracker = new ConditionalStateTracker<int>();
        Assert.True(tracker.Update(5, true));
        // Ignored as a repeat of condition 5; the returned true is the flag still held, not a sign
        // that false was recorded.
        Assert.True(tracker.Update(5, false));
        Assert.True(tracker.changed);

        Assert.True(tracker.Update(6, true));
        Assert.False(tracker.changed);
        Assert.False(tracker.Update(7, false));
        Assert.True(tracker.changed);
    }
}
