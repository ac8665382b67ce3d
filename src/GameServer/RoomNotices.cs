using QV;

namespace GameServer;

/// <summary>
/// Tells a room's devices what its accounts changed, as the notices the devices apply: every character's fever
/// gauge, buffs and bonus effects to everyone; a character's stamina, cooldown ends, drive-in stack and stack
/// cooldown and its stats raised by its helper modifiers to its own device (the one whose gate asks and whose dice
/// roll its chances). A gain (a refill, a recharge) is told at most every <see cref="GainInterval"/>, a
/// spend at once, so the gate on the device never reads more than the server holds for long.
/// </summary>
public sealed class RoomNotices
{
    public const float GainInterval = 0.25f;

    /// <summary>How often the helper-raised stats are looked at.</summary>
    public const float StatInterval = 0.5f;

    /// <summary>The cooldown whose start the devices are told: the drive-in stack's.</summary>
    public const int StackCooldown = 16;

    private readonly Action<uint, IProtocolMessage> send;
    private readonly RoomAccountTally tally;
    private readonly Func<float> now;
    private readonly Dictionary<uint, Told> told = new();

    /// <summary>What a character's devices were last told, and what waits to be told.</summary>
    private sealed class Told
    {
        public float gauge = float.NaN;
        public float gaugeAt = float.NegativeInfinity;
        public float stamina = float.NaN;
        public float staminaAt = float.NegativeInfinity;
        public float stack = float.NaN;
        public float statAt = float.NegativeInfinity;
        public readonly float[] stats = new float[HelperStats.Count];
        public readonly List<int> ended = new();
        public float? stackStarted;
        public bool retellStats;
    }

    public RoomNotices(Action<uint, IProtocolMessage> send, RoomAccountTally tally, Func<float> now)
    {
        this.send = send;
        this.tally = tally;
        this.now = now;
    }

    /// <summary>Listens to the character's buffs, bonus effects and cooldowns; the rest is looked at after each frame.</summary>
    public void Watch(Character character)
    {
        var charID = character.charID;
        var told = new Told();
        this.told[charID] = told;
        HelperStats.ReadBase(character, told.stats);
        character.buffSystem.onApplied += id =>
        {
            tally.buffs++;
            send(Message.Channel.ALL_GAME_CLIENTS, new BuffNotice { charID = charID, buffIndex = (int)id, onOff = true });
        };
        character.buffSystem.onRemoved += id => send(Message.Channel.ALL_GAME_CLIENTS, new BuffNotice { charID = charID, buffIndex = (int)id, onOff = false });
        character.bonusEffects.onBonusEffectFired += id =>
        {
            tally.bonusEffects++;
            send(Message.Channel.ALL_GAME_CLIENTS, new BonusEffectNotice { charID = charID, bonusIndex = id });
        };
        if (character.skill.cooldownTime is not { } cooldowns) return;
        cooldowns.onScheduleRemoved += task =>
        {
            if (task is { } ended && !told.ended.Contains(ended.index)) told.ended.Add(ended.index);
        };
        cooldowns.onScheduleAdded += task =>
        {
            if (task is { index: StackCooldown } started) told.stackStarted = started.cooldownTime;
        };
    }

    /// <summary>Forgets what the devices were told: the next frame tells every gauge, stamina, stack and stat again.</summary>
    public void Retell()
    {
        foreach (var told1 in told.Values)
        {
            told1.gauge = float.NaN;
            told1.gaugeAt = float.NegativeInfinity;
            told1.stamina = float.NaN;
            told1.staminaAt = float.NegativeInfinity;
            told1.stack = float.NaN;
            told1.statAt = float.NegativeInfinity;
            told1.retellStats = true;
        }
    }

    /// <summary>What changed since the last frame, character by character.</summary>
    public void Tell(IReadOnlyList<Character> seated)
    {
        var t = now();
        foreach (var character in seated)
        {
            if (!told.TryGetValue(character.charID, out var told1)) continue;
            Gauge(character, told1, t);
            Stamina(character, told1, t);
            Cooldowns(character, told1);
            Stack(character, told1);
            if (t - told1.statAt >= StatInterval) Stats(character, told1, t);
        }
    }

