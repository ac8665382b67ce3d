using System.Numerics;

namespace QV;

public partial class CharacterBehaviour
{
    /// <summary>
    /// The contact rule of a box-out, and of a box-out already in contact: slide round, stop and report, or push the
    /// other back. A slide answers where the boxer ends this step (the contact code takes it as his next point), the
    /// circle slide round whoever stands in his way towards the target.
    /// </summary>
    protected bool BoxOutCollisionMove(Vector3 targetPos, Character collider, out Vector3 move)
    {
        move = Vector3.Zero;
        if (character is not { } c) return false;
        switch (BoxoutPush.Decide(c, collider))
        {
            case BoxoutContact.Slide:
                move = c.positioner?.CircleMoveCollision(targetPos, null, collider) ?? targetPos;
                return true;
            case BoxoutContact.PushBack:
                // The pushed one steps back on his own device, told by the pusher's message.
                c.contactPlays.SendStepBack(c, collider, false);
                return false;
            default:
                move = c.contactPlays.StartBoxOutCollide(collider);
                return false;
        }
    }
}
