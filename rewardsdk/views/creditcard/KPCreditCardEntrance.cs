using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.RewardSdk.Views.CreditCard;

/// <summary>The main screen's way to the virtual card. Like any extension view, it keeps the banner advert away while it shows.</summary>
public sealed class KPCreditCardEntrance(Button button) : KPExtendsView
{
    public static void OpenCreditCardGift()
    {
        if (EmailBinding.IsBound)
            KPCreditCardView.ShowView();
        else
            SDKUIManager.Instance().ShowView(SceneCommonType.CreditCardGiftView, new CreditCardMaskListener(isGuide: true));
    }

    /// <summary>The first-time way in: the card if there is one, else the page that introduces it.</summary>
    public static void OpenCreditCardMask()
    {
        if (!FrameConst.Account.PaysByCard)
            return;
        KPCreditCardView.ShowView((isGuide, amount) =>
        {
            KPCreditCardMaskView.Init(isGuide, amount);
            SDKUIManager.Instance().ShowView(SceneCommonType.CreditCardMask, new CreditCardMaskListener(isGuide));
        });
    }

    public void FlushUI() => this.Shown(FrameConst.Account.PaysByCard && FrameConst.Switches.Balance == 1);

    protected override void OnStart()
    {
        button.Clicked += OpenCreditCardGift;
        FlushUI();
        Owner.Add(new BannerCover { Entrance = sceneType.ToString() });
    }
}
