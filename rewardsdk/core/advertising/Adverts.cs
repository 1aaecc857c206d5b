namespace WobbleGemDrop.RewardSdk.Core.Advertising;

/// <summary>
/// The moments of a rewarded advert that a caller may want besides its outcome. Each is told at most once, before the outcome.
/// </summary>
public sealed record AdvertOptions
{
    public AdType Type { get; init; } = AdType.reward;

    /// <summary>The advert has come on screen.</summary>
    public Action? Shown { get; init; }

    /// <summary>It has played to its end, and is still on screen.</summary>
    public Action? Watched { get; init; }

    /// <summary>The player closed it early.</summary>
    public Action? Skipped { get; init; }

    /// <summary>It could not be loaded or shown, or the day's limit is reached.</summary>
    public Action? Failed { get; init; }

    /// <summary>It failed without ever having loaded. Told before <see cref="Failed"/>.</summary>
    public Action? NotLoaded { get; init; }
}

/// <summary>The one road by which a feature plays an advert.</summary>
public static class Adverts
{
    /// <summary>
    /// Set by the game: true while the player is too new for an interstitial. It holds whatever the server's pacing asks, so that
    /// a configuration that is missing an entry or asks for one at every close cannot put an advert into the first levels.
    /// </summary>
    public static Func<bool>? HoldsInterstitials { get; set; }

    /// <summary>
    /// Exactly one of the two runs, once: <paramref name="granted"/> when the advert closes after being watched to its end.
    /// </summary>
    public static void PlayRewarded(string placement, Action granted, Action? notGranted = null, AdvertOptions? options = null)
    {
        options ??= new AdvertOptions();
        bool isWatched = false;
        bool isOver = false;
        AdModel.Play(placement, options.Type, BannerType.size_smart, new Dictionary<adCallbackType, Action>
        {
            [adCallbackType.loadShow] = () => options.Shown?.Invoke(),
            [adCallbackType.playFinish] = Watch,
            [adCallbackType.rewardFinish] = Watch,
            [adCallbackType.close] = () => End(isWatched ? granted + KeepWhatWasEarned : options.Skipped + notGranted),
            [adCallbackType.loadFail] = () => End(options.NotLoaded + options.Failed + notGranted),
            [adCallbackType.willShowFail] = () => End(options.Failed + notGranted),
        });

        void Watch()
        {
            if (isWatched || isOver)
                return;
            isWatched = true;
            options.Watched?.Invoke();
        }

        void End(Action? outcome)
        {
            if (isOver)
                return;
            isOver = true;
            outcome?.Invoke();
        }
    }

    // What the advert has earned is stored by the time it is granted; a kill before the settings' next write would lose it.
    private static void KeepWhatWasEarned() => SettingsStore.Flush();

    /// <summary><paramref name="over"/> runs once, when the advert has closed or has failed.</summary>
    public static void PlayInterstitial(string placement, Action? over = null)
    {
        if (HoldsInterstitials?.Invoke() == true)
        {
            Log.Info($"{placement}: no interstitial for a player this new");
            over?.Invoke();
            return;
        }

        PlayRewarded(placement, () => over?.Invoke(), over, new AdvertOptions { Type = AdType.Interstitial });
    }
}
