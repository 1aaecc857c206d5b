/*
 * Copies the writable static fields of the client assemblies once, when this class is first used,
 * and writes those values back on each reset. First use must therefore come before the client
 * changes its state. A field that plain assignment could not restore stops the copying with an
 * exception.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace WobbleGemDrop.Tests.Harness;

/// <summary>Makes a fresh "process" by putting every static field of the client back to its first value.</summary>
internal static class Statics
{
    private const BindingFlags Declared = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static IReadOnlyList<Assembly> ClientAssemblies { get; } =
        [.. new[] { "Engine", "Framework", "RewardSdk", "Game", "Host" }.Select(name => Assembly.Load("WobbleGemDrop." + name))];

    /// <summary>
    /// Must stay below ClientAssemblies: static initializers run in textual order, and this one
    /// reads that list.
    /// </summary>
    private static List<(FieldInfo Field, object? Value)> FirstValues { get; } = ReadFirstValues();

    public static void Reset()
    {
        foreach ((FieldInfo field, object? value) in FirstValues)
            field.SetValue(null, value);
    }

    private static List<(FieldInfo, object?)> ReadFirstValues()
    {
        List<(FieldInfo, object?)> values = [];
        foreach (FieldInfo field in ClientAssemblies.SelectMany(TypesOf).SelectMany(StateOf))
        {
            // Each constructed type has its own copy of the field, so the open definition has no
            // value to read.
            if (field.DeclaringType!.IsGenericTypeDefinition)
                throw new InvalidOperationException($"{field.DeclaringType}.{field.Name} cannot be reset: keep it in {nameof(PerType)}.");
            object? value = field.GetValue(null);
            // Reset restores only the reference, so a list found here and filled later would stay
            // filled.
            if (value is not (null or string or ValueType or Delegate))
                throw new InvalidOperationException($"{field.DeclaringType}.{field.Name} cannot be reset: create it on first use.");
            values.Add((field, value));
        }

        return values;
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly) =>
        assembly.GetTypes().Where(type => !type.IsDefined(typeof(CompilerGeneratedAttribute)) && !type.Name.StartsWith('<'));

    /// <summary>
    /// Backing fields of settable auto-properties count too; constants and readonly fields do not.
    /// </summary>
    private static IEnumerable<FieldInfo> StateOf(Type type) =>
        type.GetFields(Declared).Where(field => !field.IsLiteral && !field.IsInitOnly);
}
