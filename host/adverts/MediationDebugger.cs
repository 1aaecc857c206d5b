using WobbleGemDrop.Host.Cards;

namespace WobbleGemDrop.Host.Adverts;

/// <summary>Shows a developer what the host's advert side knows.</summary>
internal sealed class MediationDebugger : Card
{
    public static void Show(AdvertPlayer player, AdvertSlots slots)
    {
        DailyAllowance allowance = player.Allowance;
        (string Key, string Value)[] facts =
        [
            ("Host_Mediation", OnOrOff(player.IsStarted)),
            ("Host_WatchedToday", allowance.Limit > 0 ? $"{allowance.Watched} / {allowance.Limit}" : $"{allowance.Watched}"),
            ("Host_LatestRewarded", Outcome(player.LatestRewarded)),
            ("Host_LatestInterstitial", Outcome(player.LatestInterstitial)),
            ("Host_Banner", OnOrOff(slots.IsBannerShown)),
            ("Host_Native", OnOrOff(slots.IsNativeShown)),
        ];

        var template = new CardTemplate("Host_Debugger");
        // Six rows fit between the ribbon and the button; a fact's name is longer than its value in every language, so it
        // takes the wider share of the row.
        ColumnLayout list = template.Body.AddColumn(10).Fill(new Insets(0, 0, 0, 120));
        foreach ((string key, string value) in facts)
        {
            Shape row = list.AddShape(Surfaces.Row, 520, 80).Named(key);
            row.AddLabel(Texts.Get(key), TextStyle.Body, 320, 72).Left(22).Aligned(Align.Left);
            row.AddLabel(value, TextStyle.Body with { Color = Palette.InkAccent, IsBold = true }, 150, 72).Right(22).Aligned(Align.Right);
        }

        new MediationDebugger().Present(template);
    }

    private static string OnOrOff(bool isOn) => Texts.Get(isOn ? "Host_On" : "Host_Off");

    // What became of the play, in the player's words rather than the event's name. Each kind has its row, since the placement
    // that asked for the play is a name in the game's code and not one that the player reads.
    private static string Outcome(string? advertEvent) => advertEvent == null ? "-" : Texts.Get(OutcomeKey(advertEvent));

    private static string OutcomeKey(string advertEvent) => advertEvent switch
    {
        "loadShow" => "Host_PlayShowing",
        "rewardFinish" or "playFinish" => "Host_PlayWatched",
        "close" => "Host_PlayClosed",
        "loadFail" => "Host_PlayNotLoaded",
        "willShowFail" => "Host_PlayNotShown",
        _ => "Host_PlayOverLimit",
    };
}
