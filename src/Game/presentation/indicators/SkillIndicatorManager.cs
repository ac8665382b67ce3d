using Engine.Core;

namespace QV;

/// <summary>
/// The match's in-world indicators: controllers by name, each given the elements the skill indicator table lists for
/// it, ticked every frame and told every change of the match phase, the ball and the characters (through the
/// characters' skill-indicator listener slot). The match has one controller, "Rebound", coaching the user's rebound.
/// </summary>
public sealed class SkillIndicatorManager : MatchComponent, ICharacterStateListener
{
    public const string ReboundKey = "Rebound";

    private readonly Dictionary<string, IIndicatorController> _controllers = new();
    private readonly List<IIndicatorController> _ordered = new();
    private bool _isInitialized;
    private Ball? _ball;
    private GameManager? _root;

    public bool isInitialized => _isInitialized;

    public IIndicatorController? Get(string key) => _controllers.GetValueOrDefault(key);

    protected override void Awake() => scope.singletons.Hold(this);

    /// <summary>Once the match's characters exist: the rebound indicators of the user's character, fed by the live match.</summary>
    public void Initialize()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        IndicatorTemplates.Register();
        scope.stateListeners[CharacterStateListeners.SkillIndicator] = this;
        // The indicators follow the match's own client ball; a match played without one shows no ball changes.
        _ball = scope.clientBall;
        if (_ball != null) _ball.stateChangedDelegate += OnBallStateChanged;
        else Log.Warning($"[SkillIndicatorManager] {scope.name} has no client ball: the indicators follow no ball");
        _root = GameManager.ExistingIn(scope);
        if (_root != null) _root.stateChangedDelegate += OnGameStateChanged;
        if (Character.UserOf(scope) is { } user) LoadIndicator(ReboundKey, new ReboundIndicatorController(new MatchReboundScene(user, _ball, Transform)));
    }

    /// <summary>Makes the key's elements from their templates and hands them to the controller; a key loaded before is left alone.</summary>
    public void LoadIndicator(string key, IIndicatorController controller)
    {
        if (_controllers.ContainsKey(key)) return;
        var indicators = new List<IIndicator>();
        foreach (var row in SkillIndicatorTable.FindAll_id(key))
        {
            var made = Templates.Has(row.templatePath) ? Templates.Instantiate(row.templatePath, Transform) : null;
            if (made == null)
            {
                Log.Warning($"[SkillIndicatorManager] {key}: no template {row.templatePath}; {row.name} is left out");
                continue;
            }

            made.Name = row.name;
            if (made.GetComponent<IIndicator>() is { } indicator) indicators.Add(indicator);
        }

        controller.Initialize(indicators);
        _controllers[key] = controller;
        _ordered.Add(controller);
    }

    protected override void Update()
    {
        if (!_isInitialized) return;
        for (var i = 0; i < _ordered.Count; i++) _ordered[i].OnUpdate();
    }

    public void OnCharacterStateChanged(Character character, CharacterState state)
    {
        if (!_isInitialized) return;
        for (var i = 0; i < _ordered.Count; i++) _ordered[i].OnCharacterStateChanged(character);
    }

    public void OnBallStateChanged(BallState ballState)
    {
        if (!_isInitialized) return;
        for (var i = 0; i < _ordered.Count; i++) _ordered[i].OnBallStateChanged(ballState);
    }

    public void OnGameStateChanged(GameState state)
    {
        if (!_isInitialized) return;
        for (var i = 0; i < _ordered.Count; i++) _ordered[i].OnGameStateChanged(state.behaviour);
    }

    protected override void OnDestroy()
    {
        scope.singletons.Release(this);
        scope.stateListeners.Release(CharacterStateListeners.SkillIndicator, this);
        if (_ball != null) _ball.stateChangedDelegate -= OnBallStateChanged;
        if (_root != null) _root.stateChangedDelegate -= OnGameStateChanged;
    }
}
