using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace WobbleGemDrop.Engine.Storage;

/// <summary>
/// Maps JSON onto a type. A member that is absent or null, or an empty text where no text is wanted, leaves its field at its initial
/// value, and such items are dropped from lists; so a field that starts non-null stays so. If the field is <c>required</c> that is an
/// error instead. Numbers and texts stand in for each other; any other mismatch is an error.
/// </summary>
internal static class JsonMapper
{
    public static object? Read(JsonElement json, Type type)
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
            return json.ValueKind == JsonValueKind.Array ? ReadList(json, type) : throw Mismatch(json, type);
        if (json.ValueKind != JsonValueKind.Object)
            throw Mismatch(json, type);
        return typeof(IDictionary).IsAssignableFrom(type) ? ReadDictionary(json, type) : ReadRecord(json, type);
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

    private static IList ReadList(JsonElement json, Type type)
    {
        Type itemType = type.GetElementType() ?? type.GenericTypeArguments[0];
        var items = new ArrayList(json.EnumerateArray().Select(item => Read(item, itemType)).OfType<object>().ToList());
        Array array = items.ToArray(itemType);
        return type.IsArray ? array : (IList)Activator.CreateInstance(type, [array])!;
    }

    private static IDictionary ReadDictionary(JsonElement json, Type type)
    {
        var map = (IDictionary)Activator.CreateInstance(type)!;
        Type keyType = type.GenericTypeArguments[0];
        foreach (JsonProperty entry in json.EnumerateObject())
        {
            object key = keyType == typeof(string) ? entry.Name : ReadScalar(entry.Name, keyType) ?? throw Mismatch(json, type);
            if (Read(entry.Value, type.GenericTypeArguments[1]) is { } value)
                map[key] = value;
        }

        return map;
    }

    private static object ReadRecord(JsonElement json, Type type)
    {
        object record = Activator.CreateInstance(type, nonPublic: true)!;
        foreach (FieldInfo field in Json.FieldsOf(type))
        {
            if (json.TryGetProperty(field.Name, out JsonElement member) && Read(member, field.FieldType) is { } value)
                field.SetValue(record, value);
            else if (field.IsDefined(typeof(RequiredMemberAttribute)))
                throw new JsonException($"{type.Name} lacks \"{field.Name}\".");
        }

        return record;
    }

    private static JsonException Mismatch(JsonElement json, Type type) => new($"Expected {type.Name} but found {json.ValueKind}.");
}
