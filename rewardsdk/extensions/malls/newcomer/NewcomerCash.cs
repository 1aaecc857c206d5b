namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Newcomer;

/// <summary>The board's amounts, written as every other amount of the account is.</summary>
internal static class NewcomerCash
{
    public static string Of(double amount) => FrameConst.Account.CashText(amount);

    public static string Of(double amount, int symbolSize) => $"<size={symbolSize}>{RichText.Literal(FrameConst.Account.symbol)}</size>{amount.ToCurrencyString()}";
}
