using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// A developer's test loose ball: a start velocity drawn from one of the court's force presets (as a block or a
/// steal draws it), turned by a yaw and scaled by the preset's multiplier, handed to single play's referee as a ball
/// reset at a point, a moment from now. The development build's debug menu launches it; no match code does.
/// </summary>
public sealed class BallVelocitySimulator : MatchComponent
{
    public Vector3 startPosition = new(0f, 2.5f, 9f);
    public float currentYaw;
    public uint physicsPresetIndex;
    public float delayTime;

    /// <summary>
    /// Launches one ball; false, with the reason logged, without single play's referee or without the preset. The
    /// preset's own world-space flag is not consulted: the drawn vector is always turned, normalised and scaled.
    /// </summary>
    public bool StartPhysicsBall()
    {
        if (scope.singletons.GetOrFind<HostController>()?.host is not { } host)
        {
            Log.Warning("[BallVelocitySimulator] no referee of single play in this match: no test ball");
            return false;
        }

        var presets = scope.singletons.Get<PhysicsPreset>()?.physicsPreset ?? [];
        if (physicsPresetIndex >= presets.Length)
        {
            Log.Warning($"[BallVelocitySimulator] the court has no force preset {physicsPresetIndex} (it has {presets.Length})");
            return false;
        }

        var preset = presets[physicsPresetIndex];
        var dice = scope.random;
        var local = new Vector3(dice.Range(preset.minX, preset.maxX), dice.Range(preset.minY, preset.maxY), dice.Range(preset.minZ, preset.maxZ));
        var velocity = PhysicsPreset.Normalized(PhysicsPreset.LocalToWorld(local, currentYaw)) * preset.multiplier;
        host.ResetBallPosition(new Vec3(startPosition.X, startPosition.Y, startPosition.Z), scope.clock.local + delayTime,
            new Vec3(velocity.X, velocity.Y, velocity.Z));
        Log.Info($"[BallVelocitySimulator] preset {physicsPresetIndex}: a loose ball at {startPosition} with {velocity}");
        return true;
    }
}
