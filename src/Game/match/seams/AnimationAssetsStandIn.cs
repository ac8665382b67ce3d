using System.Collections;

namespace QV;

/// <summary>No clips to load until the animation layer exists.</summary>
public sealed class AnimationAssetsStandIn : IAnimationAssets
{
    public IEnumerator Initialization(VUVuvov2Odev record)
    {
        yield break;
    }
}
