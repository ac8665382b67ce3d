/*
 * Adds a character name, empty until assigned, to the blockName every BlockData record carries.
 */
namespace QV;

public class CharacterCfg : BlockData
{
    public string CharacterName = "";
}
