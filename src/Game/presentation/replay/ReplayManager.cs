using System.Collections;
using Engine.Core;

namespace QV;

/// <summary>
/// The replay of one match, in that match's scope. It records every match, ball and character state the match
/// applies, collects the plays worth showing again, plays the highlight reel at the end, saves a network match as a
/// replay file, and in a replay match brings a file's players onto the court and plays the file back: the whole
/// match with its position slider, then its reel. The mode it is in is the answer the rest of the match asks for.
/// </summary>
public sealed partial class ReplayManager : MatchComponent, IMatchReplay, IMatchHighlights, ICharacterStateListener
{
    /// <summary>How long a replay match waits for the file's players to be made before it gives up.</summary>
    public const float BringInTimeoutSeconds = 30f;

    /// <summary>The whole match's replay rests this long on its last states before its reel follows.</summary>
    public const float WholeMatchEndHold = 1.5f;

    public readonly ReplayRecorder recorder = new();
    public readonly HighlightMoments highlightMoments = new();
    public readonly ReplayPlayback playback;
    public readonly HighlightReel reel;
    public readonly MatchReplayStage stage;
    public readonly WholeMatchReplay wholeMatch;

    public Mode mode = Mode.Recording;

    /// <summary>The recording as a file (at the match's end, once the reel cuts sections from it or it is saved), or the file loaded; none before.</summary>
    public ReplayFile? file;

    public HighlightConfig? highlightConfig;

    /// <summary>A whole-match replay has been positioned and plays.</summary>
    public bool isReplayStart;

    /// <summary>Where saved replays go and loaded ones are found.</summary>
    public ReplayFolder folder = ReplayFolder.Default;

    /// <summary>Nobody watches (a headless run): a reel plays once, a replay match ends after its reel.</summary>
    public bool unattended;

    public IReplayScreens screens = new NoReplayScreens();

    private bool saved;
    private Coroutine? bringIn;

    public ReplayManager()
    {
        stage = new MatchReplayStage(this);
        playback = new ReplayPlayback(stage);
        reel = new HighlightReel(this);
        wholeMatch = new WholeMatchReplay(playback, stage);
    }

    public HighlightData? highlightData => reel.data;

    public bool isReplayingMode => ReplayModes.IsReplayingMode(mode);

    public bool isHighlightMode => ReplayModes.IsHighlightMode(mode);

    public bool skipCharacterEffect => isHighlightMode;

    public bool IsHighlight => mode == Mode.Highlight;

    public bool IsHighlightReplaying => mode == Mode.HighlightReplaying;

    public bool IsReplaying => mode == Mode.Replaying;

    public bool IsRecording => mode == Mode.Recording;

    public ICharacterStateListener characterStates => this;

    /// <summary>The path the last save wrote, or none.</summary>
    public string? savedPath { get; private set; }

    /// <summary>The HUD is built by now: the banner's buttons leave the reel.</summary>
    protected override void Start() => screens.BindBannerButtons(OnSkip, OnExitToLobby);

    protected override void OnDestroy()
    {
        // The scene goes: the next match starts recording afresh.
        file = null;
        mode = Mode.Recording;
        if (reel.data != null)
        {
            reel.data.currentSectionIndex = -1;
            reel.data.canPlay = false;
            reel.data.sectionStart = false;
        }
    }

    // ---------------------------------------------------------------- the match's set-up

    /// <summary>A replay match loads its file and brings it in; any other match starts recording with the clock at 0.</summary>
    public bool SetReplay()
    {
        var record = scope.mode.record;
        if (record.replay)
        {
            if (LoadReplay(record.replayFileName)) return SetReplayConfigurationBy(Mode.HighlightReplaying);
            QuitReplayMatch("its file cannot be played");
            return false;
        }

        scope.clock.now = 0f;
        return SetReplayConfigurationBy(Mode.Recording);
    }

    public bool SetReplayConfigurationBy(Mode next)
    {
        mode = next;
        switch (next)
        {
            case Mode.Recording:
                recorder.stageNum = scope.mode.record.stage;
                break;
            case Mode.Highlight:
                // The recording becomes a file only where the reel has sections to cut from it or the match is
                // saved: decoding every state of a match is the longest work of its last frame.
                reel.PlayHighlight();
                break;
            case Mode.HighlightReplaying when file != null && bringIn == null:
                bringIn = StartCoroutine(SafeSequence.Run(ReplayBringIn.Run(file, scope, BringInTimeoutSeconds, OnBroughtIn), "[ReplayManager] bringing the replay in"));
                break;
        }

        return true;
    }

