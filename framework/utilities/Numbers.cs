using System.Globalization;

namespace WobbleGemDrop.Framework.Utilities;

/// <summary>Reads the numbers of built-in tables and stored texts, which are written alike in every culture.</summary>
internal static class Numbers
{
    public static T OrZero<T>(string text)
        where T : struct, IBinaryInteger<T> => T.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out T n) ? n : T.Zero;

    public static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    public static float Real(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
}
