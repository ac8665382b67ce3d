/*
 * Carries a fever skill's id, level and available count, which are zero until assigned.
 */
namespace QV;

public class FeverSkillData : BlockData
{
    public int feverSkillId;
    public int level;
    public int availableCount;
}
