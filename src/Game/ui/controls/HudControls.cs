using System.Numerics;

namespace QV;

/// <summary>
/// The controls the user's character polls while the HUD is up: each touch button ORed with its keyboard key (the
/// pad is ORed in by the input reader itself), the joystick's amount while it is touched, else the keys or the pad's
/// stick; and whether a pop-up holds the input.
/// </summary>
public sealed class HudControls(UIJoystick? joystick, UIFeverButton? feverButton, Func<bool> popUpActive, UIPowerButton[]? powerButtons = null) : IOnScreenControls
{
    private readonly KeyboardControls keys = new();

    public Vector2 joystickAmount => joystick != null && joystick.ActiveInHierarchy ? joystick.GetMoveAmount() : keys.joystickAmount;

    public bool triangle => UIControlButton.triangleButton is { IsPressed: true } || keys.triangle;

    public bool circle => UIControlButton.circleButton is { IsPressed: true } || keys.circle;

    public bool cross => UIControlButton.crossButton is { IsPressed: true } || keys.cross;

    public bool rectangle => UIControlButton.rectangleButton is { IsPressed: true } || keys.rectangle;

    public bool fever => feverButton is { IsPressed: true } || keys.fever;

    public bool controlChange => UIControlButton.controlChangeButton is { IsPressed: true } || keys.controlChange;

    public bool PowerSkill(int slot) =>
        (powerButtons != null && slot >= 0 && slot < powerButtons.Length && powerButtons[slot].IsPressed) || keys.PowerSkill(slot);

    public bool isPopUpActive => popUpActive();
}
