/*
 * Makes and caches the meshes a character's costume is assembled from, keyed by asset name. Load
 * looks in the cache first and otherwise hands the name to Make, which picks one of two paths.
 * Body and clothes go through HumanoidSkin.BuildRegions and Renamed, giving sub-meshes bound to
 * the skeleton. Hair styles and accessories go through Rigid, which runs a drawing method on a
 * fresh MeshBuilder and gives one piece in a bone's frame. The constructor works out size and
 * headLength once, and the drawing methods measure by them.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The costume mesh assets of one character, made in code on its skeleton: the bare body of each head asset
/// (every region a sub-mesh of its own, so clothes can hide what they cover), clothes as regions of the body at a
/// larger girth in the kit's colours, and rigid pieces (hair styles, cap, goggles, wristbands) in the frame of
/// their bone. The same skeleton, build and look always give the same meshes. An unknown asset name is logged and
/// gives nothing.
/// </summary>
public sealed class CostumeMeshTemplates
{
    /// <summary>
    /// The literal lengths in the rigid pieces are for a body of this height and are multiplied by
    /// size: at 1.98 m size is 1.1, so a 0.05 length becomes 0.055.
    /// </summary>
    private const float ReferenceHeight = 1.80f;
    private const string HeadPrefix = "lowpoly_head_";
    private const string HairPrefix = "lowpoly_hair_";

    private static readonly Color White = new(0.95f, 0.95f, 0.95f);
    private static readonly Color Dark = new(0.12f, 0.12f, 0.14f);
    private static readonly Color HoodGrey = new(0.45f, 0.46f, 0.50f);

    /// <summary>
    /// Index wraps by this array's length, and BareBody uses the result for HairColours too, so
    /// HairColours must have at least as many entries as this.
    /// </summary>
    private static readonly Color[] SkinTones =
    {
        new(0.87f, 0.67f, 0.52f), new(0.55f, 0.38f, 0.26f), new(0.36f, 0.24f, 0.16f), new(0.93f, 0.76f, 0.62f),
        new(0.70f, 0.50f, 0.36f), new(0.80f, 0.60f, 0.45f), new(0.45f, 0.30f, 0.20f), new(0.90f, 0.72f, 0.58f),
        new(0.95f, 0.80f, 0.68f), new(0.30f, 0.20f, 0.14f),
    };

    private static readonly Color[] HairColours =
    {
        new(0.10f, 0.07f, 0.05f), new(0.30f, 0.18f, 0.08f), new(0.05f, 0.04f, 0.04f), new(0.55f, 0.36f, 0.16f),
        new(0.15f, 0.10f, 0.07f), new(0.70f, 0.55f, 0.30f), new(0.08f, 0.06f, 0.05f), new(0.40f, 0.25f, 0.12f),
        new(0.85f, 0.75f, 0.50f), new(0.06f, 0.05f, 0.05f),
    };

    /// <summary>
    /// The position in this list also picks the colour from HairColours, so "bun" at 1 takes the
    /// second one. Reordering the names recolours the styles, and a name added here needs a colour
    /// at the same position.
    /// </summary>
    private static readonly string[] HairStyles = { "crop", "bun", "braids", "fade", "ponytail", "curls", "bob", "undercut", "locs", "buzz" };

    /// <summary>
    /// The crown is left out because BareBody builds it separately in the hair colour; with it in
    /// this list the head would get a second crown in the skin tone.
    /// </summary>
    private static readonly HumanoidSkinRegion[] BareRegions = Array.FindAll(Enum.GetValues<HumanoidSkinRegion>(), r => r != HumanoidSkinRegion.Crown);

    private readonly Skeleton skeleton;
    private readonly HumanoidProportions proportions;
    private readonly CostumeLook look;
    /// <summary>
    /// A null value is a real entry: it marks a name that was tried and could not be made.
    /// </summary>
    private readonly Dictionary<string, CostumeMeshTemplate?> loaded = new(StringComparer.Ordinal);
    private readonly float size;
    private readonly float headLength;

    public CostumeMeshTemplates(Skeleton skeleton, HumanoidProportions proportions, CostumeLook look)
    {
        this.skeleton = skeleton;
        this.proportions = proportions;
        this.look = look;
        // The head length is given in the units of SegmentHeight, so it is brought to the
        // character's real height. A height of zero or less leaves both this factor and size at 1.
        var scale = proportions.Height > 0f ? proportions.Height / proportions.SegmentHeight : 1f;
        headLength = proportions.HeadLength * scale;
        size = proportions.Height > 0f ? proportions.Height / ReferenceHeight : 1f;
    }

    public Skeleton Skeleton => skeleton;

    /// <summary>The sub-mesh name of a body region, as the costume tables' hide lists write it.</summary>
    public static string SubMeshName(HumanoidSkinRegion region) => region switch
    {
        HumanoidSkinRegion.Hips => "hips",
        HumanoidSkinRegion.TorsoLower => "torso_lower",
        HumanoidSkinRegion.TorsoUpper => "torso_upper",
        HumanoidSkinRegion.Neck => "neck",
        HumanoidSkinRegion.Head => "head",
        HumanoidSkinRegion.Crown => "crown",
        HumanoidSkinRegion.LeftUpperArm => "upperarm_l",
        HumanoidSkinRegion.LeftForearm => "forearm_l",
        HumanoidSkinRegion.LeftHand => "hand_l",
        HumanoidSkinRegion.LeftThigh => "thigh_l",
        HumanoidSkinRegion.LeftShin => "shin_l",
        HumanoidSkinRegion.LeftAnkle => "ankle_l",
        HumanoidSkinRegion.LeftFoot => "foot_l",
        HumanoidSkinRegion.RightUpperArm => "upperarm_r",
        HumanoidSkinRegion.RightForearm => "forearm_r",
        HumanoidSkinRegion.RightHand => "hand_r",
        HumanoidSkinRegion.RightThigh => "thigh_r",
        HumanoidSkinRegion.RightShin => "shin_r",
        HumanoidSkinRegion.RightAnkle => "ankle_r",
        _ => "foot_r",
    };

    /// <summary>The template of a mesh asset, made once per character; null (logged once) for a name we do not make.</summary>
    public CostumeMeshTemplate? Load(string meshAsset)
    {
        // A hit may return null. Together with storing failures below, this keeps an unknown name
        // from being built and logged again on each request.
        if (loaded.TryGetValue(meshAsset, out var known)) return known;
        var made = Make(meshAsset);
        if (made == null) Log.Error($"[CostumeMeshTemplates] No costume mesh named '{meshAsset}'; it is left out.");
        loaded[meshAsset] = made;
        return made;
    }

    private CostumeMeshTemplate? Make(string asset)
    {
        if (asset.StartsWith(HeadPrefix, StringComparison.Ordinal)) return BareBody(asset);
        if (asset.StartsWith(HairPrefix, StringComparison.Ordinal)) return Hair(asset);
        // The number is the girth relative to the bare body's 1, so every garment lies outside the
        // skin it covers. Where garments meet on neighbouring regions, a change to one girth
        // alters the step between them.
        return asset switch
        {
            "lowpoly_jersey_sleeveless" => Garment(asset, "jersey", 1.07f, look.Kit, HumanoidSkinRegion.TorsoLower, HumanoidSkinRegion.TorsoUpper),
            "lowpoly_jersey_sleeveless_away" => Garment(asset, "jersey", 1.07f, look.AwayKit, HumanoidSkinRegion.TorsoLower, HumanoidSkinRegion.TorsoUpper),
            "lowpoly_undershirt_long" => Garment(asset, "undershirt", 1.12f, Dark,
                HumanoidSkinRegion.LeftUpperArm, HumanoidSkinRegion.LeftForearm, HumanoidSkinRegion.RightUpperArm, HumanoidSkinRegion.RightForearm),
            "lowpoly_shorts_long" => Garment(asset, "shorts", 1.12f, look.Shorts, HumanoidSkinRegion.Hips, HumanoidSkinRegion.LeftThigh, HumanoidSkinRegion.RightThigh),
            "lowpoly_tights" => Garment(asset, "tights", 1.06f, Dark, HumanoidSkinRegion.LeftShin, HumanoidSkinRegion.RightShin),
            "lowpoly_shoes_low" => Garment(asset, "shoe", 1.15f, White, HumanoidSkinRegion.LeftFoot, HumanoidSkinRegion.RightFoot),
            "lowpoly_shoes_high" => Garment(asset, "shoe", 1.15f, White,
                HumanoidSkinRegion.LeftFoot, HumanoidSkinRegion.RightFoot, HumanoidSkinRegion.LeftAnkle, HumanoidSkinRegion.RightAnkle),
            "lowpoly_hood" => Garment(asset, "hood", 1.25f, HoodGrey, HumanoidSkinRegion.Neck, HumanoidSkinRegion.Crown),
            "lowpoly_wristband" => Rigid(asset, Wristband),
            "lowpoly_cap" => Rigid(asset, Cap),
            "lowpoly_goggles" => Rigid(asset, Goggles),
            _ => null,
        };
    }

    /// <summary>
    /// A head asset is the character's bare body in its skin tone, every region its own sub-mesh, its crown the
    /// short hair ("hair_top") that a hood or a cap, which cover the top of the head, take away.
    /// </summary>
    private CostumeMeshTemplate? BareBody(string asset)
    {
        // The text after the prefix must be a whole number: "lowpoly_head_03" gives 3 and so tone
        // 2, counted from 0. Anything else returns null, which Load logs.
        if (!int.TryParse(asset.AsSpan(HeadPrefix.Length), out var number)) return null;
        var tone = SkinTones[Index(number)];
        var pieces = new List<SkinnedMesh>();
        // BuildRegions names its pieces after the enum members, and Enum.Parse relies on that: it
        // throws on a name that is not one.
        foreach (var piece in HumanoidSkin.BuildRegions(skeleton, proportions, Style(tone, 1f), BareRegions))
            pieces.Add(Renamed(piece, SubMeshName(Enum.Parse<HumanoidSkinRegion>(piece.Name))));
        // A style carries one colour for all it builds, so the hair needs a second call. It is
        // named "hair_top" here, not "crown", and hide lists have to use that name.
        foreach (var piece in HumanoidSkin.BuildRegions(skeleton, proportions, Style(HairColours[Index(number)], 1f), [HumanoidSkinRegion.Crown]))
            pieces.Add(Renamed(piece, "hair_top"));
        return CostumeMeshTemplate.Skin(asset, pieces);
    }

    /// <summary>
    /// Builds the given regions in one colour and puts the prefix before each region's name, so the
    /// left shoe is "shoe_foot_l" while the bare foot under it stays "foot_l". Both jerseys share a
    /// prefix and therefore their sub-mesh names.
    /// </summary>
    private CostumeMeshTemplate Garment(string asset, string prefix, float girth, Color colour, params HumanoidSkinRegion[] regions)
    {
        var pieces = new List<SkinnedMesh>();
        foreach (var piece in HumanoidSkin.BuildRegions(skeleton, proportions, Style(colour, girth), regions))
            pieces.Add(Renamed(piece, prefix + "_" + SubMeshName(Enum.Parse<HumanoidSkinRegion>(piece.Name))));
        return CostumeMeshTemplate.Skin(asset, pieces);
    }

    /// <summary>
    /// All four colour slots get the same colour, so a region comes out right whichever slot it is
    /// painted from. The girth multiplies the character's own build: a 1.07 jersey on a build of
    /// 1.1 gives 1.177.
    /// </summary>
    private HumanoidSkinStyle Style(Color colour, float girth) => new()
    {
        Skin = colour, Shirt = colour, Shorts = colour, Shoes = colour, Girth = look.Girth * girth,
        Sides = look.Sides, RingSpacing = look.RingSpacing, CapRings = look.CapRings,
    };

    /// <summary>
    /// Rebuilds the mesh under another name with its vertices in the same order; the weights are
    /// matched to vertices by position, so that order must not change.
    /// </summary>
    private static SkinnedMesh Renamed(SkinnedMesh piece, string name)
    {
        var mesh = new Mesh(name, piece.Positions, piece.Normals, piece.Colors, piece.Indices);
        return new SkinnedMesh(mesh, piece.Skeleton, piece.Weights, piece.Bones, piece.InverseBindPoses);
    }

    private static CostumeMeshTemplate Rigid(string asset, Action<MeshBuilder> build)
    {
        var b = new MeshBuilder { Shaded = false };
        build(b);
        return CostumeMeshTemplate.Attachment(asset, b.Build(asset));
    }

    /// <summary>
    /// The rest of the name must match a HairStyles entry exactly, including case.
    /// "lowpoly_hair_bun" finds 1; a name not listed gives -1 and so null, even if HairStyle has a
    /// case for it.
    /// </summary>
    private CostumeMeshTemplate? Hair(string asset)
    {
        var style = Array.IndexOf(HairStyles, asset[HairPrefix.Length..]);
        if (style < 0) return null;
        var colour = HairColours[style];
        return Rigid(asset, b => HairStyle(b, HairStyles[style], colour));
    }

    /// <summary>
    /// Turns a number counted from 1 into an index that wraps both ways: 1 gives 0, 10 gives 9, 11
    /// gives 0. The added length is for zero and below, where % keeps the minus sign: 0 gives -1,
    /// then 9.
    /// </summary>
    private static int Index(int number) => ((number - 1) % SkinTones.Length + SkinTones.Length) % SkinTones.Length;

    // Rigid pieces are drawn in their bone's frame: the head bone sits where the neck meets the skull, the hand bone
    // at the wrist with the forearm above it.

    private void Wristband(MeshBuilder b) =>
        b.AddCylinder(Vector3.Zero, 0.036f * size * look.Girth, 0.05f * size, White, 10);

    private void Cap(MeshBuilder b)
    {
        // Slightly larger on each axis than the unscaled hair shell in HairStyle (0.092 against
        // 0.089 across), so the cap lies over it. Heights follow headLength, while breadth and
        // depth follow size.
        b.AddSphere(new Vector3(0f, 0.56f * headLength, 0.01f * size), new Vector3(0.092f, 0f, 0.11f) * size + new Vector3(0f, 0.48f * headLength, 0f), look.Kit, 6, 10);
        b.AddBox(new Vector3(0f, 0.66f * headLength, 0.12f * size), new Vector3(0.15f, 0.012f, 0.09f) * size, Quaternion.Identity, look.Kit);
    }

    /// <summary>
    /// Positive Z is the face side of the head bone's frame; the bun and ponytail hang at negative
    /// Z.
    /// </summary>
    private void Goggles(MeshBuilder b) =>
        b.AddBox(new Vector3(0f, 0.47f * headLength, 0.108f * size), new Vector3(0.165f, 0.04f, 0.02f) * size, Quaternion.Identity, Dark);

    private void HairStyle(MeshBuilder b, string style, Color colour)
    {
        // The shell shared by the styles: each case draws it as it is, or shifts and scales it,
        // then adds its own parts.
        var top = new Vector3(0f, 0.55f * headLength, 0.004f * size);
        var cap = new Vector3(0.089f * size, 0.47f * headLength, 0.107f * size);
        switch (style)
        {
            case "bun":
                b.AddSphere(top, cap, colour, 6, 10);
                b.AddSphere(new Vector3(0f, 0.9f * headLength, -0.08f * size), new Vector3(0.045f * size), colour, 5, 8);
                break;
            case "braids":
                b.AddSphere(top, cap, colour, 6, 10);
                // A frustum starts at its lower end and rises, so the hanging length is taken off
                // the height first. Three braids at -0.04, 0 and 0.04 across end 0.02 above the
                // 0.2 head-length mark, tucking into the shell.
                for (var i = -1; i <= 1; i++)
                    b.AddFrustum(new Vector3(0.04f * i * size, 0.2f * headLength - 0.2f * size, -0.095f * size), 0.012f * size, 0.018f * size, 0.22f * size, colour, 6);
                break;
            case "ponytail":
                b.AddSphere(top, cap, colour, 6, 10);
                // The drop and the length are both 0.2, so the thicker upper end meets the head
                // exactly at 0.55 of its length.
                b.AddFrustum(new Vector3(0f, 0.55f * headLength - 0.2f * size, -0.12f * size), 0.018f * size, 0.03f * size, 0.2f * size, colour, 8);
                break;
            case "curls":
                b.AddSphere(top, cap * 1.08f, colour, 6, 10);
                for (var i = 0; i < 5; i++)
                {
                    // Five tufts 72 degrees apart in a ring near the crown, the first toward the
                    // face.
                    var (sin, cos) = MathF.SinCos(i * 2f * MathF.PI / 5f);
                    b.AddSphere(top + new Vector3(0.05f * sin * size, 0.42f * headLength, 0.05f * cos * size), new Vector3(0.04f * size), colour, 4, 6);
                }

                break;
            case "bob":
                b.AddSphere(top - new Vector3(0f, 0.08f * headLength, 0.01f * size), cap * 1.12f, colour, 6, 10);
                break;
            case "undercut":
                // Raised and narrowed only across, to 0.9, which leaves the sides of the head
                // lower down uncovered.
                b.AddSphere(top + new Vector3(0f, 0.08f * headLength, 0.01f * size), cap * new Vector3(0.9f, 1f, 1f), colour, 6, 10);
                break;
            case "locs":
                b.AddSphere(top, cap, colour, 6, 10);
                for (var i = 0; i < 6; i++)
                {
                    // Runs from 126 degrees at the first loc to 234 at the last, in steps of 21.6.
                    // Zero is the face and 180 the back, so the locs hang around the back and
                    // leave the face free.
                    var angle = MathF.PI * (0.35f + 0.3f * i / 5f) * 2f;
                    var (sin, cos) = MathF.SinCos(angle);
                    b.AddFrustum(new Vector3(0.085f * sin * size, 0.45f * headLength - 0.18f * size, 0.09f * cos * size), 0.012f * size, 0.014f * size, 0.18f * size, colour, 5);
                }

                break;
            case "fade":
                b.AddSphere(top + new Vector3(0f, 0.03f * headLength, 0f), cap * 0.98f, colour, 6, 10);
                break;
            // "crop" and "buzz" have no case of their own and land here, so they differ only in
            // colour.
            default:
                b.AddSphere(top, cap, colour, 6, 10);
                break;
        }
    }
}
