/*
 * Numbers the player kinds from 1, so a zeroed value matches none.
 */
namespace QV;

public partial class VUVuvov2Odev
{
    public enum CharacterType
    {
        USER_ORIGINAL = 1,
        USER_REMOTE = 2,
        AI_ORIGINAL = 3,
        AI_REMOTE = 4,
    }
}
