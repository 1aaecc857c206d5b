namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Newcomer;

/// <summary>The introduction, which opens once and starts the newcomer's week.</summary>
public sealed class KPNewcomerWelfareModel() : KPSDKExtends.ViewModel<KPNewcomerWelfareModel>(ExtendsSceneType.NewcomerWelfare)
{
    /// <summary>Whether the board's countdown runs. The entrance sets it as it shows itself.</summary>
    public bool isStar { get; set; }

    protected override bool IsGateOpen =>
        base.IsGateOpen && KPNewcomerWelfareEntrance.NewcomerWelfareGuide == KPNewcomerWelfareEntrance.NotIntroduced;

    public override void ReqStar(Action? success, Action? fail) { }

    protected override void Request(Action fail)
    {
        if (KPNewcomerWelfareTaskModel.Instance.commonData != null)
            ShowView();
        else
            KPNewcomerWelfareTaskModel.Instance.ReqStar(ShowView, fail);
    }
}
