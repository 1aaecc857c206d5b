namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Storefront;

/// <summary>A mall's tabs. The numbers are an offer's <see cref="WithdrawItems.type"/>.</summary>
public enum PointsMallEnum
{
    None,
    Money,
    GiftCard,
    Goods,
}

/// <summary>The state of either mall, as the server sends it. The open page keeps it up to date by itself.</summary>
public sealed class KPWithdrawPage
{
    /// <summary>What the coins are worth, in units of the player's currency.</summary>
    public double amount;

    public required double coin;

    /// <summary>Whether the player has signed in today.</summary>
    public bool sign;

    public required WithdrawItems[] withdrawItems;

    /// <summary>The payout channel.</summary>
    public string withdrawType = "";

    public string withdrawTypeIcon = "";

    /// <summary>The points mall's coins to the currency unit.</summary>
    public int rate;

    /// <summary>The currency mall's currency units to the game coin.</summary>
    public double exchange;

    /// <summary>Clears the noise of binary arithmetic, which could leave a balance a hair below a price that it meets.</summary>
    public static double Tidy(double figure) => Math.Round(figure, 8);

    public bool CanAfford(WithdrawItems offer) => offer.unCheck == 1 || amount >= offer.amount;

    /// <summary>True if a task of that kind had other progress. One walk over the offers, which a reply may hold by the thousand.</summary>
    public bool SetProgress(string gameCode, int progress)
    {
        bool isChanged = false;
        foreach (WithdrawItems offer in withdrawItems)
        {
            foreach (Tasks task in offer.tasks)
            {
                if (task.gameCode != gameCode)
                    continue;
                isChanged |= task.currentLevel != progress;
                task.currentLevel = progress;
            }
        }

        return isChanged;
    }
}

/// <summary>One offer.</summary>
public sealed class WithdrawItems
{
    private const int NewUserResetType = 3;

    public int id;
    public int goodsId;

    /// <summary>The price, in units of the player's currency.</summary>
    public double amount;

    public int maxWithdrawTimes;
    public int withdrawTimes;
    public string image = "";
    public int type;
    public int resetType;

    /// <summary>1 lets the offer be claimed whatever the balance.</summary>
    public int unCheck;

    /// <summary>Its conditions, in the order shown.</summary>
    public Tasks[] tasks = [];

    public string title = "";

    public PointsMallEnum Tab => (PointsMallEnum)type;
    public bool IsForNewUsers => resetType == NewUserResetType;
    public int ClaimsLeft => Math.Max(0, maxWithdrawTimes - withdrawTimes);
    public bool IsUsedUp => ClaimsLeft == 0;
}

/// <summary>One condition of an offer.</summary>
public sealed class Tasks
{
    public const string Sign = "sign";
    public const string Invite = "invite";
    public const string Level = "level";
    public const string AdvertsToday = "adNumDaily";

    public double amount;
    public string gameCode = "";
    public string title = "";

    /// <summary>The target.</summary>
    public int levels;

    /// <summary>The progress.</summary>
    public int currentLevel;

    public int taked;

    public bool IsFinished => currentLevel >= levels;
}
