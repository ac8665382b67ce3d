using System.Numerics;

namespace QV;

/// <summary>
/// The controls the user's character polls while the HUD is up: each touch button ORed with its keyboard key (the
/// pad is ORed in by the input reader itself), the joystick's amount while it is touched, else the keys or the pad's
/// stick; and whether a pop-up holds the input.
/// </summary>
public sealed class HudControls(ControlButtons? buttons, UIJoystick? joystick, UIFeverButton? feverButton, Func<bool> popUpActive, UIPowerButton[]? powerButtons = null, UICeremonyButton? ceremony = null) : IOnScreenControls
{
    private readonly KeyboardControls keys = new();

    public Vector2 joystickAmount => joystick != null && joystick.ActiveInHierarchy ? joystick.GetMoveAmount() : keys.joystickAmount;

    public bool triangle => Pressed(UIControlButton.ID.TRIANGLE) || keys.triangle;

    public bool circle => Pressed(UIControlButton.ID.CIRCLE) || keys.circle;

    public bool cross => Pressed(UIControlButton.ID.CROSS) || keys.cross;

    public bool rectangle => Pressed(UIControlButton.ID.RECTANGLE) || keys.rectangle;

    public bool fever => feverButton is { IsPressed: true } || keys.fever;

    public bool controlChange => Pressed(UIControlButton.ID.CONTROLCHANGE) || keys.controlChange;

    public bool PowerSkill(int slot) =>
        (powerButtons != null && slot >= 0 && slot < powerButtons.Length && powerButtons[slot].IsPressed) || keys.PowerSkill(slot);

    public bool CeremonySkill(int slot) => ceremony?.IsPressed(slot) == true || keys.CeremonySkill(slot);

    public bool isPopUpActive => popUpActive();

    private bool Pressed(UIControlButton.ID id) => buttons != null && buttons.IsPressed(id);
}
