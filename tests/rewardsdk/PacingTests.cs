using WobbleGemDrop.Game.Board;
using WobbleGemDrop.Game.Tutorial;
using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.RewardSdk.Tests;

/// <summary>What opens by itself while a new player plays the first levels, relaunching the game now and then.</summary>
public sealed class PacingTests
{
    private const int Levels = 12;
    private const int MostMoves = 2500;

    /// <summary>What a player who only wants to play on taps, most urgent first. None of them asks for a page.</summary>
    private static readonly string[] WaysOn =
    [
        "KPRewardView/Claim", "Accept", "Close", "NoThanks", "Backdrop", "NextGameBtn", "UIMain/AgainBtn", "KPRewardView/Close",
    ];

    /// <summary>
    /// The roads of a new player through the first levels: the level, from 0, at whose board the game is ended and started again,
    /// how much later, and whether it was killed or asked to switch languages just before.
    /// </summary>
    public static TheoryData<string, string, string, int, Relaunch[]> Roads => new()
    {
        { "one sitting on the first day", "US", "en", 3, [] },
        { "a second day from the newcomer's level", "TH", "th", 4, [new(1, TimeSpan.FromDays(1), AsItComesIn: true)] },
        { "a second day from a lesson's level", "US", "en", 5, [new(5, TimeSpan.FromDays(1)), new(9, TimeSpan.FromMinutes(20))] },
        {
            "relaunches on the first day, after a change of language", "RU", "ru", 6,
            [new(3, TimeSpan.FromMinutes(10)), new(7, TimeSpan.FromMinutes(10), Language: ECountryCode.JP), new(9, TimeSpan.FromMinutes(20))]
        },
        {
            "kills, the second as the next level comes in and the third on the next day", "BR", "pt", 7,
            [new(4, TimeSpan.FromMinutes(15), Killed: true), new(6, TimeSpan.FromMinutes(15), Killed: true, AsItComesIn: true), new(8, TimeSpan.FromDays(1), Killed: true)]
        },
    };

    /// <summary>Configurations that a server may send by mistake: pacing is its data, but the first levels stay the player's.</summary>
    public static TheoryData<string, string> Configurations => new()
    {
        { "no entry for the wheel", """{"daily": {"pacing": {"LuckyWheel": null}}}""" },
        {
            "an interstitial after every close",
            """
            {"daily": {"pacing": {
                "LuckyWheel": {"firstTimes": 2, "lockTimes": 4, "levelMaxPerDay": 30, "firstInterstitial": 1, "screenInterstitial": 1},
                "Openbox__popup": {"firstTimes": 250, "lockTimes": 250, "lockInterval": 600, "levelMaxPerDay": 3, "firstInterstitial": 1, "screenInterstitial": 1}
            }}}
            """
        },
    };

    [Theory]
    [MemberData(nameof(Configurations))]
    public void AConfigurationThatIsMissingOrAsksTooMuchLeavesTheFirstLevelsAsPaced(string road, string serverData) =>
        Play(road, "US", "en", 3, [], serverData);

    [Theory]
    [InlineData(1, false)]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void AnInterstitialAskedForAtEveryCloseWaitsForTheTenthLevel(int level, bool plays)
    {
        const string data = """{"daily": {"pacing": {"Openbox__popup": {"firstTimes": 1, "lockTimes": 1, "firstInterstitial": 1, "screenInterstitial": 1}}}}""";
        using GameHarness game = GameHarness.Start(
            new TestOptions { ServerData = data, Settings = { ["Level"] = level } }.WithOnly("Balance", "Openbox__popup"));
        game.WaitForBoard();
        game.TapBestGroup();

        game.Tap("KPPopupBoxView/NoThanks");
        game.Wait(0.5f);
        Assert.Equal(plays, game.Shows("AdvertCard"));
    }

    [Theory]
    [MemberData(nameof(Roads))]
    public void TheFirstLevelsOpenAPageUnaskedAtMostEveryOtherLevelAndNoInterstitialBeforeTheTenth(
        string road, string country, string language, int seed, Relaunch[] relaunches) => Play(road, country, language, seed, relaunches, null);

