/*
 * Turns the program's arguments into a Launch and passes it to the caller's play function, whose
 * result becomes the exit status. Run builds each option through Define, which pairs it with one
 * of the Read functions. A reader returns the cleaned value, or null to refuse the text, and
 * Define turns that null into a parse error. So play sees only values that a reader accepted, or
 * the defaults and nulls of options left out.
 */
using System.CommandLine;
using System.Globalization;
using WobbleGemDrop.Desktop.Screen;

namespace WobbleGemDrop.Desktop.Startup;

/// <summary>What the player asked for. A null is an option left out.</summary>
internal sealed record Launch(string DataFolder, string? ServerOrigin, string? Country, string Scene, PixelSize? Size);

internal static class CommandLine
{
    private const int UsageStatus = 2;
    private const int LongestSide = 8192;

    /// <summary>Calls <paramref name="play"/> unless the arguments are wrong or ask for help. Returns the exit status.</summary>
    public static int Run(string[] arguments, Func<Launch, int> play)
    {
        Option<string?> data = Define("--data", "DIR", "Where the game keeps its data.", "a folder", ReadFolder);
        Option<string?> server = Define(
            "--server", "URL", "Use this reward server and start none.", "https://HOST[:PORT], or http:// for this machine", ReadOrigin);
        Option<string?> country = Define("--country", "XX", "A new account's country.", "a two-letter country code", ReadCountry);
        Option<string?> scene = Define("--scene", "NAME", "game, panel, layout or idiom.", "game, panel, layout or idiom", ReadScene);
        Option<PixelSize?> size = Define(
            "--size", "WxH", "The window's size.", $"a size from {Letterbox.Smallest} to {LongestSide}x{LongestSide}", ReadSize);

        var command = new RootCommand("Wobble Gem Drop, a tap-to-pop puzzle game.") { data, server, country, scene, size };
        command.SetAction(given => play(new Launch(
            given.GetValue(data) ?? DefaultDataFolder(),
            given.GetValue(server),
            given.GetValue(country),
            given.GetValue(scene) ?? "game",
            given.GetValue(size))));

        ParseResult parsed = command.Parse(arguments);
        // Asking for help runs the library's own action here in place of play. With its exception
        // handler off, what play throws reaches Run's caller, and with no termination timeout the
        // library leaves termination signals alone.
        if (parsed.Errors.Count == 0)
            return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false, ProcessTerminationTimeout = null });
        Console.Error.WriteLine($"error: {parsed.Errors[0].Message} See --help.");
        return UsageStatus;
    }

    /// <summary>
    /// T has no constraint, so for a structure T? is just T: --size makes T a PixelSize?, and null
    /// can still mean refusal.
    /// </summary>
    private static Option<T?> Define<T>(string name, string valueName, string help, string wanted, Func<string, T?> read) => new(name)
    {
        HelpName = valueName,
        Description = help,
        CustomParser = result =>
        {
            T? value = read(result.Tokens[0].Value);
            if (value == null)
                result.AddError($"{name} takes {wanted}.");
            return value;
        },
    };

    /// <summary>
    /// Without DoNotVerify, a folder that does not exist yet comes back as an empty string, which
    /// would leave a path relative to the working directory.
    /// </summary>
    private static string DefaultDataFolder() => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "WobbleGemDrop");

    private static string? ReadFolder(string text) => string.IsNullOrWhiteSpace(text) ? null : Path.GetFullPath(text);

    // The account's token goes with every request, so it must not cross a network in the clear.
    private static string? ReadOrigin(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out Uri? address)
        && address is { PathAndQuery: "/", UserInfo: "" } and ({ Scheme: "https" } or { Scheme: "http", IsLoopback: true })
            ? address.GetLeftPart(UriPartial.Authority)
            : null;

    private static string? ReadCountry(string text) => text.Length == 2 && text.All(char.IsAsciiLetter) ? text.ToUpperInvariant() : null;

    /// <summary>
    /// Case counts: "Game" is refused. A new scene must also be added to both texts of --scene in
    /// Run.
    /// </summary>
    private static string? ReadScene(string text) => text is "game" or "panel" or "layout" or "idiom" ? text : null;

    /// <summary>
    /// "800x600" splits into 800 and 600, each held to its own minimum. "800x600x2" has three parts
    /// and is refused.
    /// </summary>
    private static PixelSize? ReadSize(string text) =>
        text.Split('x', 'X') is [var first, var second]
        && ReadSide(first, Letterbox.Smallest.Width) is int width
        && ReadSide(second, Letterbox.Smallest.Height) is int height
            ? new PixelSize(width, height)
            : null;

    /// <summary>
    /// NumberStyles.None allows digits alone, so "+800", "-800" and " 800" fail, as does a number
    /// too big for an int. Both bounds are inclusive: 8192 passes, 8193 does not.
    /// </summary>
    private static int? ReadSide(string text, int least) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int side) && side >= least && side <= LongestSide
            ? side
            : null;
}
