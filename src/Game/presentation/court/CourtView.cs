using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The court as the player sees it: the maple floor with its painted key, the lines of <see cref="CourtDrawing"/>,
/// the backboard on its stanchion, the rim and its net. Built once from the same geometry the rules use; the floor
/// takes the planks' texture and, at the high quality, the characters' shadows.
/// </summary>
public sealed class CourtView : Component
{
    public const float LineWidth = 0.05f;

    private static readonly Color Wood = new(0.80f, 0.58f, 0.36f);
    private static readonly Color Apron = new(0.22f, 0.30f, 0.42f);
    private static readonly Color Paint = new(0.70f, 0.25f, 0.20f);
    private static readonly Color LineWhite = new(0.97f, 0.97f, 0.95f);
    private static readonly Color Glass = new(0.88f, 0.93f, 0.97f);
    private static readonly Color Steel = new(0.25f, 0.27f, 0.30f);
    private static readonly Color Orange = new(0.95f, 0.38f, 0.08f);

    // The run-off around the lines, so the court does not end at the boundary.
    public const float ApronMargin = 2.5f;

    private static Mesh? floor;
    private static Mesh? hoop;

    private static Mesh? net;
    private static Mesh? rimMesh;

    /// <summary>Where the rim's bracket meets the glass: the rim turns about this when a dunk pulls on it.</summary>
    public static Vector3 RimHinge => new(0f, CourtGeometry.RimPosition.Y, CourtGeometry.Backboard.Min.Z);

    protected override void Awake()
    {
        var floorObject = AddMesh("Floor", floor ??= BuildFloor(), CourtMaterials.Floor);
        BakeFloorLight(floorObject.GetComponent<MeshRenderer>()!);
        var stand = AddMesh("Hoop", hoop ??= BuildHoop(), CourtMaterials.Hoop);
        // The rim is its own object on its hinge, carrying the net, so its motions move both.
        var rim = new GameObject("Rim", stand.Transform);
        rim.Transform.LocalPosition = RimHinge;
        var rimRenderer = rim.AddComponent<MeshRenderer>();
        rimRenderer.Mesh = rimMesh ??= BuildRim();
        rimRenderer.Material = CourtMaterials.Hoop;
        var netObject = new GameObject("Net", rim.Transform);
        netObject.Transform.LocalPosition = CourtGeometry.RimPosition - RimHinge;
        var netRenderer = netObject.AddComponent<MeshRenderer>();
        netRenderer.Mesh = net ??= BuildNet();
        netRenderer.Material = CourtMaterials.Hoop;
        var cloth = netObject.AddComponent<NetCloth>();
        stand.AddComponent<StandAnimEventHandler>().basketballNet = cloth;

        var effects = AddComponent<CourtEffects>();
        effects.goalPost = rim.AddComponent<GoalPost>();
        effects.net = cloth;
        effects.cracks = new GameObject("BackboardCracks", stand.Transform).AddComponent<BackboardCracks>();
        effects.rimAudioSource = rim.AddComponent<Engine.Audio.AudioSource>();
    }

    /// <summary>The ring and its bracket, built about the hinge.</summary>
    private static Mesh BuildRim()
    {
        var b = new MeshBuilder();
        var rim = CourtGeometry.RimPosition - RimHinge;
        b.AddTorus(rim, CourtGeometry.RimRadius, 0.012f, Orange);
        b.AddBox(new Vector3(-0.06f, rim.Y - 0.03f, rim.Z + CourtGeometry.RimRadius), new Vector3(0.06f, rim.Y, 0f), Orange);
        return b.Build("court-rim");
    }

    /// <summary>The floor's baked light, put into the scene's light maps while the court is shown.</summary>
    private void BakeFloorLight(MeshRenderer floorRenderer)
    {
        var baked = AddComponent<EnvRenderController>();
        baked.lightMap = [CourtLightMap.Floor];
        baked.renderers = [floorRenderer];
        baked.renderer_lightmap_params = [new LightMapParams { index = 0, param = CourtLightMap.ScaleOffset }];
        baked.SetLightMap();
    }

    private GameObject AddMesh(string name, Mesh mesh, Material material)
    {
        var part = new GameObject(name, Transform);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return part;
    }

    /// <summary>The net: twelve cords from the rim down to a narrower ring 0.4 m below, crossed once half-way, as thin strips.</summary>
    private static Mesh BuildNet()
    {
        var b = new MeshBuilder { Shaded = false };
        const int Cords = 12;
        const float Depth = 0.42f, BottomRadius = 0.14f, Cord = 0.008f;
        var white = new Color(0.95f, 0.95f, 0.95f);
        for (var i = 0; i < Cords; i++)
        {
            var a = MathF.Tau * i / Cords;
            var next = MathF.Tau * (i + 1.5f) / Cords;
            var top = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * CourtGeometry.RimRadius;
            var bottom = new Vector3(MathF.Cos(next) * BottomRadius, -Depth, MathF.Sin(next) * BottomRadius);
            Strip(b, top, bottom, Cord, white);
            var back = new Vector3(MathF.Cos(a - 1.5f * MathF.Tau / Cords) * BottomRadius, -Depth, MathF.Sin(a - 1.5f * MathF.Tau / Cords) * BottomRadius);
            Strip(b, top, back, Cord, white);
        }

        return b.Build("court-net");
    }

