using System.Text.RegularExpressions;
using Engine.Core;
using QV;
using Tessel.Framework;

namespace Game.Tests.match.sidebyside;

/// <summary>
/// How a match looks never changes how it plays: a seeded match with every effect showing and the same match at the
/// lowest effect setting, where the dunk burst and the fever start (both spun at random each showing) are held back,
/// score the same, event by event.
/// </summary>
public sealed class EffectQualityMatchTests : IDisposable
{
    private const int Frames = 60 * 90;

    private readonly ITextAssets tableText = TableAssets.Source;
    private readonly bool unattended = UIGame.Unattended;
    private readonly VUVuvov2Odev record = Bridge.vuVuvov2Odev;

    public EffectQualityMatchTests()
    {
        Log.ConsoleEnabled = false;
        UIGame.Unattended = true;
        // The authored tables, with the two spun effects raised to the high setting so the low one leaves them out.
        var bundle = new TableBundleTexts();
        TableAssets.Source = new MemoryTexts(path =>
            path == FXTable.PATH ? Raised(bundle.LoadText(path)) : bundle.LoadText(path));
        CharactersTable.Reload();
    }

    private static string? Raised(string? fx) =>
        fx?.Replace("fx_dunk_burst,true,0,false", "fx_dunk_burst,true,2,false") + "fx_fever_start,true,2,false\n";

    private static IReadOnlyList<string> Played(int effectSetting)
    {
        using var match = new SeededSinglePlay("effects at " + effectSetting, 11, settings: () => Bridge.IN_GAME_EFFECT = effectSetting);
        while (match.Step(Frames)) { }
        return match.Events;
    }

    [Fact]
    public void A_seeded_match_scores_the_same_whatever_effects_show()
    {
        Assert.False(FXTable.IsShown("fx_dunk_burst", 0));
        Assert.True(FXTable.IsShown("fx_dunk_burst", 2));

        var all = Played(2);
        var fewest = Played(0);

        // Dunks were made, so the spun burst showed in the one match and not in the other.
        Assert.Contains(all, e => Regex.IsMatch(e, @"dunk [1-9]"));
        Assert.Equal(all, fewest);
    }

    public void Dispose()
    {
        UIGame.Unattended = unattended;
        Bridge.vuVuvov2Odev = record;
        TableAssets.Source = tableText;
        CharactersTable.Reload();
    }
}
