using System.Numerics;

namespace QV;

/// <summary>What the graph-task AI's tasks share about the character they act on.</summary>
public static class GraphTaskAgents
{
    /// <summary>The character's actuator, which the set-up puts beside the tree.</summary>
    public static AIBehaviourControl? Actuator(Character character) =>
        character.aiBehaviourControl as AIBehaviourControl ?? character.GameObject.GetComponent<AIBehaviourControl>();

    /// <summary>
    /// The stick direction named relative to the rim: forward at it, left and right across it, backward away; or, the
    /// one named by the court, away from the baseline (the under-basket dunk's stick, wherever under the rim one stands).
    /// </summary>
    public static Vector3 StickTowardsRim(Character character, int direction)
    {
        var toRim = AIControlUtil.RimPointOf(character) - character.position;
        toRim.Y = 0f;
        var f = toRim.LengthSquared() > 1e-8f ? Vector3.Normalize(toRim) : Vector3.Zero;
        return direction switch
        {
            1 => f,
            2 => new Vector3(-f.Z, 0f, f.X),
            3 => new Vector3(f.Z, 0f, -f.X),
            4 => -f,
            5 => -Vector3.UnitZ,
            _ => Vector3.Zero,
        };
    }

    /// <summary>
    /// The team mate a long throw would go to: free to take a pass, between the two ground distances of the holder,
    /// with no opponent within <paramref name="open"/> of him; the one with the most room of those. None when nobody is.
    /// </summary>
    public static Character? OpenMateBetween(Character me, float min, float max, float open)
    {
        Character? best = null;
        var bestRoom = open;
        foreach (var mate in Character.GetAllByTeam(me.team))
        {
            if (ReferenceEquals(mate, me) || !Pass.IsReceiverInGoodCondition(mate)) continue;
            var d = AISteering.GroundDistance(mate.position, me.position);
            if (d < min || d > max) continue;
            var room = float.MaxValue;
            foreach (var rival in Character.GetAllByTeam(me.opponentTeam))
                room = MathF.Min(room, AISteering.GroundDistance(rival.position, mate.position));
            if (room < bestRoom) continue;
            bestRoom = room;
            best = mate;
        }

        return best;
    }

    /// <summary>The ground direction from the character to the team mate, the stick that names him for a pass.</summary>
    public static Vector3 StickAt(Character me, Character mate)
    {
        var way = mate.position - me.position;
        way.Y = 0f;
        return way.LengthSquared() > 1e-8f ? Vector3.Normalize(way) : Vector3.Zero;
    }

    /// <summary>The room a team mate needs for the long throw to go to him, in metres.</summary>
    public const float OpenForTheLongPass = 1f;

    /// <summary>
    /// Where a move's player holds the stick as he asks for it: away from the rim to fade, hook or turn away, across
    /// the way to the rim for the side-step jumper, away from the baseline for the dunk under the basket, at the open
    /// team mate for the long throw, toward the rim otherwise.
    /// </summary>
    public static Vector3 StickFor(Character c, CharacterBehaviour.ID id)
    {
        if (id == CharacterBehaviour.ID.BaseballPass) return LongPassStick(c);
        return StickTowardsRim(c, id switch
        {
            CharacterBehaviour.ID.Fadeaway or CharacterBehaviour.ID.ThreePointFadeaway or CharacterBehaviour.ID.PostupFadeaway
                or CharacterBehaviour.ID.HookShot or CharacterBehaviour.ID.TurnaroundJump or CharacterBehaviour.ID.PostUpStepBack
                => (int)AI_DoKeyInput.JoustickDir.backward,
            CharacterBehaviour.ID.JumpShotSide => (int)AI_DoKeyInput.JoustickDir.left,
            CharacterBehaviour.ID.UnderBasketDunk => (int)AI_DoKeyInput.JoustickDir.awayFromBaseline,
            _ => (int)AI_DoKeyInput.JoustickDir.foward,
        });
    }

    /// <summary>The long throw's stick: at the most open team mate within its reach; toward the rim when nobody is.</summary>
    private static Vector3 LongPassStick(Character c)
    {
        var (min, max) = LongOutlet.Reach(c);
        return OpenMateBetween(c, min, max, OpenForTheLongPass) is { } mate ? StickAt(c, mate) : StickTowardsRim(c, (int)AI_DoKeyInput.JoustickDir.foward);
    }

    /// <summary>
    /// One of the moves that the character carries and whose start the gate would take now, each asked with the
    /// stick its player would hold (the stick is put back after), drawn at random; None when none would start.
    /// </summary>
    public static CharacterBehaviour.ID PickReady(Character c, IReadOnlyList<CharacterBehaviour.ID> ids, Random dice, List<CharacterBehaviour.ID> ready)
    {
        ready.Clear();
        var held = c.input.move;
        foreach (var id in ids)
        {
            if (!c.IsContainQVBehaviour(id)) continue;
            c.input.move = StickFor(c, id);
            if (c.skill.CanQVBehaviour(id)) ready.Add(id);
        }

        c.input.move = held;
        return ready.Count == 0 ? CharacterBehaviour.ID.None : ready[dice.Next(ready.Count)];
    }
}
