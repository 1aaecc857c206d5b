/*
 * Plays the operations panel from the outside, as a player would: each test starts a GameHarness,
 * taps into the panel or calls a view model's Show, then reads texts, bounds, opened links and
 * balances. The redemption tests go through OpenRedeemTab, script a reply where the harness's own
 * will not do, and only then call Redeem, since the reply must be in place before the button is
 * tapped. The announcement and question tests visit the same content twice, on its own page and in
 * its tab. Every harness is disposed by the test that holds it.
 */
using WobbleGemDrop.RewardSdk.Extensions.Activities.Notices;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Operations;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Questions;
using WobbleGemDrop.RewardSdk.Views.Prizes;

namespace WobbleGemDrop.RewardSdk.Tests;

public sealed class OperationsTests
{
    private const string Entrance = "OperationsEntrance";
    private const string RedeemPath = "/activity/redeem";

    [Fact]
    public void ACodePaysOnce()
    {
        using GameHarness game = OpenRedeemTab();
        // Blanks around the code and its case do not make it another code: this entry pays, and
        // the plain capitals typed below are refused as already used.
        Redeem(game, " wobble ");
        game.Find<KPRewardView>().Destroy();
        Assert.Equal("", game.Find<KPOPRedeemView>().codeInput.Text);

        Redeem(game, "WOBBLE");
        Assert.True(game.Reads(Texts.Get("Redemption_Error")));
        Assert.False(game.Shows<KPRewardView>());
        // The server's balance and the player's own are both read after the second try. Each still
        // holds what the first brought, 500 coins and 100 bonus, so a second payment on either
        // side would fail here.
        Assert.Equal(500m, game.ServerBalances.Coins);
        Assert.Equal((500d, 100d), (PlayerInfo.PlayerWithdrawInfo!.coin, PlayerInfo.GetTotalBonus()));

        game.Tap("KPOperationalView/Close");
        Assert.False(game.Shows<KPOperationalView>());
    }

    /// <summary>
    /// The blank code is paired with a reply that would accept it, so its refusal cannot come from
    /// the server's answer. The second row names 5 coins beside a result of 0, and the balance must
    /// stay at 0. The last two separate a body that is not JSON under status 200 from a plain 503,
    /// and both read as a network error.
    /// </summary>
    [Theory]
    [InlineData("  ", """{"code": 0, "data": {"result": 1}}""", 200, "Invalid Code format")]
    [InlineData("X", """{"code": 0, "data": {"result": 0, "addCoin": 5}}""", 200, "Redemption_Error")]
    [InlineData("X", "<html>", 200, "NetworkError")]
    [InlineData("X", "", 503, "NetworkError")]
    public void ACodeThatIsNotAcceptedStaysInTheFieldAndIsExplained(string code, string reply, int status, string toastKey)
    {
        using GameHarness game = OpenRedeemTab();
        game.Network.Answer(RedeemPath, reply, status);
        Redeem(game, code);
        Assert.True(game.Reads(Texts.Get(toastKey)));
        Assert.Equal((code, 0d), (game.Find<KPOPRedeemView>().codeInput.Text, PlayerInfo.PlayerWithdrawInfo!.coin));
        Assert.True(game.CanTap("RedeemButton"));

        // The answer leaves in view the code that it answers, so that the player can correct it, all the way in and at rest.
        KPToastView toast = game.Find<KPToastView>();
        // Both bounds are read again on each of the 60 frames, because a toast that is clear of
        // the field at rest could still cross it on its way in.
        for (int frame = 0; frame < 60; frame++, game.Step())
        {
            Rect answer = toast.toast.WorldBounds, field = game.Find("codeInput").WorldBounds;
            Assert.False(answer.Overlaps(field), $"The answer {answer} lies over the code field {field}.");
        }
    }

    // A reply that takes coins away in the guise of a prize gives the bonus that it names and takes nothing.
    [Fact]
    public void ARedeemedCodeNeverTakesCoinsAway()
    {
        using GameHarness game = OpenRedeemTab();
        game.Network.Answer(RedeemPath, """{"code": 0, "data": {"result": 1, "addCoin": -5000, "addBonus": 100}}""");
        Redeem(game, "X");

        Assert.True(game.Shows<KPRewardView>());
        // The prize page and the balances are checked apart: the -5000 must show as 0 and also
        // leave the coins at 0, while the 100 bonus of the same reply still arrives.
        Assert.Equal((0d, 100d), (KPRewardView.rewardCoins, KPRewardView.rewardBonus));
        Assert.Equal((0d, 100d), (PlayerInfo.PlayerWithdrawInfo!.coin, PlayerInfo.GetTotalBonus()));
    }

