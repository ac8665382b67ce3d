/*
 * Gives each eligible character on the match roster a cheerleader model, stands it on a spot
 * beside the court and passes play events on to it. Start hooks the ball and the game manager.
 * Update then waits for the complete roster and, once only, creates the cheerleaders, places them
 * and refreshes their tags. Later ball and game state changes are filtered here and handed to each
 * cheerleader, which picks its own animation. The dictionary finds a cheerleader by character id,
 * while a separate list keeps the order in which spots are given out.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;

namespace QV;

/// <summary>
/// The cheerleaders of a match: one per match character that has one (the NPC list's row of the character's
/// cheerleader id), placed on spots along its team's side once the roster is complete, and told of the blocks,
/// rebounds and steals the ball reports and of the jump ball and the baskets.
/// </summary>
public sealed class CheerLeaderManager : MatchComponent
{
    public readonly Dictionary<uint, CheerLeader> cheerLeaders = new();
    public List<Vector3> home_positions = new();
    public List<Vector3> away_positions = new();
    public List<float> home_rotations = new();
    public List<float> away_rotations = new();
    public int home_position_idx;
    public int away_position_idx;
    public readonly List<GameObject> models = new();

    /// <summary>
    /// Character ids in creation order; SetPositions walks this rather than the dictionary, whose
    /// enumeration order is not guaranteed, so repeated placing gives the same spots.
    /// </summary>
    private readonly List<uint> order = new();
    private bool placed;
    private GameManager? root;

    public Ball? ball => scope.clientBall;

    protected override void Start()
    {
        if (ball is { } b) b.SetListener(BallListenerSlot.Cheerleaders, new DelegateBallListener(OnBallStateChanged));
        // Kept in a field so that OnDestroy unsubscribes from the very manager subscribed to here.
        root = GetComponent<GameManager>() ?? GameManager.ExistingIn(scope);
        if (root != null) root.stateChangedDelegate += OnGameStateChanged;
    }

    protected override void OnDestroy()
    {
        if (root != null) root.stateChangedDelegate -= OnGameStateChanged;
    }

    /// <summary>Once the roster is complete: a cheerleader for every character, on its spot, with its tag.</summary>
    protected override void Update()
    {
        if (placed || CharacterManager.ExistingIn(scope) is not { isComplete: true } roster) return;
        // Set before the work, so a character whose model fails to load is not tried again every
        // frame.
        placed = true;
        foreach (var character in roster.allCharacters) SetCheerLeader(character);
        SetPositions();
        // Initialize already showed the tags, but before placing; this second call also moves them
        // to the final spots.
        SetNameTag(true);
    }

    public void SetCheerLeader(Character owner)
    {
        if (scope.mode.isNotMainMode || cheerLeaders.ContainsKey(owner.charID)) return;
        if (NPCListTable.Find_NpcID(owner.cheerLeaderID) is not { } row) return;
        var path = row.Model + CheerTemplates.Extension;
        var template = LoadTemplate(path);
        if (template == null)
        {
            Log.Warning($"[CheerLeaderManager] cheerLeader model null: path={path}");
            return;
        }

        var instance = template.Instantiate(Transform);
        if (instance == null) return;
        instance.Transform.LocalPosition = Vector3.Zero;
        instance.Transform.LocalRotation = Quaternion.Identity;
        instance.Transform.LocalScale = Vector3.One;
        // Listed before the component check, so this can hold a model that has no entry in
        // cheerLeaders.
        models.Add(instance);
        if (instance.GetComponent<CheerLeader>() is not { } cheerLeader) return;
        cheerLeader.Initialize(owner);
        cheerLeader.modelobj = instance;
        cheerLeader.modelName = instance.Name.Replace("(Clone)", "", StringComparison.Ordinal);
        cheerLeader.path = path;
        cheerLeaders[owner.charID] = cheerLeader;
        order.Add(owner.charID);
    }

    private static GameObjectTemplate? LoadTemplate(string path)
    {
        // The asset source is asked first; a registered template of the same path is the fallback,
        // and null means neither has it.
        if (AssetPathsTable.Source?.LoadAsset(typeof(GameObjectTemplate), path) is GameObjectTemplate loaded) return loaded;
        return Templates.Has(path) ? new GameObjectTemplate(path) : null;
    }

    /// <summary>Every cheerleader on the next spot of its side (the user's team's side or the other); more than the spots wrap round.</summary>
    public void SetPositions()
    {
        if (cheerLeaders.Count == 0) return;
        // Counting restarts on each call, so placing again does not shift anyone along.
        home_position_idx = away_position_idx = 0;
        // Without a user character, team 0 counts as the home side.
        var userTeam = Character.UserOf(scope)?.team ?? 0;
        foreach (var id in order)
        {
            var cheerLeader = cheerLeaders[id];
            if (cheerLeader.ownerCharacter == null) continue;
            cheerLeader.Transform.SetParent(Transform, false);
            cheerLeader.Transform.LocalPosition = Vector3.Zero;
            cheerLeader.Transform.LocalRotation = Quaternion.Identity;
            var home = cheerLeader.ownerCharacter.team == userTeam;
            var positions = home ? home_positions : away_positions;
            var rotations = home ? home_rotations : away_rotations;
            if (positions.Count == 0)
            {
                Log.Error($"[CheerLeaderManager] no cheerleader spot on the {(home ? "home" : "away")} side");
                continue;
            }

            // The counters keep rising and only the index wraps: with 3 home spots, the fourth
            // home cheerleader has counter 3, and 3 % 3 puts it on spot 0 again.
            var i = (home ? home_position_idx++ : away_position_idx++) % positions.Count;
            // A spot with no matching rotation entry faces yaw 0.
            var yaw = i < rotations.Count ? rotations[i] : 0f;
            cheerLeader.SetTransform(positions[i], Transform.FromEuler(new Vector3(0f, yaw, 0f)));
        }
    }

    public void SetNameTag(bool active)
    {
        foreach (var cheerLeader in cheerLeaders.Values) cheerLeader.SetNametag(active);
    }

    public void SetHighlightScene()
    {
        if (cheerLeaders.Count == 0) return;
        SetPositions();
    }

    public CheerLeader? GetCheerLeader(uint charID) => cheerLeaders.GetValueOrDefault(charID);

    public void OnBallStateChanged(BallState ballState)
    {
        if (ballState.behaviour is not (BallBehaviour.ID.PHYSICS or BallBehaviour.ID.OWNED)) return;
        foreach (var cheerLeader in cheerLeaders.Values)
            if (cheerLeader.ownerCharacter != null) cheerLeader.OnBallStateChanged(ballState);
    }

    public void OnGameStateChanged(GameState gameState)
    {
        if (gameState.behaviour is not (GameBehaviour.ID.Jumpball or GameBehaviour.ID.GoalIn)) return;
        // Null without a ball: the jump ball still gets its reaction, but a basket gets none, as
        // the shooter is read from this state.
        var ballState = ball?.state;
        foreach (var cheerLeader in cheerLeaders.Values)
            if (cheerLeader.ownerCharacter != null) cheerLeader.OnGameStateChanged(gameState, ballState);
    }

    public void OnCharacterStateChanged(CharacterState characterState, Character character) { }
}
