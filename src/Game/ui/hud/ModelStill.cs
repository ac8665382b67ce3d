using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// A still of one character's model for the loading screen. It is taken of a model of its own, built like the
/// character's (the same body, team colours and costume items) and standing in the character's idle, not of the
/// match's model: that one is soon lent to the opening walk-on, whose stage waits hidden, so a picture of it would
/// come out empty or in the walk-on's first pose. The stand-in stands on a layer no other object uses, framed by the
/// character's preset; a camera of its own draws it once into a texture, and then the stand-in and the camera go.
/// </summary>
public sealed class ModelStill : Component
{
    /// <summary>The layer the stand-in stands on; no other object of the match uses it.</summary>
    public const int StillLayer = 30;

    public static readonly Color Background = new(0.12f, 0.15f, 0.26f, 1f);

    /// <summary>The frame after the stand-in is made the camera draws it, and the frame after that the still is in the texture.</summary>
    private const int DrawFrame = 1;

    private Camera? still;
    private MaterialController? look;
    private Action? taken;
    private int lateUpdates;

    /// <summary>The stand-in the still is taken of, while it is being taken.</summary>
    public CharacterBody? Model { get; private set; }

    /// <summary>The stand-in's camera, while the still is being taken.</summary>
    public Camera? StillCamera => still;

    /// <summary>Where the stand-ins stand: far under the court, each card's its own spot, so no still shows another's.</summary>
    public static Vector3 StandInSpot(int card) => new(card * 20f, -500f, 0f);

    public static ModelStill Take(Transform target, UILoadingCharacterSlotPreset preset, RenderTarget into, Transform holder, Vector3 spot, Action taken)
    {
        var source = target.GameObject.GetComponent<CharacterBody>();
        var owner = target.Parent?.GameObject.GetComponent<Character>();
        return Take(source?.Shape ?? CharacterBodyShape.From(null), source?.Team ?? 0, source?.Row, source?.EquippedCostumes,
            MatchScope.Of(target.GameObject.Scene), owner, preset, into, holder, spot, taken);
    }

    /// <summary>
    /// A still of a roster model that nobody plays yet (the developer's slot editor choosing one), of the model's own
    /// body in the team's colours, standing in the idle of the character whose clips it borrows (the bind pose without one).
    /// </summary>
    public static ModelStill TakeOfModel(CharacterModelRow row, int team, Character? clipsOf, UILoadingCharacterSlotPreset preset, RenderTarget into,
        Transform holder, Vector3 spot, Action taken) =>
        Take(CharacterBodyShape.From(row), team, row, null, MatchScope.Of(holder.GameObject.Scene), clipsOf, preset, into, holder, spot, taken);

    private static ModelStill Take(CharacterBodyShape shape, int team, CharacterModelRow? row, IReadOnlyList<uint>? costumes, MatchScope? match,
        Character? clipsOf, UILoadingCharacterSlotPreset preset, RenderTarget into, Transform holder, Vector3 spot, Action taken)
    {
        var holderObject = new GameObject("ModelStill", holder);
        holderObject.Transform.Position = spot;
        var shot = holderObject.AddComponent<ModelStill>();
        shot.taken = taken;
        var camera = new GameObject("StillCamera", holderObject.Transform).AddComponent<Camera>();
        camera.Enabled = false;
        camera.TargetTexture = into;
        camera.CullingMask = 1 << StillLayer;
        camera.BackgroundColor = Background;
        camera.Depth = -10f;
        // An avatar shown outside play is lined in black.
        camera.GameObject.AddComponent<AvatarEdgeBlack>();
        shot.still = camera;
        shot.BuildStandIn(shape, team, row, costumes, match, clipsOf, holderObject.Transform);
        shot.Frame(preset);
        return shot;
    }

    /// <summary>A body of the shape, colours and costume, in the idle of the character whose clips it takes (the bind pose when none).</summary>
    private void BuildStandIn(CharacterBodyShape shape, int team, CharacterModelRow? row, IReadOnlyList<uint>? costumes, MatchScope? match,
        Character? clipsOf, Transform under)
    {
        var model = new GameObject("StillModel", under);
        var body = model.AddComponent<CharacterBody>();
        // The stand-in stands among the screen's objects, but is seen as its character's match is.
        body.Build(shape, team, row, costumes, match);
        body.ShowShadow(false);
        look = CharacterLook.Dress(model);
        if (clipsOf != null && CharacterAnimation.Find(clipsOf, CharacterAnimator.IdleState) is { } idle)
            body.Play(idle);
        SetLayer(model, StillLayer);
        Model = body;
    }

    private static void SetLayer(GameObject part, int layer)
    {
        part.Layer = layer;
        for (var i = 0; i < part.Transform.ChildCount; i++) SetLayer(part.Transform.GetChild(i).GameObject, layer);
    }

    /// <summary>The camera where the preset puts it from the stand-in's feet, and the stand-in turned as it says.</summary>
    private void Frame(UILoadingCharacterSlotPreset preset)
    {
        if (Model == null || still == null) return;
        var model = Model.Transform;
        model.EulerAngles = preset.characterSettings.characterRotation;
        still.Transform.Position = model.Position + preset.cameraSettings.cameraPosition;
        still.Transform.EulerAngles = preset.cameraSettings.cameraRotation;
        still.FieldOfView = preset.cameraSettings.fov;
    }

    protected override void LateUpdate()
    {
        lateUpdates++;
        if (lateUpdates == DrawFrame && still != null) still.Enabled = true;
        if (lateUpdates < DrawFrame + 2) return;
        Finish();
        taken?.Invoke();
        taken = null;
    }

    /// <summary>Goes with its stand-in, without telling.</summary>
    public void Cancel()
    {
        taken = null;
        Finish();
    }

    private void Finish()
    {
        if (still != null) still.Enabled = false;
        look?.Destroy();
        look = null;
        Model = null;
        if (!GameObject.IsDestroyed) GameObject.Destroy(GameObject);
    }
}
