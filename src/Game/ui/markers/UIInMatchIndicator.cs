using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The markers that stand in the court rather than on the screen: over the ball carrier's head (tinted for the
/// viewer's team or the other), where a missed shot's rebound comes down, under the player the user guards, over the
/// controlled player and the next one in team-control matches, the direct-pass marks over the team mates a direct
/// pass of the user's names (A and B, as the stick's pad labels its directions), and the floor marking of the fever
/// manual three.
/// The rebound and manual-shot markings are pure windows on the match clock: the frame step hides them outside.
/// </summary>
public sealed class UIInMatchIndicator : MatchComponent, ICharacterStateListener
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
    public GameObject directPassMarkRoot = null!;
    public bool isDirectPassInitialized;
    public Dictionary<uint, DirectPass>? directPassDictionary;
    public readonly Dictionary<DirectPass.IdentificationNumber, GameObject> directPassIndicatorDictionary = new();

    /// <summary>The flights by name; the match's library unless a caller gives another.</summary>
    public Func<string?, BallAnimation?> findFlight = null!;

    /// <summary>The match clock.</summary>
    public Func<float> clock = null!;

    private Ball? ball;
    private Character? owner;
    private CharacterManager? roster;

    protected override void Awake()
    {
        scope.singletons.Hold(this);
        findFlight = scope.flights.Find;
        clock = () => scope.clock.local;
        scope.stateListeners[CharacterStateListeners.InMatchIndicator] = this;
        directPassMarkRoot = new GameObject("DirectPassMarks", Transform);
        reboundIndicator = Marker("ReboundIndicator", FloorRing(0.45f, 0.07f, new Color(1f, 0.62f, 0.1f, 0.95f)));
        markIndicator = Marker("MarkIndicator", GuardArrow());
        ownBallIndicator = Marker("OwnBallIndicator", HeadCone(Color.White));
        myOwnBallIndicator = ownBallIndicator.GetComponent<MeshRenderer>()!;
        manualTree_Indicator = Marker("ManualThree", FloorRing(0.6f, 0.1f, new Color(1f, 0.25f, 0.55f, 0.9f)));
        m_nextControlSwitchCharacter = null;
        if (scope.mode.isTeamControl && !PublicMatchData.Watch_Mode)
        {
            m_currentControllerIndicator = Marker("ControlUserIndicator", HeadHalo(0.42f, new Color(1f, 0.85f, 0.1f)));
            m_nextControlSwitchIndicator = Marker("NextSwitchUserIndicator", HeadHalo(0.34f, new Color(0.45f, 1f, 0.45f, 0.9f)));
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
        roster = CharacterManager.ExistingIn(scope);
        if (roster != null) roster.activateControlChangeIndicator = ActivateControlChangeIndicator;
    }

    protected override void OnDestroy()
    {
        if (ball != null) ball.stateChangedDelegate -= OnBallStateChanged;
        if (roster != null && roster.activateControlChangeIndicator == ActivateControlChangeIndicator) roster.activateControlChangeIndicator = null;
        scope.singletons.Release(this);
        scope.stateListeners.Release(CharacterStateListeners.InMatchIndicator, this);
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

    /// <summary>
    /// The controlled player's marker and the next one's: each rides on its character (parented to it, placed over
    /// the head every frame), or, with nobody to mark, goes hidden back under the indicators.
    /// </summary>
    public void ActivateControlChangeIndicator(Character? current, Character? next)
    {
        if (m_currentControllerIndicator != null) Ride(m_currentControllerIndicator, current);
        m_nextControlSwitchCharacter = null;
        if (m_nextControlSwitchIndicator == null) return;
        Ride(m_nextControlSwitchIndicator, next);
        m_nextControlSwitchCharacter = next;
    }

    private void Ride(GameObject marker, Character? character)
    {
        if (character == null || character.IsDestroyed)
        {
            marker.SetActive(false);
            marker.Transform.SetParent(Transform, false);
            return;
        }

        marker.Transform.SetParent(character.Transform, false);
        UpdateTransformPosAndRot(OverheadPoint.Head(character), ownBallHeadOffset, marker.Transform);
        marker.SetActive(true);
    }

    /// <summary>The character whose marks count: the observed one in watch mode, else the user's.</summary>
    private Character? Counted()
    {
        if (!PublicMatchData.Watch_Mode) return Character.UserOf(scope);
        return CharacterManager.ExistingIn(scope) is { } roster ? roster.Get(roster.m_uObserverTargetID) : null;
    }

    public void OnCharacterStateChanged(Character changed)
    {
        var counted = Counted();
        if (counted == null || changed != counted) return;
        markTarget = CharacterManager.ExistingIn(scope)?.Get(changed.state.markTarget);
        if (markTarget == counted) markTarget = null;
    }

    public void OnCharacterStateChanged(Character character, CharacterState state) => OnCharacterStateChanged(character);

    public void OnBallStateChanged(BallState state)
    {
        PlaceHeadMarker(state);
        OpenReboundWindow(state);
    }

    private void PlaceHeadMarker(BallState state)
    {
        owner = state.behaviour == BallBehaviour.ID.OWNED ? CharacterManager.ExistingIn(scope)?.Get(state.charID) : null;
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
    private int? ViewerTeamOrNone()
    {
        if (!PublicMatchData.Watch_Mode) return Character.UserOf(scope)?.team;
        var roster = CharacterManager.ExistingIn(scope);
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
        // Unwatched, the marks stand wherever they were: nothing of the play reads where they are or whether they show.
        if (scope.unattended) return;
        var now = clock();
        manualTree_Indicator.SetActive(feverManual && now < feverEndTime);
        reboundIndicator.SetActive(isRebound && reboundStartTime < now && now < reboundEndTime);
        if (Counted() is { } counted) OnCharacterStateChanged(counted);
        PlaceGuardMarker();
        if (ownBallIndicator.ActiveSelf && owner != null) UpdateTransformPosAndRot(OverheadPoint.Head(owner), ownBallHeadOffset, ownBallIndicator.Transform);
        FollowControlMarkers();
        if (isDirectPassInitialized) ActiveDirectPassIndicator(IsDirectPassTime());
    }

    /// <summary>The marks show while the teams line up for an attack, and while the user holds the ball.</summary>
    private bool IsDirectPassTime()
    {
        if (scope.phaseOrNone == GameBehaviour.ID.AttackReady) return true;
        return Character.UserOf(scope) is { } user && ball != null && ball.IsOwner(user.charID);
    }

    /// <summary>A direct pass labelled one of its passer's team mates: the passer is known, and the label gets its mark.</summary>
    public void InitializeDirectPass(Character passer, DirectPass.IdentificationNumber label)
    {
        directPassDictionary ??= new Dictionary<uint, DirectPass>();
        if (!directPassDictionary.ContainsKey(passer.charID) && passer.GetQVBehaviour(CharacterBehaviour.ID.DirectPass) is DirectPass skill)
            directPassDictionary[passer.charID] = skill;
        var companions = directPassDictionary.TryGetValue(passer.charID, out var own) ? own.companionGroupList.Count : 0;
        if (directPassIndicatorDictionary.Count < companions)
        {
            if (!directPassIndicatorDictionary.ContainsKey(label))
            {
                var mark = new GameObject($"DirectPass_{label}", directPassMarkRoot.Transform);
                new GameObject("Badge", mark.Transform).AddComponent<MeshRenderer>().Mesh = LetterBadge(label);
                mark.SetActive(false);
                directPassIndicatorDictionary[label] = mark;
            }

            isDirectPassInitialized = true;
            return;
        }

        foreach (var mark in directPassIndicatorDictionary.Values)
            if (mark.ActiveSelf) mark.SetActive(false);
    }

    /// <summary>The direct pass went: every mark goes, and the passers are forgotten.</summary>
    public void DestroyDirectPass()
    {
        if (!isDirectPassInitialized) return;
        isDirectPassInitialized = false;
        directPassDictionary = null;
        for (var label = DirectPass.IdentificationNumber.A; label <= DirectPass.IdentificationNumber.B; label++)
        {
            if (!directPassIndicatorDictionary.Remove(label, out var mark)) continue;
            GameObject.Destroy(mark);
        }
    }

    /// <summary>Shows the user's direct-pass marks over the team mates they name, or hides the whole group.</summary>
    public void ActiveDirectPassIndicator(bool value)
    {
        if (!value)
        {
            if (directPassMarkRoot.ActiveSelf) directPassMarkRoot.SetActive(false);
            return;
        }

        if (Character.UserOf(scope) is not { } user || directPassDictionary == null || !directPassDictionary.TryGetValue(user.charID, out var skill)) return;
        if (!directPassMarkRoot.ActiveSelf) directPassMarkRoot.SetActive(true);
        if (skill.companionGroupList.Count == 0)
        {
            foreach (var mark in directPassIndicatorDictionary.Values)
                if (mark.ActiveSelf) mark.SetActive(false);
            return;
        }

        foreach (var companion in skill.companionGroupList)
        {
            if (!directPassIndicatorDictionary.TryGetValue(companion.identificationNumber, out var mark)) continue;
            var shown = !companion.character.IsDestroyed && companion.character.GameObject.ActiveSelf;
            if (mark.ActiveSelf != shown) mark.SetActive(shown);
            if (shown) UpdateTransformPosAndRot(OverheadPoint.Head(companion.character), ownBallHeadOffset + DirectPassRise, mark.Transform);
        }
    }

    /// <summary>The marks stand over the head cone of a carrier and the fever alarm, so none covers another.</summary>
    private static readonly Vector3 DirectPassRise = new(0f, 0.75f, 0f);

    private void PlaceGuardMarker()
    {
        var roster = CharacterManager.ExistingIn(scope);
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

    /// <summary>The control markers keep over their characters' heads, facing away from the camera.</summary>
    private void FollowControlMarkers()
    {
        if (m_currentControllerIndicator is { ActiveSelf: true } current && Character.UserOf(scope) is { } user)
            UpdateTransformPosAndRot(OverheadPoint.Head(user), ownBallHeadOffset, current.Transform);
        if (m_nextControlSwitchIndicator is { ActiveSelf: true } next && m_nextControlSwitchCharacter != null)
            UpdateTransformPosAndRot(OverheadPoint.Head(m_nextControlSwitchCharacter), ownBallHeadOffset, next.Transform);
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

    /// <summary>
    /// A round badge standing upright with its label's letter in white, seen from both sides: the label's colour as the
    /// stick's pad shows it, so the player matches the mark to the stick direction at a glance.
    /// </summary>
    public static Mesh LetterBadge(DirectPass.IdentificationNumber label)
    {
        var b = new MeshBuilder { Shaded = false };
        var color = DirectPassJogpad.ColorOf(label);
        Disc(b, 0.3f, color, 0f);
        Ring(b, 0.3f, 0.04f, Color.White, 0.002f);
        var strokes = label == DirectPass.IdentificationNumber.A ? LetterA : LetterB;
        for (var i = 0; i < strokes.Length; i += 2) Stroke(b, strokes[i] * 0.3f, strokes[i + 1] * 0.3f, 0.065f, Color.White, 0.004f);
        return b.Build($"marker-direct-pass-{label}");
    }

    // The letters as stroke pairs in a box of about -0.5..0.5 wide and -0.65..0.65 high, x right and y up.
    private static readonly Vector2[] LetterA =
    {
        new(-0.45f, -0.65f), new(0f, 0.65f), new(0f, 0.65f), new(0.45f, -0.65f), new(-0.25f, -0.1f), new(0.25f, -0.1f),
    };

    private static readonly Vector2[] LetterB =
    {
        new(-0.38f, -0.65f), new(-0.38f, 0.65f), new(-0.38f, 0.65f), new(0.12f, 0.65f), new(0.12f, 0.65f), new(0.36f, 0.42f),
        new(0.36f, 0.42f), new(0.36f, 0.22f), new(0.36f, 0.22f), new(0.12f, 0.02f), new(-0.38f, 0.02f), new(0.16f, 0.02f),
        new(0.16f, 0.02f), new(0.42f, -0.2f), new(0.42f, -0.2f), new(0.42f, -0.44f), new(0.42f, -0.44f), new(0.16f, -0.65f),
        new(0.16f, -0.65f), new(-0.38f, -0.65f),
    };

    // The badge lies in the x-y plane, its face toward -z, which is where the camera looks from once the mark is
    // turned away from it; every face is laid both ways round so no side is culled.
    private static void Both(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Color color)
    {
        var i0 = b.AddVertex(p0, -Vector3.UnitZ, color);
        var i1 = b.AddVertex(p1, -Vector3.UnitZ, color);
        var i2 = b.AddVertex(p2, -Vector3.UnitZ, color);
        b.AddTriangle(i0, i1, i2);
        b.AddTriangle(i0, i2, i1);
    }

    private static void Disc(MeshBuilder b, float radius, Color color, float front, int segments = 28)
    {
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            Both(b, new Vector3(0f, 0f, -front), new Vector3(MathF.Cos(a0) * radius, MathF.Sin(a0) * radius, -front), new Vector3(MathF.Cos(a1) * radius, MathF.Sin(a1) * radius, -front), color);
        }
    }

    private static void Ring(MeshBuilder b, float radius, float width, Color color, float front, int segments = 28)
    {
        var inner = radius - width;
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var o0 = new Vector3(MathF.Cos(a0) * radius, MathF.Sin(a0) * radius, -front);
            var o1 = new Vector3(MathF.Cos(a1) * radius, MathF.Sin(a1) * radius, -front);
            var n0 = new Vector3(MathF.Cos(a0) * inner, MathF.Sin(a0) * inner, -front);
            var n1 = new Vector3(MathF.Cos(a1) * inner, MathF.Sin(a1) * inner, -front);
            Both(b, o0, o1, n1, color);
            Both(b, o0, n1, n0, color);
        }
    }

    private static void Stroke(MeshBuilder b, Vector2 from, Vector2 to, float width, Color color, float front)
    {
        var along = Vector2.Normalize(to - from);
        var side = new Vector2(-along.Y, along.X) * (width * 0.5f);
        var reach = along * (width * 0.5f);
        Vector3 At(Vector2 p) => new(p.X, p.Y, -front);
        var a = At(from - reach + side);
        var c = At(from - reach - side);
        var d = At(to + reach - side);
        var e = At(to + reach + side);
        Both(b, a, c, d, color);
        Both(b, a, d, e, color);
    }

    /// <summary>An upside-down cone over the head, tinted by the renderer.</summary>
    /// <summary>A ring round the head cone's height: the carrier's cone, at the same point, still shows inside it.</summary>
    private static Mesh HeadHalo(float radius, Color color)
    {
        var b = new MeshBuilder { Shaded = false };
        b.AddTorus(new Vector3(0f, 0.13f, 0f), radius, 0.05f, color, 32, 8);
        return b.Build("marker-halo");
    }

    private static Mesh HeadCone(Color color)
    {
        var b = new MeshBuilder { Shaded = false };
        b.AddFrustum(Vector3.Zero, 0.02f, 0.16f, 0.26f, color, 12);
        return b.Build("marker-head");
    }
}
