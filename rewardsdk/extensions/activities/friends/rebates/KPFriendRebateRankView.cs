/*
 * Shows the leaderboard and lengthens it as the player scrolls. OnWake starts the paging from the
 * page the model already holds and binds the list to its rows. OnUpdate then checks the scroll
 * position every frame and asks the PagedList for more, which calls RequestPage and keeps the rows
 * that AddRow and SetData draw.
 */
namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.Rebates;

/// <summary>The leaderboard. It fetches more, without the loading page, for as long as the player rests at its end.</summary>
public sealed class KPFriendRebateRankView : PlainPage
{
    /// <summary>
    /// Tested before a request and not used to cut rows: at 40 rows another page of 20 is still
    /// asked for, which can bring the list to 60.
    /// </summary>
    private const int EnoughRows = 50;
    private const int Medals = 3;
    private const float SecondsBetweenRequests = 1;

    /// <summary>
    /// Starts at 0, so even a list that opens at its end waits over a second before the first
    /// request.
    /// </summary>
    private float sinceRequest;

    public required ScrollList List { get; init; }

    // The list shows the rows as they arrive, page by page, and makes only those in view.
    private PagedList<InvitedTotalAds> Ranking => field ??= new(RequestPage, Receive) { FullPage = 1 };

    private static SceneObject AddRow(ScrollList list)
    {
        Shape row = list.AddItem(84);
        SceneObject badge = row.AddArea("Place", 72, 72).Left(12).CenterY(2);
        // Must stay the first child of Place: SetData renames this image after its medal and
        // therefore finds it by position.
        badge.AddImage(null, 64, 64);
        badge.AddLabel("", TextStyle.Heading with { Size = 30, Color = Palette.InkSoft }, 72).Named("Index");
        row.AddAvatar(56).Left(96).CenterY(2);
        row.AddLabel("", TextStyle.Body).Named("UseId").Across(166, 150).CenterY(2).Aligned(Align.Left);
        row.AddLabel("", TextStyle.Heading with { Size = 32 }, 120).Named("AdsCount").Right(22).Aligned(Align.Right);
        return row.Owner;
    }

    /// <summary>
    /// Sets both the medal and the number on every call, since a row may have shown another place
    /// before. Index 2 is place 3 and gets the last medal; index 3 is place 4 and gets its number
    /// instead.
    /// </summary>
    private static void SetData(SceneObject item, InvitedTotalAds friend, int index)
    {
        int place = index + 1;
        bool hasMedal = place <= Medals;
        item.Name = $"item{place}";
        item.Require<Shape>().Style = hasMedal ? Surfaces.RowChosen : Surfaces.Row;
        Image medal = item.Find("Place")!.Children[0].Require<Image>();
        medal.Owner.Active = hasMedal;
        if (hasMedal)
            (medal.Sprite, medal.Owner.Name) = (Art.Get($"Kit/medal_{place}"), $"Trophy{place}");
        Label number = item.Find("Place/Index")!.Require<Label>();
        number.Owner.Active = !hasMedal;
        number.Text = $"{place}";
        item.Find("UseId")!.Require<Label>().Text = RichText.Literal(friend.userId);
        item.Find("AdsCount")!.Require<Label>().Text = $"{friend.num}";
    }

    protected override void OnWake()
    {
        base.OnWake();
        SDKExtendsReport.TrackInvitePageShow();
        List<InvitedTotalAds> leaders = KPFriendRebateRankModel.Instance.commonData!;
        // A full first page of 20 means that more may follow, while 19 means the ranking ends
        // there. The reply must already be in the model, as a null one throws here.
        Ranking.Start(leaders, hasNextPage: leaders.Count >= KPFriendRebateRankModel.pageSize);
        List.ShowRows(Ranking.Rows, 84, AddRow, SetData);
    }

    protected override void OnStart() => SDKExtendsReport.Report(SDKExtendsReportEvent.ad_leaderboard_page_show);

    protected override void OnUpdate()
    {
        sinceRequest += Clock.Delta;
        // The timer runs on while the player is elsewhere in the list, so reaching the end after
        // more than a second fetches at once.
        if (!List.View.IsAtBottom || Ranking.Rows.Count >= EnoughRows || sinceRequest <= SecondsBetweenRequests)
            return;
        // Reset before the request goes out, so that a failed or empty one also waits its turn
        // before the next.
        sinceRequest = 0;
        Ranking.LoadNext();
    }

    protected override void OnClosed() => ReportEvent_pageQuitClick();

    [Template("Pages/KPFriendRebateRankView")]
    internal static SceneObject Build()
    {
        var dialog = new Dialog(Texts.Get("Leaderbaoard"), 1060, 640);
        TextStyle heading = TextStyle.Note with { IsBold = true };
        dialog.Body.AddHero("Friends/leaderboard", 210).Top();
        dialog.Body.AddLabel(Texts.Get("Ranking"), heading, 200, 36).Top(214).Left(16).Aligned(Align.Left);
        dialog.Body.AddLabel(Texts.Get("Total number of ads"), heading, 320, 36).Top(214).Right(16).Aligned(Align.Right);
        // The headings end at 214 + 36 = 250, and the list starts just below them at 256.
        ScrollList list = ScrollList.AddTo(dialog.Body, spacing: 8).Between(256, 0).WhenEmpty(Texts.Get("Friends_None"));
        return dialog.Root.Add(new KPFriendRebateRankView { close = dialog.CloseButton, List = list }).Owner;
    }

    private void RequestPage(int page, Action<IReadOnlyList<InvitedTotalAds>> success, Action fail) =>
        KPFriendRebateRankModel.PageCall(page).For(this).Send<List<InvitedTotalAds>>(success, _ => fail());

    /// <summary>
    /// An empty page is logged only when there are rows already; a player with no friends is no
    /// error.
    /// </summary>
    private void Receive(IReadOnlyList<InvitedTotalAds> received)
    {
        if (received.Count == 0 && Ranking.Rows.Count > 0)
            Log.Error("没有下一页");
    }
}
