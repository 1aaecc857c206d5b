using System.Globalization;

namespace WobbleGemDrop.Framework.Storage;

/// <summary>
/// A dictionary ("3/1|7/0|") or a list ("5|6|") as one text in the settings store. Nothing is escaped, so a text that holds a
/// separator would come back changed: writing one is refused. A number that cannot be read is 0.
/// </summary>
public static class UtilsTableData
{
    private const char EntryEnd = '|';
    private const char KeyEnd = '/';

    private static readonly char[] PairSeparators = [KeyEnd, EntryEnd];

    public static Dictionary<string, string> GetStringStringDatasFromCache(string? key) => ReadPairs(key, text => text, text => text);

    public static Dictionary<int, int> GetIntIntDatasFromCache(string? key) => ReadPairs(key, Numbers.OrZero<int>, Numbers.OrZero<int>);

    public static Dictionary<int, string> GetIntStringDatasFromCache(string? key) => ReadPairs(key, Numbers.OrZero<int>, text => text);

    public static Dictionary<int, long> GetIntLongDatasFromCache(string? key) => ReadPairs(key, Numbers.OrZero<int>, Numbers.OrZero<long>);

    public static List<int> GetIntListFromCache(string? key) => [.. ReadEntries(key).Select(Numbers.OrZero<int>)];

    public static List<long> GetLongListFromCache(string? key) => [.. ReadEntries(key).Select(Numbers.OrZero<long>)];

    /// <exception cref="ArgumentException">A key or value holds "/" or "|". The stored table is left as it was.</exception>
    public static void SaveDatas<TKey, TValue>(string key, IReadOnlyDictionary<TKey, TValue> table) =>
        WriteEntries(key, table.Select(pair => TextOf(key, pair.Key, PairSeparators) + KeyEnd + TextOf(key, pair.Value, PairSeparators)));

    /// <exception cref="ArgumentException">An item holds "|". The stored list is left as it was.</exception>
    public static void SaveDatas<T>(string key, IReadOnlyList<T> list) => WriteEntries(key, list.Select(item => TextOf(key, item, [EntryEnd])));

    private static string TextOf(string key, object? value, char[] refused)
    {
        string text = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        return text.IndexOfAny(refused) < 0
            ? text
            : throw new ArgumentException($"The table \"{key}\" cannot keep \"{text}\": no key or value in it may hold \"{string.Join("\" or \"", refused)}\".");
    }

    // Every entry is made before anything is stored, so a refused one leaves the stored text whole.
    private static void WriteEntries(string key, IEnumerable<string> entries) =>
        SettingsStore.SetString(key, string.Concat([.. entries.Select(entry => entry + EntryEnd)]));

    // What follows the last separator is not a finished entry.
    private static string[] ReadEntries(string? key) => key == null ? [] : SettingsStore.GetString(key).Split(EntryEnd)[..^1];

    private static Dictionary<TKey, TValue> ReadPairs<TKey, TValue>(string? key, Func<string, TKey> readKey, Func<string, TValue> readValue)
        where TKey : notnull
    {
        Dictionary<TKey, TValue> table = [];
        foreach (string entry in ReadEntries(key))
        {
            if (entry.Split(KeyEnd) is [var name, var value, ..])
                table[readKey(name)] = readValue(value);
        }

        return table;
    }
}
