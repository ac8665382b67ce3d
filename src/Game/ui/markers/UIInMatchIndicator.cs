using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The markers that stand in the court rather than on the screen: over the ball carrier's head (tinted for the
/// viewer's team or the other), where a missed shot's rebound comes down, under the player the user guards, over the
/// controlled player and the next one in team-control matches, and the floor marking of the fever manual three.
/// The rebound and manual-shot markings are pure windows on the match clock: the frame step hides them outside.
/// </summary>
public sealed class UIInMatchIndicator : MatchComponent
{
    public const float FloorHeight = 0.01f;
    public const float GuardHeight = 0.03f;

    public GameObject reboundIndicator = null!;
    public bool isRebound;
    public float reboundStartTime;
    public float reboundEndTime;
    public GameObject markIndicator = null!;
    public Character? markTarget;
    public Vector3 ownBallHeadOffset = new(0f, 0.35f, 0f);
    public GameObject ownBallIndicator = null!;
    public MeshRenderer myOwnBallIndicator = null!;
    public Color ownBallColor = new(0.25f, 0.7f, 1f);
    public Color opponentBallColor = new(1f, 0.3f, 0.3f);
    public GameObject? m_nextControlSwitchIndicator;
    public GameObject? m_currentControllerIndicator;
    public Character? m_nextControlSwitchCharacter;
    public GameObject manualTree_Indicator = null!;
    public bool feverManual;
    public float feverEndTime;

    /// <summary>The flights by name; the match's library unless a caller gives another.</summary>
    public Func<string?, BallAnimation?> findFlight = BallAnimation.Find;

    /// <summary>The match clock.</summary>
    public Func<float> clock = () => GameTime.local;

    private Ball? ball;
    private Character? owner;

    /// <summary>The match's indicator, made when first asked for.</summary>
    public static UIInMatchIndicator Instance =>
        MatchScope.Current.singletons.Get<UIInMatchIndicator>() ?? new GameObject(nameof(UIInMatchIndicator)).AddComponent<UIInMatchIndicator>();

    protected override void Awake()
    {
        scope.singletons.Hold(this);
        reboundIndicator = Marker("ReboundIndicator", FloorRing(0.45f, 0.07f, new Color(1f, 0.62f, 0.1f, 0.95f)));
        markIndicator = Marker("MarkIndicator", GuardArrow());
        ownBallIndicator = Marker("OwnBallIndicator", HeadCone(Color.White));
        myOwnBallIndicator = ownBallIndicator.GetComponent<MeshRenderer>()!;
        manualTree_Indicator = Marker("ManualThree", FloorRing(0.6f, 0.1f, new Color(1f, 0.25f, 0.55f, 0.9f)));
        m_nextControlSwitchCharacter = null;
        if (GameModeHelper.isTeamControl && !PublicMatchData.Watch_Mode)
        {
            m_currentControllerIndicator = Marker("ControlUserIndicator", HeadCone(new Color(1f, 0.85f, 0.1f)));
            m_nextControlSwitchIndicator = Marker("NextSwitchUserIndicator", HeadCone(new Color(0.6f, 1f, 0.5f, 0.8f)));
        }

        ActivateControlChangeIndicator(null, null);
    }

    protected override void OnEnable()
    {
        reboundIndicator.SetActive(false);
        ownBallIndicator.SetActive(false);
    }

    protected override void Start()
    {
        ball = scope.clientBall;
        if (ball != null) ball.stateChangedDelegate += OnBallStateChanged;
    }

    protected override void OnDestroy()
    {
        if (ball != null) ball.stateChangedDelegate -= OnBallStateChanged;
        scope.singletons.Release(this);
    }

    private GameObject Marker(string name, Mesh mesh)
    {
        var marker = new GameObject(name, Transform);
        marker.AddComponent<MeshRenderer>().Mesh = mesh;
        marker.SetActive(false);
        return marker;
    }

    public void SetShowIndicator(bool show)
    {
        GameObject.SetActive(show);
        m_nextControlSwitchIndicator?.SetActive(show && m_nextControlSwitchCharacter != null);
        m_currentControllerIndicator?.SetActive(show);
    }

    public void ActivateControlChangeIndicator(Character? current, Character? next)
    {
        m_currentControllerIndicator?.SetActive(current != null);
        m_nextControlSwitchCharacter = null;
        if (m_nextControlSwitchIndicator == null) return;
        m_nextControlSwitchIndicator.SetActive(next != null);
        m_nextControlSwitchCharacter = next;
    }

    /// <summary>The character whose marks count: the observed one in watch mode, else the user's.</summary>
    private static Character? Counted()
    {
        if (!PublicMatchData.Watch_Mode) return Character.user;
        return CharacterManager.Instance is { } roster ? Character.GetByID(roster.m_uObserverTargetID) : null;
    }

    public void OnCharacterStateChanged(Character changed)
    {
        var counted = Counted();
        if (counted == null || changed != counted) return;
        markTarget = Character.GetByID(changed.state.markTarget);
        if (markTarget == counted) markTarget = null;
    }

    public void OnBallStateChanged(BallState state)
    {
        PlaceHeadMarker(state);
        OpenReboundWindow(state);
    }

    private void PlaceHeadMarker(BallState state)
    {
        owner = state.behaviour == BallBehaviour.ID.OWNED ? Character.GetByID(state.charID) : null;
        if (owner == null || !owner.IsActiveAndEnabled)
        {
            owner = null;
            ownBallIndicator.SetActive(false);
            return;
        }

        UpdateTransformPosAndRot(OverheadPoint.Head(owner), ownBallHeadOffset, ownBallIndicator.Transform);
        ownBallIndicator.SetActive(true);
        var team = ViewerTeamOrNone();
        if (team is { } viewer) myOwnBallIndicator.Color = owner.team == viewer ? ownBallColor : opponentBallColor;
    }

