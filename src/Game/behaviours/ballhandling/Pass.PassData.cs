using System.Numerics;

namespace QV;

public partial class Pass
{
    /// <summary>Everything a throw was decided with: the clip, the flight, the facing, where and when the ball leaves the hand.</summary>
    public struct PassData
    {
        public BallAnimation? ballAnimation;
        public string charAnim;
        public string ballAnim;
        public float lookYaw;
        public bool isLongPass;
        public bool isTurn;
        public BallBehaviour.PassType type;
        public Vector3 startPos;
        public float startTime;
        public int level;
    }
}
