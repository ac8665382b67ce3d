/*
 * Checks which voice requests a match accepts, when the accepted ones start and on which source.
 * The constructor puts a small voice table in memory, writes half-second clips and builds a match
 * with one user and one rival. Each test that plays sound then calls LoadedInMatch, which loads
 * the manager from that table, so a test that wants other rows must set them first. Requests
 * answer at once with accepted or refused, while the clips are read from the silent device after
 * some frames have run.
 */
using QV;

namespace Game.Tests.presentation.sound;

/// <summary>The voice bank in a match, the holds, the audiences, the delays and the voice a state change asks for.</summary>
public sealed class CharacterVoiceTests : SoundFixture
{
    private const string VoiceCsv = "Behaviour,FileName,Time,Type,Term\n";

    private readonly Character user;
    private readonly Character rival;
    private SoundManager manager = null!;

    public CharacterVoiceTests()
    {
        // Time and Term count tenths of a second: Term 20 holds Dunk for 2 seconds, and Time 15
        // delays Slow by 1.5 seconds. Two rows name the clip v_dunk, so one clip has to serve two
        // states.
        Table(CharacterVoiceTable.PATH, VoiceCsv
            + "Dunk,v_dunk,0,,20\nTwo Point,v_two,0,,0\nMine,v_mine,0,my,0\nSlow,v_slow,15,,0\nTeam,v_team,0,TEAM,0\nDunk_and_two,v_dunk,0,,0\n"
            + "fever,v_fever,0,,0\nIngameString_content_116,v_nice_shot,0,,0\n");
        foreach (var name in new[] { "v_dunk", "v_two", "v_mine", "v_slow", "v_team", "v_unused", "v_fever", "v_nice_shot" }) Clip(SoundFolders.Voice, name, 0.5f);
        (user, rival) = TwoCharacterMatch();
    }

    private void LoadedInMatch()
    {
        manager = NewManager();
        // The routine has to finish before any request, since it fills the voice bank. Clearing
        // the record afterwards leaves only what the test itself starts.
        Run(manager, manager.InitializeMatchSounds());
        device.ClearRecord();
    }

    [Fact]
    public void The_match_loading_step_loads_the_voice_bank_so_voices_play_in_a_match()
    {
        LoadedInMatch();

        Assert.True(manager.bCharacterSounds);
        Assert.True(manager.CharacterStateSound("Dunk", user, false));
        // Acceptance comes back from the call itself; a frame is run before the device is asked
        // what started.
        Frames(1);
        Assert.Equal(new[] { "v_dunk" }, Played());
        // Both keys must be there and hold two entries between them, so the second row naming
        // v_dunk is not dropped in favour of the first.
        Assert.Equal(2, manager.characterSoundBundle![SoundManager.SharedVoiceFolder]["Dunk"].Count + manager.characterSoundBundle[SoundManager.SharedVoiceFolder]["Dunk_and_two"].Count);
    }

    [Fact]
    public void A_held_state_is_refused_for_every_character_until_its_term_ends_and_another_state_ends_the_hold()
    {
        LoadedInMatch();

        Assert.True(manager.CharacterStateSound("Dunk", user, false));
        // At 1.5 seconds the 2-second hold still stands, and it binds the rival although the user
        // spoke. The further 0.6 seconds bring the clock to 2.1, past its end.
        Seconds(1.5f);
        Assert.False(manager.CharacterStateSound("Dunk", rival, false));
        Seconds(0.6f);
        Assert.True(manager.CharacterStateSound("Dunk", rival, false));

        // The rival's Dunk has just started a new hold. Accepting Two Point ends it, so the next
        // Dunk passes with no time gone by.
        Assert.True(manager.CharacterStateSound("Two Point", user, false));
        Assert.True(manager.CharacterStateSound("Dunk", user, false));
    }

