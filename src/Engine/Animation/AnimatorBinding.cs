using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Resolves what a controller names (clips, parameters) while an animator is being made, logging each
/// problem once with the controller, the state and the name.
/// </summary>
internal sealed class AnimatorBinding
{
    private readonly string owner;
    private readonly Skeleton skeleton;
    private readonly Func<string, AnimationClip?> findClip;
    private readonly AnimatorParameterSet parameters;
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public AnimatorBinding(string owner, Skeleton skeleton, Func<string, AnimationClip?> findClip, AnimatorParameterSet parameters)
    {
        this.owner = owner;
        this.skeleton = skeleton;
        this.findClip = findClip;
        this.parameters = parameters;
    }

    public AnimationClip? Clip(string state, string name)
    {
        var clip = findClip(name);
        if (clip == null)
        {
            Report(name, $"state \"{state}\" plays clip \"{name}\", which is missing; it holds the bind pose");
            return null;
        }

        if (clip.BoneCount != skeleton.Count)
        {
            Report(name, $"clip \"{name}\" of state \"{state}\" poses {clip.BoneCount} bones, the skeleton has {skeleton.Count}; left out");
            return null;
        }

        return clip;
    }

    /// <summary>The index of the named parameter of that type; -1 (logged) when there is none, -1 for no name.</summary>
    public int Parameter(string state, string? name, AnimatorParameterType type)
    {
        if (name == null)
            return -1;

        var index = parameters.IndexOf(name, type);
        if (index < 0)
            Report(name, $"state \"{state}\" reads {type.ToString().ToLowerInvariant()} parameter \"{name}\", which the controller lacks; it reads as 0");
        return index;
    }

    private void Report(string name, string problem)
    {
        if (reported.Add(name))
            Log.Error($"[Animator] {owner}: {problem}.");
    }
}
