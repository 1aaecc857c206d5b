using System.Collections;
using System.Collections.Concurrent;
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
    private static readonly ConcurrentDictionary<Type, (FieldInfo Field, bool IsRequired)[]> FieldsByType = new();

    public static object? Read(JsonElement json, Type type, Action<string>? drop = null)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (json.ValueKind == JsonValueKind.Null)
            return null;
        if (type == typeof(string))
            return ScalarText(json, type);
        if (json.ValueKind == JsonValueKind.String && json.ValueEquals(""))
            return null;
        if (json.ValueKind == JsonValueKind.Number && ReadNumber(json, type) is { } number)
            return number;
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

    /// <summary>The commonest numbers, read from the reply's own bytes; null leaves the number to <see cref="NumberText"/>.</summary>
    private static object? ReadNumber(JsonElement json, Type type)
    {
        if (type == typeof(int))
            return json.TryGetInt32(out int whole) ? whole : null;
        if (type == typeof(long))
            return json.TryGetInt64(out long wide) ? wide : null;
        if (type == typeof(double))
            return json.TryGetDouble(out double real) && double.IsFinite(real) ? real : null;
        return null;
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

    private static string NameOf(JsonProperty entry)
    {
        try
        {
            return entry.Name;
        }
        catch (InvalidOperationException exception)
        {
            throw new JsonException("A name holds half of a surrogate pair.", exception);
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
        var items = new ArrayList(json.GetArrayLength());
        int index = 0;
        foreach (JsonElement item in json.EnumerateArray())
        {
            if (ReadPart(item, itemType, drop, $"item {index++}") is { } read)
                items.Add(read);
        }

        Array array = items.ToArray(itemType);
        return type.IsArray ? array : (IList)Activator.CreateInstance(type, [array])!;
    }

    private static IDictionary ReadDictionary(JsonElement json, Type type, Action<string>? drop)
    {
        var map = (IDictionary)Activator.CreateInstance(type)!;
        Type keyType = type.GenericTypeArguments[0];
        foreach (JsonProperty entry in json.EnumerateObject())
        {
            string name = NameOf(entry);
            object? key = keyType == typeof(string) ? name : ReadScalar(name, keyType);
            if (key == null && drop == null)
                throw Mismatch(json, type);
            if (key == null)
                drop!($"\"{name}\": {keyType.Name} was expected as the key");
            else if (ReadPart(entry.Value, type.GenericTypeArguments[1], drop, $"\"{name}\"") is { } value)
                map[key] = value;
        }

        return map;
    }

    private static object ReadRecord(JsonElement json, Type type, Action<string>? drop)
    {
        object record = Activator.CreateInstance(type, nonPublic: true)!;
        foreach ((FieldInfo field, bool isRequired) in RequiredFieldsOf(type))
        {
            // Without a required member the record itself is what does not fit.
            if (json.TryGetProperty(field.Name, out JsonElement member)
                && ReadPart(member, field.FieldType, isRequired ? null : drop, $"\"{field.Name}\"") is { } value)
                field.SetValue(record, value);
            else if (isRequired)
                throw new JsonException($"{type.Name} lacks \"{field.Name}\".");
        }

        return record;
    }

    private static (FieldInfo Field, bool IsRequired)[] RequiredFieldsOf(Type type) =>
        FieldsByType.GetOrAdd(type, static each => [.. Json.FieldsOf(each).Select(field => (field, field.IsDefined(typeof(RequiredMemberAttribute))))]);

    private static JsonException Mismatch(JsonElement json, Type type) => new($"Expected {type.Name} but found {json.ValueKind}.");
}
