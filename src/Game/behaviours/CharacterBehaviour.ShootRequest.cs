using System.Numerics;

namespace QV;

public partial class CharacterBehaviour
{
    /// <summary>A shot as its action describes it to the request routine: the kind of flight, when and where the ball leaves the hands.</summary>
    public readonly struct ShootRequest
    {
        public readonly BallBehaviour.Type type;

        /// <summary>Seconds from the request until the ball leaves the hands.</summary>
        public readonly float ballOutTime;

        public readonly bool isThreePoint;
        public readonly Vector3 ballOutPosition;

        /// <summary>The shot's cancel time, handed on to the ball server.</summary>
        public readonly float cancelTime;

        public ShootRequest(BallBehaviour.Type type, float ballOutTime, bool isThreePoint, Vector3 ballOutPosition, float cancelTime)
        {
            this.type = type;
            this.ballOutTime = ballOutTime;
            this.isThreePoint = isThreePoint;
            this.ballOutPosition = ballOutPosition;
            this.cancelTime = cancelTime;
        }
    }
}
