/*
 * Checks the link from match events to the committed clips, with no table text or clip of its own.
 * The constructor points the sound folders at the real content, runs both loading routines and
 * clears the record. Most tests then hand an event or a new state to the manager's cues and
 * compare what the silent device recorded. The others look up names or table rows, to show that
 * each leads to a clip.
 */
using QV;
using QV.Tests.Tables;

namespace Game.Tests.presentation.sound;

/// <summary>Which committed clip plays for which moment of play, with the game's own sound tables and clips.</summary>
public sealed class MatchSoundCuesTests : SoundFixture
{
    private readonly SoundManager manager;

    public MatchSoundCuesTests()
    {
        // The base constructor has already set the root to its empty temporary folder, so this
        // must follow it and precede the loading. The base class deletes only that temporary
        // folder on dispose, not the one set here.
        SoundFolders.root = Path.Combine(ContentFolderTexts.ContentRoot!, "sound");
        manager = NewManager();
        Run(manager, manager.InitializeSounds());
        Run(manager, manager.Initialize());
        device.ClearRecord();
    }

    /// <summary>
    /// The expected clips are compared in playing order, so a goal must start the net before the
    /// crowd. An empty array means that the event has to stay silent.
    /// </summary>
    public static TheoryData<string, string[]> BallEvents => new()
    {
        { BallAnimEvents.groundCollision, new[] { "bound_loose" } },
        { BallAnimEvents.rimCollision, new[] { "rimhit" } },
        { BallAnimEvents.backboardCollision, new[] { "backboard_near" } },
        { BallAnimEvents.goalIn, new[] { "swish", "crowd_cheer" } },
        { BallAnimEvents.rebound, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(BallEvents))]
    public void A_flight_event_plays_its_sound(string evt, string[] clips)
    {
        // Setting the listener here keeps the result from depending on where another test left it.
        Engine.Audio.AudioListener.Place(new System.Numerics.Vector3(0f, 2f, 4f), System.Numerics.Vector3.UnitX);

        manager.cues!.OnBallEvent(evt);

        Assert.Equal(clips, Played());
    }

    [Theory]
    [InlineData(BallBehaviour.ID.SHOOT, "throwing")]
    [InlineData(BallBehaviour.ID.PASS, "throwing")]
    [InlineData(BallBehaviour.ID.OWNED, "grab")]
    [InlineData(BallBehaviour.ID.PHYSICS, null)]
    public void A_new_ball_state_plays_its_sound(BallBehaviour.ID kind, string? clip)
    {
        manager.cues!.OnBallStateChanged(new BallState { behaviour = kind });

        // A null clip in the data stands for silence: PHYSICS must start nothing, and not merely
        // something else.
        Assert.Equal(clip == null ? Array.Empty<string>() : new[] { clip }, Played());
    }

    [Theory]
    [InlineData(GameBehaviour.ID.ShotclockViolation, "buzzer")]
    [InlineData(GameBehaviour.ID.Jumpball, "whistle")]
    [InlineData(GameBehaviour.ID.GoalIn, null)]
    public void A_phase_change_plays_its_sound(GameBehaviour.ID phase, string? clip)
    {
        manager.cues!.OnGameStateChanged(new GameState { behaviour = phase });

        // Jumpball also starts the music, whose track is not fixed, so clips beginning with bgm_
        // are left out here. The tip-off test checks them.
        var played = Played().Where(name => !name.StartsWith("bgm_", StringComparison.Ordinal));
        Assert.Equal(clip == null ? Array.Empty<string>() : new[] { clip }, played);
    }

    [Fact]
    public void A_dribblers_bump_into_a_defender_is_heard()
    {
        var dribbler = CreateMatch(Info(1, 0, CharacterType.USER_ORIGINAL), Info(5001, 1)).Get(1)!;
        // The behaviours have to be initialised before one can be fetched from the character.
        dribbler.InitializeCharacterBehaviours(false);
        var bump = dribbler.GetQVBehaviour<DribbleCollision>(CharacterBehaviour.ID.DribbleCollision)!;

        // The defender is passed by its character id, the 5001 given to the second character of
        // the match.
        bump.StartDribbleCollision(5001, false, false);

        // Matching the prefix accepts whichever collision clip is picked.
        Assert.Contains(device.played, p => p.clip.StartsWith("collision", StringComparison.Ordinal));
    }

    [Fact]
    public void The_tip_off_starts_the_music()
    {
        manager.cues!.OnGameStateChanged(new GameState { behaviour = GameBehaviour.ID.Jumpball });

        // The source is checked as well as the name, since a music clip on an effect source would
        // be wrong.
        Assert.Contains(device.played, p => p.source == "BGM" && p.clip.StartsWith("bgm_", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(CharacterBehaviour.ID.OffenseDash, "squeak")]
    [InlineData(CharacterBehaviour.ID.Falldown, "crash")]
    [InlineData(CharacterBehaviour.ID.Steal, "steal")]
    [InlineData(CharacterBehaviour.ID.Shoot, null)]
    public void An_action_starts_with_its_body_sound(CharacterBehaviour.ID behaviour, string? game)
    {
        Assert.Equal(game, CharacterStateCues.SoundOf(behaviour));
        // The mapping gives only a game name. This second check shows that the committed tables
        // and clips can serve it; an action with no sound skips it.
        if (game != null) Assert.NotNull(manager.Find(SoundManager.SOUND_TYPE.EFFECT, game, null));
    }

    [Fact]
    public void Every_sound_name_the_match_asks_for_has_a_clip()
    {
        string[] effects =
        {
            "throwing", "grab", "block", "longpass_fail", "bound_dribble", "bound_loose", "backboard_near", "backboard_far",
            "backboard_back", "rimhit", "basket_break_01", "basket_break_02", "swish", "swish_3point", "countdown_beep_1",
            "countdown_beep_3", "dunk", "dunk_fail", "RewindEffectSound", "se_charge_1", "crash", "touch", "steal", "collision",
            "squeak", "whistle", "buzzer", "Q4_OutButtonClick",
        };
        string[] etc = { "TurnoverNormal", "CrowdEntrance", "CrowdEndWin", "CrowdEndLose", "Loading", "LivingNoise", "CrowdCheer", "CrowdGroan" };

        // Names without a clip are collected from both banks before the assertion, so one failure
        // lists them all.
        var missing = effects.Where(name => manager.Find(SoundManager.SOUND_TYPE.EFFECT, name, null) == null)
            .Concat(etc.Where(name => manager.Find(SoundManager.SOUND_TYPE.ETC, name, null) == null)).ToArray();
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_voice_and_announcer_row_names_a_committed_clip()
    {
        var sound = SoundFolders.root;
        // The rows hold names without an extension, relative to their bank's folder, so .wav is
        // added only for the file check.
        var missing = CharacterVoiceTable.GetRowList().Select(r => Path.Combine(SoundFolders.Voice, r.FileName))
            .Concat(AnnouncerTable.GetRowList().Select(r => Path.Combine(SoundFolders.Announcer, r.fileName)))
            .Where(clip => !File.Exists(Path.Combine(sound, clip + ".wav"))).ToArray();
        // With no announcer rows there would be nothing to find missing, so the table must have
        // some first.
        Assert.NotEmpty(AnnouncerTable.GetRowList());
        Assert.Empty(missing);
    }
}
