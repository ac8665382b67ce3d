namespace QV;

public sealed partial class ReplayFile
{
    /// <summary>One character of the recorded match: who it was, what it could do, and its states.</summary>
    public sealed class CharacterEntry
    {
        public uint charID;

        /// <summary>The character (model) id from the roster.</summary>
        public int modelIndex;

        public string nickName = "";
        public uint team;

        /// <summary>Always 0: no character carries a cheerleader of its own.</summary>
        public int cheerLeaderID;

        /// <summary>Every skill the character played with (its equipped, fever and power skills), so a replay has its actions.</summary>
        public readonly List<SkillInfo> equippedSkills = new();

        public readonly List<SkillInfo> equippedFeverSytles = new();
        public readonly List<List<CharacterState>> statesSections = new();
        public readonly List<CharacterState> states = new();
        public int currentCharStateIndex;

        public List<CharacterState>? GetStates(ReplayManager.Mode mode, int sectionIndex) => Pick(states, statesSections, mode, sectionIndex);
    }
}
