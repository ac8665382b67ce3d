using Engine.Core;

namespace QV;

/// <summary>
/// A character's list of active buffs: applying (a buff already on is refreshed), removing, the per-frame tick that
/// ends buffs by time in single play, and the queries. It raises the buff engine's applied and removed events.
/// </summary>
public sealed class ActiveBuffs : Component
{
    /// <summary>The ids a character accepts by number.</summary>
    public const int FirstIndex = 1;
    public const int LastIndex = 10;

    private readonly List<CharacterBuff> _buffs = new();
    private Character? _character;
    private Buff? _engine;

    public IReadOnlyList<CharacterBuff> buffs => _buffs;

    public int Count => _buffs.Count;

    private Character owner => _character ??= GetComponent<Character>() ?? throw new InvalidOperationException("[ActiveBuffs] no character on " + GameObject.Name);

    private Buff? engine => _engine ??= GetComponent<Buff>();

    /// <summary>Applies a buff by number; only 1 to 10 are accepted.</summary>
    public void ApplyBuff(int index)
    {
        if (index < FirstIndex || index > LastIndex) return;
        ApplyBuff((CharacterBuff.ID)index);
    }

    /// <summary>Refreshes the buff when it is on; else starts it when the buff table has its row.</summary>
    public void ApplyBuff(CharacterBuff.ID id)
    {
        var active = GetActiveBuff(id);
        if (active != null)
        {
            active.Refresh();
            return;
        }

        var buff = CharacterBuff.Create(id, owner);
        if (buff == null) return;
        buff.OnBuffApplied();
        _buffs.Add(buff);
        engine?.RaiseApplied(id);
    }

    public void RemoveBuff(CharacterBuff.ID id)
    {
        for (var i = 0; i < _buffs.Count; i++)
        {
            if (_buffs[i].identifier != id) continue;
            RemoveBuffAt(i);
            return;
        }
    }

    public void RemoveBuff(int index) => RemoveBuff((CharacterBuff.ID)index);

    public void RemoveBuff(CharacterBuff buff)
    {
        var at = _buffs.IndexOf(buff);
        if (at >= 0) RemoveBuffAt(at);
    }

    public void RemoveBuffAt(int position)
    {
        if (position < 0 || position >= _buffs.Count) return;
        var buff = _buffs[position];
        buff.OnBuffRemoved();
        _buffs.RemoveAt(position);
        engine?.RaiseRemoved(buff.identifier);
    }

    /// <summary>Ends every buff without the removed events, so no cool-down starts (the character's initialisation).</summary>
    public void RemoveAllBuffs()
    {
        foreach (var buff in _buffs) buff.OnBuffRemoved();
        _buffs.Clear();
    }

    public bool IsBuffActive(CharacterBuff.ID id) => GetActiveBuff(id) != null;

    public CharacterBuff? GetActiveBuff(CharacterBuff.ID id)
    {
        for (var i = 0; i < _buffs.Count; i++)
        {
            if (_buffs[i].identifier == id) return _buffs[i];
        }

        return null;
    }

    public CharacterBuff? GetLastAppliedBuff() => _buffs.Count == 0 ? null : _buffs[^1];

    public bool IsBuffActiveAtTime(CharacterBuff.ID id, float time) => GetActiveBuff(id)?.IsActiveAtTime(time) ?? false;

    /// <summary>Ticks the buffs from last to first and ends each whose time is up. Single play only: the server ends them in network play.</summary>
    public void Tick(float dt)
    {
        for (var i = _buffs.Count - 1; i >= 0; i--)
        {
            if (i >= _buffs.Count) continue;
            _buffs[i].OnUpdate(dt);
            if (_buffs[i].IsFinished) RemoveBuffAt(i);
        }
    }

    /// <summary>Hands an animation event of the character's clips to every active buff (single play).</summary>
    public void OnCharacterAnimEvent(string animationEvent)
    {
        for (var i = _buffs.Count - 1; i >= 0; i--)
        {
            if (i < _buffs.Count) _buffs[i].OnCharacterAnimEvent(animationEvent);
        }
    }

    protected override void Update()
    {
        if (_character == null && GetComponent<Character>() == null) return;
        if (owner.match.keepsAccounts) Tick(owner.match.deltaTime);
    }
}
