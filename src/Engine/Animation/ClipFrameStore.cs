using System.Runtime.InteropServices;

namespace Engine.Animation;

/// <summary>
/// Keeps one copy of baked clip frames that are the same bit for bit: a motion baked alike for several builds of
/// one hierarchy, or two clips of the same moves under other names, holds its frames once. A clip baked through the
/// store (<see cref="AnimationClipBuilder.Build(float, ClipFrameStore?)"/>) plays from the frames the store already
/// holds wherever its own are equal, so it plays exactly as it would from its own; its other frames are kept for
/// the clips that follow. Nothing changes baked frames, so sharing them is safe.
/// </summary>
public sealed class ClipFrameStore
{
    private readonly Dictionary<int, List<Array>> kept = new();

    /// <summary>The array held with these very bits, else this one, now held.</summary>
    internal T[] Keep<T>(T[] frames) where T : unmanaged
    {
        if (frames.Length == 0)
            return frames;

        var bits = MemoryMarshal.AsBytes(frames.AsSpan());
        var hash = new HashCode();
        hash.AddBytes(bits);
        var key = hash.ToHashCode();
        if (!kept.TryGetValue(key, out var alike))
            kept.Add(key, alike = new List<Array>(1));
        foreach (var array in alike)
        {
            // The exact type: the runtime would let an int[] pass for a uint[].
            if (array.GetType() == typeof(T[]) && MemoryMarshal.AsBytes(((T[])array).AsSpan()).SequenceEqual(bits))
                return (T[])array;
        }

        alike.Add(frames);
        return frames;
    }
}
