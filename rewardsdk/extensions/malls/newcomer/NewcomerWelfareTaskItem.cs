/*
 * Builds a row's controls once in the page's list, then refills them for whichever task Init hands
 * over. Init stores the task, its day and whether that day has come, and InitTask redraws from
 * those fields. The click handlers read the same fields when tapped, so a reused row acts on the
 * task it shows now. GO leads to where the task is done, while Claim reports the tap and then
 * hands the task to the page.
 */
using WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.OldUsers;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.Rebates;
using WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;
using static WobbleGemDrop.RewardSdk.Core.Balances.PlayerInfo;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Newcomer;

/// <summary>A row of the board. It is filled again, not rebuilt, as the list scrolls.</summary>
public sealed class NewcomerWelfareTaskItem
{
    public const float Height = 140;

    private readonly KPNewcomerWelfareTaskView page;
    private readonly Label desTxt;
    private readonly Label rewardTxt;
    private readonly ProgressBar progress;
    private readonly Button goBtn;
    private readonly KitButton getBtn;
    private readonly Label received;
    private KPNewcomerTaskItem data = new();

    /// <summary>The task's day, from 0.</summary>
    private int index;

    /// <summary>Whether the task's day has come.</summary>
    private bool unlock;

    public NewcomerWelfareTaskItem(KPNewcomerWelfareTaskView page)
    {
        this.page = page;
        go = page.itemSR.AddItem(Height, "Task").Owner;
        Shape rewardBg = go.AddShape(Surfaces.Well with { Radius = 18 }, 124, 110).Named("rewardBg").Left(12).CenterY(2);
        rewardBg.AddImage("Kit/cash", 64).Top(6);
        rewardTxt = rewardBg.AddLabel("", TextStyle.Heading with { Size = 26 }).Named("Text").Across(6).Bottom(6);
        rewardTxt.Wraps = false;
        desTxt = go.AddLabel("", TextStyle.Heading with { Size = 27 }, 0, 66).Named("desTxt").Aligned(Align.Left).Across(152, 190).Top(12);
        progress = go.AddProgressBar(0).Across(152, 190).Bottom(24);
        progress.Label.Named("coutTxt");
        goBtn = go.AddButton("goBtn", Texts.Get("GO"), ButtonKind.Secondary, 160, 68).Right(14).CenterY(2);
        getBtn = go.AddButton("getBtn", Texts.Get("Claim"), ButtonKind.Confirm, 160, 68).Right(14).CenterY(2);
        TextStyle done = TextStyle.Heading with { Size = 26, Color = Palette.InkGood };
        received = go.AddLabel(Texts.Get("Received"), done, 160, 68).Named("riceived").Right(14).CenterY(2);
        goBtn.Clicked = GoBtnClick;
        getBtn.Clicked = ReportClaim;
        // Added after ReportClaim, so the tap is reported before the claim starts. A plain
        // assignment here would drop the report.
        getBtn.Clicked += GetBtnClick;
    }

    public SceneObject go { get; }

    /// <summary>
    /// Matches the task's code against the enum members' names, so renaming a member breaks the
    /// match. Null for another code, and then nothing is reported.
    /// </summary>
    private string? ClaimEvent => data.gameCode switch
    {
        nameof(NewcomerWelfareTaskType.game_level) => "newcomerstasks_gamelevel_claim_click",
        nameof(NewcomerWelfareTaskType.install) => "newcomerstasks_install_claim_click",
        nameof(NewcomerWelfareTaskType.ad_num) => "newcomerstasks_adnum_claim_click",
        nameof(NewcomerWelfareTaskType.invite) => "newcomerstasks_invite_claim_click",
        _ => null,
    };

    public void Init(int index, KPNewcomerTaskItem data, bool unlock)
    {
        this.index = index;
        this.data = data;
        this.unlock = unlock;
        InitTask();
    }

    public void InitTask()
    {
        desTxt.Text = RichText.Literal(data.title);
        rewardTxt.Text = NewcomerCash.Of(data.amount);
        progress.Show(data.Counter, data.levels);
        // Reads the label's text back to put it in brackets, so Show has to run first on each
        // refill or the brackets would pile up.
        progress.Label.Text = $"({progress.Label.Text})";
        received.Shown(data.taked == 1);
        goBtn.Shown(data.taked == 0 && !data.IsClaimable);

        // A day that has not come cannot pay yet, so its button says so before it is tapped.
        getBtn.Shown(data.IsClaimable);
        // Kind, text and icon are set for both cases, because a reused row may still wear its
        // former task's look.
        getBtn.Kind = unlock ? ButtonKind.Confirm : ButtonKind.Muted;
        getBtn.Text = unlock ? Texts.Get("Claim") : "";
        getBtn.WithIcon(unlock ? null : "Kit/lock");
    }

    public void GoBtnClick()
    {
        switch (data.gameCode)
        {
            // These two are met in the game itself, so closing the board is enough.
            case nameof(NewcomerWelfareTaskType.game_level) or nameof(NewcomerWelfareTaskType.ad_num):
                page.CloseView();
                break;
            case nameof(NewcomerWelfareTaskType.install):
                page.CloseView();
                KPIntegralWallModel.Instance.Show();
                break;
            case nameof(NewcomerWelfareTaskType.invite):
                page.CloseView();
                KPFriendRebateModel.Instance.Show();
                KPOldInvitedModel.Instance.Show();
                break;
        }
    }

    public void GetBtnClick()
    {
        // A locked button still takes taps: it answers with the toast and claims nothing, though
        // ReportClaim has already run.
        if (unlock)
            page.Claim(data);
        else
            page.ShowToast(Texts.Get("Unlock tomorrow"));
    }

    private void ReportClaim()
    {
        // Days count from 0 here and from 1 in the report: index 2 is sent as day 3.
        int day = index + 1;
        if (ClaimEvent is { } name)
            TrackModel.ReportEvent(name, new { newcomer_day = day }, () => Log.Info($"TrackModel.ReportEvent.{name}:{day}"));
    }
}
