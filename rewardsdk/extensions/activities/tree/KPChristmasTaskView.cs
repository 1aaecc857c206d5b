using static WobbleGemDrop.RewardSdk.Extensions.Hub.SDKExtendsReportEvent;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Tree;

/// <summary>Three trees in a row, one on screen at a time. Only the last one unlocked can be shaken.</summary>
public sealed class KPChristmasTaskView : KPExtendsView
{
    public const float TreeSpacing = 750;

    private const float RowY = -74.2f;
    private const int LastIndex = KPChristmasConfigModel.TreeCount - 1;

    /// <summary>Of <see cref="yPos"/> before the tip's resting height has been read.</summary>
    private const float Unread = -100000;

    private const float TipFade = 0.3f;
    private const float TipRise = 30;

    private int currentIndex;
    private int unlockIndex;
    private float yPos = Unread;
    private bool running;

    public required Button closeBtn { get; init; }
    public required Button nextBtn { get; init; }
    public required Button lastBtn { get; init; }
    /// <summary>Looks muted while no shake is left, and then says how many won levels the next one needs.</summary>
    public required KitButton shakeBtn { get; init; }
    public required Button videoBtn { get; init; }

    /// <summary>Says how near a locked tree is to being unlocked.</summary>
    public required Callout tipsText { get; init; }

    public required Label shakeText { get; init; }
    public required Label rewardText { get; init; }
    public required SceneObject treeContent { get; init; }
    public required IReadOnlyList<SeasonalTree> TreesObj { get; init; }

    /// <summary>The page's own tip, which slides up into view and out again.</summary>
    public required SceneObject toast { get; init; }

    public required Label contentText { get; init; }
    public required Group canvasGroup { get; init; }

    private static KPChristmasTaskModel Model => KPChristmasTaskModel.Instance;

    private static KPChristmasTree[] Trees => Model.Config!.Trees;

    /// <summary>They only label the trees: the server decides the prize. Chosen by the account's currency as the page starts.</summary>
    private int[] _amounts = [20, 50, 100];

    private static int[] AmountsOfCurrency => FrameConst.Account.currency.ToUpperInvariant() switch
    {
        "IDR" => [300000, 750000, 1500000],
        "BRL" => [10, 25, 50],
        "THB" => [60, 150, 300],
        "RUB" => [200, 500, 1000],
        "NGN" => [800, 2000, 4000],
        _ => [20, 50, 100],
    };

    private Vector2 RowPosition => new(TreeSpacing * (1 - currentIndex), RowY);

    /// <summary>
    /// Shows the tip for <paramref name="duration"/> seconds, below its resting place with <paramref name="flip"/>. While one is on
    /// show only its text changes. The tip grows with its text, which the server's configuration words: one longer than a toast's
    /// is cut as a toast's is.
    /// </summary>
    public void PopUp(string text, bool flip, float duration)
    {
        if (Math.Abs(yPos - Unread) < 0.001f)
            yPos = toast.LocalPosition.Y;
        contentText.Text = StringUtils.Shortened(text, KPToastView.LongestText);
        Run(RebuildTipLayout());
        if (running)
            return;
        running = true;
        float restingY = flip ? -yPos : yPos;
        canvasGroup.Alpha = 0;
        toast.LocalPosition = toast.LocalPosition with { Y = restingY - TipRise };
        canvasGroup.TweenAlpha(1, TipFade);
        toast.TweenLocalY(restingY, TipFade);
        canvasGroup.TweenAlpha(0, TipFade).Delayed(duration);
        toast.TweenLocalY(restingY + TipRise, TipFade).Delayed(duration).OnComplete(() => running = false);
    }

    public void ShowToast(string text, bool flip = false, float duration = 2) => PopUp(text, flip, duration);

