using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using WobbleGemDrop.Basics;

namespace WobbleGemDrop.RewardSdk.Core.Requests;

/// <summary>Signs the request header for the claims that need it.</summary>
public static class HeaderUtils
{
    private const string Reserved = "@&;:<>=?\"'/\\!#%+$,{}|^[]`";

    /// <summary>Well within the five minutes by which the server lets a time stamp be off.</summary>
    private const int MostSecondsAhead = 120;

    private static long lastSignedAt;

    /// <summary>The new signature stays on the header, for all later requests.</summary>
    public static void ChangeHeader()
    {
        if (!Json.TryRead(FrameConst.AdHeader, out JsonObject? header))
            return;
        string timestamp = NextTimestamp().ToString(CultureInfo.InvariantCulture);
        string identity = $"prdId={TextOf(header["prdId"])}&deviceId={TextOf(header["deviceId"])}";
        header["timestamp"] = timestamp;
        header["signature"] = ToMD5($"{identity}&timestamp={timestamp}&key={Deployment.Current.SigningKey}");
        FrameConst.AdHeader = Json.Write(header);
    }

    /// <summary>The digest of the escaped text, as the server computes it.</summary>
    public static string ToMD5(string str) => Convert.ToHexStringLower(Hashes.Md5(Encoding.UTF8.GetBytes(UrlEncode(str))));

    /// <summary>Unlike the usual escaping, this leaves the space, the brackets and the asterisk alone.</summary>
    public static string UrlEncode(string str) => string.Concat(Encoding.UTF8.GetBytes(str).Select(
        each => each is < 32 or > 126 || Reserved.Contains((char)each) ? $"%{each:X2}" : ((char)each).ToString()));

    /// <summary>
    /// The server's time once it has told it, else the device's: a device clock that is off by more than the server allows would
    /// otherwise have every claim refused, and the claims owed for its adverts given up. The server's time is counted on by the real
    /// time since its reading, which a sleep of the machine does not hold back and a setting of the device's clock does not move.
    /// </summary>
    private static DateTime Now => TimeMgr.Instance is { isUseNetTime: true, KnowsDay: true } server ? server.NowTime : Clock.UtcNow;

    // The server lets each signature pay once, and only the time stamp tells two apart; so a second claim borrows the next second.
    private static long NextTimestamp()
    {
        long now = TimeUtil.ToTimeStamp(Now) / 1000;
        bool isTaken = lastSignedAt >= now && lastSignedAt - now < MostSecondsAhead;
        return lastSignedAt = isTaken ? lastSignedAt + 1 : now;
    }

    private static string TextOf(JsonNode? member) => member is JsonValue value && value.TryGetValue(out string? text) ? text : "";
}
