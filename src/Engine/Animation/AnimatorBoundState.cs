using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// A controller state bound to its clips and parameter indices for one animator. A clip that is missing
/// or made for another skeleton is logged when binding and left out: its share of a blend tree holds the
/// bind pose, so play goes on.
/// </summary>
internal sealed class AnimatorBoundState
{
    private readonly AnimationClip?[] clips;
    private readonly Vector2[] positions;
    private readonly int axisX;
    private readonly int axisY;
    private readonly int speedParameter;
    private readonly int mirrorParameter;
    private readonly int cycleOffsetParameter;

    public AnimatorBoundState(AnimatorState definition, int layer, AnimatorBinding binding)
    {
        Definition = definition;
        Layer = layer;
        var motion = definition.Motion;
        clips = motion.IsBlendTree
            ? motion.Children.Select(c => binding.Clip(definition.Name, c.Clip)).ToArray()
            : [binding.Clip(definition.Name, motion.ClipName!)];
        positions = motion.IsBlendTree ? motion.Children.Select(c => c.Position).ToArray() : [Vector2.Zero];
        axisX = motion.Parameters.Count > 0 ? binding.Parameter(definition.Name, motion.Parameters[0], AnimatorParameterType.Float) : -1;
        axisY = motion.Parameters.Count > 1 ? binding.Parameter(definition.Name, motion.Parameters[1], AnimatorParameterType.Float) : -1;
        speedParameter = binding.Parameter(definition.Name, definition.SpeedParameter, AnimatorParameterType.Float);
        mirrorParameter = binding.Parameter(definition.Name, definition.MirrorParameter, AnimatorParameterType.Bool);
        cycleOffsetParameter = binding.Parameter(definition.Name, definition.CycleOffsetParameter, AnimatorParameterType.Float);
        IsLooping = Array.Find(clips, c => c != null)?.IsLooping ?? false;
    }

    public AnimatorState Definition { get; }

    public string Name => Definition.Name;

    public int Layer { get; }

    public int ChildCount => clips.Length;

    public bool IsLooping { get; }

    public List<IAnimatorStateBehaviour> Behaviours { get; } = new();

    public AnimationClip? ClipAt(int child) => clips[child];

    /// <summary>The state's own speed times its speed parameter.</summary>
    public float Speed(AnimatorParameterSet parameters) =>
        Definition.Speed * (speedParameter >= 0 ? parameters.Float(speedParameter) : 1f);

    public bool IsMirrored(AnimatorParameterSet parameters) => parameters.Bool(mirrorParameter);

    public float CycleOffset(AnimatorParameterSet parameters) => parameters.Float(cycleOffsetParameter);

    /// <summary>Writes the children's weights for the current parameters and answers the state's length.</summary>
    public float Weigh(AnimatorParameterSet parameters, Span<float> weights)
    {
        if (!Definition.Motion.IsBlendTree)
            weights[0] = 1f;
        else if (Definition.Motion.Parameters.Count < 2)
            BlendTreeWeights.Compute1D(positions, parameters.Float(axisX), weights);
        else
            BlendTreeWeights.Compute2D(positions, new Vector2(parameters.Float(axisX), parameters.Float(axisY)), weights);

        var length = 0f;
        for (var i = 0; i < clips.Length; i++)
            length += clips[i] is { } clip ? clip.Length * weights[i] : 0f;
        return length;
    }

    /// <summary>The child that carries the most weight: its marks are the ones heard.</summary>
    public static int Heaviest(ReadOnlySpan<float> weights)
    {
        var heaviest = 0;
        for (var i = 1; i < weights.Length; i++)
        {
            if (weights[i] > weights[heaviest])
                heaviest = i;
        }

        return heaviest;
    }
}
