/*
 * Numbers the match modes the record carries; NONE is -1 because 0 is a playable mode, and 6 to 8
 * are unnamed.
 */
namespace QV;

public partial class VUVuvov2Odev
{
    public enum GameMode
    {
        NONE = -1,
        SINGLE_1ON1 = 0,
        SINGLE_2ON2 = 1,
        SINGLE_3ON3 = 2,
        MULTI_1ON1 = 3,
        MULTI_2ON2 = 4,
        MULTI_3ON3 = 5,
        ROSTER = 9,
        FREE = 10,
        REPLAY = 11,
        TRAINING = 12,
        TUTORIAL = 13,
        TUTORIAL_DUO = 14,
        BASIC_TRAINING = 15,
        LEAGUE = 16,
    }
}
