using System.Numerics;
using QV;

namespace Game.Tests.ui.overhead;

/// <summary>Name tags of players crowding under the rim stay apart; tags with room stay where they are.</summary>
public sealed class NametagLayoutTests
{
    private static readonly Vector2 Size = new(120f, 24f);

    /// <summary>A 1280x720 window's canvas.</summary>
    private static readonly Vector2 Screen = new(1280f, 720f);

    private static List<NametagLayout.Tag> Tags(params (float x, float y)[] spots) =>
        spots.Select(s => new NametagLayout.Tag { wanted = new Vector2(s.x, s.y), size = Size }).ToList();

    private static bool Overlap(NametagLayout.Tag a, NametagLayout.Tag b)
    {
        var apart = Vector2.Abs(a.wanted + a.offset - (b.wanted + b.offset));
        return apart.X < (a.size.X + b.size.X) / 2f && apart.Y < (a.size.Y + b.size.Y) / 2f;
    }

    private static void AllApart(List<NametagLayout.Tag> tags, string when = "")
    {
        for (var i = 0; i < tags.Count; i++)
        for (var j = i + 1; j < tags.Count; j++)
            Assert.False(Overlap(tags[i], tags[j]), $"tags {i} and {j} overlap{when}");
    }

    [Fact]
    public void Six_players_in_a_pile_under_the_rim_get_six_tags_that_cover_none_of_the_others()
    {
        var tags = Tags((640, 400), (650, 405), (630, 398), (660, 410), (645, 402), (635, 407));

        new NametagLayout().Nudge(tags, 1f / 60f, Screen);

        AllApart(tags);
        // The topmost keeps its spot; the others go down, never sideways.
        Assert.Equal(Vector2.Zero, tags[2].offset);
        Assert.All(tags, t => Assert.True(t.offset.X == 0f && t.offset.Y >= 0f));
    }

    /// <summary>
    /// Four players jostling under the rim, their feet crossing back and forth by a few pixels every frame: laid out
    /// afresh each frame the tags swapped rows over and over, and the tags easing after their rows slid through one
    /// another, hardly ever readable. Nudged from where they are shown, no two cover each other in any frame and
    /// none moves by more than a few pixels a frame.
    /// </summary>
    [Fact]
    public void Tags_of_players_jostling_under_the_rim_never_cover_one_another_nor_jump()
    {
        var layout = new NametagLayout();
        var tags = Tags((640, 400), (655, 402), (630, 404), (660, 406));
        var shown = new List<Vector2>();
        for (var frame = 0; frame < 240; frame++)
        {
            for (var i = 0; i < tags.Count; i++)
            {
                var tag = tags[i];
                tag.wanted = new Vector2(640f + 12f * MathF.Sin(frame * 0.21f + i * 1.7f), 403f + 4f * MathF.Sin(frame * 0.37f + i * 2.3f));
                tags[i] = tag;
            }

            layout.Nudge(tags, 1f / 60f, Screen);

            AllApart(tags, $" in frame {frame}");
            if (frame > 0)
                for (var i = 0; i < tags.Count; i++)
                    Assert.True(Vector2.Distance(shown[i], tags[i].wanted + tags[i].offset) < 8f, $"tag {i} jumps in frame {frame}");
            shown.Clear();
            shown.AddRange(tags.Select(t => t.wanted + t.offset));
        }
    }

    /// <summary>
    /// Two players level with each other keep their tags' order while their feet cross by a little; once one's feet
    /// are well past the other's, their tags change places, and a tag the other no longer covers goes back home.
    /// </summary>
    [Fact]
    public void Level_players_keep_their_tags_order_until_one_is_well_past_and_a_freed_tag_goes_home()
    {
        var layout = new NametagLayout();
        var tags = Tags((640, 400), (650, 404));
        layout.Nudge(tags, 1f / 60f, Screen);
        Assert.True(tags[1].offset.Y > 0f, "the lower tag goes under the upper");

        Step(layout, tags, 400f, 396f, 10);
        Assert.True(tags[1].wanted.Y + tags[1].offset.Y > tags[0].wanted.Y + tags[0].offset.Y, "the tags swapped over a 4 px cross");

        Step(layout, tags, 400f, 380f, 1);
        Assert.True(tags[1].wanted.Y + tags[1].offset.Y < tags[0].wanted.Y + tags[0].offset.Y, "the tags kept their order with his feet well past");
        AllApart(tags);

        var away = tags[1];
        away.wanted = new Vector2(1000f, 380f);
        tags[1] = away;
        Step(layout, tags, 400f, 380f, 60);
        Assert.All(tags, t => Assert.Equal(Vector2.Zero, t.offset));
    }

