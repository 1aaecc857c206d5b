/*
 * Runs the button that stands for one extension feature. On start it hooks the tile's click to
 * OpenView and calls FlushUI, which shows or hides the owner by the feature's gate and, when
 * shown, checks the badge and reports the showing. A click then passes through OpenView, which
 * reports it, has OpenFeature call the feature's model, and clears the badge. The scene type given
 * at construction picks the events, the model and the badge in three separate switches, so adding
 * a feature means visiting each of them.
 */
using WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.InviteTask;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.OldUsers;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.Rebates;
using WobbleGemDrop.RewardSdk.Extensions.Activities.GuessSuit;
using WobbleGemDrop.RewardSdk.Extensions.Activities.LuckyDraw;
using WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Operations;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Wheel;
using WobbleGemDrop.RewardSdk.Extensions.Malls.BonusPool;
using WobbleGemDrop.RewardSdk.Extensions.Malls.CurrencyMall;
using WobbleGemDrop.RewardSdk.Extensions.Malls.DailyTasks;
using WobbleGemDrop.RewardSdk.Extensions.Malls.Newcomer;
using WobbleGemDrop.RewardSdk.Extensions.Malls.PointsMall;
using static WobbleGemDrop.RewardSdk.Extensions.Hub.SDKExtendsReportEvent;

namespace WobbleGemDrop.RewardSdk.Extensions.Hub;

/// <summary>The main screen's button of one extension feature: it shows by the feature's gate, and opens it.</summary>
public sealed class KPExtendsEntrance(ExtendsSceneType type, EntranceTile tile) : Component
{
    /// <summary>
    /// Made by the first FlushUI that finds the gate open. It stays null for a type that NewBadge
    /// has no arm for, hence the null-conditional calls on it.
    /// </summary>
    private IEntranceBadge? badge;

    public ExtendsSceneType sceneType => type;

    /// <summary>
    /// Reading this only picks the pair of delegates; nothing is sent until one is invoked. A type
    /// without an arm, such as Operational, yields two nulls, so its button works but reports
    /// nothing here.
    /// </summary>
    private (Action? Show, Action? Click) Reports => type switch
    {
        ExtendsSceneType.InviteTask => (SDKExtendsReport.TrackInviteEntranceShow, SDKExtendsReport.TrackInviteEntranceClick),
        ExtendsSceneType.DailyTask => Reporting(daily_task_entrance_show, daily_task_entrance_click),
        ExtendsSceneType.LuckyDrawPhone => Reporting(lucky_draw_entrance_show, lucky_draw_entrance_click),
        ExtendsSceneType.FriendRebate => Reporting(friend_rebate_entrance_show, friend_rebate_entrance_click),
        ExtendsSceneType.PointsMall => Reporting(Points_Mall_entrance_show, Points_Mall_entrance_click),
        ExtendsSceneType.IntegralWall => Reporting(Integral_Wall_entrance_show, Integral_Wall_entrance_click),
        ExtendsSceneType.BonusPool => Reporting(bonus_pool_entrance_show, bonus_pool_entrance_click),
        ExtendsSceneType.OldInvited => Reporting(OldInvited_entrance_show, OldInvited_entrance_click),
        ExtendsSceneType.NewLuckyWheel => Reporting(NewWheel_entrance_show, NewWheel_entrance_click),
        ExtendsSceneType.CurrencyMall => Reporting(Current_Mall_entrance_show, Current_Mall_entrance_click),
        ExtendsSceneType.GuessColor => Reporting(Guess_Color_entrance_show, Guess_Color_entrance_click),
        _ => (null, null),
    };

    /// <summary>
    /// May be called again to follow a changed login or switch, since the gate is evaluated afresh.
    /// Each call that finds the gate open also repeats the badge check and the show report.
    /// </summary>
    public void FlushUI()
    {
        Owner.Active = KPSDKExtends.SceneEntrance(type);
        if (!Owner.Active)
            return;
        // Reached only behind an open gate, so a closed feature neither builds a badge nor makes
        // its check.
        badge ??= NewBadge();
        badge?.Check();
        Reports.Show?.Invoke();
    }

    public void OpenView()
    {
        // For LuckyDrawPhone the click event follows the call that opens the feature; for other
        // types it goes first. Exactly one of the two branches below runs, so a click is reported
        // once.
        bool reportsLast = type == ExtendsSceneType.LuckyDrawPhone;
        if (!reportsLast)
            Reports.Click?.Invoke();
        OpenFeature();
        if (reportsLast)
            Reports.Click?.Invoke();
        badge?.Clear();
    }

    protected override void OnStart()
    {
        tile.Button.Clicked += OpenView;
        FlushUI();
    }

    /// <summary>
    /// Binds two event names into delegates that report without values. For DailyTask, Show sends
    /// daily_task_entrance_show and Click sends daily_task_entrance_click.
    /// </summary>
    private static (Action Show, Action Click) Reporting(string showEvent, string clickEvent) =>
        (() => SDKExtendsReport.Report(showEvent), () => SDKExtendsReport.Report(clickEvent));

    /// <summary>
    /// Hands over to the feature's own model; a type without a case opens nothing. NewLuckyWheel
    /// enters by ShowOnRequest, the others by Show.
    /// </summary>
    private void OpenFeature()
    {
        switch (type)
        {
            case ExtendsSceneType.NewLuckyWheel:
                KPNewWheelModel.Instance.ShowOnRequest();
                break;
            case ExtendsSceneType.InviteTask:
                InviteTaskModel.Instance.Show();
                break;
            case ExtendsSceneType.FriendRebate:
                KPFriendRebateModel.Instance.Show();
                break;
            case ExtendsSceneType.OldInvited:
                KPOldInvitedModel.Instance.Show();
                break;
            case ExtendsSceneType.PointsMall:
                KPPointsMallModel.Instance.Show();
                break;
            case ExtendsSceneType.CurrencyMall:
                KPCurrencyMallModel.Instance.Show();
                break;
            case ExtendsSceneType.LuckyDrawPhone:
                KPLuckyDrawPhoneModel.Instance.Show();
                break;
            case ExtendsSceneType.GuessColor:
                KPGuessColorModel.Instance.Show();
                break;
            case ExtendsSceneType.IntegralWall:
                KPIntegralWallModel.Instance.Show();
                break;
            case ExtendsSceneType.Operational:
                KPOperationalModel.Instance.Show();
                break;
            case ExtendsSceneType.BonusPool:
                KPBonusPoolModel.Instance.Show();
                break;
            case ExtendsSceneType.DailyTask:
                DailyTaskModel.Instance.Show();
                break;
            case ExtendsSceneType.NewcomerWelfareTask:
                Log.Error(nameof(ExtendsSceneType.NewcomerWelfareTask));
                KPNewcomerWelfareTaskModel.Instance.Show();
                break;
        }
    }

    /// <summary>
    /// Both badges draw on this entrance's own tile. Other types get null, which FlushUI and
    /// OpenView skip over.
    /// </summary>
    private IEntranceBadge? NewBadge() => type switch
    {
        ExtendsSceneType.PointsMall => new PointsMallBadge(tile),
        ExtendsSceneType.IntegralWall => new WallBadge(tile),
        _ => null,
    };
}
