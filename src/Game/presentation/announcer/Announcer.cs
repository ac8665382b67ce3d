using System.Collections;
using Engine.Audio;
using Engine.Core;

namespace QV;

/// <summary>
/// The commentator. Which line may play on which occasion is data: each clip of the announcer folder is matched by
/// name to its table row, whose cells become the conditions of one or more groups. At each occasion (a clock reading,
/// a phase or score change, a character's action, the ball changing hands or flying, a post-up push) the groups whose
/// conditions hold are marked for the possession and one of them, drawn at random, speaks.
/// </summary>
public sealed partial class Announcer : MatchComponent
{
    public const string AttackRemainTimeKey = "AttackRemainTime";
    public const string MatchRemainTimeKey = "MatchRemainTime";
    public const string FeverKey = "Fever";
    public const string StepbackKey = "OnStepbackPacketSended";

    public Dictionary<GameBehaviour.ID, List<Group>>? groupsByGameBehaviourID;
    public Dictionary<CharacterBehaviour.ID, List<Group>>? groupsByCharacterBehaviourID;
    public Dictionary<BallBehaviour.ID, List<Group>>? groupsByBallBehaviourID;
    public Dictionary<string, List<Group>>? groupsByString;
    private readonly List<Group> _temporaryGroups = new();
    private readonly List<Group> candidates = new();
    private bool subscribed;

    /// <summary>The draws among candidates; seeded by tests.</summary>
    public Random random = new();

    public AudioSource? AudioSource { get; private set; }

    /// <summary>The announcer's object with its source, below the sound manager.</summary>
    public static Announcer Create(Transform parent)
    {
        var holder = new GameObject(nameof(Announcer), parent);
        var source = holder.AddComponent<AudioSource>();
        source.group = AudioGroup.Voice;
        return holder.AddComponent<Announcer>();
    }

    protected override void Awake() => AudioSource = GetComponent<AudioSource>();

    /// <summary>Builds the groups from the announcer folder and listens to the match, ball and score.</summary>
    public IEnumerator Initialize()
    {
        if (AudioSource != null) AudioSource.volume = Bridge.SET_ENVIRONMENT_MUSIC_VOLUME;
        groupsByGameBehaviourID = new();
        groupsByCharacterBehaviourID = new();
        groupsByBallBehaviourID = new();
        groupsByString = new();
        Subscribe();
        yield return null;
        foreach (var clip in AudioClipLoader.LoadFolder(SoundFolders.PathOf(SoundFolders.Announcer))) AddClip(clip);
    }

    private void Subscribe()
    {
        if (subscribed) return;
        subscribed = true;
        // The players on court now: each one's post-up pushes can call a line.
        if (CharacterManager.ExistingIn(scope) is { } roster)
            foreach (var player in roster.allCharacters) player.contactPlays.onStepbackPacketSended += OnStepbackPacketSended;
        if (MatchScope.Of(this).clientBall is { } ball) ball.stateChangedDelegate += OnBallStateChanged;
        if (GameManager.ExistingIn(scope) is not { } game) return;
        game.stateChangedDelegate += OnGameStateChanged;
        game.gameAnalyzer.onScoreChanged += OnScoreStateChanged;
    }

    /// <summary>Files one clip's groups under the key its row routes it by.</summary>
    public void AddClip(AudioClip clip)
    {
        var row = AnnouncerTable.Find_fileName(clip.name);
        if (row == null || groupsByString == null) return;
        var phase = Parse(row.gameBehaviourID, GameBehaviour.ID.None);
        var ball = Parse(row.ballBehaviourID, BallBehaviour.ID.NONE);
        var names = row.CharacterBehaviourIDs();
        List<CharacterBehaviour.ID>? ids = null;
        if (names.Length > 0)
        {
            ids = new List<CharacterBehaviour.ID>(names.Length);
            foreach (var name in names) ids.Add(Parse(name, CharacterBehaviour.ID.None));
        }

        Group NewGroup() => new(clip, new Group.GameState(phase, row.oncePerTurn, row.remainTime),
            new Group.CharacterState(ids, row.characterAnimationContains), new Group.BallState(ball, row.ballAnimationContains), row.dataValue);

        if (ball != BallBehaviour.ID.NONE && row.ballBehaviourID.Length > 0) Add(groupsByBallBehaviourID!, ball, NewGroup());
        else if (ids != null) foreach (var id in ids) Add(groupsByCharacterBehaviourID!, id, NewGroup());
        else if (phase == GameBehaviour.ID.None || row.gameBehaviourID.Length == 0) Add(groupsByString, row.dataValue, NewGroup());
        else Add(groupsByGameBehaviourID!, phase, NewGroup());
    }

