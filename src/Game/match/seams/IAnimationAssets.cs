using System.Collections;

namespace QV;

/// <summary>What the match flow needs of locomotion and animation: the animation assets of the match's players.</summary>
public interface IAnimationAssets
{
    IEnumerator Initialization(VUVuvov2Odev record);
}