    // ---------------------------------------------------------------- recording

    public void OnGameStateChanged(GameState state)
    {
        if (mode == Mode.Recording) recorder.RecordGameState(state);
    }

    public void OnBallStateChanged(BallState state)
    {
        if (mode == Mode.Recording) recorder.RecordBallState(state);
    }

    public void OnCharacterStateChanged(Character character, CharacterState state)
    {
        if (mode == Mode.Recording) recorder.RecordCharacterState(character, state);
    }

    public void AddHighlightMoment(HighlightSectionType type, uint charID, BallState ballState, float delay)
    {
        if (mode != Mode.Recording || stage.Get(charID) is not { } character) return;
        highlightMoments.Add(type, character.state, ballState, scope.clock.local, delay);
    }

    public void RemoveLastHighlightMoment(HighlightSectionType type, uint charID)
    {
        if (mode == Mode.Recording) highlightMoments.RemoveLast(type, charID);
    }

    // ---------------------------------------------------------------- files

    /// <summary>
    /// Reads a replay file into the match: a name (with or without ".QV") in the replay folder, or a full path. A
    /// refused file is logged with its reason and leaves the match without one.
    /// </summary>
    public bool LoadReplay(string? name)
    {
        var path = folder.Resolve(name);
        if (path == null)
        {
            Log.Error($"[ReplayManager] Replay load failed: '{name}' names no replay file");
            return false;
        }

        var bytes = ReplayFolder.ReadFile(path, out var error);
        var loaded = bytes == null ? null : ReplayFileReader.Read(bytes, out error);
        if (loaded == null)
        {
            Log.Error($"[ReplayManager] Replay load failed: {path}: {error}");
            return false;
        }

        file = loaded;
        Log.Info($"[ReplayManager] Replay load complete: {path} ({file.charEntryList.Count} players, {file.ballStates.Count} ball states, {file.highlightSections.Count} highlight sections)");
        return true;
    }

    /// <summary>
    /// Saves the match just played as a replay file, once: only a network match the user played (not watched),
    /// with its whole recording and the reel's sections when there is a reel.
    /// </summary>
    public bool SaveHighlight()
    {
        if (saved || PublicMatchData.Watch_Mode || scope.mode.singlePlay) return false;
        saved = true;
        return WriteReplayFile();
    }

    /// <summary>Writes the match just played into the replay folder, whatever kind of match it was; false when there is nothing to write.</summary>
    public bool WriteReplayFile()
    {
        var user = scope.Find<ICharacterRoster>()?.userCharacterID ?? 0;
        file ??= recorder.ToReplayFile();
        if (user == 0 || file.gameStates.Count == 0 || file.ballStates.Count == 0) return false;
        ReplayFileSections.Cut(file, reel.data?.Sections);
        FillHeader(file, user);
        byte[] bytes;
        try
        {
            bytes = ReplayFileWriter.ToBytes(file);
        }
        catch (ReplayFormatException ex)
        {
            Log.Warning($"[ReplayManager] Replay save failed: {ex.Message}");
            return false;
        }

        var path = folder.Save(bytes, DateTime.Now, out var error);
        if (path == null)
        {
            Log.Warning($"[ReplayManager] Replay save failed: {error}");
            return false;
        }

        savedPath = path;
        scope.mode.record.replayFileName = path;
        Log.Info($"[ReplayManager] Save Complete : {path} ({bytes.Length} bytes; {BallStateDigest.Describe(file.BallStatesFromFirstJumpBall())} from the first jump ball; score {file.myTeam_score}:{file.opTeam_score})");
        return true;
    }

    private void FillHeader(ReplayFile target, uint user)
    {
        var character = stage.Get(user);
        var team = character?.team ?? 0;
        target.isMvp = reel.data != null && reel.data.mvpID == user;
        target.charName = character == null ? "" : CharactersTable.Find_id(character.characterid)?.Name ?? "";
        target.nickName = character?.nickName ?? "";
        target.date = DateTime.Now;
        var scores = GameManager.ExistingIn(scope)?.state.scores;
        target.myTeam_score = ScoreOf(scores, team);
        target.opTeam_score = ScoreOf(scores, 1 - team);
    }

    private static int ScoreOf(List<int>? scores, int team) => scores != null && team >= 0 && team < scores.Count ? scores[team] : 0;

    // ---------------------------------------------------------------- the reel at the match's end

