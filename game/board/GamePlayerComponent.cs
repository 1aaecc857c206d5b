using WobbleGemDrop.Game.Tables;

namespace WobbleGemDrop.Game.Board;

/// <summary>Counts the days played, remembers which props have been explained, and saves the board when focus is lost.</summary>
public sealed class GamePlayerComponent : IComponent
{
    private const string DayStampKey = "lastDay";
    private const int PropGuideCount = 4;

    private readonly int[] propGuide = new int[PropGuideCount];
    private bool isInit;

    public static GamePlayerComponent Instance { get; private set; } = null!;

    /// <summary>Called when the main screen opens. Before that there is no board worth saving.</summary>
    public void InitOver() => isInit = true;

    public static string GetGoalDes() => $"{TableLevelList.GoalOf(Data.Level)}";

    public static string GetNowDes() => $"{Data.Now}";

    public int GetPropGuideState(int index) => propGuide[index];

    public void SetPropGuideState(int index, int num)
    {
        propGuide[index] = num;
        Data.PropGuide = string.Join(',', propGuide);
    }

    /// <summary>
    /// Counts a new day when it is one. A clock set back into the month before does not make one. A stamp further ahead was written
    /// under a clock astray: held, it would count no day until its own month came, so a start then counts a day and stamps it anew.
    /// </summary>
    public static bool isSameDay()
    {
        DateTime now = Clock.Now;
        DateTime last = LocalDateOf(SettingsStore.GetFloat(DayStampKey));
        int monthsBack = (last.Year * 12) + last.Month - ((now.Year * 12) + now.Month);
        if (now.Date == last || monthsBack == 1)
            return true;

        Data.GameDay++;
        ConvertDateTimeToLong(Clock.UtcNow);
        Log.Error($"今天未登录{Data.GameDay}");
        if (Data.WeMedia is 0 or -1)
            Data.WeMedia = 1;
        if (Data.GameDay > 1)
            Data.ShowHand = 0;
        return false;
    }

    /// <summary>The universal clock reading that a day stamp was written at.</summary>
    public static DateTime ConvertLongToDateTime(long seconds) => StampEpoch.AddSeconds(Math.Clamp(seconds, 0, uint.MaxValue));

    /// <summary>
    /// Stores a universal clock reading as the day stamp. A float holds it to about two minutes, and the nearest one to a moment
    /// just before or after midnight can lie on the other side of it; the stamp is then its neighbour, which keeps the local date.
    /// </summary>
    public static void ConvertDateTimeToLong(DateTime time)
    {
        float stamp = (float)(time - StampEpoch).TotalSeconds;
        DateTime written = Clock.ToLocal(time).Date;
        if (LocalDateOf(stamp) > written)
            stamp = MathF.BitDecrement(stamp);
        else if (LocalDateOf(stamp) < written)
            stamp = MathF.BitIncrement(stamp);
        SettingsStore.SetFloat(DayStampKey, stamp);
        Log.Error($"记录本次登录时间:{time}");
    }

    public static void SaveData() => BubbleComponent.Instance.Save();

    public static void Interstitial()
    {
        Log.Error("插屏============");
        GameAdverts.PlayInterstitial();
    }

    protected override void OnWake()
    {
        Instance = this;
        isSameDay();
        string[] stored = Data.PropGuide.Split(',');
        for (int i = 0; i < propGuide.Length; i++)
            propGuide[i] = int.TryParse(stored.ElementAtOrDefault(i), out int state) ? state : 0;
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus && isInit)
            SaveData();
    }

    private static DateTime StampEpoch => Clock.ToLocal(DateTime.UnixEpoch);

    private static DateTime LocalDateOf(float stamp) => Clock.ToLocal(ConvertLongToDateTime((long)stamp)).Date;
}
