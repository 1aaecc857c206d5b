using WobbleGemDrop.RewardSdk.Views.Prizes;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;

/// <summary>
/// A partner game's tile: its banner over a row for each task. A game with nothing left to earn gets no tile. However many tasks
/// a game has, rows are made only for those in the wall's view, and one more at either end; two spacers keep the room of the rest,
/// so that the tile is as tall as it would be with a row for every task.
/// </summary>
public sealed class KPIntegralWallItem : Component
{
    private const string AdvertPlacement = "OfferWall";

    // The game's tasks that have rows, read in place from the game's own.
    private readonly Stretch<KPIntegralItemTask> listed = new();
    private RowBand<TaskRow>? rows;

    // Made once: the tile asks for its rows in every frame.
    private Action<TaskRow, int>? showRow;
    private float? titleSize;
    private KPIntegralWallView _wallView = null!;
    private bool isWithdraw;
    private int slot;

    public required Image banner { get; init; }

    /// <summary>The parent of the rows.</summary>
    public required SceneObject task_content { get; init; }

    public KPIntegralItem integralItem { get; private set; } = null!;

    /// <summary>The button of the tile's first task, whose row is made if it was not.</summary>
    public Button? FirstButton
    {
        get
        {
            if (ShowRowsInView())
                Layout.UpdateNow();
            return Rows.RowOf(0)?.btn;
        }
    }

    /// <summary>The room of the game's tile; 0 once every task is claimed or needs no row.</summary>
    public static float HeightOf(KPIntegralItem game)
    {
        (int shown, bool isLeft) = (0, false);
        foreach (KPIntegralItemTask task in game.tasks ?? [])
        {
            if (HasRow(game, task))
                (shown, isLeft) = (shown + 1, isLeft || task.taked != 1);
        }

        return isLeft ? KPIntegralWallTemplate.GameTileHeight(shown) : 0;
    }

    /// <summary>Shows the game on this tile, which may have shown another before.</summary>
    /// <param name="slot">The tile's entry in the wall's list.</param>
    public void ShowContent(KPIntegralWallView wallView, KPIntegralItem integralItem, int slot)
    {
        _wallView = wallView;
        this.integralItem = integralItem;
        this.slot = slot;
        isWithdraw = KPIntegralWallModel.Instance.integralWallConfig!.PaysCash;

        // The placeholder shows until the game's own picture comes, never the picture of the game that the tile showed before.
        banner.Sprite = null;
        LoadUtils.SetImage(integralItem.image, banner);
        listed.ShowWhere(integralItem.tasks ?? [], task => HasRow(integralItem, task));
        titleSize = null;
        Rows.Forget();
        ShowRowsInView();
    }

    private RowBand<TaskRow> Rows => rows ??= new RowBand<TaskRow>(task_content, TaskRow.Height, KPIntegralWallTemplate.TaskRowSpacing, TaskRow.AddTo);

    // The wall scrolls past a tall tile without binding it again, so the tile follows the scrolling itself.
    protected override void OnLateUpdate() => ShowRowsInView();

