using System.Numerics;
using Engine.Core;
using Engine.Input;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.offence.moves;

/// <summary>
/// The single-play one-on-one of the shooting tests with the offensive moves on both characters: the user 1 carries
/// the equipable drive, the turnaround and the cancel dash besides his defaults; buttons and stick come from the
/// scripted keyboard as a person presses them.
/// </summary>
public abstract class MovesCourt : ShootingCourt
{
    public static readonly ID[] Equipped = { ID.Penetration, ID.PenetrationMode, ID.PenetrationFake, ID.TurnaroundJump, ID.Fever2DriveinCancelDash, ID.Dash };

    protected MovesCourt(int seed = 7) : base(seed)
    {
        foreach (var c in new[] { user, rival })
        {
            foreach (var id in Equipped) c.skill.GenerateQVBehaviour(id, 1);
            c.InitializeCharacterBehaviours(false);
        }

        Tick();
    }

    protected T Action<T>(Character c, ID id) where T : CharacterBehaviour => c.GetQVBehaviour<T>(id)!;

    protected void Hold(Key key, int frames = 1)
    {
        keys.Press(key);
        Tick(frames);
    }

    protected void Let(Key key)
    {
        keys.Release(key);
        Tick();
    }

    protected IEnumerable<string> Warnings => logged.Where(l => l.level >= LogLevel.Warning).Select(l => l.text);
}
