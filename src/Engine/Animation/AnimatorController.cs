namespace Engine.Animation;

/// <summary>
/// The data behind an <see cref="Animator"/>: its parameters with their defaults and its layers of named
/// states. It names clips, it does not hold them: an animator binds the names to clips when it is made,
/// so one controller serves every body shape, and replacing clips by name is a matter of binding.
/// </summary>
public sealed class AnimatorController
{
    public AnimatorController(string name, IReadOnlyList<AnimatorParameter> parameters, IReadOnlyList<AnimatorLayer> layers)
    {
        Name = name;
        Parameters = parameters.ToArray();
        Layers = layers.ToArray();
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters { get; }

    public IReadOnlyList<AnimatorLayer> Layers { get; }

    public AnimatorParameter? FindParameter(string name)
    {
        foreach (var parameter in Parameters)
        {
            if (parameter.Name == name)
                return parameter;
        }

        return null;
    }

    /// <summary>Every clip name the states play, each once, in the order first met.</summary>
    public IReadOnlyList<string> ClipNames() =>
        Layers.SelectMany(l => l.States).SelectMany(s => s.Motion.ClipNames()).Distinct(StringComparer.Ordinal).ToArray();
}
