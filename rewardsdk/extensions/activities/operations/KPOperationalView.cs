/*
 * Runs the operations panel from what its model has fetched. On waking it fills the activity and
 * the announcement, hides the tabs that have no data, selects a tab that is present and shows its
 * content; after that each change of tab goes through ShowTab.
 */
using static WobbleGemDrop.RewardSdk.Extensions.Activities.Operations.KPOperationalModel;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Operations;

/// <summary>Up to four tabs. The first two are there only while the server has something for them.</summary>
public sealed class KPOperationalView : KPExtendsView
{
    public required Button backBtn { get; init; }

    /// <summary>One for each <see cref="OPType"/>.</summary>
    public required Tabs Tabs { get; init; }

    public required KPOPActivityView activityObj { get; init; }
    public required KPOPAnnounceView announceObj { get; init; }
    public required KPOPQAView questionObj { get; init; }
    public required KPOPRedeemView redeemObj { get; init; }

    private static KPOperationalModel Model => KPOperationalModel.Instance;

    protected override void OnWake()
    {
        backBtn.Clicked = CloseView;
        if (Model.activityConfig is { } activity)
            activityObj.Fill(activity);
        if (Model.announceConfig is { } announcement)
            announceObj.des.Text = RichText.Literal(announcement.content);

        foreach (OPType tab in Enum.GetValues<OPType>())
            Tabs.Toggles[(int)tab].Shown(IsPresent(tab));
        // The requested tab is tried first, then all in order: Announce without an announcement
        // opens Activity if there is one, otherwise QA. First cannot fail, since QA and Redeem are
        // always present.
        Tabs.Selected = (int)Enum.GetValues<OPType>().Prepend(Model.showType).First(IsPresent);
        Tabs.Changed = ShowTab;
        // Changed was not yet set when Selected was assigned, so the first content has to be shown
        // by hand.
        ShowTab(Tabs.Selected);
    }

    protected override void OnClosed() => ReportEvent_pageQuitClick();

    private static bool IsPresent(OPType tab) => tab switch
    {
        OPType.Activity => Model.activityConfig != null,
        OPType.Announce => Model.announceConfig != null,
        _ => true,
    };

    private void ShowTab(int shown)
    {
        // The order must be that of OPType, because a tab's number is compared with the place in
        // this array.
        Component[] contents = [activityObj, announceObj, questionObj, redeemObj];
        foreach ((int index, Component content) in contents.Index())
            content.Shown(index == shown);
    }
}
