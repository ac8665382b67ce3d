namespace QV;

/// <summary>One star condition of a story match.</summary>
public class Cfg_StoryCondition : cfg_Data
{
    public int type;
    public int value;
}
