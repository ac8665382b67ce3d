using System.Numerics;
using Engine.Core;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Desktop;

/// <summary>
/// The scripted fever dunk for screenshots: once play is up the computer's players stand still, the user's
/// character holds the ball 3.4 m out from the rim, off the lane's right side, with its gauge full and starts the first fever dunk it
/// carries that is built (the over-dribble dunk, else the enhanced dunk) through the skill gate, as the fever and
/// power buttons do. With a screenshot asked for, the picture is taken at the slam, as the ball leaves the hands
/// into the rim, with the ball's fever fire, the slam's burst and the skill's banner on screen, and the run ends there.
/// </summary>
public sealed class FeverDunkScene : ScriptedScene
{
    /// <summary>The fever dunks in the order the scene prefers them.</summary>
    private static readonly ID[] Dunks = { ID.Fever2OverDribbleDunk, ID.Fever2EnhancedDunk };

    /// <summary>Frames of play before the ball is given, so the camera has settled on the dunker.</summary>
    private const int SettleFrames = 30;

    /// <summary>Frames with the ball before the dunk starts.</summary>
    private const int HoldFrames = 20;

    /// <summary>How long after the slam (the ball leaving the hands) the picture is taken, seconds of match time.</summary>
    private const float ShotAfterSlam = -0.15f;

    private int frame = -1;
    private Character? user;
    private ID dunk = ID.None;
    private float startedAt = -1f;

    public static void PlayWhenUp(string? screenshot, Action<string> takeScreenshot, Action stop) =>
        Create<FeverDunkScene>(screenshot, takeScreenshot, stop);

    protected override void Update()
    {
        // The basket ends play for a moment; a picture still to take is taken then.
        if (startedAt < 0f && !isPlaying) return;
        if (frame < 0 && !SetUp()) return;
        frame++;
        StandStill();
        if (user == null) return;
        if (frame < SettleFrames) Place(user, DunkSpot, 0f);
        if (frame == SettleFrames) GiveBall(user);
        if (frame == SettleFrames + HoldFrames) StartDunk(user);

        if (screenshot == null || startedAt < 0f) return;
        if (matchTime < user.m_fRealBallOutTime + ShotAfterSlam) return;
        TakeScreenshotAndStop($"{matchTime - startedAt:0.00} s into {dunk}, the ball {matchBall?.state.behaviour} (goal {matchBall?.state.goalIn}), the dunker in {user.state.behaviour}/{user.state.charanim}");
    }

    /// <summary>Off the right of the lane, so the camera from mid-court sees the ball beside the dunker, not behind him.</summary>
    private static Vector3 DunkSpot => CourtGeometry.RimGroundPoint + new Vector3(2.6f, 0f, -2.2f);

    private bool SetUp()
    {
        user = matchUser;
        if (user == null) return false;
        dunk = Dunks.FirstOrDefault(id => ActionCatalogue.FindClass("QV." + id)?.factory != null);
        if (dunk == ID.None)
        {
            Log.Error("[FeverDunkScene] no fever dunk is built; the scene plays nothing");
            frame = 0;
            user = null;
            return true;
        }

        if (user.GetQVBehaviour(dunk) == null)
        {
            user.skill.GenerateQVBehaviour(dunk, 1);
            user.InitializeCharacterBehaviours(false);
        }

        // The scene drives the user's character itself, so the keyboard is put aside.
        if (user.GetComponent<UserControl>() is { } control) control.Enabled = false;
        Place(user, DunkSpot, 0f);

        frame = 0;
        Log.Info($"[FeverDunkScene] {user.nickName} ({user.characterid}) dunks with {dunk}");
        return true;
    }

    private void StartDunk(Character c)
    {
        (c.skill.fever as Fever)?.Maximize();
        c.input.move = Vector3.Normalize(VectorEx.YZero(CourtGeometry.RimGroundPoint - c.position));
        var started = c.ProcessQVTransition(dunk, true);
        c.input.move = Vector3.Zero;
        if (started) startedAt = matchTime;
        Log.Info($"[FeverDunkScene] {dunk} {(started ? "starts" : "was refused")} from {c.state.behaviour}, the gauge at {c.skill.fever?.Gauge:0}");
        if (!started) stop?.Invoke();
    }

    /// <summary>Every computer character keeps still: its tree and actuator are off and its stick is let go.</summary>
    private void StandStill()
    {
        foreach (var c in Character.GetAll())
        {
            if (c == user) continue;
            HoldStill(c);
            // Out of the way on the far side of the lane, watching, clear of the buttons at the picture's foot.
            if (frame < SettleFrames) Place(c, CourtGeometry.RimGroundPoint + new Vector3(-3.2f, 0f, -3.4f), 60f);
        }
    }
}
