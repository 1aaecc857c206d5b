namespace WobbleGemDrop.RewardSdk.Views.ScratchCard;

/// <summary>One ticket: a prize line, a grid of symbols and the cover over it. Cover N pictures the winning symbol, N.</summary>
public sealed class ScratcherCard : Component
{
    public const int CoverCount = 8;
    public const float PrizeLineSpacing = 20;

    public required CardLayout cardLayout { get; init; }
    public required EraseMask scratchers { get; init; }
    public required RowLayout winLayout { get; init; }

    /// <summary>The winning symbol on the prize line.</summary>
    public required Image winIcon { get; init; }

    /// <summary>The prize on the prize line.</summary>
    public required Image coinIcon { get; init; }

    public required IReadOnlyList<Sprite> cards { get; init; }

    /// <summary>The main colour of each cover, shown for the moment that a cover takes to unpack.</summary>
    public required IReadOnlyList<Color> coverColors { get; init; }

    public int cardId { get; private set; }

    /// <summary>True for the card in front.</summary>
    public bool isAwardCard { get; private set; }

    public void Layout(int cardIndex, bool isCurrentCard)
    {
        cardId = cardIndex;
        isAwardCard = isCurrentCard;
        scratchers.EraseInit(cards[cardIndex], coverColors[cardIndex]);
        winIcon.Sprite = cardLayout.randomImages[cardIndex];
        if (isCurrentCard)
        {
            UpdateWinlayout();
            UpdateCardLayout();
        }

        cardLayout.ResetLayout();
        scratchers.Shown();

        // The card in front hides all of the other's cover, which is large enough to be worth neither drawing nor unpacking.
        scratchers.uiTex.Enabled = isCurrentCard;
        if (isCurrentCard)
            scratchers.ShowCover();
    }

    public void BindEraseEvent(Action easerStart, Action easerEnd, Action<double> easerProgressUpdate)
    {
        scratchers.eraserStartEvent += easerStart;
        scratchers.eraserEndEvent += easerEnd;
        scratchers.eraserProgressEvent += easerProgressUpdate;
    }

    public void SetCurCardEraseLock(bool isLock) => scratchers.SetLock(isLock);

    public void PlayCardAwardAni() => cardLayout.PlayAwardCardAni();

    public void UpdateWinlayout()
    {
        winLayout.Owner.NotifyLayoutChanged();
        After(0.1f, SetSpacing);
    }

    public void UpdateCardLayout() => cardLayout.Layout(cardId);

    public void SetSpacing() => winLayout.Spacing = PrizeLineSpacing;
}
