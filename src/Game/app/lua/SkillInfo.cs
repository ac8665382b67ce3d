namespace QV;

/// <summary>One skill of a player: its id and level, as the match protocol and the hand-off record carry it.</summary>
public class SkillInfo
{
    public SkillInfo() { }

    public SkillInfo(uint id, uint level)
    {
        this.id = id;
        this.level = level;
    }

    public uint id { get; set; }

    public uint level { get; set; }
}
