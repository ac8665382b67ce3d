using System.Collections;
using Engine.Core;

namespace QV;

public sealed partial class Host
{
    /// <summary>The match from the wait to the result; the driver runs it as a step sequence.</summary>
    public IEnumerator Start(VUVuvov2Odev.GameMode gameMode)
    {
        // A room's length is its own, also one as long as an extra time; in single play an extra time of an earlier
        // match leaves its length behind.
        if (matchLength is { } length) scope.clock.matchDuration = length;
        else if (scope.clock.matchDuration == GameTime.EXTRA_MATCH_DURATION) scope.clock.matchDuration = GameTime.MATCH_DURATION;
        var prevGameMode = IsTutorial(gameMode) ? gameMode : mode;
        mode = gameMode;
        SetUpMatchState();

        scope.messenger.Subscribe(Message.Channel.GAME_SERVER);
        ball = scope.ballServer;
        ball.Start();
        SyncGameState(state, ref lastSyncTime);

        while (characterInfos == null || !resourceLoadComplete) yield return null;
        if (scope.mode.replay) yield break;
        while (scope.mode.isNotMainMode) yield return null;

        if (!IsTutorial(mode))
        {
            TranslateToGameState(GameBehaviour.ID.Opening, state, lastSyncTime);
            yield return new WaitForSeconds(OpeningWait());
        }
        else
        {
            yield return SafeSequence.Run(TranslateToJumpBallAndPlaying(state, ball, lastSyncTime), JumpBallContext);
        }

        yield return MainLoop(prevGameMode);
        if (!IsTutorial(prevGameMode)) TranslateToGameState(GameBehaviour.ID.MatchResult, state, lastSyncTime);
    }

    /// <summary>
    /// The jump ball waits for the opening the devices play. A referee without cutscenes of its own (a game server's
    /// room) waits the length of the opening's timeline for the room's kind of match, so the devices' walk-on is not
    /// cut off half-way by the jump ball.
    /// </summary>
    private float OpeningWait()
    {
        if (scope.Find<IMatchCinema>() is { } cinema) return cinema.OpeningDuration;
        return CinematicStage.Timeline(CinematicScene.OpeningOf(MatchMode.CharacterCountOf(mode)).ToString())?.duration ?? OpeningSeconds;
    }

    private void SetUpMatchState()
    {
        state.time = scope.clock.local;
        state.behaviour = GameBehaviour.ID.MatchWaiting;
        state.scores.Clear();
        state.scores.Add(0);
        state.scores.Add(0);
        state.matchRemainTime = MatchDuration(mode);
        state.attackTeam = -1;
        state.attackRemainTime = GameTime.ATTACK_DURATION;
    }

    public float MatchDuration(VUVuvov2Odev.GameMode mode) => mode switch
    {
        VUVuvov2Odev.GameMode.TUTORIAL_DUO => TutorialDuoDuration,
        VUVuvov2Odev.GameMode.TUTORIAL => TutorialDuration,
        VUVuvov2Odev.GameMode.SINGLE_2ON2 when Bridge.scenceID == StorySceneShortMatch => StorySceneShortDuration,
        _ => scope.clock.matchDuration,
    };

    private IEnumerator MainLoop(VUVuvov2Odev.GameMode prevGameMode)
    {
        while (state.matchRemainTime > 0f)
        {
            var isBuzzerBitter = false;
            while (state.matchRemainTime > 0f || TranslateToExtraTimeAttack(state, lastSyncTime, isBuzzerBitter, prevGameMode))
            {
                SafeSequence.Call(chatRelay, ChatRelayContext);
                isBuzzerBitter = IsBuzzerBitter(state, ballState);
                // In play the pass has nothing to do: it is not made then, as it would be made anew every frame.
                if (HasPhasePass(state.behaviour)) yield return SafeSequence.Run(HandleTranslationsToPlaying(state, ball!, lastSyncTime), PhasePassContext);
                // Every pass ends a frame, also one that faulted, so a fault never spins the loop within a frame.
                yield return null;
            }

            // A made shot in the air at the buzzer still counts before the tie is judged.
            if (isBuzzerBitter) yield return new WaitForSeconds(BuzzerBeaterGraceSeconds);
            TranslateToExtraTimeAttack(state, lastSyncTime, false, prevGameMode);
        }
    }

