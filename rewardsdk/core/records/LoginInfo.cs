namespace WobbleGemDrop.RewardSdk.Core.Records;

public sealed class LoginInfo
{
    public required AccountDto accountDto;
    public ConfigDto configDto = new();
}

public sealed class AccountDto
{
    public string accessToken = "";
    public string activityChannel = "";
    public string countryCode = "";
    public string ctime = "";
    public bool newUser;
    public long userId;

    /// <summary>The server's time at login, in Unix milliseconds.</summary>
    public long currentTimeStamp;

    public string inviteCode = "";
    public string deviceId = "";
    public string email = "";
    public string symbol = "";
    public string currency = "";

    /// <summary>Dollar accounts are paid onto the virtual card, whose page also lists their payouts.</summary>
    public bool PaysByCard => currency.Equals("USD", StringComparison.OrdinalIgnoreCase);

    /// <summary>An amount in the account's currency, after its symbol, which shows as the server wrote it.</summary>
    public string CashText(double amount) => RichText.Literal(symbol) + amount.ToCurrencyString();
}

public sealed class ConfigDto
{
    public bool mstatus;
    public bool withdrawStatus;
    public GameScenesMap gameScenesMap = new();
}

/// <summary>One switch for each feature, named by the server's code for it. Only 1 is on.</summary>
public sealed class GameScenesMap
{
    public int LuckyScratch;
    public int Slot;
    public int Checkin;
    public int LuckyWheel;
    public int Openbox__bubble;
    public int Openbox__popup;
    public int Openbox__offline;
    public int Openbox__float;
    public int Balance;
    public int invitation;
    public int Achievement;
    public int daily_task;
    public int new_user_envelope;
    public int invitation_ad_rebate;
    public int ad_rebate;
    public int lucky_draw;
    public int coin_wall;
    public int client_json;
    public int bonus_pool;
    public int newcomer_task;
    public int christmas;
    public int daily_bonus;
    public int old_invited;
    public int new_lucky_wheel;
    public int pop_up_ad;
    public int announce;
    public int custom_withdraw;
    public int guess_color;
}
