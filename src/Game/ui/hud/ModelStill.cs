using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// A still of one character's model for the loading screen: a camera of its own in front of the model's head and
/// shoulders draws it once into a texture. For that one frame the model stands on a layer of its own, so the players
/// around it (they all wait on their spots while the match loads) stay out of the picture; then its layers are given
/// back and the camera goes.
/// </summary>
public sealed class ModelStill : Component
{
    /// <summary>The layer the model stands on while it is taken; no other object of the match uses it.</summary>
    public const int StillLayer = 30;

    /// <summary>How far in front of the face the camera stands, and how far under the top of the head it looks.</summary>
    public const float Distance = 1.3f;
    public const float LookUnderHeadTop = 0.42f;

    /// <summary>The head's top over the feet when the model carries no body of a character.</summary>
    public const float DefaultHeadTop = 1.95f;

    public const float FieldOfView = 34f;

    private Transform? target;
    private readonly List<(GameObject part, int layer)> layers = new();
    private Camera? still;
    private Action? taken;
    private int lateUpdates;

    public static ModelStill Take(Transform target, RenderTarget into, Transform holder, Action taken)
    {
        var holderObject = new GameObject("ModelStill", holder);
        var shot = holderObject.AddComponent<ModelStill>();
        shot.target = target;
        shot.taken = taken;
        var camera = holderObject.AddComponent<Camera>();
        camera.Enabled = false;
        camera.TargetTexture = into;
        camera.CullingMask = 1 << StillLayer;
        camera.FieldOfView = FieldOfView;
        camera.BackgroundColor = new Color(0.12f, 0.15f, 0.26f, 1f);
        camera.Depth = -10f;
        shot.still = camera;
        return shot;
    }

    private void Isolate(GameObject part)
    {
        layers.Add((part, part.Layer));
        part.Layer = StillLayer;
        for (var i = 0; i < part.Transform.ChildCount; i++) Isolate(part.Transform.GetChild(i).GameObject);
    }

    /// <summary>
    /// A few frames for the new model to be dressed and take its first pose, then the camera draws it at the end of
    /// a frame, and the frame after that the still is in the texture.
    /// </summary>
    protected override void LateUpdate()
    {
        lateUpdates++;
        if (lateUpdates == PoseFrames) Aim();
        if (lateUpdates < PoseFrames + 2) return;
        Finish();
        taken?.Invoke();
        taken = null;
    }

    private const int PoseFrames = 8;

    private void Aim()
    {
        if (target == null || target.GameObject.IsDestroyed || still == null) return;
        Isolate(target.GameObject);
        var headTop = target.GameObject.GetComponent<CharacterBody>()?.HeadTop ?? DefaultHeadTop;
        var look = target.Position + new Vector3(0f, headTop - LookUnderHeadTop, 0f);
        // A model faces along its transform's forward: the camera stands out in front of the face.
        var front = VectorEx.YZero(target.Forward);
        front = front.LengthSquared() > 1e-6f ? Vector3.Normalize(front) : Vector3.UnitZ;
        still.Transform.Position = look + front * Distance + new Vector3(0f, 0.08f, 0f);
        still.Transform.LookAt(look, Vector3.UnitY);
        still.Enabled = true;
    }

    /// <summary>Gives the layers back and goes, without telling.</summary>
    public void Cancel()
    {
        taken = null;
        Finish();
    }

    private void Finish()
    {
        foreach (var (part, layer) in layers)
            if (!part.IsDestroyed) part.Layer = layer;
        layers.Clear();
        if (still != null) still.Enabled = false;
        if (!GameObject.IsDestroyed) GameObject.Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        foreach (var (part, layer) in layers)
            if (!part.IsDestroyed) part.Layer = layer;
        layers.Clear();
    }
}
