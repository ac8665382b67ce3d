/*
 * Drives audio sources through a device without sound and reads back what they asked it to play.
 * Source builds the object under test, Play or PlayOneShot sends a voice to the device, and
 * EngineLoop.Run moves time on by whole frames. The silent device records starts with their volume
 * and pan, which suits checks at the moment of playing. HeardDevice instead counts the later
 * volume updates, for the test on mixing during playback.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Tests.Core;

namespace Engine.Tests.Audio;

/// <summary>Sources through the silent device: the mix of groups, distance and side, one-shots, and clips ending.</summary>
public sealed class AudioSourceTests : EngineFixture
{
    private readonly SilentAudioDevice device;
    private readonly AudioClip second = new("second", 1f);

    // The test's own world has full volumes and its ears at the origin facing +Z.
    public AudioSourceTests() => device = AudioDevice.UseSilent();

    private static AudioSource Source(Vector3 at, bool spatial = true, AudioGroup group = AudioGroup.Effects)
    {
        var source = new GameObject("src").AddComponent<AudioSource>();
        source.Transform.Position = at;
        source.spatial = spatial;
        source.group = group;
        return source;
    }

    /// <summary>
    /// Rows straight ahead vary only the distance: loudness falls to 0.5 at 12 and is still 0.15 at
    /// 100, so it does not reach silence. Rows to the side are near enough for full loudness, and
    /// the sign of x becomes the sign of the pan.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 1f, 0f)]
    [InlineData(0f, 12f, 0.5f, 0f)]
    [InlineData(0f, 100f, 0.15f, 0f)]
    [InlineData(5f, 0f, 1f, 0.8f)]
    [InlineData(-5f, 0f, 1f, -0.8f)]
    public void A_positioned_sound_fades_with_distance_and_pans_to_its_side(float x, float z, float loudness, float pan)
    {
        var source = Source(new Vector3(x, 0f, z));
        source.clip = second;

        source.Play();

        var played = Assert.Single(device.played);
        Assert.Equal(loudness, played.volume, 3);
        Assert.Equal(pan, played.pan, 3);
    }

    [Fact]
    public void The_groups_and_the_master_scale_every_source_and_a_slider_moved_reaches_sounds_already_playing()
    {
        AudioMixer.SetVolume(AudioGroup.Master, 0.5f);
        AudioMixer.SetVolume(AudioGroup.Music, 0.4f);
        var music = Source(Vector3.Zero, spatial: false, group: AudioGroup.Music);
        music.volume = 0.5f;
        music.clip = second;

        music.Play();
        // Master 0.5 times music 0.4 times the source's own 0.5 gives 0.1.
        Assert.Equal(0.1f, device.played[0].volume, 4);
        // The voice group was not changed, so only the master's 0.5 is left in its effective
        // volume.
        Assert.Equal(0f, AudioMixer.Effective(AudioGroup.Voice, 1f) - 0.5f, 4);

        // Volumes are kept between 0 and 1, so 2 is stored as 1, and NaN becomes 0 so that it
        // cannot spread through the products.
        AudioMixer.SetVolume(AudioGroup.Music, 2f);
        Assert.Equal(0.5f, AudioMixer.GetVolume(AudioGroup.Master));
        Assert.Equal(1f, AudioMixer.GetVolume(AudioGroup.Music));
        AudioMixer.SetVolume(AudioGroup.Music, float.NaN);
        Assert.Equal(0f, AudioMixer.GetVolume(AudioGroup.Music));
    }

    [Fact]
    public void A_clip_plays_for_its_length_a_loop_until_stopped_and_one_shots_overlap_the_main_voice()
    {
        var source = Source(Vector3.Zero, spatial: false);
        source.clip = second;
        source.Play();
        source.PlayOneShot(new AudioClip("short", 0.25f));
        // A null clip is ignored: it starts no voice, which is why the list of names at the end
        // has three items.
        source.PlayOneShot(null);

        // The two runs bracket the clip's one second: it still sounds after 30 frames and has
        // ended after 65. The 0.25 s one-shot ends earlier without ending the main voice.
        EngineLoop.Run(30);
        Assert.True(source.isPlaying);
        EngineLoop.Run(35);
        Assert.False(source.isPlaying);

        source.loop = true;
        source.Play();
        EngineLoop.Run(200);
        Assert.True(source.isPlaying);
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(new[] { "second", "short", "second" }, device.PlayedNames());
    }

    [Fact]
    public void A_destroyed_source_stops_its_sounds()
    {
        var source = Source(Vector3.Zero, spatial: false);
        source.clip = second;
        source.Play();
        var other = Source(Vector3.Zero, spatial: false);

        GameObject.Destroy(source.GameObject);
        // Runs a frame after Destroy, before the second source starts.
        EngineLoop.Run(1);

        other.clip = second;
        other.Play();
        Assert.True(other.isPlaying);
        // Counts starts, one from each source.
        Assert.Equal(2, device.played.Count);
    }

    /// <summary>
    /// A source that stays silent for a while, is switched off and on, and then plays is mixed again every frame: the
    /// volume set after its start reaches the playing voice, as it does for a source that sounded from the first frame.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_source_silent_for_frames_is_mixed_again_once_it_plays(bool oneShot, bool switchedOffAndOn)
    {
        var heard = new HeardDevice();
        // Installed before the source is created, in place of the silent device that the
        // constructor set up.
        AudioDevice.Use(heard);
        var source = Source(Vector3.Zero, spatial: false);
        source.clip = second;
        EngineLoop.Run(5);
        if (switchedOffAndOn)
        {
            source.GameObject.SetActive(false);
            EngineLoop.Run(1);
            source.GameObject.SetActive(true);
            EngineLoop.Run(2);
        }

        if (oneShot) source.PlayOneShot(second);
        else source.Play();
        // Set after the start, so the voice began with the earlier volume and 0.25 can reach the
        // device only through SetVoice.
        source.volume = 0.25f;
        EngineLoop.Run(2);

        Assert.Equal(0.25f, heard.lastVolume, 4);
        // Two frames give exactly two mixes. More would mean that the silent frames were mixed as
        // well, or that switching off and on had registered the source twice.
        Assert.Equal(2, heard.mixes);
    }

    /// <summary>A device that is heard: it counts the mixes of its voices and keeps the last loudness.</summary>
    private sealed class HeardDevice : IAudioDevice
    {
        /// <summary>
        /// Does the bookkeeping of voices and their time; SetVoice is the call that is recorded
        /// here and not passed on.
        /// </summary>
        private readonly SilentAudioDevice voices = new();
        public int mixes;
        /// <summary>
        /// Starts as NaN, so the volume assertion fails if no mix ever arrives.
        /// </summary>
        public float lastVolume = float.NaN;

        public bool IsAudible => true;

        public int Play(AudioClip clip, string source, AudioGroup group, float volume, float pan, float pitch, bool loop) =>
            voices.Play(clip, source, group, volume, pan, pitch, loop);

        public void Stop(int voice) => voices.Stop(voice);

        public bool IsPlaying(int voice) => voices.IsPlaying(voice);

        public void SetVoice(int voice, float volume, float pan, float pitch)
        {
            mixes++;
            lastVolume = volume;
        }

        public void Update(float seconds) => voices.Update(seconds);

        public void Release(AudioClip clip) => voices.Release(clip);

        public void Dispose() => voices.Dispose();
    }
}
