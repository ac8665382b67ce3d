using System.Numerics;

namespace QV;

/// <summary>A cheerleader's name tag as the HUD keeps it: shown or hidden, and put over the cheerleader each frame.</summary>
public interface ICheerLeaderNametag
{
    void SetActive(bool value);

    void SetPosition(Vector3 location);
}
