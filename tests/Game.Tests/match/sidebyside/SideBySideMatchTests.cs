using Engine.Core;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.match.sidebyside;

/// <summary>
/// Two seeded matches played in one process, a frame of one then a frame of the other, each get the box score,
/// event by event, that they get played alone: nothing of one match (its dice, its clock, its characters, its
/// ball, its phase) leaks into the other.
/// </summary>
public sealed class SideBySideMatchTests : IDisposable
{
    // Long enough for a few dozen scoring, rebounding and passing events.
    private const int Frames = 60 * 75;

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

    public void Dispose()
    {
        UIGame.Unattended = unattended;
        Bridge.vuVuvov2Odev = record;
        TableAssets.Source = tableText;
        CharactersTable.Reload();
    }
}
