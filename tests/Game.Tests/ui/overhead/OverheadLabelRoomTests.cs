using Engine.Rendering;
using QV;

namespace Game.Tests.ui.overhead;

/// <summary>The labels over bunched players share out the room over the heads: none covers another or an alarm.</summary>
public sealed class OverheadLabelRoomTests
{
    private static readonly ScreenRect Label = new(600f, 200f, 120f, 30f);

    private static bool Apart(ScreenRect a, ScreenRect b) =>
        a.X + a.Width <= b.X || b.X + b.Width <= a.X || a.Y + a.Height <= b.Y || b.Y + b.Height <= a.Y;

    [Fact]
    public void Labels_over_one_spot_stand_one_over_the_other_and_above_an_alarm()
    {
        var room = new OverheadLabelRoom();
        var alarm = new ScreenRect(610f, 205f, 112f, 34f);
        room.Occupy(1, alarm);
        var placed = new List<ScreenRect>();
        foreach (var dx in new[] { 0f, 30f, -20f })
        {
            var wanted = Label with { X = Label.X + dx };
            var lift = room.Place(1, wanted, 0f, 0f);
            Assert.True(lift <= 0f);
            placed.Add(wanted with { Y = wanted.Y + lift });
        }

        foreach (var label in placed)
        {
            Assert.True(Apart(label, alarm), $"{label} covers the alarm at {alarm}");
            Assert.True(label.Y + label.Height <= alarm.Y, $"{label} is not over the alarm");
        }

        for (var i = 0; i < placed.Count; i++)
            for (var j = i + 1; j < placed.Count; j++)
                Assert.True(Apart(placed[i], placed[j]), $"{placed[i]} covers {placed[j]}");
    }

    [Fact]
    public void A_label_with_room_keeps_its_spot_and_a_new_frame_starts_empty()
    {
        var room = new OverheadLabelRoom();
        Assert.Equal(0f, room.Place(1, Label, 0f, 0f));
        Assert.Equal(0f, room.Place(1, Label with { X = 900f }, 0f, 0f));
        Assert.True(room.Place(1, Label, 0f, 0f) < 0f);
        // What the last frame held is gone.
        Assert.Equal(0f, room.Place(2, Label, 0f, 0f));
    }

    [Fact]
    public void A_label_easing_back_down_is_taken_where_it_is_seen()
    {
        var room = new OverheadLabelRoom();
        room.Occupy(1, Label);
        var climbed = room.Place(1, Label, 0f, 1f / 60f);
        Assert.True(climbed < -Label.Height);

        // The mark it climbed over is gone: it eases down, and one that comes up on the same spot after it in the
        // frame climbs over where it is drawn.
        var easing = room.Place(2, Label, climbed, 1f / 60f);
        Assert.InRange(easing, climbed + 0.01f, -0.01f);
        var later = room.Place(2, Label, 0f, 1f / 60f);
        Assert.True(Apart(Label with { Y = Label.Y + easing }, Label with { Y = Label.Y + later }),
            $"the later label at {later} covers the easing one at {easing}");
    }

    [Fact]
    public void A_label_whose_way_down_is_blocked_drops_at_once_instead_of_crossing_the_mark()
    {
        var room = new OverheadLabelRoom();
        const float high = -200f;
        var between = Label with { Y = Label.Y + high + Label.Height + 4f };
        room.Occupy(1, between);
        var lift = room.Place(1, Label, high, 1f / 60f);
        Assert.Equal(0f, lift);
        Assert.True(Apart(Label, between));
    }

    [Fact]
    public void The_same_words_over_one_player_stand_once_a_frame_and_over_another_player_again()
    {
        var room = new OverheadLabelRoom();
        string words = "INTERCEPT UP", marked = "MARKED";

        Assert.False(room.Repeats(1, words, "", 640f, 200f));
        Assert.True(room.Repeats(1, words, "", 648f, 204f));
        Assert.False(room.Repeats(1, marked, "", 640f, 200f));
        Assert.False(room.Repeats(1, words, "+10%", 640f, 200f));
        Assert.False(room.Repeats(1, words, "", 900f, 200f));
        // A new frame: every label speaks again.
        Assert.False(room.Repeats(2, words, "", 640f, 200f));
    }
}