    private static void Step(NametagLayout layout, List<NametagLayout.Tag> tags, float first, float second, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            tags[0] = tags[0] with { wanted = tags[0].wanted with { Y = first } };
            tags[1] = tags[1] with { wanted = tags[1].wanted with { Y = second } };
            layout.Nudge(tags, 1f / 60f, Screen);
        }
    }

    [Fact]
    public void Marks_over_the_heads_keep_the_lowest_in_place_and_lift_the_others_above_it()
    {
        var tags = Tags((640, 300), (650, 310));

        new NametagLayout().Arrange(tags);

        Assert.Equal(Vector2.Zero, tags[1].offset);
        Assert.True(tags[0].offset.Y < 0f, "the upper mark goes further up");
        Assert.False(Overlap(tags[0], tags[1]));
    }

    [Fact]
    public void An_alarm_over_the_rim_moves_off_it_and_one_beside_it_stays()
    {
        var rim = new List<NametagLayout.Tag> { new() { wanted = new Vector2(640f, 240f), size = new Vector2(26f, 20f) } };
        var alarms = new List<NametagLayout.Tag>
        {
            new() { wanted = new Vector2(650f, 245f), size = new Vector2(112f, 34f) },
            new() { wanted = new Vector2(900f, 245f), size = new Vector2(112f, 34f) },
        };

        new NametagLayout().Arrange(alarms, rim);

        Assert.False(Overlap(alarms[0], rim[0]), "the alarm covers the rim");
        Assert.Equal(0f, alarms[0].offset.X);
        Assert.Equal(Vector2.Zero, alarms[1].offset);
    }

    [Theory]
    [InlineData(500f, 400f)]
    [InlineData(640f, 440f)]
    public void Tags_with_room_between_them_stay_at_their_players(float x, float y)
    {
        var tags = Tags((640, 400), (x, y));

        new NametagLayout().Nudge(tags, 1f / 60f, Screen);

        Assert.All(tags, t => Assert.Equal(Vector2.Zero, t.offset));
    }

    [Fact]
    public void A_tag_slides_to_its_new_place_over_a_few_frames_and_then_rests_there()
    {
        var target = new Vector2(0f, 27f);
        var shown = NametagLayout.Ease(Vector2.Zero, target, 1f / 60f);
        Assert.InRange(shown.Y, 1f, 26f);
        for (var i = 0; i < 60; i++) shown = NametagLayout.Ease(shown, target, 1f / 60f);
        Assert.Equal(target, shown);
    }

    [Theory]
    [InlineData(10f, 3f + 60f)]
    [InlineData(1060f, 1067f - 3f - 60f)]
    [InlineData(500f, 500f)]
    public void A_tag_at_the_screens_edge_slides_in_whole_and_one_inside_stays(float x, float shownX)
    {
        // 1067 units wide: an 800x600 window's canvas at a height of 600.
        var tags = Tags((x, 400));

        new NametagLayout().Nudge(tags, 1f / 60f, new Vector2(1067f, 600f));

        Assert.Equal(shownX, tags[0].wanted.X + tags[0].offset.X, 3);
    }

    /// <summary>
    /// Two players side by side at the screen's left edge, their tags just clear of each other: the tag sliding in
    /// whole was moved after the tags were kept apart, onto its neighbour's. It slides in first, and the two are
    /// kept apart from there.
    /// </summary>
    [Fact]
    public void A_tag_sliding_in_from_the_screens_edge_does_not_slide_onto_its_neighbour()
    {
        var tags = Tags((10, 400), (140, 400));

        new NametagLayout().Nudge(tags, 1f / 60f, Screen);

        AllApart(tags);
        Assert.True(tags[0].wanted.X + tags[0].offset.X - Size.X / 2f >= 0f, "the tag at the edge is cut by it");
    }

    /// <summary>
    /// Six players in a pile near the camera, their feet near the screen's bottom: each tag covering another was
    /// pushed down, and the lowest ran off the screen, the names unread. The pile stacks up from the bottom instead,
    /// whole, apart and in the order it stood in, over the frames as the players jostle; a pile with room keeps
    /// its place.
    /// </summary>
    [Theory]
    [InlineData(640f, true)]
    [InlineData(400f, false)]
    public void A_pile_near_the_screens_bottom_stacks_up_from_it_and_stays_on_the_screen(float feet, bool nearBottom)
    {
        var layout = new NametagLayout();
        var tags = Tags((640, feet), (650, feet + 5), (630, feet + 2), (660, feet + 8), (645, feet + 4), (635, feet + 7));
        for (var frame = 0; frame < 120; frame++)
        {
            for (var i = 0; i < tags.Count; i++)
                tags[i] = tags[i] with { wanted = tags[i].wanted with { Y = feet + 8f * MathF.Sin(frame * 0.2f + i) } };
            layout.Nudge(tags, 1f / 60f, Screen);

            AllApart(tags, $" in frame {frame}");
            Assert.All(tags, t => Assert.True(t.wanted.Y + t.offset.Y + t.size.Y / 2f <= Screen.Y, $"a tag at {t.wanted + t.offset} runs off the screen's bottom in frame {frame}"));
        }

        // Stacked up from the bottom, the lowest tag stands at it; otherwise the pile hangs down from its top spot.
        var lowest = tags.Max(t => t.wanted.Y + t.offset.Y + t.size.Y / 2f);
        if (nearBottom) Assert.Equal(Screen.Y - NametagLayout.Gap, lowest, 1);
        else Assert.Contains(tags, t => t.offset == Vector2.Zero);
    }

    /// <summary>
    /// Two alarms over players at the far baseline: the upper one would slide up under the scoreboard (drawn over it)
    /// or over the screen's top, so it slides down instead, clear of the other and of the board.
    /// </summary>
    [Theory]
    [InlineData(true, 150f)]
    [InlineData(false, 30f)]
    public void An_alarm_that_would_slide_under_the_scoreboard_or_off_the_screen_slides_down(bool board, float y)
    {
        var scoreboard = new NametagLayout.Tag { wanted = new Vector2(640f, 71f), size = new Vector2(580f, 126f) };
        var marks = board ? new List<NametagLayout.Tag> { scoreboard } : new List<NametagLayout.Tag>();
        var alarms = Tags((640, y), (650, y + 5));

        new NametagLayout().Arrange(alarms, marks);

        Assert.False(Overlap(alarms[0], alarms[1]));
        Assert.All(alarms, a => Assert.True(a.wanted.Y + a.offset.Y - a.size.Y / 2f >= 0f, "an alarm is cut by the screen's top"));
        if (board) Assert.All(alarms, a => Assert.False(Overlap(a, scoreboard), "an alarm is hidden under the board"));
        Assert.True(alarms[0].offset.Y > 0f, "the upper alarm goes down");
    }
}
