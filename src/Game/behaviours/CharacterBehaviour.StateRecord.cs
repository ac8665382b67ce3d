using System.Numerics;

namespace QV;

/// <summary>The common head of the state record of an action that starts where its character stands.</summary>
public partial class CharacterBehaviour
{
    /// <summary>
    /// Stamps the record with this action, the match's turn and the given time, the character's place on the floor
    /// and no speed: an action played on the spot (a dunk, a lay-up, a catch, a crouch) starts so.
    /// </summary>
    protected void StampOnTheSpot(CharacterState s, Character c, float now)
    {
        s.behaviour = charBehavID;
        s.turn = c.match.turn;
        s.time = now;
        s.position = VectorEx.YZero(c.position);
        s.velocity = Vector3.Zero;
        s.targetVelocity = Vector3.Zero;
    }
}
