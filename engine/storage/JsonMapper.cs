using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.Json.Nodes;
using WobbleGemDrop.Basics;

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
            return TreeOf(json) is { } tree && type.IsInstanceOfType(tree) ? tree : throw Mismatch(json, type);
        if (typeof(IList).IsAssignableFrom(type))
            return json.ValueKind == JsonValueKind.Array ? ReadList(json, type, drop) : throw Mismatch(json, type);
        if (json.ValueKind != JsonValueKind.Object)
            throw Mismatch(json, type);
        return typeof(IDictionary).IsAssignableFrom(type) ? ReadDictionary(json, type, drop) : ReadRecord(json, type, drop);
    }

    /// <summary>
    /// As the other, from JSON's bytes, which must be whole and well formed. Records, dictionaries and lists are walked over the
    /// bytes, and only their other members, entries and items are parsed, each alone: a reply of thousands of rows never has a table
    /// of all its tokens, which would come from the shared pool of arrays, and go back to it to be kept there at the reply's length.
    /// </summary>
    public static object? Read(ReadOnlyMemory<byte> utf8, Type type, Action<string>? drop = null)
    {
        var reader = new Utf8JsonReader(utf8.Span);
        reader.Read();
        return Read(ref reader, utf8, type, drop);
    }

    /// <summary>The reader is on the value's first token, and is left on its last.</summary>
    private static object? Read(ref Utf8JsonReader reader, ReadOnlyMemory<byte> utf8, Type type, Action<string>? drop)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        switch (reader.TokenType)
        {
            case JsonTokenType.Null:
                return null;
            case JsonTokenType.String when type == typeof(string):
                return TextOf(ref reader);
            case JsonTokenType.Number when ReadNumber(ref reader, type) is { } number:
                return number;
            case JsonTokenType.StartArray when typeof(IList).IsAssignableFrom(type):
                return ReadList(ref reader, utf8, type, drop);
            case JsonTokenType.StartObject when typeof(IDictionary).IsAssignableFrom(type):
                return ReadDictionary(ref reader, utf8, type, drop);
            case JsonTokenType.StartObject when IsRecord(type):
                return ReadRecord(ref reader, utf8, type, drop);
        }

        using var value = JsonDocument.ParseValue(ref reader);
        return Read(value.RootElement, type, drop);
    }

    private static bool IsRecord(Type type) =>
        !(type == typeof(string) || type.IsPrimitive || type.IsEnum || type == typeof(decimal) || type == typeof(object)
            || typeof(JsonNode).IsAssignableFrom(type) || typeof(IList).IsAssignableFrom(type) || typeof(IDictionary).IsAssignableFrom(type));

    private static string TextOf(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException exception)
        {
            throw new JsonException("A text holds half of a surrogate pair.", exception);
        }
    }

    private static object? ReadNumber(ref Utf8JsonReader reader, Type type)
    {
        if (type == typeof(int))
            return reader.TryGetInt32(out int whole) ? whole : null;
        if (type == typeof(long))
            return reader.TryGetInt64(out long wide) ? wide : null;
        if (type == typeof(double))
            return reader.TryGetDouble(out double real) && double.IsFinite(real) ? real : null;
        return null;
    }

    /// <summary>Null for a part that was absent, null, or dropped. The part is read from where it starts in the bytes.</summary>
    private static object? ReadPart(ReadOnlyMemory<byte> utf8, int start, Type type, Action<string>? drop, string name)
    {
        var reader = new Utf8JsonReader(utf8.Span[start..]);
        reader.Read();
        if (drop == null)
            return Read(ref reader, utf8[start..], type, null);
        try
        {
            return Read(ref reader, utf8[start..], type, drop);
        }
        catch (JsonException exception)
        {
            drop($"{name}: {exception.Message}");
            return null;
        }
    }

    private static IList ReadList(ref Utf8JsonReader reader, ReadOnlyMemory<byte> utf8, Type type, Action<string>? drop)
    {
        Type itemType = type.GetElementType() ?? type.GenericTypeArguments[0];
        var items = new ArrayList();
        int index = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (ReadPart(utf8, (int)reader.TokenStartIndex, itemType, drop, $"item {index++}") is { } read)
                items.Add(read);
            reader.Skip();
        }

        Array array = items.ToArray(itemType);
        return type.IsArray ? array : (IList)Activator.CreateInstance(type, [array])!;
    }

    /// <summary>As the parsed object's: entries in their order, and an entry named twice is read where it was named last.</summary>
    private static IDictionary ReadDictionary(ref Utf8JsonReader reader, ReadOnlyMemory<byte> utf8, Type type, Action<string>? drop)
    {
        var map = (IDictionary)Activator.CreateInstance(type)!;
        Type keyType = type.GenericTypeArguments[0];
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string name = NameOf(ref reader);
            object? key = keyType == typeof(string) ? name : ReadScalar(name, keyType);
            if (key == null && drop == null)
                throw new JsonException($"Expected {type.Name} but found {JsonValueKind.Object}.");
            reader.Read();
            if (key == null)
                drop!($"\"{name}\": {keyType.Name} was expected as the key");
            else if (ReadPart(utf8, (int)reader.TokenStartIndex, type.GenericTypeArguments[1], drop, $"\"{name}\"") is { } value)
                map[key] = value;
            reader.Skip();
        }

        return map;
    }

    /// <summary>As the parsed record's: a member named twice is read where it was named last, and members in the order of the fields.</summary>
    private static object ReadRecord(ref Utf8JsonReader reader, ReadOnlyMemory<byte> utf8, Type type, Action<string>? drop)
    {
        (FieldInfo Field, bool IsRequired)[] fields = RequiredFieldsOf(type);
        Span<int> starts = fields.Length <= 64 ? stackalloc int[fields.Length] : new int[fields.Length];
        starts.Fill(-1);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            int found = FieldNamed(ref reader, fields);

            reader.Read();
            if (found >= 0)
                starts[found] = (int)reader.TokenStartIndex;
            reader.Skip();
        }

        object record = Activator.CreateInstance(type, nonPublic: true)!;
        for (int each = 0; each < fields.Length; each++)
        {
            (FieldInfo field, bool isRequired) = fields[each];

            // Without a required member the record itself is what does not fit.
            if (starts[each] >= 0
                && ReadPart(utf8, starts[each], field.FieldType, isRequired ? null : drop, $"\"{field.Name}\"") is { } value)
                field.SetValue(record, value);
            else if (isRequired)
                throw new JsonException($"{type.Name} lacks \"{field.Name}\".");
        }

        return record;
    }

    /// <summary>The field that the member's name on the reader names, or -1.</summary>
    private static int FieldNamed(ref Utf8JsonReader reader, (FieldInfo Field, bool IsRequired)[] fields)
    {
        try
        {
            for (int field = 0; field < fields.Length; field++)
            {
                if (reader.ValueTextEquals(fields[field].Field.Name))
                    return field;
            }

            return -1;
        }
        catch (InvalidOperationException exception)
        {
            throw NameNotText(exception);
        }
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

    private static string NameOf(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException exception)
        {
            throw NameNotText(exception);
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
            throw NameNotText(exception);
        }
    }

    // A member's name is unescaped to be compared, and one escaped as half of a surrogate pair is no text: the reader says so as an
    // invalid operation, which a reply from a broken or hostile server must not pass for a reader that broke.
    private static JsonException NameNotText(InvalidOperationException exception) => new("A name holds half of a surrogate pair.", exception);

    /// <summary>
    /// A tree of the value, which unescapes its names and texts and gathers an object's members only as they are asked for: one
    /// that is no text, escaped as half of a surrogate pair, or a name that an object gives twice, is refused here rather than
    /// there, where whoever holds the tree would take it for a fault of its own. The names are checked by <see cref="StrictJson"/>:
    /// the parser's own check of them maps OpenSSL for an object of more than 16 members.
    /// </summary>
    private static JsonNode? TreeOf(JsonElement json)
    {
        ReadOnlySpan<byte> utf8 = JsonMarshal.GetRawUtf8Value(json);
        StrictJson.RefuseRepeatedNames(utf8);
        var reader = new Utf8JsonReader(utf8);
        while (reader.Read())
        {
            if (reader is { ValueIsEscaped: true, TokenType: JsonTokenType.String })
            {
                try
                {
                    reader.GetString();
                }
                catch (InvalidOperationException exception)
                {
                    throw new JsonException("A text holds half of a surrogate pair.", exception);
                }
            }
        }

        return JsonNode.Parse(json.GetRawText());
    }

    private static bool TryGetMember(JsonElement json, string name, out JsonElement member)
    {
        try
        {
            return json.TryGetProperty(name, out member);
        }
        catch (InvalidOperationException exception)
        {
            throw NameNotText(exception);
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
            if (TryGetMember(json, field.Name, out JsonElement member)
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
