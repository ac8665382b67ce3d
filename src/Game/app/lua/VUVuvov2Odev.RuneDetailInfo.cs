/*
 * Pairs a crest id with its value, as listed in Bridge.c_crestlist.
 */
namespace QV;

public partial class VUVuvov2Odev
{
    /// <summary>A crest detail.</summary>
    public class RuneDetailInfo
    {
        public uint id;
        public float value;
    }
}
