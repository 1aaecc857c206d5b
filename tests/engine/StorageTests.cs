/*
 * Checks what the engine stores and how it reads it back: settings, JSON, resource paths and the
 * rights on the data folder. Settings tests write through the static SettingsStore, trigger a
 * save, then call Restart, which puts a new stage over the same DataFolder, so later reads come
 * from the file. JSON tests set strict reading, where one bad member refuses the whole, against
 * TryReadKept, which drops that part and reports it. Order and Figures are the shapes read into.
 * The rights tests prepare Unix modes and links, then compare what OwnerOnly and AtomicFile leave.
 */
using System.Globalization;
using System.Runtime.ExceptionServices;
using System.Text.Json;
using System.Text.Json.Nodes;

using WobbleGemDrop.Tests.Common;

namespace WobbleGemDrop.Engine.Tests;

public sealed class StorageTests : StageTest
{
    private string SettingsPath => Path.Combine(DataFolder, "settings.json");

    [Theory]
    [InlineData("a second")]
    [InlineData("focus loss")]
    [InlineData("quitting")]
    public void SettingsAreOnDiskAfter(string occasion)
    {
        // The values are ones that a careless round trip changes: int.MaxValue does not survive a
        // float, and the name holds quotes, a line break and text beyond ASCII.
        SettingsStore.SetInt("level", int.MaxValue);
        SettingsStore.SetFloat("volume", 0.1f);
        SettingsStore.SetString("name", "\"ไทย\"\n");
        // Half of a surrogate pair has no UTF-8 form. It must not keep the other settings from
        // being saved.
        SettingsStore.SetString("cut off", "\uD83D");
        if (occasion == "a second")
            Pass(1);
        else if (occasion == "focus loss")
            Stage.SetFocus(false);
        else
            Stage.Quit();
        Restart();

        Assert.Equal((int.MaxValue, 0.1f), (SettingsStore.GetInt("level"), SettingsStore.GetFloat("volume")));
        // A setting stored as text gives the fallback, here 7, when it is asked for as a number.
        Assert.Equal(("\"ไทย\"\n", 7), (SettingsStore.GetString("name"), SettingsStore.GetInt("name", 7)));
    }

