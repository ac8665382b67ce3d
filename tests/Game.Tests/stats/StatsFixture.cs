using System.Numerics;
using Engine.Core;
using Game.Tests.character;
using QV;
using QV.Tests.Tables;

namespace Game.Tests.stats;

/// <summary>
/// A headless match for the stats: the checkout's tables with chosen coefficient rows put over them, a ball whose
/// state a test sets, defenders placed by hand, and the debug lines recorded. Every formula then runs on round
/// numbers whose results a reader can work out by hand.
/// </summary>
public abstract class StatsFixture : CharacterMatchFixture
{
    protected readonly BallStandIn ball;
    protected readonly List<(LogLevel level, string text)> logged = new();
    private readonly Dictionary<string, string> overrides = new();
    private readonly Dictionary<string, (float d, float a, float b, float c)> rows = new();

    /// <summary>The rim's ground point; shots are placed on the line through it along z.</summary>
    protected static readonly Vector3 Rim = CourtGeometry.RimGroundPoint;

    protected StatsFixture()
    {
        ball = new GameObject("ball").AddComponent<BallStandIn>();
        scope.Provide<IMatchBall>(ball);
        Log.MessageLogged += OnLogged;
        foreach (var key in StatRevisionKey.All) rows[key] = (0f, 0f, 0f, 0f);
        UseTables();
    }

    public override void Dispose()
    {
        Log.MessageLogged -= OnLogged;
        TableRegistry.UnloadAll();
        TableAssets.UseBundleFile();
        base.Dispose();
    }

    private void OnLogged(LogLevel level, string text, string stack) => logged.Add((level, text));

    /// <summary>Sets one coefficient row (default, a, b, c) of the stat revision table; the others are zero.</summary>
    protected void Row(string key, float d, float a = 0f, float b = 0f, float c = 0f)
    {
        rows[key] = (d, a, b, c);
        UseTables();
    }

    /// <summary>Takes a coefficient row out of the table.</summary>
    protected void RemoveRow(string key)
    {
        rows.Remove(key);
        UseTables();
    }

    /// <summary>Replaces a whole table text (by file name) for this test.</summary>
    protected void Table(string fileName, string text)
    {
        overrides[fileName] = text;
        UseTables();
    }

    private void UseTables()
    {
        var revision = "name,default_value,revision_a,revision_b,revision_c\n" + string.Join("\n",
            rows.Select(r => FormattableString.Invariant($"{r.Key},{r.Value.d},{r.Value.a},{r.Value.b},{r.Value.c}")));
        TableAssets.Source = new MemoryTexts(path =>
        {
            var file = path[(path.LastIndexOf('/') + 1)..];
            if (file == "statset_rv2.csv") return revision;
            return overrides.TryGetValue(file, out var text) ? text : ContentFolderTexts.Instance.LoadText(path);
        });
        TableRegistry.UnloadAll();
    }

    /// <summary>A point on the court's long axis this far in front of the rim.</summary>
    protected static Vector3 FromRim(float metres, float sideways = 0f) => Rim + new Vector3(sideways, 0f, -metres);

    protected static VUVuvov2Odev.StatData Stats(float all) => new(all, all, all, all, all, all, all, all, all, all, all, all, all, all);
}

/// <summary>Defenders put where a test wants them.</summary>
public sealed class PlacedDefenders : IShotDefenders
{
    public readonly List<Vector3> markmen = new();
    public readonly List<Vector3> opponents = new();

    public void CollectShootMarkmen(Character shooter, List<Vector3> into) => into.AddRange(markmen);

    public void CollectOpponents(Character shooter, List<Vector3> into) => into.AddRange(opponents);
}
