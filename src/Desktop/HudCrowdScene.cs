using System.Numerics;
using Engine.Core;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Desktop;

/// <summary>
/// Two scripted three-on-three moments for screenshots of the overhead HUD, every player held still once play is up.
/// crowd-under-rim: the six stand packed under the rim, an opponent holds the ball, and the user's first team mate has
/// his fever gauge full, so his alarm is up over his head among the six name tags. direct-pass: the user holds the
/// ball at the top of the key with the direct pass, his team mates out on the wings, so their A and B marks stand
/// over their heads and the stick's pad labels its directions. With a screenshot asked for, the picture is taken
/// once the tags have settled, and the run ends there.
/// </summary>
public sealed class HudCrowdScene : ScriptedScene
{
    /// <summary>Frames of play before the picture, so the camera and the tags have settled.</summary>
    private const int SettleFrames = 90;

    private bool directPass;
    private int frame = -1;
    private Character? user;

    public static void PlayWhenUp(string scene, string? screenshot, Action<string> takeScreenshot, Action stop) =>
        Create<HudCrowdScene>(screenshot, takeScreenshot, stop).directPass = scene == DesktopOptions.DirectPassScene;

    protected override void Update()
    {
        if (!isPlaying) return;
        if (frame < 0 && !SetUp()) return;
        frame++;
        if (user == null) return;
        var spots = directPass ? SpreadSpots : CrowdSpots;
        var home = Character.GetAllByTeam(user.team).OrderBy(c => c == user ? 0 : 1).ThenBy(c => c.charID).ToList();
        var away = Character.GetAllByTeam(Character.OpponentTeam(user.team)).OrderBy(c => c.charID).ToList();
        for (var i = 0; i < home.Count && i < 3; i++) Hold(home[i], spots[i], 180f);
        for (var i = 0; i < away.Count && i < 3; i++) Hold(away[i], spots[3 + i], 0f);
        if (frame == 10) GiveBall(directPass ? user : away.FirstOrDefault() ?? user);
        if (frame == 20 && !directPass && home.Count > 1) (home[1].skill.fever as Fever)?.Maximize();
        if (frame < SettleFrames) return;
        var alarms = string.Join(", ", Character.GetAll().Where(c => c.feverAlarm).Select(c => $"{c.nickName} (team {c.team}, the user's {user.team})"));
        TakeScreenshotAndStop(directPass ? "the A and B marks over the team mates and the stick's pad" : $"six name tags under the rim, fever alarms over: {alarms}");
    }

    private void Hold(Character c, Vector3 offset, float yaw)
    {
        HoldStill(c);
        if (frame < SettleFrames) Place(c, CourtGeometry.RimGroundPoint + offset, yaw);
    }

    // Under the rim, toward mid-court: the user and his mates first, then the opponents, all within a metre and a half.
    private static readonly Vector3[] CrowdSpots =
    {
        new(0.3f, 0f, -1.9f), new(-0.6f, 0f, -1.5f), new(0.9f, 0f, -1.3f), new(-0.1f, 0f, -1.2f), new(0.5f, 0f, -0.9f), new(-0.9f, 0f, -1.0f),
    };

    // The user at the top of the key, his mates on either wing, the defenders a step inside each.
    private static readonly Vector3[] SpreadSpots =
    {
        new(0f, 0f, -6.2f), new(-4.5f, 0f, -3.5f), new(4.5f, 0f, -3.5f), new(0f, 0f, -5f), new(-3.6f, 0f, -2.8f), new(3.6f, 0f, -2.8f),
    };

    private bool SetUp()
    {
        user = matchUser;
        if (user == null) return false;
        if (user.GetComponent<UserControl>() is { } control) control.Enabled = false;
        if (directPass && user.GetQVBehaviour(ID.DirectPass) == null)
        {
            user.skill.GenerateQVBehaviour(ID.DirectPass, 1);
            user.InitializeCharacterBehaviours(false);
        }

        frame = 0;
        Log.Info($"[HudCrowdScene] {(directPass ? "direct pass" : "crowd under the rim")} with {user.nickName}");
        return true;
    }
}
