using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Generates a smooth body skin for a humanoid skeleton: a torso, neck, head, arms with hands, legs and feet as
/// tubes of rings that follow the bind pose, with rings close enough and weights blended across every joint
/// that knees, elbows, hips, shoulders and neck bend round instead of folding. Girths are those of an average
/// 1.80 m build, scaled with the body's height and the style's girth. Colours mark skin, shirt, shorts and shoes.
/// </summary>
public static class HumanoidSkin
{
    private const float ReferenceHeight = 1.80f;

    /// <summary>The body skin, or null (logged) when the skeleton is not a humanoid one.</summary>
    public static SkinnedMesh? Build(Skeleton skeleton, HumanoidProportions proportions, HumanoidSkinStyle? style = null)
    {
        style ??= HumanoidSkinStyle.Default;
        var missing = MissingBone(skeleton);
        if (missing != null)
        {
            Log.Error($"[HumanoidSkin] The skeleton has no bone {missing}; no body is made.");
            return null;
        }

        if (proportions.Problem() != null) proportions = HumanoidProportions.Default;
        var body = new Body(skeleton, proportions, style, null);
        body.AddAll();
        return body.Build();
    }

    /// <summary>
    /// The asked regions of the body as separate skins, each named after its region, in the order asked: the
    /// pieces a costume is made of (a bare arm, a sleeve over it at a larger girth, a shoe over the foot). Pieces of
    /// one tube meet at a shared ring, so neighbouring regions of one girth close without a seam. Empty (logged)
    /// when the skeleton is not a humanoid one.
    /// </summary>
    public static IReadOnlyList<SkinnedMesh> BuildRegions(Skeleton skeleton, HumanoidProportions proportions,
        HumanoidSkinStyle style, IReadOnlyList<HumanoidSkinRegion> regions)
    {
        var missing = MissingBone(skeleton);
        if (missing != null)
        {
            Log.Error($"[HumanoidSkin] The skeleton has no bone {missing}; no body is made.");
            return [];
        }

        if (proportions.Problem() != null) proportions = HumanoidProportions.Default;
        var body = new Body(skeleton, proportions, style, regions);
        body.AddAll();
        return body.BuildRegions(regions);
    }

    private static string? MissingBone(Skeleton skeleton)
    {
        for (var b = HumanoidBone.Pelvis; b <= HumanoidBone.RightFoot; b++)
            if (skeleton.IndexOf(b.ToString()) < 0) return b.ToString();
        return null;
    }

    /// <summary>The generation of one body: the bind joints, its scale and the tubes it adds.</summary>
    private sealed class Body
    {
        private readonly Skeleton skeleton;
        private readonly HumanoidSkinStyle style;
        private readonly Vector3[] joints;
        private readonly float segmentScale;
        private readonly float size;
        private readonly float headLength;
        private readonly SkinTubeBuilder tubes;
        private readonly Dictionary<HumanoidSkinRegion, SkinTubeBuilder>? regionTubes;

        public Body(Skeleton skeleton, HumanoidProportions proportions, HumanoidSkinStyle style, IReadOnlyList<HumanoidSkinRegion>? regions)
        {
            this.skeleton = skeleton;
            this.style = style;
            var local = new Pose(skeleton);
            var world = new Pose(skeleton);
            skeleton.ComputeWorld(local, world);
            joints = world.Positions.ToArray();
            segmentScale = proportions.Height > 0f ? proportions.Height / proportions.SegmentHeight : 1f;
            headLength = proportions.HeadLength * segmentScale;
            size = (Joint(HumanoidBone.Head).Y + headLength) / ReferenceHeight;
            tubes = new SkinTubeBuilder(Math.Max(6, style.Sides));
            if (regions == null) return;
            regionTubes = new Dictionary<HumanoidSkinRegion, SkinTubeBuilder>();
            foreach (var region in regions) regionTubes.TryAdd(region, new SkinTubeBuilder(Math.Max(6, style.Sides)));
        }

        public void AddAll()
        {
            AddTorso();
            AddNeckAndHead();
            AddArm(HumanoidBone.LeftClavicle);
            AddArm(HumanoidBone.RightClavicle);
            AddLeg(HumanoidBone.LeftThigh);
            AddLeg(HumanoidBone.RightThigh);
        }

        public SkinnedMesh Build() => tubes.Build("HumanoidSkin", skeleton);

        public IReadOnlyList<SkinnedMesh> BuildRegions(IReadOnlyList<HumanoidSkinRegion> regions)
        {
            var pieces = new List<SkinnedMesh>(regions.Count);
            var built = new HashSet<HumanoidSkinRegion>();
            foreach (var region in regions)
                if (built.Add(region) && regionTubes![region].VertexCount > 0)
                    pieces.Add(regionTubes[region].Build(region.ToString(), skeleton));
            return pieces;
        }