    private static void Strip(MeshBuilder b, Vector3 from, Vector3 to, float width, Color color)
    {
        var side = Vector3.Normalize(Vector3.Cross(to - from, new Vector3(from.X, 0f, from.Z) + Vector3.UnitY * 0.001f)) * width;
        b.AddQuad(from - side, to - side, to + side, from + side, color);
    }

    /// <summary>
    /// The floor as a grid of cells that never overlap, so each pixel of it is drawn once: the run-off around the
    /// court, the wood, and the painted key in the cell it fills. Neighbouring cells share their corners, which
    /// leaves no seams; only the lines lie over the floor.
    /// </summary>
    private static Mesh BuildFloor()
    {
        var b = new MeshBuilder { Shaded = false };
        const float x = CourtGeometry.SidelineX, k = CourtGeometry.KeyHalfWidth;
        const float top = CourtGeometry.HalfCourtLineZ, bottom = CourtGeometry.BaselineZ;
        ReadOnlySpan<float> xs = [-x - ApronMargin, -x, -k, k, x, x + ApronMargin];
        ReadOnlySpan<float> zs = [top - ApronMargin, top, CourtGeometry.FreeThrowLineZ, bottom, bottom + ApronMargin];
        for (var i = 0; i < xs.Length - 1; i++)
        {
            for (var j = 0; j < zs.Length - 1; j++)
            {
                var onCourt = i > 0 && i < xs.Length - 2 && j > 0 && j < zs.Length - 2;
                var key = i == 2 && j == 2;
                GroundRect(b, xs[i], zs[j], xs[i + 1], zs[j + 1], 0f, key ? Paint : onCourt ? Wood : Apron);
            }
        }

        foreach (var line in CourtDrawing.Lines)
        {
            if (!IsFloorLine(line.Kind)) continue;
            b.AddGroundStrip(line.From with { Y = 0.004f }, line.To with { Y = 0.004f }, LineWidth, LineWhite);
        }

        return b.Build("court-floor");
    }

    private static bool IsFloorLine(CourtLineKind kind) => kind is not (CourtLineKind.Backboard or CourtLineKind.Rim);

    private static void GroundRect(MeshBuilder b, float minX, float minZ, float maxX, float maxZ, float y, Color color) =>
        b.AddQuad(new Vector3(minX, y, minZ), new Vector3(minX, y, maxZ), new Vector3(maxX, y, maxZ), new Vector3(maxX, y, minZ), color);

    private static Mesh BuildHoop()
    {
        var b = new MeshBuilder();
        var board = CourtGeometry.Backboard;
        b.AddBox(board.Min, board.Max, Glass);
        // The shooter's square on the glass.
        var frontZ = board.Min.Z - 0.003f;
        var squareBottom = board.Min.Y + 0.15f;
        b.AddBox(new Vector3(-0.3f, squareBottom, frontZ - 0.002f), new Vector3(0.3f, squareBottom + 0.03f, frontZ), LineWhite);
        b.AddBox(new Vector3(-0.3f, squareBottom, frontZ - 0.002f), new Vector3(-0.27f, squareBottom + 0.45f, frontZ), LineWhite);
        b.AddBox(new Vector3(0.27f, squareBottom, frontZ - 0.002f), new Vector3(0.3f, squareBottom + 0.45f, frontZ), LineWhite);
        b.AddBox(new Vector3(-0.3f, squareBottom + 0.42f, frontZ - 0.002f), new Vector3(0.3f, squareBottom + 0.45f, frontZ), LineWhite);

        // Stanchion behind the baseline, with its arm to the board.
        var postZ = CourtGeometry.BaselineZ + 1.2f;
        b.AddBox(new Vector3(-0.12f, 0f, postZ - 0.12f), new Vector3(0.12f, board.Max.Y - 0.2f, postZ + 0.12f), Steel);
        b.AddBox(new Vector3(-0.08f, board.Min.Y + 0.3f, board.Max.Z), new Vector3(0.08f, board.Min.Y + 0.45f, postZ), Steel);
        b.AddBox(new Vector3(-0.6f, 0f, postZ - 0.5f), new Vector3(0.6f, 0.5f, postZ + 0.5f), Steel);
        return b.Build("court-hoop");
    }
}
