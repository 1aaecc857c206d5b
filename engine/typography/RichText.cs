using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace WobbleGemDrop.Engine.Typography;

/// <summary>How one character is set. A null colour is the label's own.</summary>
internal readonly record struct CharacterStyle(float Size, bool IsBold, Color? Color);

/// <summary>
/// Reads the tags &lt;color=...&gt;, &lt;size=...&gt; and &lt;b&gt;. Anything else in angle brackets is plain text, and so is all of
/// a text passed through <see cref="Literal"/>.
/// </summary>
public static partial class RichText
{
    private const float LargestSize = 400;

    // Stands for a '<' that opens no tag. A noncharacter, kept for a program's own use: no text that comes in means one by it.
    private const char Escaped = '\uFDD0';

    [GeneratedRegex(@"<(?:(?<name>color|size)=""?(?<value>[#\w.]+)""?|(?<name>b)|/(?:color|size|b))>")]
    private static partial Regex Tag { get; }

    public static string Strip(string text) => Shown(Tag.Replace(text, ""));

    /// <summary>
    /// The text, to be shown as it stands wherever tags are read: a name, title or message from a server or another player,
    /// alone in a label or set among the game's own tags, is never read as any. The result is as long as the text, less any
    /// noncharacter U+FDD0 in it, which shows nothing.
    /// </summary>
    public static string Literal(string? text) => (text ?? "").Replace(Escaped.ToString(), "").Replace('<', Escaped);

    /// <summary>A text that may hold outside text made <see cref="Literal"/>, with each such '<' as it was written: for the clipboard.</summary>
    public static string AsWritten(string text) => text.Replace(Escaped, '<');

    private static string Shown(string text) => AsWritten(text);

    internal static (string Text, List<CharacterStyle> Styles) Parse(string text, CharacterStyle plain, bool readsTags)
    {
        var stripped = new StringBuilder();
        List<CharacterStyle> styles = [];
        // Pushed, not given as a collection: the constructor that copies one compiled the library's code over an array of styles
        // on the frame that shaped the first text.
        Stack<CharacterStyle> open = new();
        open.Push(plain);
        int position = 0;

        void TakeUpTo(int end)
        {
            stripped.Append(text, position, end - position);
            // One at a time: a repeat of none is an empty array, which the list reads through an interface of the library's generic
            // code over a style, compiled on the frame that first shaped a text that opens with a tag.
            CharacterStyle style = open.Peek();
            for (int i = position; i < end; i++)
                styles.Add(style);
        }

        foreach (Match tag in readsTags && text.Contains('<') ? Tag.Matches(text) : Enumerable.Empty<Match>())
        {
            TakeUpTo(tag.Index);
            position = tag.Index + tag.Length;
            if (tag.Groups["name"].Success)
                open.Push(Apply(open.Peek(), tag.Groups["name"].Value, tag.Groups["value"].Value));
            else if (open.Count > 1)
                open.Pop();
        }

        TakeUpTo(text.Length);
        return (Shown(stripped.ToString()), styles);
    }

    private static CharacterStyle Apply(CharacterStyle style, string name, string value) => name switch
    {
        "b" => style with { IsBold = true },
        "color" when Color.TryParse(value, out Color color) => style with { Color = color },
        "size" when float.TryParse(value, CultureInfo.InvariantCulture, out float size) && size is > 0 and <= LargestSize =>
            style with { Size = size },
        _ => style,
    };
}
