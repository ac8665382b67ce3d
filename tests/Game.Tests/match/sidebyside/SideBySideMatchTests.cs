using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.foundation;
using QV;
using Tessel.Framework;

namespace Game.Tests.match.sidebyside;

/// <summary>
/// Two seeded matches played in one process, a frame of one then a frame of the other, each get the box score,
/// event by event, that they get played alone: nothing of one match (its dice, its clock, its characters, its
/// ball, its phase) leaks into the other; nor does what the player sees change how a match plays.
/// </summary>
public sealed class SideBySideMatchTests : IDisposable
{
    // Long enough for a few dozen scoring, rebounding and passing events.
    private const int Frames = 60 * 75;
    private const int EffectFrames = 60 * 90;

    private readonly ITextAssets tableText = TableAssets.Source;
    private readonly VUVuvov2Odev record = Bridge.vuVuvov2Odev;

    public SideBySideMatchTests()
    {
        Log.ConsoleEnabled = false;
        // Earlier tests may have left a made-up roster loaded: the matches are of the authored one.
        TableAssets.UseBundleFile();
        CharactersTable.Reload();
    }

    private static IReadOnlyList<string> Alone(int seed)
    {
        using var match = new SeededSinglePlay("alone " + seed, seed);
        while (match.Step(Frames)) { }
        return match.Events;
    }

    [Fact]
    public void Two_single_play_matches_stepped_in_turn_each_score_as_alone()
    {
        var aloneA = Alone(11);
        var aloneB = Alone(12);

        using var a = new SeededSinglePlay("a", 11);
        using var b = new SeededSinglePlay("b", 12);
        var going = true;
        while (going)
        {
            going = a.Step(Frames);
            going |= b.Step(Frames);
        }

        // The matches were played, and differently: the seeds decided.
        Assert.True(aloneA.Count > 10, $"only {aloneA.Count} box score changes");
        Assert.NotEqual(aloneA, aloneB);
        Assert.Equal(aloneA, a.Events);
        Assert.Equal(aloneB, b.Events);
    }

    /// <summary>
    /// Whether anyone watches belongs to the match: a watched match and an unattended one stepped in turn in one
    /// process each keep to their own (the watched one's players, coaches and cheerleaders wear skins, the other's
    /// none; only the watched one would wait on a message), and the seed plays the same match in both.
    /// </summary>
    [Fact]
    public void A_watched_and_an_unattended_match_side_by_side_each_keep_their_own_audience()
    {
        using var watched = new SeededSinglePlay("watched", 11, watched: true);
        using var unattended = new SeededSinglePlay("unattended", 11);
        var going = true;
        while (going)
        {
            going = watched.Step(Frames);
            going |= unattended.Step(Frames);
        }

        var (watchedSkins, watchedBodies) = watched.In(Skins);
        var (unattendedSkins, unattendedBodies) = unattended.In(Skins);
        // Six players, two coaches and the cheerleaders.
        Assert.True(watchedBodies >= 8, $"only {watchedBodies} bodies");
        Assert.Equal(watchedBodies, unattendedBodies);
        Assert.Equal(watchedBodies, watchedSkins);
        Assert.Equal(0, unattendedSkins);
        Assert.True(watched.In(() => ((UIGame)watched.scope.hud).ShowOkPopup("IngameMessage2", () => { })));
        Assert.False(unattended.In(() => ((UIGame)unattended.scope.hud).ShowOkPopup("IngameMessage2", () => { })));

        Assert.True(watched.Events.Count > 10, $"only {watched.Events.Count} box score changes");
        Assert.Equal(watched.Events, unattended.Events);
    }

    /// <summary>The bodies of the match's world (its players' and its figures'), and how many of them wear a skin.</summary>
    private static (int skinned, int bodies) Skins()
    {
        var renderers = new List<SkinnedMeshRenderer>();
        SceneManager.FindObjectsOfType(renderers);
        var bodies = renderers.Where(r => r.GetComponent<CharacterBody>() != null || r.GetComponent<FigureBody>() != null).ToList();
        return (bodies.Count(r => r.Mesh != null), bodies.Count);
    }

    /// <summary>
    /// How a match looks never changes how it plays: a seeded match with every effect showing and the same match at the
    /// lowest effect setting, where the dunk burst and the fever start (both spun at random each showing) are held
    /// back, score the same, event by event.
    /// </summary>
    [Fact]
    public void A_seeded_match_scores_the_same_whatever_effects_show()
    {
        var bundle = new TableBundleTexts();
        TableAssets.Source = new MemoryTexts(path => path == FXTable.PATH ? Raised(bundle.LoadText(path)) : bundle.LoadText(path));
        CharactersTable.Reload();
        Assert.False(FXTable.IsShown("fx_dunk_burst", 0));
        Assert.True(FXTable.IsShown("fx_dunk_burst", 2));

        var all = Played(2);
        var fewest = Played(0);

        // Dunks were made, so the spun burst showed in the one match and not in the other.
        Assert.Contains(all, e => Regex.IsMatch(e, @"dunk [1-9]"));
        Assert.Equal(all, fewest);
    }

    /// <summary>The authored effect table with the two spun effects raised to the high setting, so the low one leaves them out.</summary>
    private static string? Raised(string? fx) =>
        fx?.Replace("fx_dunk_burst,true,0,false", "fx_dunk_burst,true,2,false") + "fx_fever_start,true,2,false\n";

    private static IReadOnlyList<string> Played(int effectSetting)
    {
        using var match = new SeededSinglePlay("effects at " + effectSetting, 12, settings: () => Bridge.IN_GAME_EFFECT = effectSetting);
        while (match.Step(EffectFrames)) { }
        return match.Events;
    }

    public void Dispose()
    {
        Bridge.vuVuvov2Odev = record;
        TableAssets.Source = tableText;
        CharactersTable.Reload();
    }
}
