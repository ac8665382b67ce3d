using System.Numerics;

namespace QV;

/// <summary>
/// The pass whose receiver the stick names: left and up call team mate A, right and down team mate B. The team
/// mates are labelled by playing position (the centre first), then by table id, both descending; in a two-player
/// team the one mate takes every direction. With a baseball pass in range the direct pass hands the throw to it.
/// </summary>
public sealed partial class DirectPass : Pass
{
    public readonly List<JoystickGroup> joystickGroupList = new();
    public readonly List<CompanionGroup> companionGroupList = new();

    public static readonly Vector3 up = new(0f, 0f, 1f), down = new(0f, 0f, -1f);
    public static readonly Vector3 rightUp = new(0.7f, 0f, 0.7f), rightDown = new(0.7f, 0f, -0.7f);
    public static readonly Vector3 leftUp = new(-0.7f, 0f, 0.7f), leftDown = new(-0.7f, 0f, -0.7f);

    private readonly List<Character> sortBuffer = new();

    public DirectPass() => charBehavID = ID.DirectPass;

    public override bool Initialize()
    {
        InitializeJoystickGroup();
        if (character is { } passer) InitializeCompanionGroup(passer);
        return base.Initialize();
    }

    /// <summary>The skill leaves its character: the HUD's marks and pad go with it.</summary>
    public override void OnDismounted()
    {
        character?.scope.Find<IMatchHud>()?.OnDirectPassRemoved();
        base.OnDismounted();
    }

    public void InitializeJoystickGroup()
    {
        joystickGroupList.Clear();
        joystickGroupList.Add(new JoystickGroup(new Vector3(-1f, 0f, 0f), IdentificationNumber.A));
        joystickGroupList.Add(new JoystickGroup(new Vector3(1f, 0f, 0f), IdentificationNumber.B));
        joystickGroupList.Add(new JoystickGroup(up, IdentificationNumber.A));
        joystickGroupList.Add(new JoystickGroup(down, IdentificationNumber.B));
    }

    private static readonly Comparison<Character> ByPositionThenId = (a, b) =>
    {
        var byPosition = ((int)b.gamePosition).CompareTo((int)a.gamePosition);
        return byPosition != 0 ? byPosition : b.characterid.CompareTo(a.characterid);
    };

    /// <summary>
    /// Labels the passer's team mates and tells the HUD, which marks them and labels the stick's directions; made
    /// again whenever the team's size changed since (players join after the set-up).
    /// </summary>
    public void InitializeCompanionGroup(Character passer)
    {
        companionGroupList.Clear();
        sortBuffer.Clear();
        foreach (var mate in Character.GetAllByTeam(passer.team))
            if (mate != passer && !mate.IsDestroyed) sortBuffer.Add(mate);
        sortBuffer.Sort(ByPositionThenId);
        var number = IdentificationNumber.A;
        foreach (var mate in sortBuffer)
        {
            companionGroupList.Add(new CompanionGroup(mate, number));
            if (number < IdentificationNumber.B) number++;
        }

        passer.scope.Find<IMatchHud>()?.OnDirectPassCompanions(passer, companionGroupList);
    }

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c || c.input.move.LengthSquared() <= 0.1f) return false;
        return base.CanBehaviour_Internal();
    }

    /// <summary>The joystick group nearest the stick: by x when the stick has a side part, else by z; ties go to the later group.</summary>
    public JoystickGroup NearestGroup(Vector3 move)
    {
        var best = joystickGroupList[0];
        for (var i = 1; i < joystickGroupList.Count; i++)
        {
            var next = joystickGroupList[i];
            float keep, other;
            if (move.X != 0f)
            {
                keep = MathF.Abs(best.joystickInput.X - move.X);
                other = MathF.Abs(next.joystickInput.X - move.X);
            }
            else
            {
                keep = MathF.Abs(best.joystickInput.Z - move.Z);
                other = MathF.Abs(next.joystickInput.Z - move.Z);
            }

            if (!(keep < other)) best = next;
        }

        return best;
    }

    /// <summary>The labels and the stick's directions, made again when the team's size changed since.</summary>
    private void KeepGroupsCurrent(Character passer)
    {
        if (joystickGroupList.Count == 0) InitializeJoystickGroup();
        if (companionGroupList.Count != Character.GetAllByTeam(passer.team).Count - 1) InitializeCompanionGroup(passer);
    }

    /// <summary>The stick that names the team mate (the first direction of his label); none when he has no label.</summary>
    public Vector3? StickNaming(Character passer, Character mate)
    {
        KeepGroupsCurrent(passer);
        foreach (var companion in companionGroupList)
        {
            if (companion.character != mate) continue;
            foreach (var group in joystickGroupList)
                if (group.identificationNumber == companion.identificationNumber) return group.joystickInput;
        }

        return null;
    }

    /// <summary>The team mate the stick names; none when he cannot take a pass.</summary>
    public Character? FindReceiverInGroup(Character passer)
    {
        KeepGroupsCurrent(passer);
        var group = NearestGroup(passer.input.move);
        if (group.joystickInput == Vector3.Zero || companionGroupList.Count == 0) return null;
        if (companionGroupList.Count == 1) return companionGroupList[0].character;
        foreach (var companion in companionGroupList)
        {
            if (companion.identificationNumber != group.identificationNumber) continue;
            if (companion.character.IsDestroyed || !IsReceiverInGoodCondition(companion.character)) return null;
            return companion.character.GameObject.ActiveInHierarchy ? companion.character : base.FindReceiver(passer);
        }

        return null;
    }

    /// <summary>The named mate; a baseball pass in range takes the throw over, and the direct pass itself then sends nothing.</summary>
    public override Character? FindReceiver(Character passer)
    {
        var receiver = FindReceiverInGroup(passer);
        if (receiver != null && passer.GetQVBehaviour(ID.BaseballPass) is BaseballPass baseball && baseball.CanBehaviour())
        {
            baseball.StartBaseballPass(receiver);
            return null;
        }

        return receiver;
    }
}
