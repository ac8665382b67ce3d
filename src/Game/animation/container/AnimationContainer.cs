using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace QV;

/// <summary>
/// The match's store of animation assets: the character clips of every body shape, loaded from the shapes' clip
/// bundles while the match loads, and the ball flights, which it answers through the match's
/// <see cref="BallAnimationLibrary"/> (loaded once per program, never copied here). Every clip look-up of the match
/// ends here, with a fall-back to the default body shape; every ball-flight look-up too.
/// <para>
/// One key rule holds on every load path: a clip is keyed by its own name as written in its file, and looked up
/// exactly. (Packed asset paths are lower case, so an asset path is never a key; a name that differs only in letter
/// case finds nothing, whichever path loaded the clip.)
/// </para>
/// </summary>
public sealed partial class AnimationContainer : Component
{
    /// <summary>The body shape every clip look-up falls back to.</summary>
    public const string DefaultBodyShape = "MD";

    public const string DefaultCharacterAnimationsPath = "Assets/RIVaze/Res/CharacterAnimations/{0}/Assets/Defaults";
    public const string EquipCharacterAnimationsPath = "Assets/RIVaze/Res/CharacterAnimations/{0}/Assets/Equips";

    // A load step parses this many clips, then lets a frame pass, so the loading view keeps moving.
    private const int ClipsPerFrame = 48;

    public Mode mode = Mode.Default;
    public string fixedAnimation = "";

    /// <summary>The clips per body shape, each keyed by its clip name as written.</summary>
    public readonly Dictionary<string, Dictionary<string, CharacterAnimation>> charAnims = new(StringComparer.Ordinal);

    private readonly Dictionary<string, Skeleton> skeletons = new(StringComparer.Ordinal);

    // The clips of a folder as parsed and baked, by shape and folder, with the version of the folder's files they were
    // made from; the matches get fresh copies (see FolderClips). The texts are not kept: read again only when the
    // version moves.
    private static readonly Dictionary<(string Shape, string Folder), (object Version, IReadOnlyList<CharacterAnimation?> Clips)> ParsedFolders = new();

    // The baked frames of the clips this container parses, each kept once: a quarter of the clips turn the bones in
    // every shape alike (only the pelvis and the path scale with the build), and some repeat another clip's moves
    // under another name. What is parsed once for the process keeps the sharing for every later match.
    private readonly ClipFrameStore frameStore = new();

    private Func<string, IReadOnlyList<(string asset, string text)>> _readFolder = folder => CharacterAnimationAssets.Read(folder);

    /// <summary>
    /// Reads a folder's clip files as (asset path, text); the shapes' bundles unless a test hands in its own. Handing
    /// one in sets <see cref="folderVersion"/> to none, so its clips are parsed afresh unless a version comes with it.
    /// </summary>
    public Func<string, IReadOnlyList<(string asset, string text)>> readFolder
    {
        get => _readFolder;
        set
        {
            _readFolder = value;
            folderVersion = _ => null;
        }
    }

    /// <summary>
    /// The version of a folder's files as <see cref="readFolder"/> reads them: equal versions mean the same files, so
    /// the clips parsed from the first read serve the later ones; none means not known (parsed at every load).
    /// </summary>
    public Func<string, object?> folderVersion = folder => CharacterAnimationAssets.VersionOf(folder);

    /// <summary>Counts the clips added so far: a holder of a clip it could not find yet looks again when it changes.</summary>
    public int clipsVersion { get; private set; }

    /// <summary>The ball flights the container answers through.</summary>
    public BallAnimationLibrary ballAnims => BallAnimationLibrary.Current;

    /// <summary>Loads the ball flights, then the default and equip clips of the match's body shapes.</summary>
    public IEnumerator Initialization(VUVuvov2Odev? xmlData)
    {
        BallAnimationLibrary.Preload();
        yield return null;
        foreach (var shape in CharacterBodyShape.Keys)
        {
            if (charAnims.ContainsKey(shape)) continue;
            ShapeClips(shape);
            yield return LoadCharacterAnimationsByBodyShape(shape, true);
            yield return LoadCharacterAnimationsByBodyShape(shape, false);
        }

        yield return null;
    }

