/*
 * Follows the music rotation over simulated time with one-second tracks, reading from the silent
 * device which clips started.
 */
using QV;

namespace Game.Tests.presentation.sound;

/// <summary>The music rotation with no track, one track and several.</summary>
public sealed class MusicRotationTests : SoundFixture
{
    /// <summary>
    /// The clips have to be on disk before Initialize runs, as the rotation is loaded there.
    /// </summary>
    private SoundManager WithTracks(int count)
    {
        for (var i = 0; i < count; i++) Clip(SoundFolders.Bgm, $"track_{i}", 1f);
        var manager = NewManager();
        Run(manager, manager.Initialize());
        device.ClearRecord();
        return manager;
    }

    [Fact]
    public void Without_tracks_the_rotation_plays_nothing_says_so_once_and_never_hangs()
    {
        var manager = WithTracks(0);

        manager.PlayBGM();
        Seconds(3f);
        manager.PlayBGM();

        Assert.Empty(Played());
        Assert.Equal(1, LogLines.Count(Engine.Core.LogLevel.Warning, "no music tracks"));
    }

    [Fact]
    public void A_single_track_plays_again_when_it_ends()
    {
        var manager = WithTracks(1);

        manager.PlayBGM();
        // Starts fall at about 0, 1 and 2 seconds, so 2.6 seconds see three of them.
        Seconds(2.6f);

        Assert.Equal(new[] { "track_0", "track_0", "track_0" }, Played());
    }

    [Fact]
    public void With_several_tracks_each_next_one_differs_from_the_one_that_ended_and_a_second_start_changes_nothing()
    {
        var manager = WithTracks(3);

        manager.PlayBGM();
        manager.PlayBGM();
        // In 6.5 seconds one rotation makes seven starts, at about 0 to 6 seconds; a second
        // rotation begun by the repeated call would add more.
        Seconds(6.5f);

        var played = Played();
        Assert.Equal(7, played.Count);
        for (var i = 1; i < played.Count; i++) Assert.NotEqual(played[i - 1], played[i]);
        Assert.True(played.Distinct().Count() > 1);
    }
}
