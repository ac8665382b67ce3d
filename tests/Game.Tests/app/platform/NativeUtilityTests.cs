/*
 * Checks NativeUtility's answers on a DeviceFacts whose root folder is not there, so that the
 * network kind and carrier come out as unknown whatever machine runs the tests.
 */
using OutGame;
using Tessel.Framework;

namespace Game.Tests.app.platform;

/// <summary>The scripts' device facade: brightness as the window's veil, and nothing that identifies the device.</summary>
public sealed class NativeUtilityTests : IDisposable
{
    private readonly AppFixture app = new();
    private readonly NativeUtility device = new(new DeviceFacts(Path.Combine(Path.GetTempPath(), "no-such-sys")));

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData(0f, 0.01f)]
    [InlineData(-3f, 0.01f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.5f, 1f)]
    public void Brightness_is_kept_between_a_hundredth_and_full(float set, float read)
    {
        // -1 means that no brightness has been set: it is the answer before the first set and
        // again after the restore, and can't be mistaken for a set value, as those start at 0.01.
        Assert.Equal(-1f, device.GetScreenBrightness());
        device.SetScreenBrightness(set);
        Assert.Equal(read, device.GetScreenBrightness());
        device.RestoreScreenBrightness();
        Assert.Equal(-1f, device.GetScreenBrightness());
    }

    [Fact]
    public void The_hardware_address_outward_ip_and_push_token_are_never_handed_out()
    {
        Assert.Equal(("", "", ""), (device.GetMacAddress(), device.GetNetIp(), device.GetPushToken()));
        Assert.Equal(DeviceFacts.Unknown, device.GetCarrierName());
        Assert.Equal(EnumNetworkType.None, device.GetNetworkInfo());
        // The pattern is tied to the start only, so text after the minutes is allowed.
        Assert.Matches(@"^\d{1,2}:\d\d", device.GetSystemTime());
    }
}
