using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using QV;

namespace RV2.Tools.CharacterTool;

/// <summary>
/// One model of the animation preview tool: a character's skeleton in its costume, playing one clip at a time (the
/// whole clip at a speed, paused, resumed or a single frame, mirrored or not) or standing in its idle, moved along
/// the clip's root path. The ball is where the clip's ball path puts it (in the hand, bounced, released), so the
/// preview shows the clip's own ball against its hands; the idle holds it at the ball point of the hand, and a clip
/// without a ball (a defensive slide) shows none.
/// </summary>
public sealed class ToolCharacter : Component
{
    /// <summary>The clips' frame rate: a clip of one second has 30 frames.</summary>
    public const float ClipFrameRate = 30f;

    public const float BallRadius = 0.12f;

    private static readonly Color BallColour = new(0.93f, 0.45f, 0.12f);

    public bool mirror;
    public bool useHumanScale;
    public bool runExtraFrame = true;
    public ToolCharacterRootMotion? rootMotion;
    public GameObject? ball;

    private readonly CharacterBones bones = new();
    private readonly Dictionary<AnimationClip, AnimationClip> mirroredClips = new();
    private CharacterCostume? costume;
    private SkinnedMeshRenderer? renderer;
    private ToolCharacterAnimEventHandler? events;
    private GameObject? animatorObject;
    private Pose? local;
    private Pose? world;
    private AnimationClip? idle;
    private AnimationClip? playing;
    private CharacterAnimation? clipPlaying;
    private string state = SharedAnimatorController.DefaultStateName;
    private float normalizedTime;
    private float speed = 1f;
    private bool isMirrored;
    private bool ballInLeftHand;
    private bool clipHasBall;
    private float clipScale = 1f;

    /// <summary>The object the skeleton stands on: the clip's root path moves it.</summary>
    public GameObject? animator => animatorObject;

    public ToolCharacterAnimEventHandler? eventHandler => events;

    public string bodyShape { get; private set; } = AnimationContainer.DefaultBodyShape;

    public int characterID { get; private set; }

    public string stateName => state;

    public float animatorNormalizedTime => normalizedTime;

    public float animatorSpeed => speed;

    public bool mirrored => isMirrored;

    public CharacterCostume? Costume => costume;

    public Pose? WorldPose => world;

    public Skeleton? Skeleton => bones.Root;

    public int RightHand => (int)HumanoidBone.RightHand;

    public int LeftHand => (int)HumanoidBone.LeftHand;

    public int BallPoint => bones[CharacterBody.BallPoint];

    /// <summary>The hand the ball point hangs from: the left one while mirrored.</summary>
    public int BallHand => ballInLeftHand ? LeftHand : RightHand;

    /// <summary>The frames of a clip at the clip frame rate.</summary>
    public static int FrameCountOf(CharacterAnimation clip) => Math.Max(1, (int)(ClipFrameRate * clip.length));

    /// <summary>
    /// Builds the model of a characters-table id wearing its default items, then the worn ones, in the team's kit;
    /// false (logged) for an id the table lacks.
    /// </summary>
    /// <summary>The clips are baked on the body shape's reference build: this model's height over that one's.</summary>
    public float ClipScale => clipScale;

    /// <summary>The idle the model stands in ("stand"); without one it stands in its bind pose.</summary>
    public void UseStand(AnimationClip? stand)
    {
        idle = stand;
        if (IsPlaying(SharedAnimatorController.DefaultStateName)) PlayDefault();
    }

    public bool Initialize(int characterTableID, SharedAnimatorController? controller, IReadOnlyList<uint> defaultCostumes,
        IReadOnlyList<uint> wornCostumes, int team = 0, AnimationClip? stand = null)
    {
        var row = CharacterModelTable.FromTable((uint)Math.Max(0, characterTableID));
        if (bones.Load(characterTableID, row) is not { } skeleton) return false;
        characterID = characterTableID;
        bodyShape = row!.BodyShape;
        var shape = CharacterBodyShape.From(row);
        animatorObject = new GameObject("Animator", Transform);
        var look = new CostumeLook(CharacterBody.TeamColours[team == 1 ? 1 : 0]) { Girth = shape.Breadth };
        costume = new CharacterCostume(bones, new CostumeMeshTemplates(skeleton, CharacterBody.ProportionsOf(shape), look));
        costume.Equip(defaultCostumes, true);
        costume.Equip(wornCostumes, false);
        renderer = animatorObject.AddComponent<SkinnedMeshRenderer>();
        renderer.Mesh = costume.CombinedSkinnedMesh;
        rootMotion = animatorObject.AddComponent<ToolCharacterRootMotion>();
        events = animatorObject.AddComponent<ToolCharacterAnimEventHandler>();
        local = new Pose(skeleton);
        world = new Pose(skeleton);
        idle = stand;
        clipScale = shape.Height / CharacterBodyShape.Reference(bodyShape).Height;
        rootMotion.scale = clipScale;
        CreateBall();
        CreateShadow(0.45f * shape.Breadth);
        PlayDefault();
        return true;
    }

