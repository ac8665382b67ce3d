using System.Numerics;

namespace QV;

/// <summary>Where on the floor a skill may start: its court area, or a reach round the rim.</summary>
public sealed class SkillZoneRule
{
    private readonly CharacterBehaviour.AreaPresetStruct area;
    private readonly Vector3 rim;
    private readonly Stage? court;
    private readonly float reach;

    /// <summary>The skill's court area on the court (the area's own rule).</summary>
    public SkillZoneRule(CharacterBehaviour.AreaPresetStruct area, Vector3 rim, Stage? court)
    {
        this.area = area;
        this.rim = rim;
        this.court = court;
    }

    /// <summary>Anywhere within the reach of the rim on the floor.</summary>
    public SkillZoneRule(Vector3 rim, float reach)
    {
        this.rim = rim;
        this.reach = reach;
    }

    public bool Allows(Vector3 p) => area.isInitialized ? area.Allows(p, rim, court) : VectorEx.DistanceYZero(p, rim) <= reach;
}
