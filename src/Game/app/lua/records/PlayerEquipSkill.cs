/*
 * Ties a player's ids and level to two skill lists that start empty, not null.
 */
namespace QV;

public class PlayerEquipSkill : BlockData
{
    public int playerid;
    public int uid;
    public int level;
    public List<int> equipSkills = new();
    public List<int> equipFancySkills = new();
}
