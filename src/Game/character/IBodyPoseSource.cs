using Engine.Animation;

namespace QV;

/// <summary>What poses a character's body: the local pose, a count that moves on whenever it may have changed, the hand the ball is in, the shape its clips were baked for.</summary>
public interface IBodyPoseSource
{
    Pose? pose { get; }

    int poseVersion { get; }

    /// <summary>The clip plays mirrored: the ball point is in the left hand.</summary>
    bool IsMirrored { get; }

    string clipBodyShape { get; }

    /// <summary>Where the held ball sits in the model's frame when the pose source puts it there itself; false to follow the hand.</summary>
    bool TryHeldBall(out System.Numerics.Vector3 local)
    {
        local = default;
        return false;
    }
}
