namespace QV;

public partial class VUVuvov2Odev
{
    /// <summary>A skill offered in free training, with the positions it suits.</summary>
    public class SkillInfoEx
    {
        public uint id;
        public uint level;
        public List<uint> positions = new();
    }
}
