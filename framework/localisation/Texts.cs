using System.Globalization;

namespace WobbleGemDrop.Framework.Localisation;

/// <summary>Short forms for the texts of <see cref="LanguagesTool"/>.</summary>
public static class Texts
{
    /// <summary>Empty for an unknown key.</summary>
    public static string Get(string key) => LanguagesTool.Ins.GetTextByKey(key);

    public static string Format(string key, params object?[] args) => SafeFormat(Get(key), args);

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
}
