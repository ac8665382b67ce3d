using Engine.Core;

namespace QV;

/// <summary>
/// Coming back into a match: the server's readiness answers after a rejoin, the start of the play display, and in
/// watch mode the start of the watched match and the return-to-game notice after the application was away.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>How long the return-to-game notice stays up at least, match-clock seconds.</summary>
    public static float RETURN_TO_GAME_TIME_SCOPE = 5f;

    /// <summary>A character state this recent counts as live play, match-clock seconds.</summary>
    private const float LivePlayWindow = 1f;

    public const string ReturnToGameNotice = "RETURN_TO_GAME_DELAY";

    public bool m_bReadyObserverGame;
    public bool m_bStartObserverGame;
    public float m_fStartReturntoGameTime;
    public float m_fLastPacketReceiveTime;

    public static bool m_bMyObserverMode => PublicMatchData.Watch_Mode;

    /// <summary>
    /// The server has finished this client's rejoin: the match is being played with this client in it, so from now
    /// on every message counts (a rejoin is never also told "ready to play", which went out when the match began).
    /// </summary>
    public void OnUserRejoinDone()
    {
        IsReady2Play = true;
        if (m_bMyObserverMode) m_bReadyObserverGame = true;
        else StartInGame();
        // A camera move begun before the rejoin does not play on into the match.
        scope.Find<IMatchCameras>()?.ResetCameraMovement();
    }

    /// <summary>This client joined a match that was already playing.</summary>
    public void OnClientIsLoadingOnPlaying()
    {
        IsGameReconnectedFromBegin = true;
        m_bIsReconnection = true;
    }

    public void StartInGame()
    {
        if (state.behaviour is not (GameBehaviour.ID.MatchResult or GameBehaviour.ID.Opening)) scope.ball.BallActive(true);
        Log.Info($"[GameManager]  *** INSIDE !network() StartInGame() call !!! local time : {scope.clock.local}");
        IsGameReconnected = true;
        scope.hud.SetLoadingUI(false);
        CharacterManager.ExistingIn(scope)?.UpdateTeamUI();
    }

    /// <summary>The watched match has started; only a spectator whose rejoin is done starts its display, once.</summary>
    public void ObserverLoad()
    {
        if (!m_bMyObserverMode || !m_bReadyObserverGame) return;
        Log.Info($"[GameManager]  !Observer() ObserverLoad() call local time : {scope.clock.local} m_bMyObserverMode : {m_bMyObserverMode} m_bReadyObserverGame :  {m_bReadyObserverGame}");
        if (m_bStartObserverGame) return;
        m_bStartObserverGame = true;
        Log.Info($"[GameManager]  !Observer() ObserverLoad() *** StartInGame() local time : {scope.clock.local} m_bStartObserverGame : {m_bStartObserverGame} m_bReadyObserverGame : {m_bReadyObserverGame}");
        StartInGame();
    }

    /// <summary>Some character of the match is moving.</summary>
    public bool CheckRefreshState()
    {
        foreach (var character in CharacterManager.ExistingIn(scope)?.GetAll() ?? [])
            if (character.m_bIsMoving) return true;
        return false;
    }

    /// <summary>The application is back from the background: a spectator is told that live play resumes shortly.</summary>
    public void OnApplicationResumed()
    {
        if (!m_bMyObserverMode || m_fStartReturntoGameTime > 0f) return;
        m_fStartReturntoGameTime = scope.clock.local;
        ShowReturnToGameDialogue(true);
    }

    /// <summary>Each frame: the notice closes once characters move, states arrive and its minimum time is over.</summary>
    public void UpdateReturnToGame()
    {
        if (m_fStartReturntoGameTime <= 0f) return;
        var now = scope.clock.local;
        if (!CheckRefreshState() || now - m_fLastPacketReceiveTime >= LivePlayWindow) return;
        if (now - m_fStartReturntoGameTime <= RETURN_TO_GAME_TIME_SCOPE) return;
        m_fStartReturntoGameTime = 0f;
        ShowReturnToGameDialogue(false);
    }

    public void ShowReturnToGameDialogue(bool visible)
    {
        var hud = scope.hud;
        if (visible) hud.ShowNotice(ReturnToGameNotice, false);
        else hud.HideNotice(ReturnToGameNotice);
    }
}
