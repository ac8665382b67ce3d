using Engine.Core;

namespace QV;

/// <summary>
/// Which behaviours leave after-images, with which colours and on which trigger, and how often and how long the
/// snapshots live. The look-up map is built once from the rules; a later rule replaces an earlier one for the same
/// behaviour.
/// </summary>
public sealed partial class GhostTrailConfig
{
    public float trailInterval = 0.05f;
    public float trailLifeTime = 0.05f;
    public float trailFadeTime = 0.1f;
    public List<Data> configs = new();

    private readonly Dictionary<CharacterBehaviour.ID, Data> configMap = new();

    public GhostTrailConfig(IEnumerable<Data>? rules = null)
    {
        if (rules != null) configs.AddRange(rules);
        BuildMap();
    }

    /// <summary>Rebuilds the look-up after <see cref="configs"/> changed.</summary>
    public void BuildMap()
    {
        configMap.Clear();
        foreach (var rule in configs)
        foreach (var id in rule.behaviours)
            configMap[id] = rule;
    }

    public bool TryGetConfig(CharacterBehaviour.ID id, out Data config)
    {
        if (configMap.TryGetValue(id, out var found))
        {
            config = found;
            return true;
        }

        config = null!;
        return false;
    }

    /// <summary>
    /// The match's own rules: the dashes and the fever moves that burst through defenders show cyan after-images as
    /// they start; the quick and enhanced fever moves show gold ones from their clips' ghost marks.
    /// </summary>
    public static GhostTrailConfig CreateDefault() => new(new[]
    {
        new Data(GhostTrailTrigger.OnEnable, new Color(0.3f, 0.9f, 1f), new Color(0.05f, 0.3f, 0.6f), 1.2f,
            CharacterBehaviour.ID.Fever2Dash, CharacterBehaviour.ID.DefenseDash, CharacterBehaviour.ID.OffenseDash,
            CharacterBehaviour.ID.Fever2DriveinCancelDash, CharacterBehaviour.ID.Fever2LightningSteal),
        new Data(GhostTrailTrigger.OnAnimEvent, new Color(1f, 0.8f, 0.25f), new Color(0.6f, 0.25f, 0.05f), 1f,
            CharacterBehaviour.ID.Fever2InOrOut, CharacterBehaviour.ID.Fever2SideStepbackJumpShot,
            CharacterBehaviour.ID.Fever2DashJumpShot, CharacterBehaviour.ID.Fever2QuickJumpShoot,
            CharacterBehaviour.ID.Fever2PhantomShot, CharacterBehaviour.ID.Fever2DoubleClutch, CharacterBehaviour.ID.Postspin),
    });
}
