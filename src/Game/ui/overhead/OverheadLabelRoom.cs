using System.Numerics;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The screen's room over the players' heads in one frame. The HUD enters the fever alarms where it placed them;
/// each UI-state label ("BOXED OUT", "SHOT UP", a skill's name) then takes its own spot or, when that covers a
/// mark already there, the nearest spot above it. Over players who bunch up near the rim the labels so stand one
/// over the other, each readable, instead of on top of each other; the same words twice over one player (three
/// buffs of one kind) stand once. Pixels, y down; a new frame starts empty.
/// </summary>
public sealed class OverheadLabelRoom
{
    /// <summary>Pixels kept free between two marks.</summary>
    public const float Gap = 2f;

    /// <summary>Marks climbed over before a label keeps the spot it reached (a pile that high is off the court).</summary>
    public const int MaxClimb = 8;

    /// <summary>How near two labels' spots lie, in pixels across and up, to be over one player.</summary>
    public const float SamePlayer = 40f;

    private readonly List<ScreenRect> taken = new();
    private readonly List<(string Words, string Value, float X, float Y)> said = new();
    private int frame = int.MinValue;

    /// <summary>
    /// Whether these words already stand over this spot in the frame (a label of the same words over the same
    /// player); when not, they are noted as said there.
    /// </summary>
    public bool Repeats(int now, string words, string value, float x, float y)
    {
        Begin(now);
        foreach (var (other, otherValue, ox, oy) in said)
            if (other == words && otherValue == value && MathF.Abs(ox - x) < SamePlayer && MathF.Abs(oy - y) < SamePlayer) return true;
        said.Add((words, value, x, y));
        return false;
    }

    /// <summary>A mark that stays where it is (a fever alarm): the labels of the frame keep off it.</summary>
    public void Occupy(int now, ScreenRect mark)
    {
        Begin(now);
        taken.Add(mark);
    }

    /// <summary>
    /// Where a label that stood <paramref name="shownLift"/> pixels over its spot last frame stands now: up at once
    /// to the lowest height that covers no mark, back down towards it gently when room frees, or straight down when
    /// the way down is blocked by a mark. The spot it is drawn at is the one taken, so a label that comes up later
    /// in the frame climbs over where this one is seen, not over where it is heading. A label new to the screen
    /// (<paramref name="shownLift"/> 0) takes its own spot or the nearest free one above it. Pixels, 0 or less.
    /// </summary>
    public float Place(int now, ScreenRect spot, float shownLift, float deltaTime)
    {
        Begin(now);
        var free = Climb(spot).Y - spot.Y;
        var lift = free;
        if (shownLift < free)
        {
            var eased = NametagLayout.Ease(new Vector2(0f, shownLift), new Vector2(0f, free), deltaTime).Y;
            if (Covered(spot with { Y = spot.Y + eased }) == null) lift = eased;
        }

        taken.Add(spot with { Y = spot.Y + lift });
        return lift;
    }

    private ScreenRect Climb(ScreenRect at)
    {
        for (var climb = 0; climb < MaxClimb && Covered(at) is { } under; climb++) at = at with { Y = under.Y - Gap - at.Height };
        return at;
    }

    private void Begin(int now)
    {
        if (now == frame) return;
        frame = now;
        taken.Clear();
        said.Clear();
    }

    private ScreenRect? Covered(ScreenRect r)
    {
        foreach (var other in taken)
        {
            var apart = r.X + r.Width + Gap <= other.X || other.X + other.Width + Gap <= r.X || r.Y + r.Height + Gap <= other.Y || other.Y + other.Height + Gap <= r.Y;
            if (!apart) return other;
        }

        return null;
    }
}
