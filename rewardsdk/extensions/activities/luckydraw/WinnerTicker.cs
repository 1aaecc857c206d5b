namespace WobbleGemDrop.RewardSdk.Extensions.Activities.LuckyDraw;

/// <summary>Scrolls an endless run of winner lines. They are invented here, and the page says so.</summary>
public sealed class WinnerTicker : Component
{
    public const float WindowWidth = 390;

    private const float Overrun = 20;

    public required Label tweenTxt { get; init; }

    /// <summary>A masked account in the form that payouts in that currency use.</summary>
    public static string MadeUpAccount(string currency) => currency.ToUpperInvariant() switch
    {
        "IDR" => $"62 08{Stars(Dice.Range(5, 11))}{Digits()}",
        "RUB" => $"{Digits()}{Stars(Dice.Range(7, 16))}{Digits()}",
        "NGN" => $"234{Stars(9)}{Digits()}",
        "THB" => $"0{Stars(6)}{Digits()}",
        _ => Letters(4) + Stars(Dice.Range(5, 8)) + SDKConfig.Instance.support.sampleMailSuffix,
    };

    public void TweenInit()
    {
        KPLuckyDrawPhoneModel model = KPLuckyDrawPhoneModel.Instance;
        string prize = RichText.Literal(Dice.Pick([model.title1, model.title2]));
        tweenTxt.Text = $"{MadeUpAccount(FrameConst.Account.currency)} {Texts.Get("obtain")} {prize}";
        tweenTxt.Owner.Width = tweenTxt.PreferredWidth;

        float outside = (tweenTxt.Owner.Width + WindowWidth) / 2;
        tweenTxt.CenterX(outside);
        Run(WaitToDo(() => tweenTxt.TweenLocalX(-outside - Overrun, 10).Eased(Ease.Linear).OnComplete(TweenInit), 0.2f));
    }

    private static IEnumerator<Wait> WaitToDo(Action action, float time) => SDKTool.Invoke(time, action);

    private static string Stars(int count) => new('*', count);

    private static int Digits() => Dice.Range(0, 10000);

    // A loop, since a query over characters would be compiled in the frame that opens the page.
    private static string Letters(int count)
    {
        char[] letters = new char[count];
        for (int i = 0; i < count; i++)
            letters[i] = (char)Dice.Range('a', 'z' + 1);
        return new string(letters);
    }
}
