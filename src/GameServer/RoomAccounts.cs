using Engine.Core;
using QV;

namespace GameServer;

/// <summary>
/// The accounts of a room's characters, kept by the same machinery single play runs on the device: a character of
/// the room's own roster per seat (<see cref="CharacterManager.CreateAccount"/>: stats, skills, cooldowns, stamina,
/// fever, buffs, bonus effects and helper modifiers, no body and no action of its own), told what its device says
/// it does and what the room's referee decides. What changes goes to the devices as the server's notices
/// (<see cref="RoomNotices"/>). A state that starts what the account does not allow (an energy skill the gauge
/// does not cover, a dash the stamina does not pay for, an action still cooling down) is refused: the server's
/// account is the only one. The accounts play in a world of their own, stepped a few times a second with the time
/// gone by: a refill, a recharge or a cooldown's end comes out the same, and a server of hundreds of rooms does not
/// run every character's machinery every frame.
/// </summary>
public sealed partial class RoomAccounts : IDisposable, IStealOdds, IShotOdds, IPassOdds
{
    /// <summary>Seconds between two steps of the accounts' world.</summary>
    public const float StepInterval = 0.25f;

    /// <summary>Seconds a cooldown may still run when its action starts: the device's clock and the room's are a trip apart.</summary>
    public const float CooldownLeeway = 0.3f;

    /// <summary>
    /// Seconds after the room's change of phase that a device may still act in the phase before: the news of it
    /// is a trip away. An action it starts meanwhile is ended there by the phase as it comes, and so here.
    /// </summary>
    public const float PhaseNewsDelay = 0.5f;

    /// <summary>Stamina a dash may lack: the device's value is the one last told, a refill may be on its way.</summary>
    public const float StaminaLeeway = 2f;

    private readonly MatchScope scope;

    /// <summary>When each character's intercept-catch window last opened, on the room's clock, and in which turn of attack.</summary>
    private readonly Dictionary<uint, (float at, uint turn)> windowsOpened = new();

    private readonly World world = new("room accounts");

    /// <summary>Time gone by since the accounts' world last stepped.</summary>
    private float sinceStep;

    /// <summary>Time until this room's next place in the step: the room's key spreads the rooms' steps over it.</summary>
    private float untilStep;

    private AccountSeating? seating;

    /// <summary>The referee's last match state while some accounts are not built, told to each as it is.</summary>
    private GameState? phaseForUnbuilt;

    /// <summary>The referee's last match state and the accounts' time it came at.</summary>
    private GameState? lastPhase;
    private float lastPhaseAt;

    /// <summary>The roster's characters whose accounts are still to build, in seat order.</summary>
    private readonly List<CharacterInfo> unbuilt = new();
    private readonly Dictionary<uint, int> seatOrder = new();
    private Action<uint, IProtocolMessage>? sender;
    private readonly Dictionary<uint, Character> characters = new();
    /// <summary>Each character's last state's stamp on its device's clock: a new one is a new phase.</summary>
    private readonly Dictionary<uint, float> phaseStamps = new();
    private readonly List<Character> seated = new();
    private CharacterManager? roster;
    private RoomNotices? notices;

    /// <summary>The match's statistics as the shots read them: the match's first dunk is certain once, whoever dunks.</summary>
    private readonly GameAnalyzer analyzer;

    /// <summary>What the accounts did, for the room's log line and the network benchmark.</summary>
    public readonly RoomAccountTally tally = new();

    public RoomAccounts(MatchScope scope)
    {
        this.scope = scope;
        analyzer = new GameAnalyzer(scope);
        using (world.Enter()) MatchScope.Open(scope);
    }

    public void Dispose() => world.Dispose();

    /// <summary>The seated characters' accounts, in seat order.</summary>
    public IReadOnlyList<Character> Characters => seated;

    public Character? Of(uint charID) => characters.GetValueOrDefault(charID);

