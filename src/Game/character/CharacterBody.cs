using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The character's model: a humanoid skeleton of the body shape's height and breadth, dressed in the character's
/// costume (its default items, then the player's own) in the team colours as one skinned mesh; its ground shadow, the
/// ring that marks the user's character, the flash and the after-image switch. A body without costume items wears a
/// plain generated kit. A character's body is posed by its animator: it copies the animator's pose only when the
/// animator has moved on and the pose changed (the ball point follows it, in the left hand while a clip plays
/// mirrored), and the skin is posed again only when the pose or the facing changed. Until the animator has its
/// clips the body stands in its bind pose. A body on its own (a tool, a test) can stand in a loop of its own.
/// </summary>
public sealed class CharacterBody : Component, IGhostSnapshotSource
{
    public static readonly Color[] TeamColours = { new(0.16f, 0.36f, 0.86f), new(0.86f, 0.20f, 0.18f) };

    /// <summary>The point in the right hand where a held ball sits.</summary>
    public const string BallPoint = "BallPoint";

    private static readonly Color Skin = new(0.80f, 0.60f, 0.45f);
    private static readonly Color Shoes = new(0.95f, 0.95f, 0.95f);
    private static readonly Color ShadowColour = new(0f, 0f, 0f, 0.45f);
    private static readonly Color UserRing = new(1f, 0.85f, 0.10f);

    // Seen from the broadcast camera a player is a few dozen pixels tall: ten sides and a ring every 6 cm look the
    // same as the close-up tessellation and keep six skinned players within a 60 fps frame on software GL.
    private const int CourtSides = 10;
    private const float CourtRingSpacing = 0.06f;
    private const int CourtCapRings = 2;

    // Ahead of the palm and a little below the wrist, in the hand's frame (metres before scaling to the height).
    private static readonly SkeletonPoint[] Points = { new(BallPoint, nameof(HumanoidBone.RightHand), new Vector3(0.02f, -0.09f, 0.11f)) };

    /// <summary>The extra points every character's skeleton carries: the ball point in the right hand.</summary>
    public static IReadOnlyList<SkeletonPoint> SkeletonPoints => Points;

    /// <summary>The skeleton of a body shape's build at its height, with the ball point.</summary>
    public static Skeleton SkeletonOf(CharacterBodyShape shape) => HumanoidSkeleton.Build(ProportionsOf(shape), Points);

    // Each body starts its loop at another point, so the six on the court do not breathe in step.
    private static int _bodiesBuilt;

    private readonly CharacterBones _bones = new();
    private CharacterCostume? _costume;
    private SkinnedMeshRenderer? _renderer;
    private SkinnedMesh? _bodySkin;
    private SkinnedMesh? _flashSkin;
    private Skeleton? _skeleton;
    /// <summary>The loop the body stands in.</summary>
    public const string IdleClip = "idle";

    private AnimationClip? _idle;
    private IBodyPoseSource? _animator;
    private int _copiedVersion = -1;
    private Pose? _copied;

    // Whether the copy holds the last pose taken (an unseen body keeps none).
    private bool _copiedHolds;
    private bool _ballInLeftHand;

    // The clip's pelvis path is baked for its shape's reference build; a taller player's hips are higher.
    private float _pelvisScale = 1f;

    // The clip shape the scale was last worked out for: the animator's shape changes only when it is made again.
    private string? _pelvisScaleShape;
    private float _pelvisScaleHeight;
    private float _pelvisScaleOfShape;

    // Where in its loop the body starts, so the six on the court do not breathe in step.
    private float _phase;
    private Pose? _local;
    private Pose? _world;

    // The world pose is made as far as it is asked for: the ball point's chain at every change of the pose while the
    // ball (or anything) hangs from the ball point, else when someone asks for the point; the whole pose only for a
    // drawing or a reader of other bones. Each bone is computed by the same steps from the same local pose whenever
    // it is asked, so a partial or late pose holds exactly the values of a whole one made at once.
    private int[] _rightChain = Array.Empty<int>();
    private int[] _leftChain = Array.Empty<int>();
    private bool[] _inRightChain = Array.Empty<bool>();
    private bool[] _inLeftChain = Array.Empty<bool>();
    private bool _worldWhole = true;
    private bool _ballPointStale;
    private int _ballPoint = -1;
    private float _time;
    private float _sampledAt = float.NaN;
    private Quaternion _skinnedFacing;
    private Quaternion _requestedFacing;
    private bool _needsSkin;
    private int _requestedVersion;
    private GameObject? _shadow;
    private GameObject? _userMarker;
    private GameObject? _ballBone;

