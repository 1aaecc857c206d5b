/*
 * Runs the SDK's server calls against a staged network and checks what the caller, the loading
 * page and the log get to see. A test first tells the stage how to answer addresses that contain
 * "probe", then sends, then moves the stage's time on with Wait or Step; only after that have
 * callbacks run and can outcomes be compared. Most callbacks add to a local list, so a missing,
 * doubled or misplaced call shows as a different list. Other tests skip the network and call the
 * helpers that blank nulls, cut excerpts, escape and sign. The small records at the end are what
 * replies are read into.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace WobbleGemDrop.Tests.RewardSdk.Core;

public sealed class RequestTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each row of a theory starts on its own
    /// logged-in stage, and Dispose ends that stage after the row.
    /// </summary>
    private readonly CoreStage stage = new CoreStage().LoggedIn();

    /// <summary>
    /// Worked out at each use, because ServerHost follows the current deployment and settings and
    /// those belong to the running stage.
    /// </summary>
    private static string Probe => FrameConst.ServerHost + "/api/probe";

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The last column is the coin as text, or the failure's kind and code. The status counts
    /// first: a 500 with a readable body is still a Transport failure. Next comes the code, which
    /// must be a JSON number with a whole value that fits an int: 1.0e2 is 100, while 0.5 and "0"
    /// are Malformed, and so is 4294967296, which cut to 32 bits would be 0 and pass for success. A
    /// refusal does not depend on the data, so 102 with "odd" stays Refused. Last, coin must be
    /// present and finite, which rules out 1e400.
    /// </summary>
    [Theory]
    [InlineData(200, """{"code": 0, "data": {"coin": 5}}""", "5")]
    [InlineData(200, """{"code": 102, "msg": "poor", "data": "odd"}""", "Refused 102")]
    [InlineData(500, "", "Transport 0")]
    [InlineData(500, """{"code": 0, "data": {"coin": 5}}""", "Transport 0")]
    [InlineData(200, "", "Malformed 0")]
    [InlineData(200, """{"code": 0, "data": {"coin": 5""", "Malformed 0")]
    [InlineData(200, "<html>", "Malformed 0")]
    [InlineData(200, """{"data": {"coin": 5}}""", "Malformed 0")]
    [InlineData(200, """{"code": 0}""", "Malformed 0")]
    [InlineData(200, """{"code": 0, "data": {"note": "no coin"}}""", "Malformed 0")]
    [InlineData(200, """{"code": 0.5, "data": {"coin": 5}}""", "Malformed 0")]
    [InlineData(200, """{"code": -0, "data": {"coin": 1e30}}""", "1E+30")]
    [InlineData(200, """{"code": 1.0e2, "msg": "poor"}""", "Refused 100")]
    [InlineData(200, """{"code": 0, "data": {"coin": 1e400}}""", "Malformed 0")]
    [InlineData(200, """{"code": "0", "data": {"coin": 5}}""", "Malformed 0")]
    [InlineData(200, """{"code": "102", "msg": "poor"}""", "Malformed 0")]
    [InlineData(200, """{"code": false, "data": {"coin": 5}}""", "Malformed 0")]
    [InlineData(200, """{"code": null, "data": {"coin": 5}}""", "Malformed 0")]
    [InlineData(200, """{"code": [0], "data": {"coin": 5}}""", "Malformed 0")]
    [InlineData(200, """{"code": 4294967296, "msg": "poor"}""", "Malformed 0")]
    [InlineData(200, """{"code": 0, "data": {"coin": "NaN"}}""", "Malformed 0")]
    [InlineData(200, """{"code": 0, "\uD83D": 1, "data": {"coin": 5}}""", "Malformed 0")]
    [InlineData(200, """{"code": {"\uD83D": 0}, "data": {"coin": 5}}""", "Malformed 0")]
    [InlineData(200, """{"code": "\uDE00", "data": {"coin": 5}}""", "Malformed 0")]
    [InlineData(200, "DEEP", "Malformed 0")]
    public void WhateverTheReplyOneCallbackRunsWithTheLoadingPageLifted(int status, string body, string told)
    {
        // Nested past what a reader goes into, which a hostile server may send to overflow the stack.
        if (body == "DEEP")
            body = """{"code": 0, "data": {"coin": 5, "more": """ + new string('[', 100_000) + new string(']', 100_000) + "}}";
        stage.Network.Answer("probe", body, status);
        List<(string, bool)> outcomes = [];

        // Both callbacks note IsLoading at the moment they run, so a page lifted only after the
        // callback would show as true in the outcome.
        ServerCall.Post(Probe).WithLoading().Labelled("探测失败").Send<Prize>(
            prize => outcomes.Add((prize.coin.ToString(CultureInfo.InvariantCulture), Looking.IsLoading)),
            failure => outcomes.Add(($"{failure.Kind} {failure.Code}", Looking.IsLoading)));
        // The page is up as soon as Send returns, before any frame has passed.
        Assert.True(Looking.IsLoading);
        stage.Wait(0.2f);

        // Comparing with a list of one also fails when no callback ran, when both did, or when one
        // ran twice.
        Assert.Equal([(told, false)], outcomes);
        // The expected text itself tells success from failure: "5" and "1E+30" parse as numbers,
        // "Refused 102" does not. The labelled line must be logged for failures and be absent
        // after a success.
        bool isSuccess = double.TryParse(told, CultureInfo.InvariantCulture, out _);
        Assert.Equal(!isSuccess, stage.Logged("<color=#FF0000>探测失败</color> 返回结果="));
    }

    // A probe sent by post, by get, or by post with what does not fit kept apart.
    private static void Send(string way, Action<Rows?> tell, Action<CallFailure> fail)
    {
        // Rows, the type to read the data into, is inferred from the tell delegate. Any way other
        // than "post" and "get" goes to SendKept.
        if (way == "post")
            ServerCall.Post(Probe).Send(tell, fail);
        else if (way == "get")
            ServerCall.Get(Probe).Send(tell, fail);
        else
            ServerCall.Post(Probe).SendKept(tell, fail);
    }

    // A server that writes a text in another encoding sends bytes that are not UTF-8: they are read as the replacement character,
    // not taken for a broken reader, for a POST, a GET and a reply whose members that do not fit are dropped.
    [Theory]
    [InlineData("post")]
    [InlineData("get")]
    [InlineData("kept")]
    public void AReplyWithBytesThatAreNotUtf8IsReadWithThemReplaced(string way)
    {
        // The lone 0xE9 opens a three-byte sequence in UTF-8, but a quote follows it, so the bytes
        // are invalid. A C# string could not carry that through encoding, hence the raw array and
        // Intercept in place of Answer.
        byte[] body = [.. "{\"code\": 0, \"msg\": \"caf"u8, 0xE9, .. "\", \"data\": {\"coin\": 5, \"rows\": [1]}}"u8];
        stage.Network.Intercept("probe", _ => new HttpReply(200, body, ""));
        List<string> outcomes = [];
        void Tell(Rows? rows) => outcomes.Add($"{rows?.coin}");
        // The message is kept so that a failing comparison shows why the reply was turned down.
        void Fail(CallFailure failure) => outcomes.Add($"{failure.Kind}: {failure.Message}");
        Send(way, Tell, Fail);
        stage.Wait(0.2f);

        Assert.Equal(["5"], outcomes);
        Assert.True(stage.Logged("caf\uFFFD"));
    }

    // A reply of thousands of rows must not hold a frame: it is read into its record, and what did not fit noted, in the
    // background; the one callback, and the log, come in a frame, once the reading is done.
    [Theory]
    [InlineData("post", """{"code": 0, "data": {"coin": 5, "rows": [1, 2]}}""", "5 2 read in the background, told in a frame")]
    [InlineData("get", """{"code": 0, "data": {"coin": 5, "rows": [1, null, 3]}}""", "5 2 read in the background, told in a frame")]
    [InlineData("kept", """{"code": 0, "data": {"coin": 5, "rows": [1, "two", 3]}}""", "5 2 read in the background, told in a frame")]
    [InlineData("post", """{"code": 0, "data": {"rows": []}}""", "Malformed")]
    public void AReplyIsReadInTheBackgroundAndToldInALaterFrame(string way, string body, string told)
    {
        // Work handed to the background is only collected here, so the test decides when the
        // reading happens and can look at the state before and after it.
        List<Action> background = [];
        stage.Background = background.Add;
        stage.Network.Answer("probe", body);
        List<string> outcomes = [];
        void Tell(Rows? rows) => outcomes.Add($"{rows?.coin} {rows?.rows.Length} {rows?.Made}, told {(Rows.Reading ? "in the reading" : "in a frame")}");
        void Fail(CallFailure failure) => outcomes.Add($"{failure.Kind}");
        Send(way, Tell, Fail);

        // Long enough for the reply to arrive. With its reading still queued, nothing may have
        // been told.
        stage.Wait(0.2f);
        Assert.Empty(outcomes);
        int logged = stage.Log.Count;
        // Raised only around the Invoke, which runs on this same thread, so a Rows built in
        // between remembers that it was made during the reading.
        Rows.Reading = true;
        // Assert.Single also proves that exactly one piece of work was queued for the reply.
        Assert.Single(background).Invoke();
        Rows.Reading = false;
        // The reading itself must neither log nor call back; both wait for the next frame.
        Assert.Equal(logged, stage.Log.Count);
        Assert.Empty(outcomes);

        stage.Step();
        Assert.Equal([told], outcomes);
        // Only SendKept notes a dropped item: "two" at index 1 goes, which leaves two of three
        // rows. The null in the "get" row is left out as well, but without this line in the log.
        Assert.Equal(way == "kept", stage.Logged("Part of a reply's data could not be read and was dropped: item 1"));
    }

    // A reader that breaks, here one whose record reaches for the log while the reply is read in the background, is logged on
    // the main thread, and its call still ends in one failure with the loading page lifted.
    [Fact]
    public void AReaderThatBreaksEndsItsCallInOneFailure()
    {
        // The exception is part of the expected result here, so the stage has to allow it.
        stage.AllowsExceptions = true;
        stage.Network.Answer("probe", """{"code": 0, "data": {"coin": 5}}""");
        List<(string, bool)> outcomes = [];

        ServerCall.Post(Probe).WithLoading().Send<Noisy>(
            _ => outcomes.Add(("read", Looking.IsLoading)), failure => outcomes.Add(($"{failure.Kind}", Looking.IsLoading)));
        stage.Wait(0.2f);

        // The body is well formed, yet the call ends as Malformed, because the reader threw while
        // it built the record.
        Assert.Equal([("Malformed", false)], outcomes);
        // The message is checked beside the type so that some other logged exception does not
        // satisfy the test.
        Assert.Contains(stage.Log, entry => entry.Type == LogType.Exception && entry.Message.Contains("leave the stage alone"));
    }

    /// <summary>
    /// Two calls share one loading page. The quick one ends first and even asks for the page to be
    /// hidden, but the page stays until the held call ends too. The held call's caller is destroyed
    /// by then, so its callbacks are dropped while its share of the page is still released.
    /// </summary>
    [Fact]
    public void TheLoadingPageWaitsForTheLastCallEvenIfItsCallerHasGone()
    {
        SceneObject caller = Scene.Create("Caller");
        int callbacks = 0;
        // The reply to the probe is held back until this handle is disposed.
        IDisposable slow = stage.Network.Hold("probe");
        ServerCall.Get(Probe).WithLoading().For(caller).Send(() => callbacks++, _ => callbacks++);
        ServerCall.Post(FrameConst.ServerHost + "/api/custom_coin").WithLoading().Send(KPSDKCommon.HideLoading);
        stage.Wait(0.2f);
        Assert.Equal("KPLoadingView", Looking.TopPage());

        // The caller has to go before the reply is let through; the other way round, the callback
        // could still find it alive.
        caller.Destroy();
        slow.Dispose();
        stage.Wait(0.1f);

        Assert.False(Looking.IsLoading);
        Assert.Equal(0, callbacks);
    }

    /// <summary>
    /// Reserved characters and spaces in a value are percent-escaped, and 1.5 keeps its point. In
    /// the reply, msg and count become empty texts, while the null inside note stays because it is
    /// part of a string.
    /// </summary>
    [Fact]
    public void AGetEscapesItsQueryAndBlanksOnlyRealNulls()
    {
        stage.Network.Answer("probe", """{"code":0,"msg":null,"data":{"coin":1,"note":"a\":null","count":null}}""");
        string? reply = null;

        SDKGaming.instance.Run(SDKTool.SendGetRequest(Probe, new { name = "a&b=c d", page = 1.5 }, text => reply = text, null));
        stage.Wait(0.1f);

        // The last recorded call is taken, whatever calls the stage made before it.
        Assert.Equal(Probe + "?name=a%26b%3Dc%20d&page=1.5", stage.Network.Calls[^1].Url);
        Assert.Equal("""{"code":0,"msg":"","data":{"coin":1,"note":"a\":null","count":""}}""", reply);
    }

    /// <summary>
    /// A null is blanked outside strings when a colon, comma or opening bracket stands before it,
    /// with only white space between. What follows is not looked at, so nullable turns into two
    /// quotes and able. An unclosed quote starts no string, so the null after "open, is blanked. A
    /// backslash before a line break keeps a string from closing as one, so the next quote opens a
    /// string that swallows the first null of that row.
    /// </summary>
    [Theory]
    [InlineData("""[null, null,null]""", """["", "",""]""")]
    [InlineData("{\"a\" :\t null,\"b\":nullable}", "{\"a\" :\t \"\",\"b\":\"\"able}")]
    [InlineData("""{"a":"x\"null","b": "null"}""", """{"a":"x\"null","b": "null"}""")]
    [InlineData("{\"a\":\"open, null", "{\"a\":\"open, \"\"")]
    [InlineData("{\"a\":\"x\\\n\",null,\"b\":null}", "{\"a\":\"x\\\n\",null,\"b\":\"\"}")]
    [InlineData("""{"n":1} null""", """{"n":1} null""")]
    public void NullsAreBlankedOnlyWhereAValueStands(string reply, string blanked) =>
        Assert.Equal(blanked, SDKTool.BlankNulls(reply));

    [Fact]
    public void NullsAreBlankedAsAPatternOfWholeTextsOrNullsWouldBlankThemOnAnyText()
    {
        // The string alternative comes first and consumes whole strings, so a null within one is
        // never matched alone. The lookbehind accepts a bare null only after one of the three
        // marks.
        var pattern = new System.Text.RegularExpressions.Regex(""" "(?:[^"\\]|\\.)*" | (?<=[:,\[]\s*)null """,
            System.Text.RegularExpressions.RegexOptions.IgnorePatternWhitespace);
        // Few and telling pieces, so that random texts often hold quotes, escapes and near misses
        // such as "nul". The no-break space counts as white space for the pattern's \s.
        string[] pieces = ["null", "\"", "\\", ":", ",", "[", " ", "\n", "a", "{", "nul", "\u00a0"];
        // The fixed seed repeats the same texts in each run, so a failure can be reproduced.
        var random = new Random(13);
        for (int trial = 0; trial < 3000; trial++)
        {
            string text = string.Concat(Enumerable.Range(0, random.Next(1, 30)).Select(_ => pieces[random.Next(pieces.Length)]));
            string expected = pattern.Replace(text, token => token.Value == "null" ? "\"\"" : token.Value);
            Assert.True(expected == SDKTool.BlankNulls(text), $"Blanked differently: {text}");
        }
    }

    [Fact]
    public void ALongReplyIsLoggedByItsStartAndLengthWithASecretAtTheCutStillMasked()
    {
        // The opening takes 9 characters, the padding 30 fewer than an excerpt and the closing 2,
        // so the member starts 19 characters before the cut. The mail address would be cut to
        // john.SECRET@e, no longer a whole address, and must still be masked.
        string Padded(string member) => $$"""{"note":"{{new string('x', Secrets.ExcerptLength - 30)}}",{{member}},"rows":[""";
        string rows = string.Join(",", Enumerable.Repeat("""{"title":"plain","icon":null}""", 20000));
        foreach (string member in new[] { "\"accessToken\":\"SECRET" + new string('S', 60) + "\"", "\"by\":\"john.SECRET@example.com\"" })
        {
            string reply = Padded(member) + rows + "]}";
            stage.Network.Answer("probe", reply);
            // Cleared for each member, so that the checks below see only this pass.
            stage.Log.Clear();
            string? told = null;

            SDKGaming.instance.Run(SDKTool.SendGetRequest(Probe, null, text => told = text, null));
            ServerCall.Post(Probe).Send();
            stage.Wait(0.1f);

            // Only the log is shortened; the caller gets the whole reply with its nulls blanked.
            Assert.Equal(SDKTool.BlankNulls(reply), told);
            // The length is that of the reply as it came. Blanking takes two characters off each
            // null, so counting afterwards would give less.
            Assert.True(stage.Logged($"({reply.Length} chars)"));
            Assert.True(stage.Log.TrueForAll(entry => entry.Message.Length < 2 * Secrets.ExcerptLength), "A whole reply was logged.");
            Assert.False(stage.Logged("SECRET"));
        }
    }

    // A reply's own tags are logged as they came, beside those that colour the line.
    [Fact]
    public void AReplysTagsAreLoggedAsTheyCame()
    {
        const string Reply = """{"code":1,"msg":"<b>No</b> <size=400>"}""";
        stage.Network.Answer("probe", Reply);
        stage.Log.Clear();

        ServerCall.Post(Probe).Labelled("探测失败").Send();
        stage.Wait(0.1f);

        // ToString gives the line without the colour tags that its label is wrapped in, so the
        // only tags left to compare are the reply's own.
        List<string> lines = [.. stage.Log.Select(entry => entry.ToString())];
        Assert.Contains(lines, line => line.StartsWith("POST ", StringComparison.Ordinal) && line.Contains(Reply, StringComparison.Ordinal));
        Assert.Contains("探测失败 返回结果=<b>No</b> <size=400>", lines);
    }

    [Fact]
    public void AnExcerptIsNeverCutWithinACharacterAndReadsTheSameFromTheReplysBytes()
    {
        // Each emoji is two UTF-16 units and the first starts one unit before the limit. A cut at
        // the limit would split it, so the excerpt ends at the last x; the 500 emoji still count
        // as 1000 chars.
        string emoji = new string('x', Secrets.ExcerptLength - 1) + string.Concat(Enumerable.Repeat("😀", 500));
        Assert.EndsWith($"x… ({Secrets.ExcerptLength - 1 + 1000} chars)", Secrets.Excerpt(emoji));

        // Thai letters take three bytes each: 801 of them are as many bytes as the start of a long reply is decoded from.
        foreach (string text in new[] { emoji, "ab😀", new('ก', 801), new('ก', 802), "\"token\":\"" + new string('é', 1200) + "\"" })
            Assert.Equal(Secrets.Excerpt(text), Secrets.Excerpt(Encoding.UTF8.GetBytes(text)));
    }

    [Fact]
    public void TheServerPaysEachOfSeveralClaimsSignedInTheSameSecondAndNoUnsignedOne()
    {
        string claim = FrameConst.ServerHost + "/api/ad_rebate/finished";
        List<int> codes = [];

        // No time passes between the sends, so the three claims carry the same second, and each
        // must still be paid.
        for (int i = 0; i < 3; i++)
            ServerCall.Get(claim).Signed().Send(() => codes.Add(0), failure => codes.Add(failure.Code));
        ServerCall.Get(claim).Send(() => codes.Add(0), failure => codes.Add(failure.Code));
        stage.Wait(0.1f);

        Assert.Equal([0, 0, 0, 105], codes);
    }

    /// <summary>
    /// A space stays a space, letters outside ASCII become the escapes of their UTF-8 bytes, and
    /// the hex digits are upper case. The hash is taken of the escaped text, not the plain one, and
    /// written in lower case.
    /// </summary>
    [Theory]
    [InlineData("a b=c&d", "a b%3Dc%26d")]
    [InlineData("é(*)-._~", "%C3%A9(*)-._~")]
    [InlineData("@;:<>?\"'/\\!#%+$,{}|^[]`", "%40%3B%3A%3C%3E%3F%22%27%2F%5C%21%23%25%2B%24%2C%7B%7D%7C%5E%5B%5D%60")]
    public void TheSignatureEscapesItsTextAsTheServerReadsIt(string text, string escaped)
    {
        Assert.Equal(escaped, HeaderUtils.UrlEncode(text));
        Assert.Equal(Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(escaped))), HeaderUtils.ToMD5(text));
    }

    /// <summary>
    /// The numeric prdId is kept in the header but signed as empty. The old signature is replaced
    /// in its place, and the new timestamp goes to the end.
    /// </summary>
    [Fact]
    public void ResigningKeepsTheHeadersOtherMembersAndSignsATextProductIdOnly()
    {
        FrameConst.AdHeader = """{"prdId":10001,"deviceId":"d 1","accessToken":"t","signature":"old"}""";

        HeaderUtils.ChangeHeader();

        JsonObject header = Json.Read<JsonObject>(FrameConst.AdHeader);
        // Read back from the header, since ChangeHeader sets it and the expected signature has to
        // use the same value.
        string timestamp = (string)header["timestamp"]!;
        Assert.Equal(["prdId", "deviceId", "accessToken", "signature", "timestamp"], header.Select(member => member.Key));
        Assert.Equal((10001, "t"), ((int)header["prdId"]!, (string)header["accessToken"]!));
        Assert.Equal(
            HeaderUtils.ToMD5($"prdId=&deviceId=d 1&timestamp={timestamp}&key={Deployment.Current.SigningKey}"),
            (string)header["signature"]!);
    }

    [Theory]
    [InlineData("""{"code":0,"data":{"cardNumber":"SECRET","cvc":7654321,"amount":"plain"}}""")]
    [InlineData("""{"code":0,"data":[{"exts":{"payeeAccount" : "a\"SECRET"},"type":"plain"}]}""")]
    [InlineData("""{"code":0,"data":{"config":"{\"AppKey\":\"SECRET\",\"home\":\"plain\"}"}}""")]
    [InlineData("""{"code":0,"data":{"config":"{\u0022AppKey\u0022:\u0022SECRET\u0022,\u0022home\u0022:\u0022plain\u0022}"}}""")]
    [InlineData("""{"code":1,"msg":"plain SECRET@example.com is taken"}""")]
    [InlineData("""{"link":"http://x/y?rta_token=SECRET&a=plain","accessToken":"SECRET""")]
    public void NoSecretOfAQueryABodyOrAReplyReachesTheLog(string reply)
    {
        stage.Network.Answer("probe", reply);

        ServerCall.Post(Probe, new { data = new { email = "SECRET" } }).Labelled("失败").Send();
        ServerCall.Get(Probe, new { pw = "SECRET" }).Send();
        SDKTool.PingUrl(Probe + "?rta_token=SECRET");
        stage.Wait(0.1f);

        // Without this check, logging nothing at all would pass.
        Assert.True(stage.Logged("plain"));
        Assert.False(stage.Logged("SECRET") || stage.Logged("7654321"));
    }

    // The offer wall's page is asked for with the device's advertising id, and the payout card comes back with its expiry.
    [Fact]
    public void TheAdvertisingIdsAndACardsExpiryStayOutOfTheLog()
    {
        stage.Network.Answer("probe", """{"code":0,"data":{"cardNumber":"x","expiry":"SECRET","amount":"plain"}}""");

        ServerCall.Post(Probe, new { data = new { gaid = "SECRET", idfa = "SECRET" } }).Send();
        ServerCall.Get(Probe, new { gaid = "SECRET" }).Send();
        stage.Wait(0.1f);

        Assert.True(stage.Logged("plain"));
        Assert.False(stage.Logged("SECRET"));
    }

    public sealed class Prize
    {
        /// <summary>
        /// Being required, a missing coin makes the reply Malformed instead of reading as 0.
        /// </summary>
        public required double coin;
    }

    public sealed class Noisy
    {
        public required double coin;

        /// <summary>
        /// Runs while the reader builds the record, which puts the log call inside the background
        /// reading.
        /// </summary>
        public Noisy() => Log.Info("a record made");
    }

    public sealed class Rows
    {
        /// <summary>
        /// One value per thread, so raising it in the test does not affect records built on other
        /// threads.
        /// </summary>
        [ThreadStatic]
        public static bool Reading;

        public required double coin;
        public int[] rows = [];

        /// <summary>
        /// Set once, as the record is built, so it still tells where that happened after Reading is
        /// lowered again.
        /// </summary>
        public string Made { get; } = Reading ? "read in the background" : "read in a frame";
    }
}
