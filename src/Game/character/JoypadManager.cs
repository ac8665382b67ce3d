using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace QV;

/// <summary>
/// An external game pad: the plug-in's reports (its messages to <see cref="JoystickManager"/>, whose three events it
/// hears from <see cref="Setup"/> on) kept in class-wide flags, and the
/// questions whether a pad button is held and where the stick points. Where the plug-in reports nothing, each
/// answer falls back to the engine's own game pad, so a pad the engine sees directly works too.
/// </summary>
public sealed class JoypadManager : Component
{
    public const string ObjectName = "JoypadManager";

    /// <summary>Connection attempts are spaced this far apart unless forced.</summary>
    public const float ReconnectInterval = 15f;
    public const int ConnectTimeout = 15;

    public static bool everInit;
    public static JoypadManager? instance;
    public static float axisX, axisY;
    public static bool a, b, x, y, l1, l2, r1, r2;

    /// <summary>The plug-in bridge; none on desktop builds.</summary>
    public static IJoystickBridge? bridge;

    public bool everConnected;
    public float lastConnectTime = -1000f;

    public static float AxisX => axisX != 0f ? axisX : EngineAxis("Horizontal") is var h && h != 0f ? h : EngineAxis("Joystick X");

    /// <summary>The raw pad axis counts downward, hence the minus.</summary>
    public static float AxisY => axisY != 0f ? axisY : EngineAxis("Vertical") is var v && v != 0f ? v : -EngineAxis("Joystick Y");

    public static bool A => a || EngineButton("A Button");
    public static bool B => b || EngineButton("B Button");
    public static bool X => x || EngineButton("X Button");
    public static bool Y => y || EngineButton("Y Button");
    public static bool L1 => l1;
    public static bool L2 => l2 || EngineButton("L2");
    public static bool R1 => r1 || EngineButton("Right Trigger");
    public static bool R2 => r2;

    public static void Setup()
    {
        if (everInit) return;
        everInit = true;
        Log.Info("[JoypadManager] Joypad Manager Setup.....");
        var holder = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(holder);
        instance = holder.AddComponent<JoypadManager>();
        JoystickManager.SetHandlers(instance.OnIOSStateChange, instance.OnIOSButtonState, instance.OnIOSJoystickEvent);
        ClearAll();
        instance.Connect(true);
    }

    /// <summary>Back to the state before any set-up (tests and a fresh start).</summary>
    public static void ResetAll()
    {
        everInit = false;
        instance = null;
        bridge = null;
        JoystickManager.ResetEvents();
        ClearAll();
    }

    public void Connect(bool forceConnect)
    {
        if (!forceConnect && Time.UnscaledTime < lastConnectTime + ReconnectInterval) return;
        lastConnectTime = Time.UnscaledTime;
        bridge?.Connect(ConnectTimeout);
    }

    /// <summary>A (dis)connection lets go of the face buttons and the stick; the shoulder buttons keep their state.</summary>
    public void OnIOSStateChange(string name, string state)
    {
        if (state is not ("Connected" or "Disconnected")) return;
        axisX = axisY = 0f;
        a = b = x = y = false;
        everConnected = state == "Connected";
    }

    public void OnIOSButtonState(string name, string eventName)
    {
        var down = eventName == "Down";
        switch (name)
        {
            case "KEY_A": a = down; break;
            case "KEY_B": b = down; break;
            case "KEY_X": x = down; break;
            case "KEY_Y": y = down; break;
            case "KEY_L1": l1 = down; break;
            case "KEY_L2": l2 = down; break;
            case "KEY_R1": r1 = down; break;
            case "KEY_R2": r2 = down; break;
        }
    }

    public void OnIOSJoystickEvent(string name, string state, float stickX, float stickY)
    {
        if (state == "End")
        {
            axisX = axisY = 0f;
            return;
        }

        var direction = new Vector2(stickX, stickY);
        if (direction != Vector2.Zero) direction = Vector2.Normalize(direction);
        axisX = direction.X;
        axisY = direction.Y;
    }

    private static void ClearAll()
    {
        axisX = axisY = 0f;
        a = b = x = y = l1 = l2 = r1 = r2 = false;
    }

    /// <summary>The engine's axes by the names the pad code asks for: the d-pad as "Horizontal"/"Vertical", the left stick raw.</summary>
    private static float EngineAxis(string axis) => axis switch
    {
        "Horizontal" => Pad(GamepadButton.DpadRight) - Pad(GamepadButton.DpadLeft),
        "Vertical" => Pad(GamepadButton.DpadUp) - Pad(GamepadButton.DpadDown),
        "Joystick X" => Input.GetGamepadAxis(GamepadAxis.LeftX),
        // Raw pads count the vertical axis downward; the engine counts it upward.
        "Joystick Y" => -Input.GetGamepadAxis(GamepadAxis.LeftY),
        _ => 0f,
    };

    private static float Pad(GamepadButton button) => Input.GetGamepadButton(button) ? 1f : 0f;

    /// <summary>Face buttons by position (A bottom, B right, X left, Y top); L2 and the right trigger as buttons.</summary>
    private static bool EngineButton(string button) => button switch
    {
        "A Button" => Input.GetGamepadButton(GamepadButton.South),
        "B Button" => Input.GetGamepadButton(GamepadButton.East),
        "X Button" => Input.GetGamepadButton(GamepadButton.West),
        "Y Button" => Input.GetGamepadButton(GamepadButton.North),
        "L2" => Input.GetGamepadButton(GamepadButton.LeftTrigger),
        "Right Trigger" => Input.GetGamepadButton(GamepadButton.RightTrigger),
        _ => false,
    };
}
