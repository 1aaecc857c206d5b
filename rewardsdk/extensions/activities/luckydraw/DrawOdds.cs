namespace WobbleGemDrop.RewardSdk.Extensions.Activities.LuckyDraw;

/// <summary>Decides which cell a draw wins.</summary>
public static class DrawOdds
{
    public const int PhonePieces = 10;
    public const int ShopPieces = 20;

    /// <summary>The indices of the cells that can be won. A prize's cells drop out when it lacks only one piece.</summary>
    public static List<int> Candidates(IReadOnlyList<LotteryProbability> cells, int phonePieces, int shopPieces)
    {
        return [.. Enumerable.Range(0, cells.Count).Where(index => CanBeWon(cells[index]))];

        bool CanBeWon(LotteryProbability cell) => cell.RewardType switch
        {
            DrawReward.Key or DrawReward.Nothing => true,
            DrawReward.PhonePiece => phonePieces < PhonePieces - 1,
            DrawReward.ShopPiece => shopPieces < ShopPieces - 1,
            _ => false,
        };
    }

    /// <summary>The index of the winner, or null when no cell can be won.</summary>
    public static int? Pick(IReadOnlyList<LotteryProbability> cells, int phonePieces, int shopPieces)
    {
        List<int> candidates = Candidates(cells, phonePieces, shopPieces);
        if (candidates.Count == 0)
            return null;

        int roll = Dice.Range(0, candidates.Sum(WeightOf));
        foreach (int index in candidates)
        {
            roll -= WeightOf(index);
            if (roll < 0)
                return index;
        }

        return candidates[0];

        int WeightOf(int index) => Math.Clamp(cells[index].Chance, 0, int.MaxValue / cells.Count);
    }
}
