using System.Numerics;
using Engine.Input;

namespace QV;

/// <summary>
/// The keyboard standing in for the on-screen controls: WASD is the joystick, J K L I the four action buttons,
/// Space fever, 1 to 3 the power skills (1 to 4 the ceremony buttons while a goal is celebrated) and Tab control change; the pad's stick drives the joystick while WASD is untouched. The arrow keys move too, read by the user's control itself.
/// </summary>
public sealed class KeyboardControls : IOnScreenControls
{
    public const Key Shoot = Key.J;
    public const Key PassKey = Key.K;
    public const Key Postup = Key.L;
    public const Key Fourth = Key.I;
    public const Key Fever = Key.Space;
    public const Key ControlChange = Key.Tab;

    /// <summary>
    /// W A S D, with the arrow keys over them as the input reader takes them (right before left, down before up);
    /// while no key is held, where the pad's stick points.
    /// </summary>
    public Vector2 joystickAmount
    {
        get
        {
            var keys = new Vector2(Axis(Key.A, Key.D), Axis(Key.S, Key.W));
            if (Input.GetKey(Key.RightArrow)) keys.X = 1f;
            else if (Input.GetKey(Key.LeftArrow)) keys.X = -1f;
            if (Input.GetKey(Key.DownArrow)) keys.Y = -1f;
            else if (Input.GetKey(Key.UpArrow)) keys.Y = 1f;
            return keys != Vector2.Zero ? keys : new Vector2(JoypadManager.AxisX, JoypadManager.AxisY);
        }
    }

    public bool triangle => Input.GetKey(Postup);

    public bool circle => Input.GetKey(Shoot);

    public bool cross => Input.GetKey(PassKey);

    public bool rectangle => Input.GetKey(Fourth);

    public bool fever => Input.GetKey(Fever);

    public bool controlChange => Input.GetKey(ControlChange);

    /// <summary>The power-skill slots' keys, 1 to 3 on the top row.</summary>
    public static readonly Key[] PowerSkillKeys = [Key.Alpha1, Key.Alpha2, Key.Alpha3];

    public bool PowerSkill(int slot) => slot >= 0 && slot < PowerSkillKeys.Length && Input.GetKey(PowerSkillKeys[slot]);

    /// <summary>The ceremony buttons' keys, 1 to 4 on the top row.</summary>
    public static readonly Key[] CeremonyKeys = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4];

    public bool CeremonySkill(int slot) => slot >= 0 && slot < CeremonyKeys.Length && Input.GetKey(CeremonyKeys[slot]);

    public bool isPopUpActive => false;

    private static float Axis(Key negative, Key positive) => (Input.GetKey(positive) ? 1f : 0f) - (Input.GetKey(negative) ? 1f : 0f);
}
