using Engine.Core;
using QV;

namespace Desktop;

/// <summary>
/// The match's end at once, for the ending cutscenes' screenshots: once play is up the referee's clock runs out with
/// the user's team two points up (the win) or down (the loss), so the result and its ending cutscene follow as in
/// any match. With a screenshot asked for, the picture is taken at the ending's high point and the run ends there.
/// </summary>
public sealed class EndingScene : ScriptedScene
{
    /// <summary>Seconds into each ending where the picture is taken: the winners in the air, the losers bent double.</summary>
    private const float WinHighPoint = 4.0f;
    private const float LoseHighPoint = 3.5f;

    private bool userWins;
    private bool ended;

    public static void PlayWhenUp(bool userWins, string? screenshot, Action<string> takeScreenshot, Action stop) =>
        Create<EndingScene>(screenshot, takeScreenshot, stop).userWins = userWins;

    protected override void Update()
    {
        var manager = matchRoot;
        if (manager == null) return;
        if (!ended) EndNow(manager);
        if (screenshot == null || manager.scope.Find<IMatchCinema>() is not CinematicController { current: { } stage }) return;
        var ending = userWins ? nameof(CinematicScene.Type.GameEndWin) : nameof(CinematicScene.Type.GameEndLose);
        foreach (var cutscene in stage.cutscenes)
        {
            if (cutscene.GameObject.Name != ending || !cutscene.isPlaying || cutscene.time < (userWins ? WinHighPoint : LoseHighPoint)) continue;
            TakeScreenshotAndStop($"{cutscene.time:0.00} s into {ending}");
        }
    }

    private void EndNow(GameManager manager)
    {
        if (manager.current?.gameBehavID != GameBehaviour.ID.Playing || matchHost is not { } host) return;
        var userTeam = manager.scope.roster.GetTeam(manager.scope.roster.userCharacterID) == 1 ? 1 : 0;
        host.state.scores[userTeam] = userWins ? 2 : 0;
        host.state.scores[1 - userTeam] = userWins ? 0 : 2;
        host.state.matchRemainTime = 0.05f;
        ended = true;
    }
}
