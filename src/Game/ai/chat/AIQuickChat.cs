using Engine.Core;
using Engine.Tasks;

namespace QV;

/// <summary>
/// A computer player's quick chat and emoticons, as a person would send them: each goes out after a random delay of
/// up to a second, and after one has gone nothing more is said for twenty seconds, lines and emoticons alike. The
/// computer keeps quiet where nobody could read it (single play, tutorials, training) and for a player a user handed
/// to the computer during the match. A pending send survives a change of tree: whichever call comes next finishes
/// the wait and sends its own line.
/// </summary>
public sealed class AIQuickChat : Component
{
    public const string LineKeyPrefix = "IngameString_content_";

    public bool isSendEmotion;
    public float sendEmotion_delaytime = 1f;
    public float sendEmotion_time;
    public float sendEmotion_pretime = 1f;
    public float sendEmotion_cooltime = 20f;

    /// <summary>The character this speaks for; the one on the same object unless a caller gives another.</summary>
    public Character? character;

    /// <summary>Real time in seconds.</summary>
    public Func<float> realNow = () => Time.RealtimeSinceStartup;

    public Func<VUVuvov2Odev.GameMode> gameMode = () => Bridge.vuVuvov2Odev.gameMode;
    public Action<Chat> sendChat;
    public Action<Emoticon> sendEmoticon;

    /// <summary>Lines and emoticons go out on the transport of the match the speaker plays in.</summary>
    public AIQuickChat()
    {
        sendChat = chat => ChatHandler.Send(MatchScope.Of(this), chat);
        sendEmoticon = emoticon => ChatHandler.Send(MatchScope.Of(this), emoticon);
    }

    protected override void Awake() => character ??= GetComponent<Character>();

    /// <summary>The line's text key: the prefix and the line's number.</summary>
    public static string LineKey(AIChatType chat) => LineKeyPrefix + ((int)chat).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Good1 and Good5 are for the team's ears only.</summary>
    public static bool IsTeamLine(AIChatType chat) => chat is AIChatType.Good1 or AIChatType.Good5;

    public NodeStatus SendAIChat(AIChatType chat, Random random)
    {
        if (!MaySpeak()) return NodeStatus.Failure;
        if (chat == AIChatType.None) return NodeStatus.Success;
        // The key travels, not this device's translation: every receiver shows the line in its own language, and the
        // game server can tell a real line from anything else.
        var key = LineKey(chat);
        return Step(random, () => sendChat(new Chat { charId = character?.charID ?? 0, messageKey = key, toSameTeam = IsTeamLine(chat) }));
    }

    public NodeStatus SendEmotion(AIEmotionType emotion, Random random)
    {
        if (emotion == AIEmotionType.NONE) return NodeStatus.Success;
        if (!MaySpeak()) return NodeStatus.Failure;
        var key = emotion.ToString();
        return Step(random, () => sendEmoticon(new Emoticon { charId = character?.charID ?? 0, messageKey = key }));
    }

    private bool MaySpeak()
    {
        if (IsQuietMode(gameMode())) return false;
        return character == null || character.numberOfChanges == 0;
    }

    public static bool IsQuietMode(VUVuvov2Odev.GameMode mode) => mode is VUVuvov2Odev.GameMode.SINGLE_1ON1 or VUVuvov2Odev.GameMode.SINGLE_2ON2
        or VUVuvov2Odev.GameMode.SINGLE_3ON3 or VUVuvov2Odev.GameMode.TRAINING or VUVuvov2Odev.GameMode.TUTORIAL or VUVuvov2Odev.GameMode.BASIC_TRAINING;

    private NodeStatus Step(Random random, Action send)
    {
        var now = realNow();
        // Cooling down: the tree goes on as if it had been said.
        if (now < sendEmotion_pretime) return NodeStatus.Success;
        if (!isSendEmotion)
        {
            sendEmotion_delaytime = random.Next(0, 101) / 100f;
            isSendEmotion = true;
            sendEmotion_time = now + sendEmotion_delaytime;
            return NodeStatus.Running;
        }

        if (now - sendEmotion_time < sendEmotion_delaytime) return NodeStatus.Running;
        sendEmotion_pretime = now + sendEmotion_cooltime;
        send();
        isSendEmotion = false;
        return NodeStatus.Success;
    }
}
