using System.Numerics;

namespace QV;

/// <summary>
/// The on-screen joystick and buttons as the user's control polls them each frame: the match HUD's touch controls
/// ORed with the keys (<see cref="HudControls"/>) while a HUD is up, the keys alone (<see cref="KeyboardControls"/>)
/// in a match without one.
/// </summary>
public interface IOnScreenControls
{
    /// <summary>The joystick's amount on two axes (x right, y up), each -1..1.</summary>
    Vector2 joystickAmount { get; }

    bool triangle { get; }

    bool circle { get; }

    bool cross { get; }

    bool rectangle { get; }

    bool fever { get; }

    bool controlChange { get; }

    /// <summary>The power-skill button of a slot is held; controls without power buttons hold none.</summary>
    bool PowerSkill(int slot) => false;

    /// <summary>The ceremony button of a slot is held; controls without ceremony buttons hold none.</summary>
    bool CeremonySkill(int slot) => false;

    /// <summary>A pop-up dialog is open: the controls' edges wait until it closes.</summary>
    bool isPopUpActive { get; }
}
