using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The character's model until model assembly exists: a low-poly body (legs, torso, arms, head) in the team colour
/// built from the body shape, its ground shadow, the ring that marks the user's character, the flash and the
/// after-image switch.
/// </summary>
public sealed class CharacterBody : Component
{
    public static readonly Color[] TeamColours = { new(0.16f, 0.36f, 0.86f), new(0.86f, 0.20f, 0.18f) };

    private static readonly Color Skin = new(0.80f, 0.60f, 0.45f);
    private static readonly Color Shoes = new(0.95f, 0.95f, 0.95f);
    private static readonly Color ShadowColour = new(0f, 0f, 0f, 0.45f);
    private static readonly Color UserRing = new(1f, 0.85f, 0.10f);

    private MeshRenderer? _renderer;
    private Mesh? _bodyMesh;
    private Mesh? _flashMesh;
    private GameObject? _shadow;
    private GameObject? _userMarker;
    private GameObject? _ballBone;

    private const float ShoulderShare = 0.80f;
    private const float ArmShare = 0.36f;
    private const float BallAhead = 0.28f;

    public CharacterBodyShape Shape { get; private set; }

    public bool isFlashing { get; private set; }

    public bool isTrailOn { get; private set; }

    public CharacterBehaviour.ID trailBehaviour { get; private set; }

    public float HeadTop => Shape.Height + 0.05f;

    /// <summary>Where the hanging hands end: the ball is carried at this height.</summary>
    public float HandHeight => HandHeightOf(Shape);

    /// <summary>The point in front of the right hand where a held ball sits; made with the body.</summary>
    public Transform? BallBone => _ballBone?.Transform;

    public static float HandHeightOf(CharacterBodyShape shape) => (ShoulderShare - ArmShare) * shape.Height;

    public GameObject? Shadow => _shadow;

    public void Build(CharacterBodyShape shape, int team)
    {
        Shape = shape;
        var kit = TeamColours[team == 1 ? 1 : 0];
        _bodyMesh = BuildBody(shape, kit, Skin, "character-body");
        _flashMesh = BuildBody(shape, Color.White, Color.White, "character-flash");
        _renderer ??= AddComponent<MeshRenderer>();
        _renderer.Mesh = _bodyMesh;
        _shadow ??= Disc("Shadow", 0.45f * shape.Breadth, 0.006f, ShadowColour);
        _userMarker ??= Ring("UserMarker", 0.6f, UserRing);
        _ballBone ??= new GameObject("BallBone", Transform);
        _ballBone.Transform.LocalPosition = new Vector3(0.2f * shape.Breadth + 0.05f, HandHeight, BallAhead);
    }

    /// <summary>The user's character wears a ring on the floor.</summary>
    public void MarkUser(bool isUser) => _userMarker?.SetActive(isUser);

    public bool isUserMarked => _userMarker?.ActiveSelf ?? false;

    public void ShowShadow(bool show) => _shadow?.SetActive(show);

    public void ApplyFlash(bool on, Color color)
    {
        isFlashing = on;
        if (_renderer == null) return;
        _renderer.Mesh = on ? _flashMesh : _bodyMesh;
        _renderer.Color = on ? color : Color.White;
    }

    public void EnableTrail(CharacterBehaviour.ID id, GhostTrailTrigger trigger, bool gray)
    {
        isTrailOn = true;
        trailBehaviour = id;
    }

    public void DisableTrail() => isTrailOn = false;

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

    private static Mesh BuildBody(CharacterBodyShape shape, Color kit, Color skin, string name)
    {
        var h = shape.Height;
        var w = shape.Breadth;
        var legTop = 0.47f * h;
        var shoulder = ShoulderShare * h;
        var halfHip = 0.13f * w;
        var b = new MeshBuilder();

        // Legs with shoes, shorts over the thighs.
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * halfHip * 0.6f;
            b.AddBox(new Vector3(x - 0.07f * w, 0f, -0.06f), new Vector3(x + 0.07f * w, 0.07f, 0.14f), Shoes);
            b.AddBox(new Vector3(x - 0.06f * w, 0.07f, -0.06f), new Vector3(x + 0.06f * w, legTop - 0.12f * h, 0.06f), skin);
        }

        b.AddBox(new Vector3(-halfHip - 0.02f, legTop - 0.14f * h, -0.1f * w), new Vector3(halfHip + 0.02f, legTop + 0.02f, 0.1f * w), Darker(kit));

        // Jersey torso, broader at the shoulders.
        b.AddFrustum(new Vector3(0f, legTop, 0f), 0.15f * w, 0.2f * w, shoulder - legTop, kit, 8);

        // Arms hang from the shoulders.
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (0.2f * w + 0.05f);
            b.AddBox(new Vector3(x - 0.045f, shoulder - ArmShare * h, -0.045f), new Vector3(x + 0.045f, shoulder - 0.02f, 0.045f), skin);
        }

        // Neck and head; the nose says where the character faces.
        b.AddCylinder(new Vector3(0f, shoulder, 0f), 0.05f, 0.05f * h, skin, 8);
        var headCentre = new Vector3(0f, shoulder + 0.05f * h + 0.11f, 0f);
        b.AddSphere(headCentre, new Vector3(0.1f, 0.12f, 0.1f), skin, 6, 10);
        b.AddBox(headCentre + new Vector3(-0.015f, -0.02f, 0.09f), headCentre + new Vector3(0.015f, 0.02f, 0.12f), skin);
        return b.Build(name);
    }

    private static Color Darker(Color c) => new(c.R * 0.55f, c.G * 0.55f, c.B * 0.55f, c.A);
}
