using Engine.Input;

namespace QV;

/// <summary>
/// Ties the play HUD's touch controls to the keyboard and the pad: each button names its key and shows its press (the
/// pad's button of the same role too), and the stick's knob follows the move keys and the pad's stick.
/// </summary>
public static class ControlKeyEcho
{
    public static void Bind(UIControl controls, UIJoystick? joystick, KeyboardControls keys, Func<bool> teamControl)
    {
        Echo(controls.buttons[UIControlButton.ID.CIRCLE], KeyboardControls.Shoot, () => keys.circle || JoypadManager.A);
        Echo(controls.buttons[UIControlButton.ID.CROSS], KeyboardControls.PassKey, () => keys.cross || JoypadManager.X);
        Echo(controls.buttons[UIControlButton.ID.TRIANGLE], KeyboardControls.Postup, () => keys.triangle || JoypadManager.B);
        Echo(controls.buttons[UIControlButton.ID.RECTANGLE], KeyboardControls.Fourth, () => keys.rectangle || JoypadManager.Y);
        Echo(controls.buttons[UIControlButton.ID.CONTROLCHANGE], KeyboardControls.ControlChange, () => keys.controlChange || JoypadManager.L2);
        // The pad's fever roles follow the input reader: in team control the left trigger changes the character.
        Echo(controls.feverButton, KeyboardControls.Fever, () => keys.fever || JoypadManager.L1 || JoypadManager.R1 || JoypadManager.R2 || (!teamControl() && JoypadManager.L2));
        for (var slot = 0; slot < controls.powerButtons.Length && slot < KeyboardControls.PowerSkillKeys.Length; slot++)
        {
            var index = slot;
            Echo(controls.powerButtons[slot], KeyboardControls.PowerSkillKeys[slot], () => keys.PowerSkill(index));
        }

        if (joystick != null) joystick.PadStick = () => keys.joystickAmount;
    }

    /// <summary>The key as its cap reads: a letter, a digit of the top row, or the key's name.</summary>
    public static string Caption(Key key) => key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    private static void Echo(UIBaseGameButton? button, Key key, Func<bool> held) => button?.EchoKey(Caption(key), held);
}