    public void FlushUI()
    {
        KPChristmasTree tree = Trees[currentIndex];
        bool isLocked = IsLocked(tree);
        lastBtn.Shown(currentIndex > 0);
        nextBtn.Shown(currentIndex < LastIndex);
        shakeText.Text = Texts.Format("times", Model.CanShakeTimes);
        tipsText.Shown(isLocked).Text = Texts.Format("shake_time", $"<color=\"#4AFB4A\">{Model.HasShakeTimes}/{tree.unlockLevel}</color>");
        videoBtn.Shown(isLocked && tree.video == 1);
        shakeBtn.Shown(currentIndex == unlockIndex);
        shakeBtn.Kind = Model.CanShakeTimes > 0 ? ButtonKind.Confirm : ButtonKind.Muted;
        TreesObj[currentIndex].Tip.Text = Texts.Format("up_to", $"<color=#FFED36>{AmountText(currentIndex)}!</color>");
        TreesObj[currentIndex].ShowLocked(isLocked && currentIndex > 0);
    }

    public void OnShakeClick()
    {
        if (isLockView)
            return;
        bool canShake = Model.CanShakeTimes > 0;
        if (canShake)
            Shake();
        else
            ShowToast(Texts.SafeFormat(RichText.Literal(Model.Config!.title), $"<color=\"#FFED36\">{Math.Max(1, Model.level - Model.currentLevel)}</color>"));
        SDKExtendsReport.Report(tree_shake_click, new { level = currentIndex + 1, canShake = canShake ? 1 : 0 });
    }

    protected override void OnStart()
    {
        SDKExtendsReport.Report(tree_icon_pageshow);
        _amounts = AmountsOfCurrency;
        rewardText.Text = AmountText(LastIndex);
        closeBtn.Clicked = CloseView;
        nextBtn.Clicked = UnlessLocked(ShowNext);
        lastBtn.Clicked = UnlessLocked(() => MoveTo(currentIndex - 1));
        shakeBtn.Clicked = OnShakeClick;
        videoBtn.Clicked = UnlockByAdvert;

        currentIndex = unlockIndex = Math.Max(0, Array.FindLastIndex(Trees, tree => !IsLocked(tree)));
        treeContent.AnchoredPosition = RowPosition;
        FlushUI();
    }

    protected override void OnClosed() => ReportEvent_pageQuitClick();

    // A change of spacing, and its return a frame later, makes the column measure the new text.
    private IEnumerator<Wait> RebuildTipLayout()
    {
        ColumnLayout column = contentText.Owner.Parent!.Require<ColumnLayout>();
        column.Spacing = 0;
        yield return Wait.Frame;
        column.Spacing = 1;
    }

    private static bool IsLocked(KPChristmasTree tree) => Model.HasShakeTimes < tree.unlockLevel;

    private string AmountText(int index) => RichText.Literal(FrameConst.Account.symbol) + ((double)_amounts[index]).ToGroupedString();

    private void ShowNext()
    {
        MoveTo(currentIndex + 1);
        SDKExtendsReport.Report(tree_morereward_click, new { level = currentIndex + 1 });
    }

    private void MoveTo(int index)
    {
        currentIndex = Math.Clamp(index, 0, LastIndex);
        FlushUI();
        treeContent.KillTweens();
        treeContent.TweenAnchoredPosition(RowPosition, 0.2f);
    }

    private void Shake()
    {
        isLockView = true;
        Model.CanShakeTimes--;
        Model.HasShakeTimes++;
        AudioManager.Play(SoundName.GameEnsure);
        TreesObj[currentIndex].Shake(() =>
        {
            isLockView = false;
            if (currentIndex < LastIndex && !IsLocked(Trees[currentIndex + 1]))
            {
                unlockIndex = currentIndex + 1;
                ShowNext();
            }
            else
            {
                FlushUI();
            }

            KPChristmasBoxModel.Instance.Show();
        });
    }

    private void UnlockByAdvert()
    {
        int index = currentIndex;
        SDKExtendsReport.Report(tree_unlock_click);
        // The unlock is written as the advert ends, so that a kill before the advert closes leaves the tree unlocked.
        Adverts.PlayRewarded(
            "tree_unlock",
            () =>
            {
                unlockIndex = index;
                FlushUI();
            },
            options: new AdvertOptions
            {
                Watched = () =>
                {
                    Model.HasShakeTimes = Trees[index].unlockLevel;
                    SettingsStore.Flush();
                },
            });
    }
}
