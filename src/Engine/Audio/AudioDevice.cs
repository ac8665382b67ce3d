using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// The device every source of the current world plays on. Silent until the program opens the real one; when the
/// machine has no sound device (a build server, a headless run) that is said once in the log and play goes on silent.
/// </summary>
public static class AudioDevice
{
    public static IAudioDevice Current => World.Current.Audio.Device;

    /// <summary>The current device when it is the silent one (what a headless run would have played), else null.</summary>
    public static SilentAudioDevice? Silent => Current as SilentAudioDevice;

    /// <summary>Opens the speakers; false, and a silent device, when there is no sound device.</summary>
    public static bool OpenSpeakers()
    {
        if (Current.IsAudible) return true;
        var device = RaylibAudioDevice.TryOpen();
        if (device == null)
        {
            Log.Warning("[AudioDevice] no sound device: the game runs silent");
            return false;
        }

        Use(device);
        return true;
    }

    /// <summary>Puts a device in place of the current one, which is closed.</summary>
    public static void Use(IAudioDevice device) => World.Current.Audio.Use(device);

    /// <summary>A fresh silent device (tests, the end of a windowed run).</summary>
    public static SilentAudioDevice UseSilent()
    {
        var silent = new SilentAudioDevice();
        Use(silent);
        return silent;
    }

    public static void Update(float seconds) => Current.Update(seconds);
}
