using System.Numerics;
using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// A place sounds come from: one main voice (<see cref="Play"/>, with its clip, loop and pitch) and any number of
/// overlaid one-shots. Its loudness is its volume through its group and the master, re-read every frame; a
/// positioned source is also panned and faded by its distance from the listener.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<int> oneShots = new();
    private readonly List<float> oneShotScales = new();
    private int voice;

    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool mute;
    public AudioGroup group = AudioGroup.Effects;

    /// <summary>Heard from where the object stands rather than everywhere alike.</summary>
    public bool spatial;

    /// <summary>Full loudness up to this distance; beyond it the loudness falls as the distance grows.</summary>
    public float minDistance = 6f;

    /// <summary>No quieter than at this distance.</summary>
    public float maxDistance = 40f;

    // A source plays in its own world, whichever world is current when it is told to.
    private AudioState Audio => GameObject.World.Audio;

    /// <summary>The main voice or any one-shot still sounds.</summary>
    public bool isPlaying
    {
        get
        {
            var device = Audio.Device;
            if (voice != 0 && device.IsPlaying(voice)) return true;
            foreach (var id in oneShots)
            {
                if (device.IsPlaying(id)) return true;
            }

            return false;
        }
    }

    /// <summary>Starts the clip on the main voice, cutting off what it played. Nothing when there is no clip.</summary>
    public void Play()
    {
        StopMain();
        if (clip == null) return;
        Mix(1f, out var loudness, out var pan);
        voice = Audio.Device.Play(clip, Name, group, loudness, pan, pitch, loop);
        if (voice != 0) Wake();
    }

    /// <summary>Overlays a clip once, without touching the main voice.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot == null) return;
        Prune();
        Mix(volumeScale, out var loudness, out var pan);
        var id = Audio.Device.Play(shot, Name, group, loudness, pan, pitch, false);
        if (id == 0) return;
        oneShots.Add(id);
        oneShotScales.Add(volumeScale);
        Wake();
    }

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var id in oneShots) Audio.Device.Stop(id);
        oneShots.Clear();
        oneShotScales.Clear();
    }

    protected override void LateUpdate()
    {
        // Silent, the source leaves the late pass until it is told to play.
        if (voice == 0 && oneShots.Count == 0)
        {
            GameObject.World.SetLateStepping(this, false);
            return;
        }

        var device = Audio.Device;
        // A device nobody hears takes no loudness: the voices are only kept track of.
        if (device.IsAudible)
        {
            if (voice != 0)
            {
                Mix(1f, out var loudness, out var pan);
                device.SetVoice(voice, loudness, pan, pitch);
            }

            for (var i = 0; i < oneShots.Count; i++)
            {
                Mix(oneShotScales[i], out var loudness, out var pan);
                device.SetVoice(oneShots[i], loudness, pan, pitch);
            }
        }

        Prune();
    }

    protected override void OnDestroy() => Stop();

    private void Wake() => GameObject.World.SetLateStepping(this, true);

    /// <summary>Loudness through the groups, the mute and the distance; pan by the side of the listener.</summary>
    private void Mix(float scale, out float loudness, out float pan)
    {
        loudness = mute ? 0f : Audio.Effective(group, volume * scale);
        pan = 0f;
        if (!spatial) return;
        var offset = Transform.Position - Audio.ListenerPosition;
        var distance = offset.Length();
        loudness *= Attenuation(distance);
        if (distance > 1e-4f) pan = Math.Clamp(Vector3.Dot(offset / distance, Audio.ListenerRight), -1f, 1f) * 0.8f;
    }

    /// <summary>1 up to the near distance, then inverse distance down to the far one, held beyond.</summary>
    public float Attenuation(float distance)
    {
        if (distance <= minDistance || minDistance <= 0f) return 1f;
        return minDistance / Math.Min(distance, Math.Max(minDistance, maxDistance));
    }

    private void StopMain()
    {
        if (voice == 0) return;
        Audio.Device.Stop(voice);
        voice = 0;
    }

    private void Prune()
    {
        var device = Audio.Device;
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (device.IsPlaying(oneShots[i])) continue;
            oneShots.RemoveAt(i);
            oneShotScales.RemoveAt(i);
        }
    }
}
