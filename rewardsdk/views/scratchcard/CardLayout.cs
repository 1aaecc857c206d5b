namespace WobbleGemDrop.RewardSdk.Views.ScratchCard;

/// <summary>The nine symbols under a cover: three that win, and six that all differ.</summary>
public sealed class CardLayout : Component
{
    private const int WinningCells = 3;

    public required IReadOnlyList<Sprite> randomImages { get; init; }

    /// <summary>The same symbols, for the cells that do not win.</summary>
    public required IReadOnlyList<Sprite> grayMat { get; init; }

    public required IReadOnlyList<CardItem> items { get; init; }

    public int awardId { get; private set; }

    /// <summary>The symbol of each cell.</summary>
    public Dictionary<int, int> cardDic { get; } = [];

    public void Layout(int awardId)
    {
        this.awardId = awardId;
        SetCardData();
        foreach ((int cell, int symbol) in cardDic)
            items[cell].SetIcon(symbol, symbol == awardId ? randomImages[symbol] : grayMat[symbol]);
    }

    public void SetCardData()
    {
        // Loops: a list made from a range of numbers runs generic code that the library's image lacks, which the first card
        // compiled on the frame that opened it.
        List<int> tempIndexList = new(items.Count);
        for (int cell = 0; cell < items.Count; cell++)
            tempIndexList.Add(cell);
        List<int> tempIdList = new(randomImages.Count);
        for (int symbol = 0; symbol < randomImages.Count; symbol++)
        {
            if (symbol != awardId)
                tempIdList.Add(symbol);
        }

        cardDic.Clear();
        while (tempIndexList.Count > 0)
        {
            int cell = Draw(tempIndexList);
            cardDic[cell] = cardDic.Count < WinningCells ? awardId : Draw(tempIdList);
        }
    }

    public void PlayAwardCardAni()
    {
        ResetLayout();
        foreach (CardItem item in items.Where(item => item.cardId == awardId))
            item.PlayAni();
    }

    public void ResetLayout()
    {
        foreach (CardItem item in items)
            item.StopAni();
    }

    public int GetSameIdCount(int id) => cardDic.Values.Count(symbol => symbol == id);

    /// <summary>Takes one out. The last is only ever taken when it is alone, so the bottom-right cell never wins.</summary>
    private static int Draw(List<int> free)
    {
        int position = Dice.Range(0, free.Count - 1);
        int drawn = free[position];
        free.RemoveAt(position);
        return drawn;
    }
}

/// <summary>One cell of the grid.</summary>
public sealed class CardItem : Component
{
    public required Image cardIcon { get; init; }
    public required ClipPlayer ani { get; init; }

    public int cardId { get; private set; }

    public void SetIcon(int cardId, Sprite sprite)
    {
        this.cardId = cardId;
        cardIcon.Sprite = sprite;
    }

    public void PlayAni() => ani.Play();

    public void StopAni() => ani.Stop();
}
