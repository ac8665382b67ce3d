/*
 * Pairs a skill id with a level, both 0 until set.
 */
namespace QV;

public partial class VUVuvov2Odev
{
    public class SkillDetailInfo
    {
        public uint id;
        public uint level;
    }
}
