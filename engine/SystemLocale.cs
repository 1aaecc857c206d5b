namespace WobbleGemDrop.Engine;

/// <summary>
/// The language and country that the user's environment asks for. The first of <c>LC_ALL</c>, <c>LC_MESSAGES</c> and
/// <c>LANG</c> that is set and not empty holds, as for any program: an empty variable counts as unset. "C" and "POSIX" name no
/// language.
/// </summary>
public static class SystemLocale
{
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The two-letter language and country in lower and upper case, each null where the environment names none.</summary>
    public static (string? Language, string? Country) Read(Func<string, string?> variable)
    {
        string? value = Variables.Select(variable).FirstOrDefault(value => !string.IsNullOrEmpty(value));
        if (value == null)
            return (null, null);

        // language[_territory][.codeset][@modifier], as in "pt_BR.UTF-8" or "sr_RS@latin".
        int end = value.IndexOfAny(['.', '@']);
        string[] parts = (end < 0 ? value : value[..end]).Split('_', '-');
        string language = parts[0];
        if (language is "C" or "POSIX" || language.Length is < 2 or > 3 || !language.All(char.IsAsciiLetter))
            return (null, null);
        string? country = parts.Length > 1 && parts[^1] is { Length: 2 } last && last.All(char.IsAsciiLetter) ? last : null;
        return (language.ToLowerInvariant(), country?.ToUpperInvariant());
    }
}