    [Fact]
    public async Task TheFileIsWholeAtEveryMomentOfAWrite()
    {
        // A large file makes each write last longer, so the reader has a better chance of opening
        // it midway.
        SettingsStore.SetString("bulk", new string('x', 200_000));
        // Puts the file on disk before the reader first opens it.
        Stage.Quit();
        using var stop = new CancellationTokenSource();
        Task reader = Task.Run(() =>
        {
            do
            {
                // Sharing for writing and deleting lets the writer replace the file while this
                // handle is open; without it the reader itself could make a write fail on Windows.
                using var file = new FileStream(SettingsPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                // Parsing throws on a file cut short or mixed, which ends the task; awaiting it at
                // the end of the test brings the exception out.
                JsonDocument.Parse(file).Dispose();
            }
            while (!stop.IsCancellationRequested);
        });

        for (int round = 0; round < 30; round++)
        {
            SettingsStore.SetInt("round", round);
            SettingsStore.Flush();
        }

        // Disposed while the reader still runs, so the last writes are watched too. The base class
        // disposes the stage again, so a second Dispose has to be harmless.
        Stage.Dispose();
        stop.Cancel();
        await reader;
    }

    /// <summary>
    /// The write is left to the thread that took it: a thread of the pool that waited for it could run it itself while it was still
    /// queued there, and the main thread of a test, one of the pool's, then counted the disk's work as a frame's.
    /// </summary>
    [Fact]
    public async Task AThreadOfThePoolThatWaitsForAWriteDoesNotMakeIt()
    {
        // A thousand settings make the file's text far longer than the 4 KiB allowed below, so a
        // thread that wrote it would be found out by its allocations.
        for (int key = 0; key < 1000; key++)
            SettingsStore.SetInt($"key {key}", key);
        // Ends earlier writes, so that the one measured is the one flushed below.
        SettingsStore.WaitForWrites();

        // Task.Run puts the wait on a thread of the pool, the kind that could pick up queued work
        // while waiting.
        long waited = await Task.Run(() =>
        {
            SettingsStore.Flush();
            // Counting starts after Flush, so what it allocates on this thread to hand over the
            // write is left out.
            long before = GC.GetAllocatedBytesForCurrentThread();
            SettingsStore.WaitForWrites();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });

        Assert.InRange(waited, 0, 4 * 1024);
        Stage.Quit();
        Restart();
        // Shows that the write was made, only not by the waiting thread.
        Assert.Equal(999, SettingsStore.GetInt("key 999"));
    }

    [Fact]
    public void AFullDiskIsLoggedWhenItBeginsAndEndsAndLosesNothing()
    {
        // Settings are written beside their file first. With that name linked to /dev/full, which
        // answers each write with "no space left", the save fails before it touches the real file.
        string temporary = SettingsPath + ".tmp";
        File.CreateSymbolicLink(temporary, "/dev/full");
        // Each round changes a setting and lets a second pass, which starts a save. Twelve
        // failures in a row must give one line in the log, not twelve.
        for (int round = 1; round <= 12; round++)
        {
            SettingsStore.SetInt("round", round);
            Pass(1);

            // Lets the write that the second started reach the disk and fail.
            Thread.Sleep(20);
        }

        Assert.False(File.Exists(SettingsPath));
        // Removing the link ends the full disk, so the save on quitting succeeds.
        File.Delete(temporary);
        Stage.Quit();
        Restart();

        Assert.Equal(12, SettingsStore.GetInt("round"));
        string[] lines = [.. Logged.Where(entry => entry.Message.Contains("settings", StringComparison.Ordinal)).Select(entry => entry.Message)];
        // One line for the first failure and one for the first success after it. Logged outlives
        // the Restart above, so lines from both stages would be counted.
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("The settings could not be saved (No space left on device", lines[0], StringComparison.Ordinal);
        Assert.Equal("The settings are saved again.", lines[1]);
    }

    // A write that throws on the background's thread, as the standard error stream does on a full disk, loses its own item alone.
    [Fact]
    public void AWriteThatThrowsHoldsUpNoLaterOne()
    {
        var written = new List<string>();
        // Holds the work without running it, so the test decides when a write happens and can
        // count how many runs were asked for.
        var background = new Queue<Action>();
        var writes = new WritesInTurn<string>(
            item =>
            {
                if (item == "refused")
                    throw new IOException("No space left on device");
                written.Add(item);
            },
            background.Enqueue);
        foreach (string item in (string[])["first", "refused", "waiting"])
            writes.Add(item);
        // Three items were added but one run was queued, so that run serves them in turn. The
        // exception has to reach whoever runs it rather than be swallowed.
        Assert.Throws<IOException>(Assert.Single(background).Invoke);

        // Invoking the action did not take it from the queue. Clearing leaves the next
        // Assert.Single to count what the next Add asks for.
        background.Clear();
        writes.Add("later");
        Assert.Single(background).Invoke();
        // The item behind the refused one is neither lost nor overtaken by the later one.
        Assert.Equal(["first", "waiting", "later"], written);
    }

    /// <summary>
    /// The first two texts are not complete JSON; the last two are, but hold no object with
    /// members. All four count as damage to the whole file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"level\": 3, \"na")]
    [InlineData("[1]")]
    [InlineData("\"level\"")]
    public void ADamagedFileIsSetAsideBesideEarlierOnes(string contents)
    {
        // The name with 1 is taken, so the damaged file has to go under another one and leave this
        // content alone.
        File.WriteAllText(SettingsPath + ".damaged-1", "earlier");
        File.WriteAllText(SettingsPath, contents);
        Restart();
        // Nothing is salvaged from a damaged file, not even the level of 3 that stands before the
        // cut.
        Assert.False(SettingsStore.Has("level"));
        SettingsStore.SetInt("level", 1);
        Stage.Quit();

        // Sorting by name puts the earlier file first, so both the contents and the order of the
        // names are checked.
        Assert.Equal(["earlier", contents], Directory.GetFiles(DataFolder, "*.damaged-*").Order().Select(File.ReadAllText));
        Assert.Equal(1, Json.Read<Dictionary<string, int>>(File.ReadAllText(SettingsPath))["level"]);
    }

    /// <summary>
    /// The settings read below are whole numbers, fractions and text. These members are other kinds
    /// of value, half a surrogate pair, or a number beyond the range of a double.
    /// </summary>
    [Theory]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("[3]")]
    [InlineData("{\"level\": 3}")]
    [InlineData("\"\\uD83D\"")]
    [InlineData("1e400")]
    public void AMemberThatNoSettingCanHoldIsDroppedAlone(string member)
    {
        // The bad member stands between good ones, so stopping at it would lose the name and the
        // volume.
        File.WriteAllText(SettingsPath, $$"""{"level": 41, "bad": {{member}}, "name": "Ada", "volume": -0.5}""");
        Restart();

        Assert.Equal((41, "Ada", -0.5f), (SettingsStore.GetInt("level"), SettingsStore.GetString("name"), SettingsStore.GetFloat("volume")));
        Assert.False(SettingsStore.Has("bad"));
        Assert.Single(Logged, entry => entry.Message.Contains("\"bad\""));
        // One unusable member does not make the file damaged, so it is not set aside.
        Assert.Empty(Directory.GetFiles(DataFolder, "*.damaged-*"));
    }

