using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The arena around the court: tiered stands full of fans behind the baseline and along both sides, the sponsors'
/// boards at the edge of the floor, the light panels along the top of the stands, the team benches and the two
/// broadcast cameras on tripods that follow the ball. Built once, a handful of meshes.
/// </summary>
public sealed class ArenaView : Component
{
    public const float BoardsZ = CourtGeometry.BaselineZ + 2.7f;
    public const float SideBoardsX = CourtGeometry.SidelineX + 2.8f;

    private const int Tiers = 6;
    private const float TierDepth = 1.5f, TierRise = 1.05f;

    private static readonly Color Seats = new(0.20f, 0.22f, 0.30f);
    private static readonly Color Wall = new(0.10f, 0.11f, 0.15f);
    private static readonly Color Crowd = new(0.95f, 0.95f, 0.95f);
    private static readonly Color Lamp = new(1f, 0.97f, 0.85f);
    private static readonly Color Bench = new(0.15f, 0.16f, 0.20f);
    private static readonly Color Metal = new(0.35f, 0.36f, 0.40f);

    public static readonly Material SideBoards = new("arena-side-boards")
    {
        Texture = CourtTextures.Boards, Mapping = TextureMapping.FacadeX, TextureSize = 8f, Emission = new Color(0.12f, 0.12f, 0.12f),
    };

    private static Mesh? _endStands, _sideStands, _boards, _sideBoards, _lamps, _benches;

    /// <summary>The broadcast cameras' heads, which turn toward the ball.</summary>
    public readonly List<LookAtBall> broadcastCameras = new();

    protected override void Awake()
    {
        // Drawn nearest first: what stands in front of the stands, then the side stands, which hide the ends of the
        // stands behind the baseline. A pixel already covered fails its depth test before it is shaded, and the
        // stands are the largest textured surfaces after the floor.
        Part("Boards", _boards ??= BuildBoards(), CourtMaterials.Boards);
        Part("SideBoards", _sideBoards ??= BuildSideBoards(), SideBoards);
        Part("Lamps", _lamps ??= BuildLamps(), CourtMaterials.Lights);
        Part("Benches", _benches ??= BuildBenches(), CourtMaterials.Props);
        BroadcastCamera(new Vector3(-6.2f, 0f, CourtGeometry.BaselineZ + 1.9f));
        BroadcastCamera(new Vector3(6.2f, 0f, CourtGeometry.BaselineZ + 1.9f));
        Part("SideStands", _sideStands ??= BuildSideStands(), CourtMaterials.SideStands);
        Part("EndStands", _endStands ??= BuildEndStands(), CourtMaterials.Stands);
    }

    private GameObject Part(string name, Mesh mesh, Material material)
    {
        var part = new GameObject(name, Transform);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return part;
    }

    /// <summary>Rows rising away from the baseline: each row's front is the crowd, its top the seats.</summary>
    private static Mesh BuildEndStands()
    {
        var b = new MeshBuilder();
        const float halfWidth = 24f;
        var front = BoardsZ + 1.2f;
        for (var t = 0; t < Tiers; t++)
        {
            var z0 = front + t * TierDepth;
            var y1 = (t + 1) * TierRise;
            b.AddQuad(new Vector3(-halfWidth, t * TierRise, z0), new Vector3(-halfWidth, y1, z0), new Vector3(halfWidth, y1, z0), new Vector3(halfWidth, t * TierRise, z0), Crowd);
            b.AddQuad(new Vector3(-halfWidth, y1, z0), new Vector3(-halfWidth, y1, z0 + TierDepth), new Vector3(halfWidth, y1, z0 + TierDepth), new Vector3(halfWidth, y1, z0), Seats);
        }

        var back = front + Tiers * TierDepth;
        b.AddQuad(new Vector3(-halfWidth, Tiers * TierRise, back), new Vector3(-halfWidth, Tiers * TierRise + 4f, back), new Vector3(halfWidth, Tiers * TierRise + 4f, back), new Vector3(halfWidth, Tiers * TierRise, back), Wall);
        return b.Build("arena-end-stands");
    }

