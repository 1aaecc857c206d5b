namespace WobbleGemDrop.RewardSdk.Extensions.Activities.LuckyDraw;

/// <summary>What the lucky draw's page shows of the configuration and the counters.</summary>
public sealed class DrawDisplays
{
    public required Label title { get; init; }
    public required PrizeCard phonePrize { get; init; }
    public required PrizeCard lazadaPrize { get; init; }
    public required Label keyTxt { get; init; }
    public required Label drawsLeftTxt { get; init; }
    public required IReadOnlyList<(Image Icon, Label Caption)> cellFaces { get; init; }
    public required KitButton drawBtn { get; init; }
    public required Image drawBtnKey { get; init; }
    public required Image drawBtnAds { get; init; }
    public required Image TipsIcon { get; init; }
    public required Label TipsText { get; init; }

    private static KPLuckyDrawPhoneModel Model => KPLuckyDrawPhoneModel.Instance;

    /// <summary>Also gives the model the prizes' names, which the ticker, the guide and the rules take from there.</summary>
    public void TextInit(LuckyDrawPhone activity)
    {
        title.Text = RichText.Literal(activity.displayTitle is { Length: > 0 } shown ? shown : activity.title);
        LoadUtils.SetImage(activity.phoneIcon, phonePrize.Icon);
        LoadUtils.SetImage(activity.lazadaIcon, lazadaPrize.Icon);
        Model.title1 = activity.phoneTitle;
        Model.title2 = activity.lazadaTitle;
    }

    public void LuckyDrawInit(IEnumerable<LotteryProbability> cells)
    {
        foreach ((LotteryProbability cell, (Image icon, Label caption)) in cells.Zip(cellFaces))
            ShowCell(cell, icon, caption);
    }

    /// <summary>The keys, the draws left, and which of a key and an advert will pay for the next.</summary>
    public void KeyInit()
    {
        bool hasKey = Model.keyCount > 0;
        keyTxt.Text = $"{Model.keyCount}";
        drawsLeftTxt.Text = Texts.Format("PhoneDrawsLeft", Math.Max(0, Model.EveryDayDrawCount));
        drawBtn.Kind = hasKey ? ButtonKind.Confirm : ButtonKind.Advert;
        drawBtnKey.Shown(hasKey);
        drawBtnAds.Shown(!hasKey);
    }

    public void PhoneInfoInit() => phonePrize.Show(Model.title1, Model.phonekey, DrawOdds.PhonePieces);

    public void LazadaInfoInit() => lazadaPrize.Show(Model.title2, Model.lazadakey, DrawOdds.ShopPieces);

    public void FillPrizeWindow(LotteryProbability cell) => ShowCell(cell, TipsIcon, TipsText);

    /// <summary>Our own picture of the reward stands in until the configured one has loaded.</summary>
    private static void ShowCell(LotteryProbability cell, Image icon, Label caption)
    {
        caption.Text = RichText.Literal(cell.Des);
        icon.Sprite = Art.Get(cell.RewardType switch
        {
            DrawReward.Key => "LuckyDraw/key",
            DrawReward.PhonePiece => "LuckyDraw/phone_piece",
            DrawReward.ShopPiece => "LuckyDraw/voucher_piece",
            _ => "LuckyDraw/nothing",
        });
        if (cell.Icon.Length > 0)
            LoadUtils.SetImage(cell.Icon, icon);
    }
}
