using System.Numerics;

namespace QV;

/// <summary>
/// What the match phases and the statistics need of one character on court. The character implements it.
/// </summary>
public interface IMatchCharacter
{
    uint charID { get; }

    /// <summary>The player's account id.</summary>
    uint uid { get; }

    /// <summary>The player's shown name as the roster names him: the signed-in player's in network play.</summary>
    string nickName { get; }

    /// <summary>The character table id of the model.</summary>
    uint model { get; }

    int team { get; }

    CharacterType charType { get; }

    /// <summary>Simulated on this device: decides its own actions and sends its state.</summary>
    bool server { get; }

    Character.GamePosition gamePosition { get; }

    /// <summary>The character table's height, for the jump-ball order.</summary>
    float height { get; }

    int heightIndex { get; }

    /// <summary>Where the character stands.</summary>
    Vector3 position { get; }

    /// <summary>Set on the character that took the ball with a lightning steal, until the ball is cleared.</summary>
    bool m_bOwner { get; set; }

    /// <summary>The opponent the character marks on defence; 0 for none.</summary>
    uint markTarget { get; set; }

    /// <summary>Puts the character at the position facing the yaw, standing.</summary>
    void Reset(Vector3 position, float yaw);

    void SetControlEnable(bool move, bool circle, bool cross, bool triangle, bool rectangle, bool fever);

    void DisableForSeconds(float seconds, bool move, bool circle, bool cross, bool triangle, bool rectangle, bool fever);

    /// <summary>Adds the amount to the character's fever gauge and tells the gauge's listeners.</summary>
    void RestoreFever(float amount);

    /// <summary>The possession turn written into the character's state.</summary>
    void SetTurn(uint turn);

    /// <summary>Lets the character's locomotion choose whom it marks.</summary>
    void ChooseMarkTarget();

    /// <summary>The locomotion's marks of where the character restarts, outside or inside the three-point line.</summary>
    void SetThreePointLineMarks(bool outside, bool inside);

    /// <summary>Moves the character's locomotion target to the restart position.</summary>
    void ResetLocomotionPosition(Vector3 position, float yaw);

    /// <summary>
    /// Settles the character before a restart: turn-change bonus effects and effects gone, freeze and z-move collision
    /// flags cleared, and its behaviour back to Keep (a holder that has not dribbled) or to moving (everyone else).
    /// </summary>
    void SettleForRestart(bool holdsBall);

    /// <summary>Starts holding the ball, telling the others.</summary>
    void StartKeep();

    /// <summary>The scorer's celebration by its current behaviour.</summary>
    void Ceremony();
}
