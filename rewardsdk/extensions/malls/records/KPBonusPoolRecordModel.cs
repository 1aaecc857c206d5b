/*
 * Opens one records page under either of two scene types. Show with a listener uses
 * BonusPoolRecord and leaves the fetching to ReqStar, while the other ways in get their records
 * first and then pass through Open, which uses DailyBonusRecord. Both routes leave the payouts in
 * commonData for the view.
 */
using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Records;

/// <summary>The page of past payouts that the bonus pool, the daily bonus, the prize wheel and the old-user invitation share.</summary>
public sealed class KPBonusPoolRecordModel() : KPSDKExtends.ViewModel<KPBonusPoolRecordModel>(ExtendsSceneType.BonusPoolRecord)
{
    public KPInvitationAdWithdrawRecord? commonData { get; set; }

    /// <summary>The bonus pool's own payouts.</summary>
    public override void Show(SDKViewLifeListener? listener = null)
    {
        // Open leaves the other scene type on this shared model, so it is set back before each
        // showing of the pool's own payouts.
        sceneType = ExtendsSceneType.BonusPoolRecord;
        base.Show(listener);
    }

    public override void ReqStar(Action? success, Action? fail) => KPWithdrawUtils.GetWithdrawRecord(
        KPWithdrawType.bonus_pool,
        record =>
        {
            commonData = record;
            success?.Invoke();
        },
        fail);

    public void Show(KPWithdrawType sysCode) => IfFree(() => KPWithdrawUtils.GetWithdrawRecord(sysCode, Open, Fail));

    public void Show(KPInvitationAdWithdrawRecord record) => IfFree(() => Open(record));

    /// <summary>
    /// A closed entrance fails at once, without asking the server.
    /// </summary>
    public void ShowDailyBonus()
    {
        KPWithdrawType[] businesses = [KPWithdrawType.new_user_envelope, KPWithdrawType.daily_bonus];
        if (KPSDKExtends.SceneEntrance(ExtendsSceneType.DailyBonusRecord))
            IfFree(() => KPWithdrawUtils.GetWithdrawRecords(businesses, Open, Fail, isShowLoading: true));
        else
            Fail();
    }

    /// <summary>
    /// While the page is up as DailyBonusRecord, a further call is answered with a failure and
    /// sends no request.
    /// </summary>
    private void IfFree(Action show) => (ViewIsShow(ExtendsSceneType.DailyBonusRecord) ? Fail : show)();

    /// <summary>
    /// The record and the scene type must both be set before ShowView, since the view reads the
    /// record as it wakes.
    /// </summary>
    private void Open(KPInvitationAdWithdrawRecord record)
    {
        commonData = record;
        sceneType = ExtendsSceneType.DailyBonusRecord;
        ShowView();
    }

    private void Fail() => listener?.OnFail("");
}
