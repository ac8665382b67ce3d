using System.Numerics;

namespace QV;

/// <summary>
/// Keeps the name tags of players who bunch up readable: each tag wants its spot under its player's feet; tags are
/// placed from the top of the screen down, and one that would cover a tag already placed slides down (or, failing
/// that, up) by whole tag heights to the nearest free row. Marks over the heads (the fever alarms) are placed from
/// the bottom up and slide up first instead, away from the bodies; a mark that stays (the rim, the scoreboard) and the
/// screen's top are kept off too. What each tag is shown at follows its spot quickly but
/// not at once, so tags do not jump when two players cross.
/// </summary>
public sealed class NametagLayout
{
    /// <summary>Canvas units kept free between two tags.</summary>
    public const float Gap = 3f;

    /// <summary>Rows tried on each side before a tag keeps its own spot.</summary>
    public const int MaxRows = 6;

    /// <summary>How fast a tag's shown offset follows its place, per second.</summary>
    public const float Follow = 14f;

    /// <summary>A tag: its wanted centre and size (canvas units, y down), and the offset from that centre it is given.</summary>
    public struct Tag
    {
        public Vector2 wanted;
        public Vector2 size;
        public Vector2 offset;
    }

    private readonly bool downFirst;
    private readonly List<int> order = new();

    public NametagLayout(bool downFirst = true) => this.downFirst = downFirst;
    private readonly List<(Vector2 centre, Vector2 size)> placed = new();

    /// <summary>
    /// Gives every tag an offset such that no two placed tags overlap (within the rows tried), nor a tag and a mark
    /// that stays where it is (<paramref name="marks"/>: the rim, which an alarm over a head must not cover).
    /// </summary>
    public void Arrange(List<Tag> tags, List<Tag>? marks = null)
    {
        order.Clear();
        for (var i = 0; i < tags.Count; i++) order.Add(i);
        order.Sort((a, b) =>
        {
            // From the side the tags slide away from: a tag already placed never has to move for a later one.
            var byY = downFirst ? tags[a].wanted.Y.CompareTo(tags[b].wanted.Y) : tags[b].wanted.Y.CompareTo(tags[a].wanted.Y);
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
    public static void KeepInside(List<Tag> tags, float width, float margin = Gap)
    {
        for (var i = 0; i < tags.Count; i++)
        {
            var tag = tags[i];
            var half = tag.size.X / 2f;
            if (width < tag.size.X + 2f * margin) continue;
            var x = tag.wanted.X + tag.offset.X;
            var inside = Math.Clamp(x, margin + half, width - margin - half);
            if (inside == x) continue;
            tag.offset.X += inside - x;
            tags[i] = tag;
        }
    }

    private Vector2 FreeSpot(Vector2 wanted, Vector2 size)
    {
        if (IsFree(wanted, size)) return wanted;
        var step = (size.Y + Gap) * (downFirst ? 1f : -1f);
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
