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

    [Template("Pages/KPQuestionView")]
    internal static SceneObject Build()
    {
        var dialog = new Dialog(Texts.Get("QuestionTitle"), 950, 620);
        dialog.Body.AddHero("Operations/questions", 180).Top();
        QuestionList.AddTo(dialog.Body.AddArea("Questions").Fill(new Insets(0, 188, 0, 0))).Asked = ShowAnswer;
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
        var dialog = new Dialog(Texts.Get("AnswerTitle"), 680, 620);
        return dialog.Root.Add(new KPAnswerView { close = dialog.CloseButton, Answer = AnswerPanel.AddTo(dialog.Body) }).Owner;
    }
}
