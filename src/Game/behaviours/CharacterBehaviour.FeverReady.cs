using System.Numerics;

namespace QV;

public partial class CharacterBehaviour
{
    /// <summary>
    /// The crouch a fever power skill starts with: standing still on its spot, turned as given, in its ready clip;
    /// on-line the stop goes to the others and the start effect plays with it.
    /// </summary>
    protected void StartFeverReady(Character c, string readyClip, float yaw)
    {
        var s = c.state;
        s.actionmode = CharacterState.ActionMode.Prepare;
        s.category = readyClip;
        StampHead(s, c, GetTime());
        s.velocity = Vector3.Zero;
        s.yaw = yaw;
        s.kinemo = readyClip;
        s.charanim = readyClip;
        s.targetPosition = GetMoveStopPosition();
        c.CharacterStop(c.position);
        NotifyStateChanged(false);
        if (c.match.singlePlay) return;
        c.SendStopPacket();
        PlayStartFx();
    }
}