    /// <summary>
    /// The roster the devices get, whose characters are built at the accounts' first step, within the server's
    /// budget for a turn (<see cref="AccountSeating"/>), one by one before that as a device's word needs its own:
    /// rooms that begin together build theirs spread over a step and over turns, not in one turn. The world first
    /// steps once every account is built, by all the time since, so none misses any. The room's key sets where in
    /// the step this room's steps fall, and they stay there however long a turn of the server takes.
    /// </summary>
    public void Seat(MatchRoom room, CharacterInfos infos, Action<uint, IProtocolMessage> send)
    {
        Hold(infos, send);
        seating = room.accountSeating;
        sinceStep = 0f;
        untilStep = StepInterval * (1f - Math.Abs(room.roomKey.GetHashCode() % 1000) / 1000f);
    }

    /// <summary>The roster's accounts at once, telling nobody: the server builds one room's so as it starts.</summary>
    internal void SeatNow(CharacterInfos infos)
    {
        Hold(infos, static (_, _) => { });
        EnsureSeated();
    }

    private void Hold(CharacterInfos infos, Action<uint, IProtocolMessage> send)
    {
        sender = send;
        unbuilt.Clear();
        unbuilt.AddRange(infos.charInfos);
        for (var i = 0; i < infos.charInfos.Count; i++) seatOrder[infos.charInfos[i].charID] = i;
    }

    /// <summary>Every account still to build, built now.</summary>
    private void EnsureSeated() => Build(null);

    /// <summary>The character's account, built now if it is still to build: its device's word needs it.</summary>
    private void EnsureSeated(uint charID)
    {
        if (unbuilt.Count > 0 && !characters.ContainsKey(charID)) Build(charID);
    }

    private void Build(uint? only)
    {
        if (unbuilt.Count == 0 || sender is not { } send) return;
        if (seating != null) seating.Spend(() => BuildNow(only, send));
        else BuildNow(only, send);
    }

    private void BuildNow(uint? only, Action<uint, IProtocolMessage> send)
    {
        using (world.Enter())
        {
            roster ??= CharacterManager.NewAccountRoster(scope);
            notices ??= new RoomNotices(send, tally, () => world.Clock.RealtimeSinceStartup);
            for (var i = 0; i < unbuilt.Count; i++)
            {
                var info = unbuilt[i];
                if (only is { } id && info.charID != id) continue;
                unbuilt.RemoveAt(i--);
                if (roster.CreateAccount(info) is not { } character) continue;
                character.stat.analyzer = analyzer;
                characters[info.charID] = character;
                seated.Add(character);
                notices.Watch(character);
                // The phase it was built in, as if it had seen it come: nothing of its own runs yet for it to end.
                if (phaseForUnbuilt is { } phase) TellPhase(character, phase);
            }

            seated.Sort((a, b) => seatOrder[a.charID].CompareTo(seatOrder[b.charID]));
            if (unbuilt.Count == 0) phaseForUnbuilt = null;
        }
    }

    /// <summary>
    /// The room's frame: every <see cref="StepInterval"/> the accounts' world steps by the time gone by, after the
    /// devices' last moves have placed the characters, and what changed is told.
    /// </summary>
    public void Step(float deltaTime, RoomCharacters where)
    {
        sinceStep += deltaTime;
        untilStep -= deltaTime;
        if (untilStep > 0f) return;
        // Accounts still to build wait for a turn with budget left; their time runs on meanwhile.
        if (unbuilt.Count > 0 && seating is { Allows: false }) return;
        EnsureSeated();
        Place(where);
        // What the accounts read as the match's frame is the step's: a buff's time runs down by all of it.
        var frame = scope.clock.deltaTime;
        scope.clock.deltaTime = sinceStep;
        world.Step(sinceStep);
        scope.clock.deltaTime = frame;
        sinceStep = 0f;
        untilStep += StepInterval * (MathF.Floor(-untilStep / StepInterval) + 1f);
        Tell();
    }

