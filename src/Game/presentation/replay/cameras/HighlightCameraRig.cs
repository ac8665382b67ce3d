using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The highlight cameras round the half court, by the names the highlight camera table uses: low and high behind
/// the basket, both sidelines, both corners, the top of the key, close over the rim, straight above, and one that
/// tracks the player from behind. They are children of the camera manager's highlight root, all off until a
/// section makes one current.
/// </summary>
public static class HighlightCameraRig
{
    public const string RootName = "HighlightCameras";

    /// <summary>The cameras on spots: name, spot, field of view and pull towards the rim.</summary>
    internal static readonly (string name, Vector3 spot, float fov, float rimWeight)[] Fixed =
    [
        ("HL_BaselineLow", new(3.4f, 1.0f, 15.6f), 44f, 0.25f),
        ("HL_BaselineHigh", new(-2.6f, 5.2f, 16.2f), 46f, 0.2f),
        ("HL_SidelineLeft", new(-10.5f, 2.4f, 8.2f), 40f, 0.3f),
        ("HL_SidelineRight", new(10.5f, 2.4f, 8.2f), 40f, 0.3f),
        ("HL_CornerLeft", new(-8.8f, 1.5f, 13.2f), 42f, 0.2f),
        ("HL_CornerRight", new(8.8f, 1.5f, 13.2f), 42f, 0.2f),
        ("HL_TopOfKey", new(0.6f, 2.1f, -0.8f), 34f, 0.4f),
        ("HL_RimClose", new(1.4f, 3.9f, 10.6f), 52f, 0.35f),
        ("HL_Overhead", new(0f, 12.5f, 8.5f), 50f, 0.15f),
    ];

    public const string Tracking = "HL_Tracking";
    internal static readonly Vector3 TrackingOffset = new(-2.2f, 1.3f, -3.6f);
    internal const float TrackingFieldOfView = 48f;
    internal const float TrackingRimWeight = 0.3f;

    public static IReadOnlyList<string> Names
    {
        get
        {
            var names = new List<string>();
            foreach (var camera in Fixed) names.Add(camera.name);
            names.Add(Tracking);
            return names;
        }
    }

    /// <summary>The cameras under the manager, each switched off; they frame the manager's view target.</summary>
    public static Transform Build(CameraManager manager, Color background)
    {
        var root = new GameObject(RootName, manager.Transform);
        foreach (var (name, spot, fov, rimWeight) in Fixed) Add(root.Transform, manager, name, background, fov, aim =>
        {
            aim.spot = spot;
            aim.rimWeight = rimWeight;
        });
        Add(root.Transform, manager, Tracking, background, TrackingFieldOfView, aim =>
        {
            aim.tracking = true;
            aim.trackingOffset = TrackingOffset;
            aim.rimWeight = TrackingRimWeight;
        });
        manager.highlightCameraRoot = root.Transform;
        return root.Transform;
    }

    private static void Add(Transform root, CameraManager manager, string name, Color background, float fov, Action<HighlightCameraAim> setUp)
    {
        var holder = new GameObject(name, root);
        var camera = holder.AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.BackgroundColor = background;
        holder.AddComponent<AudioListener>();
        var aim = holder.AddComponent<HighlightCameraAim>();
        aim.target = () => manager.ViewTarget;
        setUp(aim);
        holder.Transform.Position = aim.spot;
        holder.SetActive(false);
    }
}
