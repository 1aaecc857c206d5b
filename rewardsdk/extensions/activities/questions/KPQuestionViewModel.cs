namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Questions;

/// <summary>The questions pop-up, and the daily allowance of mails that all questions pages share.</summary>
public sealed class KPQuestionViewModel() : KPSDKExtends.ViewModel<KPQuestionViewModel>(ExtendsSceneType.Question)
{
    private const int MailsPerDay = 5;

    /// <summary>Mails started today, dated by the next three: on a later day it reads 0, and a clock set back keeps the count.</summary>
    public static int QuestionCount { get => MailsToday.Value; set => MailsToday.Value = value; }

    public static int QuestionYear { get => SettingsStore.GetInt("QuestionYear"); set => SettingsStore.SetInt("QuestionYear", value); }
    public static int QuestionMonth { get => SettingsStore.GetInt("QuestionMonth"); set => SettingsStore.SetInt("QuestionMonth", value); }
    public static int QuestionDay { get => SettingsStore.GetInt("QuestionDay"); set => SettingsStore.SetInt("QuestionDay", value); }

    private static DailyCount MailsToday { get; } = new("QuestionCount", "Question", undatedIsToday: false);

    protected override bool IsGateOpen => KPSDKExtends.SceneEntrance(ExtendsSceneType.PointsMall);

    public static bool CanSendMall() => QuestionCount < MailsPerDay;
}

public sealed class KPAnswerViewModel() : KPSDKExtends.ViewModel<KPAnswerViewModel>(ExtendsSceneType.Answer)
{
    protected override bool IsGateOpen => KPSDKExtends.SceneEntrance(ExtendsSceneType.PointsMall);
}
