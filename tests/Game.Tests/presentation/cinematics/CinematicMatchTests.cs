using Engine.Core;
using QV;

namespace Game.Tests.presentation.cinematics;

/// <summary>
/// Whole single-play matches with their cutscenes: the walk-on before the jump ball, for as long as the referee holds
/// the opening; the players' own models in it and back with their characters afterwards; the winners' or the losers'
/// scene after the result, with the viewer's team where that scene puts it.
/// </summary>
public sealed class CinematicMatchTests : IDisposable
{
    private const float MatchSeconds = 12f;
    private const int LoadFrames = 60 * 10;
    /// <summary>
    /// Long enough for a short match drawn level at the end to play its extra periods and its result: the seeded
    /// three-on-three is level after four of them.
    /// </summary>
    private const int MatchFrames = 60 * 600;

    private readonly ITextAssets tableText = TableAssets.Source;
    private readonly VUVuvov2Odev record = Bridge.vuVuvov2Odev;

    public CinematicMatchTests()
    {
        Log.ConsoleEnabled = false;
        TableAssets.UseBundleFile();
        CharactersTable.Reload();
    }

    [Theory]
    [InlineData(VUVuvov2Odev.GameMode.SINGLE_1ON1, "Opening1On1", 2)]
    [InlineData(VUVuvov2Odev.GameMode.SINGLE_2ON2, "Opening3On3", 4)]
    [InlineData(VUVuvov2Odev.GameMode.SINGLE_3ON3, "Opening3On3", 6)]
    public void A_single_play_match_opens_with_its_walk_on_and_ends_with_the_scene_of_its_outcome(VUVuvov2Odev.GameMode mode, string opening, int players)
    {
        using var match = new CinematicMatch(mode, seed: 3, MatchSeconds);
        Assert.True(match.StepUntil(() => match.manager.state.behaviour == GameBehaviour.ID.Opening, LoadFrames), "no opening");
        var openedAt = match.frame;
        var length = match.In(() => match.manager.scope.cinema.OpeningDuration);
        Assert.Equal(match.In(() => match.cinema.current!.GetDuration(Enum.Parse<CinematicScene.Type>(opening))), length);

        // Every player walks on in his own model; no model is copied, and the match's cameras are off meanwhile.
        match.Step(60);
        Assert.True(match.Logged($"[Presentation] cutscene {opening} starts"));
        var actors = match.In(() => match.cinema.current!.cCharacters.Where(a => a.currentModel != null).ToList());
        Assert.Equal(players, actors.Count);
        Assert.All(actors, a => Assert.Same(a.character!.model, a.currentModel));
        Assert.All(actors, a => Assert.Contains(a.GameObject.Name[..4], new[] { "Home", "Away" }));
        Assert.All(actors, a => Assert.Equal(a.character!.team, a.team));
        Assert.All(actors, a => Assert.False(a.character!.animator!.Enabled));
        Assert.False(match.In(() => match.manager.scope.cameras is CameraManager cameras && cameras.GameObject.ActiveSelf), "the match cameras film on");
        Assert.True(match.In(() => match.cinema.current!.GameObject.ActiveInHierarchy));

        // The referee holds the opening exactly as long as the cutscene lasts.
        Assert.True(match.StepUntil(() => match.manager.state.behaviour == GameBehaviour.ID.Jumpball, (int)(length * 60) + 10));
        Assert.InRange((match.frame - openedAt) / 60f, length - 0.05f, length + 0.05f);
        Assert.True(match.LineOf($"cutscene {opening} ends") >= 0, "the opening did not play out");
        match.Step(2);
        Assert.All(match.characters, c =>
        {
            Assert.Same(c.Transform, c.model!.Transform.Parent);
            Assert.True(c.model.ActiveInHierarchy);
            Assert.True(c.animator!.Enabled);
        });
        Assert.All(actors, a => Assert.Null(a.currentModel));

        // After the result: the user's outcome's scene, with the user's team in front as that scene has it.
        Assert.True(match.StepUntil(() => match.manager.state.behaviour == GameBehaviour.ID.MatchResult, MatchFrames), "the match never ended");
        var won = match.In(() => MatchEndResultWon(match));
        var ending = won ? "GameEndWin" : "GameEndLose";
        Assert.True(match.StepUntil(() => match.Logged($"cutscene {ending} starts"), 60 * 5), $"no {ending}");
        match.Step(30);
        var userTeam = match.In(() => match.manager.scope.roster.GetTeam(match.manager.scope.roster.userCharacterID));
        var cast = match.In(() => match.cinema.current!.cCharacters.Where(a => a.currentModel != null).ToList());
        Assert.Equal(players, cast.Count);
        var front = won ? "Winner" : "Loser";
        Assert.All(cast, a => Assert.Equal(a.character!.team == userTeam, a.GameObject.Name.Contains(front, StringComparison.Ordinal)));
        Assert.All(cast, a => Assert.StartsWith(ending[7..], a.GameObject.Name, StringComparison.Ordinal));
        // The ending's cheerleaders cheer in their own figures; the other ending's stay hidden.
        var cheerLeaders = match.In(() => match.cinema.current!.ccheerCharacters.ToList());
        Assert.Contains(cheerLeaders, c => c.cinematicType.ToString() == ending);
        Assert.All(cheerLeaders, c => Assert.Equal(c.cinematicType.ToString() == ending, match.In(() => c.GameObject.ActiveInHierarchy)));
        Assert.All(cheerLeaders.Where(c => c.cinematicType.ToString() == ending), c => Assert.NotEqual("", match.In(() => c.figure!.currentState)));

        Assert.True(match.StepUntil(() => match.Logged("Result have been sent to the lobby"), 60 * 10), "the results never went to the lobby");
        // The results wait for the ending: they go in the frame it plays out, not before.
        Assert.True(FrameOf(match, $"cutscene {ending} ends") <= FrameOf(match, "Result have been sent to the lobby"), "the results went before the ending played out");
    }

