/*
 * Builds the scene tree of the operations panel: a full page with a row of tabs above one card,
 * and on that card four content areas that fill the same place. Each Fill method lays out one
 * area, adds that tab's component to it and returns the component, so that the view holds them all
 * directly. The view then decides which tabs are present and which area is seen. Tabs are made
 * from OPType in its order, and the view lists its contents in that order too.
 */
using WobbleGemDrop.RewardSdk.Extensions.Activities.Questions;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Operations;

internal static class KPOperationalTemplate
{
    [Template("Pages/KPOperationalView")]
    internal static SceneObject Build()
    {
        var page = new FullPage(Texts.Get("OperationsTitle"));
        // The text keys are made of the enum's names, as in OperationsTabQA, so renaming a member
        // of OPType changes the key that is looked up.
        string[] titles = [.. Enum.GetNames<KPOperationalModel.OPType>().Select(tab => Texts.Get("OperationsTab" + tab))];
        Shape card = page.Body.AddShape(Surfaces.Card).Fill(new Insets(0, 92, 0, 0));

        page.Root.Add(new KPOperationalView
        {
            backBtn = page.CloseButton,
            Tabs = Tabs.AddTo(page.Body, titles, 672, onSky: true).Top(),
            activityObj = FillActivity(AddContent(card, "Activity")),
            announceObj = FillAnnouncement(AddContent(card, "Announcement")),
            questionObj = FillQuestions(AddContent(card, "Questions")),
            redeemObj = FillRedeem(AddContent(card, "Redeem")),
        });
        return page.Root;
    }

    /// <summary>
    /// The areas lie over each other, so each starts hidden until the view's ShowTab shows the
    /// selected one.
    /// </summary>
    private static SceneObject AddContent(Shape card, string name) => card.AddArea(name).Fill(new Insets(28, 28, 28, 40)).Hidden();

    private static KPOPActivityView FillActivity(SceneObject tab)
    {
        tab.AddLabel(Texts.Get("WeMediaTitle"), TextStyle.Heading with { Size = 42 }, 0, 76).Across().Top();
        // The picture named here stays when the activity comes without a poster address.
        return tab.Add(new KPOPActivityView
        {
            img = tab.AddPictureWindow(616, 748).Top(92).AddImage("Operations/activity", 0, 0).Named("img").Fill(),
            open = tab.AddButton("Open", Texts.Get("WeMediaOpen"), ButtonKind.Confirm).Bottom(8),
        });
    }

    private static KPOPAnnounceView FillAnnouncement(SceneObject tab)
    {
        // The hero gives way to the words, so that a greeting of a few paragraphs is read whole without scrolling in every language.
        tab.AddHero("Operations/announcement", 240).Top();
        tab.AddLabel(Texts.Get("AnnounceTitle"), TextStyle.Heading with { Size = 42 }).Across().Top(246);
        Shape well = tab.AddShape(Surfaces.Well).Fill(new Insets(0, 322, 0, 0));
        // The text is empty until the view puts the announcement in; one that outgrows the well
        // scrolls.
        Label text = ScrollList.AddTo(well).Fill(new Insets(30, 26)).AddParagraph("", TextStyle.Body with { Size = 35 });
        return tab.Add(new KPOPAnnounceView { des = text });
    }

    private static KPOPQAView FillQuestions(SceneObject tab)
    {
        // The list and the answer share these insets because they take turns in one place; 330 at
        // the top clears the hero, which is 300 high.
        var belowHero = new Insets(0, 330, 0, 8);
        tab.AddHero("Operations/questions", 300).Top();
        return tab.Add(new KPOPQAView
        {
            Questions = QuestionList.AddTo(tab.AddArea("List").Fill(belowHero)),
            AnswerObj = AnswerPanel.AddTo(tab.AddArea("Answer").Fill(belowHero)),
            close = tab.AddIconButton("CloseAnswer", "close", ButtonKind.Accent, 64).Top().Right(),
        });
    }

    private static KPOPRedeemView FillRedeem(SceneObject tab)
    {
        tab.AddHero("Operations/redeem_code", 360).Top(30);
        tab.AddLabel(Texts.Get("RedeemHeading"), TextStyle.Heading with { Size = 42 }).Across().Top(420);
        tab.AddLabel(Texts.Get("RedeemHint"), TextStyle.Body, 0, 90).Across(20).Top(486);
        tab.AddMoneyNotice().Bottom();
        return tab.Add(new KPOPRedeemView
        {
            codeInput = tab.AddInputField("codeInput", Texts.Get("RedeemPlaceholder"), 540, 96).Top(610),
            btn = tab.AddButton("RedeemButton", Texts.Get("RedeemButton"), ButtonKind.Confirm).Top(750),
        });
    }
}
