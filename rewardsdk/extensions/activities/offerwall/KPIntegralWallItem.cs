using WobbleGemDrop.RewardSdk.Views.Prizes;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;

/// <summary>A partner game's tile: its banner over a row for each task. It hides once there is nothing left to earn.</summary>
public sealed class KPIntegralWallItem : Component
{
    private const string AdvertPlacement = "OfferWall";

    private KPIntegralWallView _wallView = null!;
    private int takedNumber;
    private bool isWithdraw;

    public required Image banner { get; init; }

    /// <summary>The parent of the rows.</summary>
    public required SceneObject task_content { get; init; }

    public KPIntegralItem integralItem { get; private set; } = null!;

    public Button? FirstButton => task_content.GetAllBelow<TaskRow>().FirstOrDefault()?.btn;

    private KPIntegralItemTask[] Tasks => integralItem.tasks ?? [];

    public void ShowContent(KPIntegralWallView wallView, KPIntegralItem integralItem)
    {
        _wallView = wallView;
        this.integralItem = integralItem;
        isWithdraw = KPIntegralWallModel.Instance.integralWallConfig!.PaysCash;
        takedNumber = 0;
        task_content.DestroyChildren();
        LoadUtils.SetImage(integralItem.image, banner);
        foreach (KPIntegralItemTask task in Tasks)
        {
            if (task.IsInstall && integralItem.invitedType == 2)
                takedNumber++;
            else
                AddRow(task);
        }

        HideWhenSpent();
    }

    /// <summary>Opens the game, or its install link. The task's code and id are only for the report.</summary>
    public void OpenGame(string entrance, int id)
    {
        KPIntegralItem game = integralItem;
        string link = Links.Attributed(game.oneLinkUrl, game.mediaSource, FrameConst.Account.inviteCode);
        Log.Info("oneLinkUrl = " + link);
        PlatformUtil.GetInstance().OpenGame(game.pkgName, game.clsName, link, isOpenGame => SDKExtendsReport.Report(
            SDKExtendsReportEvent.Integral_Wall_item_click, new { gamePrdId = game.prdId, isOpenGame, gameCode = entrance, taskId = id }));
    }

    private static void OnPointTake(string prdid, int taskId, Action success, Action<CallFailure> fail) =>
        Take("take", prdid, taskId).Send<PointsTaken>(
            taken =>
            {
                success();
                if (taken.addCoin > 0)
                    PlayerInfo.UpdateScoreOfReply(taken.coin, taken.addCoin);
                KPRewardView.ShowView(taken.addCoin, 0, doubles: false, adPlacement: "");
            },
            fail);

    private static ServerCall Take(string path, string prdId, int taskId) =>
        ServerCall.Post($"{FrameConst.ServerHost}/api/coin_wall/{path}", new { data = new { prdId, taskId } })
            .WithLoading().Labelled("领取积分墙奖励失败");

    private void OnCoinTake(string prdid, int taskId, Action success, Action<CallFailure> fail) =>
        Take("take_withdraw_coin", prdid, taskId).Send<CashTaken>(
            taken =>
            {
                success();
                _wallView.Cash.UpdateWithdrawText(taken.takeAmount, taken.amount);
            },
            fail);

    private void AddRow(KPIntegralItemTask task)
    {
        TaskRow row = TaskRow.AddTo(task_content, task, isWithdraw);
        if (task.taked == 1)
            MarkReceived(row);
        else if (task.IsInstall && integralItem.invitedType == 0)
            row.ShowInstall(() => OpenGame(task.gameCode, task.id));
        else if (task.currentLevel < task.levels)
            row.ShowUnderWay(() => OpenGame(task.gameCode, task.id));
        else
            row.ShowClaimable(() => StartClaim(row));
    }

    private void StartClaim(TaskRow row)
    {
        if (_wallView.isLockView)
            return;
        _wallView.Cash.ReadyGainAt(row.btn);
        _wallView.watchAd = row.Task.video == 1;
        if (_wallView.watchAd)
            _wallView.PlayRewarded(AdvertPlacement, () => OnClaim(row), notGranted: () => _wallView.watchAd = false);
        else
            OnClaim(row);
    }

    private void OnClaim(TaskRow row)
    {
        (string gamePrdId, int taskId) = (integralItem.prdId, row.Task.id);
        if (isWithdraw)
            OnCoinTake(gamePrdId, taskId, Succeed, Fail);
        else
            OnPointTake(gamePrdId, taskId, Succeed, Fail);

        void Succeed()
        {
            _wallView.watchAd = false;
            MarkReceived(row);
            HideWhenSpent();
            SDKExtendsReport.Report(SDKExtendsReportEvent.Integral_Wall_item_claim, new { gamePrdId, taskId });
        }

        void Fail(CallFailure _)
        {
            _wallView.watchAd = false;
            _wallView.Reload();
        }
    }

    private void MarkReceived(TaskRow row)
    {
        row.ShowReceived();
        takedNumber++;
    }

    private void HideWhenSpent() => Owner.Active = takedNumber < Tasks.Length;

    private sealed class PointsTaken
    {
        public required double addCoin = 0;
        public required double coin = 0;
    }

    private sealed class CashTaken
    {
        public required double takeAmount = 0;
        public required double amount = 0;
    }
}