    private static void Play(string road, string country, string language, int seed, Relaunch[] relaunches, string? serverData)
    {
        using GameHarness game = GameHarness.Start(new TestOptions
        {
            ServerData = serverData,
            ShowsTutorial = true,
            ShowsPromotions = true,
            Country = country,
            Language = language,
            Seed = seed,
        });
        // The first lesson leads into the mall and through a first payout, as the payout tests play it.
        game.WaitForBoard();
        game.FollowTutorial();
        game.Tap("NoviceWithdraw");
        game.CompletePayout();
        game.Tap("KPGuideView_PointsMall/Backdrop");
        game.Tap("TaskPanel/taskBtn");

        var trace = new Trace(game);
        for (int move = 0; Data.Level < Levels || !BubbleComponent.Instance.IsInPlay; move++)
        {
            Assert.True(move < MostMoves, $"{road}: stuck on {Looking.TopPage()} at level {Data.Level}: {trace}");
            if (Array.Find(relaunches, each => each.Level == Data.Level) is { } relaunch && !trace.HasRelaunchedAt(Data.Level)
                && (relaunch.AsItComesIn ? BubbleComponent.Instance.IsInPlay : IsPlaying()))
            {
                if (relaunch.Language is { } code)
                    LanguagesTool.Ins.ChangeLanguages((int)code);
                game.Restart(after: relaunch.After, killed: relaunch.Killed);
                trace.Relaunched(isNewDay: relaunch.After >= TimeSpan.FromDays(1));
            }

            trace.Move();
        }

        // A page that opens after a level belongs to that level; one that opens before the first belongs to the first. Where the
        // game's own rules place two things, such as the rating after the fourth level and the lesson at its start, they may come
        // close; a page that only waits for its turn keeps two levels from anything else on the same day.
        List<Opening> pages = [.. trace.Unasked.Where(each => each.What != Trace.Lesson)];
        Assert.True(pages.Count <= Levels / 2, $"{road}: {pages.Count} pages opened unasked: {trace}");
        Assert.All(
            trace.Unasked.SelectMany(each => trace.Unasked.Where(other => other != each && other.Day == each.Day && (each.Waits || other.Waits)), (each, other) => (each, other)),
            pair => Assert.True(Math.Abs(pair.each.Level - pair.other.Level) >= 2, $"{road}: {pair.each} and {pair.other} within two levels: {trace}"));
        Assert.DoesNotContain(pages, each => each.What == Trace.Interstitial && each.Level < 10);

        // What a new day brings to take comes before what it promotes.
        Assert.All(trace.FirstAfterNewDays, first => Assert.True(Trace.IsPrize(first), $"{road}: {first} came first on a new day: {trace}"));
    }

    // Between moves on the board, not as it comes in.
    private static bool IsPlaying() => BubbleComponent.Instance.IsInPlay && Playing.IsAtRest && !BubbleComponent.Instance.HasEnded;

    public sealed record Relaunch(int Level, TimeSpan After, bool Killed = false, bool AsItComesIn = false, ECountryCode? Language = null);

    /// <summary>What opened by itself, in which level (from 1) and on which day, and whether it had only waited for a turn.</summary>
    private sealed record Opening(int Level, string What, bool Waits, int Day)
    {
        public override string ToString() => $"{What} in level {Level}";
    }

    private sealed class Trace(GameHarness game)
    {
        public const string Lesson = "a lesson";
        public const string Interstitial = "Interstitial";

        private static readonly string[] NotPages = ["KPLoadingView", "KPToastView", "KPBubbleBoxView", "KPFloatBoxView"];

        // What comes at a level of its own: the lessons and the newcomer's page at theirs, the rating after the fourth level, the
        // wheel after a pass.
        private static readonly string[] AtTheirLevels = [Lesson, "KPNewcomerWelfareView", "KPRateView", "KPNewWheelView"];

        private static readonly string[] Prizes = ["KPOfflineBoxView", "KPDailyBonusView", "KPBonusPoolView"];

        private readonly HashSet<RewardView> seen = [];
        private readonly HashSet<int> relaunches = [];
        private readonly List<string> lines = [];
        private bool isAsking;
        private bool advertShown;

        private bool lessonShown;
        private bool isNewDay;
        private int day;

        /// <summary>What opened by itself, over the board or as a lesson.</summary>
        public List<Opening> Unasked { get; } = [];

