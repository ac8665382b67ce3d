using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// What the HUD draws with, made once per backend and kept while the program shows the HUD or the lobby: the sprite
/// atlas and the fonts, baked for every character the text table and the HUD's fixed texts use, and the lobby's
/// pictures once the lobby asks for them. The skin owns their textures; <see cref="Unload"/> releases them. Latin text takes DejaVu Sans Bold and the Chinese column Droid Sans
/// Fallback (both free to ship, installed by the setup script); a missing font file is logged and its texts fall back
/// to the other font, so play goes on.
/// </summary>
public sealed class HudSkin
{
    public const int FontBakeSize = 48;

    public static readonly string[] LatinFontFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
    ];

    public static readonly string[] CjkFontFiles =
    [
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts-droid-fallback/truetype/DroidSansFallback.ttf",
    ];

    /// <summary>
    /// Characters written outside the text table: clock digits, signs, the width of "…", and the marks the lobby's
    /// scripts write themselves (a cleared drill's tick, an open one's dot).
    /// </summary>
    public const string FixedCharacters = "0123456789:.%+-x/()[]^…·✓！？，。";

    /// <summary>Characters from here on are drawn by the wide face (the Chinese one), those below by the Latin face.</summary>
    public const int WideFrom = 0x2E80;

    private readonly SpriteAtlas atlas;
    // Every character the fonts were asked for, whether the font files had it or not.
    private readonly SortedSet<int> characters;
    private LobbySkin? lobby;

    private HudSkin(IRenderBackend backend, SpriteAtlas atlas, UIFont? font, SortedSet<int> characters)
    {
        Backend = backend;
        this.atlas = atlas;
        Font = font;
        this.characters = characters;
    }

    /// <summary>The backend the skin was made for, which also makes the HUD's off-screen pictures.</summary>
    public IRenderBackend Backend { get; }

    /// <summary>The skin the HUD uses; null until <see cref="Load"/> ran (the HUD then draws plain shapes and no text).</summary>
    public static HudSkin? Current { get; private set; }

    public UIFont? Font { get; }

    public UISprite? this[string name] => atlas[name];

    /// <summary>
    /// The lobby's pictures for this backend, painted on first use and kept with the skin, also while a match plays:
    /// painting them again would hold up the lobby's return by about a tenth of a second.
    /// </summary>
    public LobbySkin Lobby => lobby ??= LobbySkin.Paint(this);

    /// <summary>The lobby's pictures when they have been painted, else null (a match alone never paints them).</summary>
    public LobbySkin? PaintedLobby => lobby;

    /// <summary>
    /// Makes the skin for the backend and sets it as <see cref="Current"/> and the toolkit's default font. The current
    /// skin of the same backend is kept when its fonts were baked for every character asked for now; when they were
    /// not (a new text table), only the fonts are baked again and the atlas is kept. The fonts replaced stay loaded:
    /// texts made before (the launcher's screen, up until the first scene is in) still draw with them, until their
    /// maker is done with them (<see cref="ReleaseFontsIfReplaced"/>).
    /// </summary>
    /// <param name="backend">The backend to draw with.</param>
    /// <param name="moreTexts">Texts beyond the text table whose characters are to be baked too (the launcher's own).</param>
    public static HudSkin Load(IRenderBackend backend, IEnumerable<string>? moreTexts = null)
    {
        var characters = Characters(moreTexts);
        var skin = Current?.Backend == backend ? Current : null;
        if (skin == null || !skin.characters.IsSupersetOf(characters))
            skin = new HudSkin(backend, skin?.atlas ?? HudSprites.Paint(backend), LoadFonts(backend, characters), characters);
        Current = skin;
        UIFont.Default = skin.Font;
        return skin;
    }

    /// <summary>
    /// Releases this skin's fonts when a later load baked others in their place; fonts the current skin still draws
    /// with are kept. Called by the maker of texts drawn with this skin (the launcher) once they are shown no more.
    /// </summary>
    public void ReleaseFontsIfReplaced()
    {
        if (Font == null || Current?.Font == Font) return;
        ReleaseFonts();
    }

    private void ReleaseFonts()
    {
        foreach (var face in Font?.Fonts ?? []) Backend.ReleaseFont(face);
    }

    /// <summary>Releases the current skin's textures (atlas, fonts, the lobby's pictures) and leaves no skin current.</summary>
    public static void Unload()
    {
        if (Current is { } skin)
        {
            skin.atlas.Release();
            skin.lobby?.Release();
            skin.ReleaseFonts();
        }

        Current = null;
        UIFont.Default = null;
    }

    private static UIFont? LoadFonts(IRenderBackend backend, SortedSet<int> characters)
    {
        var latin = new List<int>();
        var wide = new List<int>();
        foreach (var c in characters) (c < WideFrom ? latin : wide).Add(c);
        var fonts = new List<Font>(2);
        var latinFont = Bake(backend, LatinFontFiles, latin);
        if (latinFont != null) fonts.Add(latinFont);
        // Without the Latin face the wide one carries every character.
        var wideFont = Bake(backend, CjkFontFiles, latinFont == null ? [.. latin, .. wide] : wide);
        if (wideFont != null) fonts.Add(wideFont);
        if (fonts.Count == 0)
        {
            Log.Error("[HudSkin] no font could be baked: the HUD shows no text (run scripts/setup.sh)");
            return null;
        }

        Log.Info($"[HudSkin] fonts baked: {string.Join(", ", fonts.Select(f => $"{Path.GetFileName(f.Name)} ({f.GlyphCount} glyphs)"))}");
        return new UIFont([.. fonts]);
    }

    private static Font? Bake(IRenderBackend backend, string[] files, List<int> codepoints)
    {
        if (codepoints.Count == 0) return null;
        var file = files.FirstOrDefault(File.Exists);
        if (file == null)
        {
            Log.Error($"[HudSkin] font file not found: {files[0]}");
            return null;
        }

        return backend.LoadFont(file, FontBakeSize, codepoints.ToArray());
    }

    /// <summary>Printable ASCII, the fixed characters, the texts given and every character of every language of the text table.</summary>
    public static SortedSet<int> Characters(IEnumerable<string>? moreTexts)
    {
        var set = new HashSet<int>();
        foreach (var text in moreTexts ?? []) LocalizationTable.CollectCharacters(text, set);
        for (var c = 32; c < 127; c++) set.Add(c);
        LocalizationTable.CollectCharacters(FixedCharacters, set);
        _ = LocalizeManager.Instance;
        var table = LocalizeManager.RawTable;
        if (table != null) LocalizationTable.CollectCharacters(table, set);
        return new SortedSet<int>(set);
    }
}
