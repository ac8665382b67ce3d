/*
 * Measures one frame of pose work on clips taken from the loaded library instead of generated
 * ones. Setup resolves the clips and allocates every pose once; each run then samples three local
 * poses, blends them into one and turns that into a world pose, reusing the same buffers.
 */
using BenchmarkDotNet.Attributes;
using Engine.Animation;

namespace Animation.Bench;

/// <summary>One character's frame on the library's own clips: the locomotion blend of idle, Move and run of shape MD, and the world pose.</summary>
[MemoryDiagnoser]
public class LibraryPoseBenchmark
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Paired by index with clips and poses, and summing to 1.
    /// </summary>
    private readonly float[] weights = [0.2f, 0.5f, 0.3f];
    private AnimationClip[] clips = null!;
    private Pose[] poses = null!;
    private Pose blended = null!;
    private Pose world = null!;
    private Skeleton skeleton = null!;
    private float time;

    [GlobalSetup]
    public void Setup()
    {
        var container = ClipLibraryBenchmark.LoadedLibrary();
        skeleton = container.SkeletonOf("MD");
        clips = [container.FindCharAnim("MD", "idle")!.clip!, container.FindCharAnim("MD", "Move")!.clip!, container.FindCharAnim("MD", "run")!.clip!];
        poses = [new Pose(skeleton), new Pose(skeleton), new Pose(skeleton)];
        blended = new Pose(skeleton);
        world = new Pose(skeleton);
    }

    [Benchmark(Description = "3-state blend of library clips + world pose")]
    public void ThreeLibraryClips()
    {
        // Never wrapped, so it soon passes the end of the clips and Sample must deal with it.
        time += Frame;
        for (var i = 0; i < clips.Length; i++)
            clips[i].Sample(time, poses[i]);
        PoseBlend.Blend(poses, weights, blended);
        skeleton.ComputeWorld(blended, world);
    }
}
