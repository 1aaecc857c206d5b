namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Notices;

/// <summary>The announcement pop-up, which opens until the player asks not to see that text again.</summary>
public sealed class KPAnnounceModel() : KPSDKExtends.ViewModel<KPAnnounceModel>(ExtendsSceneType.Announce)
{
    private const string DismissedKey = "kp_shown_announce";

    public KPPopUpAnnounceConfig? popUpAnnounce { get; private set; }

    public override void ReqStar(Action? success, Action? fail) =>
        EnterSDKConfigManager.Instance.GetConfig(config => (Adopt(config?.Announcement) ? success : fail)?.Invoke());

    /// <summary>Written to disk at once: a kill before the settings' next write would bring the text back.</summary>
    internal void Dismiss()
    {
        SettingsStore.SetInt(DismissedKey, MarkOf(popUpAnnounce!));
        SettingsStore.Flush();
    }

    // The same announcement in another language is not a new one: its mark is the hash of the text as written.
    private static int MarkOf(KPPopUpAnnounceConfig announcement) =>
        StableHash.Of(announcement.sourceContent is { Length: > 0 } written ? written : announcement.content);

    private bool Adopt(KPPopUpAnnounceConfig? announcement)
    {
        if (announcement == null)
            return false;
        popUpAnnounce = announcement;
        bool isDismissed = MarkOf(announcement) == SettingsStore.GetInt(DismissedKey);
        if (isDismissed)
            Log.Info("<color=#FF0000>改公告已经展示过了</color>");
        return !isDismissed;
    }
}

public sealed class KPAnnounceView : PlainPage
{
    private bool isHide;

    public required Button btnHide { get; init; }
    public required Label des { get; init; }

    /// <summary>The tick in the box of <see cref="btnHide"/>.</summary>
    public required SceneObject tips { get; init; }

    protected override void OnStart()
    {
        btnHide.Clicked = () => tips.Active = isHide = !isHide;
        des.Text = RichText.Literal(KPAnnounceModel.Instance.popUpAnnounce!.content);
        ShowNativeAdvert();
    }

    protected override void OnClosed()
    {
        if (isHide)
            KPAnnounceModel.Instance.Dismiss();
    }

    [Template("Pages/KPAnnounceView")]
    internal static SceneObject Build()
    {
        var dialog = new Dialog(Texts.Get("AnnounceTitle"), 800, 620);
        dialog.Card.CenterY(70);
        dialog.Body.AddHero("Operations/announcement", 150).Top();
        Shape well = dialog.Body.AddShape(Surfaces.Well).Fill(new Insets(0, 160, 0, 76));

        RowLayout choice = dialog.Body.AddRow(14, 480, 60).Named("Hide").Bottom();
        Shape box = choice.AddShape(Surfaces.Field with { Radius = 12 }, 46, 46);
        choice.AddLabel(Texts.Get("AnnounceHide"), TextStyle.Body with { Size = 26 }).Hugging(420);

        return dialog.Root.Add(new KPAnnounceView
        {
            close = dialog.CloseButton,
            des = ScrollList.AddTo(well).Fill(new Insets(24, 18)).AddParagraph("", TextStyle.Body),
            btnHide = choice.AsButton(),
            tips = box.AddGlyph("check", 32, Palette.InkGood).Hidden().Owner,
        }).Owner;
    }
}
