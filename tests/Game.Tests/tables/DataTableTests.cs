/*
 * Tests the static data tables through two small ones: SampleTable, which remembers the answers of
 * its finders, and ScanSampleTable, which scans on each call. Load puts a text into the fixture
 * and reloads SampleTable; the test then looks at the rows, the finders, and the fixture's lists
 * of errors and reads. Table state is static and outlives a single call, so the order of steps
 * matters: Reload reads the text again and makes new rows, while Clear drops only the remembered
 * answers and keeps the rows.
 */
namespace QV.Tests.Tables;

public class DataTableTests : IDisposable
{
    /// <summary>
    /// Six columns, one for each field type that the row holds. Error texts count cells from 0, so
    /// count is cell 1 and ids is cell 5.
    /// </summary>
    private const string Header = "name,count,weight,flag,tags,ids\n";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own
    /// fixture and disposes of it.
    /// </summary>
    private readonly TableFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Path_comes_from_the_class_name_unless_given()
    {
        Assert.Equal("assets/rivaze/res/tables/sample.csv", SampleTable.PATH);
        Assert.Equal("Assets/Test/Res/Tables/ScanSample.csv", ScanSampleTable.PATH);
        // The file name keeps its inner capital P. Lower-casing it would miss the file on a file
        // system that tells case apart.
        Assert.Equal(Path.Combine("tables", "shootPenalty.csv"), ContentFolderTexts.ContentRelativePath(ShootPenaltyTable.PATH));
    }

    /// <summary>
    /// Compares the two ways of reading a key column, compiled and by reflection, on values that
    /// are easy to get wrong: null, the smallest int and NaN. NaN passes because the assertion
    /// compares with Equals, where NaN equals itself, not with ==.
    /// </summary>
    [Fact]
    public void The_native_builds_column_reader_reads_what_the_compiled_one_does()
    {
        var rows = new[]
        {
            new SampleTable.Row { name = "a", count = 3, weight = -0.5f },
            new SampleTable.Row { name = null!, count = int.MinValue, weight = float.NaN },
        };

        SameReads<string>(nameof(SampleTable.Row.name), rows);
        SameReads<int>(nameof(SampleTable.Row.count), rows);
        SameReads<float>(nameof(SampleTable.Row.weight), rows);
    }

    private static void SameReads<TKey>(string field, SampleTable.Row[] rows) where TKey : notnull
    {
        var info = typeof(SampleTable.Row).GetField(field)!;
        var compiled = TableFinder<SampleTable.Row, TKey>.Reader(info, compiled: true);
        var reflected = TableFinder<SampleTable.Row, TKey>.Reader(info, compiled: false);
        foreach (var row in rows) Assert.Equal(compiled(row), reflected(row));
    }

