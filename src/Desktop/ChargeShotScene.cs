using System.Numerics;
using Engine.Core;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Desktop;

/// <summary>
/// The scripted charge shot for screenshots: once play is up the computer's players stand still, the user's character
/// (a roster character who carries the charge shot) holds the ball beyond the three-point line with its gauge full and holds
/// the fever button, which starts the charge shot; the button is let go when the charge stands in the gauge's third
/// zone, which fixes the grade. With a screenshot asked for, the picture is taken a moment later, the gauge beside his
/// head stopped where it was let go and the grade over it, and the run ends there.
/// </summary>
public sealed class ChargeShotScene : ScriptedScene
{
    /// <summary>Frames of play before the ball is given, so the camera has settled on the shooter.</summary>
    private const int SettleFrames = 30;

    /// <summary>Frames with the ball before the fever button goes down.</summary>
    private const int HoldFrames = 20;

    /// <summary>Frames after the release the picture is taken, the grade up.</summary>
    private const int ShotAfterRelease = 6;

    private int frame = -1;
    private int releasedAt = -1;
    private Character? user;
    private Fever2ChargeShot? shot;

    public static void PlayWhenUp(string? screenshot, Action<string> takeScreenshot, Action stop) =>
        Create<ChargeShotScene>(screenshot, takeScreenshot, stop);

    protected override void Update()
    {
        if (releasedAt < 0 && !isPlaying) return;
        if (frame < 0 && !SetUp()) return;
        frame++;
        StandStill();
        if (user == null || shot == null) return;
        if (frame < SettleFrames) Place(user, ShotSpot, 0f);
        if (frame == SettleFrames) GiveBall(user);
        if (frame == SettleFrames + HoldFrames) PressFever(user);
        if (releasedAt < 0 && shot.isCharging && shot.gaugeValue >= ReleaseAt(shot)) Release(user);
        if (releasedAt >= 0 && frame - releasedAt >= ShotAfterRelease)
            TakeScreenshotAndStop($"the charge let go at {shot.gaugeValue:0.00}, graded {shot.step}, the shooter in {user.state.behaviour}/{user.state.charanim}");
    }

    /// <summary>Beyond the three-point line (the skill's court area), a little off the middle, the camera behind him.</summary>
    private static Vector3 ShotSpot => CourtGeometry.RimGroundPoint + new Vector3(1.5f, 0f, -7.4f);

    /// <summary>Part-way into the third zone: the best grade of the skill's level.</summary>
    private static float ReleaseAt(Fever2ChargeShot s) => s._niceTime + (s._perfectTime - s._niceTime) * 0.6f;

    private bool SetUp()
    {
        user = matchUser;
        if (user == null) return false;
        if (user.GetQVBehaviour(ID.Fever2ChargeShot) == null)
        {
            user.skill.GenerateQVBehaviour(ID.Fever2ChargeShot, 1);
            user.InitializeCharacterBehaviours(false);
        }

        shot = user.GetQVBehaviour<Fever2ChargeShot>(ID.Fever2ChargeShot);
        // The scene drives the user's character itself, so the keyboard is put aside.
        if (user.GetComponent<UserControl>() is { } control) control.Enabled = false;
        Place(user, ShotSpot, 0f);
        frame = 0;
        Log.Info($"[ChargeShotScene] {user.nickName} ({user.characterid}) charges {(shot != null ? "the charge shot" : "nothing: the skill is not made")}");
        return true;
    }

    private void PressFever(Character c)
    {
        (c.skill.fever as Fever)?.Maximize();
        // Held as the fever button holds it: the dribble's fever skills start from it, the charge shot among them.
        c.input.fever = true;
        c.input.OnFeverInputChanged(true);
        c.input.OnFeverInput();
        var started = c.state.behaviour == ID.Fever2ChargeShot || c.ProcessQVTransition(ID.Fever2ChargeShot, false);
        Log.Info($"[ChargeShotScene] the charge shot {(started ? "starts" : $"was refused ({c.skill.lastRefusal})")} from {c.state.behaviour}, the gauge at {c.skill.fever?.Gauge:0}");
        if (!started) stop?.Invoke();
    }

    private void Release(Character c)
    {
        c.input.fever = false;
        c.input.OnFeverInputChanged(false);
        releasedAt = frame;
    }

    /// <summary>Every computer character keeps still, out of the way behind the shooter.</summary>
    private void StandStill()
    {
        foreach (var c in Character.GetAll())
        {
            if (c == user) continue;
            HoldStill(c);
            if (frame < SettleFrames) Place(c, CourtGeometry.RimGroundPoint + new Vector3(-3.2f, 0f, -3.4f), 60f);
        }
    }
}