    [Fact]
    public void ThePanelShowsTheTabsThatItHasContentFor()
    {
        IDisposable[] outages = [];
        // The two failures are set up in the prepare callback so that they already hold when the
        // game launches, and are kept outside it so that they can be lifted later in the same run.
        using var game = GameHarness.Start(prepare: cut => outages = [cut.Network.Fail("/game/config"), cut.Network.Fail("/enter_sdk")]);
        game.Tap(Entrance);
        game.Find<KPOPQAView>();
        Assert.Equal("Help | Codes", game.TextOf("KPOperationalView/Tabs"));

        game.Tap("KPOperationalView/Close");
        // The game is not restarted here: closing the panel and opening it again is enough for the
        // activity and the announcement to appear once the requests succeed.
        Array.ForEach(outages, outage => outage.Dispose());
        game.Tap(Entrance);
        game.Tap("Activity/Open");
        Assert.EndsWith("/links/community?lang=en", Assert.Single(game.Desktop.OpenedLinks).ToString());
        game.Tap("KPOperationalView/Tab1");
        Assert.Contains("Welcome to Wobble Gem Drop", game.TextOf("KPOperationalView/Announcement"));
        Assert.False(game.Shows<KPOPActivityView>());
    }

    /// <summary>The greeting is a few paragraphs; a player must not have to find that it scrolls to read its last line.</summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    [InlineData("th")]
    [InlineData("ja")]
    [InlineData("hi")]
    [InlineData("id")]
    [InlineData("pt")]
    [InlineData("es")]
    [InlineData("vi")]
    [InlineData("ko")]
    [InlineData("zh")]
    public void TheAnnouncementIsReadWholeOnItsPageAndInItsTab(string language)
    {
        using var game = GameHarness.Start(new TestOptions { Language = language });
        KPAnnounceModel.Instance.Show();
        game.Wait(0.6f);
        AssertFits(game.Find<KPAnnounceView>().des);

        game.CloseAllPages();
        game.Tap(Entrance);
        game.Tap("KPOperationalView/Tab1");
        game.Wait(0.6f);
        AssertFits(game.Find<KPOPAnnounceView>().des);

        static void AssertFits(Label text)
        {
            Assert.Contains("WOBBLE", text.Text);
            ScrollList list = text.Owner.GetAbove<ScrollList>()!;
            // The lower bound of one font size fails a list whose content has no height, which
            // would otherwise pass as fitting. The upper bound is the list's visible height, so
            // nothing is left to scroll to.
            Assert.InRange(list.Content.Height, text.FontSize, list.Owner.Height);
        }
    }

    /// <summary>
    /// A greeting that reads as written: no line of a paragraph is left short in its middle or alone at its end, nor ends inside
    /// a word, on its page and in its tab.
    /// </summary>
    [Theory]
    [InlineData("th", "TH", "WOBBLE")]
    [InlineData("ja", "JP", "引き換えコード")]
    public void TheAnnouncementsParagraphsBreakEvenlyBetweenWords(string language, string country, string word)
    {
        using var game = GameHarness.Start(new TestOptions { Language = language, Country = country });
        KPAnnounceModel.Instance.Show();
        game.Wait(0.6f);
        AssertEven(game.Find<KPAnnounceView>().des);

        game.CloseAllPages();
        game.Tap(Entrance);
        game.Tap("KPOperationalView/Tab1");
        game.Wait(0.6f);
        AssertEven(game.Find<KPOPAnnounceView>().des);

        void AssertEven(Label text)
        {
            // The word joiner and the zero-width space are invisible but count in a string's
            // length and would split the searched word, so they go before anything is measured.
            List<string> lines = [.. text.Lines.Select(line => line.Replace("\u2060", "").Replace("\u200B", "").Trim())];
            string shown = string.Join(" / ", lines);
            // A word broken across two lines is found in neither, so exactly one match proves that
            // it stayed whole.
            Assert.Single(lines, line => line.Contains(word, StringComparison.Ordinal));
            foreach (List<string> paragraph in Paragraphs(lines).Where(paragraph => paragraph.Count > 1))
            {
                int longest = paragraph.Max(line => line.Length);
                // Lengths are counted in characters, not in drawn width. With a longest line of
                // 20, each line before the last needs at least 10 and the last at least 5.
                Assert.All(paragraph[..^1], line => Assert.True(line.Length * 2 >= longest, shown));
                Assert.True(paragraph[^1].Length * 4 >= longest, shown);
            }
        }

        static IEnumerable<List<string>> Paragraphs(List<string> lines)
        {
            List<string> paragraph = [];
            // The empty line added at the end closes the last paragraph, which would otherwise
            // never be yielded.
            foreach (string line in lines.Append(""))
            {
                if (line.Length > 0)
                {
                    paragraph.Add(line);
                    continue;
                }

                if (paragraph.Count > 0)
                    yield return paragraph;
                // A new list, not a cleared one, leaves a paragraph that was already yielded
                // intact for whoever holds it.
                paragraph = [];
            }
        }
    }

