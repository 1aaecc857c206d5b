using System.Globalization;

namespace WobbleGemDrop.RewardSdk.Core.Balances;

/// <summary>Amounts as the player sees them. Digits beyond those shown are dropped, never rounded up.</summary>
public static class DoubleExtensions
{
    private static readonly NumberFormatInfo Indonesian = new() { NumberDecimalSeparator = ",", NumberGroupSeparator = "." };

    private static readonly (double Unit, string Suffix)[] Magnitudes =
        [(1e15, "q"), (1e12, "T"), (1e9, "B"), (1e6, "M"), (1e3, "K"), (1, "")];

    /// <summary>Currencies that have no smaller unit: a yen or a won is never split.</summary>
    private static readonly HashSet<string> WholeUnitCurrencies =
        new(["JPY", "KRW", "VND", "CLP", "ISK", "PYG", "UGX", "XAF", "XOF"], StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// A server's figure may be of any size: one below zero is written as its size with a minus, and one past decimal's range as
    /// the largest that it holds, in as few digits as any other, never in hundreds.
    /// With <paramref name="isAdjust"/>, the account's currency has its say: rupiah gets its own style, and a currency with no
    /// smaller unit is written in whole units below a thousand, where others show their cents.
    /// </summary>
    public static string ToCurrencyString(this double amount, bool isAdjust = true)
    {
        if (amount < 0 && double.IsFinite(amount))
            return "-" + (-amount).ToCurrencyString(isAdjust);
        string? currency = isAdjust ? FrameConst.loginInfo?.accountDto.currency : null;
        if (currency == "IDR")
            return amount.ToIDRString();
        if (!double.IsFinite(amount))
            return "0";
        if (currency != null && WholeUnitCurrencies.Contains(currency) && amount < 1e3)
            return $"{Truncated(amount, 1, 0):0}";
        if (amount < 0.001)
            return $"{amount:0.######}";
        if (amount < 0.01)
            return $"{Truncated(amount, 1, 3):0.###}";
        if (amount >= 1e18)
            return $"{Truncated(amount, 1e18, 2):0.##}Q";
        (double unit, string suffix) = MagnitudeOf(amount);
        return $"{Truncated(amount, unit, 2):0.##}{suffix}";
    }

    // A plain search: the main screen's first frame writes an amount, and a query's generic code would be compiled there.
    private static (double Unit, string Suffix) MagnitudeOf(double amount)
    {
        foreach ((double Unit, string Suffix) magnitude in Magnitudes)
        {
            if (amount >= magnitude.Unit)
                return magnitude;
        }

        return Magnitudes[^1];
    }

    public static string ToIDRString(this double amount) => amount switch
    {
        _ when !double.IsFinite(amount) => "0",
        < 0 => "-" + (-amount).ToIDRString(),
        < 1 => amount.ToString("0.######", Indonesian),
        < 1e6 => Truncated(amount, 1, 0).ToString("N0", Indonesian),
        < 1e9 => Truncated(amount, 1e6, 2).ToString("#.##", Indonesian) + "juta",
        _ => Truncated(amount, 1e9, 2).ToString("#.##", Indonesian) + "milyar",
    };

    /// <summary>
    /// A whole amount grouped in thousands as the player's language groups them, since in many a comma marks the decimals. An
    /// account in rupiah groups with points whatever the language, as its other amounts are written.
    /// </summary>
    public static string ToGroupedString(this double amount) =>
        amount.ToString("N0", FrameConst.loginInfo?.accountDto.currency == "IDR" ? Indonesian : NumbersOf(LanguagesTool.Ins.LanguageTag));

    private static NumberFormatInfo NumbersOf(string language)
    {
        try
        {
            return CultureInfo.GetCultureInfo(language).NumberFormat;
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.CurrentCulture.NumberFormat;
        }
    }

    /// <summary>Reads an amount with a decimal point; the fallback for a text that is none.</summary>
    public static double ParseToDouble(this string? amount, double fallback = 0) =>
        double.TryParse(amount, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value) ? value : fallback;

    /// <summary>For rates and targets that come from the server: a divisor of 0 gives 0.</summary>
    public static double DividedBy(this double amount, double divisor) => divisor == 0 ? 0 : amount / divisor;

    /// <summary>Adds in decimal, or a sum of rewards could fall a hair short of the goal that it meets.</summary>
    public static double Plus(this double amount, double more) =>
        (double)(decimal.CreateSaturating(amount) + decimal.CreateSaturating(more));

    // In decimal, since in binary 0.29 lies just below itself and would lose a cent.
    private static decimal Truncated(double amount, double unit, int decimals) =>
        decimal.Round(decimal.CreateSaturating(amount) / (decimal)unit, decimals, MidpointRounding.ToZero);
}
