using System.Numerics;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The cheerleaders' tags of one frame, once each stands over its cheerleader. The cheerleaders of one corner stand
/// side by side in the stands, so their tags came up a few pixels over one another: from the lowest up, a tag that
/// would cover one already placed stands a row over it instead, still waiting unseen under an open panel. The tags
/// then stand in the match's room over the heads as marks, so the labels over the players near that corner (a
/// receiver's NICE PASS) climb over them instead of being drawn under them.
/// </summary>
public sealed class CheerTagLayout
{
    private readonly List<UICheerLeaderNametag> shown = new();
    private readonly List<Vector2> placed = new();

    public void Arrange(IReadOnlyList<UICheerLeaderNametag> tags, IReadOnlyList<ScreenRect>? hideUnder, OverheadLabelRoom room, int now, float pixelScale)
    {
        shown.Clear();
        foreach (var tag in tags)
            if (tag.root.Active) shown.Add(tag);
        if (shown.Count == 0) return;
        if (shown.Count > 1) Spread(hideUnder);
        if (pixelScale <= 0f) return;
        var size = UICheerLeaderNametag.Size;
        foreach (var tag in shown)
        {
            if (!tag.root.Active) continue;
            var corner = tag.root.AnchoredPosition - size / 2f;
            room.Occupy(now, new ScreenRect(corner.X * pixelScale, corner.Y * pixelScale, size.X * pixelScale, size.Y * pixelScale));
        }
    }

    private void Spread(IReadOnlyList<ScreenRect>? hideUnder)
    {
        shown.Sort(static (a, b) => b.root.AnchoredPosition.Y.CompareTo(a.root.AnchoredPosition.Y));
        placed.Clear();
        var width = UICheerLeaderNametag.Size.X;
        var row = UICheerLeaderNametag.Size.Y + NametagLayout.Gap;
        foreach (var tag in shown)
        {
            var at = tag.root.AnchoredPosition;
            for (var climb = 0; climb < placed.Count; climb++)
            {
                var covered = false;
                foreach (var other in placed)
                {
                    if (MathF.Abs(at.X - other.X) >= width || MathF.Abs(at.Y - other.Y) >= row) continue;
                    at.Y = other.Y - row;
                    covered = true;
                }

                if (!covered) break;
            }

            placed.Add(at);
            tag.root.AnchoredPosition = at;
            if (UICheerLeaderNametag.UnderAny(at, hideUnder)) tag.root.SetActive(false);
        }
    }
}