    private void Gauge(Character character, Told told1, float t)
    {
        if (character.skill.fever is not Fever fever || !fever.isInitialized) return;
        var gauge = fever.Gauge;
        if (gauge == told1.gauge) return;
        var gain = float.IsNaN(told1.gauge) ? gauge : gauge - told1.gauge;
        if (gain > 0f && gauge < fever.MaxGauge && t - told1.gaugeAt < GainInterval) return;
        told1.gauge = gauge;
        told1.gaugeAt = t;
        send(Message.Channel.ALL_GAME_CLIENTS, new FeverGagePacket { time = t, CharID = character.charID, Gage = gauge, ActionGage = gain });
    }

    private void Stamina(Character character, Told told1, float t)
    {
        if (character.Stamina is not { IsInitialized: true } stamina) return;
        var value = stamina.Value;
        if (value == told1.stamina) return;
        if (value > told1.stamina && value < stamina.MaxValue && t - told1.staminaAt < GainInterval) return;
        var delta = float.IsNaN(told1.stamina) ? 0f : value - told1.stamina;
        told1.stamina = value;
        told1.staminaAt = t;
        var gauge = (character.skill.fever as Fever)?.Gauge ?? 0f;
        send(Message.Channel.CHARACTER_SERVER(character.charID), new CharacterResourceNotice
        {
            character_id = character.charID,
            stamina = new Resource { current = value, delta = delta },
            fever = new Resource { current = gauge },
        });
    }

    private void Cooldowns(Character character, Told told1)
    {
        if (told1.ended.Count == 0) return;
        var notice = new CooldownNotice { charID = character.charID };
        // One begun again since it ended (a dash's next phase just after the basket) runs on the device too: its
        // end told now would end the device's and leave the room's to refuse the next dash.
        foreach (var index in told1.ended)
            if (character.skill.cooldownTime?.GetTaskByIndex(index) == null) notice.endIndex.Add(index);
        told1.ended.Clear();
        if (notice.endIndex.Count == 0) return;
        tally.cooldownNotices++;
        send(Message.Channel.CHARACTER_SERVER(character.charID), notice);
    }

    private void Stack(Character character, Told told1)
    {
        if (told1.stackStarted is { } seconds)
        {
            told1.stackStarted = null;
            send(Message.Channel.CHARACTER_SERVER(character.charID), new CooldownStartNotice { charID = character.charID, cooldownIndex = StackCooldown, cooldownTime = seconds });
        }

        var stack = character.helper.GetApplyBehavValue(MentorBehaviour.ID.DriveinStack, 0f);
        if (stack == told1.stack) return;
        told1.stack = stack;
        send(Message.Channel.CHARACTER_SERVER(character.charID), new MentorBehaviourNotice { charID = character.charID, mentorBehaviourID = (int)MentorBehaviour.ID.DriveinStack, value = stack });
    }

    /// <summary>
    /// The base stats raised by the helper's modifiers (runes, trophy, buff groups), to the device that rolls the
    /// character's chances: a device believes on another player's character channel only what a player may send.
    /// </summary>
    private void Stats(Character character, Told told1, float t)
    {
        told1.statAt = t;
        var retell = told1.retellStats;
        told1.retellStats = false;
        if (!HelperStats.Read(character, told1.stats) && !retell) return;
        tally.statChanges++;
        var record = HelperStats.Record(told1.stats, (character.skill.fever as Fever)?.MaxGauge ?? 0f);
        var charID = character.charID;
        send(Message.Channel.CHARACTER_SERVER(charID), new Mento_ChangeStat { CharID = charID, stat = record });
    }

    /// <summary>The server's most valuable player, to every device.</summary>
    public void SendMvp(uint charID) => send(Message.Channel.ALL_GAME_CLIENTS, new MvpPacket { charID = charID });
}
