using Engine.Input;

namespace QV;

/// <summary>
/// The device's vibrator, which on the desktop is the game pad's rumble: three standard lengths, the level-based call
/// of dunks and ball contacts, patterns and a stop. Every request waits on the player's Vibration switch
/// (<see cref="Bridge.OPEN_VIBRATION"/>, the lobby's and the match's options); with it off the pad stays still. A
/// request before <see cref="Initialize"/> or with no pad plugged in does nothing.
/// </summary>
public static class Vibration
{
    public static readonly int[] VibrationDurations = [50, 100, 150];

    /// <summary>Off, on, off, on, in milliseconds.</summary>
    public static readonly long[] DefaultPattern = [0, 50, 0, 50];

    public static bool isInitialized { get; private set; }

    /// <summary>The length asked for last, in milliseconds, whether or not a pad felt it; 0 before any request.</summary>
    public static long LastRequestMilliseconds { get; private set; }

    public static void Initialize() => isInitialized = true;

    public static void VibrateShort() => VibrateFor(VibrationDurations[0]);

    public static void VibrateDefault() => VibrateFor(VibrationDurations[1]);

    public static void VibrateLong() => VibrateFor(VibrationDurations[2]);

    /// <summary>Levels 0 to 2 take their length; any other level the default one.</summary>
    public static void Vibrate(int level) => VibrateFor(level is >= 0 and <= 2 ? VibrationDurations[level] : VibrationDurations[1]);

    public static void VibrateFor(long milliseconds)
    {
        if (!Bridge.OPEN_VIBRATION) return;
        LastRequestMilliseconds = milliseconds;
        if (isInitialized && milliseconds > 0) Input.RumbleGamepad(1f, milliseconds / 1000f);
    }

    public static void VibratePattern() => VibratePattern(DefaultPattern, -1);

    /// <summary>The pattern's on-times rumble as one, as long as they add up to; the pad has no pauses of its own (a repeat is not kept).</summary>
    public static void VibratePattern(long[] pattern, int repeat)
    {
        long on = 0;
        for (var i = 1; i < pattern.Length; i += 2) on += Math.Max(0, pattern[i]);
        VibrateFor(on);
    }

    /// <summary>Stops the pad's rumble; nothing in play asks for it yet, as every request is short.</summary>
    internal static void CancelVibration()
    {
        if (isInitialized) Input.RumbleGamepad(0f, 0f);
    }

    /// <summary>Whether a pad that can rumble is plugged in.</summary>
    public static bool SupportVibration() => Input.GamepadConnected && Input.Source is IGamepadRumble;
}
