using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The ball's shadow on the floor: follows the ball on the ground, grows with the ball's height and changes to a
/// fainter texture step by step (here: a darker to lighter disc) as the ball rises.
/// </summary>
public sealed class BallShadow : Component
{
    public const int MaxImage = 4;
    private const float MinScale = 0.3f;

    public Transform? target;
    public float Distance = 1.3f;
    public float DistanceScale = 8f;

    /// <summary>The shadow looks, nearest first; the renderer's colour stands for the texture.</summary>
    public List<Color> Texture = new();

    public int NextImage;
    public float DistanceTemp;
    public float ShadowScale;
    public float DefaultScale;
    public Quaternion initRot;
    public Vector3 initPos;

    private Renderer? material;

    protected override void Awake()
    {
        initRot = Transform.Rotation;
        initPos = Transform.Position;
        material = GetComponent<Renderer>();
    }

    protected override void Start()
    {
        DefaultScale = Transform.LocalScale.X;
        if (Texture.Count > 0) Distance /= Texture.Count;
        Show();
    }

    protected override void LateUpdate()
    {
        // Nobody sees an unattended match's floor: the shadow stays where it was.
        if (target == null || MatchScope.Of(this).unattended) return;
        // A hidden ball (a cutscene, the result) casts no shadow.
        var shown = target.GameObject.ActiveInHierarchy;
        if (material != null && material.Enabled != shown) material.Enabled = shown;
        if (!shown) return;
        var ballPosition = target.Position;
        DistanceTemp = Vector3.Distance(Transform.Position, ballPosition);
        Transform.Position = new Vector3(ballPosition.X, initPos.Y, ballPosition.Z);
        Transform.Rotation = initRot;
        NextImage = Math.Min(MaxImage, (int)(DistanceTemp / Distance));
        ShadowScale = MathF.Max(MinScale, DefaultScale + DistanceTemp / DistanceScale);
        Transform.LocalScale = new Vector3(ShadowScale, ShadowScale, 1f);
        Show();
    }

    private void Show()
    {
        if (material == null || Texture.Count == 0) return;
        material.Color = Texture[Math.Min(NextImage, Texture.Count - 1)];
    }
}
