namespace QV;

/// <summary>
/// The interception a passer's state names: the interceptor it found, and the interception it chose for him (the
/// state's collide target). What the interceptor happens to be doing at the throw is not the interception, so the
/// client and a server room, which knows the characters only by their states, read it the same way here.
/// </summary>
public static class PassInterception
{
    public static (uint charID, CharacterBehaviour.ID behaviour) NamedBy(CharacterState? passer)
    {
        var interceptor = passer?.intercepter ?? 0;
        if (interceptor == 0) return (0, 0);
        var chosen = (CharacterBehaviour.ID)passer!.ColideTarget;
        return (interceptor, chosen is CharacterBehaviour.ID.InterceptCatch or CharacterBehaviour.ID.Fever2InterceptCatch ? chosen : CharacterBehaviour.ID.Intercept);
    }
}
