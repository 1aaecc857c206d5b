namespace WobbleGemDrop.RewardSdk.Extensions.Activities.GuessSuit;

/// <summary>The card on the table. From the top down it is its back, a sliding cover with the countdown, and its face.</summary>
public sealed class SuitCard : Component
{
    /// <summary>Each digit of the countdown, and the "?" before them, lasts a second.</summary>
    private const float _oneSeconds = 1;

    /// <summary>On the cover for its first second, before the digits.</summary>
    private const string Unknown = "?";

    /// <summary>Of the back fading in over the face when the card is turned back for another round.</summary>
    private const float TurnBackSeconds = 0.3f;

    /// <summary>Where the cover rests over the face, read before it first slides.</summary>
    private Vector2? coverAt;

    public required Image jokerImg { get; init; }
    public required Label numImg { get; init; }
    public required Graphic mask { get; init; }
    public required Image rewardTexture { get; init; }

    /// <summary>In the order of the card numbers, from 1.</summary>
    public static IReadOnlyList<string> Suits { get; } = ["spade", "heart", "club", "diamond"];

    /// <summary>The countdown's digits, shown from the last down to the first.</summary>
    public static IReadOnlyList<string> NumSprites { get; } = ["1", "2", "3", "4"];

    /// <summary>The card faces, by card number - 1.</summary>
    public static IReadOnlyList<Sprite> pokersBig => field ??= [.. Suits.Select(suit => Art.Get($"GuessSuit/card_{suit}"))];

    /// <summary>A number that is no suit shows as the back of a card.</summary>
    public static Sprite FaceOf(int card) => pokersBig.ElementAtOrDefault(card - 1) ?? Art.Get("GuessSuit/card_back");

    /// <summary>Ends as the last of the cover begins to fade.</summary>
    public Routine Reveal(int card) => Run(Uncover(card));

    /// <summary>Lays the back over the card again, and the cover and the countdown under it, as they were before the reveal.</summary>
    public Routine TurnBack() => Run(Cover());

    private IEnumerator<Wait> Cover()
    {
        jokerImg.TweenAlpha(1, TurnBackSeconds);
        yield return Wait.Seconds(TurnBackSeconds);
        mask.KillTweens();
        numImg.KillTweens();
        mask.Owner.AnchoredPosition = coverAt ?? mask.Owner.AnchoredPosition;
        mask.Alpha = 1;
        numImg.Alpha = 0;
        numImg.Text = "";
    }

    private IEnumerator<Wait> Uncover(int card)
    {
        coverAt ??= mask.Owner.AnchoredPosition;
        rewardTexture.Sprite = FaceOf(card);
        jokerImg.TweenAlpha(0, 0.3f);
        yield return Wait.Seconds(0.2f);

        numImg.Text = Unknown;
        numImg.TweenAlpha(1, 0.5f);
        yield return Wait.Seconds(_oneSeconds);
        for (int digit = NumSprites.Count - 1; digit >= 0; digit--)
        {
            numImg.Text = NumSprites[digit];
            numImg.Scaled(1.35f).TweenScale(1, 0.35f).Eased(Ease.OutBack);
            yield return Wait.Seconds(_oneSeconds);
        }

        numImg.TweenAlpha(0, 0.3f);
        mask.TweenAnchoredPosition(new Vector2(0, -300), 2).Eased(Ease.InOutSine);
        yield return Wait.Seconds(2);
        mask.TweenAlpha(0, 0.5f);
    }
}
