using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace WobbleGemDrop.Engine;

/// <summary>
/// Compiles code before its first call, so that a page's first opening compiles as little as it can. Besides every method that the
/// assemblies declare, it follows their calls into the generic code that they instantiate, their own and the libraries': no list of
/// declared methods names <c>List&lt;Rect&gt;.Add</c> or the page table of one kind of page. Of a generic type that such code makes,
/// it also compiles what is called on the object only through a base or an interface (see <see cref="ReachedIndirectly"/>), and of
/// a generic method of the assemblies, its iterator and lambdas. What is reached only by reflection, as the reports' records are
/// read, is still compiled by its first call. Of an assembly that carries machine code from the build, the runtime takes the declared
/// methods' code from the file, and compiles it again only if tiered compilation is on and finds it hot; but the file lacks a few
/// (a lambda of the layouts' among them, about 130 in all), and those are compiled here with what the declared methods instantiate.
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

    /// <summary>
    /// Compiles everything that these assemblies declare or instantiate, and first what <paramref name="first"/> declare and
    /// instantiate. Slow: run it on a thread of its own. <paramref name="afterFirst"/> runs between the two, on that thread.
    /// </summary>
    /// <remarks>
    /// The generic code that the assemblies instantiate is followed only once every declared method has been taken in, seconds into
    /// a busy machine's start; the code that <paramref name="first"/> run, instantiations and all, is ready long before that.
    /// </remarks>
    public static void Everything(IEnumerable<Assembly> assemblies, IEnumerable<Type>? first = null, Action? afterFirst = null)
    {
        if (first != null)
            From(first.SelectMany(DeclaredBy));
        afterFirst?.Invoke();
        From(assemblies.SelectMany(Declarations));
    }

    /// <summary>Compiles these methods, and the generic code that they instantiate, and what that instantiates in its turn.</summary>
    public static void From(IEnumerable<MethodBase> methods)
    {
        var waiting = new Queue<MethodBase>();
        HashSet<Assembly> own = [];
        foreach (MethodBase method in methods)
        {
            // Of an assembly that carries machine code, this takes the method's code from the file, and compiles only what the
            // file lacks.
            Prepare(method);
            waiting.Enqueue(method);
            own.Add(method.Module.Assembly);
        }

        HashSet<MethodBase> instantiations = [];
        HashSet<Type> keys = [];
        while (instantiations.Count < MostInstantiations && waiting.TryDequeue(out MethodBase? method))
        {
            foreach (MethodBase callee in CalleesOf(method))
            {
                if (!IsInstantiation(callee) || !IsOwnOrOverValues(callee, own, own.Contains(method.Module.Assembly)) || !instantiations.Add(callee))
                    continue;
                Prepare(callee);
                waiting.Enqueue(callee);
                foreach (MethodBase reached in CompilerMadeFor(callee, own).Where(instantiations.Add))
                {
                    Prepare(reached);
                    waiting.Enqueue(reached);
                }

                if (callee.DeclaringType is not { IsConstructedGenericType: true } type)
                    continue;
                foreach (MethodBase reached in type.GetGenericArguments().Where(keys.Add).SelectMany(key => EqualityOf(key, own)).Where(instantiations.Add))
                {
                    Prepare(reached);
                    waiting.Enqueue(reached);
                }

                // Compiled, not run: a type's initialiser runs when the type is first used, as ever.
                if (type.TypeInitializer is { } initialiser && instantiations.Add(initialiser))
                {
                    Prepare(initialiser);
                    waiting.Enqueue(initialiser);
                }

                if (callee.IsConstructor)
                {
                    foreach (MethodBase reached in ReachedIndirectly(type, own).Where(instantiations.Add))
                    {
                        Prepare(reached);
                        waiting.Enqueue(reached);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Whether the assembly's file carries machine code from the build, which the runtime takes in place of compiling the methods
    /// that it declares. The generic code of other assemblies that it instantiates is compiled all the same.
    /// </summary>
    public static bool IsPrecompiled(Assembly assembly) =>
        !assembly.IsDynamic && assembly.Location is { Length: > 0 } path && File.Exists(path) && IsPrecompiled(path);

    /// <summary>Whether this file is an assembly that carries machine code from the build; false for any other file.</summary>
    public static bool IsPrecompiled(string path)
    {
        // Read by hand: the library that reads such files is a megabyte of code and type data of its own.
        try
        {
            using var file = new BinaryReader(File.OpenRead(path));
            file.BaseStream.Position = 0x3C;
            int header = file.ReadInt32();
            file.BaseStream.Position = header;
            if (file.ReadUInt32() != 0x4550)
                return false;
            file.BaseStream.Position = header + 6;
            int sections = file.ReadUInt16();
            file.BaseStream.Position = header + 20;
            int optionalSize = file.ReadUInt16();
            int optional = header + 24;
            file.BaseStream.Position = optional;
            bool isWide = file.ReadUInt16() == 0x20B;

            // The runtime's header is the fifteenth directory, and its seventeenth field the native code's.
            file.BaseStream.Position = optional + (isWide ? 112 : 96) + 14 * 8;
            uint runtimeHeader = file.ReadUInt32();
            for (int section = 0; section < sections; section++)
            {
                file.BaseStream.Position = optional + optionalSize + 40 * section + 8;
                (uint size, uint start, uint storedSize, uint stored) = (file.ReadUInt32(), file.ReadUInt32(), file.ReadUInt32(), file.ReadUInt32());
                if (runtimeHeader < start || runtimeHeader - start >= Math.Max(size, storedSize))
                    continue;
                file.BaseStream.Position = stored + (runtimeHeader - start) + 64;
                return file.ReadUInt32() != 0 && file.ReadUInt32() != 0;
            }

            return false;
        }
        catch (Exception exception) when (exception is EndOfStreamException or IOException or ArgumentOutOfRangeException)
        {
            return false;
        }
    }

    /// <summary>
    /// The methods of the classes that the compiler made for an own generic method's lambdas and iterators, in its types: a lambda
    /// that captures nothing is reached through a field, which no call names, and an iterator's steps through its interface.
    /// </summary>
    public static IEnumerable<MethodBase> CompilerMadeFor(MethodBase method, IReadOnlySet<Assembly> own)
    {
        if (method.DeclaringType is not { } declaring || !own.Contains(declaring.Assembly))
            yield break;
        Type[] arguments = [.. declaring.GetGenericArguments(), .. method.IsGenericMethod ? method.GetGenericArguments() : []];
        Type definition = declaring.IsConstructedGenericType ? declaring.GetGenericTypeDefinition() : declaring;
        foreach (Type nested in definition.GetNestedTypes(BindingFlags.NonPublic))
        {
            if (!nested.Name.StartsWith('<') || !nested.IsGenericTypeDefinition || nested.GetGenericArguments().Length != arguments.Length)
                continue;
            Type closed;
            try
            {
                closed = nested.MakeGenericType(arguments);
            }
            catch (ArgumentException)
            {
                continue;
            }

            if (closed.TypeInitializer is { } initialiser)
                yield return initialiser;
            foreach (MethodBase each in closed.GetConstructors(Declared).Concat<MethodBase>(ReachedIndirectly(closed, own)))
                yield return each;
        }
    }

    /// <summary>
    /// What code that names only a base class or an interface calls on an object of this type once it is made: for the assemblies'
    /// own types, all their methods, as the engine calls a component's through its base; for the libraries', only the methods of the
    /// enumerating interfaces, which a <c>foreach</c> or a LINQ call over an iterator calls, and of the collection interfaces, behind
    /// which a dictionary or a list is kept and read (a table kept as an <c>IReadOnlyDictionary</c>). An iterator's other overrides (a LINQ
    /// iterator's own <c>Select</c>, <c>ToList</c> and the like) make further iterators in turn, and following them all took
    /// 8 MB more of compiled code.
    /// </summary>
    public static IEnumerable<MethodBase> ReachedIndirectly(Type type, IReadOnlySet<Assembly> own)
    {
        if (own.Contains(type.Assembly))
        {
            for (Type? each = type; each is { IsConstructedGenericType: true }; each = each.BaseType)
            {
                foreach (MethodInfo method in each.GetMethods(Declared).Where(IsInstantiation))
                    yield return method;
            }

            yield break;
        }

        if (type.IsInterface)
            yield break;
        foreach (Type face in type.GetInterfaces().Where(face => IsEnumerating(face) || IsCollection(face)))
        {
            foreach (MethodInfo method in type.GetInterfaceMap(face).TargetMethods.Where(IsInstantiation))
                yield return method;
        }
    }

    /// <summary>
    /// The comparer that a dictionary, a set or a search over this structure of the assemblies' own uses, which the library makes by
    /// reflection on its first use (for an enumeration, one over its values): no call names it, and its methods are compiled by
    /// the first lookup.
    /// </summary>
    public static IEnumerable<MethodBase> EqualityOf(Type type, IReadOnlySet<Assembly> own)
    {
        if (!type.IsValueType || type.ContainsGenericParameters || !own.Contains(type.Assembly) || type.IsByRefLike)
            return [];
        Type comparer;
        try
        {
            comparer = typeof(EqualityComparer<>).MakeGenericType(type).GetProperty(nameof(EqualityComparer<>.Default))!.GetValue(null)!.GetType();
        }
        catch (Exception exception) when (exception is ArgumentException or TargetInvocationException or NotSupportedException)
        {
            return [];
        }

        return comparer.GetConstructors(Declared).Concat<MethodBase>(comparer.GetMethods(Declared)).Where(IsInstantiation);
    }

    // A library's collection, as an own type keeps it behind one of these, is called only through the interface.
    private static bool IsCollection(Type face) =>
        face.IsConstructedGenericType && face.GetGenericTypeDefinition() is var open
        && (open == typeof(IReadOnlyDictionary<,>) || open == typeof(IReadOnlyList<>) || open == typeof(IReadOnlyCollection<>) || open == typeof(IReadOnlySet<>));

    private static bool IsEnumerating(Type face) =>
        face == typeof(System.Collections.IEnumerable) || face == typeof(System.Collections.IEnumerator) || face == typeof(IDisposable)
        || (face.IsConstructedGenericType && face.GetGenericTypeDefinition() is var open && (open == typeof(IEnumerable<>) || open == typeof(IEnumerator<>)));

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

    private static IEnumerable<MethodBase> Declarations(Assembly assembly) => assembly.GetTypes().SelectMany(DeclaredBy);

    private static IEnumerable<MethodBase> DeclaredBy(Type type) => type.IsSubclassOf(typeof(Delegate))
        ? []
        : type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared))
            .Where(method => !method.IsAbstract && !method.ContainsGenericParameters);

    private static bool IsInstantiation(MethodBase method) =>
        (method.IsGenericMethod || method.DeclaringType is { IsConstructedGenericType: true })
        && !method.IsAbstract && !method.ContainsGenericParameters
        && method.DeclaringType is not { IsInterface: true } && method.DeclaringType?.IsSubclassOf(typeof(Delegate)) != true;

    // Code that the libraries share between all reference types has mostly been compiled long before: what is left is the code
    // of these assemblies, and the libraries' code over their types or over structures, each of which has code of its own. Following
    // every instantiation of the libraries as well took 2 MB more of compiled code and left as many methods to first openings.
    private static bool IsOwnOrOverValues(MethodBase method, HashSet<Assembly> own, bool isCalledByOwn)
    {
        bool IsOwnOrValue(Type type) =>
            own.Contains(type.Assembly) || (type.IsValueType && !type.IsEnum && (isCalledByOwn || !type.IsPrimitive))
            || type.GetGenericArguments().Any(IsOwnOrValue);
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
        WarmUpPause.Wait();
        try
        {
            RuntimeTypeHandle[] instantiation =
            [
                .. (method.DeclaringType?.GetGenericArguments() ?? []).Concat(method.IsGenericMethod ? method.GetGenericArguments() : [])
                    .Select(type => type.TypeHandle),
            ];
            // A method that opens a slot of its own in its type's table of virtual methods, as an interface's implementation or an
            // iterator's MoveNext does, is left uncompiled by preparing it until something has asked for its entry point.
            method.MethodHandle.GetFunctionPointer();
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
