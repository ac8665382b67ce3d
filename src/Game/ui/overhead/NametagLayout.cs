using System.Numerics;

namespace QV;

/// <summary>
/// Keeps the name tags of players who bunch up readable: each tag wants its spot under its player's feet; where tags
/// cover one another the lower is nudged down off the upper, from where each was shown the frame before, and each is
/// drawn back towards its spot, so a tag never slides through another on its way; a pile that would run off the
/// screen's bottom stacks up from it instead, and a tag at the side slides in whole (<see cref="Nudge"/>). Marks over
/// the heads (the fever alarms) are placed from the bottom up instead, and one that would cover a mark already placed
/// slides up (or, failing that, down) by whole heights to the nearest free row, away from the bodies; a mark that
/// stays (the rim, the scoreboard) and the screen's top are kept off too. What each alarm is shown at follows its
/// spot quickly but not at once, so alarms do not jump when two players cross.
/// </summary>
public sealed class NametagLayout
{
    /// <summary>Canvas units kept free between two tags.</summary>
    public const float Gap = 3f;

    /// <summary>Rows tried on each side before a tag keeps its own spot.</summary>
    public const int MaxRows = 6;

    /// <summary>How fast a tag's shown offset follows its place, per second.</summary>
    public const float Follow = 14f;

    /// <summary>
    /// A tag: its wanted centre and size (canvas units, y down), and the offset from that centre it is given (to
    /// <see cref="Nudge"/>, handed in as the one it was shown at the frame before).
    /// </summary>
    public struct Tag
    {
        public Vector2 wanted;
        public Vector2 size;
        public Vector2 offset;
    }

    /// <summary>Rounds of pushing apart a frame; a pile settles within as many rounds as it has tags.</summary>
    public const int NudgeRounds = 8;

    private readonly List<int> order = new();
    private readonly List<(Vector2 centre, Vector2 size)> placed = new();

    /// <summary>
    /// The name tags' offsets for this frame on a screen of <paramref name="screen"/> canvas units: each offset handed
    /// in (where the tag was shown) is drawn back towards its spot, a tag at the screen's side slides in whole, then a
    /// tag covering another is pushed down off it. Which of two stands over the other is kept as they are shown, so
    /// two players whose feet cross by a few pixels keep their tags' order instead of swapping them back and forth;
    /// once one's feet are half a tag's height past the other's, they change places at once. Pushed down past the
    /// screen's bottom, a pile would lose its lowest tags: it stacks up from the bottom instead, in the same order.
    /// </summary>
    public void Nudge(List<Tag> tags, float deltaTime, Vector2 screen)
    {
        var back = 1f - Math.Clamp(deltaTime * Follow, 0f, 1f);
        for (var i = 0; i < tags.Count; i++)
        {
            var tag = tags[i];
            var y = tag.offset.Y * back;
            tag.offset = new Vector2(0f, MathF.Abs(y) < 0.25f ? 0f : y);
            tags[i] = tag;
        }

        KeepInside(tags, screen.X);
        for (var round = 0; round < NudgeRounds; round++)
        {
            var pushed = false;
            for (var i = 0; i < tags.Count; i++)
                for (var j = i + 1; j < tags.Count; j++)
                    pushed |= PushApart(tags, i, j);
            if (!pushed) break;
        }

        KeepAbove(tags, screen.Y - Gap);
    }

    /// <summary>
    /// Lifts the tags pushed past <paramref name="bottom"/> to just over it, from the lowest up, and each tag over
    /// one lifted to just over that one, so the pile keeps its order and stays apart.
    /// </summary>
    private void KeepAbove(List<Tag> tags, float bottom)
    {
        if (bottom <= 0f) return;
        order.Clear();
        for (var i = 0; i < tags.Count; i++)
        {
            // A player whose own spot is past the bottom stands off the screen: his tag is not brought up onto it.
            if (tags[i].wanted.Y + tags[i].size.Y * 0.5f > bottom) continue;
            // Lowest on the screen first (a handful of tags: an insertion keeps a frame free of allocations).
            var at = 0;
            while (at < order.Count && Shown(tags[order[at]]).Y >= Shown(tags[i]).Y) at++;
            order.Insert(at, i);
        }

        for (var k = 0; k < order.Count; k++)
        {
            var tag = tags[order[k]];
            var at = Shown(tag);
            var lowest = bottom - tag.size.Y * 0.5f;
            for (var m = 0; m < k; m++)
            {
                var under = tags[order[m]];
                var reach = (tag.size + under.size) * 0.5f + new Vector2(Gap);
                if (MathF.Abs(at.X - Shown(under).X) < reach.X) lowest = MathF.Min(lowest, Shown(under).Y - reach.Y);
            }

            if (at.Y <= lowest) continue;
            tag.offset.Y += lowest - at.Y;
            tags[order[k]] = tag;
        }
    }

