using Engine.Core;

namespace Tessel.Framework;

/// <summary>
/// The lobby's scene: nothing but its entry, which tells the scripts it has started; the screens are the scripts' own.
/// Loading it (by the scripts, at the start and after a match) unloads the match scene and everything of its match.
/// </summary>
public static class LobbyScene
{
    public const string Name = "Lobby";
    public const string Path = "assets/rivaze/scenes/lobby.scene";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var entry = new GameObject("SceneEntry").AddComponent<SceneEntry>();
        entry.sceneName = Name;
    }
}
