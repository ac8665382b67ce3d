using Engine.Assets;
using QV;

namespace Game.Tests.animation.container;

/// <summary>The clip folders read from their bundle files: a file read again unchanged, or rewritten between matches.</summary>
public sealed class CharacterAnimationAssetsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("clip-bundles").FullName;
    private readonly string clips = CharacterAnimationAssets.FolderOf("MD", true);

    public void Dispose() => Directory.Delete(folder, true);

    private string Write(DateTime written, params (string name, string text)[] files)
    {
        var bundleName = CharacterAnimationAssets.BundleOf(clips)!;
        var writer = new AssetBundleWriter(bundleName);
        foreach (var (name, text) in files) writer.AddText($"{clips}/{name}{CharacterAnimationAssets.Extension}", text);
        var file = Path.Combine(folder, "clips.ab");
        File.WriteAllBytes(file, writer.ToBytes());
        File.SetLastWriteTimeUtc(file, written);
        return file;
    }

    [Fact]
    public void A_bundle_read_again_unchanged_gives_the_same_texts_and_one_rewritten_gives_its_new_ones()
    {
        var at = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var file = Write(at, ("a", "first"));
        var first = CharacterAnimationAssets.Read(clips, _ => file);
        Assert.Equal(("assets/rivaze/res/characteranimations/md/assets/defaults/a.json", "first"), Assert.Single(first));
        Assert.Equal(first, CharacterAnimationAssets.Read(clips, _ => file));

        // Rewritten with the same size: the new write time tells it apart.
        Write(at.AddSeconds(1), ("a", "again"));
        Assert.Equal("again", Assert.Single(CharacterAnimationAssets.Read(clips, _ => file)).text);

        // Rewritten within the same write time: the size tells it apart.
        Write(at.AddSeconds(1), ("a", "again"), ("b", "second"));
        Assert.Equal(["again", "second"], CharacterAnimationAssets.Read(clips, _ => file).Select(f => f.text));
    }
}
