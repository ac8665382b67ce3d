using System.Collections.Concurrent;
using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Tessel.Framework;

namespace QV;

/// <summary>
/// The animator controller of each body shape: a state per clip, named like the clips, with the blend parameters the
/// character animator drives. Read once a process from the packed controllers (content/animation/controllers) and
/// shared, since a controller is plain data; a shape without one plays the default shape's. A match or test may
/// provide its own set in the match scope.
/// </summary>
public sealed class CharacterAnimatorControllers
{
    /// <summary>The packed asset of a shape's controller; {0} is the shape in lower case.</summary>
    public const string AssetFormat = "assets/rivaze/res/animation/controllers/{0}_controller.json";

    /// <summary>The controllers read from the packed content.</summary>
    public static readonly CharacterAnimatorControllers Packed = new(ReadPacked);

    private readonly ConcurrentDictionary<string, AnimatorController?> _byShape = new(StringComparer.Ordinal);
    private readonly Func<string, AnimatorController?> _read;

    public CharacterAnimatorControllers(Func<string, AnimatorController?> read) => _read = read;

    /// <summary>A set holding only the given controllers, by shape.</summary>
    public static CharacterAnimatorControllers Of(params (string shape, AnimatorController controller)[] controllers)
    {
        var set = new CharacterAnimatorControllers(_ => null);
        foreach (var (shape, controller) in controllers) set._byShape[shape] = controller;
        return set;
    }

    /// <summary>The shape's controller, else the default shape's; none when neither exists.</summary>
    public AnimatorController? For(string? bodyShape)
    {
        if (!string.IsNullOrEmpty(bodyShape) && Get(bodyShape) is { } own) return own;
        return Get(AnimationContainer.DefaultBodyShape);
    }

    private AnimatorController? Get(string shape) => _byShape.GetOrAdd(shape, _read);

    private static AnimatorController? ReadPacked(string shape)
    {
        var asset = string.Format(AssetFormat, shape.ToLowerInvariant());
        var bundleName = PackageBundles.NameOf(asset);
        var file = bundleName == null ? null : PackageBundles.FileOf(bundleName);
        if (file == null || !File.Exists(file)) return null;
        var bundle = AssetBundle.LoadFromFile(file);
        if (bundle == null)
        {
            Log.Error($"[CharacterAnimatorControllers] the controllers' bundle {file} is unreadable");
            return null;
        }

        try
        {
            return bundle.LoadAsset<TextAsset>(asset) is { } text ? AnimatorControllerLoader.Load(text) : null;
        }
        finally
        {
            bundle.Unload(true);
        }
    }
}
