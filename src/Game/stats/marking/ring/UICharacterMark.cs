using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The mark ring on the court under a character: its colour and size tell the viewer whose it is (the user's, a
/// team mate's, nobody's), and its two sectors, opened to the rim, draw the character's shoot-mark range. A ring whose
/// mode keeps the marks also drops markers and mark targets who left the range and runs the user's mark checks.
/// </summary>
public sealed partial class UICharacterMark : Component, ICharacterStateListener
{
    /// <summary>The colour of a range whose owner is marked, and of one that is not.</summary>
    public static readonly Color MarkOnColor = new(0.95f, 0.20f, 0.15f, 0.55f);
    public static readonly Color MarkOffColor = new(1f, 1f, 1f, 0.30f);

    /// <summary>The looks by mode; the user's mode keeps the marks.</summary>
    public MarkData[] markData =
    {
        new("None", false, false, Color.White, Vector2.One),
        new("User", true, true, new Color(1f, 0.55f, 0.10f, 0.9f), new Vector2(0.85f, 0.85f)),
        new("TeamMate", false, false, new Color(0.25f, 0.55f, 1f, 0.85f), Vector2.One),
        new("OpponentBallHandler", false, false, new Color(0.9f, 0.2f, 0.2f, 0.85f), Vector2.One),
        new("OpponentBallHandlerMarked", false, false, new Color(0.9f, 0.2f, 0.2f, 0.85f), Vector2.One),
    };

    public Color arcColor = new(0.95f, 0.20f, 0.15f, 0.55f);
    public float yPos = 0.01f;

    /// <summary>With the ball, these families and actions show the owner's sectors.</summary>
    public CharacterState.ActionType[] actionTypes = { CharacterState.ActionType.Dribble };
    public CharacterBehaviour.ID[] characterBehaviours = { CharacterBehaviour.ID.Keep, CharacterBehaviour.ID.Dribble, CharacterBehaviour.ID.Postup };

    public MeshRenderer? circleRender;
    public GameObject? MarkObj;
    public Character? m_ownerCharacter;
    public Mode currentMode { get; private set; }
    public UIShootMarkRange shootMarkRange = null!;

    /// <summary>The sectors were hidden once since the user's team began attacking.</summary>
    public bool firstReset;

    public readonly List<Character> characterList = new();

    /// <summary>The owner's markers as the server confirmed them (the owner attacking).</summary>
    public readonly List<Character> characterListMark = new();

    /// <summary>The owner's mark targets as the server confirmed them (the owner defending).</summary>
    public readonly List<Character> MarkTargetList = new();

    public readonly List<uint> markCharacterIDList = new();

    private readonly RingSectorMesh _circle = new(10f);
    private bool _animating;
    private bool _wasLoose;
    private float _animTime;

    public bool isSectorShown => MarkObj?.ActiveSelf ?? false;

    protected override void Awake()
    {
        var circle = new GameObject("Circle", Transform);
        circleRender = circle.AddComponent<MeshRenderer>();
        circleRender.Mesh = _circle.CreateMesh(0.55f, 0.47f, 360f);
        circleRender.Enabled = false;
        MarkObj = new GameObject("MarkObj", Transform);
        shootMarkRange = MarkObj.AddComponent<UIShootMarkRange>();
        MarkObj.SetActive(false);
    }

    public bool Initialize(Character character)
    {
        m_ownerCharacter = character;
        character.SetStateListener(CharacterStateListeners.Mark, this);
        shootMarkRange.Initialize(MarkOffColor, character.stat.GetShootMarkRadius());
        return true;
    }

    private IMatchContext? match => m_ownerCharacter?.match;

    private bool watchMode => match?.watchMode ?? false;

    private bool IsOwnerUser => Character.IsUserCharacter(m_ownerCharacter);

    // ---------------------------------------------------------------- modes

    public void Set(Mode mode)
    {
        GameObject.SetActive(true);
        if (mode == currentMode && mode != Mode.None) return;
        if (watchMode) return;
        currentMode = mode;
        Show(mode);
    }

    /// <summary>The spectator's look: only the user's and team mates' rings, without changing the mode kept.</summary>
    public void SetImmediately(Mode mode)
    {
        GameObject.SetActive(true);
        if (mode is not (Mode.User or Mode.TeamMate))
        {
            GameObject.SetActive(false);
            return;
        }

        Show(mode);
    }

    public void InitializeObserver(Character observer)
    {
        if (!watchMode || m_ownerCharacter == null) return;
        if (ReferenceEquals(observer, m_ownerCharacter)) SetImmediately(Mode.User);
        else if (observer.team == m_ownerCharacter.team) SetImmediately(Mode.TeamMate);
    }

    private void Show(Mode mode)
    {
        if (circleRender == null) return;
        if (mode == Mode.None)
        {
            circleRender.Enabled = false;
            _animating = false;
            return;
        }

        var data = markData[(int)mode];
        circleRender.Enabled = true;
        circleRender.Color = data.color;
        _animating = data.isAnim;
        Transform.LocalScale = new Vector3(data.scale.X, 1f, data.scale.Y);
    }

    // ---------------------------------------------------------------- sectors

    public void SetActiveCircularSector(bool value)
    {
        if (MarkObj == null || MarkObj.ActiveSelf == value) return;
        MarkObj.SetActive(value);
        if (value) FaceRim();
    }

    public void SetActiveMarkCircularSector(bool value) => SetActiveCircularSector(value && IsOwnerUser);

    /// <summary>An opponent of the owner stands in the owner's sectors.</summary>
    public bool IsInsideCircularSector()
    {
        if (m_ownerCharacter == null) return false;
        var radius = new RepeatedShootMarkRadius(m_ownerCharacter);
        return IsInsideCircularSector(ref radius, true);
    }

    /// <summary>
    /// The same with the owner's radius asked as before: once for each opponent tried. Without a wanted answer the
    /// search ends as soon as a further ask would roll nothing, as then only the answer would be missing.
    /// </summary>
    private bool IsInsideCircularSector(ref RepeatedShootMarkRadius radius, bool answerWanted)
    {
        var owner = m_ownerCharacter!;
        var origin = owner.position;
        var rim = Stage.RimGroundIn(owner.scope);
        foreach (var other in owner.TeamInMatch(owner.opponentTeam))
        {
            var r = radius.Get();
            if (!answerWanted && radius.Settled) return false;
            if (ShootMarkRange.Contains(rim, origin, r, other.position)) return true;
        }

        return false;
    }

    public bool IsInsideCircularSector(Vector3 targetPosition) =>
        m_ownerCharacter != null && ShootMarkRange.Contains(Stage.RimGroundIn(m_ownerCharacter.scope), m_ownerCharacter.position, m_ownerCharacter.stat.GetShootMarkRadius(), targetPosition);

    public bool IsInsideMark() => IsInsideCircularSector();

    /// <summary>Marked (an opponent inside, or the server's verdict) shows the marked colour.</summary>
    public void UpdateCircularSectorColor(bool value) => shootMarkRange.SetColor(value ? MarkOnColor : MarkOffColor);

    public void UpdateCircularSectorColor() => UpdateCircularSectorColor(IsInsideCircularSector());

    public Vector3 fromCharacterToRim => m_ownerCharacter == null ? Vector3.UnitZ : Stage.RimGroundIn(m_ownerCharacter.scope) - VectorEx.YZero(m_ownerCharacter.position);

    private void FaceRim()
    {
        if (MarkObj == null) return;
        var way = fromCharacterToRim;
        if (way.LengthSquared() < 1e-8f) return;
        MarkObj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, VectorEx.Yaw(way) * MathF.PI / 180f);
    }

    // ---------------------------------------------------------------- each frame

    /// <summary>
    /// The ring's look (on the floor, pulsing, its sectors turned to the rim, coloured and sized) is kept up only
    /// while someone watches; the marking upkeep runs either way, since the play reads what it leaves, and so do the
    /// owner's radius queries whose modifiers may roll chances: every roll moves the match's random source.
    /// </summary>
    protected override void Update()
    {
        if (m_ownerCharacter?.roster is not { isComplete: true }) return;
        var seen = !m_ownerCharacter.scope.unattended;
        if (seen)
        {
            StayOnFloor();
            Pulse();
        }

        if (watchMode)
        {
            SetActiveCircularSector(false);
            return;
        }

        if (seen && isSectorShown) FaceRim();
        // Nothing in this update moves a character or changes stats, modifiers or tables: the owner's radius, asked
        // several times, is asked once when that ask rolls nothing.
        var radius = new RepeatedShootMarkRadius(m_ownerCharacter);
        if (IsOwnerUser) UpdateOwnColor(ref radius, seen);
        UpdateArc(markData[(int)currentMode].hasArc, ref radius);
        if (!isSectorShown) return;
        if (seen) shootMarkRange.UpdateMarkRange(radius.Get());
        else if (!radius.Settled) radius.Get();
    }

    /// <summary>
    /// The user's own range in the marked colour while an opponent stands in it (single play); on-line only the
    /// unmarked colour is set here, the marked one comes with the server's verdict. Unseen, only the asks are made.
    /// </summary>
    private void UpdateOwnColor(ref RepeatedShootMarkRadius radius, bool seen)
    {
        var inside = IsInsideCircularSector(ref radius, seen);
        if (!seen) return;
        if (match!.singlePlay) UpdateCircularSectorColor(inside);
        else if (!inside) UpdateCircularSectorColor(false);
    }

    /// <summary>The ring stays on the floor under its owner, who may leave it: moved only when its height is off.</summary>
    private void StayOnFloor()
    {
        var p = Transform.Position;
        if (p.Y != yPos) Transform.Position = new Vector3(p.X, yPos, p.Z);
    }

    /// <summary>The user's ring breathes a little, in place of the template's animation.</summary>
    private void Pulse()
    {
        if (!_animating || circleRender == null) return;
        _animTime += Time.DeltaTime;
        var s = markData[(int)currentMode].scale * (1f + 0.06f * MathF.Sin(_animTime * 4f));
        Transform.LocalScale = new Vector3(s.X, 1f, s.Y);
    }

    public void UpdateMode() => UpdateArc(markData[(int)currentMode].hasArc);

    /// <summary>The marking upkeep of a ring whose mode keeps the marks.</summary>
    public void UpdateArc(bool hasArc)
    {
        if (m_ownerCharacter == null) return;
        var radius = new RepeatedShootMarkRadius(m_ownerCharacter);
        UpdateArc(hasArc, ref radius);
    }

    private void UpdateArc(bool hasArc, ref RepeatedShootMarkRadius ownRadius)
    {
        // Most rings keep no marks: that is asked first.
        if (!hasArc || m_ownerCharacter is not { } owner || watchMode) return;
        var ball = DefenceRules.Ball(owner);
        if (ball?.behaviour == BallBehaviour.ID.SHOOT) ResetMark();
        var user = Character.UserOf(owner.scope);
        var loose = IsLoose(ball) && IsDuringGame(owner);
        var caught = _wasLoose && !loose;
        _wasLoose = loose;
        if (loose) ResetMark();
        else if (user != null && !user.IsAttackTeam && ball is { behaviour: BallBehaviour.ID.OWNED } && ball.charID != user.charID
                 && !user.m_jumpballstart)
        {
            user.m_jumpballstart = true;
            MarkTargetChoice.SetTarget(user);
            // The ball was taken before play began (a jump ball, a new attack): no change of owner will show the
            // mark target's range during play, so it shows now.
            MarkCharacterOf(user)?.Mark.UI?.SetActiveCircularSector(true);
        }
        else if (caught && user != null && !user.IsAttackTeam && ball is { behaviour: BallBehaviour.ID.OWNED } && ball.charID != user.charID)
        {
            // A catch announced while the ball still flew was hidden again by the flight: it shows once the ball is held.
            MarkCharacterOf(user)?.Mark.UI?.SetActiveCircularSector(true);
        }

        if (owner.roster?.UserIsAttackTeam() == true)
        {
            CheckMarkList();
            if (!firstReset)
            {
                firstReset = true;
                ResetMark();
            }
        }
        else
        {
            firstReset = false;
            CheckMarkTargetList();
            owner.Mark.RenderMarkTarget();
        }

        owner.Mark.GetMarkingCharactersUI(ref ownRadius);
    }

    private bool IsLoose(BallState? ball) => MatchScope.Of(this).clientBall?.looseball ?? ball?.behaviour is BallBehaviour.ID.PHYSICS;

    private static bool IsDuringGame(Character c) => c.match.phase is GameBehaviour.ID.Playing or GameBehaviour.ID.BallClear;

    /// <summary>Mark targets the owner no longer stands near, in either arc round them, are let go.</summary>
    public void CheckMarkTargetList()
    {
        if (watchMode || m_ownerCharacter == null) return;
        for (var i = MarkTargetList.Count - 1; i >= 0; i--)
        {
            var target = MarkTargetList[i];
            if (InEitherArc(m_ownerCharacter.scope, target.position, m_ownerCharacter.position)) continue;
            MarkTargetList.RemoveAt(i);
            m_ownerCharacter.Mark.RemoveRenderMarkTarget(target);
        }
    }

    /// <summary>Markers no longer near the owner, in either arc round him, are let go.</summary>
    public void CheckMarkList()
    {
        if (watchMode || m_ownerCharacter == null) return;
        for (var i = characterListMark.Count - 1; i >= 0; i--)
            if (!InEitherArc(m_ownerCharacter.scope, m_ownerCharacter.position, characterListMark[i].position)) characterListMark.RemoveAt(i);
    }

    private static bool InEitherArc(MatchScope scope, Vector3 origin, Vector3 point)
    {
        var o = VectorEx.YZero(origin);
        var yaw = VectorEx.Yaw(Stage.RimGroundIn(scope) - o);
        var p = VectorEx.YZero(point);
        var far = ShootMarkRange.Far;
        var near = ShootMarkRange.Near;
        return far != null && VectorEx.PointInArc(o, far.MarkRadius, far.MarkAngle, yaw, p)
            || near != null && VectorEx.PointInArc(o, near.MarkRadius, near.MarkAngle, yaw, p);
    }

    /// <summary>Every character's sectors hidden.</summary>
    public void ResetMark()
    {
        characterList.Clear();
        if (m_ownerCharacter != null) characterList.AddRange(m_ownerCharacter.everyoneInMatch);
        foreach (var c in characterList)
            if (c.hasMark) c.Mark.UI?.SetActiveCircularSector(false);
    }

    // ---------------------------------------------------------------- events (the user's ring only)

    public void OnGameStateChanged(GameState gameState)
    {
        if (!IsOwnerUser || m_ownerCharacter is not { } owner) return;
        if (gameState.behaviour is GameBehaviour.ID.Jumpball or GameBehaviour.ID.AttackReady) owner.m_jumpballstart = false;
        if (gameState.behaviour == GameBehaviour.ID.BallClear && !owner.IsAttackTeam) MarkCharacterOf(owner)?.Mark.UI?.SetActiveCircularSector(true);
    }

    public void OnBallStateChanged(BallState ballState)
    {
        if (!IsOwnerUser || m_ownerCharacter is not { } owner || !IsDuringGame(owner)) return;
        if (ballState.behaviour == BallBehaviour.ID.SHOOT && ballState.charID == owner.charID) SetActiveCircularSector(false);
        else if (ballState.behaviour == BallBehaviour.ID.OWNED && owner.InMatch(ballState.charID) is { } holder
                 && holder.team != owner.team)
            MarkCharacterOf(owner)?.Mark.UI?.SetActiveCircularSector(true);
    }

    private static Character? MarkCharacterOf(Character owner) =>
        owner.match.singlePlay ? owner.markCharacter_single : owner.InMatch(owner.m_uDefenceTargetID);

    public void OnCharacterStateChanged(Character character, CharacterState characterState)
    {
        if (!ReferenceEquals(character, m_ownerCharacter) || !IsOwnerUser) return;
        if (ActionCatalogue.Get(characterState.behaviour).isShootAction) return;
        var b = IsDuringGame(character) && character.OwnsBall() && Shows(characterState);
        if (b) FaceRim();
        SetActiveMarkCircularSector(b);
    }

    private bool Shows(CharacterState s)
    {
        foreach (var type in actionTypes)
            if (CharacterBehaviourEx.IsAction(s, type)) return true;
        return Array.IndexOf(characterBehaviours, s.behaviour) >= 0;
    }
}
