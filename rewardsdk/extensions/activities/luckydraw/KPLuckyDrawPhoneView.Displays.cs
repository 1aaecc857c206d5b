/*
 * Writes the configuration and the stored counters into the page's labels and pictures. TextInit
 * and LuckyDrawInit show what the configuration fixes, ShowCounters shows what draws and tasks
 * change, and ShowTipsView opens the prize window. TextInit must run before ShowCounters, which
 * reads the prize names that it stores in the model.
 */
namespace WobbleGemDrop.RewardSdk.Extensions.Activities.LuckyDraw;

// What the page shows of the configuration and the counters.
public sealed partial class KPLuckyDrawPhoneView
{
    public required Label title { get; init; }
    public required WinnerTicker ticker { get; init; }
    public required PrizeCard phonePrize { get; init; }
    public required PrizeCard lazadaPrize { get; init; }
    public required Label keyTxt { get; init; }
    public required Label drawsLeftTxt { get; init; }
    public required IReadOnlyList<(Image Icon, Label Caption)> cellFaces { get; init; }
    public required Image drawBtnKey { get; init; }
    public required Image drawBtnAds { get; init; }
    public required Image TipsIcon { get; init; }
    public required Label TipsText { get; init; }

    /// <summary>Our own picture of the reward stands in until the configured one has loaded.</summary>
    private static void ShowPicture(LotteryProbability cell, Image image)
    {
        // Blanks and unknown reward types share the last picture.
        image.Sprite = Art.Get(cell.RewardType switch
        {
            DrawReward.Key => "LuckyDraw/key",
            DrawReward.PhonePiece => "LuckyDraw/phone_piece",
            DrawReward.ShopPiece => "LuckyDraw/voucher_piece",
            _ => "LuckyDraw/nothing",
        });
        // With no configured picture, our own one stays.
        if (cell.Icon.Length > 0)
            LoadUtils.SetImage(cell.Icon, image);
    }

    private void TextInit()
    {
        title.Text = luckyDrawPhone.title;
        LoadUtils.SetImage(luckyDrawPhone.phoneIcon, phonePrize.Icon);
        LoadUtils.SetImage(luckyDrawPhone.lazadaIcon, lazadaPrize.Icon);
        // Kept in the model because the tour's text reads the phone's name from there.
        Model.title1 = luckyDrawPhone.phoneTitle;
        Model.title2 = luckyDrawPhone.lazadaTitle;
    }

    private void LuckyDrawInit()
    {
        // Zip stops at the shorter list: with 6 cells for 8 faces, the last two keep the
        // template's picture and an empty caption.
        foreach ((LotteryProbability cell, (Image icon, Label caption)) in cells.Zip(cellFaces))
        {
            ShowPicture(cell, icon);
            caption.Text = cell.Des;
        }
    }

    private void ShowCounters()
    {
        // With no key left, the same button offers an advert as payment.
        bool hasKey = Model.keyCount > 0;
        keyTxt.Text = $"{Model.keyCount}";
        // The tour's draw runs even when none is left and takes the count from 0 to -1, which is
        // shown as 0.
        drawsLeftTxt.Text = Texts.Format("PhoneDrawsLeft", Math.Max(0, Model.EveryDayDrawCount));
        drawBtn.Kind = hasKey ? ButtonKind.Confirm : ButtonKind.Advert;
        drawBtnKey.Shown(hasKey);
        drawBtnAds.Shown(!hasKey);
        phonePrize.Show(Model.title1, Model.phonekey, DrawOdds.PhonePieces);
        lazadaPrize.Show(Model.title2, Model.lazadakey, DrawOdds.ShopPieces);
    }

    private void ShowTipsView(LotteryProbability cell)
    {
        // Picture and name are set first, so the window opens on this prize and not on the last
        // one shown.
        ShowPicture(cell, TipsIcon);
        TipsText.Text = cell.Des;
        TipsView.Shown();
        AudioManager.Play(SoundName.GameAward);
    }
}
