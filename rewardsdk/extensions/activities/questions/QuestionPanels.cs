/*
 * Builds the question list and the answer panel that the two question pages show. Each AddTo lays
 * out its controls in the caller's area and attaches its component there. A tapped row only raises
 * Asked; KPQuestionView passes the number on through KPAnswerView.Init to AnswerPanel.Show, which
 * fills in the texts and the mail address that AddTo left unset.
 */
namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Questions;

/// <summary>The five questions, named "q0" to "q4", over the feedback button "q5". It needs 640 in height.</summary>
public sealed class QuestionList : Component
{
    /// <summary>
    /// Also names the feedback button, which takes the number after the last row: rows 0 to 4, then
    /// "q5".
    /// </summary>
    private const int Count = 5;

    /// <summary>Raised with the number of the question that was tapped.</summary>
    public Action<int>? Asked { get; set; }

    public static QuestionList AddTo(SceneObject area)
    {
        QuestionList questions = area.Add(new QuestionList());
        ScrollList list = ScrollList.AddTo(area).Between(0, 108);
        foreach (int number in Enumerable.Range(0, Count))
        {
            Shape row = list.AddItem(94, $"q{number}");
            row.AddLabel(Texts.Get($"Question{number}Q"), TextStyle.Body with { Size = 26, IsBold = true })
                .Fill(new Insets(22, 6, 62, 11)).Aligned(Align.Left);
            row.AddGlyph("next", 30, Palette.InkSoft).Right(20).CenterY(2);
            // Asked is read at the tap, not here, so a caller can set it after AddTo has returned,
            // as KPQuestionView does.
            row.AsButton().Clicked = () => questions.Asked?.Invoke(number);
        }

        KitButton feedback = area.AddButton($"q{Count}", Texts.Get("QuestionFeedback"), ButtonKind.Secondary, 460, 92).Bottom();
        feedback.WithIcon("Kit/mail").Owner.Add(new MailButton { Address = SDKConfig.Instance.support.feedbackAddress });
        return questions;
    }
}

/// <summary>One question with its answer, and the address to write to if that does not help.</summary>
public sealed class AnswerPanel : Component
{
    /// <summary>
    /// Counted from 0, so this is the last row, "q4"; it must move along if the questions are
    /// reordered.
    /// </summary>
    private const int PartnershipQuestion = 4;

    public required Label questionText { get; init; }
    public required Label desText { get; init; }
    public required Label mailText { get; init; }
    public required MailButton sendMall { get; init; }

    public static AnswerPanel AddTo(SceneObject area)
    {
        // The insets clear the heading above (88 high, 8 to spare) and the address line below (104
        // + 40 = 144, 12 to spare).
        Shape well = area.AddShape(Surfaces.Well).Fill(new Insets(0, 96, 0, 156));
        KitButton send = area.AddButton("sendMall", Texts.Get("AnswerSendMail"), ButtonKind.Secondary, 460, 92).Bottom();
        return area.Add(new AnswerPanel
        {
            questionText = area.AddLabel("", TextStyle.Heading with { Size = 31 }, 0, 88).Named("questionText").Across().Top(),
            desText = well.AddLabel("", TextStyle.Body with { Size = 33 }).Named("desText").Fill(new Insets(28, 20)),
            mailText = area.AddLabel("", TextStyle.Note with { Size = 24 }, 0, 40).Named("mailText").Across().Bottom(104),
            sendMall = send.WithIcon("Kit/mail").Owner.Add(new MailButton()),
        });
    }

    /// <summary>
    /// Takes the list's numbers, 0 to 4, because the number becomes part of the text keys: 2 reads
    /// "Question2Q" and "Answer2A".
    /// </summary>
    public void Show(int questionIndex)
    {
        SupportConfig support = SDKConfig.Instance.support;
        questionText.Text = Texts.Get($"Question{questionIndex}Q");
        desText.Text = Texts.Get($"Answer{questionIndex}A");
        // One assignment feeds both, so the address on screen is the one the button holds.
        mailText.Text = sendMall.Address = questionIndex == PartnershipQuestion ? support.partnershipAddress : support.answerAddress;
    }
}
