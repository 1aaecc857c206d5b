namespace WobbleGemDrop.RewardSdk.Extensions.Activities.LuckyDraw;

public sealed class KPLuckyDrawPhoneRuleModel() : KPSDKExtends.ViewModel<KPLuckyDrawPhoneRuleModel>(ExtendsSceneType.LuckyDrawPhoneRule);

public sealed class KPLuckyDrawRuleView : KPExtendsView
{
    public required Button close { get; init; }

    public void OnClose() => CloseView();

    protected override void OnStart() => close.Clicked = OnClose;

    [Template("Pages/KPLuckyDrawRuleView")]
    internal static SceneObject Build()
    {
        KPLuckyDrawPhoneModel draw = KPLuckyDrawPhoneModel.Instance;
        var rules = new RulesDialog("LuckyDraw/hero");
        (string phone, string shop) = (RichText.Literal(draw.title1), RichText.Literal(draw.title2));
        rules.AddRule(Texts.Format("PhoneRule2", phone));
        rules.AddRule(Texts.Format("PhoneRule3", shop));
        rules.AddRule(Texts.Format("PhoneRule4", phone, shop));
        if (draw is { FirstDay: { } first, EndMark: { } over })
        {
            TextStyle style = TextStyle.Heading with { Size = 28, Color = Palette.InkAccent };
            Label dates = rules.List.AddParagraph($"{Dotted(first)}-{Dotted(over.AddDays(-1))}", style).Named("Dates");
            dates.Aligned(Align.Center).Owner.SiblingIndex = 0;
        }

        return rules.Dialog.Root.Add(new KPLuckyDrawRuleView { close = rules.Dialog.CloseButton }).Owner;
    }

    private static string Dotted(DateOnly day) => $"{day.Year}.{day.Month}.{day.Day}";
}
