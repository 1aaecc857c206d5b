using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace WobbleGemDrop.Engine.Storage;

/// <summary>JSON to and from records, by the names of their public fields. <see cref="JsonMapper"/> says what reading forgives.</summary>
public static class Json
{
    private static readonly JsonWriterOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    /// <exception cref="JsonException">The text is not JSON, or not of that shape.</exception>
    public static T Read<T>(string text) => (T)Read(text, typeof(T));

    public static object Read(string text, Type type)
    {
        using var document = JsonDocument.Parse(text);
        return JsonMapper.Read(document.RootElement, type) ?? throw new JsonException($"Expected {type.Name} but found nothing.");
    }

    /// <summary>As <see cref="Read{T}(string)"/>, from JSON's bytes that are known to be whole and well formed.</summary>
    public static T Read<T>(ReadOnlyMemory<byte> utf8) =>
        (T)(JsonMapper.Read(utf8, typeof(T)) ?? throw new JsonException($"Expected {typeof(T).Name} but found nothing."));

    public static bool TryRead<T>(string? text, [NotNullWhen(true)] out T? value)
    {
        if (IsBlank(text, out value))
            return false;
        try
        {
            value = Read<T>(text ?? "")!;
            return true;
        }
        catch (JsonException)
        {
            value = default;
            return false;
        }
    }

    /// <summary>
    /// Reads what this program stored earlier, or ships: a member, entry or item that does not fit its field is dropped, with a line in
    /// the log, and the rest is kept. False, and nothing logged, when the text is not JSON or not of that shape as a whole.
    /// </summary>
    /// <param name="source">What the text is, for the log.</param>
    public static bool TryReadKept<T>(string? text, string source, [NotNullWhen(true)] out T? value)
    {
        List<string> dropped = [];
        if (!TryReadKept(text, dropped, out value))
            return false;
        foreach (string part in dropped)
            Log.Warning($"Part of {source} could not be read and was dropped: {part}");
        return true;
    }

    /// <summary>As the other, but what was dropped is added to <paramref name="dropped"/> and not logged, so that it may read off the main thread.</summary>
    public static bool TryReadKept<T>(string? text, List<string> dropped, [NotNullWhen(true)] out T? value)
    {
        if (IsBlank(text, out value))
            return false;
        try
        {
            using var document = JsonDocument.Parse(text ?? "");
            return TryReadKept(document.RootElement, dropped, out value);
        }
        catch (JsonException)
        {
            value = default;
            return false;
        }
    }

    // What was never stored reads as nothing without a parse that throws: the first exception of a run costs a frame several
    // milliseconds, and a first start reads many such.
    private static bool IsBlank<T>(string? text, out T? value)
    {
        value = default;
        return string.IsNullOrWhiteSpace(text);
    }

    /// <summary>As the other, from JSON's bytes that are known to be whole and well formed.</summary>
    public static bool TryReadKept<T>(ReadOnlyMemory<byte> utf8, List<string> dropped, [NotNullWhen(true)] out T? value) =>
        TryReadKept(drop => JsonMapper.Read(utf8, typeof(T), drop), dropped, out value);

    private static bool TryReadKept<T>(JsonElement element, List<string> dropped, [NotNullWhen(true)] out T? value) =>
        TryReadKept(drop => JsonMapper.Read(element, typeof(T), drop), dropped, out value);

    private static bool TryReadKept<T>(Func<Action<string>, object?> read, List<string> dropped, [NotNullWhen(true)] out T? value)
    {
        List<string> parts = [];
        try
        {
            value = (T?)read(parts.Add);
        }
        catch (JsonException)
        {
            value = default;
        }

        if (value == null)
            return false;
        dropped.AddRange(parts);
        return true;
    }

    /// <summary>
    /// Reads a member that must be a JSON number, such as a reply's code: a text that looks like one, or a number that <typeparamref
    /// name="T"/> cannot hold (0.5 for a whole type), is not.
    /// </summary>
    public static bool TryReadNumber<T>(JsonNode? node, out T value)
        where T : struct
    {
        if (node is JsonValue number && number.GetValueKind() == JsonValueKind.Number && NumberText.Read(number.ToJsonString(), typeof(T)) is T read)
        {
            value = read;
            return true;
        }

        value = default;
        return false;
    }

    /// <summary>Writes records, anonymous objects, dictionaries, lists and trees. Enumerations become numbers.</summary>
    public static string Write(object? value)
    {
        using var bytes = new MemoryStream();
        using (var writer = new Utf8JsonWriter(bytes, Compact))
            Write(writer, value);
        return Encoding.UTF8.GetString(bytes.ToArray());
    }

    internal static FieldInfo[] FieldsOf(Type type) =>
        FieldsByType.GetOrAdd(type, static each => each.GetFields(BindingFlags.Instance | BindingFlags.Public));

    private static void Write(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case char letter:
                writer.WriteStringValue(letter.ToString());
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case int or long or short or sbyte or uint or ulong or ushort or byte or decimal or Enum:
                writer.WriteNumberValue(Convert.ToDecimal(value));
                break;
            case float number:
                writer.WriteNumberValue(float.IsFinite(number) ? number : 0);
                break;
            case double number:
                writer.WriteNumberValue(double.IsFinite(number) ? number : 0);
                break;
            case JsonNode tree:
                tree.WriteTo(writer);
                break;
            case IEnumerable items and not IDictionary:
                writer.WriteStartArray();
                foreach (object? item in items)
                    Write(writer, item);
                writer.WriteEndArray();
                break;
            default:
                writer.WriteStartObject();
                WriteMembers(writer, value);
                writer.WriteEndObject();
                break;
        }
    }

    // Each member written as it is read, in loops: a query that paired each name with its value ran the library's generic code over
    // the pairs, which the frame that sent the login's first request compiled for its dictionary.
    private static void WriteMembers(Utf8JsonWriter writer, object value)
    {
        if (value is IDictionary map)
        {
            foreach (object key in map.Keys.Cast<object>())
                WriteMember(writer, key.ToString()!, map[key]);
        }
        else if (FieldsOf(value.GetType()) is { Length: > 0 } fields)
        {
            foreach (FieldInfo field in fields)
                WriteMember(writer, field.Name, field.GetValue(value));
        }
        else
        {
            foreach (PropertyInfo each in value.GetType().GetProperties(BindingFlags.Instance | BindingFlags.Public))
                WriteMember(writer, each.Name, each.GetValue(value));
        }
    }

    private static void WriteMember(Utf8JsonWriter writer, string name, object? member)
    {
        writer.WritePropertyName(name);
        Write(writer, member);
    }
}
