namespace WobbleGemDrop.Framework.Utilities;

/// <summary>Walks and look-ups that accept a missing collection. Arrays count as lists.</summary>
public static class UtilsCollections
{
    private static bool isBreak;

    /// <summary>Stops the running walk after the current callback. All walks share one flag, so it does not nest.</summary>
    public static void Break() => isBreak = true;

    public static void ListDoSomething<T>(IReadOnlyList<T>? list, Action<T, int>? action)
    {
        isBreak = false;
        if (list == null || action == null)
            return;
        for (int i = 0, count = list.Count; i < count && !isBreak; i++)
            action(list[i], i);
    }

    public static void DicDoSomething<TKey, TValue>(IReadOnlyDictionary<TKey, TValue>? dictionary, Action<TKey, TValue>? action)
    {
        isBreak = false;
        if (dictionary == null || action == null)
            return;
        foreach ((TKey key, TValue value) in dictionary)
        {
            action(key, value);
            if (isBreak)
                return;
        }
    }

    public static T? GetByIndex<T>(IReadOnlyList<T>? list, int index) =>
        list != null && index >= 0 && index < list.Count ? list[index] : default;

    public static TValue? GetByKey<TKey, TValue>(IReadOnlyDictionary<TKey, TValue>? dictionary, TKey? key) =>
        dictionary != null && key != null ? dictionary.GetValueOrDefault(key) : default;

    public static List<TValue> DicToList<TKey, TValue>(IReadOnlyDictionary<TKey, TValue> dictionary) => [.. dictionary.Values];

    /// <summary>0, 1, ... up to but not including <paramref name="len"/>.</summary>
    public static int[] GetSortIntArray(int len) => [.. Enumerable.Range(0, Math.Max(0, len))];
}