    [Fact]
    public void Reads_every_field_type_and_keeps_file_order()
    {
        Load(Header + "a,1,0.5,TRUE,x;y,3;;5;\nb,,,,,\n");

        Assert.Equal(2, SampleTable.NumRows());
        var a = SampleTable.GetAt(0)!;
        Assert.Equal(("a", 1, 0.5f, true), (a.name, a.count, a.weight, a.flag));
        Assert.Equal(new[] { "x", "y" }, a.tags);
        Assert.Equal(new[] { 3, 5 }, a.ids);
        var b = SampleTable.GetAt(1)!;
        // Empty cells give defaults, and the list fields are empty lists, not null, so callers can
        // count them without a check.
        Assert.Equal(("b", 0, 0f, false, 0, 0), (b.name, b.count, b.weight, b.flag, b.tags.Count, b.ids.Count));
        Assert.Empty(fixture.Errors);
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("name,count\n", 0)]
    [InlineData(Header + "a,1,1,true,,", 1)]
    [InlineData(Header + "a,1,1,true,,\n", 1)]
    [InlineData(Header + "#,anything,\"at all\"\na,1,1,true,,", 1)]
    [InlineData(Header + "#\na,1,1,true,,", 1)]
    [InlineData(Header + "#note\na,1,1,true,,", 1)]
    [InlineData(Header + " #not a comment,1,1,true,,\n", 1)]
    [InlineData(Header + "a,1,1,true,#tag,\n", 1)]
    [InlineData(Header + "a,1,1,true,,,extra,cells\n", 1)]
    public void Loads_clean_texts_without_complaint(string text, int rows)
    {
        // These texts show what is not an error: a missing final line break, an empty text,
        // surplus cells, and a comment record of any length. A record is a comment only when # is
        // its very first character; a # after a space or in a later cell is data.
        Load(text);

        Assert.True(SampleTable.IsLoaded());
        Assert.Equal(rows, SampleTable.NumRows());
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void A_record_starting_with_a_space_then_hash_is_data()
    {
        Load(Header + " #x,1,1,true,,\n");

        Assert.Equal(" #x", SampleTable.GetAt(0)!.name);
    }

    // Bad data never stops the match: the problem is logged once with the file and record, the rest of the file is read.
    [Theory]
    [InlineData(Header + "a,1,1,true,,\n\n", 1, "record 2: blank line")]
    [InlineData(Header + "a,1,1,true,,\n\nb,2,2,false,,\n", 2, "record 2: blank line")]
    [InlineData(Header + "a,1\nb,2,2,false,,\n", 2, "record 1: 2 cells where 6 are needed")]
    [InlineData(Header + "a,2.5,1,true,,\nb,2,2,false,,\n", 2, "record 1: cell 1 (count) \"2.5\"")]
    [InlineData(Header + "a,1,1,1,,\n", 1, "record 1: cell 3 (flag) \"1\"")]
    [InlineData(Header + "a,1,1,true,,1;x\n", 1, "record 1: cell 5 (ids)")]
    public void Logs_bad_records_and_keeps_what_it_can_read(string text, int rows, string expected)
    {
        Load(text);

        Assert.True(SampleTable.IsLoaded());
        // A blank line gives no row but still counts as a record, numbered from 1 after the
        // header. A record that is too short or has a bad cell does give a row, so "a,1" followed
        // by a full record makes two.
        Assert.Equal(rows, SampleTable.NumRows());
        var error = Assert.Single(fixture.Errors);
        Assert.Contains("[SampleTable] sample.csv " + expected, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_malformed_cell_reads_as_empty_and_the_row_keeps_its_place()
    {
        Load(Header + "a,oops,0.5,true,,\nb,2,2,false,,\n");

        // Only the bad cell falls back to its default, 0; the cells after it are still read.
        // Keeping the row means that b stays at index 1.
        Assert.Equal(("a", 0, 0.5f), (SampleTable.GetAt(0)!.name, SampleTable.GetAt(0)!.count, SampleTable.GetAt(0)!.weight));
        Assert.Equal("b", SampleTable.GetAt(1)!.name);
    }

    [Fact]
    public void First_readers_on_many_threads_load_each_table_once()
    {
        fixture.Set(SampleTable.PATH, Header + "a,1,,,,\nb,2,,,,\nc,3,,,,\n");
        fixture.Set(ScanSampleTable.PATH, "id,label\n7,first\n8,second\n");
        // A race may not show itself in one run, so the round is repeated fifty times, each from
        // unloaded tables and an empty list of reads.
        for (var round = 0; round < 50; round++)
        {
            TableRegistry.UnloadAll();
            fixture.Reads.Clear();
            var counts = new int[8];
            // The barrier lets nobody go until all eight have arrived, so the first uses collide.
            // Its count must not exceed the degree of parallelism below, or the threads would wait
            // for ever.
            using var start = new Barrier(counts.Length);
            // Half the threads ask one table, half the other, all at once: each table is read once and both are
            // tracked, however their loads interleave.
            Parallel.For(0, counts.Length, new ParallelOptions { MaxDegreeOfParallelism = counts.Length }, i =>
            {
                start.SignalAndWait();
                counts[i] = i % 2 == 0 ? SampleTable.GetRowList().Count : ScanSampleTable.GetRowList().Count;
            });

            Assert.All(counts, (count, i) => Assert.Equal(i % 2 == 0 ? 3 : 2, count));
            // Eight readers but two reads, one for each table: the threads that lose the race must
            // wait for the rows instead of loading them again.
            Assert.Equal(2, fixture.Reads.Count);
            Assert.True(SampleTable.IsLoaded() && ScanSampleTable.IsLoaded());
        }
    }

    [Fact]
    public void A_missing_file_is_logged_once_and_not_read_again_on_every_use()
    {
        fixture.Remove(SampleTable.PATH);
        SampleTable.Reload();

        Assert.Equal(0, SampleTable.NumRows());
        Assert.Null(SampleTable.Find_name("a"));
        Assert.Null(SampleTable.GetAt(0));

        // Reload and three uses led to a single read. The table counts as loaded with no rows,
        // which spares a file access and a log line on each later call.
        Assert.Single(fixture.Reads, SampleTable.PATH);
        Assert.Contains("[SampleTable] assets/rivaze/res/tables/sample.csv not found", Assert.Single(fixture.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_loader_that_throws_counts_as_a_missing_file()
    {
        // The exception must not reach the caller: the table ends up loaded and empty, with the
        // message in the log.
        TableAssets.Source = new MemoryTexts(_ => throw new IOException("disk gone"));
        SampleTable.Reload();

        Assert.True(SampleTable.IsLoaded());
        Assert.Equal(0, SampleTable.NumRows());
        Assert.Contains(fixture.Errors, e => e.Contains("disk gone", StringComparison.Ordinal));
    }

    [Fact]
    public void GetAt_outside_the_rows_returns_nothing()
    {
        Load(Header + "a,1,1,true,,\n");

        Assert.Null(SampleTable.GetAt(SampleTable.NumRows()));
        Assert.Null(SampleTable.GetAt(-1));
        Load(Header);
        // With no rows even index 0 is outside.
        Assert.Null(SampleTable.GetAt(0));
    }

    [Fact]
    public void Many_threads_asking_for_many_keys_at_once_get_the_right_rows_and_one_list_a_key()
    {
        var text = new System.Text.StringBuilder(Header);
        for (var i = 0; i < 400; i++) text.Append("n").Append(i).Append(',').Append(i).Append(",1,true,,\n");
        Load(text.ToString());
        var lists = new List<SampleTable.Row>?[8, 400];

        // Every thread asks every key, misses too, in its own order: the answers are remembered while others read.
        Parallel.For(0, 8, new ParallelOptions { MaxDegreeOfParallelism = 8 }, t =>
        {
            for (var k = 0; k < 400; k++)
            {
                // Each thread starts 37 keys after the one before, so thread 1 begins at 37 and
                // thread 7 at 259, and the remainder wraps it round to cover all 400 keys. Each
                // writes only to its own row of lists, which therefore needs no lock.
                var key = (k + t * 37) % 400;
                Assert.Equal(key, SampleTable.Find_name("n" + key)!.count);
                Assert.Null(SampleTable.Find_name("missing" + key));
                lists[t, key] = SampleTable.FindAll_name("n" + key);
            }
        });

        // Threads that ask for the same key at the same moment must still end up with one shared
        // list, so each thread's list is compared with that of thread 0.
        for (var key = 0; key < 400; key++)
            for (var t = 1; t < 8; t++) Assert.Same(lists[0, key], lists[t, key]);
    }

    [Fact]
    public void Find_returns_the_first_of_equal_keys_and_FindAll_all_in_order()
    {
        Load(Header + "k,1,1,true,,\nother,2,1,true,,\nk,3,1,true,,\n");

        Assert.Equal(1, SampleTable.Find_name("k")!.count);
        Assert.Equal(new[] { 1, 3 }, SampleTable.FindAll_name("k").Select(r => r.count));
        // Text keys match by exact case.
        Assert.Null(SampleTable.Find_name("K"));
    }

    [Fact]
    public void A_miss_is_remembered_without_scanning_again()
    {
        Load(Header + "a,1,1,true,,\n");

        Assert.Null(SampleTable.Find_name("late"));
        // GetRowList hands out the table's own list, so the row really is in the table now. Find
        // still says null because the earlier miss was remembered, and it finds the row only after
        // Clear.
        SampleTable.GetRowList().Add(new SampleTable.Row { name = "late" });

        Assert.Null(SampleTable.Find_name("late"));
        SampleTable.Clear();
        Assert.NotNull(SampleTable.Find_name("late"));
    }

    [Fact]
    public void A_row_without_a_key_is_left_out_of_the_index_and_the_others_are_found()
    {
        Load(Header + "a,1,1,true,,\nb,2,1,true,,\n");
        SampleTable.GetRowList().Insert(0, new SampleTable.Row { name = null!, count = 9 });
        // Answers remembered before the list was changed by hand would be stale, so they are
        // dropped here.
        SampleTable.Clear();

        Assert.Equal(2, SampleTable.Find_name("b")!.count);
        Assert.Equal(new[] { 1 }, SampleTable.FindAll_name("a").Select(r => r.count));
        // Two names, a and b, are held; the row with the null name adds no entry and does not stop
        // the others from being indexed.
        Assert.Equal(2, SampleTable.NameCacheCount);
    }

    /// <summary>
    /// Callers share one list for each key, even the empty one for a miss, so changing a returned
    /// list would change the answer for everybody else.
    /// </summary>
    [Fact]
    public void FindAll_returns_the_same_list_for_a_key_every_time()
    {
        Load(Header + "a,1,1,true,,\n");

        var hit = SampleTable.FindAll_name("a");
        var miss = SampleTable.FindAll_name("none");

        Assert.Same(hit, SampleTable.FindAll_name("a"));
        Assert.Same(miss, SampleTable.FindAll_name("none"));
        Assert.Empty(miss);
    }

    [Fact]
    public void Float_keys_match_only_the_exact_32_bit_value()
    {
        Load(Header + "a,1,0.1,true,,\n");

        Assert.NotNull(SampleTable.Find_weight(0.1f));
        // 0.1000001 lies several float steps above 0.1f, so it is another key: the lookup has no
        // tolerance.
        Assert.Null(SampleTable.Find_weight((float)0.1000001));
        Assert.Same(SampleTable.GetAt(0), SampleTable.Find<float>("weight", 0.1f));
    }

    [Fact]
    public void List_columns_match_by_identity_only()
    {
        Load(Header + "a,1,1,true,x,\n");
        var row = SampleTable.GetAt(0)!;

        Assert.Same(row, SampleTable.Find("tags", row.tags));
        // List does not override Equals, so a new list with the same "x" is a different key. Only
        // the row's own instance finds it.
        Assert.Null(SampleTable.Find("tags", new List<string> { "x" }));
    }

    [Fact]
    public void Reload_gives_new_rows_and_forgets_answers_while_old_rows_stay_readable()
    {
        Load(Header + "a,1,1,true,,\n");
        var old = SampleTable.Find_name("a")!;
        var oldList = SampleTable.FindAll_name("a");

        fixture.Set(SampleTable.PATH, Header + "a,2,1,true,,\n");
        SampleTable.Reload();

        // Reload builds new Row objects instead of refilling the old ones, so code still holding a
        // row goes on seeing count 1 until it asks again.
        Assert.Equal(1, old.count);
        Assert.Single(oldList);
        Assert.Equal(2, SampleTable.Find_name("a")!.count);
        Assert.NotSame(oldList, SampleTable.FindAll_name("a"));
    }

    [Fact]
    public void Switching_the_text_source_forgets_every_loaded_table()
    {
        Load(Header + "a,1,1,true,,\n");
        Assert.Equal(1, SampleTable.Find_name("a")!.count);

        var other = new Dictionary<string, string> { [SampleTable.PATH] = Header + "a,7,1,true,,\n" };
        TableAssets.Source = new MemoryTexts(path => other.GetValueOrDefault(path));

        // Assigning the source unloads the tables at once. No Reload is needed, because the next
        // Find loads from the new source.
        Assert.False(SampleTable.IsLoaded());
        Assert.Equal(7, SampleTable.Find_name("a")!.count);
    }

    [Fact]
    public void Preload_remembers_every_key_and_leaves_a_loaded_table_alone()
    {
        fixture.Set(SampleTable.PATH, Header + "a,1,1,true,,\nb,2,1,true,,\na,3,1,true,,\n");
        SampleTable.Reload();
        // This leaves the table loaded but with no answers remembered, the state in which Preload
        // must do nothing: no further read and still no keys.
        SampleTable.Clear();
        var reads = fixture.Reads.Count;

        SampleTable.Preload();
        Assert.Equal(reads, fixture.Reads.Count);
        Assert.Equal(0, SampleTable.NameCacheCount);

        ForceUnloaded();
        SampleTable.Preload();
        // Starting unloaded, Preload reads the text and fills the index. Three rows give two keys
        // because a appears twice, and Find still returns the first of them.
        Assert.Equal(2, SampleTable.NameCacheCount);
        Assert.Equal(1, SampleTable.Find_name("a")!.count);
    }

    [Fact]
    public void Older_form_scans_every_time_and_makes_a_new_list()
    {
        fixture.Set(ScanSampleTable.PATH, "id,label\n7,first\n7,second\n");
        ScanSampleTable.Reload();

        Assert.Equal("first", ScanSampleTable.Find_id(7)!.label);
        var all = ScanSampleTable.FindAll_id(7);
        Assert.Equal(2, all.Count);
        // This form remembers nothing, so each call builds its own list and a caller may change it
        // freely.
        Assert.NotSame(all, ScanSampleTable.FindAll_id(7));
    }

    [Fact]
    public void Declaring_a_finder_of_the_wrong_type_is_a_programming_error()
    {
        Load(Header);

        // The table is empty, so the exception comes from checking the column, not from comparing
        // a row: name is not an int, and no column is called nothing.
        Assert.Throws<ArgumentException>(() => SampleTable.Find<int>("name", 1));
        Assert.Throws<ArgumentException>(() => SampleTable.Find<int>("nothing", 1));
    }

    private void Load(string text)
    {
        fixture.Set(SampleTable.PATH, text);
        SampleTable.Reload();
    }

    /// <summary>
    /// Clears only the private loaded flag and leaves the rows and answers as they are. Each closed
    /// generic type has its own static fields, so no other table is touched. The field is looked up
    /// by name, so renaming isLoaded would break this at run time, not when compiling.
    /// </summary>
    private static void ForceUnloaded() =>
        typeof(DataTable<SampleTable, SampleTable.Row>)
            .GetField("isLoaded", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
            .SetValue(null, false);
}
