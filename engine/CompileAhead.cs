using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace WobbleGemDrop.Engine;

/// <summary>
/// Compiles code before its first call, so that a page's first opening compiles as little as it can. Besides every method that the
/// assemblies declare, it follows their calls into the generic code that they instantiate, their own and the libraries': no list of
/// declared methods names <c>List&lt;Rect&gt;.Add</c> or the page table of one kind of page. What is only ever called through an
/// interface or by reflection, as an iterator's <c>MoveNext</c> is, is still compiled by its first call.
/// </summary>
public static class CompileAhead
{
    // Generic code calls generic code over the same types; past this many instantiations the rest is left to its first call.
    private const int MostInstantiations = 40_000;

    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value, code => code.OperandType);

    /// <summary>Compiles everything that these assemblies declare or instantiate. Slow: run it on a thread of its own.</summary>
    public static void Everything(IEnumerable<Assembly> assemblies) => From(assemblies.SelectMany(Declarations));

    /// <summary>Compiles these methods, and the generic code that they instantiate, and what that instantiates in its turn.</summary>
    public static void From(IEnumerable<MethodBase> methods)
    {
        var waiting = new Queue<MethodBase>();
        HashSet<Assembly> own = [];
        foreach (MethodBase method in methods)
        {
            Prepare(method);
            waiting.Enqueue(method);
            own.Add(method.Module.Assembly);
        }

        HashSet<MethodBase> instantiations = [];
        while (instantiations.Count < MostInstantiations && waiting.TryDequeue(out MethodBase? method))
        {
            foreach (MethodBase callee in CalleesOf(method))
            {
                if (!IsInstantiation(callee) || !IsOwnOrOverValues(callee, own) || !instantiations.Add(callee))
                    continue;
                Prepare(callee);
                waiting.Enqueue(callee);

                // Compiled, not run: a type's initialiser runs when the type is first used, as ever.
                if (callee.DeclaringType is { IsConstructedGenericType: true, TypeInitializer: { } initialiser } && instantiations.Add(initialiser))
                    Prepare(initialiser);
            }
        }
    }

    /// <summary>The methods and constructors that the body of <paramref name="method"/> calls or makes delegates of, as it names them.</summary>
    public static List<MethodBase> CalleesOf(MethodBase method)
    {
        byte[]? code;
        try
        {
            code = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception exception) when (exception is InvalidOperationException or NotSupportedException or BadImageFormatException)
        {
            code = null;
        }

        if (code == null)
            return [];
        Type[]? typeArguments = method.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : null;
        Type[]? methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        return CalleesIn(code, token => Resolve(method.Module, token, typeArguments, methodArguments));
    }

    /// <summary>
    /// The callees that this body names, each found by <paramref name="resolve"/> from its token. A body cut short or otherwise
    /// malformed is read up to the fault.
    /// </summary>
    public static List<MethodBase> CalleesIn(byte[] code, Func<int, MethodBase?> resolve)
    {
        List<MethodBase> callees = [];
        for (int at = 0; at < code.Length;)
        {
            short value = code[at] == 0xFE && at + 1 < code.Length ? (short)(0xFE00 | code[at + 1]) : code[at];
            at += value > 0xFF || value < 0 ? 2 : 1;
            if (!Operands.TryGetValue(value, out OperandType operand))
                break;
            long size = OperandSize(operand, code, at);
            if (size < 0 || at + size > code.Length)
                break;
            if (operand == OperandType.InlineMethod && resolve(BitConverter.ToInt32(code, at)) is { } callee)
                callees.Add(callee);
            at += (int)size;
        }

        return callees;
    }

    private static IEnumerable<MethodBase> Declarations(Assembly assembly) => assembly.GetTypes()
        .Where(type => !type.IsSubclassOf(typeof(Delegate)))
        .SelectMany(type => type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared)))
        .Where(method => !method.IsAbstract && !method.ContainsGenericParameters);

    private static bool IsInstantiation(MethodBase method) =>
        (method.IsGenericMethod || method.DeclaringType is { IsConstructedGenericType: true })
        && !method.IsAbstract && !method.ContainsGenericParameters
        && method.DeclaringType is not { IsInterface: true } && method.DeclaringType?.IsSubclassOf(typeof(Delegate)) != true;

    // Code that the libraries share between all reference types has mostly been compiled long before: what is left is the code
    // of these assemblies, and the libraries' code over their types or over structures, each of which has code of its own. Following
    // every instantiation of the libraries as well took 2 MB more of compiled code and left as many methods to first openings.
    private static bool IsOwnOrOverValues(MethodBase method, HashSet<Assembly> own)
    {
        bool IsOwnOrValue(Type type) =>
            own.Contains(type.Assembly) || (type.IsValueType && !type.IsPrimitive && !type.IsEnum) || type.GetGenericArguments().Any(IsOwnOrValue);
        Type declaring = method.DeclaringType!;
        return own.Contains(declaring.Assembly) || declaring.GetGenericArguments().Any(IsOwnOrValue)
            || (method.IsGenericMethod && method.GetGenericArguments().Any(IsOwnOrValue));
    }

    private static MethodBase? Resolve(Module module, int token, Type[]? typeArguments, Type[]? methodArguments)
    {
        try
        {
            return module.ResolveMethod(token, typeArguments, methodArguments);
        }
        catch (Exception exception) when (exception is ArgumentException or BadImageFormatException or TypeLoadException or MissingMemberException or IOException)
        {
            return null;
        }
    }

    private static void Prepare(MethodBase method)
    {
        try
        {
            RuntimeTypeHandle[] instantiation =
            [
                .. (method.DeclaringType?.GetGenericArguments() ?? []).Concat(method.IsGenericMethod ? method.GetGenericArguments() : [])
                    .Select(type => type.TypeHandle),
            ];
            RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException
            or BadImageFormatException or IOException or MemberAccessException or InvalidProgramException)
        {
            // It is compiled at its first call instead, as it would be without this.
        }
    }

    // Negative where the operand runs past the end of the body.
    private static long OperandSize(OperandType operand, byte[] code, int at) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => at + 4 > code.Length ? -1 : 4 + 4L * (uint)BitConverter.ToInt32(code, at),
        _ => 4,
    };
}
