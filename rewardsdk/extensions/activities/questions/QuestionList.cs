namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Questions;

/// <summary>The five questions, named "q0" to "q4", over the feedback button "q5". It needs 640 in height.</summary>
public sealed class QuestionList : Component
{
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
            row.AsButton().Clicked = () => questions.Asked?.Invoke(number);
        }

        KitButton feedback = area.AddButton($"q{Count}", Texts.Get("QuestionFeedback"), ButtonKind.Secondary, 460, 92).Bottom();
        feedback.WithIcon("Kit/mail").Owner.Add(new MailButton { Address = SDKConfig.Instance.support.feedbackAddress });
        return questions;
    }
}
