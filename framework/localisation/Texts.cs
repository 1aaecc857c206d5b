using System.Globalization;

namespace WobbleGemDrop.Framework.Localisation;

/// <summary>Short forms for the texts of <see cref="LanguagesTool"/>.</summary>
public static class Texts
{
    /// <summary>Empty for an unknown key.</summary>
    public static string Get(string key) => LanguagesTool.Ins.GetTextByKey(key);

    public static string Format(string key, params object?[] args) => SafeFormat(Get(key), args);

    /// <summary>
    /// A caption and what it names, read as one phrase: "Ends in 02:10", but "剩余时间：02:10", since a full-width mark such as a
    /// Chinese or Japanese colon already carries its own space.
    /// </summary>
    public static string Captioned(string caption, string value) => CarriesItsSpace(caption) ? caption + value : $"{caption} {value}";

    /// <summary>The room to leave in a row between a caption and what it names: none after a full-width mark, which has its own.</summary>
    public static float GapAfter(string caption, float gap) => CarriesItsSpace(caption) ? 0 : gap;

    /// <summary>For formats that may come from a server: one that does not suit its arguments is shown as it stands.</summary>
    public static string SafeFormat(string? format, params object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format ?? "", args);
        }
        catch (FormatException)
        {
            return format ?? "";
        }
    }

    // Chinese and Japanese punctuation fills a whole square, and the half of it beside the mark is empty.
    private static bool CarriesItsSpace(string caption) =>
        caption.Length > 0 && caption[^1] is '：' or '；' or '，' or '、' or '。' or '！' or '？';
}
