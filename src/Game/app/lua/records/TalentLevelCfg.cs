/*
 * Holds a talent's name and icon as texts, both empty until assigned.
 */
namespace QV;

public class TalentLevelCfg : BlockData
{
    public string talentName = "";
    public string icon = "";
}
