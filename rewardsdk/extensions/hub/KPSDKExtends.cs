/*
 * Decides from the current login and its switches whether an extension page may be used.
 * SceneEntrance asks SwitchOf for the page's switch and accepts only the value 1; entrances use
 * the answer to show themselves, and page models as their gate. Without a login the answer is
 * false before any switch is read.
 */
using static WobbleGemDrop.RewardSdk.Extensions.Hub.ExtendsSceneType;

namespace WobbleGemDrop.RewardSdk.Extensions.Hub;

/// <summary>The gate of the extension pages.</summary>
public static partial class KPSDKExtends
{
    /// <summary>Whether the current login allows the page. The offer wall also needs an advertising id.</summary>
    public static bool SceneEntrance(ExtendsSceneType type) => FrameConst.loginInfo != null && SwitchOf(type, FrameConst.Switches) == 1;

    public static void ShowLoading() => KPSDKCommon.ShowLoading();

    public static void HideLoading() => KPSDKCommon.HideLoading();

    /// <summary>
    /// Pages of one feature share an arm, so a rules or record page closes along with its main
    /// page. The raw value is returned: a Balance of 2 leaves Operational shut, as only 1 passes.
    /// An empty advertising id gives 0 whatever coin_wall says, and an unlisted page gets 0 too.
    /// </summary>
    private static int SwitchOf(ExtendsSceneType type, GameScenesMap switches) => type switch
    {
        InviteTask => switches.invitation,
        NoviceTask => switches.new_user_envelope,
        WithdrawPage or PointsMall or ConfirmInformation or PointsMallRecord or PointsMallRule => switches.ad_rebate,
        LuckyDrawPhone or LuckyDrawPhoneRule => switches.lucky_draw,
        FriendRebate or FriendRebateRule or FriendRebateRank or FriendRebateRecord => switches.invitation_ad_rebate,
        IntegralWall or IntegralWallRule or IntegralWallHome => PlatformUtil.GetInstance().GetAdId() == "" ? 0 : switches.coin_wall,
        BonusPool or BonusPoolRecord or BonusPoolRule => switches.bonus_pool,
        NewcomerWelfare or NewcomerWelfareTask => switches.newcomer_task,
        ChristmasTask or ChristmasReward => switches.christmas,
        DailyBonus or DailyBonusRecord => switches.daily_bonus,
        OldInvited or OldInvitedRule => switches.old_invited,
        NewLuckyWheel => switches.new_lucky_wheel,
        PopUpAd => switches.pop_up_ad,
        Announce => switches.announce,
        CurrencyMall => switches.custom_withdraw,
        GuessColor => switches.guess_color,
        Operational => switches.Balance,
        _ => 0,
    };
}
