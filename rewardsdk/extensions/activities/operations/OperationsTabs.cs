/*
 * Holds the components behind three of the operations tabs. The panel's view fills the activity
 * and the announcement from the model's data, while the questions tab wires itself on waking and
 * swaps its list for an answer and back.
 */
using WobbleGemDrop.RewardSdk.Extensions.Activities.Promotions;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Questions;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Operations;

public sealed class KPOPActivityView : Component
{
    public required Button open { get; init; }
    public required Image img { get; init; }

    public void Fill(WeMedia activity)
    {
        img.ShowPoster(activity.ShowURL);
        SDKExtendsReport.Report(SDKExtendsReportEvent.WeMedia_show);
        // The button gets its action only here, so it does nothing until Fill has been called with
        // an activity.
        open.Clicked = () =>
        {
            SDKExtendsReport.Report(SDKExtendsReportEvent.WeMedia_click);
            Links.Open(activity.ClickURL);
        };
    }
}

public sealed class KPOPAnnounceView : Component
{
    public required Label des { get; init; }
}

/// <summary>The questions, whose place an answer takes until it is closed.</summary>
public sealed class KPOPQAView : Component
{
    public required QuestionList Questions { get; init; }
    public required AnswerPanel AnswerObj { get; init; }

    /// <summary>Leads from the answer back to the questions.</summary>
    public required Button close { get; init; }

    protected override void OnWake()
    {
        Questions.Asked = questionIndex =>
        {
            // The answer is filled in before it is shown, so the previous question's text is not
            // seen.
            AnswerObj.Show(questionIndex);
            TurnTo(answer: true);
        };
        close.Clicked = () => TurnTo(answer: false);
        // The template leaves all three parts visible; this starts the tab on the questions alone.
        TurnTo(answer: false);
    }

    private void TurnTo(bool answer)
    {
        Questions.Shown(!answer);
        AnswerObj.Shown(answer);
        close.Shown(answer);
    }
}
