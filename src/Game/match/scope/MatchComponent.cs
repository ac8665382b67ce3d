using Engine.Core;

namespace QV;

/// <summary>
/// A component that plays in a match: its <see cref="scope"/> is the match of the scene its object is in, taken when
/// first asked for and kept for the component's life, so its teardown still reaches the match it played in.
/// </summary>
public abstract class MatchComponent : Component
{
    private MatchScope? _scope;

    /// <summary>The match this component plays in.</summary>
    public MatchScope scope => _scope ??= MatchScope.Of(this);
}
