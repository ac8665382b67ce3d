namespace QV;

/// <summary>
/// Behaviour ids the received messages name that the behaviours' enumeration does not carry yet; the values are the
/// wire's, so these go away as the behaviours arrive.
/// </summary>
public static class MoreBehaviourIds
{
    public const CharacterBehaviour.ID Postspin = (CharacterBehaviour.ID)6;
    public const CharacterBehaviour.ID OffenceScreen = (CharacterBehaviour.ID)8;
    public const CharacterBehaviour.ID FailedShoot = (CharacterBehaviour.ID)14;
    public const CharacterBehaviour.ID AnkleBreaker = (CharacterBehaviour.ID)30;
    public const CharacterBehaviour.ID BlockedJumpshot = (CharacterBehaviour.ID)32;
    public const CharacterBehaviour.ID Fever2OverDribbleDunk = (CharacterBehaviour.ID)1006;
    public const CharacterBehaviour.ID Fever2EnhancedLayup = (CharacterBehaviour.ID)2009;
    public const CharacterBehaviour.ID Fever2EnhancedDunk = (CharacterBehaviour.ID)2010;
    public const CharacterBehaviour.ID Fever2EnhancedDreamShake = (CharacterBehaviour.ID)2011;
    public const CharacterBehaviour.ID Fever2SkyHookShot = (CharacterBehaviour.ID)2012;
    public const CharacterBehaviour.ID Floater = (CharacterBehaviour.ID)3008;
    public const CharacterBehaviour.ID ReceiveAndRun = (CharacterBehaviour.ID)3022;
    public const CharacterBehaviour.ID TurnaroundJump = (CharacterBehaviour.ID)3024;
}