    // The referee passes run every frame: their fault contexts and the chat relay's delegate are made once.
    private const string JumpBallContext = "[Host] jump ball";
    private const string PhasePassContext = "[Host] phase pass";
    private const string ChatRelayContext = "[Host] chat relay";
    private readonly Action chatRelay;

    /// <summary>The phases in which the dispatcher's pass does something; in any other it does nothing.</summary>
    private static bool HasPhasePass(GameBehaviour.ID phase) => phase is GameBehaviour.ID.BallClear or GameBehaviour.ID.GoalIn
        or GameBehaviour.ID.ShotclockViolation or GameBehaviour.ID.Opening or GameBehaviour.ID.ExtraTimeAttack or GameBehaviour.ID.Jumpball
        or GameBehaviour.ID.AttackReady;

    /// <summary>One pass of the phase dispatcher, by the current phase.</summary>
    public IEnumerator HandleTranslationsToPlaying(GameState state, IBallServer ball, float lastSyncTime)
    {
        switch (state.behaviour)
        {
            case GameBehaviour.ID.BallClear:
                if (scope.messenger.Receive<BallClearReq>(Message.Channel.GAME_SERVER) != null)
                    TranslateToGameState(GameBehaviour.ID.Playing, state, lastSyncTime);
                break;
            case GameBehaviour.ID.GoalIn:
            case GameBehaviour.ID.ShotclockViolation:
                yield return TranslateToAttackReadyAndPlaying(state, ball, lastSyncTime);
                break;
            case GameBehaviour.ID.Opening:
                yield return TranslateToJumpBallAndPlaying(state, ball, lastSyncTime);
                break;
            case GameBehaviour.ID.ExtraTimeAttack:
                yield return new WaitForSeconds(ExtraTimeBreakSeconds);
                yield return TranslateToJumpBallAndPlaying(state, ball, lastSyncTime);
                break;
            // A restart runs whole within one pass, so a pass can only begin in its phase when a fault cut it short:
            // finish it, or the match would wait in that phase for ever.
            case GameBehaviour.ID.Jumpball:
                yield return new WaitForSeconds(JumpballSeconds);
                ball.Jumpball(state.time);
                TranslateToGameState(GameBehaviour.ID.Playing, state, lastSyncTime);
                break;
            case GameBehaviour.ID.AttackReady:
                ball.state.goalIn = false;
                yield return new WaitForSeconds(AttackReadySeconds);
                TranslateToGameState(GameBehaviour.ID.Playing, state, lastSyncTime);
                break;
        }
    }

    public IEnumerator TranslateToJumpBallAndPlaying(GameState state, IBallServer ball, float lastSyncTime)
    {
        ball.Reset(BasePosition(), state.time, new Vec3(0f, 0f, 0f), BallBehaviour.ID.MANUAL);
        state.behaviour = GameBehaviour.ID.Jumpball;
        state.attackTeam = -1;
        state.turn++;
        SyncGameState(state, ref lastSyncTime);
        yield return new WaitForSeconds(JumpballSeconds);
        ball.Jumpball(state.time);
        TranslateToGameState(GameBehaviour.ID.Playing, state, lastSyncTime);
    }

    public IEnumerator TranslateToAttackReadyAndPlaying(GameState state, IBallServer ball, float lastSyncTime)
    {
        var delay = AttackReadyDelay(ball.state.charBehaviour);
        yield return new WaitForSeconds(delay);
        state.turn++;
        state.attackTeam = state.attackTeam == 0 ? 1 : 0;
        state.attackRemainTime = GameTime.ATTACK_DURATION;
        TranslateToGameState(GameBehaviour.ID.AttackReady, state, lastSyncTime);
        ball.state.goalIn = false;
        yield return new WaitForSeconds(AttackReadySeconds);
        TranslateToGameState(GameBehaviour.ID.Playing, state, lastSyncTime);
    }

    /// <summary>After a dunk or a layup the crowd and the players get a second longer before the next attack.</summary>
    public static float AttackReadyDelay(CharacterBehaviour.ID scoringAction) =>
        ActionCatalogue.Get(scoringAction).isDunkOrLayup ? DUNK_ATTACK_READY_DELAY : DEFAULT_ATTACK_READY_DELAY;

    private static bool IsTutorial(VUVuvov2Odev.GameMode mode) =>
        mode is VUVuvov2Odev.GameMode.TUTORIAL or VUVuvov2Odev.GameMode.TUTORIAL_DUO;
}
