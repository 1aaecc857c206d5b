/*
 * Defines the benchmark's command line and runs the measurements in a fixed order. The options are
 * first turned into one settings object, which both the start measurements and the session in the
 * window receive. Temporary files go to a scratch folder made for the run and deleted at its end,
 * also when a measurement throws. The session hands back its results, which are printed once the
 * window's run is over. The native heap is limited ahead of all this, since that has to come
 * before the first threads.
 */
using System.CommandLine;
using System.Globalization;
using WobbleGemDrop.Benchmark;
using WobbleGemDrop.Desktop.Devices;

// As the game does, before any thread has taken a heap of its own.
NativeHeap.Limit();

Option<bool> quick = new("--frames-only") { Description = "Skip the start-up and memory measurements" };
Option<bool> verbose = new("--verbose") { Description = "List every page, and the slowest frames" };
Option<string?> locale = new("--locale")
{
    Description = "Play in this locale, as LC_ALL gives it to the game (th_TH.UTF-8); the starts measured inherit it",
    HelpName = "LOCALE",
};
Option<string?> country = new("--country")
{
    Description = "A new account's country, hence its currency. Default: the locale's, else US",
    HelpName = "XX",
};
Option<DirectoryInfo?> data = new("--data")
{
    Description = "Play in this data folder and keep it: one that an earlier run left makes a returning player, at every start measured too",
    HelpName = "DIR",
};
// The invariant culture reads the text the same way whatever the machine's locale, and a time
// without an offset counts as local: 2027-01-01T08:00 is eight in the morning here, while one that
// ends in Z is converted to local time.
Option<DateTime?> clock = new("--clock")
{
    Description = "The tour's clock, the game's and the server's, starts at this local time (2027-01-01T08:00) and runs on from it. " +
        "The starts measured keep the machine's",
    HelpName = "TIME",
    CustomParser = result => DateTime.Parse(result.Tokens[0].Value, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal),
};

Option<bool> collections = new("--collections")
{
    Description = "List each collection of the start's first seconds, and what each thread allocated then: a run for reading, " +
        "since listening allocates too",
};

Option<bool> compiles = new("--compiles")
{
    Description = "List the methods compiled on the main thread, frame by frame, and how long each took: a run for reading, since " +
        "naming them costs the frames too",
};

Option<bool> firstStart = new("--first-start")
{
    Description = "Draw the bare frame only after the tour, so that the game's start is the first drawing of the process, its code run " +
        "for the first time, as on a new player's first start",
};

Option<bool> reopen = new("--reopen")
{
    Description = "After the pages, leave the main screen alone for 14 s and open every page again, once the drawing has given back " +
        "what no frame used for ten seconds; their openings count among the tour's frames",
};

Option<bool> glyphPages = new("--glyph-pages")
{
    Description = "Say after which frames the card's texture of glyphs took or let go of a page: a run for reading, since Skia's " +
        "account of its textures, read after every frame, allocates some 90 KB and takes a quarter of a millisecond each time",
};

var command = new RootCommand("Measures the game in its real window, at 720 x 1280.")
{
    quick, verbose, locale, country, data, clock, firstStart, collections, compiles, reopen, glyphPages,
};
command.SetAction(given =>
{
    string scratch = Directory.CreateTempSubdirectory("wobble-benchmark").FullName;
    try
    {
        var settings = Settings.Apply(given.GetValue(locale), given.GetValue(country), given.GetValue(data)?.FullName, given.GetValue(clock),
            given.GetValue(firstStart));
        if (settings.Describe() is { } described)
            Console.WriteLine(described);
        // One option drops two measurements: it skips the starts here and, through measuresMemory
        // below, has the session leave memory out.
        if (!given.GetValue(quick))
            StartUp.Measure(scratch, settings);
        // Without --data the session plays in the scratch folder, so what it saves is deleted with
        // it; a folder given by the user is not touched by the clean-up below.
        Session.Run(settings.DataFolder ?? scratch, settings, measuresMemory: !given.GetValue(quick), given.GetValue(collections),
            given.GetValue(compiles), given.GetValue(reopen), given.GetValue(glyphPages))
            .Print(given.GetValue(verbose));
    }
    finally
    {
        Directory.Delete(scratch, recursive: true);
    }
});
return command.Parse(args).Invoke();
