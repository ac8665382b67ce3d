using Engine.Core;
using Engine.Platform;
using Engine.Tests.Platform;
using Game.Tests.character;
using QV;

namespace Game.Tests.presentation.effects;

/// <summary>
/// A headless match with the game's own effect templates and tables: the template cache of the match, the user's
/// character 1 and its rival 5001 with their effect players, preferences in a temporary folder, and the match clock
/// stepping with the frames.
/// </summary>
public abstract class EffectFixture : CharacterMatchFixture
{
    private readonly string savedPrefs = AppPaths.PersistentDataPath;
    private readonly TestDataFolder prefs = new("prefs");
    protected readonly GameEffect cache;
    protected readonly MatchEffects effects;
    protected readonly Character user;
    protected readonly Character rival;

    protected EffectFixture()
    {
        AppPaths.PersistentDataPath = prefs.Path;
        PlayerPrefs.Unload();
        GameTime.deltaTime = 1f / 60f;
        cache = new GameEffect();
        effects = new MatchEffects(scope) { effect = cache };
        scope.Provide<IMatchEffects>(effects);
        (user, rival) = TwoCharacterMatch();
        user.GetComponent<CharacterEffect>()!.Initialize();
        rival.GetComponent<CharacterEffect>()!.Initialize();
    }

    public override void Dispose()
    {
        base.Dispose();
        PlayerPrefs.Unload();
        AppPaths.PersistentDataPath = savedPrefs;
        prefs.Dispose();
    }

    protected static bool Shown(EffectSystem player, string name) =>
        player.effectBundle.TryGetValue(name, out var effect) && effect.GameObject.ActiveSelf;
}
