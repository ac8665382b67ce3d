/*
 * Walks a method body instruction by instruction, using the runtime's opcode table to step over
 * each operand, and resolves the method tokens it meets.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Game.Tests.architecture;

/// <summary>The methods a method's body calls (or reads as properties), read from its IL.</summary>
public static class MethodCalls
{
    /// <summary>
    /// Two-byte opcodes have negative keys, as their value starts with 0xFE.
    /// </summary>
    private static readonly Dictionary<short, OpCode> Codes = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(c => c.Value);

    /// <summary>
    /// Gives the calls in code order, repeats included. Constructor calls and methods taken as
    /// delegates count too, as they carry the same operand type.
    /// </summary>
    public static IEnumerable<MethodBase> Of(MethodBase method, byte[] il)
    {
        var calls = new List<MethodBase>();
        for (var at = 0; at < il.Length;)
        {
            short value = il[at++];
            if (value == 0xFE) value = (short)(0xFE00 | il[at++]);
            // An unknown opcode has an unknown operand size, so the walk ends with the calls found
            // so far.
            if (!Codes.TryGetValue(value, out var code)) break;
            if (code.OperandType == OperandType.InlineMethod)
            {
                var token = BitConverter.ToInt32(il, at);
                try
                {
                    // Inside generic code a token may refer to type parameters, which resolve only
                    // with these arguments.
                    var args = method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
                    var margs = method.IsGenericMethod ? method.GetGenericArguments() : null;
                    if (method.Module.ResolveMethod(token, args, margs) is { } called) calls.Add(called);
                }
                catch (ArgumentException)
                {
                }
            }

            // Runs after an unresolved token too, or the operand's bytes would be read as opcodes.
            at += OperandSize(code, il, at);
        }

        return calls;
    }

    /// <summary>
    /// A switch holds a count and one four-byte target per case: three cases take 4 + 4 * 3 = 16
    /// bytes.
    /// </summary>
    private static int OperandSize(OpCode code, byte[] il, int at) => code.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
