/*
 * Lays out the prize held in SettlementModel and runs the choice between doubling it and leaving.
 * With a doubling on offer, the big button plays a rewarded advert, asks the server and lays the
 * page out again with the larger sum; otherwise it closes the page. Leaving may lead through an
 * interstitial, and both ways out end in DestroySelf. The inherited isLockView holds off taps
 * while a request or that interstitial is pending, so each path that sets it must release it or
 * destroy the page.
 */
using WobbleGemDrop.RewardSdk.Views.Prizes;

namespace WobbleGemDrop.RewardSdk.Views.Settlement;

/// <summary>Shows the prize of <see cref="SettlementModel"/> with the new balance. Its one big button doubles it, or else closes.</summary>
public sealed class KPSettlementView : KPView
{
    public required Image awardIcon { get; init; }
    public required Label awardTxt { get; init; }
    public required Label balanceTxt { get; init; }
    public required KitButton getBtn { get; init; }
    public required SceneObject playIcon { get; init; }
    public required SceneObject doubleIcon { get; init; }
    public required Button closeBtn { get; init; }

    private static string Placement => SettlementModel.sceneType.ToString();

    public void Layout(bool success)
    {
        if (SettlementModel.Data is not { award: { } award, userCoin: { } balance })
            return;
        UpdatePlayBtn(SettlementModel.CanDouble, success);
        awardTxt.Text = award.amount.ToCurrencyString();
        balanceTxt.Text = balance.coin.ToCurrencyString();
        SDKTool.SetCurrencyIcon(awardIcon, award.sysCode, award.sysIcon);
        AudioManager.Play(SoundName.GameSettle);
    }

    public void UpdatePlayBtn(bool isPlay, bool success)
    {
        getBtn.Kind = isPlay ? ButtonKind.Advert : ButtonKind.Confirm;
        playIcon.Active = doubleIcon.Active = isPlay;
        // The close button is needed only while the big one means "double". With no offer left,
        // the big button itself closes the page.
        closeBtn.Shown(isPlay && !success);
    }

    public void GetAward()
    {
        AudioManager.Play(SoundName.GameEnsure);
        if (isLockView)
            return;
        SettlementModel.ReportEvent_rewardButtomClick(isNoThank: false);
        // The debt is noted under the same placement and game code that ReqDouble later passes to
        // OwedDoubling.Ask, so the two pairs must stay equal.
        if (SettlementModel.CanDouble)
            PlayRewarded(
                Placement,
                RequestDouble,
                options: new AdvertOptions { Watched = () => OwedDoubling.Owe(Placement, SettlementModel.gameCode) });
        else
            CloseView();
    }

    public void DoubleReqSuccess()
    {
        // Doubling.Add has already changed the same Data object by now: a prize of 100 with 100
        // extra reads 200 here, and doubles is 0, so the next tap closes.
        Layout(success: true);
        isLockView = false;
    }

    public void DoubleReqFail() => isLockView = false;

    public override void CloseView()
    {
        if (isLockView)
            return;
        // Missing data compares as unequal to 1, so the page then goes straight away. A doubled
        // prize also skips the interstitial.
        if (SettlementModel.Data?.ads.interstitial != 1 || SettlementModel.isGetDoubleAward)
        {
            DestroySelf();
            return;
        }

        isLockView = true;
        Adverts.PlayInterstitial(Placement, DestroySelf);
    }

    public void DestroySelf()
    {
        // Destruction comes first, because closeCallback tells its subscribers that the page has
        // gone.
        Destroy();
        SettlementModel.NotifyClosed();
    }

    protected override void OnStart()
    {
        getBtn.Clicked = GetAward;
        closeBtn.Clicked = UnlessLocked(Decline);
        Layout(success: false);
    }

    private void Decline()
    {
        PageReport.Send("buttom_click_cancel", SettlementModel.sceneType);
        CloseView();
    }

    private void RequestDouble()
    {
        isLockView = true;
        DateTime askedAt = Clock.UtcNow;
        SettlementModel.ReqDouble(
            () =>
            {
                string pageName = FrameConst.gameStaticMap.GetValueOrDefault(SettlementModel.sceneType, "");
                SDKReport.TrackDoubleReward((Clock.UtcNow - askedAt).TotalSeconds, pageName);
                DoubleReqSuccess();
            },
            errorCode =>
            {
                // Only this answer ends the offer. After any other failure doubles stays 1, and
                // the player can try again once the lock is released.
                if (errorCode == Doubling.NothingToDouble)
                    WithdrawOffer();
                DoubleReqFail();
            });
    }

    private void WithdrawOffer()
    {
        SettlementModel.Data?.award?.doubles = 0;
        Layout(success: true);
    }
}
