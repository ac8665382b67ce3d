/*
 * Checks how managers are found, created and replaced through Instance, and how the profiler's
 * load watcher behaves. xunit builds the class anew for each test and disposes it afterwards, so
 * each test has its own AppFixture, whose collected messages and warnings the tests read. The
 * threshold test needs no manager, because it hands the watcher its own clock.
 */
using System.Diagnostics;
using Engine.Core;
using Tessel.Framework;

namespace Game.Tests.app.framework;

public sealed class ManagerBaseTests : IDisposable
{
    private readonly AppFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Instance_finds_an_existing_manager_creates_one_once_and_replaces_a_destroyed_one()
    {
        var existing = new GameObject("placed").AddComponent<TimeManager>();
        Assert.Same(existing, TimeManager.Instance);

        var created = SharedManager.Instance;
        Assert.Same(created, SharedManager.Instance);
        Assert.Equal("Tessel.Framework.SharedManager", created.GameObject.Name);

        // DestroyImmediate acts at once, so the very next read of Instance meets a dead manager
        // and has to build another under the same name.
        GameObject.DestroyImmediate(created.GameObject);
        var fresh = SharedManager.Instance;
        Assert.NotSame(created, fresh);
        Assert.Equal("Tessel.Framework.SharedManager", fresh.GameObject.Name);
    }

    [Fact]
    public void A_created_manager_survives_a_scene_change()
    {
        SceneManager.Register("Other", _ => { });
        var manager = ProfilerManager.Instance;

        SceneManager.LoadScene("Other", LoadSceneMode.Single);

        Assert.False(manager.IsDestroyed);
        Assert.Same(manager, ProfilerManager.Instance);
    }

    [Fact]
    public void A_watcher_tag_is_taken_once()
    {
        var profiler = ProfilerManager.Instance;
        var first = profiler.AddWatcher<CPUWatcher>("load");

        Assert.NotNull(first);
        Assert.Null(profiler.AddWatcher<CPUWatcher>("load"));
        Assert.Contains("watcher load has existed, confirm pls", fixture.Messages);
    }

    [Theory]
    [InlineData(1.99, false)]
    [InlineData(2.0, true)]
    [InlineData(3.5, true)]
    public void The_load_watcher_warns_from_its_threshold_on(double elapsed, bool warns)
    {
        var now = 0L;
        var watcher = new CPUWatcher { Now = () => now };
        watcher.LoadBegin("load assetName x");
        // The lambda captures now, so this moves the watcher's clock: 1.99 seconds of ticks stay
        // silent, while 2.0 already warns, so the limit is inclusive.
        now = (long)(elapsed * Stopwatch.Frequency);

        watcher.LoadEnd(ProfileConstants.loadAssetMaxSeconds);

        Assert.Equal(warns ? 1 : 0, fixture.Warnings.Count(w => w.StartsWith("[Profile] load assetName x, use time ")));
    }
}
