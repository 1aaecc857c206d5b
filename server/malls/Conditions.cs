using WobbleGemDrop.Server.Friends;

namespace WobbleGemDrop.Server.Malls;

/// <summary>What an offer can ask of the player besides its price.</summary>
internal static class Conditions
{
    private const string SignIn = "sign";
    private const string Invite = "invite";
    private const string Adverts = "adNumDaily";

    // Only the client knows how many levels were won, so it fills this one in and checks it.
    private const string Level = "level";

    public static Tally DaysSigned(Player player) => player.Lifetime("daysSigned");

    public static object Describe(Call call, string code, int target) => new
    {
        gameCode = code,
        title = Title(code) is { } title ? call.Say(title) : code,
        levels = target,
        currentLevel = Progress(call.Player, code),
        amount = 0,
        taked = 0,
    };

    /// <summary>Refuses unless the condition is met. Adverts are used up by the claim.</summary>
    public static void Fulfil(Player player, string code, int target)
    {
        Refusal.Unless(code == Level || Progress(player, code) >= target, Refusal.NotEarned);
        if (code == Adverts)
            SpentAdverts(player).Add(target);
    }

    private static int Progress(Player player, string code) => code switch
    {
        SignIn => DaysSigned(player).Count,
        Invite => Friend.JoinedSinceStart(player),
        Adverts => player.Adverts.Count - SpentAdverts(player).Count,
        _ => 0,
    };

    private static string? Title(string code) => code switch
    {
        SignIn => "Days checked in",
        Invite => "New friends",
        Adverts => "Advert prizes today",
        Level => "Levels won today",
        _ => null,
    };

    private static Tally SpentAdverts(Player player) => player.Today("spentAdverts");
}
