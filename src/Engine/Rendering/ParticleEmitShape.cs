namespace Engine.Rendering;

/// <summary>Where an emitter's particles are born.</summary>
public enum ParticleEmitShape
{
    /// <summary>Inside a sphere of the emitter's radius, leaving in the cone around its direction.</summary>
    Sphere = 0,

    /// <summary>
    /// On a level circle of the emitter's radius, leaving outwards (a shock ring on the floor); the direction's
    /// height lifts them as they go. With no speed they stay on the circle: a halo.
    /// </summary>
    Ring = 1,
}
