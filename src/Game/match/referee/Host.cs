using Engine.Core;

namespace QV;

/// <summary>
/// The referee of single play: it owns the authoritative match state and ball, runs the phases from the wait to the
/// result, counts the match and shot clocks, scores and decides possession, and sends the state to the client over
/// the loopback exactly as a game server would.
/// </summary>
public sealed partial class Host
{
    /// <summary>The marker in a flight name that identifies the jump-ball toss.</summary>
    public const string jumpball = "jumpball";
    public const string chipout = "chipout";

    public const float DEFAULT_ATTACK_READY_DELAY = 3f;
    public const float DUNK_ATTACK_READY_DELAY = 4f;
    public const float JumpballSeconds = 3f;
    public const float AttackReadySeconds = 3f;
    public const float ExtraTimeBreakSeconds = 3f;
    public const float BuzzerBeaterGraceSeconds = 3f;
    public const float BuzzerBeaterWindow = 5f;
    public const float SyncInterval = 1f;
    public const float TutorialDuration = 30f;
    public const float TutorialDuoDuration = 120f;
    public const int StorySceneShortMatch = 101;
    public const float StorySceneShortDuration = 120f;

    /// <summary>How long a referee waits before the jump ball when the opening's timeline cannot be read.</summary>
    public const float OpeningSeconds = 3f;

    /// <summary>The match judged: its clock, mode, transport, authoritative ball and, on a client, its roster.</summary>
    public readonly MatchScope scope;

    public readonly GameState state = new();
    public IBallServer? ball;
    public float lastSyncTime;
    public CharacterInfos? characterInfos;
    public VUVuvov2Odev.GameMode mode = VUVuvov2Odev.GameMode.SINGLE_1ON1;
    public readonly bool isLocalGame;
    public bool resourceLoadComplete;
    public bool isResetAttackTimeByRimhit;

    /// <summary>
    /// The length a game-server room gives its match, whatever it is: the room's clock is the authority on-line.
    /// None in single play, whose match is as long as its clock says (after an extra time, the standard length).
    /// </summary>
    public float? matchLength;

    public Host(MatchScope scope, bool isLocalGame)
    {
        this.scope = scope;
        this.isLocalGame = isLocalGame;
        chatRelay = ChattingMessenger;
    }

    /// <summary>The referee's ball state; a ball server that has not started yet counts as no state.</summary>
    private BallState ballState => ball?.state ?? NoBall;

    private static readonly BallState NoBall = new() { behaviour = BallBehaviour.ID.NONE };

    public void OnGameStartCmd(CharacterInfos infos) => characterInfos = infos;

    public void OnResoureLoaded() => resourceLoadComplete = true;

    public void OnLogout(uint peerID, uint reason) { }

    /// <summary>Sets the phase and sends; the caller's last-send time is left as it was.</summary>
    public void TranslateToGameState(GameBehaviour.ID id, GameState state, float lastSyncTime)
    {
        state.behaviour = id;
        SyncGameState(state, ref lastSyncTime);
    }

    public void SyncGameState(GameState state, ref float lastSyncTime)
    {
        if (scope.mode.replay) return;
        scope.messenger.Send(Message.Channel.ALL_GAME_CLIENTS, state);
        lastSyncTime = state.time;
    }

    public int GetCurrentAttackTeam()
    {
        var ballNow = ballState;
        if (ballNow.time > state.time) return state.attackTeam;
        var owner = ballNow.behaviour switch
        {
            BallBehaviour.ID.OWNED => GetTeam(ballNow.charID),
            BallBehaviour.ID.SHOOT when !IsTossOrChipOut(ballNow.animation) => GetTeam(ballNow.charID),
            _ => state.attackTeam,
        };
        // A holder no one knows gives no possession to anybody.
        return owner < 0 ? state.attackTeam : owner;
    }

    private static bool IsTossOrChipOut(string? animation) =>
        animation != null && (animation.Contains(jumpball) || animation.Contains(chipout));

    /// <summary>The team of the character in the match's list; -1 when nobody knows the character.</summary>
    public int GetTeam(uint charID)
    {
        if (characterInfos == null) return 0;
        foreach (var info in characterInfos.charInfos)
            if (info.charID == charID) return (int)info.team;
        // A game server's referee has no roster: a character its list lacks belongs to nobody.
        return scope.Find<ICharacterRoster>()?.GetTeam(ballState.charID) ?? -1;
    }

