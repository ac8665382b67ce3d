using System.Text.RegularExpressions;
using Engine.Core;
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
    private readonly bool unattended = UIGame.Unattended;
    private readonly VUVuvov2Odev record = Bridge.vuVuvov2Odev;

    public SideBySideMatchTests()
    {
        Log.ConsoleEnabled = false;
        UIGame.Unattended = true;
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
        using var match = new SeededSinglePlay("effects at " + effectSetting, 11, settings: () => Bridge.IN_GAME_EFFECT = effectSetting);
        while (match.Step(EffectFrames)) { }
        return match.Events;
    }

    public void Dispose()
    {
        UIGame.Unattended = unattended;
        Bridge.vuVuvov2Odev = record;
        TableAssets.Source = tableText;
        CharactersTable.Reload();
    }
}
