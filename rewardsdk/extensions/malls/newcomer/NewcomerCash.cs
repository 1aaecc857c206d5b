namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Newcomer;

/// <summary>The board writes its amounts out in full.</summary>
internal static class NewcomerCash
{
    public static string Of(double amount) => $"{FrameConst.Account.symbol}{amount:G15}";

    public static string Of(double amount, int symbolSize) => $"<size={symbolSize}>{FrameConst.Account.symbol}</size>{amount:G15}";
}