        private void AddTorso()
        {
            var pelvis = Joint(HumanoidBone.Pelvis);
            var crotch = pelvis - new Vector3(0f, 0.09f * size, 0f);
            var chain = new SkinChain(
                [crotch, pelvis, Joint(HumanoidBone.Spine), Joint(HumanoidBone.Chest), Joint(HumanoidBone.Neck)],
                [Bone(HumanoidBone.Pelvis), Bone(HumanoidBone.Pelvis), Bone(HumanoidBone.Spine), Bone(HumanoidBone.Chest)],
                blendWidth: 0.08f * size);
            var at = chain.JointsAlong;
            var chestLength = at[4] - at[3];
            Add(chain,
            [
                Key(0.02f * size, 0.115f, 0.090f, style.Shorts),
                Key(at[1], 0.165f, 0.112f, style.Shorts),
                Key(at[2] + 0.02f * size, 0.148f, 0.098f, style.Shorts),
                Key(at[2] + 0.02f * size, 0.142f, 0.094f, style.Shirt),
                Key(at[3], 0.150f, 0.102f, style.Shirt),
                Key(at[3] + 0.5f * chestLength, 0.168f, 0.112f, style.Shirt, new Vector3(0f, 0f, 0.008f)),
                Key(at[3] + 0.75f * chestLength, 0.190f, 0.102f, style.Shirt),
                Key(at[3] + 0.95f * chestLength, 0.165f, 0.085f, style.Shirt),
                Key(at[4] + 0.03f * size, 0.075f, 0.058f, style.Shirt),
            ], startCap: 0.035f, endCap: 0.015f,
            [(HumanoidSkinRegion.Hips, at[2] + 0.02f * size), (HumanoidSkinRegion.TorsoLower, at[3] + 0.5f * chestLength), (HumanoidSkinRegion.TorsoUpper, float.MaxValue)]);
        }

        private void AddNeckAndHead()
        {
            var neck = Joint(HumanoidBone.Neck);
            var head = Joint(HumanoidBone.Head);
            var neckChain = new SkinChain([neck, head], [Bone(HumanoidBone.Neck)],
                Bone(HumanoidBone.Chest), Bone(HumanoidBone.Head), 0.05f * size);
            var neckLength = neckChain.Length;
            Add(neckChain,
            [
                Key(-0.04f * size, 0.056f, 0.056f, style.Skin),
                Key(0f, 0.054f, 0.054f, style.Skin),
                Key(0.5f * neckLength, 0.050f, 0.052f, style.Skin),
                Key(neckLength, 0.050f, 0.052f, style.Skin),
                Key(neckLength + 0.03f * size, 0.050f, 0.052f, style.Skin),
            ], startCap: 0f, endCap: 0f, [(HumanoidSkinRegion.Neck, float.MaxValue)], spacing: 0.5f);

            var crown = head + new Vector3(0f, headLength, 0f);
            var headChain = new SkinChain([head, crown], [Bone(HumanoidBone.Head)], Bone(HumanoidBone.Neck), blendWidth: 0.03f * size);
            var h = headChain.Length / size;
            var full = headChain.Length;
            var forward = new Vector3(0f, 0f, 0.012f * size);
            Add(headChain,
            [
                Key(0.02f * full, 0.045f, 0.050f, style.Skin, forward),
                Key(0.20f * full, 0.066f, 0.082f, style.Skin, forward),
                Key(0.45f * full, 0.080f, 0.098f, style.Skin, forward),
                Key(0.72f * full, 0.082f, 0.100f, style.Skin, forward),
                Key(0.86f * full, 0.068f, 0.085f, style.Skin, forward),
            ], startCap: 0.02f, endCap: 0.14f * h, [(HumanoidSkinRegion.Head, 0.6f * full), (HumanoidSkinRegion.Crown, float.MaxValue)]);
        }

