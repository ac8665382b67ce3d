/*
 * Runs AIQuickChat's two actions, SendAIChat and SendEmotion, without real time or a network. The
 * constructor opens a match scope, then replaces the component's clock, game mode and both senders
 * with delegates over this class's fields, so a test steers it through now and mode and reads the
 * outcome from sent. An action answers Running while its delay lasts, and Run repeats it on an
 * advancing clock until it finishes. Chat lines and emoticons share one rest time, so what a test
 * sent earlier decides whether a later call sends anything.
 */
using Game.Tests.foundation;
using Engine.Core;
using Engine.Tasks;
using QV;

namespace Game.Tests.ai.chat;

/// <summary>The computer's quick chat on a fixed clock: its delay, its shared twenty-second rest and where it keeps quiet.</summary>
public sealed class AIQuickChatTests : IDisposable
{
    private readonly GameObject holder;
    private readonly AIQuickChat chat;
    private readonly List<IProtocolMessage> sent = new();
    /// <summary>
    /// A fixed seed keeps the drawn delays the same from run to run, while the tests check only
    /// their bounds.
    /// </summary>
    private readonly Random random = new(7);
    private VUVuvov2Odev.GameMode mode = VUVuvov2Odev.GameMode.MULTI_3ON3;
    private float now = 5f;
    private readonly MatchScope scope = new("AIQuickChatTests");

    // A world of each test's own: its scenes, clock, sequences and log are the test's alone.
    private readonly World ownWorld;

    public AIQuickChatTests()
    {
        ownWorld = TestWorld.Own(GetType().Name);
        scope.Provide<IMatchContext>(new StandaloneMatchContext());
        MatchScope.Open(scope);
        holder = new GameObject("ai");
        chat = holder.AddComponent<AIQuickChat>();
        // The delegates read the fields at every call, so changing now or mode later in a test
        // takes effect at once.
        chat.realNow = () => now;
        chat.gameMode = () => mode;
        chat.sendChat = sent.Add;
        chat.sendEmoticon = sent.Add;
    }

    public void Dispose()
    {
        MatchScope.Close(scope);
        EngineLoop.Reset();
        ownWorld.Dispose();
    }

    /// <summary>Calls the action every tenth of a second, as a tree would, until it stops running; its last answer.</summary>
    private NodeStatus Run(Func<NodeStatus> action, float limit = 5f)
    {
        var status = action();
        // The limit guards against an action that never finishes: after about five seconds the
        // loop gives up and returns Running, which fails the caller's assertion. Delays end within
        // two seconds, well before that.
        for (var t = 0f; status == NodeStatus.Running && t < limit; t += 0.1f)
        {
            now += 0.1f;
            status = action();
        }

        return status;
    }

    [Fact]
    public void A_line_goes_out_within_two_seconds_by_its_key_and_the_next_one_within_twenty_seconds_is_not_said()
    {
        var start = now;
        Assert.Equal(NodeStatus.Success, Run(() => chat.SendAIChat(AIChatType.Good2, random)));
        var line = Assert.IsType<Chat>(Assert.Single(sent));
        Assert.Equal(("IngameString_content_116", false), (line.messageKey, line.toSameTeam));
        // The clock moves in tenths, so 2.05 admits the tick at 2.0 despite float drift and
        // rejects the one at 2.1.
        Assert.InRange(now - start, 0f, 2.05f);

        now += 10f;
        // Ten seconds into the rest, both kinds succeed at once without sending: a caller sees the
        // same answer as for a line that was said, so only the count in sent tells them apart.
        Assert.Equal(NodeStatus.Success, chat.SendAIChat(AIChatType.Bad1, random));
        Assert.Equal(NodeStatus.Success, chat.SendEmotion(AIEmotionType.smile, random));
        Assert.Single(sent);

        // This brings the clock to 20.1 seconds after the line, just past the rest.
        now += 10.1f;
        Assert.Equal(NodeStatus.Success, Run(() => chat.SendEmotion(AIEmotionType.thumbsUp, random)));
        Assert.Equal("thumbsUp", Assert.IsType<Emoticon>(sent[^1]).messageKey);
    }

