using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Animation;
using Engine.Rendering;

namespace Animation.Bench;

/// <summary>
/// One character's skinning in one frame: the generated body (about 4,600 vertices) posed on the CPU into its
/// reused vertex buffer, with and without the forward kinematics before it. Six characters a frame must fit
/// well inside 16.7 ms.
/// </summary>
[MemoryDiagnoser]
public class SkinningBenchmark
{
    private Skeleton skeleton = null!;
    private SkinnedMesh body = null!;
    private Pose local = null!;
    private Pose world = null!;
    private float angle;

    [GlobalSetup]
    public void Setup()
    {
        skeleton = HumanoidSkeleton.Build(HumanoidProportions.Default);
        body = HumanoidSkin.Build(skeleton, HumanoidProportions.Default)!;
        local = new Pose(skeleton);
        world = new Pose(skeleton);
        local.Rotations[(int)HumanoidBone.LeftShin] = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.2f);
        local.Rotations[(int)HumanoidBone.RightLowerArm] = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.4f);
        skeleton.ComputeWorld(local, world);
    }

    [Benchmark(Description = "skin one body (CPU)")]
    public void Skin() => body.Skin(world);

    [Benchmark(Description = "world pose + skin one body (CPU)")]
    public void PoseAndSkin()
    {
        angle += 0.01f;
        local.Rotations[(int)HumanoidBone.LeftThigh] = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle % 1.5f);
        skeleton.ComputeWorld(local, world);
        body.Skin(world);
    }
}