        /// <summary>The first page that waited for its turn to open after each new day's launch.</summary>
        public List<Opening> FirstAfterNewDays { get; } = [];

        public static bool IsPrize(Opening opening) => Prizes.Contains(opening.What);

        public bool HasRelaunchedAt(int level) => relaunches.Contains(level);

        public override string ToString() => string.Join("; ", lines);

        public void Relaunched(bool isNewDay)
        {
            seen.Clear();
            relaunches.Add(Data.Level);
            lines.Add(isNewDay ? "a new day's launch" : "relaunch");
            isAsking = false;
            lessonShown = false;
            this.isNewDay = isNewDay;
            if (isNewDay)
                day++;
        }

        public void Move()
        {
            SceneObject? spotlit = Scene.FindAll<GuidelinesComponent>().FirstOrDefault()?.Target;
            SceneObject? hinted = Scene.FindAll<Hand>().FirstOrDefault(hand => hand.Owner.IsActiveInScene)?.Target;
            if (game.Shows("AdvertCard"))
            {
                game.WatchAdvert();
            }
            else if (game.Shows("KPRewardView"))
            {
                isAsking = false;
                game.Wait(1);
                game.ClosePrize();
            }
            else if (game.Shows<PayoutPage>())
            {
                isAsking = true;
                game.CompletePayout();
            }
            else if (spotlit != null && Touching.IsReachable(spotlit))
            {
                // A lesson leads there: what opens is what the player was shown to ask for.
                isAsking = true;
                game.Tap(spotlit);
            }
            else if (hinted != null)
            {
                // A hint's hand passes the tap on to what it points at, and the player waits to see what that brings, such as a
                // spin's prize, rather than tapping on meanwhile.
                isAsking = true;
                game.Wait(0.4f);
                List<RewardView> before = OpenPages();
                game.TapAt(Touching.ScreenPointOf(hinted));
                for (int wait = 0; wait < 40 && OpenPages().TrueForAll(before.Contains); wait++)
                    game.Wait(0.25f);
            }
            else if (Array.Find(WaysOn, game.CanTap) is { } way)
            {
                isAsking = false;
                game.Tap(way);
            }
            else if (BubbleComponent.Instance.IsInPlay && Playing.IsAtRest && Playing.BestPiece() != null)
            {
                isAsking = false;
                game.TapBestGroup();
            }

            for (int frame = 0; frame < 12; frame++)
            {
                game.Step();
                Look();
            }
        }

        private void Look()
        {
            bool advert = game.Shows("AdvertCard");
            if (advert && !advertShown && !isAsking)
                Note(Interstitial);
            advertShown = advert;

            // A lesson that begins while the player follows none, such as one that a level brings.
            bool lesson = Scene.FindAll<GuidelinesComponent>().Exists(overlay => overlay.Owner.IsActiveInScene && overlay.Target != null);
            if (lesson && !lessonShown && !isAsking)
                Note(Lesson);
            lessonShown = lesson;
            List<RewardView> open = OpenPages();
            bool coversTheBoard = open.Exists(seen.Contains);
            foreach (RewardView page in open.FindAll(seen.Add))
            {
                // What opens over a page that is already up, such as its guide or its prize, is part of it.
                if (isAsking || coversTheBoard)
                    lines.Add($"{Data.Level}: {page.Owner.Name} (asked or part of a page)");
                else
                    Note(page.Owner.Name);
                coversTheBoard = true;
            }

            seen.IntersectWith(open);
        }

        private static List<RewardView> OpenPages() =>
            Scene.FindAll<RewardView>().FindAll(page => page.Owner.IsActiveInScene && !NotPages.Contains(page.Owner.Name) && !page.Owner.Name.EndsWith("Entrance", StringComparison.Ordinal));

        private void Note(string what)
        {
            // An interstitial follows the close of what came, and waits for no turn of its own.
            var opening = new Opening(Math.Max(1, Data.Level), what, Waits: !AtTheirLevels.Contains(what) && what != Interstitial, day);
            Unasked.Add(opening);
            lines.Add($"{Data.Level}: {what}");
            if (isNewDay && opening.Waits)
            {
                FirstAfterNewDays.Add(opening);
                isNewDay = false;
            }
        }
    }
}