    [Fact]
    public void A_state_with_no_term_can_be_accepted_again_at_once()
    {
        LoadedInMatch();

        Assert.True(manager.CharacterStateSound("Two Point", user, false));
        Assert.True(manager.CharacterStateSound("Two Point", rival, false));
    }

    [Fact]
    public void A_buff_s_start_speaks_its_voice_line()
    {
        // The shipped buffs: the fever defence speaks "fever".
        BuffTable.Reload();
        // The overlay has no text for the buff table, so this reload reads the bundle and replaces
        // rows that another test may have loaded from its own texts.
        LoadedInMatch();

        user.ApplyBuff(CharacterBuff.ID.FeverDefenseBuff);
        Frames(1);

        Assert.Contains("v_fever", Played());
    }

    [Fact]
    public void A_chat_line_is_spoken_by_its_sender()
    {
        LoadedInMatch();
        // The view finds the speaker through findCharacter, which knows only the rival here. The
        // message key doubles as the state name in the voice table, and its row leads to
        // v_nice_shot.
        var view = new UIChatView(new Engine.UI.UIElement("Hud"), scope) { findCharacter = id => id == rival.charID ? rival : null };

        view.AddItem(new Chat { charId = rival.charID, messageKey = "IngameString_content_116" }, UIChatView.Type.Default);
        Frames(1);

        Assert.Equal(new[] { "v_nice_shot" }, Played());
    }

    [Fact]
    public void A_line_for_the_user_only_is_refused_for_anybody_else()
    {
        LoadedInMatch();

        // The refused request comes first: it must leave no hold or other trace that would stop
        // the user's own.
        Assert.False(manager.CharacterStateSound("Mine", rival, false));
        Assert.True(manager.CharacterStateSound("Mine", user, false));
    }

    [Fact]
    public void A_team_line_is_heard_only_from_the_viewers_team()
    {
        LoadedInMatch();

        Assert.False(manager.CharacterStateSound("Team", rival, false));
        Assert.True(manager.CharacterStateSound("Team", user, false));
    }

    [Fact]
    public void A_delayed_voice_starts_after_its_time_and_a_new_request_meanwhile_cancels_it()
    {
        LoadedInMatch();

        // Slow is due at 1.5 seconds: nothing has started at 1.4, and the clip is there by 1.6.
        manager.CharacterStateSound("Slow", user, false);
        Seconds(1.4f);
        Assert.Empty(Played());
        Seconds(0.2f);
        Assert.Equal(new[] { "v_slow" }, Played());

        manager.CharacterStateSound("Slow", user, false);
        Seconds(1f);
        // The second Slow has waited 1 second when the rival asks for Two Point. By 2 seconds Slow
        // would have been due, yet only v_two has played, so a request from one character cancels
        // another's waiting voice.
        manager.CharacterStateSound("Two Point", rival, false);
        Seconds(1f);
        Assert.Equal(new[] { "v_two" }, Played());
    }

    [Fact]
    public void The_match_ends_win_or_lose_line_plays_on_the_shared_source()
    {
        // This replaces the whole voice text, leaving Win as its only row, and must precede the
        // loading that reads it. The clip v_two already exists from the constructor.
        Table(CharacterVoiceTable.PATH, VoiceCsv + "Win,v_two,0,,0\n");
        LoadedInMatch();

        // The last argument is true here and false in the class's other direct calls; with it the
        // voice goes to the shared source SE.
        Assert.True(manager.CharacterStateSound("Win", user, true));
        Frames(1);
        Assert.Equal("SE", Assert.Single(device.played).source);
    }

