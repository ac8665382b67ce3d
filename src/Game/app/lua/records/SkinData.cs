/*
 * Holds one skin's settings as plain fields without logic. Texts and skinAddAttributeList start
 * empty, not null, until something else is assigned. The flags come in two forms: isSkin and
 * ifHasBall are integers, while showUp and IsStoryCharacter are booleans.
 */
namespace QV;

public class SkinData : BlockData
{
    public int id;
    public int model;
    public int playerID;
    public int iconID;
    public int skinIndex;
    public string fbx = "";
    public string template = "";
    public string animator = "";
    public string standbackAnimator = "";
    public string skinName = "";
    public string titleType = "";
    public string quality = "";
    public int skinRank;
    public int playerGetType;
    public float price_gold;
    public float price_cash;
    public float time_limited;
    public int isSkin;
    public int ifHasBall;
    public int hand;
    public bool showUp;
    public List<SkinAddAttributeData> skinAddAttributeList = new();
    public float attr_defaut;
    public float attr;
    public string audio = "";
    public float fragConverted;
    public bool IsStoryCharacter;
}
