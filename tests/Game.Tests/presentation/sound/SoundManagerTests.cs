/*
 * Checks how the sound manager files its clips, picks a variant and decides whether a request may
 * play. The constructor writes small effect, crowd and weight tables together with their clips,
 * and Loaded runs both loading routines and clears the record. Tests that change a table, a folder
 * or a switch do so before Loaded, so that the loading sees it. Requests then go through
 * Sound.Play or the manager, and the silent device shows which clip started, where and how loud.
 */
using Engine.Audio;
using QV;

namespace Game.Tests.presentation.sound;

/// <summary>The banks, the variant choice by weight class, the play forms' refusals, the mutes and the unloading.</summary>
public sealed class SoundManagerTests : SoundFixture
{
    private const string SoundCsv = "id,gameSound,clipName,bodyType,others,comment\n";
    private const string EtcCsv = "id,gameSound,clipName,comment\n";

    public SoundManagerTests()
    {
        // Crash has one variant for each weight, swish and rimhit share the clip net_a, and the
        // row starting with # is a comment, which leaves hidden_clip without a row. The lower-case
        // "light" must still be read as Light.
        Table(SoundTable.PATH, SoundCsv
            + "1,crash,crash_a,light,0,\n2,crash,crash_b,Heavy,0,\n3,dunk,dunk,None,0,\n4,countdown_beep_1,beep,None,0,\n"
            + "5,swish,net_a,None,0,\n6,rimhit,net_a,None,0,\n# 7,hidden,hidden_clip,None,0,\n");
        Table(ETCSoundTable.PATH, EtcCsv + "1,CrowdEntrance,crowd,\n2,Loading,loading,\n");
        // Maps the body types S and M to the light and heavy classes, and L to no class.
        Table(BodyTypeTable.PATH, "bodyType,weightClass\nS,Light\nM,Heavy\nL,None\n");
        foreach (var name in new[] { "crash_a", "crash_b", "net_a", "hidden_clip", "stray" }) Clip(SoundFolders.Effects, name);
        // One second is long enough for a clip to be still playing when the next request comes in
        // the same frame.
        Clip(SoundFolders.Effects, "dunk", 1f);
        Clip(SoundFolders.Effects, "beep", 1f);
        Clip(SoundFolders.Etc, "crowd", 1f);
        Clip(SoundFolders.Etc, "loading", 1f);
    }

    private SoundManager Loaded()
    {
        var manager = NewManager();
        Run(manager, manager.InitializeSounds());
        Run(manager, manager.Initialize());
        device.ClearRecord();
        return manager;
    }

    [Fact]
    public void Clips_are_filed_under_their_first_rows_game_name_and_clips_without_a_row_are_left_out()
    {
        var manager = Loaded();

        Assert.Equal(2, manager.soundBundle["crash"].Count);
        Assert.True(manager.soundBundle.ContainsKey("swish"));
        // Rows 5 and 6 both name net_a. The clip goes to swish, the first of them, so rimhit gets
        // no entry.
        Assert.False(manager.soundBundle.ContainsKey("rimhit"));
        Assert.False(manager.soundBundle.ContainsKey("hidden"));
        // The file stray exists on disk but no row names it.
        Assert.DoesNotContain(manager.soundBundle.Values, list => list.Exists(v => v._audioClip!.name == "stray"));
        Assert.Equal(SoundManager.SoundEffect.BodyType.Light, manager.soundBundle["crash"][0].bodyType);
    }

    [Fact]
    public void A_heavy_character_always_gets_the_heavy_variant_and_a_request_without_a_character_the_first_loaded()
    {
        var manager = Loaded();
        var roster = CreateMatch(Info(1, 0, CharacterType.USER_ORIGINAL, model: 1), Info(2, 1, model: 2));
        var heavy = roster.Get(1)!;
        var light = roster.Get(2)!;

        // Ten rounds would expose a choice left to chance, since the manager also makes random
        // draws.
        for (var i = 0; i < 10; i++)
        {
            Assert.Equal("crash_b", manager.Find(SoundManager.SOUND_TYPE.EFFECT, "crash", heavy)!._audioClip!.name);
            Assert.Equal("crash_a", manager.Find(SoundManager.SOUND_TYPE.EFFECT, "crash", light)!._audioClip!.name);
            Assert.Equal("crash_a", manager.Find(SoundManager.SOUND_TYPE.EFFECT, "crash", null)!._audioClip!.name);
        }

        // Dunk has only a variant for no particular weight, and a heavy character falls back to
        // it.
        Assert.Equal("dunk", manager.Find(SoundManager.SOUND_TYPE.EFFECT, "dunk", heavy)!._audioClip!.name);
        Sound.Play(manager.scope, "crash", heavy);
        Assert.Equal(new[] { "crash_b" }, Played());
    }