    /// <summary>
    /// The encoding writes the three bytes of a byte order mark before the brace. They are not part
    /// of the JSON and must not make the file count as damaged.
    /// </summary>
    [Fact]
    public void AFileSavedByAnEditorThatMarksItsEncodingIsRead()
    {
        File.WriteAllText(SettingsPath, """{"level": 41, "name": "Ada"}""", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        Restart();

        Assert.Equal((41, "Ada"), (SettingsStore.GetInt("level"), SettingsStore.GetString("name")));
        Assert.Empty(Directory.GetFiles(DataFolder, "*.damaged-*"));
    }

    [Fact]
    public void JsonForgivesLooseTypesAndKeepsInitialValues()
    {
        // Text "7" becomes a number, and 12.50 becomes text with its digits as written. Null and
        // blank leave the initial note and price, the null part is left out of the list, and the
        // unknown x is ignored.
        Order order = Json.Read<Order>("""{"id": "7", "note": null, "price": "", "code": 12.50, "parts": [null, {"id": 8}], "x": 1}""");
        Assert.Equal(
            """{"id":7,"note":"né","price":1.5,"code":"12.50","parts":[{"id":8,"note":"né","price":1.5,"code":"","parts":[]}]}""",
            Json.Write(order));
    }

    /// <summary>
    /// The first text loses five parts: note, price, the item whose id is an object, the 7, and the
    /// code of item 3, which itself stays. The second loses note, price and the item with no id.
    /// </summary>
    [Theory]
    [InlineData("""{"id": 1, "note": [], "price": true, "parts": [{"id": 2}, {"id": {}}, 7, {"id": 3, "code": {}}]}""", 5)]
    [InlineData("""{"id": 1, "note": {"a": 1}, "price": 1e400, "code": "kept", "parts": [{"id": 2}, {"price": 1}, {"id": 3}]}""", 3)]
    public void StoredJsonDropsOnlyWhatDoesNotFitAndSaysSo(string text, int dropped)
    {
        Assert.True(Json.TryReadKept(text, "the orders", out Order? order));

        // A dropped member keeps the initial value from Order, as if it had not been in the text.
        Assert.Equal((1, "né", 1.5), (order.id, order.note, order.price));
        Assert.Equal([2, 3], order.parts.Select(part => part.id));
        Assert.Equal(dropped, Logged.Count(entry => entry.Message.StartsWith("Part of the orders", StringComparison.Ordinal)));
    }

    /// <summary>
    /// By name, true and 2.5 are no whole numbers, while "3" is read as 3. By number, the keys x
    /// and 1.5 do not fit. That makes two dropped entries from each text, four in the log.
    /// </summary>
    [Fact]
    public void AStoredDictionaryKeepsEveryEntryThatFits()
    {
        Assert.True(Json.TryReadKept("""{"a": 1, "b": true, "c": 2.5, "d": "3"}""", "counts", out Dictionary<string, int>? byName));
        Assert.True(Json.TryReadKept("""{"1": 1, "x": 2, "1.5": 3, "4": 4}""", "counts", out Dictionary<int, int>? byNumber));

        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["d"] = 3 }, byName);
        Assert.Equal(new Dictionary<int, int> { [1] = 1, [4] = 4 }, byNumber);
        Assert.Equal(4, Logged.Count(entry => entry.Message.StartsWith("Part of counts", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The escapes are a first half and a second half of a surrogate pair, each without its
    /// partner. A Try method must answer false here and let no exception out.
    /// </summary>
    [Theory]
    [InlineData("""{"\uD83D": 1}""")]
    [InlineData("""{"a": {"\uDE00": 1}}""")]
    public void AKeyThatIsHalfOfAPairIsRefusedNotThrown(string text)
    {
        // But for its key, the second text fits this type and the first fits the one below.
        // Reading both texts as both types also covers a bad key beside a value of the wrong
        // shape.
        Assert.False(Json.TryRead(text, out Dictionary<string, Dictionary<string, int>>? _));
        Assert.False(Json.TryRead(text, out Dictionary<string, int>? _));
    }

    // A tree gathers an object's members only when one is asked for, and one that names a member twice would throw then.
    [Theory]
    [InlineData("""{"a": 1, "a": 2}""")]
    [InlineData("""{"x": [{"a": 1, "\u0061": 2}]}""")]
    public void ATreeThatNamesAMemberTwiceIsRefusedAtReading(string text)
    {
        Assert.False(Json.TryRead(text, out JsonObject? _));
        // A member typed as object also holds a tree, so the rule has to reach it there.
        Assert.False(Json.TryRead($$"""{"tree": {{text}}}""", out Dictionary<string, object>? _));
        // The same name in separate objects is no repetition.
        Assert.True(Json.TryRead("""{"x": {"a": 1}, "y": [{"a": 2}, {"a": 3}]}""", out JsonObject? apart));
        Assert.Equal(3, (int)apart["y"]![1]!["a"]!);
    }

    /// <summary>
    /// Dropping parts cannot help here: a list is no order, an order needs its id, and the last
    /// text is not JSON.
    /// </summary>
    [Theory]
    [InlineData("[1]")]
    [InlineData("""{"note": "no id"}""")]
    [InlineData("<html>")]
    public void StoredJsonOfTheWrongShapeAsAWholeIsStillRefused(string text)
    {
        Assert.False(Json.TryReadKept(text, "the orders", out Order? _));
        // The refusal is told by the return value alone; the log is for parts dropped from
        // something that was kept.
        Assert.Empty(Logged);
    }

    /// <summary>
    /// An enum is written by its number, so Saturday is 6, while a char becomes a string.
    /// </summary>
    [Fact]
    public void JsonWritesEveryWholeNumberAsANumberAndACharacterAsText() =>
        Assert.Equal(
            """[1,2,3,4,5,6,"x"]""",
            Json.Write(new object[] { (sbyte)1, (byte)2, (ushort)3, 4u, 5ul, DayOfWeek.Saturday, 'x' }));

    /// <summary>
    /// Each case names a field of Figures, the number as written, and the value expected, or null
    /// for a refusal. A whole number may be written with a fraction or exponent if its value is
    /// whole: 2.50e1 is 25, but 25e-1 is 2.5 and refused. 1e-400 must not be rounded to 0.
    /// 9007199254740993 is 2^53 + 1, which a detour through double would change.
    /// </summary>
    [Theory]
    [InlineData("whole", "1.0", "1")]
    [InlineData("whole", "25e-1", null)]
    [InlineData("whole", "2.50e1", "25")]
    [InlineData("whole", "-0", "0")]
    [InlineData("whole", "0e99999999999", "0")]
    [InlineData("whole", "\"-2E9\"", "-2000000000")]
    [InlineData("whole", "0.5", null)]
    [InlineData("whole", "1e-400", null)]
    [InlineData("whole", "2147483648", null)]
    [InlineData("whole", "1e99999999999", null)]
    [InlineData("wide", "9007199254740993", "9007199254740993")]
    [InlineData("wide", "-9.223372036854775808e18", "-9223372036854775808")]
    [InlineData("wide", "9.3e18", null)]
    [InlineData("single", "1e30", "1E+30")]
    [InlineData("single", "-0", "-0")]
    [InlineData("single", "1e39", null)]
    [InlineData("real", "1e30", "1E+30")]
    [InlineData("real", "4.9e-324", "5E-324")]
    [InlineData("real", "1e400", null)]
    [InlineData("real", "\"NaN\"", null)]
    [InlineData("money", "0.1", "0.1")]
    [InlineData("money", "1e28", "10000000000000000000000000000")]
    [InlineData("money", "1e29", null)]
    [InlineData("kind", "6.0", "Saturday")]
    [InlineData("kind", "\"Friday\"", "Friday")]
    [InlineData("kind", "0.5", null)]
    [InlineData("whole", "2147483647", "2147483647")]
    [InlineData("whole", "-2147483648", "-2147483648")]
    [InlineData("whole", "-2147483649", null)]
    [InlineData("whole", "\"007\"", "7")]
    [InlineData("whole", "\" 12 \"", "12")]
    [InlineData("wide", "-999999999999999999", "-999999999999999999")]
    [InlineData("wide", "9223372036854775807", "9223372036854775807")]
    [InlineData("wide", "9223372036854775808", null)]
    [InlineData("small", "255", "255")]
    [InlineData("small", "256", null)]
    [InlineData("small", "-1", null)]
    [InlineData("small", "-0", "0")]
    [InlineData("huge", "999999999999999999", "999999999999999999")]
    [InlineData("huge", "18446744073709551615", "18446744073709551615")]
    [InlineData("huge", "-1", null)]
    [InlineData("real", "-0", "-0")]
    [InlineData("real", "123456789012345678", "1.2345678901234568E+17")]
    [InlineData("letter", "65", null)]
    public void EveryNumberThatFitsItsFieldIsReadAndNoOther(string field, string number, string? read)
    {
        bool isRead = Json.TryRead($$"""{"{{field}}": {{number}}}""", out Figures? figures);

        // The field is found by its name, and the invariant culture keeps the decimal point the
        // same on each machine. A refused text compares as null.
        Assert.Equal(read, isRead ? Convert.ToString(typeof(Figures).GetField(field)!.GetValue(figures), CultureInfo.InvariantCulture) : null);
    }

    /// <summary>What was never stored reads as nothing without an exception thrown and caught, the first of which costs a frame milliseconds.</summary>
    [Theory]
    [InlineData("")]
    [InlineData(" \n")]
    public void ABlankTextIsRefusedWithoutAThrow(string text)
    {
        // The event is raised for exceptions of the whole process, on the thread that throws, so
        // those of other threads are left out of the count.
        int thread = Environment.CurrentManagedThreadId, thrown = 0;
        void Count(object? sender, FirstChanceExceptionEventArgs args) => thrown += Environment.CurrentManagedThreadId == thread ? 1 : 0;
        AppDomain.CurrentDomain.FirstChanceException += Count;
        try
        {
            Assert.False(Json.TryRead<Order>(text, out _));
            Assert.False(Json.TryReadKept(text, "the orders", out Order? _));
        }
        finally
        {
            // The event belongs to the process, so a handler left on it would outlive the test and
            // go on counting.
            AppDomain.CurrentDomain.FirstChanceException -= Count;
        }

        Assert.Equal(0, thrown);
    }

    /// <summary>
    /// Strict reading refuses the whole text for one fault, where TryReadKept would drop the part.
    /// An id beyond the range of an int counts as one, and so does a broken name on a member that
    /// Order does not have.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("null")]
    [InlineData("<html>")]
    [InlineData("{}")]
    [InlineData("""{"id": "seven"}""")]
    [InlineData("""{"id": 99999999999}""")]
    [InlineData("""{"id": 1, "parts": {}}""")]
    [InlineData("""{"id": 1, "note": "\uD83D"}""")]
    [InlineData("""{"\uD83D": 1, "id": 1}""")]
    public void JsonOfTheWrongShapeIsRefused(string? text) => Assert.False(Json.TryRead<Order>(text, out _));

    /// <summary>
    /// A reply is read from its bytes by walking records and lists over them; it must come to what the parsed text comes to, the
    /// record or the error, and the same parts dropped, for whatever a broken or hostile server sends.
    /// </summary>
    [Theory]
    [InlineData("""{"id": 1, "id": "x"}""")]
    [InlineData("""{"id": "x", "id": 2, "note": "a", "note": null}""")]
    [InlineData("""{"\u0069d": 3, "n\u006fte": "\u00e9"}""")]
    [InlineData("""{"\uD800": 1, "id": 1, "code": "\uDE00"}""")]
    [InlineData("""{"id": 1, "note": "\uD83D", "price": 1e400}""")]
    [InlineData("""{"id": 1e400, "price": -1e-400}""")]
    [InlineData("""{"id": 99999999999999999999, "note": 12, "code": 12.50}""")]
    [InlineData("""{"id": 1.0, "note": {}, "price": [], "parts": {}}""")]
    [InlineData("""{"id": -0, "note": "", "price": "", "parts": ""}""")]
    [InlineData("""{"id": 1, "parts": [{"id": 2, "parts": [{"id": "3"}, [], "", 4]}, null, {"note": "no id"}]}""")]
    [InlineData("""{"id": 1, "x": [[[{"id": [{}]}]]], "parts": [[]]}""")]
    [InlineData("""{"id": null}""")]
    [InlineData("""[{"id": 1}]""")]
    [InlineData("\"x\"")]
    [InlineData("null")]
    public void ARecordReadFromItsBytesIsAsOneReadFromItsText(string text) => ReadAlikeFromBytesAndText<Order>(text);

    /// <summary>
    /// Cases repeat a key, mix keys that are numbers with others, or hold values that fit one of
    /// the two types below and not the other.
    /// </summary>
    [Theory]
    [InlineData("""{"a": 1, "a": "x", "b": 2, "b": 3, "c": true, "d": {}}""")]
    [InlineData("""{"7": {"a": 1}, "x": {"b": 2}, "8": {"c": "3", "d": []}}""")]
    [InlineData("""{"1": {"\uD83D": 1}, "2": {"a": 2}}""")]
    [InlineData("""{"\uD83D": {"a": 1}}""")]
    [InlineData("""{"1": [], "2": null, "3": ""}""")]
    public void ADictionaryReadFromItsBytesIsAsOneReadFromItsText(string text)
    {
        ReadAlikeFromBytesAndText<Dictionary<string, int>>(text);
        ReadAlikeFromBytesAndText<Dictionary<int, Dictionary<string, int>>>(text);
    }

    /// <summary>
    /// Reads the same JSON as text and as UTF-8 bytes, strictly and then with parts dropped, and
    /// demands equal results. Results are compared as written JSON, because the lists inside a
    /// record compare by reference and two equal orders would count as different.
    /// </summary>
    private static void ReadAlikeFromBytesAndText<T>(string text)
    {
        ReadOnlyMemory<byte> utf8 = System.Text.Encoding.UTF8.GetBytes(text);
        List<string> fromText = [], fromBytes = [];

        Assert.Equal(Outcome(() => Json.Write(Json.Read<T>(text))), Outcome(() => Json.Write(Json.Read<T>(utf8))));
        Assert.Equal(
            Outcome(() => Json.TryReadKept(text, fromText, out T? read) ? Json.Write(read) : "refused"),
            Outcome(() => Json.TryReadKept(utf8, fromBytes, out T? read) ? Json.Write(read) : "refused"));
        // The dropped parts must be reported in the same words and the same order.
        Assert.Equal(fromText, fromBytes);

        // Turns a refusal into its message, so that errors are compared as well. Only
        // JsonException is caught; another kind of exception fails the test.
        static string Outcome(Func<string> read)
        {
            try
            {
                return read();
            }
            catch (JsonException error)
            {
                return error.Message;
            }
        }
    }

    [Fact]
    public void NoResourcePathLeadsOutOfTheFolder()
    {
        // Kept without its extension, because resources are asked for that way; the file itself
        // ends in .txt.
        string secret = Path.Combine(DataFolder, "secret");
        File.WriteAllText(secret + ".txt", "secret");
        // Leads up from the resource folder with ".." steps and down to the secret.
        string climbing = Path.GetRelativePath(Stage.Platform.ResourceFolder, secret);

        // Shows that loading works at all, or the nulls below would prove nothing.
        Assert.NotNull(Resources.Load<TextFile>("fonts/fonts"));
        // An absolute path is tried because Path.Combine drops the folder before it. The others
        // climb directly, climb by way of a folder that exists, and hold a null character, which
        // file calls reject.
        Assert.All([secret, climbing, "fonts/../" + climbing, "fonts\0"], path => Assert.Null(Resources.Load<TextFile>(path)));
        Assert.Empty(Resources.LoadAll<TextFile>(Path.GetDirectoryName(climbing)!));
    }

    /// <summary>
    /// The first case names a folder that does not exist yet, so securing has to create it. The
    /// blank one is DataFolder itself, filled beforehand with files and folders open to everyone.
    /// </summary>
    [Theory]
    [InlineData("fresh/data")]
    [InlineData("")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void TheDataFolderAndAllThatItHoldsAreTheOwnersAlone(string under)
    {
        const UnixFileMode Owners = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        string folder = Path.Combine(DataFolder, under);
        if (under == "")
        {
            Directory.CreateDirectory(Path.Combine(folder, "WebCache"));
            foreach (string name in new[] { "settings.json", "settings.json.tmp", "device.json", "WebCache/a.png" })
                File.WriteAllText(Path.Combine(folder, name), "{}");
            // Folders get 777 and files 666, the loosest usual modes, and the folder itself is
            // included.
            foreach (string entry in Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Append(folder))
                File.SetUnixFileMode(entry, Directory.Exists(entry) ? (UnixFileMode)0b111_111_111 : (UnixFileMode)0b110_110_110);
        }

        OwnerOnly.Secure(folder);
        AtomicFile.Write(Path.Combine(folder, "settings.json"), "{}"u8);
        OwnerOnly.CreateFolder(Path.Combine(folder, "WebCache", "b"));
        // Opening the file is enough to create it, and the mode under test is set at that moment.
        using (new FileStream(Path.Combine(folder, "reports.jsonl"), OwnerOnly.Creating(FileMode.Append, FileAccess.Write)))
        {
        }

        // Expects 700 for folders, which need the execute bit to be entered, and 600 for files. In
        // the fresh case WebCache is created only on the way to b, so the folders in between are
        // checked too.
        Assert.All(
            Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Append(folder),
            entry => Assert.Equal(Directory.Exists(entry) ? Owners | UnixFileMode.UserExecute : Owners, File.GetUnixFileMode(entry)));
    }

    /// <summary>
    /// Mode 755 must become 700 and not 600: rights of the group and others are taken away, and the
    /// owner's right to execute stays.
    /// </summary>
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void TighteningTheFolderTakesOnlyTheRightsOfOthers()
    {
        string script = Path.Combine(DataFolder, "run.sh");
        File.WriteAllText(script, "true");
        File.SetUnixFileMode(script, (UnixFileMode)0b111_101_101);

        OwnerOnly.Secure(DataFolder);

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(script));
    }

    [Fact]
    public async Task AFileReplacedWhileTheFolderIsSecuredIsPassedOver()
    {
        // A second copy of the game secures the folder before it finds it in use, while the first goes on replacing its settings.
        await Replacing.WhileChecking(SettingsPath, () => OwnerOnly.Secure(DataFolder));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void ALinkOutOfTheDataFolderIsNeitherFollowedNorChanged()
    {
        const UnixFileMode Open = (UnixFileMode)0b111_101_101;
        // Lies beside DataFolder and not in it, so the base class does not remove it; the test
        // does so at its end.
        string outside = Directory.CreateTempSubdirectory("wobble-outside-").FullName;
        string shared = Path.Combine(outside, "shared.txt");
        File.WriteAllText(shared, "not the game's");
        File.SetUnixFileMode(outside, Open);
        File.SetUnixFileMode(shared, Open);
        string folder = Path.Combine(DataFolder, "data");
        Directory.CreateDirectory(folder);
        // One link leads to a folder and one to a file. Changing the mode through a link changes
        // its target, so securing must skip the link itself as well as what lies behind it.
        Directory.CreateSymbolicLink(Path.Combine(folder, "elsewhere"), outside);
        File.CreateSymbolicLink(Path.Combine(folder, "shared.txt"), shared);

        OwnerOnly.Secure(folder);

        Assert.Equal((Open, Open), (File.GetUnixFileMode(outside), File.GetUnixFileMode(shared)));
        Directory.Delete(outside, recursive: true);
    }

    [Fact]
    public void AFileLeftHalfWrittenWithLooseRightsGivesThemToNoReplacement()
    {
        // Unix file modes cannot be set on Windows.
        if (OperatingSystem.IsWindows())
            return;
        string path = Path.Combine(DataFolder, "settings.json");
        // Stands for a write that was interrupted. If the next write reused this file and moved it
        // into place, its 666 would become the mode of the settings.
        File.WriteAllText(path + ".tmp", "{");
        File.SetUnixFileMode(path + ".tmp", (UnixFileMode)0b110_110_110);

        AtomicFile.Write(path, "{}"u8);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    /// <summary>
    /// Has one field for each type of number under test, plus a char. The theory finds fields by
    /// name through reflection, so they must stay public fields, and a new name has to be changed
    /// in the cases too.
    /// </summary>
    public sealed record Figures
    {
        public int whole;
        public long wide;
        public float single;
        public double real;
        public decimal money;
        public DayOfWeek kind;
        public byte small;
        public ulong huge;
        public char letter;
    }

    /// <summary>
    /// The initial note and price differ from the defaults of their types, so a test can tell a
    /// member left alone from one reset to null or 0. Parts are orders again, which takes the rules
    /// down to nested records.
    /// </summary>
    public sealed record Order
    {
        /// <summary>
        /// Required, so an object without an id is refused, or dropped when it is an item of a list
        /// read by TryReadKept.
        /// </summary>
        public required int id;
        public string note = "né";
        public double price = 1.5;
        public string code = "";
        public List<Order> parts = [];
    }
}
