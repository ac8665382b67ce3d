using BenchmarkDotNet.Attributes;
using Engine.Core;
using QV;

namespace Stats.Bench;

/// <summary>
/// One shot-percent computation through every step: a roster shooting guard's middle-range jump shot with a
/// markman in front (mark, distance and fake penalties, streaks, nice pass, wide open, floors, status mode), and
/// the same open from three.
/// </summary>
[MemoryDiagnoser]
public class ShotPercentBenchmark
{
    private MatchScope scope = null!;
    private Character shooter = null!;
    private readonly SheetDefenders defenders = new();

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        scope = ShotSheet.OpenScope();
        shooter = ShotSheet.NewCharacter(103, defenders);
        ShotSheet.Percent(shooter, defenders, ShotSheet.MiddleMetres, true);
    }

    [GlobalCleanup]
    public void Cleanup() => MatchScope.Close(scope);

    [Benchmark]
    public float Marked_middle_jump_shot() => ShotSheet.Percent(shooter, defenders, ShotSheet.MiddleMetres, true);

    [Benchmark]
    public float Open_three() => ShotSheet.Percent(shooter, defenders, ShotSheet.ThreeMetres, false);
}