    public CharacterBodyShape Shape { get; private set; }

    public bool isFlashing { get; private set; }

    public bool isTrailOn { get; private set; }

    public CharacterBehaviour.ID trailBehaviour { get; private set; }

    /// <summary>The top of the head stands this far over the body's height.</summary>
    public const float HeadOverHeight = 0.05f;

    public float HeadTop => Shape.Height + HeadOverHeight;

    /// <summary>What the body was built from: the team's colours, the table row and the player's own costume items.</summary>
    public int Team { get; private set; }

    public CharacterModelRow? Row { get; private set; }

    public IReadOnlyList<uint> EquippedCostumes { get; private set; } = Array.Empty<uint>();

    /// <summary>The height of the ball point in the right hand: the ball is carried there.</summary>
    public float HandHeight
    {
        get
        {
            if (_ballBone == null || _world == null || _ballPoint < 0) return HandHeightOf(Shape);
            PlaceBallPoint();
            return _ballBone.Transform.LocalPosition.Y;
        }
    }

    /// <summary>The point in the right hand where a held ball sits; it follows the pose.</summary>
    public Transform? BallBone
    {
        get
        {
            PlaceBallPoint();
            return _ballBone?.Transform;
        }
    }

    /// <summary>The skeleton the body stands on, made with the body.</summary>
    public Skeleton? Skeleton => _skeleton;

    /// <summary>The skeleton's bone map: bones by name and by humanoid bone number, the extra chains' mirroring.</summary>
    public CharacterBones Bones => _bones;

    /// <summary>The costume the body wears; null for a body built without costume items, or unwatched.</summary>
    public CharacterCostume? Costume => _costume;

    /// <summary>The skinned mesh drawn (the combined costume, or the plain kit); none unwatched.</summary>
    public SkinnedMesh? BodySkin => _bodySkin;

    /// <summary>The current pose in the model's frame, made whole when asked.</summary>
    public Pose? WorldPose
    {
        get
        {
            MakeWorldWhole();
            return _world;
        }
    }

    /// <summary>Where the bone stands in the model's frame as posed; computing no more of the pose than it needs.</summary>
    public Vector3? WorldPositionOf(HumanoidBone bone)
    {
        if (_world == null || (int)bone < 0 || (int)bone >= _world.Count) return null;
        var chain = _ballInLeftHand ? _inLeftChain : _inRightChain;
        if (!_worldWhole && !((int)bone < chain.Length && chain[(int)bone])) MakeWorldWhole();
        else PlaceBallPoint();
        return _world.Positions[(int)bone];
    }

    /// <summary>Times the skin has been posed, so a test can tell that an unchanged pose costs nothing.</summary>
    public int SkinCount { get; private set; }

    /// <summary>Times the animator's pose has been copied, so a test can tell that a pose that stands still is not.</summary>
    public int PoseCopyCount { get; private set; }

    /// <summary>Height of the ball point when the body stands in its bind pose, without building the body.</summary>
    public static float HandHeightOf(CharacterBodyShape shape)
    {
        var p = ProportionsOf(shape);
        var scale = p.Height / p.SegmentHeight;
        var shoulder = p.AnkleHeight + p.ShinLength + p.ThighLength + p.PelvisToSpine + p.SpineLength + 0.9f * p.ChestLength;
        return (shoulder - p.UpperArmLength - p.ForearmLength + Points[0].Offset.Y) * scale;
    }

    /// <summary>The body shape's build: its height, hips and shoulders as broad as its breadth.</summary>
    public static HumanoidProportions ProportionsOf(CharacterBodyShape shape)
    {
        var d = HumanoidProportions.Default;
        var breadth = shape.Breadth > 0f ? shape.Breadth : 1f;
        return d with
        {
            Height = shape.Height > 0f ? shape.Height : CharacterBodyShape.DefaultHeight,
            HipWidth = d.HipWidth * breadth,
            ClavicleLength = d.ClavicleLength * breadth,
        };
    }

    public GameObject? Shadow => _shadow;