    /// <summary>A dark disc on the floor under the model, kept flat at the feet as it moves.</summary>
    private void CreateShadow(float radius)
    {
        if (animatorObject == null) return;
        var shadow = new GameObject("Shadow", animatorObject.Transform);
        var b = new MeshBuilder { Shaded = false };
        b.AddDisc(Vector3.Zero, radius, new Color(0f, 0f, 0f, 0.45f), 20);
        shadow.AddComponent<MeshRenderer>().Mesh = b.Build("tool-shadow");
        shadow.AddComponent<ShadowForOutgame>().yPos = 0.006f;
    }

    /// <summary>One press plays the clip, the next pauses it, the next resumes it; a finished clip starts again.</summary>
    public void Play(CharacterAnimation clip, float playSpeed, bool mirrorClip)
    {
        Prepare(clip, mirrorClip);
        var name = clip.clipName;
        if (IsPlaying(name) && normalizedTime < 1f && speed > 0f)
        {
            speed = 0f;
            return;
        }

        speed = playSpeed;
        if (IsPlaying(name) && normalizedTime < 1f)
        {
            PlayInternal(name, normalizedTime);
            return;
        }

        ResetTransform();
        PlayInternal(name, 0f);
    }

    /// <summary>Shows one frame of the clip, paused there.</summary>
    public void PlayFrame(CharacterAnimation clip, float frame, bool mirrorClip)
    {
        Prepare(clip, mirrorClip);
        speed = 0f;
        PlayInternal(clip.clipName, frame / FrameCountOf(clip));
    }

    public void PlayDefault()
    {
        clipPlaying = null;
        clipHasBall = false;
        isMirrored = false;
        if (rootMotion != null)
        {
            rootMotion.current = null;
            rootMotion.isMirrored = false;
        }

        speed = 1f;
        PlayInternal(SharedAnimatorController.DefaultStateName, 0f);
    }

