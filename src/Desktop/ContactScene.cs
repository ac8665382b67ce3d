using System.Numerics;
using Engine.Core;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Desktop;

/// <summary>
/// Two scripted three-on-three moments for screenshots of contact and marking, the players not in them held still.
/// dribble-bump: the user's first team mate dribbles at a defender who stands in his stance in his way, and bumps into
/// him; the picture is taken while the bump's clip plays. auto-marking: the user stands far off, so his man is free,
/// and his first team mate, an opponent within his reach, marks automatically; the picture shows the marking line from
/// the mate to his man and the ring on the floor under each. With a screenshot asked for, the run ends there.
/// </summary>
public sealed class ContactScene : ScriptedScene
{
    /// <summary>Frames of play before the moment is set going, so the camera has settled.</summary>
    private const int SettleFrames = 60;

    /// <summary>Frames into the bump's clip when the picture is taken; into the marking, while the marker is still on his way.</summary>
    private const int BumpShowFrames = 14, MarkShowFrames = 3;

    private bool marking;
    private int frame = -1;
    private int shownAt = -1;
    private Character? user;

    public static void PlayWhenUp(string scene, string? screenshot, Action<string> takeScreenshot, Action stop) =>
        Create<ContactScene>(screenshot, takeScreenshot, stop).marking = scene == DesktopOptions.AutoMarkingScene;

    protected override void Update()
    {
        if (!isPlaying) return;
        if (frame < 0 && !SetUp()) return;
        frame++;
        if (user == null) return;
        var home = Character.GetAllByTeam(user.team).OrderBy(c => c == user ? 0 : 1).ThenBy(c => c.charID).ToList();
        var away = Character.GetAllByTeam(Character.OpponentTeam(user.team)).OrderBy(c => c.charID).ToList();
        if (home.Count < 2 || away.Count < 1) return;
        var mate = home[1];
        var man = away[0];
        foreach (var c in home.Concat(away)) HoldStill(c);
        if (frame < SettleFrames)
        {
            Place(user, CourtGeometry.RimGroundPoint + new Vector3(-5.5f, 0f, -7.5f), 180f);
            Place(mate, CourtGeometry.RimGroundPoint + new Vector3(-1.5f, 0f, -6.5f), 0f);
            Place(man, CourtGeometry.RimGroundPoint + new Vector3(-1.5f, 0f, marking ? -3.1f : -4.9f), 180f);
            for (var i = 2; i < home.Count; i++) Place(home[i], CourtGeometry.RimGroundPoint + new Vector3(4f + i, 0f, -3f), 180f);
            for (var i = 1; i < away.Count; i++) Place(away[i], CourtGeometry.RimGroundPoint + new Vector3(4f + i, 0f, -2f), 0f);
            if (frame == 10) GiveBall(marking ? man : mate);
            return;
        }

        if (marking) Mark(mate, man);
        else Bump(mate, man);
        if (shownAt >= 0 && frame - shownAt >= (marking ? MarkShowFrames : BumpShowFrames))
            TakeScreenshotAndStop(marking ? $"{mate.nickName} marking {man.nickName} by himself, the line and the marks on the floor" : $"{mate.nickName} bumping into {man.nickName}");
    }

    /// <summary>The guard stands in his stance facing the dribbler, who runs at him until they bump.</summary>
    private void Bump(Character dribbler, Character guard)
    {
        if (guard.state.behaviour != ID.Defstance) guard.GetQVBehaviour<Defstance>(ID.Defstance)?.StartDefstance(dribbler.charID);
        if (shownAt < 0 && dribbler.state.behaviour == ID.DribbleCollision) shownAt = frame;
        if (shownAt < 0) dribbler.input.move = Vector3.UnitZ;
    }

    /// <summary>The automatic marking of the user's team: asked of the mate by the match itself once the user's man is free.</summary>
    private void Mark(Character mate, Character man)
    {
        if (shownAt < 0 && mate.state.behaviour == ID.AutoDefstance) shownAt = frame;
    }

    private bool SetUp()
    {
        user = matchUser;
        if (user == null) return false;
        if (user.GetComponent<UserControl>() is { } control) control.Enabled = false;
        frame = 0;
        Log.Info($"[ContactScene] {(marking ? "automatic marking" : "a dribbler's bump")} beside {user.nickName}");
        return true;
    }
}
