using WobbleGemDrop.Host.Cards;

namespace WobbleGemDrop.Host.Adverts;

/// <summary>Plays full-screen adverts, one at a time. Every play ends in exactly one of "close", "loadFail" and "willShowFail".</summary>
internal sealed class AdvertPlayer(HostOptions options)
{
    private const string Interstitial = "1";
    private const string FirstEcpmKey = "host_first_advert_ecpm";

    public static float FirstEcpm => SettingsStore.GetFloat(FirstEcpmKey);

    public DailyAllowance Allowance { get; } = new();
    public bool IsStarted { get; private set; }

    /// <summary>The last event that the newest rewarded play got; null before the first.</summary>
    public string? LatestRewarded { get; private set; }

    /// <summary>The last event that the newest full-screen play got; null before the first.</summary>
    public string? LatestInterstitial { get; private set; }

    public void Start() => IsStarted = true;

    public void Play(string placement, string advertType, Caller caller)
    {
        bool isRewarded = advertType != Interstitial;
        if (isRewarded && Allowance.IsUsedUp)
        {
            Tell("adLimit");
            Tell("loadFail");
            return;
        }

        AdvertOutcome outcome = IsStarted ? options.AdvertSupply() : AdvertOutcome.FailsToLoad;
        if (outcome == AdvertOutcome.FailsToLoad)
            Tell("loadFail");
        else if (outcome == AdvertOutcome.FailsToShow || Card.IsAnyOpen)
            Tell("willShowFail");
        else
            Show(isRewarded, Tell);

        void Tell(string advertEvent)
        {
            if (isRewarded)
                LatestRewarded = advertEvent;
            else
                LatestInterstitial = advertEvent;
            caller.Answer(advertEvent);
        }
    }

    private void Show(bool isRewarded, Action<string> tell)
    {
        if (!SettingsStore.Has(FirstEcpmKey))
            SettingsStore.SetFloat(FirstEcpmKey, options.AdvertEcpm);
        AdvertCard.Show(isRewarded, finished: Finish, closed: () => tell("close"));
        tell("loadShow");

        void Finish()
        {
            if (isRewarded)
                Allowance.CountOne();
            tell(isRewarded ? "rewardFinish" : "playFinish");
        }
    }
}
