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
            var lift = room.Place(1, wanted, 0f, 0f).Y;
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
        Assert.Equal(0f, room.Place(1, Label, 0f, 0f).Y);
        Assert.Equal(0f, room.Place(1, Label with { X = 900f }, 0f, 0f).Y);
        Assert.True(room.Place(1, Label, 0f, 0f).Y < 0f);
        // What the last frame held is gone.
        Assert.Equal(0f, room.Place(2, Label, 0f, 0f).Y);
    }

    [Fact]
    public void A_label_easing_back_down_is_taken_where_it_is_seen()
    {
        var room = new OverheadLabelRoom();
        room.Occupy(1, Label);
        var climbed = room.Place(1, Label, 0f, 1f / 60f).Y;
        Assert.True(climbed < -Label.Height);

        // The mark it climbed over is gone: it eases down, and one that comes up on the same spot after it in the
        // frame climbs over where it is drawn.
        var easing = room.Place(2, Label, climbed, 1f / 60f).Y;
        Assert.InRange(easing, climbed + 0.01f, -0.01f);
        var later = room.Place(2, Label, 0f, 1f / 60f).Y;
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
        var lift = room.Place(1, Label, high, 1f / 60f).Y;
        Assert.Equal(0f, lift);
        Assert.True(Apart(Label, between));
    }

    private static OverheadLabelRoom.Entry Entry(object owner, string words, OverheadLabelRoom.Rank rank, long since, float x = 600f) =>
        new() { owner = owner, words = words, rank = rank, since = since, spot = Label with { X = x } };

    [Fact]
    public void Over_one_player_a_kind_stands_once_and_at_most_three_what_the_play_did_nearest_his_head()
    {
        object guard = "guard", forward = "forward";
        var entries = new List<OverheadLabelRoom.Entry>
        {
            Entry(guard, "INTERCEPT UP", OverheadLabelRoom.Rank.Bonus, 1),
            Entry(guard, "INTERCEPT UP", OverheadLabelRoom.Rank.Bonus, 2),
            Entry(guard, "INTERCEPT UP", OverheadLabelRoom.Rank.Bonus, 3),
            Entry(guard, "RIM PROTECTOR", OverheadLabelRoom.Rank.Buff, 4),
            Entry(guard, "BLOCK UP", OverheadLabelRoom.Rank.Bonus, 5),
            Entry(guard, "MARKED", OverheadLabelRoom.Rank.Play, 6),
            Entry(guard, "CATCH AND SHOOT", OverheadLabelRoom.Rank.Buff, 7),
            Entry(forward, "INTERCEPT UP", OverheadLabelRoom.Rank.Bonus, 8, x: 900f),
        };

        new OverheadLabelRoom().Arrange(1, entries, 1f / 60f);

        var standing = entries.Where(e => e.shown && e.owner == guard).OrderByDescending(e => e.lift).Select(e => e.words);
        Assert.Equal(["MARKED", "RIM PROTECTOR", "CATCH AND SHOOT"], standing);
        var other = Assert.Single(entries, e => e.shown && e.owner == forward);
        Assert.Equal(0f, other.lift);
        var rects = entries.Where(e => e.shown).Select(e => e.spot with { Y = e.spot.Y + e.lift }).ToList();
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
                Assert.True(Apart(rects[i], rects[j]), $"{rects[i]} covers {rects[j]}");
    }

    [Fact]
    public void The_newest_of_a_kind_stands_and_once_a_label_ends_the_next_in_line_takes_its_place()
    {
        object guard = "guard";
        var entries = new List<OverheadLabelRoom.Entry>
        {
            Entry(guard, "STEAL UP", OverheadLabelRoom.Rank.Bonus, 1),
            Entry(guard, "STEAL UP", OverheadLabelRoom.Rank.Bonus, 5),
            Entry(guard, "FEVER DEFENSE", OverheadLabelRoom.Rank.Buff, 2),
            Entry(guard, "NONSTOP PASS", OverheadLabelRoom.Rank.Buff, 3),
            Entry(guard, "BOXED OUT", OverheadLabelRoom.Rank.Buff, 4),
        };
        var room = new OverheadLabelRoom();
        room.Arrange(1, entries, 0f);
        Assert.Equal([false, false, true, true, true], entries.Select(e => e.shown));

        entries.RemoveAt(4);
        room.Arrange(2, entries, 0f);
        Assert.Equal([false, true, true, true], entries.Select(e => e.shown));
    }

    [Fact]
    public void Players_side_by_side_have_their_labels_apart_and_off_the_rim()
    {
        var rim = new ScreenRect(620f, 195f, 40f, 30f);
        var room = new OverheadLabelRoom();
        room.Occupy(1, rim);
        var entries = new List<OverheadLabelRoom.Entry>();
        var since = 0;
        foreach (var (owner, x) in new[] { ("a", 560f), ("b", 620f), ("c", 680f) })
            foreach (var words in new[] { "SHOT UP", "FEVER DEFENSE" })
                entries.Add(Entry(owner, words, OverheadLabelRoom.Rank.Buff, ++since, x));

        room.Arrange(1, entries, 0f);

        var rects = entries.Select(e => e.spot with { Y = e.spot.Y + e.lift }).ToList();
        Assert.All(entries, e => Assert.True(e.shown));
        Assert.All(rects, r => Assert.True(Apart(r, rim), $"{r} covers the rim"));
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
                Assert.True(Apart(rects[i], rects[j]), $"{rects[i]} covers {rects[j]}");
    }

    /// <summary>
    /// Two players boxed out under the basket, each with his BOXED OUT label, whose spots hang at the rim's height: the
    /// rim kept them off, so they climbed over it and stood on the backboard, far from the players they belonged to.
    /// They stand under the rim instead, one under the other; a label over a player beside the basket, or above the
    /// rim on the screen (behind it), keeps its spot.
    /// </summary>
    [Fact]
    public void Labels_the_rim_is_in_the_way_of_stand_under_it_not_over_it_on_the_backboard()
    {
        var rim = new ScreenRect(630f, 185f, 40f, 30f);
        var room = new OverheadLabelRoom();
        room.OccupyRim(1, rim);
        var entries = new List<OverheadLabelRoom.Entry>
        {
            Entry("boxed", "BOXED OUT", OverheadLabelRoom.Rank.Buff, 1, x: 590f) with { spot = Label with { X = 590f, Y = 190f } },
            Entry("also boxed", "BOXED OUT", OverheadLabelRoom.Rank.Buff, 2, x: 600f) with { spot = Label with { X = 600f, Y = 195f } },
            Entry("beside", "SHOT UP", OverheadLabelRoom.Rank.Bonus, 3) with { spot = Label with { X = 900f, Y = 190f } },
            Entry("behind", "STEAL!", OverheadLabelRoom.Rank.Play, 4) with { spot = Label with { X = 610f, Y = 120f } },
        };

        room.Arrange(1, entries, 0f);

        Assert.All(entries, e => Assert.True(e.shown));
        var rects = entries.Select(e => e.spot with { Y = e.spot.Y + e.lift }).ToList();
        Assert.All(rects, r => Assert.True(Apart(r, rim), $"{r} covers the rim"));
        for (var i = 0; i < 2; i++) Assert.True(rects[i].Y >= rim.Y + rim.Height, $"{rects[i]} stands over the rim at {rim}");
        Assert.Equal(0f, entries[2].lift);
        Assert.Equal(0f, entries[3].lift);
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
                Assert.True(Apart(rects[i], rects[j]), $"{rects[i]} covers {rects[j]}");
    }

    /// <summary>
    /// A crowd under the basket: the room under the rim for one more label runs down to a name tag, which is drawn over
    /// what stands under it; the label climbed over the rim then, onto the backboard, far from its player. It stands
    /// beside the rim at its own height instead, clear of the rim and the tag.
    /// </summary>
    [Fact]
    public void A_label_with_no_room_under_the_rim_but_a_name_tag_s_stands_beside_it()
    {
        var rim = new ScreenRect(630f, 185f, 40f, 30f);
        var tag = new ScreenRect(590f, 222f, 150f, 24f);
        var room = new OverheadLabelRoom();
        room.OccupyRim(1, rim);
        room.Nametag(1, tag);
        var spot = Label with { X = 590f, Y = 190f };

        var at = room.Place(1, spot, 0f, 0f);

        var placed = new ScreenRect(spot.X + at.X, spot.Y + at.Y, spot.Width, spot.Height);
        Assert.True(Apart(placed, rim), $"{placed} covers the rim");
        Assert.True(Apart(placed, tag), $"{placed} stands under the name tag at {tag}");
        Assert.Equal(0f, at.Y);
        Assert.True(placed.X >= 0f, $"{placed} is off the screen");
    }

    /// <summary>
    /// A pile under the basket as a three-on-three's box-out makes it: the rim, the backboard over it, a team mate's
    /// fever alarm and two BOXED OUT labels under the rim, the name tags under them. A third label, over a player
    /// beside the rim, climbed over the alarm and the rim onto the backboard (where the rebound's read-out was drawn
    /// over it); it stands beside the pile, near its player's head, and nothing covers anything. A label whose own
    /// spot is on the backboard (its player at the baseline) keeps it.
    /// </summary>
    [Theory]
    [InlineData(585f, 185f, false)]
    [InlineData(600f, 215f, false)]
    [InlineData(600f, 100f, true)]
    public void A_label_in_a_pile_under_the_basket_never_climbs_onto_the_backboard(float x, float y, bool onBoard)
    {
        var rim = new ScreenRect(640f, 172f, 43f, 33f);
        var board = new ScreenRect(590f, 60f, 150f, 120f);
        var alarm = new ScreenRect(604f, 223f, 111f, 34f);
        var readout = new ScreenRect(650f, 150f, 50f, 30f);
        var tags = new[] { new ScreenRect(492f, 363f, 149f, 24f), new ScreenRect(559f, 390f, 178f, 24f) };
        var room = new OverheadLabelRoom();
        room.OccupyRim(1, rim);
        room.Backboard(1, board);
        room.Occupy(1, alarm);
        room.Occupy(1, readout);
        foreach (var tag in tags) room.Nametag(1, tag);
        var entries = new List<OverheadLabelRoom.Entry>
        {
            Entry("first", "BOXED OUT", OverheadLabelRoom.Rank.Buff, 1) with { spot = new ScreenRect(584f, 259f, 158f, 43f) },
            Entry("second", "BOXED OUT", OverheadLabelRoom.Rank.Buff, 2) with { spot = new ScreenRect(593f, 304f, 113f, 31f) },
            Entry("third", "BOXED OUT", OverheadLabelRoom.Rank.Buff, 3) with { spot = new ScreenRect(x, y, 113f, 31f) },
        };

        room.Arrange(1, entries, 0f);

        var rects = entries.Select(e => new ScreenRect(e.spot.X + e.side, e.spot.Y + e.lift, e.spot.Width, e.spot.Height)).ToList();
        var marks = new[] { rim, alarm, readout }.Concat(tags).ToList();
        foreach (var r in rects)
            foreach (var mark in marks)
                Assert.True(Apart(r, mark), $"{r} covers the mark at {mark}");
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
                Assert.True(Apart(rects[i], rects[j]), $"{rects[i]} covers {rects[j]}");
        var third = rects[2];
        if (onBoard) Assert.Equal(entries[2].spot, third);
        else Assert.True(Apart(third, board), $"{third} stands on the backboard at {board}");
    }

    /// <summary>
    /// A team mate's fever alarm beside the rim, at its height, and a label over a player beside the basket whose spot
    /// the alarm is in the way of: the rim was not, so the label climbed over the alarm onto the backboard. It stands
    /// under the alarm instead, nearer its player's head.
    /// </summary>
    [Fact]
    public void A_label_beside_the_rim_stands_under_an_alarm_there_rather_than_climb_onto_the_backboard()
    {
        var rim = new ScreenRect(640f, 172f, 43f, 33f);
        var board = new ScreenRect(565f, 60f, 193f, 127f);
        var alarm = new ScreenRect(520f, 168f, 112f, 34f);
        var room = new OverheadLabelRoom();
        room.OccupyRim(1, rim);
        room.Backboard(1, board);
        room.Occupy(1, alarm);
        var spot = new ScreenRect(505f, 180f, 113f, 31f);

        var at = room.Place(1, spot, 0f, 0f);

        var placed = new ScreenRect(spot.X + at.X, spot.Y + at.Y, spot.Width, spot.Height);
        Assert.True(Apart(placed, alarm), $"{placed} covers the alarm at {alarm}");
        Assert.True(Apart(placed, board), $"{placed} stands on the backboard at {board}");
        Assert.True(placed.Y >= alarm.Y + alarm.Height, $"{placed} is not under the alarm at {alarm}");
    }

    /// <summary>
    /// A player behind a crowd, his label's spot where the name tag of a player in front of him stands: the tag is
    /// drawn over the label, which stood under it half hidden. It climbs over the tag, as over any mark, and eases
    /// back down only while its way is clear of it.
    /// </summary>
    [Fact]
    public void A_label_whose_spot_a_name_tag_covers_climbs_over_the_tag()
    {
        var tag = new ScreenRect(569f, 462f, 188f, 24f);
        var spot = new ScreenRect(521f, 455f, 154f, 31f);
        var room = new OverheadLabelRoom();
        room.Nametag(1, tag);

        var lift = room.Place(1, spot, 0f, 1f / 60f).Y;

        Assert.True(Apart(spot with { Y = spot.Y + lift }, tag), $"the label at {spot.Y + lift} stands under the tag at {tag}");
        room.Nametag(2, tag);
        Assert.Equal(lift, room.Place(2, spot, lift, 1f / 60f).Y);
    }

    /// <summary>
    /// Three labels over a player at the far baseline, his head just under the scoreboard (or near the screen's top):
    /// the climb that would put the last under the board or off the screen turns down instead, under his head, and
    /// every label stays readable, apart from the others, an alarm under him and the board.
    /// </summary>
    [Theory]
    [InlineData(true, 210f)]
    [InlineData(true, 175f)]
    [InlineData(false, 75f)]
    public void A_pile_that_would_climb_under_the_scoreboard_or_off_the_screen_stacks_down_from_the_head(bool board, float head)
    {
        var scoreboard = new ScreenRect(350f, 8f, 580f, 126f);
        // A team mate's alarm just under the head, which the turn down must pass.
        var alarm = new ScreenRect(620f, head + 4f, 112f, 34f);
        var room = new OverheadLabelRoom();
        room.Occupy(1, alarm);
        if (board) room.KeepOut(1, scoreboard);
        var entries = new List<OverheadLabelRoom.Entry>();
        foreach (var (words, since) in new[] { ("NICE PASS", 1L), ("INTERCEPT!", 2L), ("STEAL!", 3L) })
            entries.Add(new OverheadLabelRoom.Entry { owner = "guard", words = words, rank = OverheadLabelRoom.Rank.Play, since = since, spot = Label with { Y = head - Label.Height } });

        room.Arrange(1, entries, 1f / 60f);

        var rects = entries.Select(e => e.spot with { Y = e.spot.Y + e.lift }).ToList();
        Assert.All(entries, e => Assert.True(e.shown));
        Assert.All(rects, r => Assert.True(r.Y >= 0f, $"{r} is off the screen's top"));
        Assert.All(rects, r => Assert.True(Apart(r, alarm), $"{r} covers the alarm at {alarm}"));
        if (board) Assert.All(rects, r => Assert.True(Apart(r, scoreboard), $"{r} is hidden under the scoreboard"));
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
                Assert.True(Apart(rects[i], rects[j]), $"{rects[i]} covers {rects[j]}");
        // The first keeps his head; what found no room over it stands under it.
        Assert.Equal(0f, entries[0].lift);
        Assert.Contains(entries, e => e.lift > 0f);
    }

    [Fact]
    public void A_label_shown_under_the_scoreboard_goes_straight_to_its_place_under_the_head_and_stays_there()
    {
        var scoreboard = new ScreenRect(350f, 8f, 580f, 126f);
        var spot = Label with { Y = 120f };
        var room = new OverheadLabelRoom();
        room.KeepOut(1, scoreboard);
        room.Occupy(1, spot);
        var lift = room.Place(1, spot, -100f, 1f / 60f).Y;
        Assert.True(lift >= spot.Height, $"lift {lift}");

        room.KeepOut(2, scoreboard);
        room.Occupy(2, spot);
        Assert.Equal(lift, room.Place(2, spot, lift, 1f / 60f).Y);
    }

    /// <summary>
    /// Three labels over one head, the two upper ones a little taller and higher than the first (one has just popped
    /// in): a label that climbed to just over the first stood a rounding's width into it, took it for covering still,
    /// climbed onto the same spot again and again, and kept a spot the second already held, drawn behind it. Over a
    /// sweep of heights and heads each stands whole over the one under it.
    /// </summary>
    [Fact]
    public void Labels_climbing_over_one_another_never_take_the_same_spot()
    {
        for (var head = 150f; head < 260f; head += 3.7f)
            for (var tall = 24f; tall < 46f; tall += 0.3f)
            {
                var room = new OverheadLabelRoom();
                var first = new ScreenRect(475f, head, 139f, tall - 3.1f);
                var placed = new List<ScreenRect> { first with { Y = first.Y + room.Place(1, first, 0f, 0f).Y } };
                foreach (var (x, width) in new[] { (497f, 96f), (477f, 136f) })
                {
                    var spot = new ScreenRect(x, head - 2.8f, width, tall);
                    placed.Add(spot with { Y = spot.Y + room.Place(1, spot, 0f, 0f).Y });
                }

                for (var i = 0; i < placed.Count; i++)
                    for (var j = i + 1; j < placed.Count; j++)
                        Assert.True(Apart(placed[i], placed[j]), $"head {head}, {tall} tall: {placed[i]} covers {placed[j]}");
            }
    }
}
