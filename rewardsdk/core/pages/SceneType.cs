namespace WobbleGemDrop.RewardSdk.Core.Pages;

/// <summary>The core pages. Their names also go into reports, stored keys and advert placements.</summary>
public enum SceneType
{
    None,
    FloatBox,
    BubbleBox,
    PopupBox,
    OfflineBox,
    SignIn,
    Slot,
    Turntable,
    ScratchCard,
    Loading,
    Toast,
    Settlement,
    Balance,
    Log,
    AdLoad,
    Achievement,
    AdLimit,
}

/// <summary>The pages that several features open.</summary>
public enum SceneCommonType
{
    Withdraw,
    CreditCard,
    GuideView,
    RateView,
    RewardView,
    Withdraw_BRL,
    GuideView_FriendRebate,
    GuideView_PointsMall,
    GuideView_IntegralWall,
    Withdraw_THB,
    Withdraw_RUB,
    Withdraw_NGN,
    Withdraw_IDR,
    GuideView_DailyBonus,
    GuideView_ButtonClick,
    KPGuideView_OldInvited,
    KPGuideView_NewWheel,
    GuideView_PointsMall_NewUser,
    CreditCardMask,
    CreditCardGiftView,
    Withdraw_PHP,
}
