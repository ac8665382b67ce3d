using Engine.Core;
using Tessel.Framework;

namespace Desktop;

/// <summary>
/// The lobby entries this program answers itself, having no lobby scripts: a match that goes back to the lobby (at
/// its end, or when its connection is given up) ends the run, as there is no lobby to show.
/// </summary>
public sealed class DesktopLobby(Action endRun) : ILuaFunctions
{
    private const string LobbyTable = "CompetitionSystem";
    private const string BackToLobby = "Back2Lobby";

    public T? GetFunction<T>(string table, string name) where T : Delegate
    {
        if (table != LobbyTable || name != BackToLobby || typeof(T) != typeof(Action<uint, uint>)) return null;
        return (T)(Delegate)new Action<uint, uint>(OnBackToLobby);
    }

    public void RunMainScript() { }

    private void OnBackToLobby(uint homeScore, uint awayScore)
    {
        Log.Info($"[Desktop] back to the lobby after {homeScore}:{awayScore}; this program has none, so the run ends");
        endRun();
    }
}
