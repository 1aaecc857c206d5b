using System.Text;
using System.Text.Json;

namespace WobbleGemDrop.Basics;

/// <summary>
/// Refuses a JSON text in which an object names a property twice. The platform's own check of repeated names hashes them with a
/// seed that it draws from OpenSSL on this system, which the process would map and start for nothing else.
/// </summary>
public static class StrictJson
{
    /// <exception cref="JsonException">The text is not JSON, or an object in it repeats a name.</exception>
    public static void RefuseRepeatedNames(string text, JsonReaderOptions options = default) =>
        RefuseRepeatedNames(Encoding.UTF8.GetBytes(text), options);

    /// <inheritdoc cref="RefuseRepeatedNames(string, JsonReaderOptions)"/>
    public static void RefuseRepeatedNames(ReadOnlySpan<byte> utf8, JsonReaderOptions options = default)
    {
        var reader = new Utf8JsonReader(utf8, options);
        Stack<HashSet<string>?> open = [];

        // An object's set of names is emptied for the next one once it closes: a file of thousands of small objects makes a few sets.
        Stack<HashSet<string>> spare = [];
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.StartObject:
                    open.Push(spare.TryPop(out HashSet<string>? names) ? names : []);
                    break;
                case JsonTokenType.StartArray:
                    open.Push(null);
                    break;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    if (open.Pop() is { } closed)
                    {
                        closed.Clear();
                        spare.Push(closed);
                    }

                    break;
                case JsonTokenType.PropertyName when !open.Peek()!.Add(NameOf(ref reader)):
                    throw new JsonException($"The name \"{reader.GetString()}\" is given twice in one object, at byte {reader.TokenStartIndex}.");
            }
        }
    }

    // A name escaped as half of a character's pair, or as one that is not a character, is no text: the reader will not give it.
    private static string NameOf(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException exception)
        {
            throw new JsonException($"The name at byte {reader.TokenStartIndex} is not a text. {exception.Message}", exception);
        }
    }
}
