using System.Text.Json.Nodes;
using WobbleGemDrop.Game.Board;

namespace WobbleGemDrop.Tests.Harness;

/// <summary>Ways to start in the middle of a player's career.</summary>
public static class PuzzleOptions
{
    /// <summary>The letters that stand for the colours 0 to 4 in a drawn board.</summary>
    public const string Letters = "rbgyv";

    private static readonly string[] Features =
    [
        "LuckyScratch", "Slot", "Checkin", "LuckyWheel", "Openbox__bubble", "Openbox__popup", "Openbox__offline", "Openbox__float",
        "Balance", "invitation", "Achievement", "daily_task", "new_user_envelope", "invitation_ad_rebate", "ad_rebate", "lucky_draw",
        "coin_wall", "client_json", "bonus_pool", "newcomer_task", "christmas", "daily_bonus", "old_invited", "new_lucky_wheel",
        "pop_up_ad", "announce", "custom_withdraw", "guess_color",
    ];

    extension(TestOptions options)
    {
        public TestOptions WithSettings(params (string Key, object Value)[] settings)
        {
            Dictionary<string, object> all = new(options.Settings);
            foreach ((string key, object value) in settings)
                all[key] = value;
            return options with { Settings = all };
        }

        /// <summary>Turns off every switch of the server but those named.</summary>
        public TestOptions WithOnly(params string[] switches)
        {
            JsonNode data = JsonNode.Parse(options.ServerData ?? "{}")!;
            data["switches"] = JsonNode.Parse(Json.Write(Features.ToDictionary(name => name, name => switches.Contains(name) ? 1 : 0)));
            return options with { ServerData = data.ToJsonString() };
        }

        /// <summary>The level, from 0, and the score that it starts with.</summary>
        /// <summary>Levels won on the day the game starts, as the reward layer counts them.</summary>
        public TestOptions WonToday(int levels)
        {
            DateTime day = TimeZoneInfo.ConvertTime(options.Now, options.Zone).DateTime;
            return options.WithSettings(
                ("KP_SDK_GAME_LEVEL", levels),
                ("KP_SDK_GAME_LEVEL_Year", day.Year),
                ("KP_SDK_GAME_LEVEL_Month", day.Month),
                ("KP_SDK_GAME_LEVEL_Day", day.Day));
        }

        public TestOptions AtLevel(int level, int score = 0) => options.WithSettings(("Level", level), ("Now", score), ("_Now", score));

        /// <summary>A saved board, drawn from the top row down in <see cref="Letters"/>, with "." for an empty cell.</summary>
        public TestOptions WithBoard(params string[] rows) => options.WithSettings(("Starts", Json.Write(
            from row in rows.Index()
            from cell in row.Item.Index()
            where cell.Item != '.'
            select new _Bubble { posX = cell.Index, posY = rows.Length - 1 - row.Index, _color = Letters.IndexOf(cell.Item) })));
    }
}
