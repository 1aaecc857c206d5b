using WobbleGemDrop.Game.Board;
using WobbleGemDrop.Game.Board.Rules;
using WobbleGemDrop.Game.Tables;
using WobbleGemDrop.Game.Tutorial;

namespace WobbleGemDrop.Tests.Game.Board;

/// <summary>
/// Simulated careers against the tables that ship, on the board's own rules: the hand-drawn layouts, the prop lesson of its
/// level played as it leads, and otherwise no prop or advert.
/// </summary>
/// <remarks>
/// A player who taps the biggest group scores far more than a random one on a board of big groups, and the goals are summed, so a
/// board that rewards that habit lets it run ahead of the goals until a level opens already won. The drawn boards keep the habit
/// near a random tapper's middle, and later on below it.
/// </remarks>
public sealed class GoalCurveTests : IDisposable
{
    private readonly GameHarness game = GameHarness.Start(Puzzle.Alone);

    public void Dispose() => game.Dispose();

    /// <summary>A player who tried the props on an earlier board meets no lesson on its level.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARandomTapperPassesTheFirstTenLevelsAndFirstMissesInTheTeensOrTwenties(bool triedThePropsBefore)
    {
        var random = new Random(11);
        List<int> misses =
        [
            .. Enumerable.Range(0, 300).Select(_ => new Career(random, Tapper.AtRandom, triedThePropsBefore).FirstMiss(levels: 60)).Order(),
        ];

        Assert.InRange(misses.Count(level => level > 10), 294, 300);
        Assert.InRange(misses[misses.Count / 2], 14, 24);
        Assert.InRange(misses.Count(level => level > 40), 0, 3);
    }

    [Fact]
    public void SavingOneColourCarriesAPlayerFarBeyondThat()
    {
        var random = new Random(12);
        int levels = TableLevelList.inst.list.Count;

        Assert.True(levels >= 500);
        Assert.All(Enumerable.Range(0, 6), _ => Assert.True(new Career(random, Tapper.SavingAColor).FirstMiss(levels: 200) > 200));
    }

    /// <summary>
    /// Another try of a lost board starts from the level's starting score, and a lesson once given does not come again, so the board of
    /// the lesson's level must be able to meet its goal by itself.
    /// </summary>
    [Theory]
    [InlineData(Tapper.AtRandom)]
    [InlineData(Tapper.SavingAColor)]
    public void ALostLessonLevelIsPassedOnTheNextBoard(Tapper tapper)
    {
        var random = new Random(14);
        List<Career> atTheLesson =
        [
            .. Enumerable.Range(0, 200).Select(_ => new Career(random, tapper)).Where(career => career.FirstMiss(levels: PropLesson.TeachingLevel) > PropLesson.TeachingLevel),
        ];

        Assert.True(atTheLesson.Count >= 190);
        Assert.All(atTheLesson, career => Assert.Equal(1, career.TriesAfterALoss(PropLesson.TeachingLevel, mostTries: 3)));
    }

    [Fact]
    public void FewBoardsOpenAlreadyWon()
    {
        var random = new Random(13);
        List<Career> tappers = [.. Enumerable.Range(0, 300).Select(_ => new Career(random, Tapper.AtRandom))];
        List<Career> savers = [.. Enumerable.Range(0, 30).Select(_ => new Career(random, Tapper.SavingAColor))];
        tappers.ForEach(career => career.FirstMiss(levels: 30));
        savers.ForEach(career => career.FirstMiss(levels: 12));

        // Among the players who reach a level, the share whose score already meets its goal as the board opens. Only levels
        // that enough players reach say anything.
        double StartedWon(List<Career> careers, int level) =>
            careers.FindAll(career => career.Reached > level) is { Count: > 0 } reached ? (double)reached.Count(career => career.StartedWon.Contains(level)) / reached.Count : 0;
        List<int> wellPlayed = [.. Enumerable.Range(0, 30).Where(level => tappers.Count(career => career.Reached > level) >= 40)];

        Assert.True(wellPlayed.Count >= 15);
        Assert.All(wellPlayed, level => Assert.InRange(StartedWon(tappers, level), 0, level < 10 ? 0.22 : 0.27));
        Assert.InRange(wellPlayed.Average(level => StartedWon(tappers, level)), 0, 0.16);

        // A colour saver outscores the goals and opens most boards already won, but not the boards that follow the lesson.
        Assert.InRange(Enumerable.Range(6, 6).Average(level => StartedWon(savers, level)), 0, 0.8);
    }

    /// <summary>
    /// Tapping the biggest group, or the biggest of six pieces picked at random, is how a new player plays. It passes the first levels,
    /// opens none of the first twelve already won, and by the middle teens it has to think. Six pieces now and then find a run of big
    /// groups that a player who looks at the whole board would not; one career in a hundred may be that lucky.
    /// </summary>
    [Theory]
    [InlineData(Tapper.BiggestGroup, 15, 0)]
    [InlineData(Tapper.BiggestOfSix, 16, 2)]
    public void ATapperOfBigGroupsOpensNoEarlyLevelAlreadyWonAndMissesInTheMiddleTeens(Tapper tapper, int seed, int luckyCareers)
    {
        var random = new Random(seed);
        List<Career> careers = [.. Enumerable.Range(0, 200).Select(_ => new Career(random, tapper))];
        List<int> misses = [.. careers.Select(career => career.FirstMiss(levels: 40)).Order()];

        Assert.InRange(careers.Count(career => career.StartedWon.Any(level => level < 12)), 0, luckyCareers);
        Assert.InRange(misses.Count(level => level > 10), 190, 200);
        Assert.InRange(misses[misses.Count / 2], 13, 16);
        Assert.InRange(misses.Count(level => level > 20), 0, 10);
    }

