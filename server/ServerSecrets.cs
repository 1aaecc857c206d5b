using System.Text.Json;
using WobbleGemDrop.Basics;

namespace WobbleGemDrop.Server;

/// <summary>What the server shares with its clients: the key that signs claims, and the shop's credentials.</summary>
public sealed class ServerSecrets(string signingKey, string shopAppKey, string shopSecret)
{
    public const string FileName = "secrets.json";

    private const string Digits = "0123456789";
    private const string LettersAndDigits = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz" + Digits;

    public string SigningKey { get; } = signingKey;

    public string ShopAppKey { get; } = shopAppKey;

    public string ShopSecret { get; } = shopSecret;

    /// <summary>Takes each secret from the environment, else from the data folder's file, else generates it into that file.</summary>
    /// <param name="notice">Hears, in one line, that a file which cannot be read was set aside for new keys.</param>
    public static ServerSecrets Load(string dataFolder, Action<string> notice)
    {
        var path = Path.Combine(dataFolder, FileName);
        var stored = Read(path, notice);
        var anyGenerated = false;

        string Find(string variable, string name, string alphabet, int length)
        {
            if (Environment.GetEnvironmentVariable(variable) is { Length: > 0 } given)
                return given;
            if (stored.GetValueOrDefault(name) is { Length: > 0 } kept)
                return kept;
            anyGenerated = true;
            return stored[name] = SecureRandom.String(alphabet, length);
        }

        var secrets = new ServerSecrets(
            Find("WOBBLE_SIGNING_KEY", "signingKey", LettersAndDigits, 16),
            Find("WOBBLE_SHOP_APP_KEY", "shopAppKey", Digits, 6),
            Find("WOBBLE_SHOP_SECRET", "shopSecret", LettersAndDigits, 32));
        if (anyGenerated)
            Write(path, stored);
        return secrets;
    }

    /// <summary>
    /// The secrets of a server that this process did not start, from the environment, else from the data folder's file. None is
    /// made up, since that server would not know it: each one missing is left empty, and said in one line at every start.
    /// </summary>
    public static ServerSecrets Lookup(string dataFolder, Action<string> warn)
    {
        var path = Path.Combine(dataFolder, FileName);
        var stored = new Dictionary<string, string>();
        string? unreadable = null;
        try
        {
            if (File.Exists(path))
                stored = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(path)) ?? [];
        }
        catch (Exception failure) when (failure is JsonException or IOException or UnauthorizedAccessException)
        {
            unreadable = failure.Message;
        }

        var missing = new List<string>();
        string Find(string variable, string name)
        {
            if (Environment.GetEnvironmentVariable(variable) is { Length: > 0 } given)
                return given;
            if (stored.GetValueOrDefault(name) is { Length: > 0 } kept)
                return kept;
            missing.Add(variable);
            return "";
        }

        var secrets = new ServerSecrets(
            Find("WOBBLE_SIGNING_KEY", "signingKey"), Find("WOBBLE_SHOP_APP_KEY", "shopAppKey"), Find("WOBBLE_SHOP_SECRET", "shopSecret"));
        if (missing.Count == 0)
            return secrets;

        var file = unreadable is null ? path : $"{path}, which cannot be read ({unreadable})";
        var failing = (secrets.SigningKey.Length == 0, secrets.ShopAppKey.Length == 0 || secrets.ShopSecret.Length == 0) switch
        {
            (true, true) => "every claim and the shop's adverts",
            (true, false) => "every claim",
            _ => "the shop's adverts",
        };
        warn($"{string.Join(" and ", missing)} {(missing.Count == 1 ? "is" : "are")} set neither in the environment nor in {file}, so the server will refuse {failing}.");
        return secrets;
    }

    private static Dictionary<string, string> Read(string path, Action<string> notice)
    {
        if (!File.Exists(path))
            return [];

        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(path)) ?? [];
        }
        catch (JsonException)
        {
            // Nothing stored depends on the secrets, so new ones will do; the old file may still matter to its author.
            // A client that was given the old keys now has its claims refused, so its operator is told.
            File.Move(path, path + ".unreadable", overwrite: true);
            notice($"{path} cannot be read, so it was set aside as {FileName}.unreadable and new keys were made: clients that hold the old ones will have their claims refused.");
            return [];
        }
    }

    private static void Write(string path, Dictionary<string, string> secrets)
    {
        var draft = path + ".tmp";
        using (var file = OwnerOnly.Create(draft))
            JsonSerializer.Serialize(file, secrets);
        File.Move(draft, path, overwrite: true);
    }
}