    [Fact]
    public void The_reel_after_the_ending_plays_with_the_hud_still_aside()
    {
        // A seed whose short match has a basket for the reel to show.
        using var match = new CinematicMatch(VUVuvov2Odev.GameMode.SINGLE_1ON1, seed: 2, MatchSeconds);
        Assert.True(match.StepUntil(() => match.Logged("!highlight playing section"), LoadFrames + MatchFrames), "no reel after the ending");
        match.Step(30);

        // Leaving the ending's cutscene brings back neither the on-screen controls nor the board over the reel.
        var hud = match.In(() => (UIGame)match.manager.scope.hud);
        Assert.False(hud.plays.root.Active, "the controls show over the reel");
        Assert.False(hud.commons.root.Active, "the board shows over the reel");
        Assert.True(hud.highlight.root.Active, "the reel's banner is not up");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_player_back_in_a_running_match_or_a_spectator_walks_on_to_no_opening(bool spectator)
    {
        using var match = new CinematicMatch(VUVuvov2Odev.GameMode.SINGLE_1ON1, seed: 3, MatchSeconds);
        if (spectator) PublicMatchData.Watch_Mode = true;
        else match.In(() => match.manager.m_bIsReconnection = true);
        Assert.True(match.StepUntil(() => match.manager.state.behaviour == GameBehaviour.ID.Opening, LoadFrames), "no opening phase");
        match.Step(30);

        Assert.Equal(CinematicScene.Type.None, match.cinema.currentType);
        Assert.Empty(match.cinema.Getmodels);
        PublicMatchData.Watch_Mode = false;
        Assert.False(match.Logged("cutscene Opening1On1 starts"));
        Assert.All(match.characters, c =>
        {
            Assert.Same(c.Transform, c.model!.Transform.Parent);
            Assert.True(c.animator!.Enabled);
        });
    }

    private static int FrameOf(CinematicMatch match, string fragment)
    {
        var line = match.log[match.LineOf(fragment)];
        return int.Parse(line[..line.IndexOf(':')]);
    }

    private static bool MatchEndResultWon(CinematicMatch match)
    {
        var state = match.manager.state;
        var team = match.manager.scope.roster.GetTeam(match.manager.scope.roster.userCharacterID) == 1 ? 1 : 0;
        return state.scores[team] > state.scores[1 - team];
    }

    public void Dispose()
    {
        PublicMatchData.Watch_Mode = false;
        Bridge.vuVuvov2Odev = record;
        TableAssets.Source = tableText;
    }
}