    /// <summary>
    /// Builds the body of a shape in the team's colours. With a characters-table row it wears the row's default
    /// costume items and then <paramref name="equippedCostumes"/> (the player's own, replacing defaults slot by
    /// slot); without one, or when no item shows, a plain kit. The body is seen in <paramref name="match"/> (by default
    /// the match of its scene): in an unattended one it is never drawn, and gets no skin.
    /// </summary>
    public void Build(CharacterBodyShape shape, int team, CharacterModelRow? row = null, IReadOnlyList<uint>? equippedCostumes = null, MatchScope? match = null)
    {
        Shape = shape;
        Team = team;
        Row = row;
        EquippedCostumes = equippedCostumes?.ToArray() ?? Array.Empty<uint>();
        var kit = TeamColours[team == 1 ? 1 : 0];
        var proportions = ProportionsOf(shape);
        _skeleton = _bones.Load(SkeletonOf(shape));
        _ballPoint = _skeleton.IndexOf(BallPoint);
        _local = new Pose(_skeleton);
        _world = new Pose(_skeleton);
        _worldWhole = true;
        _rightChain = _ballPoint >= 0 ? _skeleton.ChainTo(_ballPoint) : Array.Empty<int>();
        _leftChain = _skeleton.ChainTo((int)HumanoidBone.LeftHand);
        _inRightChain = Membership(_rightChain, _skeleton.Count);
        _inLeftChain = Membership(_leftChain, _skeleton.Count);
        _copied = new Pose(_skeleton);
        _copiedHolds = false;
        _copiedVersion = -1;
        // Unwatched (a headless run) the body is never drawn: its skeleton and poses play, its costume is not made.
        _costume = null;
        _bodySkin = (match ?? MatchScope.Of(this)).unattended ? null : Dress(row, kit, proportions, equippedCostumes) ?? PlainKit(kit, proportions);
        _flashSkin = _bodySkin == null ? null : White(_bodySkin);
        _renderer ??= AddComponent<SkinnedMeshRenderer>();
        _renderer.Posing = MakeWorldWhole;
        _renderer.Mesh = isFlashing ? _flashSkin : _bodySkin;
        _shadow ??= Disc("Shadow", 0.45f * shape.Breadth, 0.006f, ShadowColour);
        _userMarker ??= Ring("UserMarker", 0.6f, UserRing);
        _ballBone ??= new GameObject("BallBone", Transform);
        _sampledAt = float.NaN;
        _phase = _bodiesBuilt++ * 0.618034f % 1f;
        _time = 0f;
        Pose(_time);
    }

    /// <summary>The row's default items, then the player's own, combined into one mesh; null when nothing shows.</summary>
    private SkinnedMesh? Dress(CharacterModelRow? row, Color kit, HumanoidProportions proportions, IReadOnlyList<uint>? equipped)
    {
        _costume = null;
        if (row == null || _skeleton == null) return null;
        var look = new CostumeLook(kit) { Girth = Shape.Breadth, Sides = CourtSides, RingSpacing = CourtRingSpacing, CapRings = CourtCapRings };
        _costume = new CharacterCostume(_bones, new CostumeMeshTemplates(_skeleton, proportions, look));
        _costume.Equip(DefaultCostumesOf(row), true);
        _costume.Equip(equipped ?? Array.Empty<uint>(), false);
        return _costume.CombinedSkinnedMesh;
    }

    private static uint[] DefaultCostumesOf(CharacterModelRow row)
    {
        var ids = TableLists.Ids(row.DefaultCostumes, $"[CharacterBody] character {row.id} DefaultCostumes");
        var result = new uint[ids.Count];
        for (var i = 0; i < ids.Count; i++) result[i] = (uint)Math.Max(0, ids[i]);
        return result;
    }

    private SkinnedMesh? PlainKit(Color kit, HumanoidProportions proportions)
    {
        var style = new HumanoidSkinStyle
        {
            Skin = Skin, Shirt = kit, Shorts = Darker(kit, 0.8f), Shoes = Shoes, Girth = Shape.Breadth,
            Sides = CourtSides, RingSpacing = CourtRingSpacing,
        };
        return HumanoidSkin.Build(_skeleton!, proportions, style);
    }

