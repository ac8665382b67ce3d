/*
 * Holds one character's configuration as plain fields; texts start empty, but feverSkillData stays
 * null until assigned, so check it before use.
 */
namespace QV;

public class Cfg_Character : cfg_Data
{
    public int id;
    public string uniform_name = "";
    public string name = "";
    public string ImgFigure_Face_Path = "";
    public string ImgFigure_ClubUniform_Path = "";
    public string positionPath = "";
    public string ingameTemplate = "";
    public FeverSkillData? feverSkillData;
    public int playerNumber;
    public int ova;
}
