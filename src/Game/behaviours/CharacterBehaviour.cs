namespace QV;

/// <summary>
/// The base of every character action. Only the shared action identifier lives here so far: the protocol carries
/// it in nearly every character and ball message.
/// </summary>
public partial class CharacterBehaviour
{
    public enum ID
    {
        Pickup = 1,
        Rebound = 2,
        CharacterMove = 3,
        Dribble = 4,
        Postup = 5,
        Defstance = 7,
        AutoDefstance = 9,
        Keep = 10,
        Shoot = 11,
        Layup = 12,
        Dunk = 13,
        Pass = 15,
        Receive = 16,
        ShotBlock = 17,
        Steal = 18,
        Intercept = 19,
        Falldown = 20,
        FalldownAir = 21,
        Fallback = 22,
        Stun = 23,
        Stepback = 24,
        Stuck = 25,
        StuckPostUp = 26,
        StuckDefence = 27,
        StuckBoxOut = 28,
        MikanDrill = 100,
        Fever2HarpoonBlock = 1003,
        Fever2LightningSteal = 1004,
        Fever2InterceptCatch = 1010,
        Fever2TabDunk = 1011,
        Fever2DoubleSteal = 2004,
        Fever2Chipout = 2013,
        TabDunk = 3004,
        TipIn = 3009,
        Divingcatch = 3021,
        Chipout = 3025,
        InterceptCatch = 3027,
        BlockAndPass = 3028,
        LayupFakePass = 3030,
        JumpShotFakePass = 3031,
        BaseballPass = 3032,
        Boxout = 3035,
        HandsUp = 3040,
    }
}
