using System.Globalization;

namespace WobbleGemDrop.Framework.Utilities;

/// <summary>Joins, formats and splits texts.</summary>
public static class StringUtils
{
    /// <summary>Joins the parts with nothing between them.</summary>
    public static string StringSplit(params object?[] parts) => string.Concat(parts.Select(TextOf));

    /// <summary>A format and one to eight arguments, else the empty text. The arguments become texts first.</summary>
    public static string StringAppendFormat(params object?[] items) => items.Length is >= 2 and <= 9
        ? string.Format(CultureInfo.InvariantCulture, TextOf(items[0]), [.. items.Skip(1).Select(TextOf)])
        : "";

    /// <summary>Keeps empty pieces.</summary>
    public static List<string> StringSplitValue(string str, char cOne) => [.. str.Split(cOne)];

    /// <summary>A piece that is not a number gives 0.</summary>
    public static List<int> StringSplitIntValue(string str, char cOne) => [.. str.Split(cOne).Select(Numbers.OrZero<int>)];

    /// <summary>Rows of fields; empty rows are dropped.</summary>
    public static List<string[]> StringSplitValue(string str, char cOne, char cTwo) =>
        [.. str.Split(cOne, StringSplitOptions.RemoveEmptyEntries).Select(row => row.Split(cTwo))];

    /// <exception cref="FormatException">A field is not a number.</exception>
    public static List<int[]> StringSplitToIntValue(string str, char cOne, char cTwo) =>
        StringSplitValue(str, cOne, cTwo).ConvertAll(fields => Array.ConvertAll(fields, Numbers.Int));

    /// <summary>Rows of fields, each row first losing the one character at which <paramref name="sOne"/> begins in it.</summary>
    public static List<List<string>> StringSplitValue(string str, char cOne, char cTwo, string sOne) =>
    [
        .. str.Split(cOne)
            .Select(row => WithoutCharacterAt(row, row.IndexOf(sOne, StringComparison.Ordinal)))
            .Where(row => row.Length > 0)
            .Select(row => StringSplitValue(row, cTwo)),
    ];

    /// <summary>Groups of entries of three fields, such as "1,50,10;2,50,20|3,100,5".</summary>
    /// <exception cref="FormatException">An entry is not three numbers.</exception>
    public static List<List<TableValue>> StringSplitValue(string str, char cOne, char cTwo, char cThree) =>
        StringSplitValue(str, cOne, cTwo).ConvertAll(entries => entries.Select(entry => ReadTableValue(entry, cThree)).ToList());

    /// <summary>Seconds as "01:02:05", or with <paramref name="flag"/> as "02:05", the hours dropped.</summary>
    public static string TimeText(long time, bool flag)
    {
        string minutesAndSeconds = $"{time / 60 % 60:D2}:{time % 60:D2}";
        return flag ? minutesAndSeconds : $"{time / 3600:D2}:{minutesAndSeconds}";
    }

    /// <summary>Counts from <paramref name="totalSun"/> up by <paramref name="sun"/>, telling each value and then the end.</summary>
    public static void DynamicDigital(float time, float sun, float totalSun, Action<float>? action, Action? action1 = null) =>
        DelayComponent.Instance
            .TweenValue(totalSun, totalSun + sun, time, value => action?.Invoke(value))
            .OnComplete(() => action1?.Invoke());

    /// <summary>The text, or its first characters up to <paramref name="most"/> and an ellipsis; never half of a pair of surrogates.</summary>
    public static string Shortened(string text, int most)
    {
        if (text.Length <= most)
            return text;
        int kept = char.IsLowSurrogate(text[most]) && char.IsHighSurrogate(text[most - 1]) ? most - 1 : most;
        return string.Concat(text.AsSpan(0, kept), "\u2026");
    }

    private static string TextOf(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    private static string WithoutCharacterAt(string text, int index) => index >= 0 && index < text.Length ? text.Remove(index, 1) : text;

    private static TableValue ReadTableValue(string entry, char mark) => entry.Split(mark) is [var type, var chance, var value, ..]
        ? new TableValue(Numbers.Int(type), Numbers.Real(chance), Numbers.Int(value))
        : throw new FormatException($"\"{entry}\" does not have three fields.");
}