    /// <summary>Loads one folder (defaults or equips) of one body shape, a frame passing now and then.</summary>
    public IEnumerator LoadCharacterAnimationsByBodyShape(string bodyShape, bool isDefault)
    {
        var folder = CharacterAnimationAssets.FolderOf(bodyShape, isDefault);
        var clips = ShapeClips(bodyShape);
        var duplicate = "Duplicate AnimKeyError [" + bodyShape + "][{0}]";
        // The frames pass as they did when the folder was first parsed: the load takes as many frames either way.
        if (KnownClips(bodyShape, folder, out var version) is { } known)
        {
            for (var i = 0; i < known.Count; i++)
            {
                if (known[i] is { } asset) AddKeepingHeld(bodyShape, clips, asset.FreshCopy(), duplicate);
                if ((i + 1) % ClipsPerFrame == 0) yield return null;
            }

            yield break;
        }

        var files = readFolder(folder);
        var parsed = new CharacterAnimation?[files.Count];
        for (var i = 0; i < files.Count; i++)
        {
            if (ParseNew(bodyShape, files[i]) is { } asset)
            {
                parsed[i] = asset;
                AddKeepingHeld(bodyShape, clips, asset.FreshCopy(), duplicate);
            }

            if ((i + 1) % ClipsPerFrame == 0) yield return null;
        }

        Remember(bodyShape, folder, version, parsed);
    }

    /// <summary>Loads at once the defaults and equips of every listed shape not held yet (training changes characters).</summary>
    public void ResetCharacterAnimationWithNewBodyShapes(string[] bodyShapes)
    {
        foreach (var shape in bodyShapes)
        {
            if (string.IsNullOrEmpty(shape) || charAnims.ContainsKey(shape)) continue;
            var clips = ShapeClips(shape);
            foreach (var asset in FolderClips(shape, CharacterAnimationAssets.FolderOf(shape, true)))
                if (asset != null) AddKeepingHeld(shape, clips, asset.FreshCopy(), null);
            foreach (var asset in FolderClips(shape, CharacterAnimationAssets.FolderOf(shape, false)))
                if (asset != null) AddKeepingHeld(shape, clips, asset.FreshCopy(), "Duplicate animation: {0}");
        }
    }

    /// <summary>Loads at once the clips one skill plays for one body shape that are not held yet.</summary>
    public void LoadCharacterAnimationsWithID(string bodyShape, CharacterBehaviour.ID behaviourID)
    {
        var skill = SkillCommonTable.Find_skill_id((int)behaviourID);
        if (skill == null || !CharacterAnimationsTable.TryGetDefaultAnimationRows(behaviourID, out var rows) || rows == null) return;
        var clips = ShapeClips(bodyShape);
        var isDefault = skill.EquipType == SkillCommonTable.DefaultEquipType;
        foreach (var row in rows)
        {
            if (string.IsNullOrEmpty(row.AnimationName) || clips.ContainsKey(row.AnimationName)) continue;
            var asset = CharacterAnimationAssets.AssetOfOnDemandPath(CharacterAnimationAssets.OnDemandPath(bodyShape, isDefault, row.AnimationName));
            if (asset == null) continue;
            var slash = asset.LastIndexOf('/');
            foreach (var known in FolderClips(bodyShape, asset[..slash]))
            {
                if (known == null || known.assetName != asset) continue;
                AddKeepingHeld(bodyShape, clips, known.FreshCopy(), null);
                break;
            }
        }
    }

    /// <summary>Nothing is held that the match does not use; the engine frees what it no longer references.</summary>
    public void ClearAnimationData(bool bClearUnusedMemory)
    {
    }

    /// <summary>Every look-up by kind, for a shot or by cell gives this flight in the container's match (the rebound drill).</summary>
    public void DisableBallAnimFind(string fixedAnimation)
    {
        mode = Mode.BallAnimFixed;
        this.fixedAnimation = fixedAnimation;
        flights.fixedFlight = fixedAnimation;
    }

    public void EnableBallAnimFind()
    {
        mode = Mode.Default;
        flights.fixedFlight = null;
    }

    /// <summary>The flights as the container's match draws among them.</summary>
    private MatchFlights flights => MatchScope.Of(this).flights;

    /// <summary>The flight of that name, whatever the mode.</summary>
    public BallAnimation? FindBallAnim(string? animName) => flights.Find(animName);

    public BallAnimation? FindBallAnim(BallBehaviour.Type type) => flights.Find(type);

    public BallAnimation? FindBallAnim(BallBehaviour.Type type, Vector3 startPos, bool goalIn, float goalInPercent) =>
        flights.Find(type, startPos, goalIn, goalInPercent);

    public BallAnimation? FindBallAnim(Vector3 position, bool goalIn, BallBehaviour.Type type) => flights.Find(position, goalIn, type);

    public BallAnimation? FindPassBallAnim(BallBehaviour.Type type, float curDistance) => flights.PassBallFind(type, curDistance);

