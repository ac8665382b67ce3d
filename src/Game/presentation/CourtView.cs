using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The court as the player sees it: the wooden floor with its painted key, the lines of <see cref="CourtDrawing"/>,
/// the backboard on its stanchion and the rim. Built once from the same geometry the rules use.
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
    private const float ApronMargin = 2.5f;
    private const float PaintLift = 0.002f;

    private static Mesh? floor;
    private static Mesh? hoop;

    protected override void Awake()
    {
        AddMesh("Floor", floor ??= BuildFloor());
        AddMesh("Hoop", hoop ??= BuildHoop());
    }

    private void AddMesh(string name, Mesh mesh)
    {
        var part = new GameObject(name, Transform);
        part.AddComponent<MeshRenderer>().Mesh = mesh;
    }

    private static Mesh BuildFloor()
    {
        var b = new MeshBuilder { Shaded = false };
        const float x = CourtGeometry.SidelineX;
        float top = CourtGeometry.HalfCourtLineZ, bottom = CourtGeometry.BaselineZ;
        GroundRect(b, -x - ApronMargin, top - ApronMargin, x + ApronMargin, bottom + ApronMargin, -0.01f, Apron);
        GroundRect(b, -x, top, x, bottom, 0f, Wood);
        GroundRect(b, -CourtGeometry.KeyHalfWidth, CourtGeometry.FreeThrowLineZ, CourtGeometry.KeyHalfWidth, bottom, PaintLift, Paint);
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

        var rim = CourtGeometry.RimPosition;
        b.AddTorus(rim, CourtGeometry.RimRadius, 0.012f, Orange);
        // The bracket from the glass to the back of the rim.
        b.AddBox(new Vector3(-0.06f, rim.Y - 0.03f, rim.Z + CourtGeometry.RimRadius), new Vector3(0.06f, rim.Y, board.Min.Z), Orange);

        // Stanchion behind the baseline, with its arm to the board.
        var postZ = CourtGeometry.BaselineZ + 1.2f;
        b.AddBox(new Vector3(-0.12f, 0f, postZ - 0.12f), new Vector3(0.12f, board.Max.Y - 0.2f, postZ + 0.12f), Steel);
        b.AddBox(new Vector3(-0.08f, board.Min.Y + 0.3f, board.Max.Z), new Vector3(0.08f, board.Min.Y + 0.45f, postZ), Steel);
        b.AddBox(new Vector3(-0.6f, 0f, postZ - 0.5f), new Vector3(0.6f, 0.5f, postZ + 0.5f), Steel);
        return b.Build("court-hoop");
    }
}
