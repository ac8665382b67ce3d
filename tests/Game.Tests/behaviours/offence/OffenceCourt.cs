using System.Numerics;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.offence;

/// <summary>The shooting court with the offensive variants at hand: the user equips what a case needs, and only that.</summary>
public abstract class OffenceCourt : ShootingCourt
{
    /// <summary>The user's own control, fed by the test as the on-screen controls would feed it; it reads no keys.</summary>
    protected readonly UserControl control;

    protected OffenceCourt()
    {
        control = user.GameObject.GetComponent<UserControl>()!;
        control.Enabled = false;
    }

    public enum Button { Circle, Cross, Triangle }

    /// <summary>A button goes down (or up) as the controls report it: the level and the action's hooks.</summary>
    protected void Press(Button button, bool pressed = true)
    {
        switch (button)
        {
            case Button.Circle: control.FeedCircleInput(pressed); break;
            case Button.Cross: control.FeedCrossInput(pressed); break;
            default: control.FeedTriangleInput(pressed); break;
        }
    }

    /// <summary>The stick moves as the controls report it.</summary>
    protected void Stick(Vector3 move) => control.FeedMoveInput(move);

    /// <summary>The special shots the jump shot offers its attempt to.</summary>
    protected static readonly ID[] SpecialShots =
        { ID.Floater, ID.PostupFadeaway, ID.HookShot, ID.Fadeaway, ID.ThreePointFadeaway, ID.JumpShotSide, ID.DoubleClutchJumpshot };

    /// <summary>Gives the user the actions (made and set up as a skill set makes them) when he has not got them.</summary>
    protected void Equip(params ID[] ids)
    {
        foreach (var id in ids)
            user.skill.GenerateQVBehaviour(id, 1)?.Initialize();
    }

    /// <summary>Takes the actions away from the user, as a character who has not equipped them.</summary>
    protected void Unequip(params ID[] ids)
    {
        foreach (var id in ids) user.RemoveQVBehaviour(id);
    }

    /// <summary>The user has exactly these special shots.</summary>
    protected void OnlySpecialShots(params ID[] ids)
    {
        Unequip(SpecialShots);
        Equip(ids);
    }
}
