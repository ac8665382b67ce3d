using Engine.Core;

namespace QV;

/// <summary>
/// A character's stamina: dashes and drives spend it and start only while enough is left. Its size and refill come
/// from the run stat. Where the match keeps the accounts (single play, the game server's room) it refills by itself
/// each frame and dashes spend it; a network client takes the server's value and nothing here changes it otherwise.
/// </summary>
public sealed class Stamina : Component
{
    /// <summary>The gauge's template name; the HUD builds the gauge itself under the local user's name tag.</summary>
    public const string PATH = "Assets/RIVaze/Res/Effects/UI_State/ui_stamina.template";

    private Character? character;

    public bool IsInitialized { get; set; }

    /// <summary>Whether the gauge is shown: the local user's only; the HUD draws it under his name tag.</summary>
    public bool useSlider { get; set; }

    /// <summary>Match time of the last dash or drive refused for want of stamina, and what it needed; the gauge flashes then.</summary>
    public float refusedAt { get; private set; } = float.NegativeInfinity;

    public float refusedNeed { get; private set; }

    /// <summary>Dashes and drives refused for want of stamina in this match.</summary>
    public int refusals { get; private set; }

    public float Value { get; set; }

    public float MaxValue { get; set; }

    /// <summary>Refill per second.</summary>
    public float Speed { get; set; }

    /// <summary>Raised after each spend (the training mode listens).</summary>
    public event Action? onStaminaUsed;

    /// <summary>
    /// Sizes the gauge from the run stat: maximum d + run × a, refill b + run × c of the stamina row. True when the
    /// gauge is shown, which only the local user's character needs: the one this device plays and no AI drives.
    /// </summary>
    public bool Initialize(Character owner)
    {
        character = owner;
        var row = StatSet_RV2Table.Find_name(StatRevisionKey.RunDriveInStamina);
        if (row != null)
        {
            var run = owner.stat.Data.Run;
            MaxValue = row.default_value + run * row.revision_a;
            Speed = row.revision_b + run * row.revision_c;
            Value = MaxValue;
            IsInitialized = true;
        }

        useSlider = owner.server && !owner.isAI;
        return useSlider;
    }

    /// <summary>
    /// Asks closer together than this are one press: a held button asks the gate every frame, and the gauge flashes
    /// on for the whole of it, but it is one action refused.
    /// </summary>
    public const float HeldPressGap = 0.1f;

    /// <summary>A dash or drive needing this much was refused for want of it: the gauge shows why.</summary>
    public void Refuse(float need)
    {
        if (!IsInitialized || character == null) return;
        var now = character.match.localTime;
        var held = now - refusedAt <= HeldPressGap;
        refusedAt = now;
        refusedNeed = need;
        if (held) return;
        refusals++;
        Log.Info($"[Stamina] character {character.charID}: an action needing {need:0} stamina refused with {Value:0} left");
    }

    private bool keepsAccount => character != null && character.match.keepsAccounts;

    protected override void Update()
    {
        if (!IsInitialized || !keepsAccount) return;
        Value = Math.Clamp(Value + Speed * Time.DeltaTime, 0f, MaxValue);
    }

    /// <summary>Spends stamina where the account is kept: on a network client the server's next value decides.</summary>
    public void Use(float value)
    {
        if (!IsInitialized || !keepsAccount) return;
        Value = Math.Clamp(Value - value, 0f, MaxValue);
        onStaminaUsed?.Invoke();
    }

    /// <summary>The training mode's refill.</summary>
    public void Maximize()
    {
        if (!IsInitialized || !keepsAccount) return;
        Value = MaxValue;
    }

    /// <summary>The server's value, taken as it is (a server may grant more than the maximum).</summary>
    public void HandlePacket(Resource resource)
    {
        if (!IsInitialized) return;
        Value = resource.current;
    }
}
