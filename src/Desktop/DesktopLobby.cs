using Engine.Core;
using Tessel.Framework;

namespace Desktop;

/// <summary>
/// The lobby entries this program answers itself, having no lobby scripts. A match that goes back to the lobby (at
/// its end, or when its connection is given up) has nothing to go back to: a headless run ends there; a window keeps
/// the final score on screen until the player closes it.
/// </summary>
public sealed class DesktopLobby(Action? endRun) : ILuaFunctions
{
    private const string LobbyTable = "CompetitionSystem";
    private const string BackToLobby = "Back2Lobby";

    /// <summary>The window said once that there is no lobby to go back to: every leave asks again.</summary>
    private bool toldNoLobby;

    public T? GetFunction<T>(string table, string name) where T : Delegate
    {
        // Free training's skill detail window, which the lobby's scripts open over the training screen.
        if (table == "Helper" && name == "ShowSkillDetailsWin" && typeof(T) == typeof(Action<int, string>))
            return (T)(Delegate)new Action<int, string>((id, parent) => Tessel.Framework.UIBindings.ShowSkillDetails(id, parent));
        if (table != LobbyTable || name != BackToLobby || typeof(T) != typeof(Action<uint, uint>)) return null;
        return (T)(Delegate)new Action<uint, uint>(OnBackToLobby);
    }

    public void RunMainScript() { }

    private void OnBackToLobby(uint homeScore, uint awayScore)
    {
        if (endRun == null)
        {
            if (toldNoLobby) return;
            toldNoLobby = true;
            Log.Info($"[Desktop] back to the lobby after {homeScore}:{awayScore}; this program has none: close the window to quit");
            return;
        }

        Log.Info($"[Desktop] back to the lobby after {homeScore}:{awayScore}; this program has none, so the run ends");
        endRun();
    }
}
