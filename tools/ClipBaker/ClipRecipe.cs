using System.Numerics;

namespace ClipBaker;

/// <summary>One clip as authored: key poses in time, per-bone curves over them, the root's path, the ball and the marks.</summary>
public sealed class ClipRecipe
{
    public string name = "";
    public string file = "";
    public float length;
    public bool loop;

    /// <summary>The clip table's kind of motion (locomotion, dribble, shot ...).</summary>
    public string kind = "";

    public List<PoseKey> keys = new();

    /// <summary>Scales every lift of the clip (a level variant that jumps higher).</summary>
    public float liftScale = 1f;

    /// <summary>Bones whose rotation follows its own keys (degrees) instead of the poses'.</summary>
    public Dictionary<int, List<(float t, Vector3 degrees)>> bones = new();

    /// <summary>Rotations (degrees) added on top of the poses' and the overrides'.</summary>
    public Dictionary<int, List<(float t, Vector3 degrees)>> adds = new();

    public RootRecipe root = new();

    /// <summary>The ball's story in time order; empty for a clip without a ball.</summary>
    public List<BallSegment> ball = new();

    /// <summary>Scales the clip's lift so the ball is at a height at a mark (a shot's release at its flight's start).</summary>
    public (string mark, float height)? reach;

    public List<Mark> marks = new();

    /// <summary>The baked copy played for the other hand or side, under this name; none when the clip has none.</summary>
    public string? mirror;

    public List<LevelVariant> levels = new();

    public bool HasBall => ball.Count > 0;

    public override string ToString() => $"{file}: {name}";
}

/// <summary>A key pose at a time, with the lift and the shift overridden when given, and which foot bears the weight from it on (for the stride).</summary>
public sealed record PoseKey(float t, string pose, float? lift, Vector3? shift, Contact contact = Contact.Lower);

/// <summary>The foot planted on the floor: the lower one unless a key says.</summary>
public enum Contact
{
    Lower,
    Left,
    Right,
}

public sealed class RootRecipe
{
    /// <summary>The root moves at the speed that keeps the planted foot still (locomotion cycles).</summary>
    public bool stride;

    /// <summary>A constant velocity, metres a second [x, z].</summary>
    public Vector2? speed;

    /// <summary>Keyed positions [x, z] in the clip's frame.</summary>
    public List<(float t, Vector2 position)> path = new();

    /// <summary>Keyed turns about the vertical, degrees (positive turns left, towards -x... as the yaw of the game).</summary>
    public List<(float t, float degrees)> yaw = new();
}

public enum BallHold
{
    /// <summary>Not held: the ball follows its own path (a bounce, a flight after the release).</summary>
    Free,
    Right,
    Left,
    Both,
}

/// <summary>
/// The ball up to a time: held in a hand (riding it, or on a path the hands are put on by IK), or free on its path.
/// Paths are in the root's frame, metres, y up from the floor; a held path rides the body's lift.
/// </summary>
public sealed class BallSegment
{
    public float until;
    public BallHold hold;
    /// <summary>Keyed points; a point left out ("hand" in the file) is where the hand's ball point is at that time.</summary>
    public List<(float t, Vector3? position)> path = new();

    public bool IsHeld => hold != BallHold.Free;
}

public sealed record Mark(string name, float time, string? text);

/// <summary>A level variant: the same motion faster or slower and with more or less lift.</summary>
public sealed record LevelVariant(string name, float timeScale, float liftScale, string? mirror);
