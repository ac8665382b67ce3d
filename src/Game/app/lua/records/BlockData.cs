namespace QV;

/// <summary>Base of the records the lobby hands to the match through the bridge's data delegates.</summary>
public class BlockData
{
    public string blockName = "";
}