    /// <summary>
    /// Whether the state may stand: a new action the account cannot pay for or that still cools down is refused,
    /// with the reason. A state of an action already under way is not asked again.
    /// </summary>
    public bool Admits(uint charID, CharacterState state, out string why)
    {
        why = "";
        EnsureSeated(charID);
        if (!characters.TryGetValue(charID, out var character) || state.behaviour == character.state.behaviour) return true;
        using (world.Enter()) why = Refusal(character, state.behaviour);
        return why.Length == 0;
    }

    /// <summary>
    /// A device's arming of the intercept catch, which single play's roster answers at once: the window opens when
    /// the account may start the skill, is paid from its gauge and fires the buffs its arming fires, as on the
    /// device that answers itself; refused, with the reason, when the gauge does not cover it, it cools down or its
    /// side attacks. An arming while its window is open is the same one told again: neither opened nor refused, no
    /// reason. Nothing else waits for the server's word.
    /// </summary>
    public bool OpensWindow(uint charID, PendingActionPacket packet, out string why)
    {
        EnsureSeated(charID);
        why = "";
        var id = packet.behaviour;
        if (id != CharacterBehaviour.ID.Fever2InterceptCatch || !characters.TryGetValue(charID, out var character) || !character.IsContainQVBehaviour(id))
        {
            why = $"{id} is no action of the character's that waits for the server";
            return false;
        }

        var now = scope.clock.local;
        using (world.Enter())
        {
            // The device presses on until the answer comes back: a press of a window open already is that arming
            // told again, answered by the answer on its way.
            var turn = character.match.turn;
            if (windowsOpened.TryGetValue(charID, out var opened) && opened.turn == turn && now - opened.at < Define.FEVER_INTERCEPT_CATCH_DUR) return false;
            if (character.IsAttackTeam) why = $"{id} is a defender's, and the character's side attacks";
            else if (character.skill.fever is Fever fever && !fever.IsConsumable(id))
                why = $"{id} needs {fever.GetEnergyCost(id):0.#} of the fever gauge, which holds {fever.Gauge:0.#}";
            else why = Refusal(character, id);
            if (why.Length > 0) return false;

            windowsOpened[charID] = (now, turn);
            // The window opens on the room's account too: the room decides which pass it catches.
            character.pendingBehaviourInTime.Open(id, Define.FEVER_INTERCEPT_CATCH_DUR);
            character.skill.fever?.Consume(id);
            character.buffSystem.OnPendingBehaviourPacketReceived(packet);
            tally.Started(character, id, windowOpens: true);
            return true;
        }
    }

    private static string Refusal(Character character, CharacterBehaviour.ID id)
    {
        // The device's gate holds the same rule by its own phase, which lags the room's: a shot started by a thief
        // who has not yet heard of the ball clear would fly in a phase that counts no basket, and play would stop.
        if (character.match.phase == GameBehaviour.ID.BallClear && CharacterSkill.IsShooting(id))
            return $"{id} is a shot, and the ball is not yet cleared";
        if (character.skill.fever is Fever fever && fever.IsEnergySkill(id) && id != CharacterBehaviour.ID.Fever2InterceptCatch && !fever.IsConsumable(id))
            return $"{id} needs {fever.GetEnergyCost(id):0.#} of the fever gauge, which holds {fever.Gauge:0.#}";
        if (character.GetQVBehaviour(id) is IStaminaSpender spender && character.Stamina is { IsInitialized: true } stamina
            && stamina.Value + StaminaLeeway < spender.staminaCost)
            return $"{id} needs {spender.staminaCost:0.#} stamina, which is {stamina.Value:0.#}";
        if (character.skill.cooldownTime is { } cooldowns && cooldowns.IsWaitingCooldown(id, out var index, true) && StartsWithItsAction(index)
            && cooldowns.GetTaskByIndex(index) is { } task && task.endTime - CooldownTime.now > CooldownLeeway)
            return $"{id} cools down for {task.endTime - CooldownTime.now:0.##} s more (cooldown {index})";
        return "";
    }

