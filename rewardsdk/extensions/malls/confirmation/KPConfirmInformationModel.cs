using WobbleGemDrop.RewardSdk.Extensions.Malls.Storefront;
using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Confirmation;

/// <summary>Carries a mall's claim of a gift card or of goods to the page that asks where to send it.</summary>
public sealed class KPConfirmInformationModel() : KPSDKExtends.ViewModel<KPConfirmInformationModel>(ExtendsSceneType.ConfirmInformation)
{
    public PointsMallEnum pointsMallEnum { get; private set; }
    public KPWithdrawInfo withdrawInfo { get; private set; } = new();
    public Action? withdrawSuccess { get; private set; }

    /// <summary>Call it before showing the page.</summary>
    public void SetShowType(PointsMallEnum pointsMallEnum, KPWithdrawInfo withdrawInfo, Action? withdrawSuccess)
    {
        this.pointsMallEnum = pointsMallEnum;
        this.withdrawInfo = withdrawInfo;
        this.withdrawSuccess = withdrawSuccess;
    }
}