    public static bool IsBuzzerBitter(GameState current, BallState ballState)
    {
        if (current.matchRemainTime > BuzzerBeaterWindow) return false;
        if (current.behaviour == GameBehaviour.ID.ExtraTimeAttack) return false;
        if (ballState.behaviour != BallBehaviour.ID.SHOOT) return false;
        if (ballState.time >= current.time)
        {
            // The shot is still in the hands: on-line its state comes at the start of the shot, with the release
            // ahead, and this is asked every frame of the last seconds.
            if (Log.DebugWanted) Log.Debug($"[Host] ballState.time : {ballState.time} >= current.time : {current.time}");
            return false;
        }

        return ballState.goalIn;
    }

    /// <summary>Extra time after a tie at time up; false when the match ends instead.</summary>
    public bool TranslateToExtraTimeAttack(GameState state, float lastSyncTime, bool isBuzzerBitter, VUVuvov2Odev.GameMode prevGameMode)
    {
        if (prevGameMode is VUVuvov2Odev.GameMode.TUTORIAL or VUVuvov2Odev.GameMode.TUTORIAL_DUO) return false;
        if (isBuzzerBitter) return false;
        if (state.scores.Count < 2 || state.scores[0] != state.scores[1]) return false;
        if (state.behaviour == GameBehaviour.ID.ExtraTimeAttack) return false;
        scope.clock.matchDuration = GameTime.EXTRA_MATCH_DURATION;
        state.matchRemainTime = GameTime.EXTRA_MATCH_DURATION;
        state.attackRemainTime = GameTime.ATTACK_DURATION;
        TranslateToGameState(GameBehaviour.ID.ExtraTimeAttack, state, lastSyncTime);
        return true;
    }

    public void ResetBallPosition(Vec3 position, float time, Vec3 velocity) =>
        ball?.Reset(position, time, velocity, BallBehaviour.ID.PHYSICS);

    public void ResetBallPosition(float time) => ResetBallPosition(BasePosition(), time, new Vec3(0f, 0f, 0f));

    public void ResetBallPosition(Vec3 position) => ResetBallPosition(position, state.time, new Vec3(0f, 0f, 0f));

    public void ResetBallPosition(Vec3 position, float time) => ResetBallPosition(position, time, new Vec3(0f, 0f, 0f));

    private static Vec3 BasePosition() => new(GameManager.BaseBallPositon.X, GameManager.BaseBallPositon.Y, GameManager.BaseBallPositon.Z);

    /// <summary>A phase asked for by a tutorial or training drill.</summary>
    public void ChangeGameState(GameBehaviour.ID id)
    {
        state.behaviour = id;
        if (mode != VUVuvov2Odev.GameMode.TUTORIAL_DUO) state.attackTeam = state.attackTeam == 0 ? 1 : 0;
        else if (scope.Find<ICharacterRoster>() is { userCharacterID: not 0 } roster) state.attackTeam = roster.GetTeam(roster.userCharacterID);
        ballState.goalIn = false;
        scope.clock.local = state.time;
        SyncGameState(state, ref lastSyncTime);
    }

    public void ChangeGameState()
    {
        scope.clock.local = state.time;
        SyncGameState(state, ref lastSyncTime);
    }

    public void ResetScore()
    {
        for (var i = 0; i < state.scores.Count; i++) state.scores[i] = 0;
        if (scope.Find<ICharacterRoster>() is not { } roster) return;
        state.attackTeam = roster.GetTeam(roster.userCharacterID);
    }

    /// <summary>The user's chat, emoticons and fever-ready notices, which the loopback keeps from the dispatcher.</summary>
    public void ChattingMessenger()
    {
        var line = scope.messenger.Receive<Chat>(Message.Channel.GAME_SERVER);
        var emoticon = scope.messenger.Receive<Emoticon>(Message.Channel.GAME_SERVER);
        var fever = scope.messenger.Receive<FeverReady>(Message.Channel.GAME_SERVER);
        // Nothing to show needs no match root: a referee without one (the game server's) looks for none.
        if (line == null && emoticon == null && fever == null) return;
        var chat = scope.Find<ChatHandler>();
        if (chat == null) return;
        chat.Add(line, ChatHandler.ViewDefault);
        chat.Add(emoticon);
        chat.Add(fever);
    }
}