    [Fact]
    public void With_all_three_effect_sources_busy_a_fourth_sound_takes_the_first()
    {
        LoadedInMatch();
        var sounds = user.GetComponent<CharacterSound>()!;
        var clips = new[] { "a", "b", "c", "d" }.Select(n => new Engine.Audio.AudioClip(n, 1f)).ToArray();

        // No frame runs between the calls, so the one-second clips a, b and c still hold all three
        // sources when d arrives.
        foreach (var clip in clips) sounds.PlaySFX(clip, 1f);

        Assert.Equal("d", sounds.sfxAudioSrcs[0]!.clip!.name);
        Assert.Equal(new[] { "b", "c" }, sounds.sfxAudioSrcs.Skip(1).Select(s => s!.clip!.name));
        Assert.True(sounds.IsPlayingSFX(clips[3]));
        Assert.False(sounds.IsPlayingSFX(clips[0]));
        // The overload taking a source index answers false for 3, one past the last of the three
        // sources, instead of throwing.
        Assert.False(sounds.IsPlayingSFX(3));
    }

    [Fact]
    public void The_users_character_plays_its_sounds_at_the_effect_volume_and_the_others_times_the_variants_volume()
    {
        LoadedInMatch();
        Bridge.SET_ENVIRONMENT_MUSIC_VOLUME = 0.8f;
        // Between the two, near enough that neither fades with distance.
        Engine.Audio.AudioListener.Place(new System.Numerics.Vector3(0f, 0f, 7f), System.Numerics.Vector3.UnitX);
        var clip = new Engine.Audio.AudioClip("x", 1f);

        user.GetComponent<CharacterSound>()!.PlaySFX(clip, 0.5f);
        rival.GetComponent<CharacterSound>()!.PlaySFX(clip, 0.5f);

        // The user's clip ignores the variant volume of 0.5 and plays at 0.8; the rival's plays at
        // 0.8 times 0.5, which is 0.4. Rounding hides float error in the product.
        Assert.Equal(new[] { 0.8f, 0.4f }, device.played.Select(p => MathF.Round(p.volume, 3)));
    }

    /// <summary>
    /// The columns are the case name, the behaviour, whether a ball state exists, whether the ball
    /// is asked for, the shot held by the ball state, the animation and the expected voice. The
    /// first row has a dunk as its shot and still expects the three-point voice, so the three-point
    /// flag outranks the shot. Asking for the ball likewise outranks the animation name.
    /// </summary>
    public static TheoryData<string, CharacterBehaviour.ID, bool, bool, CharacterBehaviour.ID, string, string?> States => new()
    {
        { "celebration after a three", (CharacterBehaviour.ID)5001, true, false, CharacterBehaviour.ID.Dunk, "", CharacterSound.THREE_POINT },
        { "celebration after a dunk", (CharacterBehaviour.ID)5003, true, false, CharacterBehaviour.ID.Dunk, "", CharacterSound.DUNK },
        { "celebration after a jump shot", (CharacterBehaviour.ID)5009, true, false, CharacterBehaviour.ID.Shoot, "", CharacterSound.TWO_POINT },
        { "celebration with no ball state", (CharacterBehaviour.ID)5002, false, false, CharacterBehaviour.ID.None, "", null },
        { "asking for the ball", CharacterBehaviour.ID.CharacterMove, true, true, CharacterBehaviour.ID.None, "move_run", CharacterSound.PASS_REQUEST },
        { "the pass-request animation", CharacterBehaviour.ID.CharacterMove, true, false, CharacterBehaviour.ID.None, "move_passreq", CharacterSound.PASS_REQUEST },
        { "any other animation", CharacterBehaviour.ID.Steal, true, false, CharacterBehaviour.ID.None, "steal_front", "steal_front" },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void A_state_change_asks_for_the_voice_of_its_kind(string why, CharacterBehaviour.ID behaviour, bool hasBall, bool askForBall, CharacterBehaviour.ID shot, string kinemo, string? voice)
    {
        var state = new CharacterState { behaviour = behaviour, giveMeTheBall = askForBall, kinemo = kinemo };
        // The case name is also input: the word "three" in it sets the flag, so renaming a case
        // can change its result.
        var ball = hasBall ? new BallState { charBehaviour = shot, threePoint = why.Contains("three") } : null;

        Assert.Equal(voice, CharacterSound.VoiceStateOf(state, ball));
    }
}