    /// <summary>Poses the body by the character's animator (or another poser, a cutscene's actor) from now on.</summary>
    public void FollowAnimator(IBodyPoseSource animator)
    {
        _animator = animator;
        _copiedVersion = -1;
        _sampledAt = float.NaN;
    }

    /// <summary>The loop a body on its own stands in; none for a character's body, which its animator poses.</summary>
    public AnimationClip? Idle => _idle;

    protected override void LateUpdate() => UpdatePose();

    /// <summary>The frame's pose: the animator's when it moved on, else a body's own loop run on by the frame time.</summary>
    public void UpdatePose()
    {
        if (_animator != null)
        {
            FollowPose();
            return;
        }

        // Without a clip the bind pose stands still, and nothing is posed again.
        if (_idle is { Length: > 0f }) _time = (_time + Time.DeltaTime) % _idle.Length;
        Pose(_time);
    }

    /// <summary>Stands a body on its own in a loop of the library, from the body's own point in it.</summary>
    public void Play(CharacterAnimation idle)
    {
        if (idle.clip == null) return;
        _animator = null;
        _idle = idle.clip;
        _pelvisScale = Shape.Height / CharacterBodyShape.Reference(idle.bodyShape).Height;
        _time = _idle.Length * _phase;
        _sampledAt = float.NaN;
        Pose(_time);
    }

    /// <summary>
    /// Samples the idle loop at the time, moves the ball point, and asks for the skin to be posed again when the pose
    /// or the facing (which turns the light) changed since it was last posed. The request stands until a draw has
    /// posed the skin, so frames that draw nothing (no window, a paused game) skin nothing.
    /// </summary>
    private void Pose(float time)
    {
        if (_skeleton == null || _local == null || _world == null || _renderer == null) return;
        NoteSkinned();
        if (time != _sampledAt)
        {
            _sampledAt = time;
            if (_idle != null)
            {
                _idle.Sample(time, _local);
                _local.Positions[(int)HumanoidBone.Pelvis] *= _pelvisScale;
            }
            else
            {
                _local.ResetToBind();
            }

            _ballInLeftHand = false;
            PoseWorld();
        }

        RequestSkinWhenNeeded();
    }

    /// <summary>
    /// Copies the animator's pose when the animator has moved on since the last copy and its pose differs (a held
    /// end or a paused match copies nothing); before the animator has a pose the body stands in its bind pose.
    /// </summary>
    private void FollowPose()
    {
        var source = _animator!.pose;
        if (source == null || _skeleton == null || _local == null || _copied == null || source.Count != _copied.Count)
        {
            Pose(0f);
            return;
        }

        if (_renderer == null) return;
        NoteSkinned();
        var version = _animator.poseVersion;
        var leftHand = _animator.IsMirrored;
        if (version != _copiedVersion)
        {
            _copiedVersion = version;
            // Unseen (no skin), a pose is taken as it comes: the comparison, and the copy kept for it, only spare a
            // skinning that no draw asks for, and the same pose taken again places the ball point where it was.
            var unseen = _bodySkin == null;
            if (unseen || !_copiedHolds || leftHand != _ballInLeftHand || !SamePose(source, _copied))
            {
                PoseCopyCount++;
                _copiedHolds = !unseen;
                if (!unseen) _copied.CopyFrom(source);
                _local.CopyFrom(source);
                _pelvisScale = PelvisScaleFor(_animator.clipBodyShape);
                _local.Positions[(int)HumanoidBone.Pelvis] *= _pelvisScale;
                _ballInLeftHand = leftHand;
                _sampledAt = float.NaN;
                PoseWorld();
            }
        }

        RequestSkinWhenNeeded();
    }

    private float PelvisScaleFor(string clipBodyShape)
    {
        if (ReferenceEquals(clipBodyShape, _pelvisScaleShape) && Shape.Height == _pelvisScaleHeight) return _pelvisScaleOfShape;
        _pelvisScaleShape = clipBodyShape;
        _pelvisScaleHeight = Shape.Height;
        _pelvisScaleOfShape = Shape.Height / CharacterBodyShape.Reference(clipBodyShape).Height;
        return _pelvisScaleOfShape;
    }

    private static bool SamePose(Pose a, Pose b) =>
        a.Positions.SequenceEqual(b.Positions) && a.Rotations.SequenceEqual(b.Rotations);