    [Fact]
    public void The_shared_source_refuses_a_sound_while_it_plays_unless_the_caller_may_cut_it_off()
    {
        var manager = Loaded();

        Sound.Play(manager.scope, "countdown_beep_1", false);
        // No time has passed, so the first beep still holds the shared source and this request is
        // dropped, not queued.
        Sound.Play(manager.scope, "countdown_beep_1", false);
        Assert.Equal(new[] { "beep" }, Played());

        // Passing true lets the dunk cut off the beep that is still sounding.
        Sound.Play(manager.scope, "dunk", true);
        Assert.Equal(new[] { "dunk" }, Played());
        // The dunk lasts 1 second; after 1.1 the source is free, and a request that may not cut in
        // is accepted again.
        Seconds(1.1f);
        Sound.Play(manager.scope, "countdown_beep_1", false);
        Assert.Equal(new[] { "beep" }, Played());
    }

    [Fact]
    public void With_the_environment_switch_off_the_crowd_takes_its_clip_but_nothing_plays()
    {
        Bridge.OPEN_ENVIRONMENT_MUSIC = false;
        var manager = Loaded();

        // Three routes are tried: the gallery, the shared source and a source given by the caller.
        // The switch has to silence all three.
        manager.Gallery_Play("CrowdEntrance");
        Sound.Play(manager.scope, "dunk", true);
        Sound.Play(manager.scope, "swish", manager.se);

        Assert.Empty(Played());
        Assert.Equal("crowd", manager.gallery!.clip!.name);
    }

    [Fact]
    public void With_the_music_switch_off_the_loading_sound_plays_nothing_and_the_music_is_muted()
    {
        Bridge.OPEN_BACKGROUND_MUSIC = false;
        var manager = Loaded();

        manager.PlaySound("Loading");

        Assert.Empty(Played());
        Assert.True(manager.bgm!.mute);
    }

    [Fact]
    public void The_loading_sound_plays_on_the_music_source_and_the_crowd_on_the_gallery()
    {
        var manager = Loaded();

        manager.PlaySound("Loading");
        manager.PlaySound("CrowdEntrance");

        Assert.Equal(new[] { ("loading", "BGM"), ("crowd", "Gallery") }, device.played.Select(p => (p.clip, p.source)));
    }

    [Fact]
    public void The_options_sliders_are_kept_and_reach_the_sources_and_the_mixer_at_once()
    {
        var manager = Loaded();

        SoundVolumes.Set(AudioGroup.Music, 0.3f);
        SoundVolumes.Set(AudioGroup.Effects, 0.6f);
        SoundVolumes.Set(AudioGroup.Master, 0.5f);
        // A volume above the range is cut to 1, as the voice group's value shows below.
        SoundVolumes.Set(AudioGroup.Voice, 2f);

        Assert.Equal((0.3f, 0.6f), (Bridge.SET_BACKGROUND_MUSIC_VOLUME, Bridge.SET_ENVIRONMENT_MUSIC_VOLUME));
        // The effects slider drives both the shared source and the gallery, while the music slider
        // drives only the music source.
        Assert.Equal((0.3f, 0.6f, 0.6f), (manager.bgm!.volume, manager.se!.volume, manager.gallery!.volume));
        Assert.Equal((0.5f, 1f), (AudioMixer.GetVolume(AudioGroup.Master), AudioMixer.GetVolume(AudioGroup.Voice)));
        Sound.Play(manager.scope, "dunk", true);
        // The device records the effect volume times the master volume: 0.6 times 0.5 is 0.3.
        Assert.Equal(0.3f, device.played[^1].volume, 3);
    }

    [Fact]
    public void After_unloading_every_request_plays_nothing()
    {
        var manager = Loaded();

        manager.Uninitialize();
        // The crowd and loading sounds are unloaded by a call of their own, so both calls are
        // needed before each request can come up empty.
        manager.UnloadETCSounds();
        Sound.Play(manager.scope, "dunk", true);
        Sound.Play(manager.scope, "crash", manager.se);
        manager.PlaySound("CrowdEntrance");

        Assert.Empty(Played());
        Assert.Empty(manager.soundBundle);
    }

    [Fact]
    public void A_weight_class_the_table_does_not_know_is_logged_and_the_clip_filed_for_everybody()
    {
        // Medium is no weight class, so the variant falls back to None, which keeps the clip
        // usable instead of dropping it.
        Table(SoundTable.PATH, SoundCsv + "1,crash,crash_a,Medium,0,\n");
        var manager = Loaded();

        Assert.Equal(SoundManager.SoundEffect.BodyType.None, manager.soundBundle["crash"][0].bodyType);
        Assert.Equal(1, LogLines.Count(Engine.Core.LogLevel.Error, "bodyType 'Medium'"));
    }

    [Fact]
    public void A_missing_sound_folder_is_logged_once_by_name_and_the_match_plays_on_silent()
    {
        Directory.Delete(Path.Combine(root, SoundFolders.Etc), true);
        var manager = Loaded();
        manager.PlaySound("CrowdEntrance");
        // Loading a second time meets the same missing folder, and the count of one below shows
        // that the warning is not repeated.
        Run(manager, manager.InitializeSounds());

        Assert.Empty(Played());
        Assert.Equal(1, LogLines.Count(Engine.Core.LogLevel.Warning, Path.Combine(root, SoundFolders.Etc)));
    }
}
