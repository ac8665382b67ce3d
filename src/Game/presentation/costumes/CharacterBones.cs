using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace QV;

/// <summary>
/// A character's skeleton and its bone map: bones by name and by the animation system's humanoid bone number, and
/// the extra chains (skirt and hair) whose rotations are mirrored by hand while a clip plays mirrored, since the
/// left/right naming rule does not pair them.
/// </summary>
public sealed class CharacterBones
{
    /// <summary>The named left/right pairs at the top of each extra chain.</summary>
    public readonly (string Left, string Right)[] RootExtraBonePairs =
    {
        ("skirt_Bone001", "skirt_Bone016"),
        ("skirt_Bone006", "skirt_Bone021"),
        ("skirt_Bone011", "skirt_Bone026"),
        ("hair_Bone037", "hair_Bone043"),
        ("hair_Bone049", "hair_Bone052"),
    };

    private readonly Dictionary<string, int> _boneStructure = new(StringComparer.Ordinal);
    private readonly List<BonePair> _extraBonePairs = new();
    private Skeleton? _root;

    /// <summary>The skeleton; null until loaded.</summary>
    public Skeleton? Root => _root;

    /// <summary>The mirrored pairs found on the skeleton, the named pair of each chain first, then its descendants.</summary>
    public IReadOnlyList<BonePair> ExtraBonePairs => _extraBonePairs;

    /// <summary>The bone of the name; the root (0) when the map has none, so a missing point falls back to the character's origin.</summary>
    public int this[string boneName] => GetBoneTransform(boneName) ?? 0;

    /// <summary>
    /// Builds the base skeleton of a characters-table row: the body shape's humanoid at the character's height with
    /// the points the match needs (the ball point). Null (logged) when the character has no row.
    /// </summary>
    public Skeleton? Load(int characterID, CharacterModelRow? row)
    {
        Reset();
        if (row == null)
        {
            Log.Error($"[CharacterBones] No id {characterID} in Characters.csv");
            return null;
        }

        return Load(CharacterBody.SkeletonOf(CharacterBodyShape.From(row)));
    }

    /// <summary>Takes a built skeleton: maps every bone below the root by name and pairs the extra chains.</summary>
    public Skeleton Load(Skeleton skeleton)
    {
        Reset();
        _root = skeleton;
        // Bone names are unique on a skeleton, so the first bone of a name is the only one.
        for (var i = 1; i < skeleton.Count; i++) _boneStructure[skeleton[i].Name] = i;
        SetUpExtraBonePairs();
        return skeleton;
    }

    public void Reset()
    {
        _root = null;
        _boneStructure.Clear();
        _extraBonePairs.Clear();
    }

    /// <summary>The bone of the name, or null when the map has none.</summary>
    public int? GetBoneTransform(string boneName) => _boneStructure.TryGetValue(boneName, out var bone) ? bone : null;

    /// <summary>
    /// The bone of a humanoid bone number (hips 0, thighs 1 and 2, shins 3 and 4, feet 5 and 6, spine 7, chest 8,
    /// neck 9, head 10, shoulders 11 and 12, upper arms 13 and 14, forearms 15 and 16, hands 17 and 18, upper chest
    /// 54): null before a skeleton is loaded, the root for a number our humanoid has no bone for.
    /// </summary>
    public int? GetBoneTransform(int humanoidBoneId)
    {
        if (_root == null) return null;
        var bone = HumanoidBoneOf(humanoidBoneId);
        return bone == null ? 0 : (int)bone.Value;
    }

    public static HumanoidBone? HumanoidBoneOf(int humanoidBoneId) => humanoidBoneId switch
    {
        0 => HumanoidBone.Pelvis,
        1 => HumanoidBone.LeftThigh,
        2 => HumanoidBone.RightThigh,
        3 => HumanoidBone.LeftShin,
        4 => HumanoidBone.RightShin,
        5 => HumanoidBone.LeftFoot,
        6 => HumanoidBone.RightFoot,
        7 => HumanoidBone.Spine,
        8 or 54 => HumanoidBone.Chest,
        9 => HumanoidBone.Neck,
        10 => HumanoidBone.Head,
        11 => HumanoidBone.LeftClavicle,
        12 => HumanoidBone.RightClavicle,
        13 => HumanoidBone.LeftUpperArm,
        14 => HumanoidBone.RightUpperArm,
        15 => HumanoidBone.LeftLowerArm,
        16 => HumanoidBone.RightLowerArm,
        17 => HumanoidBone.LeftHand,
        18 => HumanoidBone.RightHand,
        _ => null,
    };

    /// <summary>
    /// Mirrors the extra chains in a local pose after a mirrored clip wrote it: each named pair trades its rotations
    /// reflected (x and y angles negated, z turned half round), their descendants simply trade theirs.
    /// </summary>
    public void MirrorExtraBones(Pose local)
    {
        if (_root == null || local.Count != _root.Count) return;
        var rotations = local.Rotations;
        foreach (var pair in _extraBonePairs)
        {
            var left = rotations[pair.left];
            var right = rotations[pair.right];
            if (!pair._isRootBone)
            {
                rotations[pair.left] = right;
                rotations[pair.right] = left;
                continue;
            }

            rotations[pair.left] = Reflected(right);
            rotations[pair.right] = Reflected(left);
        }
    }

    private static Quaternion Reflected(Quaternion rotation)
    {
        var e = Transform.ToEuler(rotation);
        return Transform.FromEuler(new Vector3(-e.X, -e.Y, e.Z + 180f));
    }

    private void SetUpExtraBonePairs()
    {
        _extraBonePairs.Clear();
        var children = ChildrenOf(_root!);
        foreach (var (leftName, rightName) in RootExtraBonePairs)
        {
            if (GetBoneTransform(leftName) is not { } left || GetBoneTransform(rightName) is not { } right) continue;
            if (Pair(children, left, right, true)) continue;
            _extraBonePairs.Clear();
            return;
        }
    }

    private bool Pair(List<int>[] children, int left, int right, bool isRoot)
    {
        if (children[left].Count != children[right].Count)
        {
            Log.Info("[Presentation] Different children count. Invalid bone structure");
            return false;
        }

        _extraBonePairs.Add(new BonePair(left, right, isRoot));
        for (var i = 0; i < children[left].Count; i++)
            if (!Pair(children, children[left][i], children[right][i], false)) return false;
        return true;
    }

    private static List<int>[] ChildrenOf(Skeleton skeleton)
    {
        var children = new List<int>[skeleton.Count];
        for (var i = 0; i < children.Length; i++) children[i] = new List<int>();
        for (var i = 0; i < skeleton.Count; i++)
            if (skeleton[i].Parent >= 0) children[skeleton[i].Parent].Add(i);
        return children;
    }

    /// <summary>Two bones mirrored onto each other; the named pair of a chain is reflected, the ones below it swapped.</summary>
    public readonly record struct BonePair(int left, int right, bool _isRootBone);
}
