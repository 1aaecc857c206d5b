namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Questions;

/// <summary>The questions pop-up, and the daily allowance of mails that all questions pages share.</summary>
public sealed class KPQuestionViewModel() : KPSDKExtends.ViewModel<KPQuestionViewModel>(ExtendsSceneType.Question)
{
    private const int MailsPerDay = 5;

    public static int QuestionCount { get => SettingsStore.GetInt("QuestionCount"); set => SettingsStore.SetInt("QuestionCount", value); }
    public static int QuestionYear { get => SettingsStore.GetInt("QuestionYear"); set => SettingsStore.SetInt("QuestionYear", value); }
    public static int QuestionMonth { get => SettingsStore.GetInt("QuestionMonth"); set => SettingsStore.SetInt("QuestionMonth", value); }
    public static int QuestionDay { get => SettingsStore.GetInt("QuestionDay"); set => SettingsStore.SetInt("QuestionDay", value); }

    protected override bool IsGateOpen => KPSDKExtends.SceneEntrance(ExtendsSceneType.PointsMall);

    /// <summary>The first call of a day renews the allowance.</summary>
    public static bool CanSendMall()
    {
        (int, int, int) today = (Clock.Now.Year, Clock.Now.Month, Clock.Now.Day);
        if ((QuestionYear, QuestionMonth, QuestionDay) != today)
        {
            (QuestionYear, QuestionMonth, QuestionDay) = today;
            QuestionCount = 0;
        }

        return QuestionCount < MailsPerDay;
    }
}

public sealed class KPAnswerViewModel() : KPSDKExtends.ViewModel<KPAnswerViewModel>(ExtendsSceneType.Answer)
{
    protected override bool IsGateOpen => KPSDKExtends.SceneEntrance(ExtendsSceneType.PointsMall);
}
