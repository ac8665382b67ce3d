using System.Numerics;
using Engine.Core;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Desktop;

/// <summary>
/// The scripted ankle breaker for screenshots: once play is up the computer's players stand still, the user's
/// character gets the equipable drive, holds the ball 6 m out from the rim with his defender 1.6 m away, a little to
/// one side, and drives at him; the defender, his ankle-break gauge already at 80, steps across as the drive's windows
/// open, which fills the gauge, and stumbles. With a screenshot asked for, the picture is taken part-way into the
/// stumble, the gauge full under his name tag with its text, and the run ends there.
/// </summary>
public sealed class AnkleBreakerScene : ScriptedScene
{
    /// <summary>Frames of play before the drive, so the camera has settled on the two.</summary>
    private const int SettleFrames = 30;

    /// <summary>Frames the stick and the dribble button are held.</summary>
    private const int DriveFrames = 20;

    /// <summary>Frames from the opening of the drive's windows the defender steps across to cut it off, filling his gauge.</summary>
    private const int SidestepFrames = 6;

    /// <summary>What the defender's ankle-break gauge holds before the drive.</summary>
    private const float PrefilledGauge = 80f;

    /// <summary>The frame the drive's windows were opened on, from which the defender steps across; -1 before.</summary>
    private int sidestepFrom = -1;

    /// <summary>How far into the stumble the picture is taken, seconds of match time.</summary>
    private const float ShotInto = 0.6f;

    private int frame = -1;
    private float stumbledAt = -1f;
    private Character? user, defender;
    private bool reported;

    public static void PlayWhenUp(string? screenshot, Action<string> takeScreenshot, Action stop) =>
        Create<AnkleBreakerScene>(screenshot, takeScreenshot, stop);

    protected override void Update()
    {
        if (!isPlaying) return;
        if (frame < 0 && !SetUp()) return;
        frame++;
        if (sidestepFrom < 0 && user?.GetQVBehaviour<AnkleBreaker>(ID.AnkleBreaker)?.ankleBreakerCharacterList.Count > 0) sidestepFrom = frame;
        StandStill();
        if (user == null || defender == null) return;
        if (frame == SettleFrames) GiveBall(user);
        if (frame > SettleFrames + 5 && frame <= SettleFrames + 5 + DriveFrames)
        {
            user.input.move = Vector3.Normalize(VectorEx.YZero(CourtGeometry.RimGroundPoint - user.position));
            user.input.rectangle = true;
        }
        else if (frame > SettleFrames + 5 + DriveFrames)
        {
            user.input.rectangle = false;
            user.input.move = Vector3.Zero;
        }

        if (!reported && defender.state.behaviour == ID.AnkleBreaker)
        {
            reported = true;
            stumbledAt = matchTime;
            Log.Info($"[AnkleBreakerScene] {defender.nickName} stumbles ({defender.state.kinemo}) at scene frame {frame} (frame {Time.FrameCount}), the driver in {user.state.behaviour}/{user.state.category}");
        }

        if (stumbledAt >= 0f && matchTime - stumbledAt >= ShotInto)
            TakeScreenshotAndStop($"{matchTime - stumbledAt:0.00} s into the stumble, the ball {matchBall?.state.behaviour} of {matchBall?.state.charID}, the driver {user.charID} in {user.state.behaviour}/{user.state.category}");
    }

    private bool SetUp()
    {
        user = matchUser;
        if (user == null) return false;
        defender = Character.GetAllByTeam(user.opponentTeam).OrderBy(c => Vector3.Distance(c.position, user.position)).FirstOrDefault();
        if (defender == null) return false;
        foreach (var id in new[] { ID.Penetration, ID.PenetrationMode, ID.PenetrationFake }) user.skill.GenerateQVBehaviour(id, 1);
        user.InitializeCharacterBehaviours(false);
        // The scene drives the user's character itself, so the keyboard is put aside.
        if (user.GetComponent<UserControl>() is { } control) control.Enabled = false;
        var spot = CourtGeometry.RimGroundPoint - new Vector3(0f, 0f, 6f);
        Place(user, spot, 0f);
        // A little to the side, so the driver goes past him rather than into him.
        Place(defender, spot + new Vector3(-1.35f, 0f, 0.85f), 180f);
        // Most of a gauge already, so the one step across the drive fills it and breaks him.
        if (defender.GetComponent<AnkleBreak>() is { } gauge)
        {
            gauge.Add(PrefilledGauge);
            gauge.Step(gauge.gaugeDuration);
            gauge.Step(AnkleBreak.HideDelay);
        }

        frame = 0;
        Log.Info($"[AnkleBreakerScene] {user.nickName} drives at {defender.nickName}");
        return true;
    }

    /// <summary>Every computer character keeps still: its tree and actuator are off and its stick is let go.</summary>
    private void StandStill()
    {
        foreach (var c in Character.GetAll())
        {
            if (c == user) continue;
            HoldStill(c);
            if (c == defender && c.state.behaviour == ID.CharacterMove && frame < SettleFrames) Place(c, c.position, 180f);
            // Sideways to the drive, off to his side of it, then still again.
            if (c == defender && sidestepFrom >= 0 && frame < sidestepFrom + SidestepFrames) c.input.move = -Vector3.UnitX;
        }
    }
}
