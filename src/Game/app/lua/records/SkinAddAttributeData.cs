/*
 * Holds one type and value pair, an element of SkinData's skinAddAttributeList.
 */
namespace QV;

public class SkinAddAttributeData : BlockData
{
    public int type;
    public int value;
}
