namespace Engine.Rendering;

/// <summary>
/// Up to four bone influences of one vertex: indices into its skinned mesh's bone list and their weights.
/// An unused influence has weight 0. Sound weights sum to 1.
/// </summary>
public struct BoneWeights
{
    public const int MaxInfluences = 4;

    public int Bone0, Bone1, Bone2, Bone3;
    public float Weight0, Weight1, Weight2, Weight3;

    /// <summary>The whole vertex on one bone.</summary>
    public BoneWeights(int bone)
    {
        Bone0 = bone;
        Weight0 = 1f;
    }

    /// <summary>Blended between two bones: <paramref name="toSecond"/> of the weight goes to the second.</summary>
    public BoneWeights(int first, int second, float toSecond)
    {
        Bone0 = first;
        Weight0 = 1f - toSecond;
        Bone1 = second;
        Weight1 = toSecond;
    }

    public BoneWeights(int bone0, float weight0, int bone1, float weight1, int bone2 = 0, float weight2 = 0f, int bone3 = 0, float weight3 = 0f)
    {
        Bone0 = bone0;
        Weight0 = weight0;
        Bone1 = bone1;
        Weight1 = weight1;
        Bone2 = bone2;
        Weight2 = weight2;
        Bone3 = bone3;
        Weight3 = weight3;
    }

    public readonly float Sum => Weight0 + Weight1 + Weight2 + Weight3;

    public readonly int BoneAt(int influence) => influence switch
    {
        0 => Bone0,
        1 => Bone1,
        2 => Bone2,
        _ => Bone3,
    };

    public readonly float WeightAt(int influence) => influence switch
    {
        0 => Weight0,
        1 => Weight1,
        2 => Weight2,
        _ => Weight3,
    };

    public void Set(int influence, int bone, float weight)
    {
        switch (influence)
        {
            case 0: Bone0 = bone; Weight0 = weight; break;
            case 1: Bone1 = bone; Weight1 = weight; break;
            case 2: Bone2 = bone; Weight2 = weight; break;
            default: Bone3 = bone; Weight3 = weight; break;
        }
    }

    /// <summary>The weight this vertex gives to <paramref name="bone"/>, over all its influences.</summary>
    public readonly float WeightOf(int bone)
    {
        var weight = 0f;
        for (var i = 0; i < MaxInfluences; i++)
            if (BoneAt(i) == bone) weight += WeightAt(i);
        return weight;
    }
}
