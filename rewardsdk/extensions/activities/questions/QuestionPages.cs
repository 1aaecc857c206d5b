namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Questions;

/// <summary>The questions as a pop-up, for the pages that have a mail button.</summary>
public sealed class KPQuestionView : PlainPage
{
    private static void ShowAnswer(int questionIndex)
    {
        KPAnswerViewModel.Instance.Show();
        if (KPAnswerView.Instance.Exists())
            KPAnswerView.Instance.Init(questionIndex);
    }

    // The answer opens over the questions on a card of the same size, which hides them whole: no edge of theirs shows around it,
    // nor a button of theirs under its close.
    internal const float CardHeight = 950;
    internal const float CardWidth = 620;

    internal static Insets BelowHero { get; } = new(0, 188, 0, 0);

    [Template("Pages/KPQuestionView")]
    internal static SceneObject Build()
    {
        var dialog = new Dialog(Texts.Get("QuestionTitle"), CardHeight, CardWidth);
        dialog.Body.AddHero("Operations/questions", 180).Top();
        QuestionList.AddTo(dialog.Body.AddArea("Questions").Fill(BelowHero)).Asked = ShowAnswer;
        return dialog.Root.Add(new KPQuestionView { close = dialog.CloseButton }).Owner;
    }
}

public sealed class KPAnswerView : PlainPage
{
    /// <summary>The page last created.</summary>
    public static KPAnswerView? Instance { get; private set; }

    public required AnswerPanel Answer { get; init; }

    public void Init(int questionIndex) => Answer.Show(questionIndex);

    protected override void OnWake()
    {
        base.OnWake();
        Instance = this;
    }

    [Template("Pages/KPAnswerView")]
    internal static SceneObject Build()
    {
        var dialog = new Dialog(Texts.Get("AnswerTitle"), KPQuestionView.CardHeight, KPQuestionView.CardWidth);
        dialog.Body.AddHero("Operations/questions", 180).Top();
        AnswerPanel answer = AnswerPanel.AddTo(dialog.Body.AddArea("Answer").Fill(KPQuestionView.BelowHero));
        return dialog.Root.Add(new KPAnswerView { close = dialog.CloseButton, Answer = answer }).Owner;
    }
}
