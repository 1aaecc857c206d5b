using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace WobbleGemDrop.Engine.Storage;

/// <summary>
/// Maps JSON onto a type. A member that is absent or null, or an empty text where no text is wanted, leaves its field at its initial
/// value, and such items are dropped from lists; so a field that starts non-null stays so. If the field is <c>required</c> that is an
/// error instead. Numbers and texts stand in for each other; any other mismatch is an error, unless a <c>drop</c> is given: then a
/// member, entry or item that does not fit is told to it and left out, and the rest is read.
/// </summary>
internal static class JsonMapper
{
    public static object? Read(JsonElement json, Type type, Action<string>? drop = null)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (json.ValueKind == JsonValueKind.Null)
            return null;
        if (type == typeof(string))
            return ScalarText(json, type);
        if (json.ValueKind == JsonValueKind.String && json.ValueEquals(""))
            return null;
        if (type.IsPrimitive || type.IsEnum || type == typeof(decimal))
            return ReadScalar(ScalarText(json, type), type) ?? throw Mismatch(json, type);
        if (type == typeof(object) || typeof(JsonNode).IsAssignableFrom(type))
            return JsonNode.Parse(json.GetRawText()) is { } tree && type.IsInstanceOfType(tree) ? tree : throw Mismatch(json, type);
        if (typeof(IList).IsAssignableFrom(type))
            return json.ValueKind == JsonValueKind.Array ? ReadList(json, type, drop) : throw Mismatch(json, type);
        if (json.ValueKind != JsonValueKind.Object)
            throw Mismatch(json, type);
        return typeof(IDictionary).IsAssignableFrom(type) ? ReadDictionary(json, type, drop) : ReadRecord(json, type, drop);
    }

    /// <summary>Null for a part that was absent, null, or dropped.</summary>
    private static object? ReadPart(JsonElement json, Type type, Action<string>? drop, string name)
    {
        if (drop == null)
            return Read(json, type);
        try
        {
            return Read(json, type, drop);
        }
        catch (JsonException exception)
        {
            drop($"{name}: {exception.Message}");
            return null;
        }
    }

    private static string ScalarText(JsonElement json, Type type)
    {
        try
        {
            return json.ValueKind switch
            {
                JsonValueKind.String => json.GetString()!,
                JsonValueKind.Object or JsonValueKind.Array => throw Mismatch(json, type),
                _ => json.GetRawText(),
            };
        }
        catch (InvalidOperationException exception)
        {
            throw new JsonException("A text holds half of a surrogate pair.", exception);
        }
    }

    private static object? ReadScalar(string text, Type type)
    {
        if (type.IsEnum)
        {
            return NumberText.Read(text, Enum.GetUnderlyingType(type)) is { } number ? Enum.ToObject(type, number)
                : Enum.TryParse(type, text, out object? member) ? member : null;
        }

        if (type == typeof(bool))
            return text switch { "true" or "1" => true, "false" or "0" => false, _ => null };
        return NumberText.Read(text, type);
    }

    private static IList ReadList(JsonElement json, Type type, Action<string>? drop)
    {
        Type itemType = type.GetElementType() ?? type.GenericTypeArguments[0];
        var items = new ArrayList(json.EnumerateArray().Select((item, index) => ReadPart(item, itemType, drop, $"item {index}")).OfType<object>().ToList());
        Array array = items.ToArray(itemType);
        return type.IsArray ? array : (IList)Activator.CreateInstance(type, [array])!;
    }

    private static IDictionary ReadDictionary(JsonElement json, Type type, Action<string>? drop)
    {
        var map = (IDictionary)Activator.CreateInstance(type)!;
        Type keyType = type.GenericTypeArguments[0];
        foreach (JsonProperty entry in json.EnumerateObject())
        {
            object? key = keyType == typeof(string) ? entry.Name : ReadScalar(entry.Name, keyType);
            if (key == null && drop == null)
                throw Mismatch(json, type);
            if (key == null)
                drop!($"\"{entry.Name}\": {keyType.Name} was expected as the key");
            else if (ReadPart(entry.Value, type.GenericTypeArguments[1], drop, $"\"{entry.Name}\"") is { } value)
                map[key] = value;
        }

        return map;
    }

    private static object ReadRecord(JsonElement json, Type type, Action<string>? drop)
    {
        object record = Activator.CreateInstance(type, nonPublic: true)!;
        foreach (FieldInfo field in Json.FieldsOf(type))
        {
            // Without a required member the record itself is what does not fit.
            bool isRequired = field.IsDefined(typeof(RequiredMemberAttribute));
            if (json.TryGetProperty(field.Name, out JsonElement member)
                && ReadPart(member, field.FieldType, isRequired ? null : drop, $"\"{field.Name}\"") is { } value)
                field.SetValue(record, value);
            else if (isRequired)
                throw new JsonException($"{type.Name} lacks \"{field.Name}\".");
        }

        return record;
    }

    private static JsonException Mismatch(JsonElement json, Type type) => new($"Expected {type.Name} but found {json.ValueKind}.");
}
