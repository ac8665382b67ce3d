namespace QV;

public sealed partial class CharacterManager
{
    /// <summary>A completed hand-over of the user's control: the character ids before and after.</summary>
    public delegate void OnUserChanged(uint prevCharID, uint curCharID);
}
