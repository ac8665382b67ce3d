using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using QV;
using RV2.Tools.CharacterTool;

namespace Desktop.Tools;

/// <summary>
/// The window side of the animation preview tool: keys that pick the character and the clip and drive the play, the
/// read-out of clip, frame, speed and marks (a mark shows once the frame has passed it), and a camera that keeps the
/// model in view as the clip carries it.
/// </summary>
public sealed class AnimPreviewControls : Component
{
    public const string Keys =
        "Up/Down clip  Space play/pause  Left/Right frame  M mirror  [ ] speed  C character  K costume  B ball  R reset  O outline  drag: turn\n" +
        "E play the clip with the effect  V the effect's place  P hang it from the model";

    /// <summary>The effect the tester shows unless the tool is given another.</summary>
    public const string DefaultTestEffect = "fx_dunk_burst";

    private static readonly Vector3 CameraOffset = new(-1.6f, 0.45f, -3.1f);

    private readonly StringBuilder text = new();
    private int costumeIndex = -1;
    private DebugTextOverlay? overlay;
    private Camera? camera;

    public CharacterTool? tool { get; set; }

    /// <summary>The clip picked in the list.</summary>
    public int clipIndex { get; set; }

    public ToolCharacter? model => tool is { createdCharacters.Count: > 0 } t ? t.createdCharacters[0] : null;

    public CharacterAnimation? clip => tool != null && clipIndex >= 0 && clipIndex < tool.characterAnimations.Count ? tool.characterAnimations[clipIndex] : null;

