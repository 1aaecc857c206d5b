/*
 * Builds the newcomer board's page in code and attaches its KPNewcomerWelfareTaskView. From the
 * top down, the body holds the cash summary, the strip of days and the scrolling task list, with
 * the money notice at the foot. Texts that depend on the board start empty, and the view fills
 * them once it starts.
 */
namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Newcomer;

internal static class KPNewcomerWelfareTaskTemplate
{
    /// <summary>
    /// The summary ends at 420 and the day strip runs from 428 to 564, which leaves a gap of 12
    /// above the tasks. The toast is placed from this value too, so both move together.
    /// </summary>
    private const float TasksTop = 576;

    [Template("Pages/KPNewcomerWelfareTaskView")]
    internal static SceneObject Build()
    {
        var page = new FullPage(Texts.Get("Newcomer_Title"));
        SceneObject body = page.Body;

        Shape summary = body.AddShape(Surfaces.Card, 0, 420).Named("Summary").Across().Top();
        summary.AddHero("Newcomer/hero", 176).Top(22).Left(16);
        SceneObject figures = summary.AddArea("Figures", 0, 190).Across(274, 24).Top(22);
        figures.AddLabel(Texts.Get("Newcomer_Collected"), TextStyle.Note with { Size = 26, IsBold = true }).Across().Top();
        Shape clock = figures.AddShape(Surfaces.Well, 0, 48).Across().Top(130);
        ProgressBar progress = summary.AddProgressBar(0, 36).Across(28, 150).Top(238);
        // The bar stops 150 short of the right edge; the chest takes up 34 to 138 from that edge,
        // so the two stay 12 apart.
        summary.AddImage("Newcomer/final_chest", 104).Top(200).Right(34).Swaying();
        Label goal = summary.AddLabel("", TextStyle.Heading with { Size = 30 }, 150).Named("Goal").Top(302).Right(12);
        goal.Wraps = false;

        // The strip stays at its start until the last day, so the first six days must fit.
        ScrollList days = ScrollList.AddStripTo(body.AddArea("Days", 0, 136).Across().Top(428), spacing: 8);
        days.Content.Require<RowLayout>().Padding = new Insets(0, 8, 8, 0);
        // The 64 left free at the bottom is where the money notice stands.
        Shape sheet = body.AddShape(Surfaces.Card).Named("Tasks").Fill(new Insets(0, TasksTop, 0, 64));
        body.AddMoneyNotice(TextStyle.LightBody with { Size = 22 }).Bottom();

        TextStyle cash = TextStyle.Amount with { Size = 68, Color = Palette.InkGood };
        page.Root.Add(new KPNewcomerWelfareTaskView
        {
            closeBtn = page.CloseButton,
            moneyTxt = figures.AddLabel("", cash).Named("Collected").Across().Top(34),
            timeTxt = clock.AddLabel("", TextStyle.Body with { Size = 24, IsBold = true }).Named("Deadline").Fill(new Insets(12, 4)),
            bar = progress.Bar,
            TitileMoneyTxt = goal,
            withDrawBtn = summary.AddButton("Withdraw", Texts.Get("Withdraw"), ButtonKind.Confirm, 340, 92).Bottom(30),
            itemBtnSR = days,
            itemSR = ScrollList.AddTo(sheet).Fill(new Insets(18, 22, 18, 28)),
            // Over the top of the task list, which scrolls, and clear of the day buttons and the summary that the message speaks of.
            toast = body.AddSpeechBox("", 600).Named("Toast").Top(TasksTop + 14).Hidden(),
        });
        return page.Root;
    }
}