    public void ResetTransform()
    {
        if (animatorObject == null) return;
        animatorObject.Transform.LocalPosition = Vector3.Zero;
        animatorObject.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Whether a clip plays: a finished one still counts for one more frame, so its last frame is reported.</summary>
    public bool IsPlaying()
    {
        if (IsPlaying(SharedAnimatorController.DefaultStateName)) return false;
        if (normalizedTime < 1f)
        {
            runExtraFrame = true;
            return true;
        }

        if (!runExtraFrame) return false;
        runExtraFrame = false;
        return true;
    }

    public bool IsPlaying(string stateName) => string.Equals(state, stateName, StringComparison.Ordinal);

    /// <summary>The frame shown of the clip playing; -1 without one.</summary>
    public float GetCurrentAnimationFrame() =>
        clipPlaying == null ? -1f : Math.Clamp(normalizedTime, 0f, 1f) * FrameCountOf(clipPlaying);

    public void CreateBall()
    {
        if (ball != null || animatorObject == null) return;
        ball = new GameObject("Ball", animatorObject.Transform);
        var b = new MeshBuilder();
        b.AddSphere(Vector3.Zero, new Vector3(BallRadius), BallColour, 10, 16);
        ball.AddComponent<MeshRenderer>().Mesh = b.Build("tool-ball");
    }

    /// <summary>The ball point hangs from the left hand while the clip plays mirrored, from the right one otherwise.</summary>
    public void SetBallPoint() => ballInLeftHand = isMirrored;

    public void PlayInternal(string stateName, float normalized)
    {
        SetBallPoint();
        state = stateName;
        normalizedTime = normalized;
        playing = stateName == SharedAnimatorController.DefaultStateName ? idle : Engine(clipPlaying);
        events?.Clear();
        Pose();
    }

    /// <summary>Logs where the ball is in the clip's root frame at the current time, and in the world.</summary>
    public void PrintBallPoint()
    {
        if (ball == null) return;
        var ballWorld = ball.Transform.Position;
        var inRoot = ballWorld;
        if (clipPlaying != null)
        {
            var t = Math.Clamp(normalizedTime, 0f, 1f) * clipPlaying.length;
            var scale = useHumanScale ? CharacterAnimation.DefaultHumanScale : 1f;
            var root = clipPlaying.GetRootPosition(t, isMirrored) * (scale * clipScale) + Transform.Position;
            var turn = clipPlaying.GetRootRotation(t, isMirrored);
            inRoot = Vector3.Transform(ballWorld - root, Quaternion.Inverse(Quaternion.Normalize(turn)));
        }

        Log.Info("[Presentation] Ball Position: " + Format(inRoot));
        Log.Info("[Presentation] Ball Local Position: " + Format(ballWorld));
    }

    protected override void Update()
    {
        if (playing == null || !(playing.Length > 0f) || speed == 0f) return;
        var before = SampleTime();
        normalizedTime += Time.DeltaTime * speed / playing.Length;
        if (events != null && clipPlaying != null) playing.FireEvents(before, SampleTime(), events);
    }

    protected override void LateUpdate() => Pose();

    private void Prepare(CharacterAnimation clip, bool mirrorClip)
    {
        clipPlaying = clip;
        clipHasBall = clip.ballPosition.GetKeyTimes().Length > 0;
        isMirrored = mirror || mirrorClip;
        if (rootMotion == null) return;
        rootMotion.current = clip;
        rootMotion.isMirrored = isMirrored;
    }

    /// <summary>The engine clip to sample: the clip itself, or its mirror image made once.</summary>
    private AnimationClip? Engine(CharacterAnimation? clip)
    {
        if (clip?.clip is not { } engineClip || bones.Root == null) return null;
        if (!isMirrored) return engineClip;
        if (mirroredClips.TryGetValue(engineClip, out var known)) return known;
        var made = engineClip.Mirrored(bones.Root, engineClip.Name);
        mirroredClips[engineClip] = made;
        return made;
    }

    private float SampleTime()
    {
        if (playing == null) return 0f;
        if (IsPlaying(SharedAnimatorController.DefaultStateName)) return normalizedTime * playing.Length;
        return Math.Clamp(normalizedTime, 0f, 1f) * playing.Length;
    }

    private void Pose()
    {
        if (local == null || world == null || bones.Root is not { } skeleton) return;
        if (playing != null) playing.Sample(SampleTime(), local);
        else local.ResetToBind();
        // The pelvis path is the reference build's: a taller player's legs carry it higher.
        local.Positions[(int)HumanoidBone.Pelvis] *= playing != null ? clipScale : 1f;
        if (isMirrored) bones.MirrorExtraBones(local);
        skeleton.ComputeWorld(local, world);
        if (renderer != null) renderer.WorldPose = world;
        rootMotion?.OnAnimatorMove(state, normalizedTime);
        if (ball == null) return;
        ball.SetActive(clipPlaying == null || clipHasBall);
        ball.Transform.LocalPosition = clipHasBall && clipPlaying != null ? ClipBallPosition(clipPlaying) : BallPointPosition();
    }

    /// <summary>The clip's ball in the root's frame at the time shown, mirrored with the clip.</summary>
    private Vector3 ClipBallPosition(CharacterAnimation clip)
    {
        var position = clip.GetBallPosition(SampleTime()) * clipScale;
        if (isMirrored) position.X = -position.X;
        return position;
    }

    /// <summary>The ball point of the hand that holds the ball, in the model's frame.</summary>
    public Vector3 HandBallPoint => world == null || bones.Root == null ? Vector3.Zero : BallPointPosition();

    /// <summary>The ball point in the model's frame: its offset from the hand that holds it, mirrored with the clip.</summary>
    private Vector3 BallPointPosition()
    {
        var skeleton = bones.Root!;
        var offset = skeleton[BallPoint].BindPosition;
        if (ballInLeftHand) offset.X = -offset.X;
        if (useHumanScale) offset *= CharacterAnimation.DefaultHumanScale;
        var hand = BallHand;
        return world!.Positions[hand] + Vector3.Transform(offset, world.Rotations[hand]);
    }

    private static string Format(Vector3 v) =>
        string.Create(CultureInfo.InvariantCulture, $"({v.X:F4}, {v.Y:F4}, {v.Z:F4})");
}
