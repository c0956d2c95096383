/*
 * Walks a method body's IL from its first byte to its last and yields the methods it refers to, in
 * code order and with repeats. Callees drives the loop: TryRead decodes one instruction and moves
 * the shared position past it, OperandSize tells it how far, and Resolve turns a method token into
 * a MethodBase. The sequence is lazy, so nothing is read until it is enumerated.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Vantorra.Desktop.Hosting;

/// <summary>
/// The methods a method's body calls, creates with or takes the address of, read from its IL.
/// A reference that cannot be resolved (a missing assembly, a bad token) is passed over.
/// </summary>
public static class IlCallReader
{
    /// <summary>
    /// Two-byte opcodes have 0xFE as their high byte, so as shorts their keys are negative.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    public static IEnumerable<MethodBase> Callees(MethodBase method)
    {
        byte[]? il;
        try
        {
            // Null for a method without an IL body, such as an abstract one; the sequence is then
            // empty.
            il = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception exception) when (exception is InvalidOperationException or NotSupportedException or BadImageFormatException)
        {
            il = null;
        }

        if (il is null)
        {
            yield break;
        }

        // Tokens in generic code can refer to type parameters, which resolve only with these
        // arguments as context.
        var typeArguments = method.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var position = 0;
        while (position < il.Length)
        {
            if (!TryRead(il, ref position, out var code, out var token))
            {
                // Without this instruction's length the start of the next is unknown, so the walk
                // ends; callees already yielded stand.
                yield break;
            }

            if (token != 0 && Resolve(method.Module, token, typeArguments, methodArguments) is { } callee)
            {
                yield return callee;
            }
        }
    }

    // Reads one instruction; the token is set (else 0) when it refers to a method.
    private static bool TryRead(byte[] il, ref int position, out OpCode code, out int token)
    {
        token = 0;
        short value = il[position++];
        if (value == 0xFE)
        {
            if (position >= il.Length)
            {
                code = default;
                return false;
            }

            // The bytes FE 06 (ldftn) give 0xFE06, which is -506 as a short and matches the
            // table's key.
            value = (short)(0xFE00 | il[position++]);
        }

        if (!OpCodesByValue.TryGetValue(value, out code))
        {
            return false;
        }

        var operandSize = OperandSize(code.OperandType, il, position);
        if (operandSize < 0 || position + operandSize > il.Length)
        {
            return false;
        }

        // Covers call, callvirt, newobj and ldftn among others; calli and ldtoken have other
        // operand types and are stepped over.
        if (code.OperandType == OperandType.InlineMethod)
        {
            token = BitConverter.ToInt32(il, position);
        }

        position += operandSize;
        return true;
    }

    /// <summary>
    /// A switch holds a four-byte count and then four bytes per target, so three targets take 16
    /// bytes; -1 means the count itself is cut off.
    /// </summary>
    private static int OperandSize(OperandType type, byte[] il, int position) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => position + 4 <= il.Length ? 4 + (4 * BitConverter.ToInt32(il, position)) : -1,
        _ => 4,
    };

    /// <summary>
    /// Tokens have meaning only within their own module. Null drops this one callee, and the walk
    /// goes on because the position has already moved.
    /// </summary>
    private static MethodBase? Resolve(Module module, int token, Type[]? typeArguments, Type[]? methodArguments)
    {
        try
        {
            return module.ResolveMethod(token, typeArguments, methodArguments);
        }
        catch (Exception exception) when (exception is ArgumentException or BadImageFormatException or TypeLoadException or FileNotFoundException or MissingMethodException)
        {
            return null;
        }
    }
}
