using QV;

namespace FlightGenerator;

/// <summary>One flight to generate: its attributes and how to fly it.</summary>
public sealed record FlightRecipe(
    string Name,
    BallBehaviour.Type Type,
    Func<BakedPath> Fly,
    int Level = 1,
    float ArcYaw = 0f,
    float ArcAngle = 360f,
    float RadiusMin = 0f,
    float RadiusMax = 20f,
    float PercentMin = 0f,
    float PercentMax = 100f,
    bool Grouped = false);

/// <summary>A path with the events it fires.</summary>
public sealed record BakedPath(Trajectory Path, IReadOnlyList<(double Time, string Name)> Events);
