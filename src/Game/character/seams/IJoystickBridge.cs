namespace QV;

/// <summary>
/// The bridge to an external pad plug-in: it delivers the plug-in's state, button and stick reports to
/// <see cref="JoypadManager"/> and forwards its connection requests. Desktop builds have no plug-in.
/// </summary>
public interface IJoystickBridge
{
    void Connect(int timeoutSeconds);
}
