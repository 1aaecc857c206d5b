using System.Reflection;
using System.Runtime.CompilerServices;

namespace WobbleGemDrop.Tests.Harness;

/// <summary>Makes a fresh "process" by putting every static field of the client back to its first value.</summary>
internal static class Statics
{
    private const BindingFlags Declared = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static IReadOnlyList<Assembly> ClientAssemblies { get; } =
        [.. new[] { "Engine", "Framework", "RewardSdk", "Game", "Host" }.Select(name => Assembly.Load("WobbleGemDrop." + name))];

    private static List<(FieldInfo Field, object? Value)> FirstValues { get; } = ReadFirstValues();

    public static void Reset()
    {
        foreach ((FieldInfo field, object? value) in FirstValues)
            field.SetValue(null, value);
    }

    private static List<(FieldInfo, object?)> ReadFirstValues()
    {
        List<(FieldInfo, object?)> values = [];
        foreach (FieldInfo field in ClientAssemblies.SelectMany(TypesOf).Where(HasState).SelectMany(ClosedForms).SelectMany(StateOf))
        {
            object? value = field.GetValue(null);
            if (value is not (null or string or ValueType or Delegate))
                throw new InvalidOperationException($"{field.DeclaringType}.{field.Name} cannot be reset: create it on first use.");
            values.Add((field, value));
        }

        return values;
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly) =>
        assembly.GetTypes().Where(type => !type.IsDefined(typeof(CompilerGeneratedAttribute)) && !type.Name.StartsWith('<'));

    private static bool HasState(Type type) => StateOf(type).Any();

    private static IEnumerable<FieldInfo> StateOf(Type type) => type.GetFields(Declared).Where(field => !field.IsLiteral && !field.IsInitOnly);

    // A generic class has statics of its own for each type argument, so every one of our types that could be its argument is tried.
    private static IEnumerable<Type> ClosedForms(Type type)
    {
        if (!type.IsGenericTypeDefinition)
            return [type];
        Type[] constraints = type.GetGenericArguments().Single().GetGenericParameterConstraints();
        return AppDomain.CurrentDomain.GetAssemblies()
            .Where(assembly => assembly.GetName().Name is { } name && name.StartsWith("WobbleGemDrop.") && !name.EndsWith(".Server"))
            .SelectMany(TypesOf)
            .Where(argument => argument is { IsClass: true, IsAbstract: false, ContainsGenericParameters: false })
            .Where(argument => constraints.All(each => each.ContainsGenericParameters ? argument.BaseType != typeof(object) : each.IsAssignableFrom(argument)))
            .Select(argument => Close(type, argument))
            .OfType<Type>();
    }

    private static Type? Close(Type definition, Type argument)
    {
        try
        {
            return definition.MakeGenericType(argument);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
