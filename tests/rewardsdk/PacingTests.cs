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

    [Theory]
    [InlineData("US", "en", 3)]
    [InlineData("TH", "th", 4)]
    public void TheFirstLevelsOpenAPageUnaskedAtMostEveryOtherLevelAndNoInterstitialBeforeTheTenth(string country, string language, int seed)
    {
        using GameHarness game = GameHarness.Start(new TestOptions
        {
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
        int[] relaunchesAfter = [8, 10];
        for (int move = 0; Data.Level < Levels || !BubbleComponent.Instance.IsInPlay; move++)
        {
            Assert.True(move < MostMoves, $"Stuck on {Looking.TopPage()} at level {Data.Level}: {trace}");
            if (relaunchesAfter.Contains(Data.Level) && !trace.HasRelaunchedAt(Data.Level) && BubbleComponent.Instance.IsInPlay)
            {
                // The second relaunch follows a kill, which must not bring back what a day shows once.
                game.Restart(after: TimeSpan.FromMinutes(20), killed: Data.Level == relaunchesAfter[^1]);
                trace.Relaunched();
            }

            trace.Move();
        }

        // A page that opens after a level belongs to that level; one that opens before the first belongs to the first.
        List<int> levels = [.. trace.Unasked.Select(each => Math.Max(1, each.Passed))];
        Assert.True(levels.Count <= Levels / 2, $"{levels.Count} pages opened unasked: {trace}");
        Assert.All(levels.Zip(levels.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 2, $"Two pages opened unasked within two levels: {trace}"));
        Assert.DoesNotContain(trace.Unasked, each => each.Page == "Interstitial" && each.Passed < 10);
    }

    private sealed class Trace(GameHarness game)
    {
        private static readonly string[] NotPages = ["KPLoadingView", "KPToastView", "KPBubbleBoxView", "KPFloatBoxView"];

        private readonly HashSet<RewardView> seen = [];
        private readonly HashSet<int> relaunches = [];
        private readonly List<string> lines = [];
        private bool isAsking;
        private bool advertShown;

        /// <summary>What opened by itself, over the board, and how many levels had been passed then.</summary>
        public List<(int Passed, string Page)> Unasked { get; } = [];

        public bool HasRelaunchedAt(int level) => relaunches.Contains(level);

        public override string ToString() => string.Join("; ", lines);

        public void Relaunched()
        {
            seen.Clear();
            relaunches.Add(Data.Level);
            lines.Add("relaunch");
            isAsking = false;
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
                Note("Interstitial");
            advertShown = advert;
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

        private void Note(string page)
        {
            Unasked.Add((Data.Level, page));
            lines.Add($"{Data.Level}: {page}");
        }
    }
}
