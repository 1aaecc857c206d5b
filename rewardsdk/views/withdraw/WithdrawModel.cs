namespace WobbleGemDrop.RewardSdk.Views.Withdraw;

public static class WithdrawModel
{
    /// <summary>Opens the host's own withdrawal page for one of its currencies. The callback gets the host's status text.</summary>
    public static void OpenWithdraw(string sysCode, Action<string>? callback) => PlatformUtil.GetInstance().OpenWithdraw(sysCode, status =>
    {
        ScoreInfoSys.UpdateUserAllScoreInfo();
        callback?.Invoke(status);
    });
}
