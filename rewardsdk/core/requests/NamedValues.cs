using System.Collections;
using System.Globalization;

namespace WobbleGemDrop.RewardSdk.Core.Requests;

/// <summary>The values of a query or a report, given as an anonymous object or, for names that C# cannot spell, a dictionary.</summary>
public static class NamedValues
{
    /// <summary>In the order given. Numbers are written in the invariant culture, enumerations by name, and null as empty.</summary>
    public static Dictionary<string, string> Of(object? values) => values switch
    {
        null => [],
        IDictionary map => map.Keys.Cast<object>().ToDictionary(AsText, key => AsText(map[key])),
        _ => values.GetType().GetProperties().ToDictionary(member => member.Name, member => AsText(member.GetValue(values))),
    };

    private static string AsText(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
