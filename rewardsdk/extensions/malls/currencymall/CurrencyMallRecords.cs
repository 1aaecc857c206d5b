/*
 * Lists the payouts of one business of the currency mall. Show(KPWithdrawType) fetches the record,
 * keeps it in commonData and then shows the view, whose Build reads it from there. The overrides
 * without a business pass the call on to the bonus pool's record model.
 */
using WobbleGemDrop.RewardSdk.Extensions.Malls.Records;
using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.CurrencyMall;

public sealed class KPCurrencyMallRecordModel() : KPSDKExtends.ViewModel<KPCurrencyMallRecordModel>(ExtendsSceneType.CurrencyMallRecord)
{
    public KPInvitationAdWithdrawRecord? commonData { get; private set; }

    /// <summary>Without a business to list, it stands for the bonus pool's record page.</summary>
    public override void Show(SDKViewLifeListener? listener = null) => KPBonusPoolRecordModel.Instance.Show(listener);

    public override void ReqStar(Action? success, Action? fail) => KPBonusPoolRecordModel.Instance.ReqStar(success, fail);

    /// <summary>This page has no gate.</summary>
    public void Show(KPWithdrawType sysCode)
    {
        // While the page is up, another call neither fetches again nor replaces the record on
        // show.
        if (ViewIsShow(sceneType))
            return;
        KPWithdrawUtils.GetWithdrawRecord(sysCode, record =>
        {
            // Has to come before ShowView, since Build takes commonData to be set.
            commonData = record;
            ShowView();
        });
    }
}

public sealed class KPCurrencyMallRecordView : PlainPage
{
    [Template("Pages/KPCurrencyMallRecordView")]
    internal static SceneObject Build()
    {
        var records = new RecordsDialog();
        KPBonusPoolRecordView.AddPayouts(records.List, KPCurrencyMallRecordModel.Instance.commonData!);
        return records.Dialog.Root.Add(new KPCurrencyMallRecordView { close = records.Dialog.CloseButton }).Owner;
    }
}