    protected override void Awake()
    {
        overlay = AddComponent<DebugTextOverlay>();
        overlay.Size = 18f;
        overlay.Backing = new Color(0f, 0f, 0f, 0.55f);
        camera = new GameObject("PreviewCamera").AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.16f, 0.18f, 0.24f);
        // The out-of-game outline, off until O is pressed.
        outline = camera.GameObject.AddComponent<Q4OutEdgeDetect>();
        outline.mat = EdgeDetectMaterial.Create("PreviewOutline");
        outline.Enabled = false;
    }

    private Q4OutEdgeDetect? outline;

    /// <summary>The effects' templates for the tester; made on the first test.</summary>
    private GameEffect? effects;

    /// <summary>The effect the tester shows.</summary>
    public string testEffect { get; set; } = DefaultTestEffect;

    /// <summary>The model's effect tester, made with the model.</summary>
    public EffectTester? tester => model?.GetComponent<EffectTester>() is { } found ? found : model?.AddComponent<EffectTester>();

    /// <summary>Whether the model is drawn lined by the edge detection.</summary>
    public bool outlined
    {
        get => outline is { Enabled: true };
        set
        {
            if (outline != null) outline.Enabled = value;
        }
    }

    /// <summary>Shows the clip paused at a mark (or a frame); true when the clip and the mark were found.</summary>
    public bool ShowAt(string clipName, string? mark, int frame)
    {
        if (tool == null || !Select(clipName)) return false;
        var picked = clip!;
        if (mark != null)
        {
            if (picked.FindEvent(mark) is not { } found) return false;
            frame = (int)MathF.Round(found.time * ToolCharacter.ClipFrameRate);
        }

        if (frame >= 0) tool.Play(clipIndex, frame);
        else tool.Play(clipIndex);
        return true;
    }

    public bool Select(string clipName)
    {
        if (tool == null) return false;
        var index = tool.characterAnimations.FindIndex(c => c.clipName == clipName);
        if (index < 0) return false;
        clipIndex = index;
        return true;
    }

    protected override void Update()
    {
        if (tool == null) return;
        var count = tool.characterAnimations.Count;
        if (count > 0 && Input.GetKeyDown(Key.DownArrow)) clipIndex = (clipIndex + 1) % count;
        if (count > 0 && Input.GetKeyDown(Key.UpArrow)) clipIndex = (clipIndex + count - 1) % count;
        if (Input.GetKeyDown(Key.Space)) tool.Play(clipIndex);
        if (Input.GetKeyDown(Key.RightArrow)) Step(1);
        if (Input.GetKeyDown(Key.LeftArrow)) Step(-1);
        if (Input.GetKeyDown(Key.M)) tool.mirrorAnimation = !tool.mirrorAnimation;
        if (Input.GetKeyDown(Key.RightBracket)) tool.animationSpeed = MathF.Min(4f, tool.animationSpeed * 2f);
        if (Input.GetKeyDown(Key.LeftBracket)) tool.animationSpeed = MathF.Max(0.125f, tool.animationSpeed * 0.5f);
        if (Input.GetKeyDown(Key.R)) tool.ResetCharacters();
        if (Input.GetKeyDown(Key.B)) model?.PrintBallPoint();
        if (Input.GetKeyDown(Key.C))
        {
            costumeIndex = -1;
            AnimPreview.ShowCharacter(tool, tool.characterNameIndex + 1);
        }

        if (Input.GetKeyDown(Key.K)) NextCostume();
        if (Input.GetKeyDown(Key.O)) outlined = !outlined;
        if (Input.GetKeyDown(Key.E)) TestEffect();
        if (Input.GetKeyDown(Key.V) && tester is { } t) t.bone = (EffectTester.Bone)(((int)t.bone + 1) % 3);
        if (Input.GetKeyDown(Key.P) && tester is { } p) p.layer = p.layer == EffectTester.Layer.Parent ? EffectTester.Layer.None : EffectTester.Layer.Parent;
        Turn();
    }

    /// <summary>The picked clip from its start on the model, and the test effect at the tester's point.</summary>
    public void TestEffect()
    {
        if (tool == null || clip is not { } picked || tester is not { } t) return;
        effects ??= new GameEffect();
        t.clips = () => tool.characterAnimations;
        t.clip = picked.clipName;
        if (t.particleSystem == null || t.particleSystem.IsDestroyed || t.particleSystem.effectName != testEffect)
            t.particleSystem = effects.Instantiate(testEffect);
        if (t.particleSystem == null) Log.Warning($"[AnimPreview] no effect {testEffect} to test");
        t.PlayCharacterAnimation();
        t.PlayParticleSystem();
    }

    private Vector2 lastDrag;

    /// <summary>A drag with the left button turns the model about its height, a flick goes on a moment; a press stops it.</summary>
    private void Turn()
    {
        if (model is not { } shown) return;
        var rotator = shown.GetComponent<Wq.DragRotator>() ?? shown.AddComponent<Wq.DragRotator>();
        rotator.pitch.lockAxis = rotator.roll.lockAxis = true;
        rotator.yaw.dragSpeed = 4f;
        if (Input.GetMouseButtonDown(MouseButton.Left)) rotator.OnPointerDown();
        else if (Input.GetMouseButton(MouseButton.Left))
        {
            lastDrag = Input.MouseDelta;
            rotator.OnDrag(lastDrag);
        }
        else if (Input.GetMouseButtonUp(MouseButton.Left)) rotator.OnEndDrag(lastDrag);
    }

    protected override void LateUpdate()
    {
        FollowModel();
        WriteReadOut();
    }

    /// <summary>Puts on the next of the character's other costume items (taking the one before off) and dresses the model again.</summary>
    private void NextCostume()
    {
        if (tool == null || tool.characterCostumes.Count == 0) return;
        foreach (var c in tool.characterCostumes) c.use = false;
        costumeIndex = costumeIndex + 1 >= tool.characterCostumes.Count ? -1 : costumeIndex + 1;
        if (costumeIndex >= 0) tool.characterCostumes[costumeIndex].use = true;
        AnimPreview.Redress(tool);
    }

    private void Step(int frames)
    {
        if (tool == null || clip is not { } picked) return;
        var frame = model?.IsPlaying(picked.clipName) == true ? (int)MathF.Round(model.GetCurrentAnimationFrame()) : 0;
        tool.Play(clipIndex, Math.Clamp(frame + frames, 0, ToolCharacter.FrameCountOf(picked)));
    }

    private void FollowModel()
    {
        if (camera == null || tool == null) return;
        var at = model?.animator?.Transform.Position ?? tool.Transform.Position;
        var target = new Vector3(at.X, TargetHeight(), at.Z);
        camera.Transform.Position = target + Vector3.Transform(CameraOffset, tool.Transform.Rotation * Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f));
        camera.Transform.LookAt(target);
    }

    /// <summary>Between the body and the ball, so a dunk at the rim stays in the picture.</summary>
    private float TargetHeight()
    {
        if (model?.WorldPose is not { } pose) return 1.15f;
        var body = pose.Positions[(int)Engine.Animation.HumanoidBone.Pelvis].Y + 0.3f;
        var ball = model.ball is { ActiveSelf: true } b ? b.Transform.LocalPosition.Y : body;
        return MathF.Max(1.15f, 0.5f * (body + MathF.Max(body, ball)));
    }

    private void WriteReadOut()
    {
        if (overlay == null || tool == null) return;
        text.Clear();
        var m = model;
        text.Append(tool.pickedName ?? "no character").Append("  body shape ").Append(m?.bodyShape ?? "-");
        text.Append("  wearing ").Append(costumeIndex >= 0 && costumeIndex < tool.characterCostumes.Count ? tool.characterCostumes[costumeIndex].name : "the defaults").Append('\n');
        if (clip is { } picked)
        {
            var frame = m != null && m.IsPlaying(picked.clipName) ? m.GetCurrentAnimationFrame() : 0f;
            text.Append(CultureInfo.InvariantCulture, $"clip {clipIndex + 1}/{tool.characterAnimations.Count}  {picked.clipName}  ");
            text.Append(CultureInfo.InvariantCulture, $"frame {frame:0}/{ToolCharacter.FrameCountOf(picked)}  speed {tool.animationSpeed:0.###}");
            text.Append(m?.animatorSpeed == 0f ? "  paused" : "").Append(tool.mirrorAnimation ? "  mirrored" : "").Append('\n');
            AppendMarks(picked, frame / ToolCharacter.ClipFrameRate);
        }
        else
        {
            text.Append("no clips baked for this body shape\n");
        }

        if (model?.GetComponent<EffectTester>() is { } shown)
            text.Append("effect ").Append(testEffect).Append(" at the ").Append(shown.bone.ToString().ToLowerInvariant())
                .Append(shown.layer == EffectTester.Layer.Parent ? ", hung from the model" : "").Append('\n');
        text.Append(Keys);
        overlay.Text = text.ToString();
    }

    /// <summary>The clip's marks in time order; those the shown frame has reached (to the nearest frame) are marked.</summary>
    private void AppendMarks(CharacterAnimation picked, float time)
    {
        if (picked.events == null || picked.events.Count == 0) return;
        text.Append("marks:");
        var reached = time + 0.5f / ToolCharacter.ClipFrameRate;
        foreach (var mark in picked.events)
            text.Append(mark.time <= reached ? "  [" : "   ").Append(mark.name)
                .Append(CultureInfo.InvariantCulture, $" {mark.time:0.00}").Append(mark.time <= reached ? "]" : " ");
        text.Append('\n');
    }
}
