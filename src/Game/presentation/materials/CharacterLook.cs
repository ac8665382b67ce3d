using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// Dresses a character's body in the characters' material (a rim of light on the silhouette where the quality
/// allows it) and gives it a material controller of its own, so it can be greyed and flashed alone.
/// </summary>
public static class CharacterLook
{
    private static Material? _material;

    /// <summary>The characters' shared material; the quality switches its shader and keywords.</summary>
    public static Material Material => _material ??= new Material("character-skin")
    {
        RimColor = new Color(0.45f, 0.5f, 0.6f), RimPower = 3f, CullsBackFaces = true,
    };

    /// <summary>The material on every renderer of the model, under one controller following the quality.</summary>
    public static MaterialController Dress(GameObject model)
    {
        var controller = new MaterialController(MaterialType.Character);
        foreach (var renderer in model.GetComponents<SkinnedMeshRenderer>())
        {
            renderer.Material = Material;
            controller.Add(renderer);
        }

        if (GraphicsManager.Instance != null) controller.Initialize();
        return controller;
    }
}
