using System.Globalization;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.UI;

namespace Tessel.Framework;

/// <summary>
/// Three lines about the device for a developer's panel: its model, its operating system, and the memory the game
/// holds now against what the machine has, refreshed every fixed step while shown.
/// </summary>
public sealed class DeviceInfo : Component
{
    public UIText? deviceModel;
    public UIText? operatingSystem;
    public UIText? systemMemoryText;
    public string systemMemorySize = "";
    public DeviceFacts facts = new();

    protected override void Start()
    {
        if (deviceModel != null) deviceModel.Text = string.Format(CultureInfo.InvariantCulture, "Device Model : {0}", facts.Model());
        if (operatingSystem != null) operatingSystem.Text = string.Format(CultureInfo.InvariantCulture, "Operating System : {0}", RuntimeInformation.OSDescription);
        systemMemorySize = (GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20).ToString(CultureInfo.InvariantCulture);
        Refresh();
    }

    protected override void FixedUpdate() => Refresh();

    private void Refresh()
    {
        if (systemMemoryText == null) return;
        var inUse = GC.GetTotalMemory(false) >> 20;
        systemMemoryText.Text = string.Format(CultureInfo.InvariantCulture, "System Memory Size : {0} / {1}", inUse, systemMemorySize);
    }
}
