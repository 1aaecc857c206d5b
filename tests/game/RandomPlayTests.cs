/*
 * Lets simulated players loose on the game and checks that they can reach what they are meant to
 * try. The long test plays one after another with fixed seeds, countries and languages and adds up
 * what they did. The other test covers forms that such play rarely completes: it opens a payout
 * page for one country, fills each field with RandomPlayer's own answer and expects the page to
 * accept it.
 */
using WobbleGemDrop.RewardSdk.Extensions.Malls.Confirmation;
using WobbleGemDrop.RewardSdk.Extensions.Malls.Storefront;
using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.Game.Tests;

/// <summary>A short run of what tools/soak does for hours.</summary>
public sealed class RandomPlayTests
{
    /// <summary>
    /// These texts must match the keys in the player's Done exactly, since a name that is not found
    /// there counts as zero and fails the test.
    /// </summary>
    private static readonly string[] Deeds =
    [
        "tap a control", "tap a piece", "tap anywhere", "drag", "type", "edit", "lose focus", "stall requests", "spoil a reply",
        "advert refused", "local midnight", "server midnight", "compare balances", "return to the board",
    ];

    [Fact]
    public void NothingThatRandomPlayersDoBreaksTheGame()
    {
        Dictionary<string, int> done = [];
        foreach ((int seed, string country, string language) in new[] { (1, "US", "en"), (2, "ID", "id"), (3, "BR", "pt") })
        {
            using var player = new RandomPlayer(seed, country, language);

            player.Play(TimeSpan.FromMinutes(10));

            // Every player must see enough pages alone, while the deeds below are summed, so one
            // player doing a deed is enough.
            Assert.True(player.PagesSeen.Count >= 15, $"Player {seed} only saw {string.Join(", ", player.PagesSeen)}.");
            foreach ((string deed, int times) in player.Done)
                done[deed] = done.GetValueOrDefault(deed) + times;
        }

        // Else a change to the game could leave the players unable to reach what they are meant to try.
        string tally = string.Join(", ", done.Select(each => $"{each.Key} {each.Value}"));
        Assert.All(Deeds, deed => Assert.True(done.GetValueOrDefault(deed) > 0, $"No player did \"{deed}\": {tally}"));
    }

    /// <summary>
    /// Else a random player would seldom send a form that asks for two things, and never give an address where payouts go to phones.
    /// </summary>
    [Theory]
    [InlineData("ID")]
    [InlineData("TH")]
    [InlineData("RU")]
    [InlineData("NG")]
    [InlineData("PH")]
    [InlineData("BR")]
    [InlineData("DE")]
    public void WhatTheRandomPlayerTypesIntoEachFieldIsWhatItsPageAccepts(string country)
    {
        using var game = GameHarness.Start(new TestOptions { Country = country });
        KPWithdrawView.ShowView(new KPWithdrawInfo { type = KPWithdrawType.new_user_envelope, amount = 0.1, id = 1 }, null);
        PayoutFormNames names = game.PayoutNames;
        // Either page may stand before the form, and each is passed only where it shows, so the
        // same steps serve all the countries.
        if (game.Shows("enterBg"))
            game.Tap("btn_enter_cancle");
        if (game.Shows("emailBg"))
            game.Tap("btn_email_ok");

        SceneObject form = game.Find(names.Input);
        List<InputField> fields = Scene.FindAll<InputField>().FindAll(field => field.Owner.IsWithin(form));
        fields.ForEach(field => TypeAsThePlayerWould(game, field));
        game.Tap($"{names.Input}/{names.Ok}");

        // With no fields found, the loop above would have typed nothing and checked nothing.
        Assert.NotEmpty(fields);
        Assert.True(game.Shows(names.Send), $"Refused: {string.Join(", ", fields.Select(field => field.Text))}");

        // A gift card goes to an address, whatever the currency.
        game.Tap($"{names.Send}/{names.Back}");
        game.Tap($"{names.Input}/{names.Cancel}");
        KPConfirmInformationModel.Instance.SetShowType(PointsMallEnum.GiftCard, new KPWithdrawInfo { amount = 0.1, id = 11 }, null);
        KPConfirmInformationModel.Instance.Show();
        TypeAsThePlayerWould(game, game.Find<KPConfirmInformationView>().mail);
        game.Tap("KPConfirmInformationView/ok");

        // The first form was left from its last page without being sent, so the single request is
        // the gift card's.
        Assert.Single(game.Network.CallsTo("/withdraw_account/bind"));
    }

    /// <summary>
    /// Selecting everything first makes the answer replace what the field already holds. The input
    /// is only queued, and the step lets the field take it in.
    /// </summary>
    private static void TypeAsThePlayerWould(GameHarness game, InputField field)
    {
        game.Tap(field);
        game.Stage.Input.QueueKey(Key.SelectAll);
        game.Stage.Input.QueueText(RandomPlayer.AnswerFor(field));
        game.Step();
    }
}
