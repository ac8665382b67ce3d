using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The floor zones of the skills whose rows name one: the part of the half court where the skill may start, tinted
/// on the floor so the player sees where to take it. A zone follows the skill's own start rule: its court-area preset;
/// the sky hook, which may start anywhere, takes the hook shot's (the shot it lifts); the fever tap dunk its reach
/// round the rim. The model is built from the rule, cell by cell over the half court, once per match.
/// </summary>
public static class SkillZoneModels
{
    /// <summary>The side of a floor cell, in metres: fine enough for the three-point arc to read as a curve.</summary>
    public const float Cell = 0.25f;

    /// <summary>A zone lies over the court's lines and under the characters' shadows and rings.</summary>
    private const float Lift = 0.008f;

    /// <summary>Skills without an area of their own that start where the shot they lift starts.</summary>
    private static readonly Dictionary<CharacterBehaviour.ID, CharacterBehaviour.ID> LiftedShot = new()
    {
        [CharacterBehaviour.ID.Fever2SkyHookShot] = CharacterBehaviour.ID.HookShot,
    };

    /// <summary>The floor tint of each zone by its name; an unknown name gets the fever tint.</summary>
    private static readonly Dictionary<string, Color> Tints = new(StringComparer.Ordinal)
    {
        ["zone_fever_charge_shot"] = new Color(1f, 0.45f, 0.1f, 0.3f),
        ["zone_fever_perfect_shot"] = new Color(1f, 0.85f, 0.15f, 0.3f),
        ["zone_fever_tab_dunk"] = new Color(1f, 0.2f, 0.25f, 0.3f),
        ["zone_enhanced_sky_hook_shot"] = new Color(0.25f, 0.7f, 1f, 0.3f),
    };

    private static readonly Color FeverTint = new(1f, 0.5f, 0.1f, 0.3f);

    /// <summary>Where on the floor the skill may start; none for a skill that has no place of its own.</summary>
    public static SkillZoneRule? RuleOf(CharacterBehaviour.ID id, Stage? court)
    {
        var rim = court?.RimGroundPoint ?? CourtGeometry.RimGroundPoint;
        var area = new CharacterBehaviour.AreaPresetStruct(id);
        if (!area.isInitialized && LiftedShot.TryGetValue(id, out var lifted)) area = new CharacterBehaviour.AreaPresetStruct(lifted);
        if (area.isInitialized) return new SkillZoneRule(area, rim, court);
        if (id == CharacterBehaviour.ID.Fever2TabDunk) return new SkillZoneRule(rim, Define.FEVER_TAB_DUNK_DIST_TO_RIM);
        return null;
    }

    /// <summary>
    /// The zone's object under the parent, hidden until the skill shows it; none when the skill has no place of its
    /// own or its rule leaves no cell of the half court.
    /// </summary>
    public static GameObject? Create(CharacterBehaviour.ID id, string zoneName, Transform parent, Stage? court)
    {
        if (RuleOf(id, court) is not { } rule) return null;
        var mesh = Build(zoneName, rule, Tints.GetValueOrDefault(zoneName, FeverTint));
        if (mesh == null) return null;
        var zone = new GameObject(zoneName, parent);
        zone.SetActive(false);
        zone.AddComponent<MeshRenderer>().Mesh = mesh;
        return zone;
    }

    /// <summary>One flat quad per half-court cell whose centre the rule allows; none when no cell is allowed.</summary>
    public static Mesh? Build(string name, SkillZoneRule rule, Color tint)
    {
        var b = new MeshBuilder { Shaded = false };
        const float half = Cell / 2f;
        var near = MathF.Min(CourtGeometry.HalfCourtLineZ, CourtGeometry.BaselineZ);
        var far = MathF.Max(CourtGeometry.HalfCourtLineZ, CourtGeometry.BaselineZ);
        for (var x = -CourtGeometry.SidelineX + half; x < CourtGeometry.SidelineX; x += Cell)
        for (var z = near + half; z < far; z += Cell)
        {
            if (!rule.Allows(new Vector3(x, 0f, z))) continue;
            b.AddQuad(new Vector3(x - half, Lift, z - half), new Vector3(x - half, Lift, z + half),
                new Vector3(x + half, Lift, z + half), new Vector3(x + half, Lift, z - half), tint);
        }

        return b.VertexCount == 0 ? null : b.Build(name);
    }
}
