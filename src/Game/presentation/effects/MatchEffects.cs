using System.Collections;
using Engine.Core;

namespace QV;

/// <summary>
/// The match's visual effects: the effect-template cache, the ball's effect controller and trail, every
/// character's effect player and the in-world skill indicators, set up as the match loads.
/// </summary>
public sealed class MatchEffects(MatchScope scope) : IMatchEffects, IAnimationEffects
{
    public GameEffect? effect;

    public GameEffect? templates => effect;

    /// <summary>The game's shaders warmed once a process, before the first match draws with them.</summary>
    public IEnumerator ShaderPreload() => ShaderUtil.Preload();

    /// <summary>The template cache of this match.</summary>
    public IEnumerator InitializeEffects()
    {
        effect = new GameEffect(GameManager.ExistingIn(scope)?.Transform);
        yield break;
    }

    /// <summary>After the characters exist: the ball's controller and trail, the players, then the common effects.</summary>
    public IEnumerator LoadFx()
    {
        if (effect == null) yield return InitializeEffects();
        BallEffectController? ballPlayer = null;
        if (scope.clientBall is { } ball)
        {
            ballPlayer = ball.GetComponent<BallEffectController>() ?? ball.AddComponent<BallEffectController>();
            ballPlayer.Initialize();
            if (ball.GetComponent<FlashEffect>() == null) ball.AddComponent<FlashEffect>();
            if (ball.GetComponent<InGameBallTrail>() == null) ball.AddComponent<InGameBallTrail>();
            if (EffectShowcase.effectName.Length > 0 && ball.GetComponent<EffectShowcase>() == null) ball.AddComponent<EffectShowcase>();
        }

        foreach (var character in Character.GetAll()) character.GetComponent<CharacterEffect>()?.Initialize();
        // The in-world indicators need the user's character and the ball, which exist by now.
        var indicators = scope.singletons.Get<SkillIndicatorManager>() ?? new GameObject(nameof(SkillIndicatorManager)).AddComponent<SkillIndicatorManager>();
        indicators.Initialize();
        yield return effect!.LoadUIStateFx(ballPlayer);
        yield return effect.LoadCommonFx();
    }

    /// <summary>A clip's effect mark, already named by the action's effect table: on the character's player.</summary>
    public void Play(string effect, Character character) => character.GetComponent<CharacterEffect>()?.Play(effect);

    /// <summary>The after-image rules know the behaviour, so leaving it switches the ghosts off.</summary>
    public bool HasGhostTrailRule(CharacterBehaviour.ID id) =>
        ghostTrailConfig?.TryGetConfig(id, out _) == true;

    /// <summary>The rules in force: the effect cache's, or the match's own before the cache exists.</summary>
    public GhostTrailConfig? ghostTrailConfig
    {
        get => _ghostTrailConfig ?? effect?.ghostTrailConfig ?? (_ghostTrailConfig = GhostTrailConfig.CreateDefault());
        set => _ghostTrailConfig = value;
    }

    private GhostTrailConfig? _ghostTrailConfig;
}
