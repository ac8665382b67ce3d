/*
 * Covers object reuse: the pool with its get and release callbacks, the search lists a match hands
 * out, and the list helpers for unordered removal and emptiness. The pool tests count callbacks on
 * Effect to show when an object is made, reused or refused. The last test runs two worlds on two
 * threads and checks that a singleton search in one does not see the other. The fixture supplies
 * the world and the recorded log lines.
 */
using Engine.Core;
using QV;

namespace Game.Tests.foundation;

public class PoolTests : SceneFixture
{
    private sealed class Effect
    {
        public int Gets;
        public int Releases;
    }

    private static ObjectPool<Effect> CountingPool() => new(e => e.Gets++, e => e.Releases++);

    [Fact]
    public void Get_creates_only_when_none_is_free()
    {
        var pool = CountingPool();
        var a = pool.Get();
        Assert.Equal(1, pool.countAll);
        Assert.Equal(1, pool.countActive);

        pool.Release(a);
        Assert.Equal(0, pool.countActive);
        Assert.Equal(1, pool.countInactive);

        Assert.Same(a, pool.Get());
        Assert.Equal(1, pool.countAll);
        // The only pooled object is already out, so this call has to create a second one.
        pool.Get();
        Assert.Equal(2, pool.countAll);
    }

    [Fact]
    public void Callbacks_run_on_every_get_and_release()
    {
        var pool = CountingPool();
        var a = pool.Get();
        pool.Release(a);
        pool.Get();

        // The get callback runs for the newly created object as well as for the reused one, hence
        // two gets against one release.
        Assert.Equal(2, a.Gets);
        Assert.Equal(1, a.Releases);
        // Both callbacks are optional.
        Assert.NotNull(new ObjectPool<Effect>(null, null).Get());
    }

    [Fact]
    public void Releasing_the_last_released_again_is_reported_and_not_stored_twice()
    {
        var pool = CountingPool();
        var a = pool.Get();
        pool.Release(a);
        pool.Release(a);

        Assert.Equal(1, LogLines.Count(LogLevel.Error, "Internal error. Trying to destroy object that is already released to pool."));
        Assert.Equal(1, pool.countInactive);
        Assert.Equal(1, a.Releases);
        // Had the second release stored the object again, both calls would hand out the same one
        // to two owners.
        Assert.NotSame(pool.Get(), pool.Get());
    }

    [Fact]
    public void A_match_hands_out_its_search_list_empty_and_reuses_it()
    {
        var singletons = new MatchSingletons();
        var list = singletons.Scratch<Stage>();
        list.Add(new GameObject("x").AddComponent<Stage>());

        // Asking again empties and returns the same list, so a caller must finish with its results
        // before the next request for that type.
        var again = singletons.Scratch<Stage>();
        Assert.Same(list, again);
        Assert.Empty(again);
        Assert.NotSame(list, new MatchSingletons().Scratch<Stage>());
    }

    /// <summary>
    /// Removing index 0 copies "c" over "a" and drops the tail, giving c, b. Index 3 equals the
    /// count and is refused like -1, with the list untouched.
    /// </summary>
    [Theory]
    [InlineData(0, true, new[] { "c", "b" })]
    [InlineData(2, true, new[] { "a", "b" })]
    [InlineData(5, false, new[] { "a", "b", "c" })]
    [InlineData(3, false, new[] { "a", "b", "c" })]
    [InlineData(-1, false, new[] { "a", "b", "c" })]
    public void Remove_unordered_moves_the_last_into_the_gap(int index, bool removed, string[] expected)
    {
        var list = new List<string> { "a", "b", "c" };
        Assert.Equal(removed, list.RemoveUnordered(index));
        Assert.Equal(expected, list);
    }

    [Fact]
    public void Remove_unordered_by_item()
    {
        // Taking the "b" at index 1 moves the last "b" into its place, which leaves a, b, c.
        var list = new List<string> { "a", "b", "c", "b" };
        Assert.True(list.RemoveUnordered("b"));
        Assert.Equal(new[] { "a", "b", "c" }, list);
        Assert.False(list.RemoveUnordered("z"));
    }

    [Fact]
    public void Is_null_or_empty()
    {
        Assert.True(((List<int>?)null).IsNullOrEmpty());
        Assert.True(new List<int>().IsNullOrEmpty());
        Assert.False(new List<int> { 1 }.IsNullOrEmpty());
        Assert.True(((int[]?)null).IsNullOrEmpty());
        Assert.True(Array.Empty<int>().IsNullOrEmpty());
        Assert.False(new[] { 1 }.IsNullOrEmpty());
    }

    private sealed class Stage : Singleton<Stage>
    {
    }

    /// <summary>
    /// Two matches searching their scenes for their one of a kind at once, each on a thread of its own as a server
    /// room and a device's match do in one process, each find their own: never none, never the other's (a search list
    /// the whole process shared handed both the same list, and a room's search as the server started failed on it).
    /// </summary>
    [Fact]
    public void Two_matches_searching_at_once_on_two_threads_each_find_their_own()
    {
        const int Rounds = 5000;
        // Holds both threads until each has its world and stage, so that the searches overlap.
        using var start = new Barrier(2);
        // Faults are collected and asserted on the test's own thread, since an exception thrown on
        // a bare thread would end the process instead of failing the test.
        var faults = new System.Collections.Concurrent.ConcurrentBag<string>();
        void Search(int mark)
        {
            var world = new World($"match {mark}");
            // Entered before the scope and the stage are made, so both are created with this
            // thread's world current.
            using var entered = world.Enter();
            var scope = MatchScope.Open(new MatchScope($"match {mark}"));
            var stage = new GameObject($"Stage {mark}").AddComponent<Stage>();
            start.SignalAndWait();
            for (var i = 0; i < Rounds; i++)
            {
                // Let go of it each round, so every look is a search of the scenes.
                scope.singletons.Release(stage);
                if (!ReferenceEquals(Stage.Existing, stage)) faults.Add($"match {mark} found {Stage.Existing?.GameObject.Name ?? "none"}");
            }

            MatchScope.Close(scope);
        }

        var other = new Thread(() => Search(2));
        other.Start();
        Search(1);
        other.Join();

        Assert.Empty(faults);
    }
}
