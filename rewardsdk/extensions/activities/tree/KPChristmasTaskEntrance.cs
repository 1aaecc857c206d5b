/*
 * Shows the trees' tile while their scene has an entrance, and keeps its badge in step with the
 * model's shakes. A gained shake lights the badge through ShakeTimeUpdate; a tap opens the trees
 * and clears it.
 */
namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Tree;

/// <summary>The trees' button. It lights up for a shake that the player has not come to see yet.</summary>
public sealed class KPChristmasTaskEntrance(EntranceTile tile) : Component
{
    /// <summary>
    /// The badge's last state. Once a tap has cleared it, FlushUI keeps the badge off even with
    /// shakes left, until AnnounceShake sets it again. It starts true so that stored shakes show at
    /// the first FlushUI.
    /// </summary>
    private bool showTips = true;

    private static KPChristmasTaskModel Model => KPChristmasTaskModel.Instance;

    public void FlushUI()
    {
        Owner.Active = KPSDKExtends.SceneEntrance(ExtendsSceneType.ChristmasTask);
        if (Owner.Active)
            SDKExtendsReport.Report(SDKExtendsReportEvent.tree_icon_show);
        ShowBadge(showTips && Model.CanShakeTimes > 0);
    }

    protected override void OnStart()
    {
        tile.Button.Clicked += Open;
        FlushUI();
    }

    protected override void OnEnabled() => Model.ShakeTimeUpdate += AnnounceShake;

    protected override void OnDisabled() => Model.ShakeTimeUpdate -= AnnounceShake;

    private void Open()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.tree_icon_click);
        Model.Show();
        ShowBadge(false);
    }

    private void AnnounceShake(int shakes) => ShowBadge(shakes > 0);

    private void ShowBadge(bool isShown)
    {
        showTips = isShown;
        tile.ShowBadge(isShown);
    }
}