    public enum Tapper
    {
        AtRandom,

        /// <summary>Keeps the colour that the board has most of for last.</summary>
        SavingAColor,

        /// <summary>The biggest group on the board, any one of them where several are as big.</summary>
        BiggestGroup,

        /// <summary>The one in the biggest group of six pieces picked at random.</summary>
        BiggestOfSix,
    }

    /// <summary>One player's scores level after level, summed as the goals are.</summary>
    private sealed class Career(Random random, Tapper tapper, bool triedThePropsBefore = false)
    {
        private const float BlastReach = 170;

        private int score;
        private bool taught = triedThePropsBefore;

        /// <summary>The levels, from 0, whose goal the score already met before their board was played.</summary>
        public HashSet<int> StartedWon { get; } = [];

        /// <summary>How many levels were opened.</summary>
        public int Reached { get; private set; }

        /// <summary>The number of the first level missed, counted from 1; one more than the levels played when none is.</summary>
        public int FirstMiss(int levels)
        {
            for (int level = 0; level < levels; level++)
            {
                Reached = level + 1;
                if (score >= TableLevelList.GoalOf(level))
                    StartedWon.Add(level);
                Play(level);
                if (score < TableLevelList.GoalOf(level))
                    return level + 1;
            }

            return levels + 1;
        }

        /// <summary>
        /// Plays the level as it comes, takes its board as lost whatever it scored, and plays it again from the level's starting score
        /// until it passes: the number of tries after the loss that took, 0 if none of them passed.
        /// </summary>
        public int TriesAfterALoss(int level, int mostTries)
        {
            int start = score;
            Play(level);
            for (int tries = 1; tries <= mostTries; tries++)
            {
                score = start;
                Play(level);
                if (score >= TableLevelList.GoalOf(level))
                    return tries;
            }

            return 0;
        }

        private void Play(int level)
        {
            var board = new Grid<Piece>(Deal(level));
            if (level == PropLesson.TeachingLevel && !taught)
            {
                FollowThePropLesson(board);
                taught = true;
            }

            int saved = tapper == Tapper.SavingAColor ? board.Pieces().CountBy(piece => piece.color).MaxBy(each => each.Value).Key : -1;
            while (Groups(board) is { Count: > 0 } groups)
                Remove(board, Choose(board, groups, saved));

            score += Scoring.EndBonus(board.Pieces().Count);
        }

        private List<Piece> Choose(Grid<Piece> board, List<List<Piece>> groups, int saved)
        {
            switch (tapper)
            {
                case Tapper.BiggestGroup:
                    int biggest = groups.Max(group => group.Count);
                    List<List<Piece>> largest = groups.FindAll(group => group.Count == biggest);
                    return largest[random.Next(largest.Count)];
                case Tapper.BiggestOfSix:
                    // A tap on a piece alone does nothing, and the player picks again.
                    while (true)
                    {
                        List<Piece> best = Enumerable.Range(0, 6).Select(_ => board.FindElimination(Any(board))).MaxBy(group => group.Count)!;
                        if (best.Count >= Scoring.SmallestGroup)
                            return best;
                    }

                default:
                    List<List<Piece>> choices = groups.FindAll(group => group[0].color != saved) is { Count: > 0 } others ? others : groups;
                    return choices[random.Next(choices.Count)];
            }
        }

        /// <summary>The bomb on a random piece, the first refresh in two colours, then the brush on a random piece.</summary>
        private void FollowThePropLesson(Grid<Piece> board)
        {
            Piece bombed = Any(board);
            Remove(board, board.Pieces().FindAll(piece =>
                MathF.Sqrt(MathF.Pow(Bubble.moveX * (piece.x - bombed.x), 2) + MathF.Pow(Bubble.moveY * (piece.y - bombed.y), 2)) < BlastReach));
            board.Pieces().ForEach(piece => piece.color = random.Next(2));
            int brushed = Any(board).color;
            Remove(board, board.Pieces().FindAll(piece => piece.color == brushed));
        }

        private Piece Any(Grid<Piece> board) => board.Pieces() is var pieces && pieces.Count > 0 ? pieces[random.Next(pieces.Count)] : throw new InvalidOperationException("The board is empty.");

        private void Remove(Grid<Piece> board, List<Piece> pieces)
        {
            score += Scoring.Removal(pieces.Count);
            pieces.ForEach(piece => board.Remove(piece.x, piece.y));
            board.Fall();
            board.CloseColumns();
        }

        private static List<List<Piece>> Groups(Grid<Piece> board)
        {
            HashSet<Piece> seen = [];
            List<List<Piece>> groups = [];
            foreach (Piece piece in board.Pieces().Where(piece => !seen.Contains(piece)))
            {
                List<Piece> group = board.FindElimination(piece);
                seen.UnionWith(group);
                if (group.Count >= Scoring.SmallestGroup)
                    groups.Add(group);
            }

            return groups;
        }

        private IEnumerable<Piece> Deal(int level) =>
            TableGameConfigList.inst.list.Find(row => row.Level == level + 1) is { } layout
                ? Json.Read<List<BubbleColor>>(layout.config).Select(cell => new Piece { x = cell.x, y = cell.y, color = cell.color })
                : Enumerable.Range(0, Grid.CellCount).Select(cell => new Piece { x = cell / Grid.Side, y = cell % Grid.Side, color = random.Next(Grid.Colors) });
    }

    private sealed class Piece : IPiece
    {
        public int x { get; set; }
        public int y { get; set; }
        public int color { get; set; }
    }
}