    [Fact]
    public void AllQuestionsPagesShareFiveMailsADay()
    {
        using var game = GameHarness.Start();
        game.Tap(Entrance);
        game.Tap("KPOperationalView/Tab2");
        game.Tap("q5");
        game.Tap("q5");
        game.Tap("q4");
        game.Tap("sendMall");
        game.Tap("CloseAnswer");
        game.Tap("KPOperationalView/Close");

        KPQuestionViewModel.Instance.Show();
        game.Tap("q1");
        Assert.Equal(Texts.Get("Answer1A"), game.TextOf("KPAnswerView/desText"));
        // These taps come on top of the mails sent from the panel's tab. The count is shared, so
        // it runs out within the loop and the toast takes the place of a further mail.
        for (int attempt = 0; attempt < 4; attempt++)
        {
            game.Wait(3.1f);
            game.Tap("sendMall");
        }

        // The user info is the part of a mail address before the @, so this checks both the number
        // of mails and which mailbox each went to, in order.
        Assert.Equal(["feedback", "partners", "help", "help", "help"], game.Desktop.OpenedLinks.Select(link => link.UserInfo));
        Assert.True(game.Reads(Texts.Get("QuestionToast")));

        // Mails sent tomorrow, and then the clock set back a day: no second allowance.
        DateTime tomorrow = Clock.Now.AddDays(1);
        (KPQuestionViewModel.QuestionYear, KPQuestionViewModel.QuestionMonth, KPQuestionViewModel.QuestionDay) =
            (tomorrow.Year, tomorrow.Month, tomorrow.Day);
        Assert.False(KPQuestionViewModel.CanSendMall());
        // The stored day is one ahead of the clock, so two days on the clock stands one day past
        // it, and only then does the allowance return.
        game.Restart(after: TimeSpan.FromDays(2));
        Assert.True(KPQuestionViewModel.CanSendMall());
    }

    // The answer opens over the questions' pop-up: no edge of theirs shows around it, nor one of their buttons under its close.
    [Fact]
    public void AnAnswerOverTheQuestionsHidesTheirCardWhole()
    {
        using var game = GameHarness.Start();
        KPQuestionViewModel.Instance.Show();
        game.Tap("q1");
        game.Wait(1);

        Rect questions = game.Find("KPQuestionView/Card").WorldBounds, answer = game.Find("KPAnswerView/Card").WorldBounds;
        // For upright rectangles, holding two opposite corners means holding the whole card.
        Assert.True(answer.Contains(questions.Min) && answer.Contains(questions.Max), $"{questions} shows around {answer}");
        game.Tap("Close");
        game.Tap("q2");
        Assert.Equal(Texts.Get("Answer2A"), game.TextOf("KPAnswerView/desText"));
    }

    /// <summary>
    /// The caller owns the returned game and must dispose of it. No reply is scripted yet, so a
    /// test can still set its own before redeeming.
    /// </summary>
    private static GameHarness OpenRedeemTab()
    {
        var game = GameHarness.Start();
        game.Tap(Entrance);
        game.Tap("KPOperationalView/Tab3");
        return game;
    }

    private static void Redeem(GameHarness game, string code)
    {
        game.Type("codeInput", code);
        game.Tap("RedeemButton");
        // The wait lets the reply arrive, so callers can assert its outcome straight away.
        game.Wait(0.2f);
    }
}
