using System.Numerics;
using Engine.Core;

namespace QV;

public sealed partial class TrainingAIController
{
    /// <summary>The base of the hand-written partner kinds: the character it drives, run once a frame while shown.</summary>
    public abstract class NPC : MatchComponent
    {
        public Character? Character { get; private set; }

        protected TrainingAIController? controller { get; private set; }

        public virtual void Initialize(Character character, TrainingAIController owner)
        {
            Character = character;
            controller = owner;
        }

        protected Ball? ball => scope.clientBall;

        protected Vector3 Rim => scope.singletons.Get<Stage>()?.rim?.Position ?? CourtGeometry.RimPosition;

        protected float YawToRim(Vector3 from) => VectorEx.Yaw(VectorEx.YZero(Rim - from));

        protected bool shown => Character is { } c && c.GameObject.ActiveInHierarchy;
    }

    /// <summary>
    /// The shooter: waits at a spot until it holds the ball, takes one of the spot's shots, and when the shot ends
    /// moves at once to another spot (never the same twice in a row).
    /// </summary>
    public sealed class ShootNPC : NPC
    {
        public SpawnStruct[] spawnStructs = [];
        public int currentIndex;
        public bool ready;

        public override void Initialize(Character character, TrainingAIController owner)
        {
            base.Initialize(character, owner);
            spawnStructs = owner.spawnStructs;
            if (spawnStructs.Length == 0)
            {
                Log.Error("[TrainingAIController] the shooter has no spots: it stays where it starts");
                return;
            }

            currentIndex = scope.random.Range(0, spawnStructs.Length);
            var spot = spawnStructs[currentIndex].spawnPositions;
            character.Reset(spot, YawToRim(spot));
            var hooked = new HashSet<CharacterBehaviour.ID>();
            foreach (var spawn in spawnStructs)
            foreach (var shot in spawn.behaviours)
                if (hooked.Add(shot.id) && character.skill.GetQVBehaviour(shot.id) is { } behaviour)
                    behaviour.onExitDelegate += OnExit;
            ready = true;
        }

        protected override void Update()
        {
            if (!shown || Character is not { } c || ball is not { } b || !b.IsOwner(c.charID) || !ready) return;
            if (c.state.behaviour is not (CharacterBehaviour.ID.Keep or CharacterBehaviour.ID.Dribble)) return;
            var shots = spawnStructs[currentIndex].behaviours;
            if (shots.Length == 0) return;
            var shot = shots[scope.random.Range(0, shots.Length)];
            c.skill.GetQVBehaviour(shot.id)?.animationInventory?.TrainingOverrideClip(shot.clipName);
            if (c.ProcessQVTransition(shot.id, true)) ready = false;
        }

        /// <summary>The end of a shot: the next spot, drawn apart from this one (the only spot when there is one).</summary>
        public void OnExit(CharacterBehaviour.ID next)
        {
            if (ready || Character is not { } c || spawnStructs.Length == 0) return;
            currentIndex = spawnStructs.Length < 2 ? 0 : scope.random.SelectNewIndex(spawnStructs, currentIndex);
            ready = true;
            var spot = spawnStructs[currentIndex].spawnPositions;
            c.GetComponent<CharacterPosition>()?.ResetPosition(spot, YawToRim(spot));
        }
    }

    /// <summary>
    /// The rebounder: waits under the basket, walks after a missed shot once it has hit the rim, jumps for the
    /// rebound a moment after the flight's rebound moment when the ball is well within its reach, chases a loose
    /// ball, and passes a ball it holds back to the shooter.
    /// </summary>
    public sealed class ReboundNPC : NPC
    {
        public const float CLOSED_DISTANCE = 0.2f;

        /// <summary>Share of the reach inside which the rebounder jumps.</summary>
        public const float ReachShare = 0.9f;

        public Vector3 destination = new(0f, 0f, 11f);

        protected override void Update()
        {
            if (!shown || Character is not { } c || ball is not { } b) return;
            var state = b.state;
            switch (state.behaviour)
            {
                case BallBehaviour.ID.OWNED when !b.IsOwner(c.charID):
                    MoveTo(destination);
                    break;
                case BallBehaviour.ID.OWNED:
                    if (controller?.shootNPC is { } shooter && Current(c) is CharacterBehaviour.ID.Dribble or CharacterBehaviour.ID.Keep)
                        c.skill.GetQVBehaviour<Pass>()?.StartPass(shooter);
                    break;
                case BallBehaviour.ID.SHOOT when !Grounded(b):
                    if (!b.IsRimHit) return;
                    MoveTo(b.position);
                    TryRebound(c, b);
                    break;
                case BallBehaviour.ID.SHOOT or BallBehaviour.ID.PHYSICS:
                    MoveTo(b.position);
                    break;
            }
        }

        /// <summary>Whether the shot's ball has touched the floor (a flight without a floor mark never does).</summary>
        private bool Grounded(Ball b) => b.GetGroundCollisionTime() is > 0f and var at && scope.clock.local >= at;

        private void TryRebound(Character c, Ball b)
        {
            var reach = c.stat.GetReboundHorizontalDistance();
            var d = Vector3.Distance(VectorEx.YZero(b.position), VectorEx.YZero(c.position));
            if (!(d < reach && d < ReachShare * reach) || Grounded(b)) return;
            if (ReboundTime(scope, b.state) + (controller?.tryReboundAfter ?? 0.5f) < scope.clock.local && Current(c) == CharacterBehaviour.ID.CharacterMove)
                c.ProcessQVTransition(CharacterBehaviour.ID.Rebound);
        }

        /// <summary>The flight's rebound moment: the state's time plus its rebound event's, the state's time without one.</summary>
        public static float ReboundTime(MatchScope scope, BallState state) => state.time + (scope.flights.Find(state.animation)?.ReboundEvent?.time ?? 0f);

        private static CharacterBehaviour.ID Current(Character c) => c.currentBehaviour?.charBehavID ?? CharacterBehaviour.ID.None;

        /// <summary>Walks the rebounder towards the place in one of eight directions; stops within 0.2 m.</summary>
        public void MoveTo(Vector3 target)
        {
            if (Character is not { } c || c.state.behaviour is not (CharacterBehaviour.ID.Dribble or CharacterBehaviour.ID.CharacterMove)) return;
            c.input.move = Step(c.input.move, c.position, target);
        }

        /// <summary>The move input that walks from the place to the target, given the one of now.</summary>
        public static Vector3 Step(Vector3 current, Vector3 from, Vector3 target)
        {
            var offset = VectorEx.YZero(target - from);
            if (offset.Length() <= CLOSED_DISTANCE) return Vector3.Zero;
            if (offset.LengthSquared() < 0.1f) return current;
            if (current != Vector3.Zero && AngleBetween(current, offset) < 45f) return current;
            return VectorEx.To8Dir(offset);
        }

        private static float AngleBetween(Vector3 a, Vector3 b) =>
            MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;
    }
}
