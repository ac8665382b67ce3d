using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// A figure by the court (a cheerleader, a coach) on the humanoid skeleton with a generated body, posed by its
/// <see cref="FigureAnimator"/>, turning its head toward a look target when asked. Figures are seen small from the
/// broadcast camera: a coarse body, skinned every other frame. It sits on a child object of the figure, which it
/// lifts when a clip hops.
/// </summary>
public sealed class FigureBody : Component
{
    private const int Sides = 8;
    private const float RingSpacing = 0.1f;
    private const float MaxHeadYaw = 1.1f;
    private const float MaxHeadPitch = 0.5f;

    private static int _figuresBuilt;

    private Skeleton? _skeleton;
    private Pose? _local;
    private Pose? _world;
    private SkinnedMeshRenderer? _renderer;
    private int _frame;
    // The pose follows the animator's time of this frame.
    private bool _posed;

    /// <summary>Built for an unattended match: it is never drawn, and its clips are not run.</summary>
    private bool _unseen;

    private Vector3? _turnToward;
    private float _turnWeight;

    // Figures built together start their loops at different points.
    private float _startOffset;

    public FigureAnimator? animator { get; private set; }

    /// <summary>The point the head turns toward; none looks ahead.</summary>
    public Vector3? lookAt;

    /// <summary>How far the head turns toward <see cref="lookAt"/>: 0 not at all, 1 all the way (within the neck's reach).</summary>
    public float headWeight = 1f;

    public Skeleton? skeleton => _skeleton;

    /// <summary>The pose of the current frame in the figure's space (posed on asking on a frame the body is not skinned).</summary>
    public Pose? worldPose
    {
        get
        {
            PoseIfStale();
            return _world;
        }
    }

    /// <summary>The head's position in the world, as last posed.</summary>
    public Vector3 headPosition => worldPose == null ? Transform.Position : Transform.TransformPoint(_world!.Positions[(int)HumanoidBone.Head]);

    /// <summary>Builds the body; the animator is named after the figure (the model's parent, else the model).</summary>
    public void Build(FigureLook look, string defaultState)
    {
        var proportions = HumanoidProportions.Default with
        {
            Height = look.Height, HipWidth = HumanoidProportions.Default.HipWidth * look.Breadth,
            ClavicleLength = HumanoidProportions.Default.ClavicleLength * look.Breadth,
        };
        _skeleton = HumanoidSkeleton.Build(proportions);
        _local = new Pose(_skeleton);
        _world = new Pose(_skeleton);
        var style = new HumanoidSkinStyle
        {
            Skin = look.Skin, Shirt = look.Top, Shorts = look.Bottom, Shoes = look.Shoes, Girth = look.Breadth, Sides = Sides, RingSpacing = RingSpacing,
        };
        _renderer ??= AddComponent<SkinnedMeshRenderer>();
        _renderer.Posing = PoseIfStale;
        // Unwatched (a headless run) the figure is never drawn: its skin is not made, and it stands as it was placed.
        _unseen = MatchScope.Of(this).unattended;
        _renderer.Mesh = _unseen ? null : HumanoidSkin.Build(_skeleton, proportions, style);
        _renderer.Material = CharacterLook.Material;
        var skeleton = _skeleton;
        animator = new FigureAnimator(Transform.Parent?.GameObject.Name ?? GameObject.Name, defaultState, name => FigureClips.Find(name, skeleton));
        _frame = _figuresBuilt++;
        _startOffset = _frame * 0.37f % 1.5f;
    }

    protected override void LateUpdate()
    {
        if (_unseen || animator == null || _skeleton == null || _local == null || _world == null || _renderer == null) return;
        animator.Advance(Time.DeltaTime + _startOffset);
        _startOffset = 0f;
        _posed = false;
        // A pose made later in the frame turns the head as it was asked now, whatever is asked after.
        _turnToward = lookAt;
        _turnWeight = headWeight;
        var hop = animator.currentClip == null ? 0f : FigureClips.Hop(animator.currentClip.Name, animator.time);
        // The body sits on a child of the figure, so a hop never moves the spot the figure was placed on.
        Transform.LocalPosition = Transform.LocalPosition with { Y = hop };
        // Skinned every other frame: at their size on screen the figures move smoothly enough at 30 poses a second,
        // so the pose is made only when one of those frames is drawn (or when someone asks for it); a run that draws
        // nothing poses no figure.
        if ((_frame++ & 1) == 0)
        {
            _renderer.WorldPose = _world;
        }
        else
        {
            _renderer.WorldPose = null;
        }
    }

    private void PoseIfStale()
    {
        if (_posed || animator?.currentClip == null || _skeleton == null || _local == null || _world == null) return;
        _posed = true;
        animator.Sample(_local);
        TurnHead(_local);
        _skeleton.ComputeWorld(_local, _world);
    }

    /// <summary>The head (and a little of the neck) turns toward the look target, within the neck's reach.</summary>
    private void TurnHead(Pose local)
    {
        if (_turnToward is not { } target || _turnWeight <= 0f || _world == null) return;
        var head = Transform.TransformPoint(_world.Positions[(int)HumanoidBone.Head]);
        var toward = Transform.InverseTransformDirection(target - head);
        if (toward.LengthSquared() < 1e-6f) return;
        var yaw = Math.Clamp(MathF.Atan2(toward.X, toward.Z), -MaxHeadYaw, MaxHeadYaw) * _turnWeight;
        var pitch = Math.Clamp(-MathF.Atan2(toward.Y, new Vector2(toward.X, toward.Z).Length()), -MaxHeadPitch, MaxHeadPitch) * _turnWeight;
        var neck = (int)HumanoidBone.Neck;
        var headBone = (int)HumanoidBone.Head;
        local.Rotations[neck] = Quaternion.CreateFromYawPitchRoll(yaw * 0.3f, pitch * 0.3f, 0f) * local.Rotations[neck];
        local.Rotations[headBone] = Quaternion.CreateFromYawPitchRoll(yaw * 0.7f, pitch * 0.7f, 0f) * local.Rotations[headBone];
    }
}
