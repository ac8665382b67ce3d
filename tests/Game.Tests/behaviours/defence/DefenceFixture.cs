using System.Numerics;
using Game.Tests.stats;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.defence;

/// <summary>
/// A half court for the guarding actions: the checkout's tables, a ball whose state a test sets, characters made
/// with their default actions through the catalogue, free movement recorded (its class is not on the characters),
/// and clip lengths from memory. Positions are given from the rim, so every distance rule reads off the numbers.
/// </summary>
public abstract class DefenceFixture : StatsFixture
{
    protected readonly Dictionary<string, float> clipLengths = new()
    {
        ["rebound"] = 1f, ["stuck_screen"] = 1f, ["Move"] = 1f, ["jumpshot"] = 1.2f, ["stuck"] = 0.8f,
    };

    /// <summary>The actions other helpers build, standing in as recorders so the gate can hand over to them.</summary>
    protected static readonly ID[] Recorded = { ID.CharacterMove, ID.Dribble, ID.Postup, ID.Boxout, ID.Stepback, ID.Steal, ID.Keep, ID.Falldown, ID.DribbleCollision };

    /// <summary>The recorded actions of this fixture's characters; a test of the contact plays keeps the reactions real.</summary>
    protected virtual IReadOnlyList<ID> StandIns => Recorded;

    /// <summary>Every start of a recorded action, in order.</summary>
    protected readonly List<(uint charID, ID id)> started = new();

    protected DefenceFixture()
    {
        scope.Provide<IAnimationClips>(new ClipTableStandIn(new Dictionary<uint, string>(), clipLengths));
    }

    /// <summary>Makes the characters, installs recording free movement and dribble on each, and starts play.</summary>
    protected CharacterManager Court(params CharacterInfo[] list)
    {
        var roster = CreateMatch(list);
        foreach (var c in roster.allCharacters)
        {
            foreach (var id in StandIns) RecordingBehaviour.Install(c, id, started);
            c.InitializeCharacterBehaviours(false);
        }

        match.phase = GameBehaviour.ID.Playing;
        return roster;
    }

    protected static void Place(Character c, Vector3 at) => c.PlaceAt(at, 0f);

    protected void GiveBallTo(uint charID) => ball.ProcessPacket(new BallState { behaviour = BallBehaviour.ID.OWNED, charID = charID });

    protected void BallIs(BallBehaviour.ID behaviour, uint charID = 0) => ball.ProcessPacket(new BallState { behaviour = behaviour, charID = charID });

    /// <summary>Whether the gate handed the character to a recorded action since the last look (and forgets the record).</summary>
    protected bool WentTo(Character c, ID id)
    {
        var went = started.Contains((c.charID, id));
        started.Clear();
        return went;
    }
}
