namespace WobbleGemDrop.Framework.Components;

/// <summary>
/// The static state of generic classes. It is kept here because the static fields of a generic class cannot be found by reflection,
/// and the test harness has to put all static state back between games.
/// </summary>
public static class PerType
{
    private static Dictionary<Type, object> States => field ??= [];

    public static TState Get<TState>()
        where TState : class, new()
    {
        if (!States.TryGetValue(typeof(TState), out object? state))
            States[typeof(TState)] = state = new TState();
        return (TState)state;
    }
}
