using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The effects on one character: the fever aura while a fever skill runs, the shot-percent pop-up over its head,
/// and every effect other Parts play on it by name. Effects that show on the user's team only stay hidden on the
/// others. It hands each state change on to the ball's trail.
/// </summary>
public sealed class CharacterEffect : EffectSystem, ICharacterStateListener
{
    public const string FeverAura = "fx_fever_aura";

    private readonly HashSet<string> teamOnly = new();
    private Character? character;
    private Transform? head;
    private bool feverShown;

    protected override void Awake()
    {
        character = GetComponent<Character>();
        head = new GameObject("EffectHead", Transform).Transform;
    }

    public override bool Initialize()
    {
        character?.SetStateListener(CharacterStateListeners.Effect, this);
        teamOnly.Clear();
        foreach (var row in FXTable.FindAll_ShowTeamOnly(true)) teamOnly.Add(row.FxName);
        return base.Initialize();
    }

    public override GameObject? Play(string name)
    {
        if (character != null && teamOnly.Contains(name) && character.team != (Character.user?.team ?? character.team)) return null;
        return base.Play(name);
    }

    public override Transform? GetTransform(QVEffect.Root root)
    {
        if (root == QVEffect.Root.Ball) return Ball.Existing?.Transform;
        if (root != QVEffect.Root.Head || head == null) return Transform;
        head.LocalPosition = new Vector3(0f, character?.table?.height ?? 1.9f, 0f);
        return head;
    }

    /// <summary>A fever skill shows the aura until the character does something else; the trail hears every change.</summary>
    public void OnCharacterStateChanged(Character changed, CharacterState state)
    {
        var fever = CharacterSkill.IsFeverSkill(state.behaviour);
        if (fever && !feverShown) Play(FeverAura);
        else if (!fever && feverShown) StopInfinite(FeverAura);
        feverShown = fever;
        Ball.Existing?.GetComponent<InGameBallTrail>()?.OnCharacterStateChanged(changed, state);
    }

}
