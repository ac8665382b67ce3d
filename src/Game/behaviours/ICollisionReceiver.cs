using System.Numerics;

namespace QV;

/// <summary>An action that reacts to bodies on court: contacts, near misses and pushes. Unwritten hooks do nothing.</summary>
public interface ICollisionReceiver
{
    /// <summary>The character touched the other one.</summary>
    void OnCharacterCollision(Character other) { }

    /// <summary>The other character comes close enough that a contact is near.</summary>
    void OnPredictCharacterCollision(Character other) { }

    /// <summary>The other character pushes this one by the offset; the character does not read the answer.</summary>
    bool OnCharacterPushed(Character other, Vector3 offset) => false;
}
