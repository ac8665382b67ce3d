/*
 * Pairs a skill's id with an icon number, both zero until assigned.
 */
namespace QV;

public class SkillData : BlockData
{
    public int id;
    public int icon;
}