    /// <summary>A skin request that a draw has served since it was made counts as posed.</summary>
    private void NoteSkinned()
    {
        var mesh = _renderer!.Mesh;
        if (_renderer.WorldPose != null && mesh != null && mesh.Drawn.VertexVersion != _requestedVersion)
        {
            SkinCount++;
            _needsSkin = false;
            _skinnedFacing = _requestedFacing;
        }
    }

    /// <summary>
    /// A new local pose: the world pose as far as the ball point's hand, and the ball point (in the right hand, or
    /// mirrored into the left), when something hangs from the point; else they wait until asked for. The rest of the
    /// pose is made when a drawing or a reader asks for it.
    /// </summary>
    private void PoseWorld()
    {
        _needsSkin = true;
        if (_ballPoint < 0)
        {
            _skeleton!.ComputeWorld(_local!, _world!);
            _worldWhole = true;
            return;
        }

        _worldWhole = false;
        _ballPointStale = true;
        // A held ball reads its place from the point's transform, which cannot ask first.
        if (_ballBone is { Transform.ChildCount: > 0 }) PlaceBallPoint();
    }

    /// <summary>The world pose as far as the ball point's hand, and the point, when the pose changed since they were made.</summary>
    private void PlaceBallPoint()
    {
        if (!_ballPointStale || _skeleton == null || _local == null || _world == null) return;
        _ballPointStale = false;
        if (!_worldWhole) _skeleton.ComputeWorld(_local, _world, _ballInLeftHand ? _leftChain : _rightChain);
        if (_ballBone != null) _ballBone.Transform.LocalPosition = _animator?.TryHeldBall(out var held) == true ? held : BallPointPosition();
    }

    private void MakeWorldWhole()
    {
        if (_worldWhole || _skeleton == null || _local == null || _world == null) return;
        _skeleton.ComputeWorld(_local, _world);
        _worldWhole = true;
        PlaceBallPoint();
    }

    private static bool[] Membership(int[] chain, int count)
    {
        var member = new bool[count];
        foreach (var bone in chain) member[bone] = true;
        return member;
    }

    private Vector3 BallPointPosition()
    {
        if (!_ballInLeftHand) return _world!.Positions[_ballPoint];
        // The halves are mirror images: the point's offset in the right hand, mirrored, sits in the left.
        var offset = _skeleton![_ballPoint].BindPosition;
        offset.X = -offset.X;
        var hand = (int)HumanoidBone.LeftHand;
        return _world!.Positions[hand] + Vector3.Transform(offset, _world.Rotations[hand]);
    }

    private void RequestSkinWhenNeeded()
    {
        if (!_needsSkin && Transform.Rotation != _skinnedFacing) _needsSkin = true;
        RequestSkin(_needsSkin);
    }

    /// <summary>
    /// Asks for the skin to be posed, with the facing it is asked for; a request no draw has served yet stands with
    /// the facing it was first made with (where nothing draws, the facing is never read again). A draw that serves it
    /// late after a turn costs one more skinning, never a stale one.
    /// </summary>
    private void RequestSkin(bool request)
    {
        if (_renderer == null) return;
        var version = _renderer.Mesh?.Drawn.VertexVersion ?? 0;
        var standing = _renderer.WorldPose != null && version == _requestedVersion;
        _renderer.WorldPose = request ? _world : null;
        _requestedVersion = version;
        if (request && !standing) _requestedFacing = Transform.Rotation;
    }

    /// <summary>The user's character wears a ring on the floor.</summary>
    public void MarkUser(bool isUser) => _userMarker?.SetActive(isUser);

    public bool isUserMarked => _userMarker?.ActiveSelf ?? false;

    public void ShowShadow(bool show) => _shadow?.SetActive(show);

    /// <summary>How a character the highlight reel is not about is drawn: dimmed, so the eye goes to the one it is.</summary>
    public static readonly Color GreyedOutColour = new(0.38f, 0.38f, 0.42f);

    public bool isGreyedOut { get; private set; }

    /// <summary>Dims the body (the highlight reel's other players) or gives it its own colours back.</summary>
    public void SetGreyedOut(bool greyed)
    {
        isGreyedOut = greyed;
        if (_renderer != null && !isFlashing) _renderer.Color = RestColour;
    }

    private Color RestColour => isGreyedOut ? GreyedOutColour : Color.White;