        private void AddArm(HumanoidBone clavicle)
        {
            var shoulder = Joint(clavicle + 1);
            var elbow = Joint(clavicle + 2);
            var wrist = Joint(clavicle + 3);
            var tip = wrist + Vector3.Normalize(wrist - elbow) * (0.18f * size);
            var chain = new SkinChain([shoulder, elbow, wrist, tip],
                [Bone(clavicle + 1), Bone(clavicle + 2), Bone(clavicle + 3)], Bone(clavicle), blendWidth: 0.06f * size);
            var at = chain.JointsAlong;
            var upper = at[1];
            var fore = at[2] - at[1];
            var hand = at[3] - at[2];
            Add(chain,
            [
                Key(-0.02f * size, 0.056f, 0.060f, style.Skin),
                Key(0.05f * size, 0.055f, 0.058f, style.Skin),
                Key(0.45f * upper, 0.050f, 0.053f, style.Skin),
                Key(0.92f * upper, 0.037f, 0.041f, style.Skin),
                Key(upper, 0.036f, 0.040f, style.Skin),
                Key(upper + 0.25f * fore, 0.040f, 0.043f, style.Skin),
                Key(upper + 0.92f * fore, 0.026f, 0.031f, style.Skin),
                Key(at[2] + 0.25f * hand, 0.019f, 0.043f, style.Skin),
                Key(at[2] + 0.70f * hand, 0.017f, 0.040f, style.Skin),
                Key(at[3] - 0.02f * size, 0.013f, 0.030f, style.Skin),
            ], startCap: 0.035f, endCap: 0.02f, [(Side(clavicle, HumanoidSkinRegion.LeftUpperArm), upper),
                (Side(clavicle, HumanoidSkinRegion.LeftForearm), at[2]), (Side(clavicle, HumanoidSkinRegion.LeftHand), float.MaxValue)]);
        }

        private void AddLeg(HumanoidBone thigh)
        {
            var hip = Joint(thigh);
            var knee = Joint(thigh + 1);
            var ankle = Joint(thigh + 2);
            var chain = new SkinChain([hip, knee, ankle], [Bone(thigh), Bone(thigh + 1)],
                Bone(HumanoidBone.Pelvis), Bone(thigh + 2), 0.07f * size);
            var at = chain.JointsAlong;
            var thighLength = at[1];
            var shin = at[2] - at[1];
            var calf = new Vector3(0f, 0f, -0.01f * size);
            Add(chain,
            [
                Key(-0.05f * size, 0.088f, 0.092f, style.Shorts),
                Key(0.06f * size, 0.092f, 0.098f, style.Shorts),
                Key(0.72f * thighLength, 0.082f, 0.086f, style.Shorts),
                Key(0.72f * thighLength, 0.064f, 0.068f, style.Skin),
                Key(0.92f * thighLength, 0.054f, 0.058f, style.Skin),
                Key(thighLength, 0.050f, 0.056f, style.Skin),
                Key(thighLength + 0.30f * shin, 0.050f, 0.058f, style.Skin, calf),
                Key(thighLength + 0.80f * shin, 0.034f, 0.037f, style.Skin),
                Key(at[2] - 0.05f * size, 0.032f, 0.035f, style.Skin),
                Key(at[2] - 0.05f * size, 0.041f, 0.045f, style.Shoes),
                Key(at[2] + 0.02f * size, 0.044f, 0.050f, style.Shoes),
            ], startCap: 0.06f, endCap: 0.02f, [(Side(thigh, HumanoidSkinRegion.LeftThigh), thighLength),
                (Side(thigh, HumanoidSkinRegion.LeftShin), at[2] - 0.05f * size), (Side(thigh, HumanoidSkinRegion.LeftAnkle), float.MaxValue)]);
            AddFoot(thigh + 2);
        }

        private void AddFoot(HumanoidBone foot)
        {
            var ankle = Joint(foot);
            var height = ankle.Y * 0.55f;
            var heel = new Vector3(ankle.X, ankle.Y - height, ankle.Z - 0.05f * size);
            var toe = heel + new Vector3(0f, 0f, 0.26f * size);
            var chain = new SkinChain([heel, toe], [Bone(foot)]);
            var length = chain.Length;
            var down = new Vector3(0f, -0.012f * size, 0f);
            Add(chain,
            [
                Key(0.02f * length, 0.040f, height / size * 0.95f, style.Shoes),
                Key(0.30f * length, 0.046f, height / size, style.Shoes),
                Key(0.70f * length, 0.050f, height / size * 0.8f, style.Shoes, down * 0.5f),
                Key(0.92f * length, 0.042f, height / size * 0.6f, style.Shoes, down),
            ], startCap: 0.03f, endCap: 0.04f, [(Side(foot, HumanoidSkinRegion.LeftFoot), float.MaxValue)]);
        }

        /// <summary>The right-side region for a bone of the right half; the left one as named otherwise.</summary>
        private static HumanoidSkinRegion Side(HumanoidBone bone, HumanoidSkinRegion left) =>
            bone is >= HumanoidBone.RightClavicle and <= HumanoidBone.RightHand or >= HumanoidBone.RightThigh
                ? left + (HumanoidSkinRegion.RightUpperArm - HumanoidSkinRegion.LeftUpperArm)
                : left;

