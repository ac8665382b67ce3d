using System.Numerics;

namespace QV;

/// <summary>
/// The match flow's view of a character (jump ball, restarts, statistics). Marking, fever, holding the ball and the
/// ceremonies belong to subsystems still to come; until then those calls only keep what this character knows.
/// </summary>
public sealed partial class Character : IMatchCharacter
{
    private uint matchMarkTarget;

    uint IMatchCharacter.charID => charID;

    uint IMatchCharacter.uid => uID;

    string IMatchCharacter.nickName => nickName;

    int IMatchCharacter.team => team;

    CharacterType IMatchCharacter.charType => charType;

    int IMatchCharacter.heightIndex => heightIndex;

    uint IMatchCharacter.model => charInfo?.model ?? 0;

    float IMatchCharacter.height => table?.height ?? 0f;

    bool IMatchCharacter.m_bOwner
    {
        get => m_bOwner;
        set => m_bOwner = value;
    }

    uint IMatchCharacter.markTarget
    {
        get => markCharacter_single?.charID ?? matchMarkTarget;
        set
        {
            matchMarkTarget = value;
            markCharacter_single = roster?.Get(value);
        }
    }

    /// <summary>Puts the character on a spot facing a yaw, in its transform and its state record alike.</summary>
    public void PlaceAt(Vector3 spot, float yaw)
    {
        Transform.Position = spot;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        state.position = spot;
        state.yaw = yaw;
    }

    void IMatchCharacter.Reset(Vector3 spot, float yaw) => ResetOnSpot(spot, yaw);

    void IMatchCharacter.ResetLocomotionPosition(Vector3 spot, float yaw) => ResetOnSpot(spot, yaw);

    /// <summary>The locomotion puts the character on the spot, standing and facing the yaw; a character without one is only placed.</summary>
    private void ResetOnSpot(Vector3 spot, float yaw)
    {
        if (positioner is { } locomotion) locomotion.ResetPosition(spot, yaw);
        else PlaceAt(spot, yaw);
    }

    void IMatchCharacter.SetControlEnable(bool move, bool circle, bool cross, bool triangle, bool rectangle, bool fever) =>
        input.SetControlEnable(move, circle, cross, triangle, rectangle, fever);

    void IMatchCharacter.DisableForSeconds(float seconds, bool move, bool circle, bool cross, bool triangle, bool rectangle, bool fever) =>
        input.DisableForSeconds(seconds, move, circle, cross, triangle, rectangle, fever);

    void IMatchCharacter.SetTurn(uint turn) => state.turn = turn;

    /// <summary>A restart keeps the attackers outside the three-point line and the defenders inside it until play starts.</summary>
    void IMatchCharacter.SetThreePointLineMarks(bool outside, bool inside)
    {
        if (positioner is not { } locomotion) return;
        locomotion.IsOutsideThreePointLine = outside;
        locomotion.IsInsideThreePointLine = inside;
    }

    /// <summary>Before a restart nobody is frozen or held by a contact, and everyone but the holder runs freely again.</summary>
    void IMatchCharacter.SettleForRestart(bool holdsBall)
    {
        m_bIsFreeze = false;
        m_bZMoveCollide = false;
        ProcessQVTransition(holdsBall ? CharacterBehaviour.ID.Keep : CharacterBehaviour.ID.CharacterMove, true);
    }

    // The keep pose and the ceremonies arrive with their subsystems; the match goes on without them.
    void IMatchCharacter.RestoreFever(float amount) => (skill.fever as Fever)?.Restore(amount, false, true);

    void IMatchCharacter.ChooseMarkTarget() => MarkTargetChoice.SetTarget(this);

    /// <summary>The attack's first holder stands holding the ball, applied here and not sent.</summary>
    void IMatchCharacter.StartKeep() => GetQVBehaviour<Keep>(CharacterBehaviour.ID.Keep)?.StartKeep(true);

    void IMatchCharacter.Ceremony() { }
}
