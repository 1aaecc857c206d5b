using System.Globalization;
using System.Text.RegularExpressions;

namespace WobbleGemDrop.Engine.Storage;

/// <summary>
/// Reads a number written as JSON writes one (blanks around it, a plus sign and a bare point are forgiven) into a numeric type, or
/// says that it does not fit. A whole type takes any whole value in its range, also written with a fraction of zeros or an exponent
/// (1.0, 2e3, -0), and nothing else; a floating type takes any value that it can hold, rounded; a decimal one any within its range.
/// </summary>
internal static partial class NumberText
{
    // Beyond this many digits before the point, no whole type can hold a value.
    private const int LongestWhole = 20;

    /// <returns>The value as <paramref name="type"/>; null when the text is no number, or one that the type cannot hold.</returns>
    public static object? Read(string text, Type type)
    {
        // Most numbers in a reply are plain whole ones, as ids and counts are: those are read without the pattern.
        if (IsPlainWhole(text) && ReadPlainWhole(text, type) is { } plain)
            return plain;
        Match number = Shape().Match(text);
        if (!number.Success || number.Groups["whole"].Length + number.Groups["fraction"].Length == 0)
            return null;
        if (type == typeof(double))
            return ReadDouble(text) is double value ? value : null;
        if (type == typeof(float))
            return ReadDouble(text) is double wide && float.IsFinite((float)wide) ? (float)wide : null;
        if (type == typeof(decimal))
            return decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out decimal exact) ? exact : null;
        return Whole(number) is decimal whole ? Fit(whole, type) : null;
    }

    // Digits with an optional minus, few enough for a long to hold them all.
    private static bool IsPlainWhole(string text)
    {
        int start = text.StartsWith('-') ? 1 : 0;
        if (text.Length == start || text.Length - start > 18)
            return false;
        for (int i = start; i < text.Length; i++)
        {
            if (!char.IsAsciiDigit(text[i]))
                return false;
        }

        return true;
    }

    /// <summary>Null for a type that the pattern's road is left to read, or a value that the type cannot hold.</summary>
    private static object? ReadPlainWhole(string text, Type type)
    {
        long value = long.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Int32 => value is >= int.MinValue and <= int.MaxValue ? (int)value : null,
            TypeCode.Int64 => value,
            // Minus zero keeps its sign as a double.
            TypeCode.Double => value != 0 || text[0] != '-' ? (double)value : null,
            TypeCode.Int16 => value is >= short.MinValue and <= short.MaxValue ? (short)value : null,
            TypeCode.SByte => value is >= sbyte.MinValue and <= sbyte.MaxValue ? (sbyte)value : null,
            TypeCode.Byte => value is >= byte.MinValue and <= byte.MaxValue ? (byte)value : null,
            TypeCode.UInt16 => value is >= ushort.MinValue and <= ushort.MaxValue ? (ushort)value : null,
            TypeCode.UInt32 => value is >= uint.MinValue and <= uint.MaxValue ? (uint)value : null,
            TypeCode.UInt64 => value >= 0 ? (ulong)value : null,
            _ => null,
        };
    }

    private static double? ReadDouble(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value) ? value : null;

    /// <summary>The exact value when it is whole and small enough for some whole type; else null.</summary>
    private static decimal? Whole(Match number)
    {
        string digits = (number.Groups["whole"].Value + number.Groups["fraction"].Value).TrimStart('0');
        if (digits.Length == 0)
            return 0;
        int exponent = 0;
        if (number.Groups["exponent"].Success && !int.TryParse(number.Groups["exponent"].ValueSpan, CultureInfo.InvariantCulture, out exponent))
            return null;
        long shift = (long)exponent - number.Groups["fraction"].Length;
        string significant = digits.TrimEnd('0');
        shift += digits.Length - significant.Length;
        if (shift < 0 || significant.Length + shift > LongestWhole)
            return null;
        // At most 20 digits, which a decimal holds exactly.
        decimal magnitude = decimal.Parse(significant.PadRight(significant.Length + (int)shift, '0'), NumberStyles.None, CultureInfo.InvariantCulture);
        return number.Groups["sign"].Value == "-" ? -magnitude : magnitude;
    }

    private static object? Fit(decimal whole, Type type)
    {
        try
        {
            return Convert.ChangeType(whole, type, CultureInfo.InvariantCulture);
        }
        catch (Exception exception) when (exception is OverflowException or InvalidCastException)
        {
            return null;
        }
    }

    [GeneratedRegex(@"^\s*(?<sign>[-+]?)(?<whole>[0-9]*)(?:\.(?<fraction>[0-9]*))?(?:[eE](?<exponent>[-+]?[0-9]+))?\s*$")]
    private static partial Regex Shape();
}