    /// <summary>Binds the rows to the tasks in the wall's view; true if they changed.</summary>
    private bool ShowRowsInView()
    {
        if (_wallView is not { IsAlive: true })
            return false;
        ScrollList list = _wallView.List;
        float from = list.View.Offset.Y - list.TopOf(slot) - KPIntegralWallTemplate.FirstTaskTop;
        return Rows.Show(listed.Count, from, from + list.Owner.Height, showRow ??= (row, entry) => ShowRow(row, listed[entry]));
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

    /// <param name="paidFor">The claim of the task's advert, if it asked for one, under whose id the task is claimed.</param>
    private static void OnPointTake(string prdid, int taskId, Action success, Action<CallFailure> fail, OwedClaim? paidFor = null) =>
        Take("take", prdid, taskId, paidFor).Send<PointsTaken>(
            taken =>
            {
                success();

                // The answer's balance holds whatever it says was added, as when the start asks again for a claim.
                PlayerInfo.UpdateScoreOfReply(taken.coin, Math.Max(0, taken.addCoin));
                if (taken.addCoin > 0)
                    KPRewardView.ShowView(taken.addCoin, 0, doubles: false, adPlacement: "", paidFor);
                else
                    paidFor?.Shown();
            },
            fail);

    private static ServerCall Take(string path, string prdId, int taskId, OwedClaim? paidFor) =>
        (paidFor?.Call() ?? ServerCall.Post($"{FrameConst.ServerHost}/api/coin_wall/{path}", new { data = new { prdId, taskId } }))
            .WithLoading().Labelled("领取积分墙奖励失败");

    private void OnCoinTake(string prdid, int taskId, Action success, Action<CallFailure> fail, OwedClaim? paidFor = null) =>
        Take("take_withdraw_coin", prdid, taskId, paidFor).Send<CashTaken>(
            taken =>
            {
                success();
                _wallView.Cash.UpdateWithdrawText(taken.takeAmount, taken.amount);
            },
            fail);

    // A task that is installed already, with nothing to claim for that, counts as claimed.
    private static bool HasRow(KPIntegralItem game, KPIntegralItemTask task) => !(task.IsInstall && game.invitedType == 2);

    private void ShowRow(TaskRow row, KPIntegralItemTask task)
    {
        titleSize ??= row.TitleSizeFor(listed);
        row.Bind(task, isWithdraw, titleSize.Value);
        if (task.taked == 1)
            row.ShowReceived();
        else if (task.IsInstall && integralItem.invitedType == 0)
            row.ShowInstall(() => OpenGame(task.gameCode, task.id));
        else if (task.currentLevel < task.levels)
            row.ShowUnderWay(() => OpenGame(task.gameCode, task.id));
        else
            row.ShowClaimable(() => StartClaim(row.btn, task));
    }

    /// <summary>
    /// A task that asks for an advert is claimed under the advert's id, owed from the advert's end, so that a kill before the answer
    /// leaves it to the next start; and a claim that failed after its advert is sent again at the next tap, without another advert.
    /// </summary>
    private void StartClaim(Button button, KPIntegralItemTask task)
    {
        if (_wallView.isLockView)
            return;
        _wallView.Cash.ReadyGainAt(button);
        _wallView.watchAd = task.video == 1;
        if (!_wallView.watchAd)
        {
            OnClaim(integralItem, task, paidFor: null);
        }
        else if (OwedClaim.OwedForWallTask(integralItem.prdId, task.id) is { IsUnderWay: true } asked)
        {
            // The start is asking for it again and will show its prize; the tasks are read afresh once it is answered.
            asked.WhenAnswered(_ => _wallView.Reload());
        }
        else if (OwedClaim.OwedForWallTask(integralItem.prdId, task.id) is { } owed)
        {
            OnClaim(integralItem, task, owed);
        }
        else
        {
            OwedClaim claim = OwedClaim.ForWallTask(isWithdraw, integralItem.prdId, task.id);
            KPIntegralItem game = integralItem;
            _wallView.PlayRewarded(
                AdvertPlacement,
                () => OnClaim(game, task, claim),
                notGranted: () => _wallView.watchAd = false,
                options: new AdvertOptions { Watched = claim.Owe });
        }
    }

    // The tile may show another game by the time the reply comes, so the claim holds on to its own game and task.
    private void OnClaim(KPIntegralItem game, KPIntegralItemTask task, OwedClaim? paidFor)
    {
        (string gamePrdId, int taskId) = (game.prdId, task.id);
        if (isWithdraw)
            OnCoinTake(gamePrdId, taskId, Succeed, Fail, paidFor);
        else
            OnPointTake(gamePrdId, taskId, Succeed, Fail, paidFor);

        void Succeed()
        {
            _wallView.watchAd = false;
            task.taked = 1;
            _wallView.ShowTasksAgain(game);
            SDKExtendsReport.Report(SDKExtendsReportEvent.Integral_Wall_item_claim, new { gamePrdId, taskId });
        }

        void Fail(CallFailure _)
        {
            _wallView.watchAd = false;
            _wallView.Reload();
        }
    }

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
