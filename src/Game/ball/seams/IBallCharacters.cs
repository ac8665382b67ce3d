using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// What the ball needs of the characters on court until the roster exists: the character entity and roster
/// implement it. Every method answers for a character id; a missing character is "no" / zero / null.
/// </summary>
public interface IBallCharacters
{
    bool Exists(uint charID);

    /// <summary>The transform of the character's ball bone (the ball is attached to it while held), or null.</summary>
    Transform? BallBone(uint charID);

    /// <summary>Where the held ball will be at a match time (the locomotion's prediction).</summary>
    Vector3 PredictBallPosition(uint charID, float time);

    int Team(uint charID);

    /// <summary>The rebound stat of the character's dynamic stats.</summary>
    float ReboundStat(uint charID);

    CharacterBehaviour.ID? CurrentBehaviour(uint charID);

    /// <summary>The current animator clip name of the character's state.</summary>
    string CurrentClip(uint charID);

    /// <summary>False only while the character has a dribble behaviour that has not dribbled yet.</summary>
    bool HasDribbledOrCannot(uint charID);

    /// <summary>Who cuts off the character's throw and how: on a device as his state names it, in a server room by the room's own word; (0, None) for none.</summary>
    (uint charID, CharacterBehaviour.ID behaviour) Interceptor(uint charID);

    /// <summary>Where a fever intercept-catcher's hands meet the pass he catches; null when the character is none.</summary>
    Vector3? InterceptCatchPoint(uint charID) => null;

    /// <summary>The character has just caught a pass: the run after the catch is open to him for a moment.</summary>
    void BallReceived(uint charID) { }

    /// <summary>The user's character id; 0 when none.</summary>
    uint UserCharacterID { get; }
}
