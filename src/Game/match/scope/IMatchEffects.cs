using System.Collections;

namespace QV;

/// <summary>The match's visual effects: shaders, the court's and the characters' effects.</summary>
public interface IMatchEffects
{
    IEnumerator ShaderPreload();

    /// <summary>The match effects and the cinematic controller.</summary>
    IEnumerator InitializeEffects();

    IEnumerator LoadFx();

    /// <summary>The ghost-trail configuration has an after-image for the behaviour.</summary>
    bool HasGhostTrailRule(CharacterBehaviour.ID id);

    /// <summary>The match's effect templates and the maker of their instances, once the effects are set up.</summary>
    GameEffect? templates => null;

    /// <summary>The after-image rules of the match.</summary>
    GhostTrailConfig? ghostTrailConfig { get; }
}
