using System.Globalization;
using Engine.Core;
using Tessel.Framework;

namespace OutGame;

/// <summary>
/// The device as the scripts see it: network kind, battery, carrier, local time and the screen's brightness. What
/// identifies the device or its owner (hardware address, outward IP, push token) is not handed to scripts: those
/// answers are empty.
/// </summary>
public sealed class NativeUtility
{
    private readonly DeviceFacts facts;
    private ScreenDimmer? dimmer;

    public NativeUtility(DeviceFacts facts) => this.facts = facts;

    public EnumNetworkType GetNetworkInfo() => facts.NetworkType();

    /// <summary>A desktop cannot tell a modem's generation: the detail is the same kind.</summary>
    public EnumNetworkType GetDetailNetworkInfo() => facts.NetworkType();

    public float GetBatteryLevel() => facts.BatteryLevel();

    public string GetCarrierName() => DeviceFacts.Unknown;

    public string GetPushToken() => "";

    public string GetMacAddress() => "";

    public string GetNetIp() => "";

    /// <summary>Hours and minutes in the short time form.</summary>
    public string GetSystemTime() => DateTime.Now.ToString("t", CultureInfo.CurrentCulture);

    public float GetScreenBrightness() => Dimmer(create: false)?.brightness ?? -1f;

    public void SetScreenBrightness(float val) => Dimmer(create: true)!.Set(val);

    public void RestoreScreenBrightness() => Dimmer(create: false)?.Restore();

    /// <summary>The veil over the window, made on first use on an object that outlives the scenes.</summary>
    private ScreenDimmer? Dimmer(bool create)
    {
        if (dimmer is { IsDestroyed: false }) return dimmer;
        if (!create) return null;
        var holder = new GameObject("ScreenBrightness");
        GameObject.DontDestroyOnLoad(holder);
        dimmer = holder.AddComponent<ScreenDimmer>();
        return dimmer;
    }
}