    /// <summary>The same rows along both sidelines, rising outward.</summary>
    private static Mesh BuildSideStands()
    {
        var b = new MeshBuilder();
        var zFrom = CourtGeometry.HalfCourtLineZ - 14f;
        var zTo = BoardsZ + 1.2f;
        foreach (var side in new[] { -1f, 1f })
        {
            var inner = SideBoardsX + 1.2f;
            for (var t = 0; t < Tiers; t++)
            {
                var x0 = side * (inner + t * TierDepth);
                var x1 = side * (inner + (t + 1) * TierDepth);
                var y0 = t * TierRise;
                var y1 = (t + 1) * TierRise;
                b.AddQuad(new Vector3(x0, y0, zFrom), new Vector3(x0, y1, zFrom), new Vector3(x0, y1, zTo), new Vector3(x0, y0, zTo), Crowd);
                b.AddQuad(new Vector3(x0, y1, zFrom), new Vector3(x1, y1, zFrom), new Vector3(x1, y1, zTo), new Vector3(x0, y1, zTo), Seats);
            }

            var back = side * (inner + Tiers * TierDepth);
            b.AddQuad(new Vector3(back, Tiers * TierRise, zFrom), new Vector3(back, Tiers * TierRise + 4f, zFrom), new Vector3(back, Tiers * TierRise + 4f, zTo), new Vector3(back, Tiers * TierRise, zTo), Wall);
        }

        return b.Build("arena-side-stands");
    }

    private static Mesh BuildBoards()
    {
        var b = new MeshBuilder { Shaded = false };
        var x = SideBoardsX;
        b.AddQuad(new Vector3(-x, 0f, BoardsZ), new Vector3(-x, 0.9f, BoardsZ), new Vector3(x, 0.9f, BoardsZ), new Vector3(x, 0f, BoardsZ), Color.White);
        return b.Build("arena-boards");
    }

    private static Mesh BuildSideBoards()
    {
        var b = new MeshBuilder { Shaded = false };
        var zFrom = CourtGeometry.HalfCourtLineZ - 6f;
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * SideBoardsX;
            b.AddQuad(new Vector3(x, 0f, zFrom), new Vector3(x, 0.9f, zFrom), new Vector3(x, 0.9f, BoardsZ), new Vector3(x, 0f, BoardsZ), Color.White);
        }

        return b.Build("arena-side-boards");
    }

    /// <summary>A row of lamp panels along the top of every stand.</summary>
    private static Mesh BuildLamps()
    {
        var b = new MeshBuilder { Shaded = false };
        var top = Tiers * TierRise + 2.6f;
        var back = BoardsZ + 1.2f + Tiers * TierDepth - 0.2f;
        for (var i = -5; i <= 5; i++)
            b.AddBox(new Vector3(i * 4f - 1.2f, top, back - 0.1f), new Vector3(i * 4f + 1.2f, top + 0.7f, back), Lamp);
        return b.Build("arena-lamps");
    }

    private static Mesh BuildBenches()
    {
        var b = new MeshBuilder();
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (CourtGeometry.SidelineX + 1.6f);
            b.AddBox(new Vector3(x - 0.25f, 0.42f, 2f), new Vector3(x + 0.25f, 0.48f, 7f), Bench);
            b.AddBox(new Vector3(x + side * 0.2f, 0.48f, 2f), new Vector3(x + side * 0.3f, 0.95f, 7f), Bench);
            for (var z = 2.2f; z < 7f; z += 1.2f) b.AddBox(new Vector3(x - 0.2f, 0f, z), new Vector3(x + 0.2f, 0.42f, z + 0.06f), Metal);
        }

        return b.Build("arena-benches");
    }

    private void BroadcastCamera(Vector3 at)
    {
        var tripod = new GameObject("BroadcastCamera", Transform);
        tripod.Transform.LocalPosition = at;
        var legs = new MeshBuilder();
        legs.AddFrustum(Vector3.Zero, 0.35f, 0.04f, 1.45f, Metal, 3);
        var stand = tripod.AddComponent<MeshRenderer>();
        stand.Mesh = legs.Build("tripod");
        stand.Material = CourtMaterials.Props;

        var head = new GameObject("Head", tripod.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 1.55f, 0f);
        var body = new MeshBuilder();
        body.AddBox(new Vector3(-0.14f, -0.14f, -0.3f), new Vector3(0.14f, 0.14f, 0.25f), Bench);
        var lens = body.VertexCount;
        body.AddCylinder(Vector3.Zero, 0.09f, 0.18f, Metal, 10);
        body.TransformSince(lens, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), new Vector3(0f, 0f, 0.25f));
        var headRenderer = head.AddComponent<MeshRenderer>();
        headRenderer.Mesh = body.Build("broadcast-camera");
        headRenderer.Material = CourtMaterials.Props;
        broadcastCameras.Add(head.AddComponent<LookAtBall>());
    }
}
