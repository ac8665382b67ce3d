using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The scene's main light, shining along its object's forward axis. With <see cref="Shadows"/> on (and the
/// backend's shadow settings allowing it) the casters' depth is drawn from it into a shadow map covering a box
/// around <see cref="ShadowCenter"/>, and surfaces whose material receives shadows darken where it is hidden.
/// </summary>
public sealed class DirectionalLight : Component
{
    /// <summary>The current world's main light: the first enabled one.</summary>
    public static DirectionalLight? Main => World.Current.Render.MainLight;

    public ShadowKind Shadows { get; set; } = ShadowKind.None;

    /// <summary>The light's colour, which lit surfaces take (white, the default, leaves their colours as they are).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Shadow map side in texels.</summary>
    public int ShadowMapSize { get; set; } = 1024;

    public Vector3 ShadowCenter { get; set; }

    /// <summary>Half the width, height and depth of the box the shadow map covers.</summary>
    public float ShadowExtent { get; set; } = 12f;

    /// <summary>How dark a shadowed surface gets: 1 black, 0 no shadow.</summary>
    public float ShadowStrength { get; set; } = 0.55f;

    public Vector3 Direction => Transform.Forward;

    /// <summary>The light's view and projection of the shadow box, world to clip (System.Numerics convention).</summary>
    public Matrix4x4 ShadowViewProjection()
    {
        var dir = Vector3.Normalize(Direction);
        var eye = ShadowCenter - dir * ShadowExtent * 2f;
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(eye, ShadowCenter, up);
        var projection = Matrix4x4.CreateOrthographic(ShadowExtent * 2f, ShadowExtent * 2f, 0.1f, ShadowExtent * 4f);
        return view * projection;
    }

    protected override void OnEnable() => GameObject.World.Render.MainLight ??= this;

    protected override void OnDisable()
    {
        var render = GameObject.World.Render;
        if (render.MainLight == this) render.MainLight = null;
    }
}
