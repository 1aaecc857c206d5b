using System.Reflection;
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
        MethodBase counts = Method(nameof(Counts)).MakeGenericMethod(typeof(Cell));

        Assert.Contains("List`1[Cell].Add", CompileAhead.CalleesOf(counts).Select(Describe));
    }

    private static MethodInfo Method(string name) => typeof(CompileAheadTests).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!;

    private static string Describe(MethodBase method)
    {
        static string Name(Type type) => type.IsGenericType ? $"{type.Name}[{string.Join(",", type.GetGenericArguments().Select(Name))}]" : type.Name;
        string arguments = method.IsGenericMethod ? $"[{string.Join(",", method.GetGenericArguments().Select(Name))}]" : "";
        return $"{Name(method.DeclaringType!)}.{method.Name}{arguments}";
    }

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

    private readonly record struct Cell(int Value);
}
