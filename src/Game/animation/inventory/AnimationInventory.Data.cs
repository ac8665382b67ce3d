using System.Numerics;

namespace QV;

public sealed partial class AnimationInventory
{
    /// <summary>What the last facing and scale computations gave for the current clip.</summary>
    public sealed class Data
    {
        /// <summary>Degrees: the facing last computed for the current clip.</summary>
        public float yaw;

        /// <summary>The root-motion scale last fitted.</summary>
        public Vector3 scale = Vector3.One;

        /// <summary>The character the facing stays near, or none.</summary>
        public Character? yawConstrainedTarget;

        /// <summary>Degrees the facing may turn away from the constraint target.</summary>
        public float maxYaw;

        public void Reset()
        {
            yaw = 0f;
            scale = Vector3.One;
            yawConstrainedTarget = null;
            maxYaw = 0f;
        }
    }
}