    /// <summary>The clip of the body shape, else the default shape's; none for an empty name.</summary>
    public CharacterAnimation? FindCharAnim(string bodyShape, string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        return FindCharAnimLazily(bodyShape, name) ?? FindCharAnimLazily(DefaultBodyShape, name);
    }

    /// <summary>The clip of exactly this body shape, or none.</summary>
    public CharacterAnimation? FindCharAnimLazily(string bodyShape, string? name)
    {
        if (string.IsNullOrEmpty(name) || bodyShape == null) return null;
        return charAnims.TryGetValue(bodyShape, out var clips) && clips.TryGetValue(name, out var clip) ? clip : null;
    }

    /// <summary>Adds a clip to a body shape under its clip name; false (logged) for a clip without a clip or a name already held.</summary>
    public bool Add(string bodyShape, CharacterAnimation asset) =>
        AddKeepingHeld(bodyShape, ShapeClips(bodyShape), asset, "Duplicate AnimKeyError [" + bodyShape + "][{0}]");

    /// <summary>The clips of a body shape, made empty when the shape is new.</summary>
    public Dictionary<string, CharacterAnimation> ShapeClips(string bodyShape)
    {
        if (charAnims.TryGetValue(bodyShape, out var clips)) return clips;
        clips = new Dictionary<string, CharacterAnimation>(StringComparer.Ordinal);
        charAnims.Add(bodyShape, clips);
        return clips;
    }

    /// <summary>The skeleton a shape's clips are baked on (its reference build); the default build for a shape of unknown key.</summary>
    public Skeleton SkeletonOf(string bodyShape)
    {
        if (skeletons.TryGetValue(bodyShape, out var skeleton)) return skeleton;
        skeleton = CharacterBody.SkeletonOf(CharacterBodyShape.Reference(bodyShape));
        skeletons.Add(bodyShape, skeleton);
        return skeleton;
    }

    /// <summary>
    /// The clips of a folder as parsed and baked, one a file in file order (a file that is no clip is reported with its
    /// name and stands as none). A folder parsed before in this process from files of the same version is not read, parsed and baked
    /// again: the caller adds fresh copies, so loading the library again for every match costs almost nothing.
    /// </summary>
    private IReadOnlyList<CharacterAnimation?> FolderClips(string bodyShape, string folder)
    {
        if (KnownClips(bodyShape, folder, out var version) is { } known) return known;
        var files = readFolder(folder);
        var parsed = new CharacterAnimation?[files.Count];
        for (var i = 0; i < files.Count; i++) parsed[i] = ParseNew(bodyShape, files[i]);
        Remember(bodyShape, folder, version, parsed);
        return parsed;
    }

    /// <summary>The folder's clips parsed from files of its current version (given in <paramref name="version"/>), or none.</summary>
    private IReadOnlyList<CharacterAnimation?>? KnownClips(string bodyShape, string folder, out object? version)
    {
        version = folderVersion(folder);
        if (version == null) return null;
        lock (ParsedFolders)
            return ParsedFolders.TryGetValue((bodyShape, folder), out var known) && known.Version.Equals(version) ? known.Clips : null;
    }

    private static void Remember(string bodyShape, string folder, object? version, IReadOnlyList<CharacterAnimation?> clips)
    {
        if (version == null) return;
        lock (ParsedFolders) ParsedFolders[(bodyShape, folder)] = (version, clips);
    }

    private CharacterAnimation? ParseNew(string bodyShape, (string asset, string text) file)
    {
        var parsed = CharacterAnimationFile.Parse(file.text, out var problem);
        if (parsed == null)
        {
            Log.Error($"[AnimationContainer] clip asset {file.asset} of {bodyShape} is broken ({problem}); left out, its actions play idle");
            return null;
        }

        var asset = parsed.ToAnimation(SkeletonOf(bodyShape), file.asset, frameStore);
        asset.bodyShape = bodyShape;
        return asset;
    }

    private bool AddKeepingHeld(string bodyShape, Dictionary<string, CharacterAnimation> clips, CharacterAnimation asset, string? duplicate)
    {
        if (asset.clip == null)
        {
            Log.Error($"[AnimationContainer] {asset.assetName} clip is missing");
            return false;
        }

        if (clips.TryAdd(asset.clipName, asset))
        {
            clipsVersion++;
            return true;
        }

        if (duplicate != null) Log.Error("[AnimationContainer] " + string.Format(duplicate, asset.clipName));
        return false;
    }
}
