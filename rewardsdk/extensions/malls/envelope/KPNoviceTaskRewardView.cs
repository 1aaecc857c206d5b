/*
 * Shows the opened new-user envelope and decides what its main button does. The envelope is held
 * in a static property, which Show fills before asking for the page and OnStart refreshes from
 * NoviceTaskModel. A click then splits by kind: cash goes to EnvelopePayout, which closes the page
 * through its paid callback, while coins lead to the points mall and close the page at once.
 */
using WobbleGemDrop.RewardSdk.Extensions.Malls.PointsMall;
using static WobbleGemDrop.RewardSdk.Extensions.Hub.SDKExtendsReportEvent;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Envelope;

/// <summary>The opened envelope. Cash is paid out from here; coins are already credited, and the button leads to the mall.</summary>
public sealed class KPNoviceTaskRewardView : KPExtendsView
{
    private const float AdvertRoom = 350;

    /// <summary>The envelope last shown.</summary>
    public static KPNewUserAmount? withdrawAmount { get; private set; }

    public required SceneObject body { get; init; }
    public required Label amountText { get; init; }
    public required SceneObject light { get; init; }
    public required Button withdrawBtn { get; init; }
    public required Button noThanksBtn { get; init; }

    public static void Show(KPNewUserAmount? amount)
    {
        withdrawAmount = amount;
        SDKUIManager.Instance().ShowView(ExtendsSceneType.NoviceTaskReward);
    }

    public void OnWithdrawClick()
    {
        KPNewUserAmount envelope = withdrawAmount!;
        SDKExtendsReport.Report(novice_task_withdraw_click);
        if (envelope.IsCash)
        {
            Withdraw();
            return;
        }

        KPPointsMallModel.Instance.Show();
        CloseView();
        NoviceTaskModel.PlayAdvertIfDue(envelope.video);
        // PlayAdvertIfDue plays only for a video of 1, so clearing it on the envelope keeps a
        // repeated click from playing the advert again.
        envelope.video = 0;
    }

    public void Withdraw() => EnvelopePayout.Start(withdrawAmount, withdrawAmount!.cash, novice_task_withdraw_success, paid: CloseView);

    public void OnNoThanksBtnClick()
    {
        SDKExtendsReport.Report(novice_task_withdraw_close);
        CloseView();
    }

    protected override void OnStart()
    {
        // The model's envelope wins over the one given to Show; with neither, the page destroys
        // itself before any button is wired.
        withdrawAmount = NoviceTaskModel.Instance.commonData ?? withdrawAmount;
        if (withdrawAmount is not { } envelope)
        {
            Destroy();
            return;
        }

        withdrawBtn.Clicked = OnWithdrawClick;
        noThanksBtn.Clicked = OnNoThanksBtnClick;
        noThanksBtn.Shown(envelope.IsCash);
        // For a coin envelope, cash holds the coins just added, which NoviceTaskModel wrote there
        // before opening the page.
        amountText.Text = envelope.IsCash ? CashOf(envelope.cash) : envelope.cash.ToCurrencyString();
        light.TweenRotation(180, 2).Eased(Ease.Linear).Looped();
        AudioManager.Play(SoundName.GameAward);
        SDKExtendsReport.Report(novice_task_page_show);
        ShowNativeAdvertBelow(body, AdvertRoom);
    }

    private static string CashOf(double coins) => FrameConst.Account.CashText(PlayerInfo.PlayerWithdrawInfo?.ToCash(coins) ?? coins);
}
