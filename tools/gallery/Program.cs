/*
 * Reads the command line, turns it into TestOptions and has Studio.DrawAll draw the gallery. The
 * handler runs on Invoke, after parsing, and reads the option values from the parse result. What
 * DrawAll returns becomes the exit code: 0 for true, 1 for false.
 */
using System.CommandLine;
using WobbleGemDrop.Gallery;

Option<string> output = new("--out") { Description = "Folder for the pictures", DefaultValueFactory = _ => "artifacts/gallery" };
Option<string> language = new("--language") { Description = "Two-letter language code", DefaultValueFactory = _ => "en" };
Option<string> country = new("--country") { Description = "The account's country", DefaultValueFactory = _ => "US" };
Option<int> height = new("--height") { Description = "Of the pictures, in pixels", DefaultValueFactory = _ => 1280 };
Option<string> only = new("--only") { Description = "Only exhibits whose Class.Method contains this", DefaultValueFactory = _ => "" };
// Needs no default factory, as an absent bool option reads as false.
Option<bool> lines = new("--lines") { Description = "List every text of more than one line as it is broken, to read where the lines end" };

var command = new RootCommand("Draws every screen and page, filled with data, to PNG files.") { output, language, country, height, only, lines };
command.SetAction(given =>
{
    var options = new TestOptions
    {
        Language = given.GetRequiredValue(language),
        Country = given.GetRequiredValue(country),
        ScreenSize = new Vector2(MathF.Round(given.GetValue(height) * 9 / 16f), given.GetValue(height)),
    };
    return Studio.DrawAll(options, given.GetRequiredValue(output), given.GetRequiredValue(only), given.GetValue(lines)) ? 0 : 1;
});
return command.Parse(args).Invoke();
