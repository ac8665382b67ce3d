using System.Numerics;

namespace ClipBaker;

/// <summary>A clip solved on one body shape, frame by frame, before its curves are key-reduced.</summary>
public sealed class SolvedClip
{
    public SolvedClip(string name, int frames, int boneCount)
    {
        this.name = name;
        this.frames = frames;
        rotations = new Quaternion[frames + 1][];
        for (var f = 0; f <= frames; f++) rotations[f] = new Quaternion[boneCount];
        pelvis = new Vector3[frames + 1];
        root = new Vector3[frames + 1];
        yaw = new Quaternion[frames + 1];
        ball = new Vector3[frames + 1];
        lift = new float[frames + 1];
        hold = new BallHold[frames + 1];
        contact = new Contact[frames + 1];
    }

    /// <summary>The foot that bears the weight at each frame, as the keys say (the lower one otherwise).</summary>
    public readonly Contact[] contact;

    public string name;
    public float length;
    public bool loop;
    public string kind = "";
    public readonly int frames;
    public readonly Quaternion[][] rotations;
    public readonly Vector3[] pelvis;
    public readonly Vector3[] root;
    public readonly Quaternion[] yaw;
    public readonly Vector3[] ball;

    /// <summary>The body's lift off the floor at each frame (metres of this shape).</summary>
    public readonly float[] lift;

    /// <summary>Who holds the ball at each frame.</summary>
    public readonly BallHold[] hold;

    public bool hasBall;
    public bool stride;
    public (string mark, float height)? reach;
    public List<Mark> marks = new();

    public float TimeOf(int frame) => frame >= frames ? length : frame * length / frames;

    /// <summary>This clip for the other hand or side: partners swap, everything mirrors across x = 0.</summary>
    public SolvedClip Mirrored(string mirroredName)
    {
        var m = new SolvedClip(mirroredName, frames, rotations[0].Length)
        {
            length = length, loop = loop, kind = kind, hasBall = hasBall, stride = stride, reach = reach, marks = new List<Mark>(marks),
        };
        for (var f = 0; f <= frames; f++)
        {
            for (var b = 0; b < rotations[f].Length; b++)
                m.rotations[f][BodyShapes.MirrorOf(b)] = Engine.Animation.PoseMirror.Rotation(rotations[f][b]);
            m.pelvis[f] = Engine.Animation.PoseMirror.Position(pelvis[f]);
            m.root[f] = Engine.Animation.PoseMirror.Position(root[f]);
            m.yaw[f] = new Quaternion(yaw[f].X, -yaw[f].Y, yaw[f].Z, yaw[f].W);
            m.ball[f] = Engine.Animation.PoseMirror.Position(ball[f]);
            m.lift[f] = lift[f];
            m.contact[f] = contact[f] switch { Contact.Left => Contact.Right, Contact.Right => Contact.Left, var c => c };
            m.hold[f] = hold[f] switch { BallHold.Right => BallHold.Left, BallHold.Left => BallHold.Right, var h => h };
        }

        return m;
    }
}
