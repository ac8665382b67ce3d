using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Game.Tests.character;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.animation.animator;

/// <summary>
/// Two characters in a headless match whose container holds a few made-up clips (for the default shape, which every
/// shape falls back to) and whose controller names them: an idle and a run loop, a 1.2 s "shot" raising the right
/// arm from 0° to 90° over its length, and "dunk_far", a clip the controller has no state for. Each character's
/// current action records the clip ends it hears.
/// </summary>
public abstract class AnimatorFixture : CharacterMatchFixture
{
    public const float ShotLength = 1.2f;
    public const float DunkLength = 0.8f;

    protected readonly AnimationContainer container;
    protected readonly Character user;
    protected readonly Character rival;
    protected readonly EndRecorder userEnds;
    protected readonly EndRecorder rivalEnds;

    protected static readonly string Controller = """
    {
      "name": "TEST_controller",
      "parameters": [
        { "name": "MoveForward", "type": "float" }, { "name": "MoveRight", "type": "float" }, { "name": "Turn", "type": "float" },
        { "name": "velocityReal.z", "type": "float" }, { "name": "ClosestCharDistance", "type": "float" },
        { "name": "ClosestChar.x", "type": "float" }, { "name": "ClosestChar.z", "type": "float" },
        { "name": "Ball.x", "type": "float" }, { "name": "Ball.y", "type": "float" }, { "name": "Ball.z", "type": "float" },
        { "name": "TargetAngle", "type": "float" }, { "name": "CycleOffset", "type": "float" },
        { "name": "Mirror", "type": "bool" }, { "name": "MirrorDribble", "type": "bool" }
      ],
      "layers": [{
        "name": "Base", "weight": 1, "blending": "override", "defaultState": "idle",
        "states": [
          { "name": "idle", "clip": "idle" },
          { "name": "Move", "blend": { "parameters": ["MoveForward"], "children": [{ "clip": "idle", "at": [0] }, { "clip": "Move", "at": [1] }] },
            "mirrorParameter": "Mirror", "cycleOffsetParameter": "CycleOffset" },
          { "name": "shot", "clip": "shot", "mirrorParameter": "Mirror" }
        ]
      }]
    }
    """;

    protected AnimatorFixture()
    {
        container = new GameObject("clips").AddComponent<AnimationContainer>();
        scope.Provide(container);
        scope.Provide(CharacterAnimatorControllers.Of(("MD", AnimatorControllerLoader.Parse(Controller, "test")!)));
        var skeleton = container.SkeletonOf(AnimationContainer.DefaultBodyShape);
        Add(Clip(skeleton, "idle", 1f, true, 0f));
        Add(Clip(skeleton, "Move", 0.8f, true, 0f, thighSwing: 40f));
        Add(Clip(skeleton, "shot", ShotLength, false, 90f));
        Add(Clip(skeleton, "dunk_far", DunkLength, false, 0f));
        (user, rival) = TwoCharacterMatch();
        userEnds = EndRecorder.Install(user);
        rivalEnds = EndRecorder.Install(rival);
        // The clips settle for a frame before the animators are made.
        Frames(2);
    }

    private void Add(AnimationClip clip) => Assert.True(container.Add(AnimationContainer.DefaultBodyShape, new CharacterAnimation(clip)));

    private static AnimationClip Clip(Skeleton skeleton, string name, float length, bool loop, float armRaise, float thighSwing = 0f)
    {
        var b = new AnimationClipBuilder(name, skeleton) { Length = length, IsLooping = loop };
        var arm = b.Rotation((int)HumanoidBone.RightUpperArm);
        arm.AddKey(0f, Quaternion.Identity);
        arm.AddKey(length, Quaternion.CreateFromAxisAngle(Vector3.UnitX, armRaise * MathF.PI / 180f));
        if (thighSwing != 0f)
        {
            var thigh = b.Rotation((int)HumanoidBone.LeftThigh);
            thigh.AddKey(0f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -thighSwing * MathF.PI / 180f));
            thigh.AddKey(length / 2f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, thighSwing * MathF.PI / 180f));
            thigh.AddKey(length, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -thighSwing * MathF.PI / 180f));
        }

        return b.Build();
    }

    /// <summary>The character's state names the clip from now (or from <paramref name="age"/> seconds ago) and is announced.</summary>
    protected static void Play(Character character, string clip, float age = 0f, bool mirror = false, bool force = false)
    {
        var state = character.state;
        state.kinemo = clip;
        state.charanim = clip;
        state.time = character.match.localTime - age;
        state.mirrorAnimation = mirror;
        state.forceAnimPlay = force;
        character.NotifyStateChanged(true);
    }

    protected static void Seconds(float seconds) => Frames((int)MathF.Round(seconds * 60f));

    /// <summary>The engine animator's pose angle of a bone about x, in degrees.</summary>
    protected static float AngleX(Quaternion q) => 2f * MathF.Atan2(q.X, q.W) * 180f / MathF.PI;

    /// <summary>A current action that records each clip end it hears.</summary>
    public sealed class EndRecorder : CharacterBehaviour, QV.IAnimationEventReceiver
    {
        public readonly List<string> ends = new();

        public static EndRecorder Install(Character character)
        {
            var recorder = (character.fsm ?? character.GameObject).AddComponent<EndRecorder>();
            recorder.charBehavID = ID.CharacterMove;
            character.RemoveQVBehaviour(ID.CharacterMove);
            character.AddBehaviourToCharacter(ID.CharacterMove, recorder);
            character.InitializeCharacterBehaviours(false);
            return recorder;
        }

        public void OnAnimEnd(string animState) => ends.Add(animState);
    }
}
