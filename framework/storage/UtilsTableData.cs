using System.Globalization;

namespace WobbleGemDrop.Framework.Storage;

/// <summary>
/// A dictionary ("3/1|7/0|") or a list ("5|6|") as one text in the settings store. Nothing is escaped, so texts must not hold the
/// separators. A number that cannot be read is 0.
/// </summary>
public static class UtilsTableData
{
    private const char EntryEnd = '|';
    private const char KeyEnd = '/';

    public static Dictionary<string, string> GetStringStringDatasFromCache(string? key) => ReadPairs(key, text => text, text => text);

    public static Dictionary<int, int> GetIntIntDatasFromCache(string? key) => ReadPairs(key, Numbers.OrZero<int>, Numbers.OrZero<int>);

    public static Dictionary<int, string> GetIntStringDatasFromCache(string? key) => ReadPairs(key, Numbers.OrZero<int>, text => text);

    public static Dictionary<int, long> GetIntLongDatasFromCache(string? key) => ReadPairs(key, Numbers.OrZero<int>, Numbers.OrZero<long>);

    public static List<int> GetIntListFromCache(string? key) => [.. ReadEntries(key).Select(Numbers.OrZero<int>)];

    public static List<long> GetLongListFromCache(string? key) => [.. ReadEntries(key).Select(Numbers.OrZero<long>)];

    public static void SaveDatas<TKey, TValue>(string key, IReadOnlyDictionary<TKey, TValue> table) =>
        WriteEntries(key, table.Select(pair => TextOf(pair.Key) + KeyEnd + TextOf(pair.Value)));

    public static void SaveDatas<T>(string key, IReadOnlyList<T> list) => WriteEntries(key, list.Select(item => TextOf(item)));

    private static string? TextOf(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture);

    private static void WriteEntries(string key, IEnumerable<string?> entries) =>
        SettingsStore.SetString(key, string.Concat(entries.Select(entry => entry + EntryEnd)));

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
