/*
 * Builds the daily bonus page as three cards under one root: the player's standing, the offer of
 * today's bonus and the offer of the welcome envelope. AddOffer makes each offer's card and moves
 * it to that root, and AddLeader makes one row of the ranking. Build hands the pieces to
 * KPDailyBonusView, which fills in the amounts, wires the buttons and shows one card at a time.
 */
namespace WobbleGemDrop.RewardSdk.Extensions.Malls.DailyBonus;

internal static class KPDailyBonusTemplate
{
    /// <summary>
    /// The length of this array sets how many leaders the page shows, since the view picks as many
    /// as it has rows. Their tops lie at 390, 472 and 554.
    /// </summary>
    private static readonly string[] Medals = ["Kit/medal_1", "Kit/medal_2", "Kit/medal_3"];

    [Template("Pages/KPDailyBonusView")]
    internal static SceneObject Build()
    {
        var standing = new Dialog(Texts.Get("DailyBonus_Title"), 1000, 620);
        Offer bonus = AddOffer(standing.Root, "BonusPanel", "DailyBonus/hero", "DailyBonus_Title", "DailyBonus_Ready");
        Offer envelope = AddOffer(standing.Root, "EnvelopePanel", "Envelope/hero", "DailyBonus_Welcome", "DailyBonus_WelcomeBody");

        SceneObject body = standing.Body;
        body.AddHero("DailyBonus/hero", 190).Top();
        body.AddLabel(Texts.Get("DailyBonus_Total"), TextStyle.Note with { Size = 25, IsBold = true }).Across().Top(192);
        body.AddMoneyNotice().Bottom();

        // The standing's panel is its card and not its root, because the offers hang under the
        // root and would be hidden with it. The withdraw button and the come-back text share the
        // foot of the card, and the view shows just one of them.
        standing.Root.Add(new KPDailyBonusView
        {
            bonusObj = standing.Card.Named("StandingPanel"),
            totalBonus = body.AddPill("Kit/cash", 420, 80).Top(228).Label.Named("Total"),
            rankText = body.AddLabel("", TextStyle.Body with { Size = 26 }, 0, 66).Named("Rank").Across().Top(316),
            otherRankText = [.. Medals.Select((medal, place) => AddLeader(body, medal, 390 + place * 82))],
            todayBonusText = body.AddLabel("", TextStyle.Body with { IsBold = true }, 0, 46).Named("Today").Across().Bottom(176),
            comeBackText = body.AddLabel(Texts.Get("DailyBonus_ComeBack"), TextStyle.Heading, 0, 140).Across().Bottom(72),
            withdrawBtn = body.AddButton("Withdraw", Texts.Get("Withdraw"), ButtonKind.Confirm).Bottom(64),
            recordBtn = body.AddIconButton("Records", "records", side: 64).Top(4).Right(),
            noThanksBtn = standing.CloseButton,
            bonusRewardObj = bonus.Panel,
            bonusAmountText = bonus.Amount,
            bonusWithdrawBtn = bonus.Take,
            bonusCloseBtn = bonus.Close,
            noviceObj = envelope.Panel,
            amountText = envelope.Amount,
            noviceWithdrawBtn = envelope.Take,
            noNoviceThanksBtn = envelope.Close,
            light = envelope.Light,
        });
        return standing.Root;
    }

    private static Label AddLeader(SceneObject body, string medal, float top)
    {
        Shape row = body.AddShape(Surfaces.Row, 0, 72).Named("Leader").Across().Top(top);
        row.AddImage(medal, 56).Left(18).CenterY(2);
        // The text begins at 96, clear of the medal, which ends at 18 + 56 = 74.
        return row.AddLabel("", TextStyle.Body with { IsBold = true }).Aligned(Align.Left).Across(96, 18).CenterY(2);
    }

    private static Offer AddOffer(SceneObject page, string name, string art, string titleKey, string bodyKey)
    {
        var dialog = new Dialog(Texts.Get(titleKey), 780, dims: false);
        // Only the card moves to the shared page, so the view can switch each panel by itself.
        dialog.Card.Named(name).SetParent(page);
        SceneObject body = dialog.Body;
        // The view turns the envelope's rays without end, so the hero has to hold a child of this
        // name.
        SceneObject rays = body.AddHero(art).Top().Find("Rays")!;
        body.AddSparkles();
        body.AddLabel(Texts.Get(bodyKey), TextStyle.Body, 0, 84).Across().Top(266);
        body.AddMoneyNotice().Named("Notice").Bottom();
        return new Offer(
            dialog.Card,
            body.AddPill(null, 420, 96).Top(360).Label.Named("Sum"),
            body.AddButton("Withdraw", Texts.Get("Withdraw"), ButtonKind.Confirm).Bottom(66),
            dialog.CloseButton,
            rays);
    }

    /// <summary>A card that offers one amount, with the glow behind its picture.</summary>
    private sealed record Offer(SceneObject Panel, Label Amount, Button Take, Button Close, SceneObject Light);
}
