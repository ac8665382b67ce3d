using System.Numerics;

namespace Engine.Audio;

/// <summary>One world's sound: the device its sources play on, where its ears are, and its groups' volumes.</summary>
public sealed class AudioState
{
    private readonly float[] volumes = { 1f, 1f, 1f, 1f };

    /// <summary>Silent until the program opens the speakers.</summary>
    public IAudioDevice Device { get; private set; } = new SilentAudioDevice();

    public Vector3 ListenerPosition { get; private set; }

    public Vector3 ListenerRight { get; private set; } = Vector3.UnitX;

    /// <summary>Puts a device in place of the current one, which is closed.</summary>
    public void Use(IAudioDevice device)
    {
        if (ReferenceEquals(device, Device)) return;
        Device.Dispose();
        Device = device;
    }

    public void PlaceListener(Vector3 at, Vector3 rightward)
    {
        ListenerPosition = at;
        ListenerRight = rightward.LengthSquared() > 1e-8f ? Vector3.Normalize(rightward) : Vector3.UnitX;
    }

    public float GetVolume(AudioGroup group) => volumes[(int)group];

    /// <summary>Sets a group's volume, clamped to 0..1 (a value that is not a number counts as 0).</summary>
    public void SetVolume(AudioGroup group, float volume) =>
        volumes[(int)group] = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    /// <summary>What a source of the group at its own volume sounds at: times the group's and the master's.</summary>
    public float Effective(AudioGroup group, float volume)
    {
        if (group == AudioGroup.Master) return volume * volumes[0];
        return volume * volumes[(int)group] * volumes[0];
    }

    /// <summary>Every group back to full volume.</summary>
    public void ResetVolumes() => Array.Fill(volumes, 1f);
}