    /// <summary>
    /// A cooldown that starts with its action, which the room sees start in the action's own state. One that starts
    /// when the action ends starts here only when the device's next move says so, later than on the device (which
    /// a phase may have ended it on since): it is kept and told, not held against the device.
    /// </summary>
    private static bool StartsWithItsAction(int index)
    {
        foreach (var binder in CooldownTimeBinderTable.FindAll_index(index))
            if (!binder.startFromScratch) return false;
        return true;
    }

    /// <summary>A state the device sent: a new action is paid for (gauge and stamina), then the account takes the state.</summary>
    public void OnState(uint charID, CharacterState state) => OnState(charID, state, state.time);

    /// <summary>
    /// A state the device sent, stamped <paramref name="sent"/> on the device's own clock: a new action is paid for
    /// (gauge and stamina), and so is each new phase of a stamina spender, then the account takes the state.
    /// </summary>
    public void OnState(uint charID, CharacterState state, float sent)
    {
        EnsureSeated(charID);
        if (!characters.TryGetValue(charID, out var character)) return;
        using (world.Enter())
        {
            if (state.position is { } at) character.Transform.Position = at;
            var starts = state.behaviour != character.state.behaviour;
            if (starts)
            {
                character.skill.PayFor(state.behaviour);
                tally.Started(character, state.behaviour);
            }

            // A drive's next phase or a chained dash's next dash comes as a new state of the same action: each
            // phase is charged by the action's own rule, as single play's action spends it. A phase is known by the
            // device's stamp, which a state sent again for it keeps (the room's reading of it may move).
            var newPhase = starts || !phaseStamps.TryGetValue(charID, out var last) || last != sent;
            phaseStamps[charID] = sent;
            if (newPhase && character.GetQVBehaviour(state.behaviour) is IStaminaSpender spender)
                character.Stamina?.Use(spender.StaminaFor(state));

            TimeCharge(charID, state, starts);
            character.TakeAccountState(state.DeepClone());
            if (starts) EndAsTheNewsOfThePhaseWill(character);
        }
    }

    /// <summary>
    /// An action the device started before the room's last phase reached it: the cooldowns that phase ends, which
    /// its start began here after the room's own end of them, end as they do on the device when the phase comes.
    /// </summary>
    private void EndAsTheNewsOfThePhaseWill(Character character)
    {
        if (lastPhase is { } phase && CooldownTime.now - lastPhaseAt < PhaseNewsDelay) character.skill.cooldownTime?.OnGameStateChanged(phase);
    }

    private static bool IsMovement(CharacterBehaviour.ID id) => id is CharacterBehaviour.ID.CharacterMove or CharacterBehaviour.ID.Dribble
        or CharacterBehaviour.ID.Postup or CharacterBehaviour.ID.Defstance or CharacterBehaviour.ID.AutoDefstance or CharacterBehaviour.ID.HandsUp
        or CharacterBehaviour.ID.Pass or CharacterBehaviour.ID.Receive;

    /// <summary>
    /// Where each character stands and what it moves as, by what its device last sent: the distance buffs measure
    /// the one; a move or defence step naming another action than the account's (a walk after a dash, raised hands
    /// from a stance) ends the one it was in, so a cooldown that starts at the end starts and the buffs of the new
    /// one fire.
    /// </summary>
    private void Place(RoomCharacters where)
    {
        using (world.Enter())
        {
            foreach (var character in seated)
            {
                if (where.Position(character.charID) is { } at) character.Transform.Position = at;
                var moving = where.MovedAs(character.charID);
                if (moving == CharacterBehaviour.ID.None || moving == character.state.behaviour || !IsMovement(moving)) continue;
                var state = character.state.DeepClone();
                state.behaviour = moving;
                state.actionmode = CharacterState.ActionMode.Normal;
                state.position = character.Transform.Position;
                character.TakeAccountState(state);
            }
        }
    }

