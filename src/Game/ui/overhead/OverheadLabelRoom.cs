using System.Numerics;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The screen's room over the players' heads in one frame. The HUD enters the fever alarms where it placed them (and
/// the rim, which nothing over a head may cover); then the UI-state labels ("BOXED OUT", "SHOT UP", a skill's name)
/// are laid out together, player by player: over one player a kind of words stands once (the newest), at most
/// <see cref="MostPerPlayer"/> labels stand at once (what the play just did before his buffs, his buffs before the
/// bonuses, the newest of a rank before the older), the first nearest his head and each next one over it; a label
/// that would cover a mark already there takes the nearest spot above it. Over players who bunch up near the rim the
/// labels so stand one over the other, each readable, instead of on top of each other. A label the rim is in the way
/// of, or whose climb over the marks beside the rim (a fever alarm) would end on the backboard, stands under them
/// rather than on the backboard, far from the player under the basket it belongs to; where the room under them runs
/// down to the name tags, it stands beside the pile at its own height instead. The HUD
/// drawn over the court at the top of the screen (the scoreboard) hides what stands under it: a label whose climb would end under it, or
/// above the screen's top, stands under its player's head instead, below the marks there. Pixels, y down; a new
/// frame starts empty.
/// </summary>
public sealed class OverheadLabelRoom
{
    /// <summary>Pixels kept free between two marks.</summary>
    public const float Gap = 2f;

    /// <summary>Marks climbed over before a label keeps the spot it reached (a pile that high is off the court).</summary>
    public const int MaxClimb = 8;

    /// <summary>Labels over one player at once; the rest wait until one of these ends.</summary>
    public const int MostPerPlayer = 3;

    /// <summary>How important a label is, most first: what the play just did, a buff or debuff, a bonus.</summary>
    public enum Rank
    {
        Play = 0,
        Buff = 1,
        Bonus = 2,
    }

    /// <summary>A label of the frame: whose it is, its words, rank and age, its spot and how far up it was shown; the room fills in the rest.</summary>
    public struct Entry
    {
        public object owner;
        public string words;
        public Rank rank;

        /// <summary>Larger is newer.</summary>
        public long since;
        public ScreenRect spot;
        public float shownLift;

        /// <summary>
        /// Filled in: whether it stands this frame, and how far from its spot (pixels, less than 0 up, more than 0
        /// down; less than 0 left, more than 0 right where it stands beside a pile).
        /// </summary>
        public bool shown;
        public float lift;
        public float side;
    }

    /// <summary>A label that takes part in the layout: it says where it would stand, and is told where it does.</summary>
    public interface ILabel
    {
        /// <summary>Its entry for this frame, or false when it draws nothing (hidden, faded out, behind the camera).</summary>
        bool Prepare(IRenderBackend backend, out Entry entry);

        void Arranged(bool shown, float lift, float side);
    }

    /// <summary>The share of their size the labels are drawn at: the HUD's name tags' and alarms' (smaller in the Wide view).</summary>
    public float scale = 1f;

    private readonly List<ScreenRect> taken = new();
    private readonly List<ScreenRect> hud = new();
    private readonly List<ScreenRect> rims = new();
    private readonly List<ScreenRect> boards = new();
    private readonly List<ScreenRect> nametags = new();
    private readonly List<ILabel> labels = new();
    private readonly List<ILabel> preparedLabels = new();
    private readonly List<Entry> entries = new();
    private readonly List<int> order = new();
    private readonly Comparison<int> byPlace;
    private readonly Comparison<int> byImportance;
    private int frame = int.MinValue;

    /// <summary>The screen's width in pixels, as the labels are drawn: a label set beside a pile stays on it.</summary>
    private float screenWidth = float.MaxValue;
    private int arranged = int.MinValue;
    private long shown;

    public OverheadLabelRoom()
    {
        byImportance = (a, b) =>
        {
            var x = entries[a];
            var y = entries[b];
            return x.rank != y.rank ? x.rank.CompareTo(y.rank) : y.since.CompareTo(x.since);
        };
        byPlace = (a, b) =>
        {
            var x = entries[a];
            var y = entries[b];
            if (!ReferenceEquals(x.owner, y.owner))
            {
                // The players lowest on the screen (nearest the camera) first, each player's labels together.
                var lowX = Lowest(x.owner);
                var lowY = Lowest(y.owner);
                if (lowX != lowY) return lowY.CompareTo(lowX);
                return OwnerIndex(x.owner).CompareTo(OwnerIndex(y.owner));
            }

            return x.rank != y.rank ? x.rank.CompareTo(y.rank) : x.since.CompareTo(y.since);
        };
    }

    /// <summary>A label shown: it takes part from now on, as the newest.</summary>
    public long Enter(ILabel label)
    {
        if (!labels.Contains(label)) labels.Add(label);
        return ++shown;
    }

    public void Leave(ILabel label) => labels.Remove(label);

    /// <summary>A mark that stays where it is (a fever alarm, the rim): the labels of the frame keep off it.</summary>
    public void Occupy(int now, ScreenRect mark)
    {
        Begin(now);
        taken.Add(mark);
    }

    /// <summary>
    /// The rim as the camera sees it: no label covers it, and one whose spot it is in the way of stands under it, nearer
    /// its player's head, rather than over it on the backboard.
    /// </summary>
    public void OccupyRim(int now, ScreenRect rim)
    {
        Occupy(now, rim);
        rims.Add(rim);
    }

    /// <summary>
    /// The backboard as the camera sees it: a label whose climb over the marks under it would end there stands under
    /// them or beside them instead, near its player's head. A label whose own spot is on the board (over a player
    /// at the baseline) keeps it.
    /// </summary>
    public void Backboard(int now, ScreenRect board)
    {
        Begin(now);
        boards.Add(board);
    }

    /// <summary>
    /// A player's name tag as shown this frame, drawn over the labels: a label whose spot it is in the way of (over a
    /// player behind the one it names) climbs over it, and one that would turn down under the rim does not go as far
    /// as to stand under it.
    /// </summary>
    public void Nametag(int now, ScreenRect tag)
    {
        Begin(now);
        nametags.Add(tag);
    }

    /// <summary>
    /// A piece of the HUD drawn over the court (the scoreboard): no label of the frame stands under it, where it
    /// would be hidden.
    /// </summary>
    public void KeepOut(int now, ScreenRect piece)
    {
        Begin(now);
        hud.Add(piece);
    }

    /// <summary>
    /// Lays out every label entered, once a frame, as the first of them comes to be drawn: each is told whether it
    /// stands and where.
    /// </summary>
    public void Arrange(int now, IRenderBackend backend, float deltaTime)
    {
        Begin(now);
        if (arranged == now) return;
        arranged = now;
        screenWidth = backend.ScreenWidth;
        entries.Clear();
        preparedLabels.Clear();
        foreach (var label in labels)
        {
            if (!label.Prepare(backend, out var entry)) continue;
            entries.Add(entry);
            preparedLabels.Add(label);
        }

        Arrange(now, entries, deltaTime);
        for (var i = 0; i < preparedLabels.Count; i++) preparedLabels[i].Arranged(entries[i].shown, entries[i].lift, entries[i].side);
    }

    /// <summary>
    /// The layout of one frame's labels (see the class): which stand, and how far up each does. The marks entered
    /// before stay; the labels standing are taken too.
    /// </summary>
    public void Arrange(int now, List<Entry> frameEntries, float deltaTime)
    {
        Begin(now);
        if (!ReferenceEquals(frameEntries, entries))
        {
            entries.Clear();
            entries.AddRange(frameEntries);
        }

        Choose();
        order.Clear();
        for (var i = 0; i < entries.Count; i++)
            if (entries[i].shown) order.Add(i);
        order.Sort(byPlace);
        foreach (var i in order)
        {
            var entry = entries[i];
            var at = Place(now, entry.spot, entry.shownLift, deltaTime);
            entry.side = at.X;
            entry.lift = at.Y;
            entries[i] = entry;
        }

        if (ReferenceEquals(frameEntries, entries)) return;
        frameEntries.Clear();
        frameEntries.AddRange(entries);
    }

    /// <summary>Per player: one label of a kind of words (the newest), then the most important few.</summary>
    private void Choose()
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            entry.shown = false;
            entry.lift = 0f;
            entry.side = 0f;
            entries[i] = entry;
        }

        for (var i = 0; i < entries.Count; i++)
        {
            var owner = entries[i].owner;
            if (OwnerIndex(owner) != i) continue;
            order.Clear();
            for (var j = i; j < entries.Count; j++)
                if (ReferenceEquals(entries[j].owner, owner) && !NewerOfKind(j)) order.Add(j);
            order.Sort(byImportance);
            for (var k = 0; k < order.Count && k < MostPerPlayer; k++)
            {
                var entry = entries[order[k]];
                entry.shown = true;
                entries[order[k]] = entry;
            }
        }
    }

    /// <summary>Whether the same player has a newer label of the same words (or an as new one entered before).</summary>
    private bool NewerOfKind(int index)
    {
        var entry = entries[index];
        for (var j = 0; j < entries.Count; j++)
        {
            if (j == index) continue;
            var other = entries[j];
            if (!ReferenceEquals(other.owner, entry.owner) || other.words != entry.words) continue;
            if (other.since > entry.since || (other.since == entry.since && j < index)) return true;
        }

        return false;
    }

    private int OwnerIndex(object owner)
    {
        for (var i = 0; i < entries.Count; i++)
            if (ReferenceEquals(entries[i].owner, owner)) return i;
        return -1;
    }

    /// <summary>The bottom of the player's lowest label spot.</summary>
    private float Lowest(object owner)
    {
        var lowest = float.MinValue;
        foreach (var entry in entries)
            if (ReferenceEquals(entry.owner, owner)) lowest = MathF.Max(lowest, entry.spot.Y + entry.spot.Height);
        return lowest;
    }

    /// <summary>
    /// Where a label that stood <paramref name="shownLift"/> pixels over its spot last frame stands now: up at once
    /// to the lowest height that covers no mark, back down towards it gently when room frees, or straight down when
    /// the way down is blocked by a mark. The spot it is drawn at is the one taken, so a label that comes up later
    /// in the frame climbs over where this one is seen, not over where it is heading. A label new to the screen
    /// (<paramref name="shownLift"/> 0) takes its own spot or the nearest free one above it. A label whose climb
    /// would end under the HUD or off the screen's top takes the nearest free spot below its own instead. One whose
    /// climb would pass over the rim or end on the backboard does so too while that spot is clear of the name tags;
    /// with the name tags there, it stands beside the pile at its own height where there is room. Pixels: the
    /// shift sideways (left less than 0) and the lift (up less than 0, down more).
    /// </summary>
    public Vector2 Place(int now, ScreenRect spot, float shownLift, float deltaTime)
    {
        Begin(now);
        var at = Climb(spot);
        if (Hidden(at)) at = Descend(spot);
        else if (OverRim(spot, at) || OntoBoard(spot, at))
        {
            if (Descend(spot) is var under && Covered(under, nametags) == null) at = under;
            else if (Beside(spot) is { } beside)
            {
                taken.Add(beside);
                return new Vector2(beside.X - spot.X, 0f);
            }
        }

        var free = at.Y - spot.Y;
        var lift = free;
        if (shownLift < free)
        {
            var eased = NametagLayout.Ease(new Vector2(0f, shownLift), new Vector2(0f, free), deltaTime).Y;
            var passing = spot with { Y = spot.Y + eased };
            if (Covered(passing, taken) == null && Covered(passing, nametags) == null && !Hidden(passing)) lift = eased;
        }

        taken.Add(spot with { Y = spot.Y + lift });
        return new Vector2(0f, lift);
    }

    /// <summary>
    /// The nearest place left or right of the spot, at its height, that covers no mark, no name tag, no piece of
    /// the HUD nor the backboard and stays on the screen; none when both ways run into a mark again and again.
    /// </summary>
    private ScreenRect? Beside(ScreenRect spot)
    {
        var left = Sideways(spot, -1f);
        var right = Sideways(spot, 1f);
        if (left is not { } l) return right;
        if (right is not { } r) return left;
        return spot.X - l.X <= r.X - spot.X ? left : right;
    }

    private ScreenRect? Sideways(ScreenRect at, float way)
    {
        for (var step = 0; step < MaxClimb; step++)
        {
            if (at.X < 0f || at.X + at.Width > screenWidth) return null;
            var inTheWay = Covered(at, taken) ?? Covered(at, nametags) ?? Covered(at, hud) ?? Covered(at, boards);
            if (inTheWay is not { } mark) return at;
            at = at with { X = way < 0f ? mark.X - Gap - at.Width : mark.X + mark.Width + Gap };
        }

        return null;
    }

    /// <summary>Up from the spot over the marks and the name tags in the way (a tag is drawn over a label under it).</summary>
    private ScreenRect Climb(ScreenRect at)
    {
        for (var climb = 0; climb < MaxClimb && (Covered(at, taken) ?? Covered(at, nametags)) is { } under; climb++) at = at with { Y = under.Y - Gap - at.Height };
        return at;
    }

    /// <summary>Down from the spot past the marks and the HUD's pieces in the way, to the first free place.</summary>
    private ScreenRect Descend(ScreenRect at)
    {
        for (var step = 0; step < MaxClimb; step++)
        {
            if ((Covered(at, taken) ?? Covered(at, hud)) is not { } over) break;
            at = at with { Y = over.Y + over.Height + Gap };
        }

        return at;
    }

    /// <summary>Whether a label climbing from its spot to where it got passed over the rim (it started below the rim's top).</summary>
    private bool OverRim(ScreenRect spot, ScreenRect at)
    {
        foreach (var rim in rims)
        {
            var beside = spot.X + spot.Width <= rim.X || rim.X + rim.Width <= spot.X;
            if (!beside && spot.Y + spot.Height > rim.Y && at.Y + at.Height <= rim.Y) return true;
        }

        return false;
    }

    /// <summary>
    /// Whether a label climbed onto the backboard: its spot at most touching the board's bottom edge (beside the rim,
    /// at its height), where it got well onto it, above the rim's top.
    /// </summary>
    private bool OntoBoard(ScreenRect spot, ScreenRect at)
    {
        if (at.Y >= spot.Y) return false;
        foreach (var board in boards)
        {
            var bottom = board.Y + board.Height;
            if (Covered(at, board) && at.Y + at.Height < bottom && spot.Y + spot.Height >= bottom) return true;
        }

        return false;
    }

    /// <summary>Whether a label there could not be read: above the screen's top or under a piece of the HUD.</summary>
    private bool Hidden(ScreenRect r) => r.Y < 0f || Covered(r, hud) != null;

    private void Begin(int now)
    {
        if (now == frame) return;
        frame = now;
        taken.Clear();
        hud.Clear();
        rims.Clear();
        boards.Clear();
        nametags.Clear();
    }

    /// <summary>
    /// Pixels two marks may overlap by and still count as apart: a label climbed to just over another stands there
    /// give or take a rounding, and taking that for covering would climb it onto the same spot again and again.
    /// </summary>
    private const float Rounding = 0.01f;

    private static ScreenRect? Covered(ScreenRect r, List<ScreenRect> marks)
    {
        foreach (var other in marks)
            if (Covered(r, other)) return other;
        return null;
    }

    private static bool Covered(ScreenRect r, ScreenRect other)
    {
        const float gap = Gap - Rounding;
        var apart = r.X + r.Width + gap <= other.X || other.X + other.Width + gap <= r.X || r.Y + r.Height + gap <= other.Y || other.Y + other.Height + gap <= r.Y;
        return !apart;
    }
}
