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
            var lift = room.Claim(1, wanted);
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
        Assert.Equal(0f, room.Claim(1, Label));
        Assert.Equal(0f, room.Claim(1, Label with { X = 900f }));
        Assert.True(room.Claim(1, Label) < 0f);
        // What the last frame held is gone.
        Assert.Equal(0f, room.Claim(2, Label));
    }
}