    /// <summary>The thief's chance against the holder by their accounts, as the thief's own roll reads it in single play.</summary>
    public float StealPercent(uint thief, uint holder, CharacterBehaviour.ID how)
    {
        EnsureSeated(thief);
        EnsureSeated(holder);
        if (!characters.TryGetValue(thief, out var stealer) || !characters.TryGetValue(holder, out var owner)) return 0f;
        using (world.Enter())
            return how == CharacterBehaviour.ID.Fever2DoubleSteal ? Fever2DoubleSteal.StealPercent(stealer, owner) : stealer.stat.GetStealPercent(owner);
    }

    public float LightningStealRange(uint thief)
    {
        EnsureSeated(thief);
        if (!characters.TryGetValue(thief, out var stealer)) return 0f;
        using (world.Enter())
            return stealer.GetQVBehaviour<Fever2LightningSteal>(CharacterBehaviour.ID.Fever2LightningSteal)?.StealRange ?? GlobalTable.GetAt(0)?.Fever2LightningStealRange ?? 0f;
    }

    /// <summary>
    /// A ball state the referee sent: cooldowns and buffs it ends, ball triggers it fires, shots it ends, and since
    /// when its holder has held the ball, which the steal chance against him reads. Accounts not built yet
    /// have none of either to end, and a trigger fires on an action, which its device's word builds them for.
    /// </summary>
    public void OnBallState(BallState ball)
    {
        using (world.Enter())
        {
            foreach (var character in seated)
            {
                character.skill.cooldownTime?.OnBallStateChanged(ball);
                character.buffSystem.OnBallStateChanged(ball);
                character.KeepBallOwnedTime(ball);
            }

            SettleStreaks(ball);
        }
    }

    /// <summary>A match state the referee sent: cooldowns and buffs it ends; a basket refills the conceding side's gauges.</summary>
    public void OnGameState(GameState state, int scoringTeam, int scoreDifference)
    {
        // A basket refills the conceding side's gauges: every account is built for it. Else those still to build
        // keep the phase for when they are.
        if (scoringTeam >= 0) EnsureSeated();
        else if (unbuilt.Count > 0) phaseForUnbuilt = state.DeepClone();
        using (world.Enter())
        {
            // The referee says its state again as it goes; a device's characters hear of it only as the phase or
            // the score changes, and so do the accounts.
            if (IsNews(state))
            {
                lastPhase = state.DeepClone();
                lastPhaseAt = CooldownTime.now;
                foreach (var character in seated) TellPhase(character, state);
            }

            SettleBasket(state);

            // Every side here is a player's: whichever concedes is refilled, as its devices refill their own side.
            if (scoringTeam >= 0) GoalIn.RefillAfterBasket(seated, scoringTeam, Character.OpponentTeam(scoringTeam), scoreDifference);
        }
    }

    private bool IsNews(GameState state) =>
        lastPhase is not { } last || last.behaviour != state.behaviour || !last.scores.SequenceEqual(state.scores);

    private static void TellPhase(Character character, GameState state)
    {
        character.skill.cooldownTime?.OnGameStateChanged(state);
        character.buffSystem.OnGameStateChanged(state);
    }

    /// <summary>Everything is told again after the next frame, as to a device that has just come.</summary>
    public void Retell() => notices?.Retell();

    /// <summary>After the accounts' step: what changed goes to the devices.</summary>
    private void Tell()
    {
        if (notices == null) return;
        using (world.Enter()) notices.Tell(seated);
    }

    /// <summary>The match is over: the server's most valuable player, and a line of what the accounts did.</summary>
    public void End(uint mvp, string roomName)
    {
        notices?.SendMvp(mvp);
        tally.mvp = mvp;
        Log.Info($"[RoomAccounts] room {roomName}: {tally}");
    }
}
