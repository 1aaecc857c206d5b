using System.Globalization;
using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace WobbleGemDrop.Server.Http;

/// <summary>
/// The named values of a query or a JSON object. A "data" wrapper is looked through, and other nested members are
/// named "outer.inner". Asking for a value that is missing or malformed refuses the request.
/// </summary>
internal sealed class Fields
{
    private const int LongestText = 1000;
    private const int LargestPage = 100;

    private readonly Dictionary<string, string> values = [];

    public IReadOnlyDictionary<string, string> All => values;

    public static Fields OfQuery(IQueryCollection query)
    {
        var fields = new Fields();
        foreach (var (name, value) in query)
            fields.values[name] = value.ToString();
        return fields;
    }

    /// <returns>Null unless the text is a JSON object.</returns>
    public static Fields? OfJson(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var fields = new Fields();
            fields.Collect(document.RootElement, "");
            return fields;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <returns>The empty text when the value is missing.</returns>
    public string Optional(string name)
    {
        var text = values.GetValueOrDefault(name, "");
        Refusal.Unless(text.Length <= LongestText, Refusal.Malformed(name));
        return text;
    }

    public string Text(string name) => Optional(name) is { Length: > 0 } text ? text : throw Refusal.Malformed(name).AsException();

    public decimal Number(string name) =>
        decimal.TryParse(Text(name), NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw Refusal.Malformed(name).AsException();

    public int Integer(string name, int least = int.MinValue, int most = int.MaxValue)
    {
        var number = Number(name);
        Refusal.Unless(decimal.IsInteger(number) && number >= least && number <= most, Refusal.Malformed(name));
        return (int)number;
    }

    /// <summary>The rows of the page that the request asks for; pages count from 1.</summary>
    public IEnumerable<T> Page<T>(IEnumerable<T> rows, string numberName = "pageNum")
    {
        var size = Integer("pageSize", 1, LargestPage);
        var number = Integer(numberName, 1, int.MaxValue / LargestPage);
        return rows.Skip((number - 1) * size).Take(size);
    }

    private void Collect(JsonElement parent, string prefix)
    {
        foreach (var member in parent.EnumerateObject())
        {
            if (member.Value.ValueKind == JsonValueKind.Object)
                Collect(member.Value, member.Name == "data" ? prefix : $"{prefix}{member.Name}.");
            else if (member.Value.ValueKind is JsonValueKind.String or JsonValueKind.Number)
                values[prefix + member.Name] = member.Value.ToString();
        }
    }
}
