/*
 * Adds a skill name, empty until assigned, to the inherited blockName.
 */
namespace QV;

public class SkillCfg : BlockData
{
    public string skillName = "";
}