    /// <summary>An enumeration value by its exact name; empty or unknown text gives the default.</summary>
    private static T Parse<T>(string text, T fallback) where T : struct, Enum =>
        text.Length > 0 && Enum.TryParse<T>(text, ignoreCase: false, out var value) && Enum.IsDefined(value) && !int.TryParse(text, out _) ? value : fallback;

    private static void Add<TKey>(Dictionary<TKey, List<Group>> map, TKey key, Group group) where TKey : notnull
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = new List<Group>();
        list.Add(group);
    }

    /// <summary>Plays a line once; with <paramref name="passWhilePlaying"/> nothing plays over a line still sounding.</summary>
    public void Play(AudioClip? audioClip, bool stopCurrentPlaying, bool passWhilePlaying)
    {
        if (AudioSource == null) return;
        if (passWhilePlaying && AudioSource.isPlaying) return;
        if (stopCurrentPlaying) AudioSource.Stop();
        AudioSource.volume = Bridge.SET_ENVIRONMENT_MUSIC_VOLUME;
        AudioSource.PlayOneShot(audioClip);
    }

    // ---- the clock lines, every frame -----------------------------------------------------------------------

    protected override void Update()
    {
        if (groupsByString == null || GameManager.ExistingIn(scope) is not { } game) return;
        var state = game.state;
        CheckClock(AttackRemainTimeKey, state.attackRemainTime, state.turn);
        CheckClock(MatchRemainTimeKey, state.matchRemainTime, state.turn);
    }

    /// <summary>Lines keyed to a clock second speak once per possession when the clock reads that second.</summary>
    private void CheckClock(string key, float remaining, uint turn)
    {
        if (!groupsByString!.TryGetValue(key, out var groups)) return;
        _temporaryGroups.Clear();
        var second = MathF.Floor(remaining);
        foreach (var group in groups)
        {
            if (MathF.Floor(group.gameState.remainTime) != second || group.lastPlayedTurn == turn) continue;
            group.lastPlayedTurn = turn;
            _temporaryGroups.Add(group);
        }

        if (_temporaryGroups.Count > 0) Play(_temporaryGroups[random.Next(_temporaryGroups.Count)].audioClip, false, false);
    }

    // ---- the occasions --------------------------------------------------------------------------------------

    public void OnGameStateChanged(GameState gameState)
    {
        if (groupsByGameBehaviourID == null || !groupsByGameBehaviourID.TryGetValue(gameState.behaviour, out var list)) return;
        var ball = MatchScope.Of(this).clientBall?.state;
        var user = Character.UserOf(scope)?.state;
        var tested = new Tested(ball?.animation ?? "", ball?.behaviour ?? BallBehaviour.ID.NONE, user?.charanim ?? "",
            user?.behaviour ?? CharacterBehaviour.ID.None, gameState.behaviour, gameState.attackRemainTime, gameState.turn);
        Collect(list, tested, inPhaseHandler: true);
        if (gameState.behaviour == GameBehaviour.ID.MatchResult) KeepResult(gameState);
        MarkAndPlay(CurrentTurn(), false, false);
    }

    /// <summary>At the end only the winning or losing line, when the phase has any (a tie counts as a loss).</summary>
    private void KeepResult(GameState gameState)
    {
        var user = Character.UserOf(scope);
        if (user == null) return;
        var mine = ScoreOf(gameState, user.team);
        var theirs = ScoreOf(gameState, Character.OpponentTeam(user.team));
        var word = theirs < mine ? "Win" : "Lose";
        var anyWord = false;
        foreach (var group in candidates) anyWord |= group.value.Length > 0;
        if (!anyWord) return;
        _temporaryGroups.Clear();
        foreach (var group in candidates) if (group.value == word) _temporaryGroups.Add(group);
        if (_temporaryGroups.Count == 0) return;
        candidates.Clear();
        candidates.AddRange(_temporaryGroups);
    }

    private static int ScoreOf(GameState state, int team) => team >= 0 && team < state.scores.Count ? state.scores[team] : 0;

    public void OnCharacterStateChanged(CharacterState characterState)
    {
        if (groupsByString == null || groupsByCharacterBehaviourID == null) return;
        candidates.Clear();
        if (CharacterSkill.IsFeverSkill(characterState.behaviour) && groupsByString.TryGetValue(FeverKey, out var fever)
            && characterState.actionmode is CharacterState.ActionMode.Normal or CharacterState.ActionMode.Prepare)
        {
            candidates.AddRange(fever);
        }
        else
        {
            if (!groupsByCharacterBehaviourID.TryGetValue(characterState.behaviour, out var list)) return;
            var ball = MatchScope.Of(this).clientBall?.state;
            var game = GameManager.ExistingIn(scope)?.state;
            var tested = new Tested(ball?.animation ?? "", ball?.behaviour ?? BallBehaviour.ID.NONE, characterState.charanim ?? "",
                characterState.behaviour, game?.behaviour ?? GameBehaviour.ID.None, game?.attackRemainTime ?? 0f, game?.turn ?? 0);
            Collect(list, tested, inPhaseHandler: false);
        }

        MarkAndPlay(CurrentTurn(), false, false);
    }

    public void OnBallStateChanged(BallState ballState)
    {
        if (groupsByBallBehaviourID == null || !groupsByBallBehaviourID.TryGetValue(ballState.behaviour, out var list)) return;
        var game = GameManager.ExistingIn(scope)?.state;
        var tested = new Tested(ballState.animation ?? "", ballState.behaviour, ballState.charanim ?? "", ballState.charBehaviour,
            game?.behaviour ?? GameBehaviour.ID.None, game?.attackRemainTime ?? 0f, game?.turn ?? 0);
        Collect(list, tested, inPhaseHandler: false);
        var subCase = SubCaseOf(ballState);
        if (subCase == null || !KeepValue(subCase)) KeepValue(ballState.threePoint ? "ThreePoint" : "TwoPoint", orEmpty: true);
        // A ball line cuts off whatever the announcer is saying.
        MarkAndPlay(CurrentTurn(), true, false);
    }

    /// <summary>The ball's sub-case word: a nice pass, a wide-open shot (by whose team), a marked shot; null for none.</summary>
    private string? SubCaseOf(BallState ballState)
    {
        if (ballState.nicePass) return "NicePass";
        if (ballState.wideopen)
        {
            if (ballState.charID == 0) return null;
            var shooter = CharacterManager.ExistingIn(scope)?.Get(ballState.charID);
            return shooter != null && shooter.team == Character.UserOf(scope)?.team ? "MyTeamWideopen" : "OpposingTeamWideopen";
        }

        return ballState.marked ? "Mark" : null;
    }

    /// <summary>Keeps the candidates whose word is given; with none, keeps those with no word when asked, else leaves them.</summary>
    private bool KeepValue(string word, bool orEmpty = false)
    {
        _temporaryGroups.Clear();
        foreach (var group in candidates) if (group.value == word) _temporaryGroups.Add(group);
        if (_temporaryGroups.Count == 0 && orEmpty)
        {
            foreach (var group in candidates) if (group.value.Length == 0) _temporaryGroups.Add(group);
        }

        if (_temporaryGroups.Count == 0 && !orEmpty) return false;
        candidates.Clear();
        candidates.AddRange(_temporaryGroups);
        return candidates.Count > 0;
    }

    /// <summary>After a basket: the line the score analysis asks for, without conditions.</summary>
    public void OnScoreStateChanged(GameAnalyzer.ScoreState scoreState, int scoreDiff, int myTeamScoreDiff)
    {
        if (groupsByString == null || !groupsByString.TryGetValue(KeyOf(scoreState, scoreDiff, myTeamScoreDiff), out var list)) return;
        candidates.Clear();
        candidates.AddRange(list);
        MarkAndPlay(CurrentTurn(), false, false);
    }

    public static string KeyOf(GameAnalyzer.ScoreState scoreState, int scoreDiff, int myTeamScoreDiff) => scoreState switch
    {
        GameAnalyzer.ScoreState.FirstScore => scoreDiff > 2 ? "ThreePoint" : "TwoPoint",
        GameAnalyzer.ScoreState.MyTeamTie => "MyTeamTie",
        GameAnalyzer.ScoreState.OpposingTeamTie => "OpposingTeamTie",
        GameAnalyzer.ScoreState.ThreePoint => "ThreePoint",
        GameAnalyzer.ScoreState.Reversal => "Reversal",
        GameAnalyzer.ScoreState.BuzzerBeater => myTeamScoreDiff > 0 ? "MyTeamBuzzerBeater" : "OpposingTeamBuzzerBeater",
        _ => "TwoPoint",
    };

    /// <summary>A post-up push: a line, unless one is still sounding; nothing is marked.</summary>
    public void OnStepbackPacketSended(Character? collider, bool postUp)
    {
        if (!postUp || groupsByString == null || !groupsByString.TryGetValue(StepbackKey, out var list)) return;
        Play(list[random.Next(list.Count)].audioClip, false, true);
    }

    private void Collect(List<Group> list, in Tested tested, bool inPhaseHandler)
    {
        candidates.Clear();
        foreach (var group in list) if (group.Passes(tested, inPhaseHandler)) candidates.Add(group);
    }

    /// <summary>Every candidate counts as played this possession, not only the one that speaks.</summary>
    private void MarkAndPlay(uint turn, bool stopCurrentPlaying, bool passWhilePlaying)
    {
        if (candidates.Count == 0) return;
        foreach (var group in candidates) group.lastPlayedTurn = turn;
        Play(candidates[random.Next(candidates.Count)].audioClip, stopCurrentPlaying, passWhilePlaying);
        candidates.Clear();
    }

    private uint CurrentTurn() => GameManager.ExistingIn(scope)?.state.turn ?? 0;
}
