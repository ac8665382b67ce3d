namespace QV;

/// <summary>
/// The device's vibrator: three standard lengths and the level-based call of dunks and ball contacts. The desktop has
/// no vibrator: a request is remembered (<see cref="LastRequestMilliseconds"/>) and does nothing, before or after
/// <see cref="Initialize"/>.
/// </summary>
public static class Vibration
{
    public static readonly int[] VibrationDurations = [50, 100, 150];

    public static bool isInitialized { get; private set; }

    /// <summary>The length asked for last, in milliseconds; 0 before any request.</summary>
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
    }

    public static bool SupportVibration() => false;
}
