using Engine.Animation;
using QV;

namespace ClipBaker;

/// <summary>The body shapes the library is baked for, each on the skeleton of its reference build.</summary>
public static class BodyShapes
{
    /// <summary>The height the source files' metres are written for; other builds scale them.</summary>
    public const float ReferenceHeight = 1.93f;

    private static readonly Skeleton Humanoid = HumanoidSkeleton.Build(HumanoidProportions.Default);

    public static IReadOnlyList<BodyShape> All { get; } = CharacterBodyShape.Keys.Select(k => new BodyShape(k)).ToArray();

    public static int BoneIndex(string name, string where)
    {
        if (Enum.TryParse<HumanoidBone>(name, out var bone) && Enum.IsDefined(bone)) return (int)bone;
        throw new RecipeException($"{where}: no bone {name} (bones: {string.Join(", ", Enum.GetNames<HumanoidBone>())})");
    }

    public static int MirrorOf(int bone) => Humanoid.MirrorOf(bone);
}

/// <summary>One body shape: its key, its reference build and the skeleton of it with the ball point.</summary>
public sealed class BodyShape
{
    public BodyShape(string key)
    {
        Key = key;
        Build = CharacterBodyShape.Reference(key);
        Proportions = CharacterBody.ProportionsOf(Build);
        Skeleton = CharacterBody.SkeletonOf(Build);
        BallPoint = Skeleton.IndexOf(CharacterBody.BallPoint);
        Scale = Build.Height / BodyShapes.ReferenceHeight;
        SkeletonScale = Proportions.Height / Proportions.SegmentHeight;
        AnkleHeight = Proportions.AnkleHeight * SkeletonScale;
        BallPointOffset = Skeleton[BallPoint].BindPosition;
    }

    public string Key { get; }

    public CharacterBodyShape Build { get; }

    public HumanoidProportions Proportions { get; }

    public Skeleton Skeleton { get; }

    public int BallPoint { get; }

    /// <summary>Source metres to this shape's metres.</summary>
    public float Scale { get; }

    public float SkeletonScale { get; }

    /// <summary>The foot bone's height above the floor when the foot stands flat.</summary>
    public float AnkleHeight { get; }

    /// <summary>The ball point in the right hand's frame.</summary>
    public System.Numerics.Vector3 BallPointOffset { get; }

    /// <summary>The folder name of the shape's baked clips.</summary>
    public string Folder => Key.ToLowerInvariant();

    public override string ToString() => Key;
}
