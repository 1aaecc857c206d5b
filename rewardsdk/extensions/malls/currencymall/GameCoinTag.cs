namespace WobbleGemDrop.RewardSdk.Extensions.Malls.CurrencyMall;

/// <summary>Keeps the game-coin balance in sight, across the foot of the currency mall's entrance.</summary>
public sealed class GameCoinTag(EntranceTile tile) : Component
{
    protected override void OnEnabled()
    {
        KPCurrencyMallModel.scoreSyncListener += Show;
        Show(KPCurrencyMallModel.GameCoin * KPCurrencyMallModel.GameCoinShowRate);
    }

    protected override void OnDisabled() => KPCurrencyMallModel.scoreSyncListener -= Show;

    private void Show(double coins) => tile.Tag.Shown().Text = "x" + coins.ToCurrencyString();
}
