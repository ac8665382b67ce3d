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

        Assert.Equal(2, a.Gets);
        Assert.Equal(1, a.Releases);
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
        Assert.NotSame(pool.Get(), pool.Get());
    }

    [Fact]
    public void List_pool_hands_out_empty_lists_and_reuses_them()
    {
        var list = ListPool<string>.Get();
        list.Add("x");
        ListPool<string>.Release(list);

        var again = ListPool<string>.Get();
        Assert.Same(list, again);
        Assert.Empty(again);
        ListPool<string>.Release(again);
    }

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

    /// <summary>
    /// Two threads borrowing lists at once, as two matches stepping side by side in one process do, each get lists of
    /// their own: never none, never one the other holds (a pool the threads shared handed out the same list twice or
    /// none, and a room's singleton search failed on it).
    /// </summary>
    [Fact]
    public void Lists_borrowed_on_two_threads_at_once_are_never_shared()
    {
        const int Rounds = 20000;
        using var start = new Barrier(2);
        var faults = new System.Collections.Concurrent.ConcurrentBag<string>();
        void Borrow(int mark)
        {
            start.SignalAndWait();
            for (var i = 0; i < Rounds; i++)
            {
                var list = ListPool<int>.Get();
                if (list is null) { faults.Add("none"); continue; }
                list.Add(mark);
                list.Add(mark);
                if (list.Count != 2 || list[0] != mark || list[1] != mark) faults.Add($"{mark} held [{string.Join(",", list)}]");
                ListPool<int>.Release(list);
            }
        }

        var other = new Thread(() => Borrow(2));
        other.Start();
        Borrow(1);
        other.Join();

        Assert.Empty(faults);
    }
}
