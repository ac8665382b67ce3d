using Engine.Core;

namespace Engine.Animation;

/// <summary>The bones a layer moves, as a flag per bone of a skeleton.</summary>
internal static class BoneMask
{
    /// <summary>The flags for the named bones; null (every bone) for no names. Unknown names are logged and skipped.</summary>
    public static bool[]? Of(Skeleton skeleton, IReadOnlyList<string> names, string controller, string layer)
    {
        if (names.Count == 0)
            return null;

        var mask = new bool[skeleton.Count];
        foreach (var name in names)
        {
            var bone = skeleton.IndexOf(name);
            if (bone < 0)
                Log.Error($"[Animator] {controller}: layer \"{layer}\" masks unknown bone \"{name}\"; skipped.");
            else
                mask[bone] = true;
        }

        return mask;
    }

    /// <summary>Lays the layer's pose over the result, by weight, on the masked bones only.</summary>
    public static void Override(Pose result, Pose layer, float weight, bool[]? mask)
    {
        if (mask == null)
        {
            PoseBlend.Lerp(result, layer, weight, result);
            return;
        }

        var positions = result.Positions;
        var rotations = result.Rotations;
        for (var i = 0; i < mask.Length; i++)
        {
            if (!mask[i])
                continue;
            positions[i] = System.Numerics.Vector3.Lerp(positions[i], layer.Positions[i], weight);
            rotations[i] = PoseBlend.Nlerp(rotations[i], layer.Rotations[i], weight);
        }
    }

    /// <summary>Adds the layer's difference from the reference to the result, by weight, on the masked bones only.</summary>
    public static void Additive(Pose result, Pose layer, Pose reference, float weight, bool[]? mask, Pose scratch)
    {
        if (mask == null)
        {
            PoseBlend.AddLayer(result, layer, reference, weight, result);
            return;
        }

        // Masked-out bones add nothing: their layer pose is taken as the reference itself.
        scratch.CopyFrom(layer);
        for (var i = 0; i < mask.Length; i++)
        {
            if (mask[i])
                continue;
            scratch.Positions[i] = reference.Positions[i];
            scratch.Rotations[i] = reference.Rotations[i];
        }

        PoseBlend.AddLayer(result, scratch, reference, weight, result);
    }
}
