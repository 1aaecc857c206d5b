/*
 * Picks the game advert for the pop-up and keeps it for the day. ReqStar reuses the stored advert
 * unless the day has changed or its game has been installed; otherwise it fetches the list and
 * takes, by sort, the first game that is neither installed nor already shown in this round. Only
 * when that poster is in the cache are the advert, the day and the turn stored, so a failed
 * attempt uses up no turn.
 */
namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Promotions;

/// <summary>The advert for another game: the same one all day, and the next of those not installed on the day after.</summary>
public sealed class KPPopUpAdModel() : KPSDKExtends.ViewModel<KPPopUpAdModel>(ExtendsSceneType.PopUpAd)
{
    private const string DayKey = "popup_ad_show_day_of_year";
    private const string AdvertKey = "popup_ad_show_info";
    private const string ShownKey = "popup_ad_show_list";
    private const string LogLabel = "<color=#FF0000>大图广告</color>";

    public KPPopUpAdConfig? popUpAdConfig { get; private set; }

    /// <summary>Fails while the chosen poster is not in the cache. It is being fetched by then, for the next attempt.</summary>
    public override void ReqStar(Action? success, Action? fail)
    {
        if (!Marks.IsDay(DayKey, Clock.Now))
            SettingsStore.SetString(AdvertKey, "");

        if (Json.TryReadKept(SettingsStore.GetString(AdvertKey), AdvertKey, out KPPopUpAdConfig? todays) && !IsInstalled(todays))
        {
            popUpAdConfig = todays;
            success?.Invoke();
            return;
        }

        EnterSDKConfigManager.Instance.GetConfig(config => (TryChoose(config?.popUpAdVOList ?? []) ? success : fail)?.Invoke());
    }

    private static bool IsInstalled(KPPopUpAdConfig advert) => PlatformUtil.GetInstance().IsInstalled(advert.pkgName);

    private static void Preload(KPPopUpAdConfig advert) =>
        LoadUtils.SetImage(advert.image, null, finish: () => Log.Info($"{advert.prdId}{LogLabel}加载好了！"));

    private static KPPopUpAdConfig? NextInTurn(List<KPPopUpAdConfig> adverts, Rotation itemShowList)
    {
        foreach ((int place, KPPopUpAdConfig advert) in adverts.Index().Where(entry => !IsInstalled(entry.Item)))
        {
            // This comes before the check of turns, so games already shown are fetched too; the
            // fallback below may return one of them.
            Preload(advert);
            if (itemShowList.HasShown(advert.prdId))
                continue;
            // The place counts in the whole list, since Index runs before Where, so the neighbour
            // fetched ahead may be an installed game.
            if (place + 1 < adverts.Count)
                Preload(adverts[place + 1]);
            return advert;
        }

        // Every game left has had its turn, so the first one comes up again and NoteShown starts a
        // new round. With A, B and C, B installed and A and C shown, A is returned and the stored
        // list becomes A alone. The result is null when the list is empty or all are installed.
        return adverts.Find(advert => !IsInstalled(advert));
    }

    private bool TryChoose(List<KPPopUpAdConfig> adverts)
    {
        var itemShowList = new Rotation(ShownKey);
        if (NextInTurn([.. adverts.OrderBy(advert => advert.sort)], itemShowList) is not { } chosen)
            return false;
        if (!WebUtils.Instance.isExists(chosen.image))
        {
            Log.Info(LogLabel + "未加载好！");
            return false;
        }

        popUpAdConfig = chosen;
        itemShowList.NoteShown(chosen.prdId);
        SettingsStore.SetString(AdvertKey, Json.Write(chosen));
        Marks.SetDay(DayKey, Clock.Now);
        return true;
    }
}
