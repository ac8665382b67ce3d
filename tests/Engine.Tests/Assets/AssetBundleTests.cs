/*
 * Exercises asset bundles, which are zip archives holding a JSON manifest and data entries, from
 * writing through loading to unloading. Well-formed bundles come from Sample, while damaged ones
 * are assembled by hand with Zip, ZipWithZeros and ManifestOf. A broken archive or manifest makes
 * the whole load return null, whereas a wrong size or checksum shows only when that asset is
 * loaded. Failures are reported through the log, so a LogCapture has to exist before the call that
 * is expected to fail.
 */
using System.IO.Compression;
using System.Text;
using Engine.Assets;

namespace Engine.Tests.Assets;

public sealed class AssetBundleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case gets its own folder
    /// and Dispose removes it with its contents.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("bundles").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Holds four assets, of which the csv, xml and bytes ones load as TextAsset and the named one
    /// as a template without data. The counts of 3 and 4 in the tests depend on this mix.
    /// </summary>
    private static AssetBundleWriter Sample() => new AssetBundleWriter("assets/rivaze/res/tables.ab")
        .AddDependency("assets/rivaze/res/shared.ab")
        .AddText("assets/rivaze/res/tables/global.csv", "id,value\n1,2\n")
        .AddText("assets/rivaze/res/tables/matchsettings.xml", "<settings/>", AssetTypes.Xml)
        .AddAsset("assets/rivaze/res/tables/blob.bytes", AssetTypes.Bytes, new byte[] { 0, 1, 2, 255 })
        .AddNamed("assets/rivaze/res/managers/gamemanager", AssetTypes.Template);

    [Fact]
    public void Round_trip_keeps_names_types_dependencies_and_contents()
    {
        var path = Path.Combine(folder, "tables.ab");
        Sample().Write(path);

        var bundle = AssetBundle.LoadFromFile(path)!;

        Assert.Equal("assets/rivaze/res/tables.ab", bundle.Name);
        Assert.Equal(new[] { "assets/rivaze/res/shared.ab" }, bundle.Dependencies);
        // The upper-case prefix shows that asset lookup ignores case.
        Assert.Equal("id,value\n1,2\n", bundle.LoadAsset<TextAsset>("ASSETS/rivaze/res/tables/global.csv")!.Text);
        Assert.Equal("<settings/>", bundle.LoadAsset<TextAsset>("assets/rivaze/res/tables/matchsettings.xml")!.Text);
        Assert.Equal(new byte[] { 0, 1, 2, 255 }, bundle.LoadAsset<TextAsset>("assets/rivaze/res/tables/blob.bytes")!.Bytes);
        Assert.Equal("assets/rivaze/res/managers/gamemanager",
            bundle.LoadAsset<GameObjectTemplate>("assets/rivaze/res/managers/gamemanager")!.Key);
        Assert.Equal(3, bundle.LoadAllAssets<TextAsset>().Length);
        Assert.Equal(4, bundle.LoadAllAssets().Length);
    }

    [Fact]
    public void Same_content_gives_the_same_bytes_uncompressed_or_not()
    {
        // Compares two separately built writers, so anything that varies between runs, such as a
        // time stamp in the archive, would break the equality.
        Assert.Equal(Sample().ToBytes(), Sample().ToBytes());
        var stored = Sample();
        stored.Compress = false;
        var bundle = AssetBundle.LoadFromMemory(stored.ToBytes(), "stored")!;
        Assert.Equal("<settings/>", bundle.LoadAsset<TextAsset>("assets/rivaze/res/tables/matchsettings.xml")!.Text);
    }

    [Fact]
    public void Missing_asset_or_wrong_type_gives_nothing_and_the_same_object_is_returned_twice()
    {
        var bundle = AssetBundle.LoadFromMemory(Sample().ToBytes(), "sample")!;

        Assert.Null(bundle.LoadAsset<TextAsset>("assets/rivaze/res/tables/none.csv"));
        // The asset exists but is text, so asking for a template gives null and not a cast
        // exception.
        Assert.Null(bundle.LoadAsset<GameObjectTemplate>("assets/rivaze/res/tables/global.csv"));
        // Assert.Same compares references: the second load has to return the object kept from the
        // first, not an equal copy.
        Assert.Same(bundle.LoadAsset<TextAsset>("assets/rivaze/res/tables/global.csv"),
            bundle.LoadAsset<TextAsset>("assets/rivaze/res/tables/global.csv"));
    }

    [Fact]
    public void Missing_file_logs_an_error_naming_it()
    {
        using var log = new LogCapture();
        var path = Path.Combine(folder, "absent.ab");

        Assert.Null(AssetBundle.LoadFromFile(path));
        Assert.Contains(log.Errors, e => e.StartsWith("[AssetBundle]") && e.Contains(path));
    }

    [Theory]
    [InlineData("not a zip")]
    [InlineData("truncated")]
    [InlineData("no manifest")]
    [InlineData("bad manifest")]
    [InlineData("missing entry")]
    public void Corrupt_bundle_logs_an_error_naming_the_file_and_loads_nothing(string fault)
    {
        // Each fault stops the load at a different stage. Forty bytes cut off the zip's central
        // directory, which sits at the end; the default arm is a well-formed manifest naming
        // data/7, an entry the archive does not contain.
        var bytes = fault switch
        {
            "not a zip" => Encoding.UTF8.GetBytes("hello, not a bundle"),
            "truncated" => Sample().ToBytes()[..40],
            "no manifest" => Zip(("data/0", "x")),
            "bad manifest" => Zip((BundleManifest.EntryName, "{ this is not json")),
            _ => Zip((BundleManifest.EntryName, ManifestOf("data/7", "abc", 3))),
        };
        var path = Path.Combine(folder, "broken.ab");
        File.WriteAllBytes(path, bytes);
        using var log = new LogCapture();

        Assert.Null(AssetBundle.LoadFromFile(path));
        Assert.Contains(log.Errors, e => e.StartsWith("[AssetBundle]") && e.Contains(path));
    }

    /// <summary>
    /// The braces are left out so that a case can append one more member. That member repeats a
    /// name already present, so these cases count on the reader not simply keeping the first value.
    /// </summary>
    private const string Asset = "\"name\":\"x.txt\",\"type\":\"text\",\"entry\":\"data/0\",\"size\":2,\"checksum\":\"c\"";

    /// <summary>
    /// The size cases cover a number above int.MaxValue (3000000000 against 2147483647), a negative
    /// one and one in exponent form.
    /// </summary>
    [Theory]
    [InlineData("{\"format\":1,\"name\":\"x.ab\",\"dependencies\":[],\"assets\":null}")]
    [InlineData("{\"format\":1,\"name\":\"x.ab\",\"dependencies\":[],\"assets\":[null]}")]
    [InlineData("{\"format\":1,\"name\":\"x.ab\",\"dependencies\":null,\"assets\":[]}")]
    [InlineData("{\"format\":1,\"name\":\"x.ab\",\"dependencies\":[null],\"assets\":[]}")]
    [InlineData("{\"format\":1,\"name\":null,\"dependencies\":[],\"assets\":[]}")]
    [InlineData("{\"format\":1,\"name\":\"x.ab\",\"dependencies\":[],\"assets\":[{" + Asset + ",\"entry\":null}]}")]
    [InlineData("{\"format\":1,\"name\":\"x.ab\",\"dependencies\":[],\"assets\":[{" + Asset + ",\"type\":null}]}")]
    [InlineData("{\"format\":1,\"name\":\"x.ab\",\"dependencies\":[],\"assets\":[{" + Asset + ",\"checksum\":null}]}")]
    [InlineData("{\"format\":1,\"name\":\"x.ab\",\"dependencies\":[],\"assets\":[{" + Asset + ",\"size\":3000000000}]}")]
    [InlineData("{\"format\":1,\"name\":\"x.ab\",\"dependencies\":[],\"assets\":[{" + Asset + ",\"size\":-1}]}")]
    [InlineData("{\"format\":1,\"name\":\"x.ab\",\"dependencies\":[],\"assets\":[{" + Asset + ",\"size\":1e3}]}")]
    [InlineData("[]")]
    [InlineData("null")]
    public void A_manifest_of_the_wrong_shape_is_logged_and_the_bundle_loads_nothing(string manifest)
    {
        // The data/0 entry is really there, so a missing entry cannot be the reason for the
        // refusal; only the manifest's shape can.
        var bytes = Zip((BundleManifest.EntryName, manifest), ("data/0", "ok"));
        using var log = new LogCapture();

        var bundle = AssetBundle.LoadFromMemory(bytes, "shape.ab");

        Assert.Null(bundle);
        Assert.Contains(log.Errors, e => e.StartsWith("[AssetBundle] bundle file shape.ab has an unreadable manifest"));
    }

    [Fact]
    public void A_manifest_entry_over_its_bound_is_refused_without_being_read_whole()
    {
        // Spaces after an opening brace are valid JSON, so the text still parses and only its size
        // is wrong. One run of padding plus the brace already exceeds MaxManifestSize.
        var padded = ManifestOf("data/0", "c", 2).Replace("{", "{" + new string(' ', (int)BundleManifest.MaxManifestSize), StringComparison.Ordinal);
        var bytes = Zip((BundleManifest.EntryName, padded), ("data/0", "ok"));
        using var log = new LogCapture();

        Assert.Null(AssetBundle.LoadFromMemory(bytes, "padded.ab"));
        Assert.Contains(log.Errors, e => e.Contains("padded.ab") && e.Contains("manifest over"));
    }

    [Fact]
    public void An_entry_far_larger_than_its_manifest_says_is_refused_before_it_is_decompressed()
    {
        const int huge = 256 * 1024 * 1024;
        // The checksum is that of ten zero bytes, which is how the entry begins. Reading just ten
        // bytes and comparing them would therefore succeed, so the refusal has to come from the
        // entry's real size.
        var bytes = ZipWithZeros(ManifestOf("data/0", AssetBundle.Checksum(new byte[10]), 10), "data/0", huge);
        Assert.True(bytes.Length < huge / 100, "the fixture is a small file holding a large entry");
        using var log = new LogCapture();
        var bundle = AssetBundle.LoadFromMemory(bytes, "bomb.ab")!;

        // Measured after the bundle is open, so only LoadAsset counts. The counter covers the
        // current thread alone, which keeps tests running in parallel out of the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(bundle.LoadAsset<TextAsset>("x.txt"));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The limit of 4 MiB is 1/64 of the 256 MiB entry, so decompressing it into memory would
        // go far over.
        Assert.True(allocated < 4 * 1024 * 1024, $"{allocated} bytes allocated to refuse the entry");
        Assert.Contains(log.Errors, e => e.Contains("bomb.ab") && e.Contains("x.txt") && e.Contains("manifest says 10"));
    }

    [Fact]
    public void Asset_whose_bytes_do_not_match_the_checksum_is_refused_and_the_others_still_load()
    {
        var good = AssetBundle.Checksum(Encoding.UTF8.GetBytes("ok"));
        var manifest = new BundleManifest
        {
            Name = "t.ab",
            Assets =
            {
                new BundleAssetEntry { Name = "a.txt", Entry = "data/0", Size = 2, Checksum = good },
                new BundleAssetEntry { Name = "b.txt", Entry = "data/1", Size = 2, Checksum = good },
            },
        };
        // "no" is two bytes long like "ok", so b.txt passes the size check and only its checksum
        // can give it away.
        var bytes = Zip((BundleManifest.EntryName, manifest.ToJson()), ("data/0", "ok"), ("data/1", "no"));
        using var log = new LogCapture();
        var bundle = AssetBundle.LoadFromMemory(bytes, "tampered.ab")!;

        Assert.Equal("ok", bundle.LoadAsset<TextAsset>("a.txt")!.Text);
        Assert.Null(bundle.LoadAsset<TextAsset>("b.txt"));
        // LoadAllAssets skips the damaged asset and returns the one that loads, without failing as
        // a whole.
        Assert.Single(bundle.LoadAllAssets());
        Assert.Contains(log.Errors, e => e.Contains("tampered.ab") && e.Contains("b.txt") && e.Contains("checksum"));
    }

    [Fact]
    public void Asynchronous_loads_complete_with_the_same_results()
    {
        var path = Path.Combine(folder, "tables.ab");
        Sample().Write(path);

        var request = AssetBundle.LoadFromFileAsync(path);
        // Wait blocks until the load has ended and hands back the bundle, so IsDone and Progress
        // can be checked straight after it.
        var bundle = request.Wait()!;
        Assert.True(request.IsDone);
        Assert.Equal(1f, request.Progress);

        var assetRequest = bundle.LoadAssetAsync<TextAsset>("assets/rivaze/res/tables/global.csv");
        // Polls for up to five seconds. The result is ignored because a load that ran out of time
        // shows up in the assertion that follows.
        SpinWait.SpinUntil(() => assetRequest.IsDone, 5000);
        Assert.Equal("id,value\n1,2\n", ((TextAsset)assetRequest.Asset!).Text);

        var all = bundle.LoadAllAssetsAsync<TextAsset>();
        SpinWait.SpinUntil(() => all.IsDone, 5000);
        Assert.Equal(3, all.AllAssets.Length);

        // A missing file still completes the request, with null as its result, so a caller waiting
        // on it is not left hanging.
        Assert.Null(AssetBundle.LoadFromFileAsync(Path.Combine(folder, "none.ab")).Wait());
    }

    [Fact]
    public void Unload_keeps_loaded_objects_only_when_asked_to()
    {
        var keep = AssetBundle.LoadFromMemory(Sample().ToBytes(), "keep")!;
        keep.LoadAsset<TextAsset>("assets/rivaze/res/tables/global.csv");
        keep.Unload(false);
        Assert.False(keep.IsLoaded);
        // After Unload(false) the bundle counts as not loaded, yet an asset fetched earlier can
        // still be had from it.
        Assert.NotNull(keep.LoadAsset<TextAsset>("assets/rivaze/res/tables/global.csv"));

        var drop = AssetBundle.LoadFromMemory(Sample().ToBytes(), "drop")!;
        drop.LoadAsset<TextAsset>("assets/rivaze/res/tables/global.csv");
        drop.Unload(true);
        // Starts capturing only after Unload(true), so the logged error comes from the LoadAsset
        // call that follows.
        using var log = new LogCapture();
        Assert.Null(drop.LoadAsset<TextAsset>("assets/rivaze/res/tables/global.csv"));
        Assert.Contains(log.Errors, e => e.Contains("unloaded"));
    }

    /// <summary>
    /// Describes one asset, x.txt. The entry, checksum and size are passed on unchecked, so a test
    /// can make them disagree with the archive.
    /// </summary>
    private static string ManifestOf(string entry, string checksum, long size) => new BundleManifest
    {
        Name = "x.ab",
        Assets = { new BundleAssetEntry { Name = "x.txt", Entry = entry, Size = size, Checksum = checksum } },
    }.ToJson();

    private static byte[] ZipWithZeros(string manifest, string entry, int zeros)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, true))
        {
            // An archive in Create mode allows one open entry at a time, so the manifest's stream
            // is closed before the data entry is opened.
            using (var stream = zip.CreateEntry(BundleManifest.EntryName).Open()) stream.Write(Encoding.UTF8.GetBytes(manifest));
            using var data = zip.CreateEntry(entry, CompressionLevel.Fastest).Open();
            var chunk = new byte[1024 * 1024];
            // Writes whole chunks of 1 MiB, so a count that is no multiple of it is rounded up;
            // 256 MiB takes 256 writes and never sits in memory uncompressed.
            for (var written = 0; written < zeros; written += chunk.Length) data.Write(chunk);
        }

        // Copied only after the archive is disposed, because that is when the central directory is
        // written; without it the bytes would not open as a zip.
        return buffer.ToArray();
    }

    private static byte[] Zip(params (string Name, string Text)[] files)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, true))
        {
            foreach (var (name, text) in files)
            {
                // Disposed at the end of each pass, before the next entry is created.
                using var stream = zip.CreateEntry(name).Open();
                stream.Write(Encoding.UTF8.GetBytes(text));
            }
        }

        return buffer.ToArray();
    }
}