    /// <summary>
    /// The match's end: the HUD steps aside, a network match is saved, and the reel plays until it is left (at once
    /// when there is nothing to show).
    /// </summary>
    public IEnumerator ProcessHighlight()
    {
        screens.SetMatchHudShown(false);
        if (mode != Mode.Recording) yield break;
        SetReplayConfigurationBy(Mode.Highlight);
        // Saved as the reel begins, so a window closed during the reel keeps its replay.
        SaveHighlight();
        while (mode == Mode.Highlight) yield return null;
    }

    public void PlayHighlight() => reel.PlayHighlight();

    public void RestartHighlight() => reel.RestartHighlight();

    public void OnShareHighlight() => reel.OnShareHighlight();

    public void ExitHighlight()
    {
        reel.ExitHighlight();
        mode = Mode.None;
        scope.Find<IHighlightCameras>()?.EndHighlightCameras();
        stage.GreyOutAllBut(0);
        screens.HideBanner();
        SetPlayhighlightRunning(false);
    }

    /// <summary>The reel's character: the match's highlight player.</summary>
    internal uint HighlightPlayer()
    {
        var root = GameManager.ExistingIn(scope);
        return root == null ? 0 : root.gameAnalyzer.GetHighlightPlayer(root.state);
    }

    /// <summary>The reel's sections: a loaded file's own, or cut from the plays chosen for the focus character.</summary>
    public bool GetHighlightSections(HighlightData data)
    {
        data.Sections.Clear();
        if (mode == Mode.HighlightReplaying)
        {
            if (file != null) data.Sections.AddRange(file.highlightSections);
            return data.Sections.Count > 0;
        }

        var watch = PublicMatchData.Watch_Mode;
        var focus = watch ? data.mvpID : scope.Find<ICharacterRoster>()?.userCharacterID ?? 0;
        var focusCharacter = stage.Get(focus);
        var team = new List<uint>();
        if (focusCharacter != null) scope.Find<ICharacterRoster>()?.GetCharactersOfTeam(focusCharacter.team, team);
        var chosen = highlightMoments.Select(focus, 3, watch, team, focusCharacter == null ? 1 : (int)focusCharacter.gamePosition);
        if (chosen.Count == 0)
        {
            Log.Warning("[ReplayManager] HighlightMoments is empty");
            return false;
        }

        file ??= recorder.ToReplayFile();
        data.Sections.AddRange(HighlightSectionCutter.FromMoments(file, chosen, highlightConfig!, ClipLength));
        if (data.Sections.Count > 0) return true;
        Log.Warning("[ReplayManager] HighlightSections is empty");
        return false;
    }

    private float? ClipLength(uint charID, string clip) =>
        stage.Get(charID) is { } character && CharacterAnimation.Find(character, clip) is { } animation ? animation.length : null;

    internal void SetUpEnviromentsForHighlight()
    {
        stage.TakeOver();
        scope.Find<IMatchCinema>()?.SetCinematicConfiguration(false);
        // Leaving the cutscene brings the HUD back; over the reel it stays aside.
        screens.SetMatchHudShown(false);
        GameManager.ExistingIn(scope)?.GetComponent<CheerLeaderManager>()?.SetHighlightScene();
        screens.SetBannerButtons(IsHighlight);
    }

    /// <summary>A section begins: positioned at its start, bannered, everyone but its player dimmed, its cameras on.</summary>
    internal void StartSection(HighlightData.Section section, int index, float extraBannerDelay, uint mvpID)
    {
        stage.ClearEffects();
        if (file != null) playback.SetReplayStartingPositions(file, mode, index, section.startTime);
        screens.ShowSectionBanner(section.banner, mvpID != 0 && mvpID == section.charID, extraBannerDelay);
        stage.GreyOutAllBut(section.charID);
        var cameras = scope.Find<IHighlightCameras>();
        cameras?.StartHighlightCamera(section, highlightConfig?.startOffset_secondCamTrans ?? 0f);
        cameras?.SetViewTarget(stage.Get(section.charID));
        Log.Info($"!highlight playing section({index}) behav:{section.charState.behaviour} dur:{section.duration:0.00} start:{section.startTime:0.00} End:{section.endTime:0.00} char:{section.charID} local:{scope.clock.local:0.00}");
    }

    /// <summary>A reel that does not repeat has played through: the match's reel is left, a replay match ends.</summary>
    internal void OnReelPassedThrough()
    {
        if (!isHighlightMode) return;
        if (mode == Mode.Highlight) ExitHighlight();
        else QuitReplayMatch("the replay's reel has played");
    }

    internal void SetPlayhighlightRunning(bool running)
    {
        if (GameManager.ExistingIn(scope) is { } root) root.IsPlayhighlightRunning = running;
    }

