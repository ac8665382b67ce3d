using Engine.Core;

namespace Tessel.Framework;

/// <summary>Holds the lobby's shared scene objects; the match turns the lobby UI camera off while it plays.</summary>
public sealed class SharedManager : Manager<SharedManager>
{
    public GameObject? cameraUI;
    public GameObject? background;
}
