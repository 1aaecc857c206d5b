using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace WobbleGemDrop.Engine.Scenes;

/// <summary>
/// Copies a subtree field by field. References into the subtree, also those in arrays, lists and dictionaries, come to point into the
/// copy; other references are shared. A handler that is a method of a copied component is bound to its copy. Other handlers,
/// routines and tweens belong to the original and are dropped.
/// </summary>
internal sealed class SubtreeCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFieldsByType = new();

    private readonly Dictionary<object, object> twins = new(ReferenceEqualityComparer.Instance);

    public SceneObject Copy(SceneObject original)
    {
        SceneObject copy = CopyShape(original);
        foreach (Component twin in twins.Values.OfType<Component>())
        {
            foreach (FieldInfo field in ReferenceFieldsByType.GetOrAdd(twin.GetType(), ReferenceFields))
                field.SetValue(twin, Redirect(field.GetValue(twin)));
            twin.OnCopied();
        }

        return copy;
    }

    private static FieldInfo[] ReferenceFields(Type type) => type == typeof(Component) ? [] :
    [
        .. type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(field => !field.FieldType.IsValueType),
        .. ReferenceFields(type.BaseType!),
    ];

    private SceneObject CopyShape(SceneObject original)
    {
        SceneObject copy = original.EmptyTwin();
        twins[original] = copy;
        foreach (Component component in original.Components)
        {
            Component twin = component.UnbornTwin();
            twin.Owner = copy;
            twins[component] = copy.Add(twin);
        }

        foreach (SceneObject child in original.Children.Where(each => each.IsAlive))
            CopyShape(child).SetParent(copy);
        return copy;
    }

    private object? Redirect(object? value) => value switch
    {
        null or Routine or Tween => null,
        ISceneElement => twins.GetValueOrDefault(value, value),
        Delegate handlers => Delegate.Combine([.. handlers.GetInvocationList().Select(Rebind)]),
        Array { Rank: 1 } array => RedirectItems((Array)array.Clone()),
        IList list when IsGeneric(list, typeof(List<>)) => RedirectItems((IList)Activator.CreateInstance(list.GetType(), list)!),
        IList list when IsCollectionExpression(list) => RedirectItems(new ArrayList(list).ToArray(list.GetType().GenericTypeArguments[0])),
        IDictionary map when IsGeneric(map, typeof(Dictionary<,>)) => RedirectEntries(map),
        _ => value,
    };

    private static bool IsGeneric(object value, Type definition) =>
        value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == definition;

    // What the compiler makes of [a, b] for a read-only interface; an array can stand in for it.
    private static bool IsCollectionExpression(IList list) =>
        list.GetType().IsGenericType && list.GetType().IsDefined(typeof(CompilerGeneratedAttribute));

    private Delegate? Rebind(Delegate handler) => handler.Target != null && twins.TryGetValue(handler.Target, out object? twin)
        ? handler.Method.CreateDelegate(handler.GetType(), twin)
        : null;

    private IList RedirectItems(IList items)
    {
        for (int i = 0; i < items.Count; i++)
            items[i] = Redirect(items[i]);
        return items;
    }

    private IDictionary RedirectEntries(IDictionary original)
    {
        var copy = (IDictionary)Activator.CreateInstance(original.GetType())!;
        foreach (DictionaryEntry entry in original)
            copy[Redirect(entry.Key) ?? entry.Key] = Redirect(entry.Value);
        return copy;
    }
}