    /// <summary>The flash draws the body white, tinted by the colour.</summary>
    public void ApplyFlash(bool on, Color color)
    {
        var changed = on != isFlashing;
        isFlashing = on;
        if (_renderer == null) return;
        _renderer.Mesh = on ? _flashSkin : _bodySkin;
        _renderer.Color = on ? color : RestColour;
        if (!changed) return;
        // The other skin was posed for an older pose.
        _needsSkin = true;
        RequestSkin(true);
    }

    /// <summary>The after-images, made on the first switch and kept.</summary>
    public OrvixGhostTrail? ghostTrail { get; private set; }

    /// <summary>Switches the after-images on when the rules have one for the behaviour with this trigger, off otherwise.</summary>
    public void EnableTrail(GhostTrailConfig? config, CharacterBehaviour.ID id, GhostTrailTrigger trigger, bool gray)
    {
        if (ghostTrail == null)
        {
            ghostTrail = GetComponent<OrvixGhostTrail>() ?? AddComponent<OrvixGhostTrail>();
            ghostTrail.source = this;
        }

        isTrailOn = ghostTrail.EnableTrail(config, id, trigger, gray);
        trailBehaviour = id;
    }

    public void DisableTrail()
    {
        isTrailOn = false;
        ghostTrail?.DisableTrail();
    }

    Mesh? IGhostSnapshotSource.CreateSnapshotMesh()
    {
        var drawn = _renderer?.Mesh?.Drawn;
        if (drawn == null) return null;
        // White vertices: the ghost's renderer colour is its whole tint.
        var white = new Color[drawn.VertexCount];
        Array.Fill(white, Color.White);
        return new Mesh("Ghost", (Vector3[])drawn.Positions.Clone(), (Vector3[])drawn.Normals.Clone(), white, drawn.Indices)
        {
            IsDynamic = true,
        };
    }

    bool IGhostSnapshotSource.CaptureSnapshot(Mesh into, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        position = Transform.Position;
        rotation = Transform.Rotation;
        scale = Transform.LossyScale;
        var drawn = _renderer?.Mesh?.Drawn;
        if (drawn == null || drawn.VertexCount != into.VertexCount) return false;
        drawn.Positions.CopyTo(into.Positions, 0);
        drawn.Normals.CopyTo(into.Normals, 0);
        into.MarkVerticesChanged();
        return true;
    }

    private GameObject Disc(string name, float radius, float lift, Color color)
    {
        var part = new GameObject(name, Transform);
        var b = new MeshBuilder { Shaded = false };
        b.AddDisc(new Vector3(0f, lift, 0f), radius, color, 20);
        part.AddComponent<MeshRenderer>().Mesh = b.Build(name);
        return part;
    }

    private GameObject Ring(string name, float radius, Color color)
    {
        var part = new GameObject(name, Transform);
        var b = new MeshBuilder { Shaded = false };
        b.AddGroundArc(new Vector3(0f, 0.01f, 0f), radius, -180f, 180f, 0.07f, color, 32);
        part.AddComponent<MeshRenderer>().Mesh = b.Build(name);
        part.SetActive(false);
        return part;
    }

    /// <summary>How far the flash takes each colour of the body towards white.</summary>
    public const float FlashShare = 0.6f;

    /// <summary>
    /// The same skin lit up, for the flash: every colour most of the way to white, so the player still shows his
    /// kit, skin and hair through it (all in white he read as a blank model for a moment).
    /// </summary>
    private static SkinnedMesh White(SkinnedMesh skin)
    {
        var colours = skin.Colors;
        var lit = new Color[skin.VertexCount];
        for (var i = 0; i < lit.Length; i++) lit[i] = i < colours.Length ? Flashed(colours[i]) : Color.White;
        var bind = new Mesh("character-flash", skin.Positions, skin.Normals, lit, skin.Indices);
        return new SkinnedMesh(bind, skin.Skeleton, skin.Weights, skin.Bones, skin.InverseBindPoses);
    }

    /// <summary>A colour of the body as the flash shows it.</summary>
    public static Color Flashed(Color c) =>
        new(c.R + (1f - c.R) * FlashShare, c.G + (1f - c.G) * FlashShare, c.B + (1f - c.B) * FlashShare, c.A);

    private static Color Darker(Color c, float share) => new(c.R * share, c.G * share, c.B * share, c.A);
}
