/*
 * Builds the task page without any of its data: a summary card with the figures and the milestone
 * track, and below it the sheet that holds the task list. KPDailyTaskView receives the empty parts
 * and fills them from the server's reply.
 */
using WobbleGemDrop.RewardSdk.Views.CreditCard;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.DailyTasks;

internal static class KPDailyTaskTemplate
{
    [Template("Pages/KPDailyTaskView")]
    internal static SceneObject Build()
    {
        var page = new FullPage(Texts.Get("DailyTask_Title"));
        SceneObject body = page.Body;

        Shape summary = body.AddShape(Surfaces.Card, 0, 370).Named("Summary").Across().Top();
        summary.AddHero("DailyTask/hero", 160).Top(20).Left(16);
        // The view spaces its markers by this same TrackWidth, so a bar of another width would put
        // them out of step with the fill.
        ProgressBar track = summary.AddProgressBar(KPDailyTaskView.TrackWidth).Left(40).Bottom(72);
        // Starts 14 below the 370-high summary and leaves 64 at the bottom for the money notice.
        Shape sheet = body.AddShape(Surfaces.Card).Named("Tasks").Fill(new Insets(0, 384, 0, 64));
        body.AddMoneyNotice(TextStyle.LightBody with { Size = 22 }).Bottom();

        page.Root.Add(new KPDailyTaskView
        {
            closeBtn = page.CloseButton,
            btn_credit = page.AddCardAction(),
            scoreText = AddFigure(summary, "Newcomer_Collected", 220).Named("Score"),
            remainDaysText = AddFigure(summary, "DailyTask_DaysLeft", 24).Named("DaysLeft"),
            progress = track.Bar,
            lineItemContent = track.AddArea("Milestones").Fill(),
            taskItemContent = ScrollList.AddTo(sheet).Fill(new Insets(18, 18, 18, 26)),
        });
        return page.Root;
    }

    private static Label AddFigure(Shape summary, string captionKey, float right)
    {
        // Wells are 184 wide, so right offsets of 24 and 220 leave a gap of 12 between the two.
        Shape well = summary.AddShape(Surfaces.Well, 184, 132).Top(32).Right(right);
        well.AddLabel(Texts.Get(captionKey), TextStyle.Body with { Size = 22 }, 0, 52).Across(8).Top(8);
        Label figure = well.AddLabel("", TextStyle.Amount with { Size = 44 }).Across(10).Bottom(12);
        figure.Wraps = false;
        return figure;
    }
}
