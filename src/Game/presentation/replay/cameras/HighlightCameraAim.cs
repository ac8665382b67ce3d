using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// One highlight camera: it stands on its spot (or keeps its distance behind the player when it tracks) and turns
/// smoothly to frame the player the section is about, pulled towards the rim by its weight so the basket stays in
/// the picture, never so near that a head fills it nor behind the backboard, and turned further to the rim when the
/// rim would stand near the picture's edge (<see cref="RimInFrame"/>). It follows the real frame time, so the
/// reel's slow ending does not drag the camera.
/// </summary>
public sealed class HighlightCameraAim : Component
{
    /// <summary>The player to frame; none holds the camera still.</summary>
    public Func<Character?> target = () => null;

    public Vector3 spot;

    /// <summary>Keeps this offset from the player instead of standing on its spot.</summary>
    public bool tracking;

    public Vector3 trackingOffset;

    /// <summary>0 frames the player alone, 1 the rim alone.</summary>
    public float rimWeight;

    /// <summary>Where on the player the camera looks: the chest.</summary>
    public float lookHeight = 1.2f;

    /// <summary>How quickly the camera catches up with its aim, per second.</summary>
    public float sharpness = 5f;

    /// <summary>The nearest the camera comes to the player's chest, in metres: nearer, a head fills the picture.</summary>
    public const float NearestToPlayer = 2.4f;

    /// <summary>How far in front of the backboard's face the camera keeps: from behind, the board hides the shot.</summary>
    public const float BoardClearance = 0.4f;

    /// <summary>
    /// How far from the picture's middle the rim may stand, as a share of the way to its edge (across and up): past
    /// it, a rim at the edge reads as a shot at nothing.
    /// </summary>
    public const float RimInside = 0.6f;

    private Vector3 look;
    private bool aimed;
    private Camera? lens;

    /// <summary>
    /// The point to look at from <paramref name="place"/> so that the rim stands within <see cref="RimInside"/> of
    /// the picture's middle: <paramref name="look"/> itself where it already does, else the nearest point on the way
    /// from it to the rim that does. Field of view up and down in degrees; aspect the picture's width over height.
    /// </summary>
    public static Vector3 RimInFrame(Vector3 place, Vector3 look, Vector3 rim, float fieldOfView, float aspect)
    {
        if (Inside(place, look, rim, fieldOfView, aspect)) return look;
        var (near, far) = (0f, 1f);
        for (var i = 0; i < 16; i++)
        {
            var t = (near + far) * 0.5f;
            if (Inside(place, Vector3.Lerp(look, rim, t), rim, fieldOfView, aspect)) far = t;
            else near = t;
        }

        return Vector3.Lerp(look, rim, far);
    }

    /// <summary>Whether the rim stands within <see cref="RimInside"/> of the middle of a picture taken towards the look point.</summary>
    public static bool Inside(Vector3 place, Vector3 look, Vector3 rim, float fieldOfView, float aspect)
    {
        var toRim = rim - place;
        var ahead = look - place;
        if (ahead.LengthSquared() < 1e-8f) return toRim.LengthSquared() < 1e-8f;
        var forward = Vector3.Normalize(ahead);
        var depth = Vector3.Dot(toRim, forward);
        if (depth <= 1e-3f) return false;
        var side = Vector3.Cross(forward, Vector3.UnitY);
        side = side.LengthSquared() < 1e-8f ? Vector3.UnitX : Vector3.Normalize(side);
        var up = Vector3.Cross(side, forward);
        var halfUp = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var across = Vector3.Dot(toRim, side) / (depth * halfUp * aspect);
        var high = Vector3.Dot(toRim, up) / (depth * halfUp);
        return MathF.Abs(across) <= RimInside && MathF.Abs(high) <= RimInside;
    }

    /// <summary>
    /// Where the camera may stand for a place its row or its tracking asks: never behind the backboard, and no
    /// nearer the chest than <see cref="NearestToPlayer"/> (pushed out along the way it looks from, or back towards
    /// half court when it would stand in the player).
    /// </summary>
    public static Vector3 Framing(Vector3 place, Vector3 chest)
    {
        var away = place - chest;
        var distance = away.Length();
        if (distance < NearestToPlayer)
        {
            var outward = distance > 1e-3f ? away / distance : Vector3.Normalize(new Vector3(0f, 0.35f, -1f));
            place = chest + outward * NearestToPlayer;
        }

        var front = CourtGeometry.BackboardFrontZ - BoardClearance;
        return place.Z > front ? place with { Z = front } : place;
    }

    protected override void OnEnable() => aimed = false;

    protected override void LateUpdate()
    {
        var player = target();
        if (player == null || player.IsDestroyed) return;
        var chest = player.Transform.Position + new Vector3(0f, lookHeight, 0f);
        var wanted = Vector3.Lerp(chest, CourtGeometry.RimPosition, rimWeight);
        var place = Framing(tracking ? chest + trackingOffset : spot, chest);
        var blend = aimed ? Math.Clamp(Time.UnscaledDeltaTime * sharpness, 0f, 1f) : 1f;
        look = aimed ? Vector3.Lerp(look, wanted, blend) : wanted;
        Transform.Position = aimed && tracking ? Vector3.Lerp(Transform.Position, place, blend) : place;
        lens ??= GetComponent<Camera>();
        var aspect = RenderSettings.DisplayHeight > 0 ? (float)RenderSettings.DisplayWidth / RenderSettings.DisplayHeight : 16f / 9f;
        if (lens != null) look = RimInFrame(Transform.Position, look, CourtGeometry.RimPosition, lens.FieldOfView, aspect);
        aimed = true;
        if (Vector3.DistanceSquared(look, Transform.Position) > 1e-6f) Transform.LookAt(look);
    }
}
