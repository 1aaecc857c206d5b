using System.Globalization;

namespace WobbleGemDrop.RewardSdk.Views.Rating;

/// <summary>The server's rules for asking for a rating. A limit of -1 is none.</summary>
public sealed class KPRateModel
{
    public string prdId = "";

    /// <summary>The game's id in the store.</summary>
    public string appleId = "";

    public string title = "";
    public string content = "";

    /// <summary>The version codes that may ask, separated by commas; empty for all.</summary>
    public string versionLimit = "";

    public int dayLimit;
    public int totalLimit;

    /// <summary>1 when the guide is on.</summary>
    public int status;

    public bool AllowsVersion(int versionCode) =>
        versionLimit.Length == 0 || versionLimit.Split(',').Contains(versionCode.ToString(CultureInfo.InvariantCulture));

    public bool AllowsAnother(int shownToday, int shownInAll) =>
        (dayLimit == -1 || shownToday < dayLimit) && (totalLimit == -1 || shownInAll < totalLimit);
}
