/*
 * Holds one player's identity, team, AI settings and skill lists in public fields, so they become
 * part of the record's XML form.
 */
namespace QV;

public partial class VUVuvov2Odev
{
    /// <summary>One player of the match as the lobby hands it over.</summary>
    public class CharacterInfo
    {
        /// <summary>Character id.</summary>
        public uint model;
        public uint mentoid;
        public string nickName = "";
        /// <summary>
        /// Starts at a named value: CharacterType has no member for 0, and XmlSerializer cannot
        /// write an unnamed enum value.
        /// </summary>
        public CharacterType type = CharacterType.USER_ORIGINAL;
        public uint team;
        public uint uid;
        /// <summary>AI difficulty.</summary>
        public uint hard;
        public uint ai_type;
        public StatData? stat;
        public List<uint>? passives;
        public List<uint>? costumes;
        public List<SkillInfo> normalSkillInfos = new();
        public List<SkillInfo> feverSkillInfos = new();
        public List<SkillInfo> powerSkillsInfos = new();
        public List<SkillInfo> hoopStylesInfos = new();
    }
}
