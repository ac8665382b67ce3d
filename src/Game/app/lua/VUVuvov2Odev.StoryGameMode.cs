/*
 * Numbers the story sub-modes; BridgeBindings.StoryMode turns undefined numbers into None.
 */
namespace QV;

public partial class VUVuvov2Odev
{
    public enum StoryGameMode
    {
        None = 0,
        StoryGame_One = 1,
        StoryGame_Two = 2,
        StoryGame_Three = 3,
    }
}
