namespace Engine.Animation;

/// <summary>
/// A state of a controller layer, named like the animation the game plays by that name. Its play speed
/// is <see cref="Speed"/> times the float parameter <see cref="SpeedParameter"/> when one is named; a bool
/// <see cref="MirrorParameter"/> set to true shows the state mirrored left/right; a float
/// <see cref="CycleOffsetParameter"/> shifts where in its cycle the state is sampled (a fraction of its
/// length). <see cref="Behaviours"/> names the state behaviours that hear its entry and exit; the game
/// attaches them by those names at run time. Whether the state loops comes from its clip.
/// </summary>
public sealed record AnimatorState(string Name, AnimatorMotion Motion)
{
    public float Speed { get; init; } = 1f;

    public string? SpeedParameter { get; init; }

    public string? MirrorParameter { get; init; }

    public string? CycleOffsetParameter { get; init; }

    public IReadOnlyList<string> Behaviours { get; init; } = [];
}
