using QV;

namespace Game.Tests.animation;

/// <summary>The committed clip library as the game loads it from the packed bundles, loaded once for the test run; tests only read it.</summary>
public static class LibraryClips
{
    private static readonly Lazy<AnimationContainer> Loaded = new(() =>
    {
        var container = new AnimationContainer();
        container.ResetCharacterAnimationWithNewBodyShapes(CharacterBodyShape.Keys);
        return container;
    });

    public static AnimationContainer Container => Loaded.Value;

    public static CharacterAnimation Clip(string bodyShape, string name) =>
        Container.FindCharAnimLazily(bodyShape, name) ?? throw new InvalidOperationException($"the library has no {name} for {bodyShape}");
}
