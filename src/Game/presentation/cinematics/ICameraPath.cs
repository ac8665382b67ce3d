using Engine.Rendering;

namespace QV;

/// <summary>A recorded camera path a cutscene films along: poses the camera for a time of the cutscene; false when it cannot.</summary>
public interface ICameraPath
{
    bool Pose(Camera camera, float time);
}
