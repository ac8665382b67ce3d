/*
 * Adds nothing of its own, so an instance carries just the inherited blockName.
 */
namespace QV;

public class SkinPrice : BlockData
{

}
