using Engine.Core;

namespace QV;

/// <summary>
/// Characters do not collide through physics: once per frame every ordered pair is compared on the ground plane with
/// circles whose radii depend on the teams and on a box-out, and contacts and near contacts go to both characters.
/// </summary>
public sealed class CharacterCollisionManager : MatchComponent
{
    /// <summary>A boxing-out character takes this much more room.</summary>
    public const float BOXOUT_COLLISION_SCALE = 1.8f;
    public const float DEFENCE_COLLISION_SCALE = 1.0f;
    public const float MOVE_COLLISION_SCALE = 1.0f;

    protected override void Update()
    {
        if (CharacterManager.ExistingIn(scope) is { } roster) CharacterCollision(roster.GetAll());
    }

    public static void CharacterCollision(List<Character> all)
    {
        foreach (var character in all) character.SwapContactLists();
        foreach (var a in all) CollideRow(a, all);
    }

    private static void CollideRow(Character a, List<Character> all)
    {
        a.Collision_scale = Define.COLLISION_SCALE;
        foreach (var b in all)
        {
            if (ReferenceEquals(a, b) || PassesThrough(a, b)) continue;
            // Team mates pass closer to each other than to opponents.
            var scale = a.team == b.team ? Define.COLLISION_SCALE : Define.OTHERTEAM_COLLISION_SCALE;
            a.Collision_scale = scale;
            b.Collision_scale = scale;
            var ra = a.radius * scale;
            var rb = b.state.behaviour == CharacterBehaviour.ID.Boxout ? b.radius * Define.COLLISION_SCALE * BOXOUT_COLLISION_SCALE : b.radius * scale;
            var d = VectorEx.DistanceYZero(a.position, b.position);
            if (d < ra + rb)
            {
                Contact(a, b);
                return;
            }

            if (d < 2f * ra + rb) a.OnPredictCharacterCollision(b);
            if (d < ra + 2f * rb) b.OnPredictCharacterCollision(a);
        }

        EndRowWithoutContact(a);
    }

    /// <summary>Either character's action lets the other through (a rebounder, a blocker, a celebrating player).</summary>
    private static bool PassesThrough(Character a, Character b) =>
        a.currentBehaviour?.CheckColliderState(b) == false || b.currentBehaviour?.CheckColliderState(a) == false;

    private static void Contact(Character a, Character b)
    {
        a.m_bOnCollide = true;
        a.closedChars.Add(b);
        b.closedChars.Add(a);
        a.OnCharacterCollision(b);
        b.OnCharacterCollision(a);
    }

    /// <summary>A character free again ends its collision move and picks up what it was doing.</summary>
    private static void EndRowWithoutContact(Character a)
    {
        a.m_bOnCollide = false;
        // A bound move speed at or below the circle move's marks a collision move under way.
        if (a.m_fBoundMoveSpeed > Define.CIRCLE_MOVE_SPEED) return;
        a.m_bOnColMove = false;
        if (!a.server) return;
        var restart = ActionCatalogue.Get(a.state.behaviour).resumeAfterCollision;
        if (restart != CharacterBehaviour.ID.None) a.ProcessQVTransition(restart);
    }

    /// <summary>Whether an opponent stands between the character and the target, within a share of the way.</summary>
    public static bool CheckObstacleTowardToTarget(Character character, System.Numerics.Vector3 target, float checkAngle, float withinPercent)
    {
        var direction = VectorEx.YZero(target - character.position);
        var reach = VectorEx.DistanceYZero(character.position, target) * withinPercent;
        foreach (var other in character.TeamInMatch(character.opponentTeam))
        {
            var distance = VectorEx.DistanceYZero(character.position, other.position);
            if (distance >= reach) continue;
            if (VectorEx.Angle(direction, VectorEx.YZero(other.position - character.position)) >= checkAngle) continue;
            Log.Info($"[CharacterCollisionManager] Obstacle is exist, check Distance : {reach}, distanceToObstacle {distance}");
            return true;
        }

        return false;
    }
}