        /// <summary>A key whose distance and girths are given for the reference build.</summary>
        private SkinProfileKey Key(float along, float side, float depth, Color color, Vector3 offset = default) =>
            new(along, side * size * style.Girth, depth * size * style.Girth, color, offset);

        /// <summary>
        /// One tube along a chain, with rounded ends: the start cap reaches <paramref name="startCap"/> and the end
        /// cap <paramref name="endCap"/> past the first and last keys (reference metres; 0 leaves the end open).
        /// <paramref name="spacing"/> scales the style's ring spacing (closer rings where a joint is short).
        /// <paramref name="regions"/> cut the tube into regions, each ending where the next begins (distances along
        /// the chain, in order; the last reaches the end).
        /// </summary>
        private void Add(SkinChain chain, SkinProfileKey[] keys, float startCap, float endCap,
            (HumanoidSkinRegion Region, float Until)[] regions, float spacing = 1f)
        {
            var rings = new List<SkinRing>();
            AddCap(rings, chain, keys[0], -startCap * size, true);
            AddStations(rings, chain, keys, style.RingSpacing * size * spacing);
            AddCap(rings, chain, keys[^1], endCap * size, false);
            if (regionTubes == null)
            {
                tubes.AddTube(rings);
                return;
            }

            AddRegions(rings, regions);
        }

        /// <summary>
        /// The tube's rings cut into its regions: a ring belongs to the region its distance falls in, and each region
        /// after the first starts again at the last ring of the one before, so the pieces share their seam ring.
        /// </summary>
        private void AddRegions(List<SkinRing> rings, (HumanoidSkinRegion Region, float Until)[] regions)
        {
            var first = 0;
            for (var k = 0; k < regions.Length; k++)
            {
                var end = first;
                while (end < rings.Count && (rings[end].Along < regions[k].Until || k == regions.Length - 1)) end++;
                var start = first > 0 ? first - 1 : 0;
                if (end - start >= 2 && regionTubes!.TryGetValue(regions[k].Region, out var builder))
                    builder.AddTube(rings.GetRange(start, end - start));
                first = end;
            }
        }

        private void AddStations(List<SkinRing> rings, SkinChain chain, SkinProfileKey[] keys, float step)
        {
            for (var k = 0; k < keys.Length; k++)
            {
                rings.Add(Ring(chain, keys[k].Along, keys[k].SideRadius, keys[k].DepthRadius, keys[k].Color, keys[k].Offset));
                if (k + 1 == keys.Length) break;
                var from = keys[k];
                var to = keys[k + 1];
                var span = to.Along - from.Along;
                if (span <= 1e-5f) continue;
                var count = (int)MathF.Ceiling(span / step);
                for (var i = 1; i < count; i++)
                {
                    var t = (float)i / count;
                    var eased = t * t * (3f - 2f * t);
                    rings.Add(Ring(chain, from.Along + span * t,
                        Lerp(from.SideRadius, to.SideRadius, eased), Lerp(from.DepthRadius, to.DepthRadius, eased),
                        from.Color, Vector3.Lerp(from.Offset, to.Offset, eased)));
                }
            }
        }

        private void AddCap(List<SkinRing> rings, SkinChain chain, SkinProfileKey end, float reach, bool atStart)
        {
            if (reach == 0f) return;
            var capRings = Math.Max(1, style.CapRings);
            for (var i = 1; i <= capRings; i++)
            {
                // A quarter circle between the end ring and the pole, in order along the tube: a start cap pole first.
                var step = atStart ? capRings - i + 1 : i;
                var angle = 0.5f * MathF.PI * step / capRings;
                var (sin, cos) = MathF.SinCos(angle);
                rings.Add(Ring(chain, end.Along + reach * sin, end.SideRadius * cos, end.DepthRadius * cos, end.Color, end.Offset));
            }
        }

        private SkinRing Ring(SkinChain chain, float along, float side, float depth, Color color, Vector3 offset)
        {
            var (point, axis) = chain.At(along);
            var across = Vector3.UnitX - axis * Vector3.Dot(Vector3.UnitX, axis);
            across = across.LengthSquared() > 1e-6f ? Vector3.Normalize(across) : Vector3.UnitZ;
            return new SkinRing(point + offset, axis, across, side, depth, along, color, chain.WeightsAt(along));
        }

        private Vector3 Joint(HumanoidBone bone) => joints[Bone(bone)];

        private int Bone(HumanoidBone bone) => skeleton.IndexOf(bone.ToString());

        private static float Lerp(float a, float b, float t) => a + (b - a) * t;
    }
}