    /// <summary>Whose team is "ours"; none when nobody views (the tint then stays as it was).</summary>
    private static int? ViewerTeamOrNone()
    {
        if (!PublicMatchData.Watch_Mode) return Character.user?.team;
        var roster = CharacterManager.Instance;
        return roster == null || roster.m_uObserverTargetID == 0 ? null : roster.m_nObserverTargetTeam;
    }

    /// <summary>A missed shot's window: from its flight's last rim contact to its first touch of the floor.</summary>
    private void OpenReboundWindow(BallState state)
    {
        isRebound = false;
        if (state.behaviour != BallBehaviour.ID.SHOOT || state.goalIn) return;
        var flight = findFlight(state.animation);
        var rim = flight?.FindEventLast(BallAnimEvents.rimCollision);
        var ground = flight?.FindEvent(BallAnimEvents.groundCollision);
        if (flight == null || rim == null || ground == null) return;
        reboundStartTime = state.time + rim.time;
        reboundEndTime = state.time + ground.time;
        var spot = flight.GetPosition(ground.time);
        reboundIndicator.Transform.Position = spot with { Y = FloorHeight };
        isRebound = true;
    }

    public void FeverManualThreepointshot_Floormarking(BallState state, Character character)
    {
        if (state.behaviour != BallBehaviour.ID.OWNED) return;
        var flight = findFlight(character.state.ballanimation);
        var ground = flight?.FindEvent(BallAnimEvents.groundCollision);
        if (flight == null || ground == null) return;
        manualTree_Indicator.Transform.Position = flight.GetPosition(ground.time) with { Y = FloorHeight };
        feverManual = true;
        feverEndTime = clock() + ground.time;
    }

    /// <summary>At the point plus the offset, turned away from the camera along the camera's line to the point.</summary>
    public static void UpdateTransformPosAndRot(Vector3 position, Vector3 offset, Transform target)
    {
        target.Position = position + offset;
        var camera = Camera.Main;
        if (camera == null) return;
        var direction = VectorEx.YZero(position - camera.Transform.Position);
        if (direction.LengthSquared() < 1e-6f) return;
        target.Rotation = Transform.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
    }

    protected override void Update()
    {
        var now = clock();
        manualTree_Indicator.SetActive(feverManual && now < feverEndTime);
        reboundIndicator.SetActive(isRebound && reboundStartTime < now && now < reboundEndTime);
        if (Counted() is { } counted) OnCharacterStateChanged(counted);
        PlaceGuardMarker();
        if (ownBallIndicator.ActiveSelf && owner != null) UpdateTransformPosAndRot(OverheadPoint.Head(owner), ownBallHeadOffset, ownBallIndicator.Transform);
        FollowControlMarkers();
    }

    private void PlaceGuardMarker()
    {
        var roster = CharacterManager.Instance;
        if (markTarget == null || markTarget.IsDestroyed || roster == null || roster.UserIsAttackTeam())
        {
            markIndicator.SetActive(false);
            return;
        }

        markIndicator.SetActive(true);
        var at = markTarget.position with { Y = GuardHeight };
        markIndicator.Transform.Position = at;
        if (Counted() is not { } guard) return;
        var look = VectorEx.YZero(guard.position) - VectorEx.YZero(at);
        if (look.LengthSquared() > 1e-6f) markIndicator.Transform.Rotation = Transform.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
    }

    private void FollowControlMarkers()
    {
        if (m_currentControllerIndicator == null || m_nextControlSwitchIndicator == null) return;
        if (!m_currentControllerIndicator.ActiveSelf || !m_nextControlSwitchIndicator.ActiveSelf) return;
        if (Character.user is { } user) UpdateTransformPosAndRot(OverheadPoint.Head(user), ownBallHeadOffset, m_currentControllerIndicator.Transform);
        if (m_nextControlSwitchCharacter != null) UpdateTransformPosAndRot(OverheadPoint.Head(m_nextControlSwitchCharacter), ownBallHeadOffset, m_nextControlSwitchIndicator.Transform);
    }

    private static Mesh FloorRing(float radius, float width, Color color)
    {
        var b = new MeshBuilder { Shaded = false };
        b.AddGroundArc(Vector3.Zero, radius, -180f, 180f, width, color, 40);
        b.AddDisc(new Vector3(0f, -0.002f, 0f), radius * 0.35f, color with { A = color.A * 0.6f }, 24);
        return b.Build("marker-ring");
    }

    /// <summary>A chevron on the floor pointing the way the guard faces, with a ring round the guarded player.</summary>
    private static Mesh GuardArrow()
    {
        var red = new Color(1f, 0.25f, 0.2f, 0.9f);
        var b = new MeshBuilder { Shaded = false };
        b.AddGroundArc(Vector3.Zero, 0.55f, -180f, 180f, 0.05f, red, 40);
        var tip = b.AddVertex(new Vector3(0f, 0f, 0.85f), Vector3.UnitY, red);
        var left = b.AddVertex(new Vector3(-0.18f, 0f, 0.62f), Vector3.UnitY, red);
        var right = b.AddVertex(new Vector3(0.18f, 0f, 0.62f), Vector3.UnitY, red);
        b.AddTriangle(tip, left, right);
        b.AddTriangle(tip, right, left);
        return b.Build("marker-guard");
    }

    /// <summary>An upside-down cone over the head, tinted by the renderer.</summary>
    private static Mesh HeadCone(Color color)
    {
        var b = new MeshBuilder { Shaded = false };
        b.AddFrustum(Vector3.Zero, 0.02f, 0.16f, 0.26f, color, 12);
        return b.Build("marker-head");
    }
}