    internal void PlaySound(string name) => scope.Find<IMatchSound>()?.PlaySound(name);

    // ---------------------------------------------------------------- playing a file

    /// <summary>The file's players are on court (or cannot be): the whole match plays, else the file's reel.</summary>
    private void OnBroughtIn(bool onCourt)
    {
        if (!onCourt || file == null)
        {
            QuitReplayMatch("its players could not be brought onto the court");
            return;
        }

        screens.SetLoadingShown(false);
        stage.TakeOver();
        if (file.hasWholeMatch) StartWholeMatch();
        else StartFileReel();
    }

    /// <summary>The whole recorded match from its first jump ball, with the replay screen and the board.</summary>
    public void StartWholeMatch()
    {
        if (file == null) return;
        reel.ExitHighlight();
        scope.Find<IHighlightCameras>()?.EndHighlightCameras();
        stage.GreyOutAllBut(0);
        screens.HideBanner();
        mode = Mode.Replaying;
        scope.Find<IHighlightCameras>()?.SetViewTarget(ViewTargetOf(file));
        screens.SetScoreboardShown(true);
        screens.ShowReplayScreen(this);
        StartReplay(0f);
    }

    /// <summary>The file's reel, after or instead of its whole match.</summary>
    public void StartFileReel()
    {
        if (file == null) return;
        screens.ShowReplayScreen(null);
        screens.SetScoreboardShown(false);
        mode = Mode.HighlightReplaying;
        reel.PlayHighlight();
        if (mode == Mode.None) QuitReplayMatch("the replay has no highlight to show");
    }

    /// <summary>The player the saving user played: the one the replay's camera follows.</summary>
    private Character? ViewTargetOf(ReplayFile replay)
    {
        foreach (var entry in replay.charEntryList)
            if (entry.nickName == replay.nickName && stage.Get(entry.charID) is { } character) return character;
        return null;
    }

    public void StartReplay(float ratio)
    {
        if (file == null || mode != Mode.Replaying) return;
        wholeMatch.StartReplay(file, ratio);
        isReplayStart = wholeMatch.isReplayStart;
    }

    /// <summary>How far the whole-match replay has played, 0..1; setting it seeks there.</summary>
    public float replayPosition
    {
        get => file == null ? 0f : wholeMatch.Position(file, scope.clock);
        set => StartReplay(value);
    }

    public bool hasHighlightSections => file is { highlightSections.Count: > 0 };

    protected override void Update()
    {
        if (mode == Mode.Recording || file == null) return;
        if (GameManager.ExistingIn(scope) is not { isLoaded: true } || scope.Find<ICharacterRoster>() is CharacterManager { isComplete: false }) return;
        switch (mode)
        {
            case Mode.Highlight or Mode.HighlightReplaying:
                reel.UpdateHighlight(file, playback, scope.clock);
                break;
            case Mode.Replaying:
                if (wholeMatch.UpdateReplay(file, scope.clock)) OnWholeMatchPlayed();
                break;
        }

        screens.Tick(Time.UnscaledDeltaTime);
    }

    /// <summary>The whole match has played: its score and ball states are logged, then its reel follows.</summary>
    private void OnWholeMatchPlayed()
    {
        if (file == null) return;
        var scores = GameManager.ExistingIn(scope)?.state.scores;
        var score = scores is { Count: >= 2 } ? $"{scores[0]}:{scores[1]}" : "-";
        Log.Info($"[ReplayManager] the whole match has played back: {stage.handed}; score {score}");
        if (hasHighlightSections) StartFileReel();
        else if (unattended) QuitReplayMatch("the whole match has played");
    }

    // ---------------------------------------------------------------- leaving

    /// <summary>The banner's return (and the replay screen's): a replay match goes back to the lobby; the match just played saves and leaves its reel.</summary>
    public void OnExitToLobby()
    {
        if (mode is Mode.HighlightReplaying or Mode.Replaying)
        {
            QuitReplayMatch("left by the player");
            return;
        }

        SaveHighlight();
        ExitHighlight();
    }

    /// <summary>The banner's skip: the reel of the match just played is left, whatever plays.</summary>
    public void OnSkip() => OnExitToLobby();

    private bool quitting;

    private void QuitReplayMatch(string why)
    {
        if (quitting) return;
        quitting = true;
        reel.ExitHighlight();
        Log.Info($"[ReplayManager] leaving the replay: {why}");
        scope.Find<IHighlightCameras>()?.EndHighlightCameras();
        UIGame.OnQuitGame(scope);
    }
}
