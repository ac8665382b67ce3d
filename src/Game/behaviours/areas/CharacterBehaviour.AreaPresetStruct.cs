using System.Numerics;

namespace QV;

public partial class CharacterBehaviour
{
    /// <summary>
    /// The part of the court an action may start in, from the skill-area table. A preset that was not found
    /// restricts nothing. Zero bounds switch their test off; the ring and the sector round the rim are each tested
    /// only when their own pair of values is set.
    /// </summary>
    public struct AreaPresetStruct
    {
        public float minX, maxX, minZ, maxZ;
        public bool checkThreePointLine;
        public float distanceFromThreePointLine;
        public bool isInsideThreePointLine;
        public float exceptDistanceFromRim, permittedDistanceFromRim;
        public bool isInitialized;
        public float arcBegin, arcAngle;
        public float minRadius, maxRadius;
        public bool exclude;

        /// <summary>The preset of the first table row that lists the action, found through that row's position.</summary>
        public AreaPresetStruct(ID id) : this()
        {
            if (SkillAreaRules.FindFor((int)id) is { } row) CopyFrom(row);
        }

        public readonly bool hasRing => minRadius != 0f && maxRadius != 0f;

        public readonly bool hasSector => arcBegin != 0f && arcAngle != 0f;

        /// <summary>
        /// Whether a ground position is allowed. The three-point test needs the court; without one a preset that
        /// asks for it refuses.
        /// </summary>
        public readonly bool Allows(Vector3 position, Vector3 rimGround, Stage? court)
        {
            if (!isInitialized) return true;
            var ground = VectorEx.YZero(position);
            var rim = VectorEx.YZero(rimGround);
            if (!InBox(ground)) return false;
            if (checkThreePointLine && !ThreePointAllows(ground, court)) return false;
            var toRim = Vector3.Distance(ground, rim);
            if (exceptDistanceFromRim != 0f && toRim < exceptDistanceFromRim) return false;
            if (permittedDistanceFromRim != 0f && toRim > permittedDistanceFromRim) return false;
            if (!hasRing && !hasSector) return true;
            return RingSectorAllows(ground, rim);
        }

        private readonly bool InBox(Vector3 ground)
        {
            if ((minX != 0f || maxX != 0f) && !(minX < ground.X && ground.X < maxX)) return false;
            if ((minZ != 0f || maxZ != 0f) && !(minZ < ground.Z && ground.Z < maxZ)) return false;
            return true;
        }

        private readonly bool ThreePointAllows(Vector3 ground, Stage? court)
        {
            if (court == null) return false;
            var distance = court.CalcDistanceFromThreePointLine(ground, out var inside, out _);
            if (inside != isInsideThreePointLine) return false;
            return distanceFromThreePointLine == 0f || distance <= distanceFromThreePointLine;
        }

        /// <summary>
        /// The ring and the sector seen from the rim, facing the court. Only the halves the preset sets take part: a
        /// ring-only preset has no sector to fall outside of, so its ring alone decides.
        /// </summary>
        private readonly bool RingSectorAllows(Vector3 ground, Vector3 rim)
        {
            var local = VectorEx.WorldToLocalPoint(rim, 180f, ground);
            var inRing = !hasRing || (minRadius <= local.Length() && local.Length() <= maxRadius);
            var inArc = !hasSector || VectorEx.Angle(local, VectorEx.FromYaw(arcBegin)) <= arcAngle / 2f;
            return exclude ? inRing && inArc : !(inRing && inArc);
        }

        private void CopyFrom(SkillAreaPresetTable.Row row)
        {
            minX = row.minX;
            maxX = row.maxX;
            minZ = row.minZ;
            maxZ = row.maxZ;
            checkThreePointLine = row.checkTPL;
            distanceFromThreePointLine = row.distanceFromTPL;
            isInsideThreePointLine = row.isInsideTPL;
            exceptDistanceFromRim = row.exceptDistanceFromRim;
            permittedDistanceFromRim = row.permittedDistanceFromRim;
            arcBegin = row.arcBegin;
            arcAngle = row.arcAngle;
            minRadius = row.minRadius;
            maxRadius = row.maxRadius;
            exclude = row.exclude;
            isInitialized = true;
        }
    }
}
