using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The loading light's template: a warm key light from in front of the players, without shadows, that lights their
/// models while the match loads them and pictures them for the loading screen's cards. It waits switched off.
/// </summary>
public static class LoadingLight
{
    public static readonly Color Warm = new(1f, 0.86f, 0.68f);

    public static void Register() => Templates.Register(Stage.LoadingLightPath, Build);

    public static void Build(GameObject root)
    {
        root.Name = "LoadingLight";
        root.SetActive(false);
        root.Transform.Rotation = Transform.LookRotation(Vector3.Normalize(new Vector3(0.25f, -0.55f, 1f)), Vector3.UnitY);
        var light = root.AddComponent<DirectionalLight>();
        light.Color = Warm;
        light.Shadows = ShadowKind.None;
    }
}