    [Theory]
    [InlineData(AIChatType.Good1, true)]
    [InlineData(AIChatType.Good5, true)]
    [InlineData(AIChatType.Good2, false)]
    [InlineData(AIChatType.Bad5, false)]
    public void Only_the_team_lines_go_to_the_team(AIChatType line, bool team)
    {
        Run(() => chat.SendAIChat(line, random));

        Assert.Equal(team, Assert.IsType<Chat>(Assert.Single(sent)).toSameTeam);
    }

    [Theory]
    [InlineData(VUVuvov2Odev.GameMode.SINGLE_1ON1, false)]
    [InlineData(VUVuvov2Odev.GameMode.SINGLE_3ON3, false)]
    [InlineData(VUVuvov2Odev.GameMode.TRAINING, false)]
    [InlineData(VUVuvov2Odev.GameMode.TUTORIAL, false)]
    [InlineData(VUVuvov2Odev.GameMode.BASIC_TRAINING, false)]
    [InlineData(VUVuvov2Odev.GameMode.MULTI_3ON3, true)]
    [InlineData(VUVuvov2Odev.GameMode.LEAGUE, true)]
    public void The_computer_keeps_quiet_in_single_play_tutorials_and_training(VUVuvov2Odev.GameMode where, bool speaks)
    {
        mode = where;

        var said = Run(() => chat.SendAIChat(AIChatType.Good3, random));
        // In the speaking modes this call falls into the rest begun by the line above, so it
        // succeeds but adds nothing and the count stays 1.
        var shown = Run(() => chat.SendEmotion(AIEmotionType.cool, random));

        Assert.Equal(speaks ? NodeStatus.Success : NodeStatus.Failure, said);
        Assert.Equal(speaks ? NodeStatus.Success : NodeStatus.Failure, shown);
        Assert.Equal(speaks ? 1 : 0, sent.Count);
        // Nothing at all is a success anywhere for an emoticon.
        Assert.Equal(NodeStatus.Success, chat.SendEmotion(AIEmotionType.NONE, random));
    }

    [Fact]
    public void A_player_a_user_handed_to_the_computer_never_chats()
    {
        var character = holder.AddComponent<Character>();
        // The mode is still MULTI_3ON3, where the computer does speak, so the refusal can only
        // come from this character's count of changes.
        character.numberOfChanges = 1;
        chat.character = character;

        Assert.Equal(NodeStatus.Failure, Run(() => chat.SendAIChat(AIChatType.Good1, random)));
        Assert.Empty(sent);
    }

    [Fact]
    public void A_pending_wait_is_finished_by_the_next_call_which_sends_its_own_line()
    {
        Assert.Equal(NodeStatus.Running, chat.SendAIChat(AIChatType.Good2, random));
        // Longer than the longest delay, so the wait begun by the first call is over whatever the
        // random draw was.
        now += 2.1f;

        Assert.Equal(NodeStatus.Success, chat.SendAIChat(AIChatType.Bad6, random));

        // The wait keeps no line of its own: the call that finds it over sends what it was given,
        // so Good2 is never said and Bad6 goes out without a second wait.
        Assert.Equal("IngameString_content_126", Assert.IsType<Chat>(Assert.Single(sent)).messageKey);
    }

    [Fact]
    public void Both_actions_are_in_the_graph_task_registry()
    {
        var registry = GraphTaskRegistry.Create();

        // Tasks are looked up by text, which the compiler cannot check; a changed name would show
        // up here as a null result.
        Assert.Equal(TaskKind.Action, registry.Find("SendAIChat")!.Kind);
        Assert.Equal(TaskKind.Action, registry.Find("SendEmotion")!.Kind);
    }
}
