using WobbleGemDrop.Game.Board;
using WobbleGemDrop.Game.Board.Rules;
using WobbleGemDrop.Game.MainScreen;
using WobbleGemDrop.Game.Tutorial;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Wheel;
using WobbleGemDrop.RewardSdk.Views.Guides;

namespace WobbleGemDrop.Tests.Harness;

/// <summary>Moves of the puzzle. See <see cref="PuzzleOptions"/> for starting on a given board or level.</summary>
public static class Playing
{
    private const float BannerTime = 1.1f;

    private static BubbleComponent Board => BubbleComponent.Instance;

    extension(GameHarness game)
    {
        /// <summary>Waits until the new board has dropped in and its banner has gone, which is when tutorial steps appear.</summary>
        public void WaitForBoard()
        {
            game.WaitUntil(() => Board.IsInPlay, what: "a board to be dealt");
            game.Wait(BannerTime);
        }

        /// <summary>Waits until the last move has played out and every piece is in its cell.</summary>
        public void Settle() => game.WaitUntil(() => IsAtRest, what: "the board to settle");

        /// <summary>Taps the piece in a cell and returns at once. Fails if something keeps covering it.</summary>
        public void TapCell(int x, int y) =>
            game.Tap((Board.bubbles[x, y] ?? throw new HarnessException($"There is no piece at {x}, {y}.")).icon);

        /// <summary>Pops the largest group that has a piece in reach, and lets the board settle.</summary>
        public void TapBestGroup()
        {
            game.WaitUntil(() => Board.IsInPlay && IsAtRest && BestPiece() != null, what: "a group to be in reach");
            game.Tap(BestPiece()!.icon);
            game.Settle();
        }

        /// <summary>Plays the board out and tells whether the goal was met.</summary>
        /// <param name="beforeEachTap">The place to deal with pages that come up in play.</param>
        public bool PlayLevel(Action? beforeEachTap = null)
        {
            game.WaitUntil(() => Board.IsInPlay, what: "a board to be dealt");
            while (Board.IsInPlay)
            {
                beforeEachTap?.Invoke();
                game.TapBestGroup();
            }

            return game.WaitForVerdict();
        }

        /// <summary>Waits for the goal test of a board that has run out of moves, and tells whether it was passed.</summary>
        public bool WaitForVerdict()
        {
            game.WaitUntil(() => Board.isSatisfy != null, seconds: 15, "the goal test");
            return Board.isSatisfy == true;
        }

        /// <summary>After a won level: gets past the wheel, if it comes, and taps the button that leads on.</summary>
        public void GoToNextLevel()
        {
            game.PassWheel();
            game.Tap("NextGameBtn");
        }

        /// <summary>Leaves the wheel that follows a won level without a spin, unless its guide insists on the free one.</summary>
        public void PassWheel()
        {
            game.WaitUntil(() => game.Shows("NextGameBtn") || game.Shows<KPNewWheelView>(), what: "the wheel or the way on");
            game.Wait(0.2f);
            if (game.Shows<KPGuideView_NewWheel>())
            {
                game.SpinWheel(withAdvert: false);
                game.ClosePrize();
            }

            if (!game.Shows<KPNewWheelView>())
                return;
            game.Tap("KPNewWheelView/Close");
            game.Wait(0.5f);
            if (game.Shows("AdvertCard"))
                game.WatchAdvert();
        }

        /// <summary>Spins the wheel that is opening, and returns with its prize on screen.</summary>
        public void SpinWheel(bool withAdvert = true)
        {
            game.Tap("KPNewWheelView/Spin");
            if (withAdvert)
                game.WatchAdvert();
            game.WaitUntil(() => game.Shows("KPRewardView"), seconds: 8, "the wheel's prize");
        }

        /// <summary>Takes the prize on screen without doubling it.</summary>
        public void ClosePrize()
        {
            game.Find("KPRewardView");
            game.Step();
            game.Tap(game.Shows("KPRewardView/Claim") ? "KPRewardView/Claim" : "KPRewardView/Close");
        }

        /// <summary>Ends the running tutorial step from outside. Later levels still start theirs.</summary>
        public void SkipTutorial()
        {
            UIMainComponent.Instance.Tutorial.Go(GuideStep.None);
            game.Step();
        }

        /// <summary>Taps what the tutorial points at, and waits long enough for its next step to show.</summary>
        public void FollowTutorial()
        {
            game.Tap(game.Find<GuidelinesComponent>().Target!);
            game.Settle();
            game.Wait(0.3f);
        }

        /// <summary>Taps a button once the hand that hints at it has come. The tap lands on the hint, which passes it on.</summary>
        public void TapGuided(string path)
        {
            game.Find<KPGuideView_ButtonClick>();
            game.Wait(0.4f);
            game.TapAt(Touching.ScreenPointOf(game.Find(path)));
        }

        /// <summary>The board from its top occupied row down, as <see cref="PuzzleOptions.WithBoard"/> takes it.</summary>
        public string[] BoardRows() =>
        [
            .. Enumerable.Range(0, Grid.Side).Reverse().Select(RowText).SkipWhile(row => row.Length == 0),
        ];
    }

    public static bool IsAtRest => Board.IsSettled && Board.bubbles.Pieces().TrueForAll(IsInItsCell);

    private static bool IsInItsCell(Bubble piece) => Vector2.Distance(piece.GetPos(), piece.pos) < 0.01f;

    public static Bubble? BestPiece() => Board.bubbles.Pieces()
        .Select(piece => (Piece: piece, Size: Board.bubbles.FindElimination(piece).Count))
        .Where(choice => choice.Size >= Scoring.SmallestGroup)
        .OrderByDescending(choice => choice.Size)
        .Select(choice => choice.Piece)
        .FirstOrDefault(piece => Touching.IsReachable(piece.icon.Owner));

    private static string RowText(int y) => string.Concat(Enumerable.Range(0, Grid.Side).Select(x => LetterAt(x, y))).TrimEnd('.');

    private static char LetterAt(int x, int y) => Board.bubbles[x, y] is { } piece ? PuzzleOptions.Letters[piece.color] : '.';
}
