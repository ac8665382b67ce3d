using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// What shows who an automatic marker marks: a row of arrows on the floor from the marker to his man (the marking
/// line) and a ring on the floor under each of the two (the ground marks). Each character gets its ground mark and,
/// as a marker, its line under its own object the first time they are shown; hidden they cost nothing.
/// </summary>
public static class MarkingCues
{
    public static readonly Color MarkerColour = new(0.35f, 0.75f, 1f, 0.85f);
    public static readonly Color MarkedColour = new(1f, 0.35f, 0.25f, 0.85f);

    private const float MarkRadius = 0.6f;
    private const float MarkWidth = 0.07f;

    /// <summary>Shows or hides the marker's line to his man and both ground marks; the line takes the man as its target.</summary>
    public static void Show(Character marker, Character? man, bool value)
    {
        if (value && man == null) return;
        var line = value ? LineOf(marker) : marker.lineMachine;
        if (line != null)
        {
            line.GameObject.SetActive(value);
            // Set after the enabling, which points a tutorial's rows at the user.
            if (value) line.target = man!.GameObject;
        }

        SetMark(marker, value, MarkerColour);
        if (man != null) SetMark(man, value, MarkedColour);
    }

    /// <summary>The ground marks lie on the floor whatever height their character's object stands at.</summary>
    public static void KeepOnGround(Character c)
    {
        if (c.autoDefstanceMark is not { ActiveSelf: true } mark) return;
        var at = mark.Transform.Position;
        mark.Transform.Position = new Vector3(at.X, 0.01f, at.Z);
    }

    private static void SetMark(Character c, bool value, Color colour)
    {
        if (!value && c.autoDefstanceMark == null) return;
        var mark = c.autoDefstanceMark ??= MakeMark(c, colour);
        mark.SetActive(value);
        if (value) KeepOnGround(c);
    }

    private static GameObject MakeMark(Character c, Color colour)
    {
        var mark = new GameObject("AutoDefstanceMark", c.Transform);
        var b = new MeshBuilder { Shaded = false };
        b.AddGroundArc(Vector3.Zero, MarkRadius, -180f, 180f, MarkWidth, colour, 40);
        mark.AddComponent<MeshRenderer>().Mesh = b.Build("auto-defstance-mark");
        mark.SetActive(false);
        return mark;
    }

    private static LineMachine LineOf(Character marker)
    {
        if (marker.lineMachine != null) return marker.lineMachine;
        var holder = new GameObject("MarkingLine", marker.Transform);
        holder.SetActive(false);
        marker.lineMachine = LineMachine.Create(holder);
        return marker.lineMachine;
    }
}
