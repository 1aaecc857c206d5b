/*
 * Loads a table's asset the first time inst is read and keeps the result in TableCache under the
 * table's type. A missing, empty or unreadable asset gives an empty table, which is kept as well,
 * so the load is not tried again.
 */
using System.Text.Json.Nodes;

namespace WobbleGemDrop.Game.Tables;

/// <summary>The rows of the asset in "tablecs" that is named after <typeparamref name="TRow"/>, read once on first use.</summary>
public abstract class Table<TSelf, TRow>
    where TSelf : Table<TSelf, TRow>, new()
{
    public List<TRow> list = [];
    public JsonNode? data;

    public static TSelf inst => TableCache.Get(Load);

    public void Init(JsonNode tree) => data = tree;

    /// <summary>
    /// Counts the tree given to Init if it is an array or an object, and otherwise the rows of the
    /// shared inst, not of this object's own list.
    /// </summary>
    public int DataCount() => data switch
    {
        JsonArray items => items.Count,
        JsonObject members => members.Count,
        _ => inst.list.Count,
    };

    private static TSelf Load()
    {
        string name = typeof(TRow).Name;
        if (ResourcesComponent.Instance.GetAsset("tablecs", name) is not TextFile { Text.Length: > 0 } asset)
            return new TSelf();
        if (Json.TryReadKept(asset.Text, $"the table {name}", out TSelf? table))
            return table;
        Log.Error($"The table {name} cannot be read.");
        return new TSelf();
    }
}

internal static class TableCache
{
    private static Dictionary<Type, object> Loaded => field ??= [];

    /// <summary>
    /// The result is stored only after load returns, so a load that throws is run again on the next
    /// call.
    /// </summary>
    public static T Get<T>(Func<T> load)
        where T : class => (T)(Loaded.GetValueOrDefault(typeof(T)) ?? (Loaded[typeof(T)] = load()));
}
