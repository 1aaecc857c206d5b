/*
 * Checks how CompileAhead finds the methods that a piece of code will need and compiles them
 * before their first call. The finding tests turn the methods returned into short names with
 * Describe and look for the expected ones. The compiling tests read the runtime's count of methods
 * compiled on this thread just before and after a first call, and equal counts mean that the call
 * compiled nothing. A method is compiled on its first use in the process, so the code measured
 * needs types and methods that no other test has run before. The small private methods and types
 * here are the material for both.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace WobbleGemDrop.Engine.Tests;

public class CompileAheadTests
{
    [Fact]
    public void Finds_the_closed_generic_code_that_a_method_calls()
    {
        List<string> callees = [.. CompileAhead.CalleesOf(Method(nameof(SumsCells))).Select(Describe)];

        Assert.Contains("List`1[Cell].Add", callees);
        Assert.Contains("Enumerable.Zip[Cell,String]", callees);
    }

    [Fact]
    public void Reads_a_generic_method_in_the_types_that_it_was_called_with()
    {
        // The body of Counts names List of T, and only the method closed over Cell tells what T
        // is, so the expected name holds Cell and not T.
        MethodBase counts = Method(nameof(Counts)).MakeGenericMethod(typeof(Cell));

        Assert.Contains("List`1[Cell].Add", CompileAhead.CalleesOf(counts).Select(Describe));
    }

    // A call to token 7, then a fault: a body cut short, a switch whose count runs past the end, or whose count overflows.
    [Theory]
    [InlineData(new byte[] { 0x28, 7, 0, 0, 0, 0x28, 7, 0 })]
    [InlineData(new byte[] { 0x28, 7, 0, 0, 0, 0x45, 1 })]
    [InlineData(new byte[] { 0x28, 7, 0, 0, 0, 0x45, 0, 0, 0, 0x20, 0x28, 7, 0, 0, 0 })]
    [InlineData(new byte[] { 0x28, 7, 0, 0, 0, 0x45, 0xFF, 0xFF, 0xFF, 0xFF, 0x28, 7, 0, 0, 0 })]
    public void Reads_a_malformed_body_up_to_its_fault(byte[] code)
    {
        MethodBase known = Method(nameof(SumsCells));

        // The delegate resolves tokens without any real module. Each case expects exactly one
        // callee, so the call read before the fault is kept and nothing after it is added.
        Assert.Equal([known], CompileAhead.CalleesIn(code, token => token == 7 ? known : null));
    }

    [Fact]
    public void Leaves_alone_what_has_no_body_to_read_or_compile()
    {
        var dynamic = new DynamicMethod("Seven", typeof(int), []);
        ILGenerator il = dynamic.GetILGenerator();
        il.Emit(OpCodes.Ldc_I4_7);
        il.Emit(OpCodes.Ret);
        // Three methods without a body to read: one emitted at run time, an abstract one, and one
        // that the runtime implements itself.
        MethodBase[] odd =
        [
            dynamic,
            typeof(Stream).GetMethod(nameof(Stream.Read), [typeof(byte[]), typeof(int), typeof(int)])!,
            typeof(Math).GetMethod(nameof(Math.Sqrt))!,
        ];

        Assert.All(odd, method => Assert.Empty(CompileAhead.CalleesOf(method)));
        // Counts is passed here as an open definition, which cannot be compiled until T is known.
        // The test passes if From gets through the whole list without throwing.
        CompileAhead.From([.. odd, Method(nameof(Counts))]);
    }

    /// <summary>
    /// Looks only among private static methods; a method made public or an instance one would come
    /// back as null and fail where it is used.
    /// </summary>
    private static MethodInfo Method(string name) => typeof(CompileAheadTests).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>
    /// Gives List`1[Cell].Add for a method of a closed type and Enumerable.Zip[Cell,String] for a
    /// closed generic method. Nested types appear without the type around them. The method must
    /// have a declaring type, which one emitted at run time lacks.
    /// </summary>
    private static string Describe(MethodBase method)
    {
        static string Name(Type type) => type.IsGenericType ? $"{type.Name}[{string.Join(",", type.GetGenericArguments().Select(Name))}]" : type.Name;
        string arguments = method.IsGenericMethod ? $"[{string.Join(",", method.GetGenericArguments().Select(Name))}]" : "";
        return $"{Name(method.DeclaringType!)}.{method.Name}{arguments}";
    }

    /// <summary>
    /// Read for its calls and never run by these tests. Its lambda also serves as the case of a
    /// method that is not generic, for which CompilerMadeFor finds nothing.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int SumsCells()
    {
        List<Cell> cells = [];
        cells.Add(new Cell(1));
        return cells.Zip(["a"]).Sum(pair => pair.First.Value);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Counts<T>(T item)
    {
        var items = new List<T>();
        items.Add(item);
        return items.Count;
    }

    /// <summary>
    /// Needs both the yield and the lambda: the compiler turns the first into an iterator class and
    /// the second into a method of another class, each generic in T, and the test looks for one of
    /// each.
    /// </summary>
    private static IEnumerable<T> Repeats<T>(T item, int times)
    {
        foreach (int _ in Enumerable.Range(0, times).Where(time => time >= 0))
            yield return item;
    }

    /// <summary>
    /// A value type, because the runtime compiles generic code separately for each value type,
    /// while reference types share theirs.
    /// </summary>
    private readonly record struct Cell(int Value);

    private interface IProbe
    {
        int Seven();
    }

    private sealed class Probe : IProbe
    {
        public int Seven() => 7;
    }

    [Fact]
    public void Reaches_what_a_made_object_is_called_through_only_by_its_interface()
    {
        HashSet<Assembly> own = [typeof(CompileAheadTests).Assembly];
        // The iterator's class is private to the library, so its type can be had only from an
        // object already made.
        Type iterator = new List<Cell>().Select(cell => cell.Value).GetType();

        Assert.Contains("MoveNext", CompileAhead.ReachedIndirectly(iterator, own).Select(method => method.Name));
        // Lazy is closed over an own type as well but implements no interface, so nothing is
        // reached through one.
        Assert.Empty(CompileAhead.ReachedIndirectly(typeof(Lazy<Cell>), own));
    }

    [Fact]
    public void Reaches_a_librarys_collection_through_the_interface_that_keeps_it()
    {
        HashSet<Assembly> own = [typeof(CompileAheadTests).Assembly];

        List<string> reached = [.. CompileAhead.ReachedIndirectly(typeof(Dictionary<Suit, string>), own).Select(Describe)];

        Assert.Contains("Dictionary`2[Suit,String].TryGetValue", reached);
        Assert.Contains("Dictionary`2[Suit,String].get_Item", reached);
    }

    [Fact]
    public void Compiles_the_comparer_that_a_lookup_by_an_own_enumeration_makes()
    {
        HashSet<Assembly> own = [typeof(CompileAheadTests).Assembly];
        CompileAhead.From([Method(nameof(KeepsSuits))]);

        // Making and filling the dictionary stays outside the count, so that only the lookup
        // through the interface is measured.
        IReadOnlyDictionary<Suit, string> names = KeepsSuits();
        long before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        bool found = names.TryGetValue(Suit.Spades, out string? name);
        long after = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);

        Assert.Equal((true, "spades", before), (found, name, after));
        Assert.Contains(CompileAhead.EqualityOf(typeof(Suit), own), method => method.Name == nameof(EqualityComparer<>.Equals));
        // The enumeration of another assembly gives nothing, and neither does Probe, an own class
        // that is no enumeration.
        Assert.Empty(CompileAhead.EqualityOf(typeof(DayOfWeek), own));
        Assert.Empty(CompileAhead.EqualityOf(typeof(Probe), own));
    }

    [Fact]
    public void Compiles_the_types_given_first_and_the_generic_code_that_they_instantiate_before_any_assembly()
    {
        // The body of an iterator runs only when it is enumerated, so these checks happen inside
        // Everything, at the moment it asks for the first assembly. It then yields none, which
        // leaves only the types given first to be compiled.
        IEnumerable<Assembly> Assemblies()
        {
            // Taken only once the types given first are done.
            long before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            bool isKept = Opening.Keeps(new Gem(3));
            long after = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            Assert.Equal((true, before), (isKept, after));
            yield break;
        }

        CompileAhead.Everything(Assemblies(), first: [typeof(Opening), typeof(Gem), typeof(Opening.Kept)]);
    }

    private readonly record struct Gem(int Colour);

    // Its own instantiations of the libraries' code, which no other test reaches.
    private static class Opening
    {
        /// <summary>
        /// A delegate's methods are supplied by the runtime and have no body, so the list of first
        /// types includes one that must be passed over.
        /// </summary>
        public delegate void Kept(Gem gem);

        [MethodImpl(MethodImplOptions.NoInlining)]
        public static bool Keeps(Gem gem)
        {
            var kept = new Stack<Gem>(capacity: 1);
            kept.Push(gem);
            return kept.Peek().Colour == gem.Colour;
        }
    }

    private enum Suit
    {
        Hearts,
        Spades,
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static IReadOnlyDictionary<Suit, string> KeepsSuits() => new Dictionary<Suit, string> { [Suit.Hearts] = "hearts", [Suit.Spades] = "spades" };

    [Fact]
    public void Reaches_the_iterator_and_the_lambdas_of_a_generic_method_in_its_types()
    {
        HashSet<Assembly> own = [typeof(CompileAheadTests).Assembly];
        MethodBase repeats = Method(nameof(Repeats)).MakeGenericMethod(typeof(Cell));

        List<string> reached = [.. CompileAhead.CompilerMadeFor(repeats, own).Select(Describe)];

        // The compiler numbers the classes that it makes, so only the stable end of the name is
        // compared.
        Assert.Contains(reached, name => name.EndsWith("[Cell].MoveNext", StringComparison.Ordinal));
        Assert.Contains(reached, name => name.Contains("[Cell].<Repeats>b__", StringComparison.Ordinal));
        Assert.Empty(CompileAhead.CompilerMadeFor(Method(nameof(SumsCells)), own));
    }

    [Fact]
    public void Compiles_an_interfaces_implementation_before_its_first_call()
    {
        IProbe probe = new Probe();
        CompileAhead.From([typeof(Probe).GetMethod(nameof(Probe.Seven))!]);

        long before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        int seven = probe.Seven();
        long after = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);

        Assert.Equal((7, before), (seven, after));
    }

    [Fact]
    public void Tells_an_assembly_that_carries_machine_code_from_one_that_does_not()
    {
        string runtime = typeof(object).Assembly.Location, plain = typeof(CompileAheadTests).Assembly.Location;
        string folder = Directory.CreateTempSubdirectory().FullName;
        try
        {
            // The first 1024 bytes of this real image are kept as one case: its headers promise
            // content that the cut file no longer has, and the answer must be false and not an
            // exception.
            byte[] image = File.ReadAllBytes(runtime);
            string Written(string name, byte[] bytes)
            {
                string file = Path.Combine(folder, name);
                File.WriteAllBytes(file, bytes);
                return file;
            }

            (string File, bool IsPrecompiled)[] cases =
            [
                (runtime, true),
                (plain, false),
                (Written("empty.dll", []), false),
                (Written("text.dll", "not a program at all, but long enough to be read as one, maybe"u8.ToArray()), false),
                (Written("headers.dll", image[..1024]), false),
            ];

            // The file's path stands on both sides so that a failure shows which case it was.
            Assert.All(cases, each => Assert.Equal((each.File, each.IsPrecompiled), (each.File, CompileAhead.IsPrecompiled(each.File))));
            Assert.True(CompileAhead.IsPrecompiled(typeof(object).Assembly));
            Assert.False(CompileAhead.IsPrecompiled(typeof(CompileAheadTests).Assembly));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_release_build_gives_the_engine_its_machine_code()
    {
        // The build writes its own setting into this assembly's metadata, so the test holds for
        // either kind of build; Single fails if the key is missing or appears twice.
        bool expected = bool.Parse(typeof(CompileAheadTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(each => each.Key == "EngineIsPrecompiled").Value!);

        Assert.Equal(expected, CompileAhead.IsPrecompiled(typeof(CompileAhead).Assembly));
    }
}
