namespace QV;

/// <summary>
/// The interception a passer's state names: the interceptor it found, and the interception it chose for him (the
/// state's collide target). What the interceptor happens to be doing at the throw is not the interception, so the
/// client and a server room, which knows the characters only by their states, read it the same way here.
/// </summary>
public static class PassInterception
{
    public static (uint charID, CharacterBehaviour.ID behaviour) NamedBy(CharacterState? passer) =>
        passer == null ? (0, 0) : Of(passer.intercepter, (CharacterBehaviour.ID)passer.ColideTarget);

    /// <summary>The interception of the interceptor found and the one chosen for him: a catch when a catch was chosen, else the knock.</summary>
    public static (uint charID, CharacterBehaviour.ID behaviour) Of(uint interceptor, CharacterBehaviour.ID chosen) =>
        interceptor == 0 ? (0, 0)
        : (interceptor, chosen is CharacterBehaviour.ID.InterceptCatch or CharacterBehaviour.ID.Fever2InterceptCatch ? chosen : CharacterBehaviour.ID.Intercept);
}
