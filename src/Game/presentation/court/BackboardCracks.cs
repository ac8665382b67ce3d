using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The cracks in the glass for each damage tier: a pattern per tier, each one grown from the last (more and longer
/// cracks from where the rim's bracket meets the board, then rings of splinters), drawn on both faces of the board.
/// Tier 0 shows none.
/// </summary>
public sealed class BackboardCracks : Component
{
    public const int MaxTier = 4;

    /// <summary>The tiers that have a pattern of their own; a higher tier shows the highest of these below it.</summary>
    public static readonly IReadOnlySet<int> Tiers = new HashSet<int> { 1, 2, 3, 4 };

    private static readonly Color Crack = new(0.98f, 0.99f, 1f);
    private static readonly Mesh?[] Patterns = new Mesh?[MaxTier + 1];

    // Just off each face of the glass, so the lines never fight with it for depth.
    private const float FaceGap = 0.004f;
    private const float Width = 0.007f;

    private MeshRenderer? lines;

    public int shownTier { get; private set; }

    protected override void Awake()
    {
        lines = new GameObject("CrackLines", Transform).AddComponent<MeshRenderer>();
        lines.GameObject.SetActive(false);
    }

    public void Show(int tier)
    {
        shownTier = Math.Clamp(tier, 0, MaxTier);
        if (lines == null) return;
        lines.GameObject.SetActive(shownTier > 0);
        if (shownTier > 0) lines.Mesh = Pattern(shownTier);
    }

    /// <summary>The pattern of a tier, built once a process.</summary>
    public static Mesh Pattern(int tier) => Patterns[tier] ??= Build(tier);

    private static Mesh Build(int tier)
    {
        var board = CourtGeometry.Backboard;
        var b = new MeshBuilder { Shaded = false };
        // One random sequence for all tiers, so each tier keeps the cracks of the one before and adds its own.
        var random = new Random(2611);
        var impact = new Vector2(0f, CourtGeometry.RimPosition.Y + 0.12f);
        var arms = 5 + 3 * (MaxTier - 1);
        for (var arm = 0; arm < arms; arm++)
        {
            var yaw = MathF.Tau * (arm + (float)random.NextDouble() * 0.6f) / arms;
            var reach = 0.18f + (float)random.NextDouble() * 0.2f;
            var branchAt = 0.4f + (float)random.NextDouble() * 0.3f;
            var bend = ((float)random.NextDouble() - 0.5f) * 0.9f;
            var armTier = arm < 5 ? 1 : 2 + (arm - 5) / 3;
            if (armTier > tier) continue;
            // A crack grows with every tier it lives through.
            var length = reach * (1f + 0.55f * (tier - armTier));
            Polyline(b, board, impact, yaw, length, bend, branchAt);
        }

        for (var ring = 1; ring <= tier - 2; ring++) Splinters(b, board, impact, 0.12f * ring + 0.05f, random);
        return b.Build("backboard-cracks-" + tier);
    }

    private static void Polyline(MeshBuilder b, CourtBox board, Vector2 from, float yaw, float length, float bend, float branchAt)
    {
        var mid = from + Dir(yaw) * length * 0.5f;
        var end = mid + Dir(yaw + bend * 0.5f) * length * 0.5f;
        Line(b, board, from, mid);
        Line(b, board, mid, end);
        var fork = from + (mid - from) * (branchAt * 2f);
        Line(b, board, fork, fork + Dir(yaw - bend - 0.6f) * length * 0.35f);
    }

    private static void Splinters(MeshBuilder b, CourtBox board, Vector2 centre, float radius, Random random)
    {
        const int Pieces = 14;
        for (var i = 0; i < Pieces; i++)
        {
            if (random.NextDouble() < 0.3) continue;
            var a0 = MathF.Tau * i / Pieces;
            var a1 = MathF.Tau * (i + 1) / Pieces;
            var r0 = radius * (0.9f + 0.2f * (float)random.NextDouble());
            var r1 = radius * (0.9f + 0.2f * (float)random.NextDouble());
            Line(b, board, centre + Dir(a0) * r0, centre + Dir(a1) * r1);
        }
    }

    private static Vector2 Dir(float yaw) => new(MathF.Cos(yaw), MathF.Sin(yaw));

    /// <summary>A crack segment on both faces, kept inside the glass.</summary>
    private static void Line(MeshBuilder b, CourtBox board, Vector2 from, Vector2 to)
    {
        from = Clamp(board, from);
        to = Clamp(board, to);
        var along = to - from;
        if (along.LengthSquared() < 1e-8f) return;
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (Width * 0.5f);
        foreach (var z in new[] { board.Min.Z - FaceGap, board.Max.Z + FaceGap })
        {
            var a = new Vector3(from.X - side.X, from.Y - side.Y, z);
            var c = new Vector3(to.X - side.X, to.Y - side.Y, z);
            var d = new Vector3(to.X + side.X, to.Y + side.Y, z);
            var e = new Vector3(from.X + side.X, from.Y + side.Y, z);
            b.AddQuad(a, c, d, e, Crack);
            b.AddQuad(e, d, c, a, Crack);
        }
    }

    private static Vector2 Clamp(CourtBox board, Vector2 p) =>
        new(Math.Clamp(p.X, board.Min.X + 0.01f, board.Max.X - 0.01f), Math.Clamp(p.Y, board.Min.Y + 0.01f, board.Max.Y - 0.01f));
}
