namespace QV;

/// <summary>The pass under its own identifier: every rule of the plain pass, without the plain pass's own exceptions.</summary>
public sealed class ReinforcedPass : Pass
{
    public ReinforcedPass() => charBehavID = ID.ReinforcedPass;
}