    private static Vector2 Shown(Tag tag) => tag.wanted + tag.offset;

    /// <summary>Pushes the lower of two tags that cover each other down to just under the upper; false when apart.</summary>
    private static bool PushApart(List<Tag> tags, int i, int j)
    {
        var a = tags[i];
        var b = tags[j];
        var at = a.wanted + a.offset;
        var bt = b.wanted + b.offset;
        var reach = (a.size + b.size) * 0.5f + new Vector2(Gap);
        if (MathF.Abs(at.X - bt.X) >= reach.X || MathF.Abs(at.Y - bt.Y) >= reach.Y - Rounding) return false;
        var aOver = at.Y < bt.Y || (at.Y == bt.Y && a.wanted.Y <= b.wanted.Y);
        var spots = b.wanted.Y - a.wanted.Y;
        if (aOver && spots < -a.size.Y * 0.5f) aOver = false;
        else if (!aOver && spots > b.size.Y * 0.5f) aOver = true;
        if (aOver)
        {
            b.offset.Y = at.Y + reach.Y - b.wanted.Y;
            tags[j] = b;
        }
        else
        {
            a.offset.Y = bt.Y + reach.Y - a.wanted.Y;
            tags[i] = a;
        }

        return true;
    }

    /// <summary>Pixels two tags may overlap by and still count as apart, so one pushed to just under another rests there.</summary>
    private const float Rounding = 0.01f;

    /// <summary>
    /// Gives every mark over a head an offset such that no two placed overlap (within the rows tried), nor one and a
    /// mark that stays where it is (<paramref name="marks"/>: the rim, which an alarm over a head must not cover).
    /// </summary>
    public void Arrange(List<Tag> tags, List<Tag>? marks = null)
    {
        order.Clear();
        for (var i = 0; i < tags.Count; i++) order.Add(i);
        order.Sort((a, b) =>
        {
            // From the bottom up, the side they slide away from: one already placed never has to move for a later one.
            var byY = tags[b].wanted.Y.CompareTo(tags[a].wanted.Y);
            return byY != 0 ? byY : tags[a].wanted.X.CompareTo(tags[b].wanted.X);
        });
        placed.Clear();
        if (marks != null)
            foreach (var mark in marks) placed.Add((mark.wanted, mark.size));
        foreach (var i in order)
        {
            var tag = tags[i];
            var centre = FreeSpot(tag.wanted, tag.size);
            placed.Add((centre, tag.size));
            tag.offset = centre - tag.wanted;
            tags[i] = tag;
        }
    }

    /// <summary>
    /// Slides each tag sideways into the screen (canvas units from its left, <paramref name="width"/> wide): a player
    /// at the edge has his name whole, not cut by the window's edge.
    /// </summary>
    private static void KeepInside(List<Tag> tags, float width)
    {
        for (var i = 0; i < tags.Count; i++)
        {
            var tag = tags[i];
            var half = tag.size.X / 2f;
            if (width < tag.size.X + 2f * Gap) continue;
            var x = tag.wanted.X + tag.offset.X;
            var inside = Math.Clamp(x, Gap + half, width - Gap - half);
            if (inside == x) continue;
            tag.offset.X += inside - x;
            tags[i] = tag;
        }
    }

    private Vector2 FreeSpot(Vector2 wanted, Vector2 size)
    {
        if (IsFree(wanted, size)) return wanted;
        var step = -(size.Y + Gap);
        for (var row = 1; row <= MaxRows; row++)
        {
            var first = wanted + new Vector2(0f, step * row);
            if (IsFree(first, size)) return first;
            var second = wanted - new Vector2(0f, step * row);
            if (IsFree(second, size)) return second;
        }

        return wanted;
    }

    private bool IsFree(Vector2 centre, Vector2 size)
    {
        // Over the screen's top a tag is cut off: a pile there turns the other way.
        if (centre.Y - size.Y * 0.5f < 0f) return false;
        foreach (var (other, otherSize) in placed)
        {
            var apart = Vector2.Abs(centre - other);
            var reach = (size + otherSize) * 0.5f + new Vector2(Gap);
            if (apart.X < reach.X && apart.Y < reach.Y) return false;
        }

        return true;
    }

    /// <summary>The shown offset one frame nearer the placed one.</summary>
    public static Vector2 Ease(Vector2 shown, Vector2 target, float deltaTime)
    {
        var t = Math.Clamp(deltaTime * Follow, 0f, 1f);
        var next = shown + (target - shown) * t;
        return Vector2.DistanceSquared(next, target) < 0.25f ? target : next;
    }
}
