/*
 * Shows one question with its answer and a button to mail support. AddTo builds the panel with
 * empty texts and no address, and Show fills them all from the question's number, so Show has to
 * be called before the panel is made visible.
 */
namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Questions;

/// <summary>One question with its answer, and the address to write to if that does not help.</summary>
public sealed class AnswerPanel : Component
{
    /// <summary>
    /// Numbers count from 0, as in QuestionList, so this is the fifth question.
    /// </summary>
    private const int PartnershipQuestion = 4;

    public required Label questionText { get; init; }
    public required Label desText { get; init; }
    public required Label mailText { get; init; }
    public required MailButton sendMall { get; init; }

    public static AnswerPanel AddTo(SceneObject area)
    {
        // The 96 above makes room for the question, 88 high; the 156 below holds the button, 92
        // high, and the address line, which reaches from 104 to 144.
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

    public void Show(int questionIndex)
    {
        SupportConfig support = SDKConfig.Instance.support;
        // The number is part of the text keys: 4 reads Question4Q and Answer4A.
        questionText.Text = Texts.Get($"Question{questionIndex}Q");
        desText.Text = Texts.Get($"Answer{questionIndex}A");
        sendMall.Address = questionIndex == PartnershipQuestion ? support.partnershipAddress : support.answerAddress;
        mailText.Text = RichText.Literal(sendMall.Address);
    }
}
