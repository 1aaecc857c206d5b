using HttpStatusCode = System.Net.HttpStatusCode;

namespace WobbleGemDrop.Engine.Tests;

public sealed class NetworkTests : StageTest
{
    [Theory]
    [InlineData(307, "/moved", "POST https://a.test/moved token secret")]
    [InlineData(302, "/moved", "GET https://a.test/moved token ")]
    [InlineData(308, "https://A.TEST:443/moved", "POST https://a.test/moved token secret")]
    [InlineData(307, "https://b.test/", "Redirected to another origin: https://b.test")]
    [InlineData(307, "http://a.test/", "Redirected to another origin: http://a.test")]
    [InlineData(301, "https://a.test:8443/", "Redirected to another origin: https://a.test:8443")]
    [InlineData(302, "//b.test/moved", "Redirected to another origin: https://b.test")]
    [InlineData(307, "https://a.test@b.test/moved", "Redirected to another origin: https://a.test@b.test")]
    [InlineData(307, "https://127.0.0.1/moved", "Redirected to another origin: https://127.0.0.1")]
    [InlineData(302, "file:///etc/passwd", "Unsupported address")]
    [InlineData(302, "/start", "Too many redirects")]
    public async Task RedirectsAreFollowedOnlyWithinTheOrigin(int status, string location, string expected)
    {
        var seen = new List<Uri>();
        using var transport = new HttpTransport(new Answering(request =>
        {
            seen.Add(request.RequestUri!);
            return request.RequestUri!.AbsolutePath == "/start"
                ? new HttpResponseMessage((HttpStatusCode)status) { Headers = { Location = new Uri(location, UriKind.RelativeOrAbsolute) } }
                : Echo(request);
        }));
        var headers = new Dictionary<string, string> { ["Authorization"] = "token" };

        HttpReply reply = await transport.SendAsync(new HttpCall(HttpMethod.Post, "https://a.test/start") { Headers = headers, Body = "secret" });
        Assert.Equal(expected, reply.IsOk ? reply.Text : reply.Error);
        Assert.All(seen, address => Assert.Equal("https://a.test", address.GetLeftPart(UriPartial.Authority)));
    }

    /// <summary>Over real sockets: two origins on this machine, the first of which redirects.</summary>
    [Theory]
    [InlineData(301)]
    [InlineData(302)]
    [InlineData(303)]
    [InlineData(307)]
    [InlineData(308)]
    public async Task NothingReachesAnOriginThatARedirectPointsTo(int status)
    {
        using var asked = new LoopbackOrigin(status);
        using var other = new LoopbackOrigin(status);
        using var transport = new HttpTransport();
        var headers = new Dictionary<string, string> { ["Authorization"] = "token", ["X-Device-Id"] = "device" };
        HttpCall Call(string target) => new(HttpMethod.Post, $"{asked.Origin}/start?to={Uri.EscapeDataString(target)}")
        {
            Headers = headers,
            Body = "deviceSecret=s3cret",
        };

        HttpReply within = await transport.SendAsync(Call("/moved"));
        HttpReply away = await transport.SendAsync(Call(other.Origin + "/moved"));

        string method = status >= 307 ? "POST" : "GET";
        string body = status >= 307 ? "deviceSecret=s3cret" : "";
        Assert.Equal($"{method} /moved token device {body}", within.Text);
        Assert.Equal((0, $"Redirected to another origin: {other.Origin}"), (away.Status, away.Error));
        Assert.Empty(other.Seen);
    }

    [Theory]
    [InlineData("http://a.test/", 200, HttpTransport.LargestBody, true)]
    [InlineData("http://a.test/", 200, HttpTransport.LargestBody + 1, false)]
    [InlineData("http://a.test/", 404, 1, false)]
    [InlineData("not an address", 200, 1, false)]
    public async Task FailuresAndOversizedBodiesComeBackAsErrors(string url, int status, int length, bool succeeds)
    {
        var response = new HttpResponseMessage((HttpStatusCode)status) { Content = new ByteArrayContent(new byte[length]) };
        using var transport = new HttpTransport(new Answering(_ => response));
        HttpReply reply = await transport.SendAsync(new HttpCall(HttpMethod.Get, url));
        Assert.Equal((succeeds, succeeds), (reply.IsOk, reply.Error == ""));
    }

    // A reply whose length is told is read into an array of that length: one that brings more ends where the length said, as on
    // the wire, and one that tells nothing is read whole. One that brings less was cut off on its way and is not a reply. One sent
    // in chunks ends with its last chunk, whatever length it tells beside them.
    [Theory]
    [InlineData(null, false, "0123456789")]
    [InlineData(0L, false, "0123456789")]
    [InlineData(4L, false, "0123")]
    [InlineData(10L, false, "0123456789")]
    [InlineData(64L, false, "The reply was cut short: 10 of 64 bytes")]
    [InlineData(4L, true, "0123456789")]
    [InlineData(64L, true, "0123456789")]
    public async Task AReplyIsReadToTheLengthItTellsAndNoShorter(long? told, bool chunked, string read)
    {
        var content = new StreamContent(new MemoryStream("0123456789"u8.ToArray()));
        content.Headers.ContentLength = told;
        using var transport = new HttpTransport(new Answering(_ =>
            new HttpResponseMessage(HttpStatusCode.OK) { Content = content, Headers = { TransferEncodingChunked = chunked } }));
        HttpReply reply = await transport.SendAsync(new HttpCall(HttpMethod.Get, "http://a.test/"));
        Assert.Equal(read, reply.IsOk ? reply.Text : reply.Error);
    }

    // Over a real socket, a reply's head as a broken or hostile server may write it, and then the connection's end. A reply whose
    // end its head leaves unknown is none; one in chunks ends with its last.
    [Theory]
    [InlineData("Content-Length: 3\r\nContent-Length: 3\r\n", "abcdefgh", "abc")]
    [InlineData("Content-Length: 3\r\nContent-Length: 5\r\n", "abcdefgh", "The reply's length is not one number")]
    [InlineData("Content-Length: 3, 5\r\n", "abcdefgh", "The reply's length is not one number")]
    [InlineData("Content-Length: -3\r\n", "abcdefgh", "The reply's length is not one number")]
    [InlineData("Content-Length: three\r\n", "abcdefgh", "The reply's length is not one number")]
    [InlineData("Transfer-Encoding: chunked\r\nContent-Length: 3\r\n", "8\r\nabcdefgh\r\n0\r\n\r\n", "abcdefgh")]
    public async Task AReplyWhoseHeadLeavesItsEndUnknownIsRefused(string head, string body, string read)
    {
        using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        Task answering = Task.Run(async () =>
        {
            using System.Net.Sockets.TcpClient client = await listener.AcceptTcpClientAsync();
            System.Net.Sockets.NetworkStream stream = client.GetStream();
            _ = await stream.ReadAsync(new byte[4096]);
            await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\n{head}\r\n{body}"));
        });
        using var transport = new HttpTransport();

        HttpReply reply = await transport.SendAsync(new HttpCall(HttpMethod.Get, $"http://127.0.0.1:{((System.Net.IPEndPoint)listener.LocalEndpoint).Port}/"));

        await answering;
        Assert.Equal(read, reply.IsOk ? reply.Text : reply.Error);
    }

    // A server that tells the largest length and then sends a few bytes, as one holding the line open would: what the reading sets
    // aside is what came and a little room, not the length told, and what came is not taken for the reply. Measured on the
    // reading's own thread, which the stream reports.
    [Fact]
    public async Task ALengthToldAheadOfItsBytesSetsAsideOnlyWhatComes()
    {
        Trickle? stream = null;
        using var transport = new HttpTransport(new Answering(_ =>
        {
            var content = new StreamContent(stream = new Trickle("0123456789"u8.ToArray()));
            content.Headers.ContentLength = HttpTransport.LargestBody;
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = content };
        }));

        HttpReply reply = await transport.SendAsync(new HttpCall(HttpMethod.Get, "http://a.test/"));

        Assert.Equal($"The reply was cut short: 10 of {HttpTransport.LargestBody} bytes", reply.Error);
        Assert.InRange(stream!.MostAllocated, 0, 2 * HttpTransport.FirstRoom);
    }

    // A long reply that comes whole, as an offer wall of thousands of games does: its reading allocates its length and the few
    // arrays that it grew through. Doubled all the way up to its length, the arrays that it left behind came to more than its
    // length again, all of them large enough to wait for a full collection.
    [Fact]
    public async Task ALongReplyThatComesWholeLeavesLessThanItsLengthBehind()
    {
        const int Length = 12 * 1024 * 1024;
        Trickle? stream = null;
        using var transport = new HttpTransport(new Answering(_ =>
        {
            var content = new StreamContent(stream = new Trickle(new byte[Length]));
            content.Headers.ContentLength = Length;
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = content };
        }));

        HttpReply reply = await transport.SendAsync(new HttpCall(HttpMethod.Get, "http://a.test/"));

        Assert.Equal(Length, reply.Body.Length);
        Assert.InRange(stream!.MostAllocated, Length, Length + (Length * 3 / 4));
    }

    [Fact]
    public void ARequestFinishesOnlyAtTheStartOfAFrame()
    {
        Restart(http: new Instant());
        var request = WebRequest.Get("http://a.test/");
        Assert.False(request.IsDone);
        Pass();
        Assert.True(request.Reply.IsOk);
    }

    // The reader runs in the background, and the request is done only once it has read; what it threw comes out on the main
    // thread, where a request whose reader failed still finishes rather than keep its caller waiting for ever.
    [Theory]
    [InlineData(false, "read 0 bytes")]
    [InlineData(true, "the reader failed")]
    public void AReplyIsReadInTheBackgroundBeforeTheRequestFinishes(bool fails, string outcome)
    {
        List<Action> background = [];
        Restart(http: new Instant(), background: background.Add);
        var request = WebRequest.Send(
            new HttpCall(HttpMethod.Get, "http://a.test/"),
            reply => fails ? throw new InvalidOperationException("the reader failed") : $"read {reply.Body.Length} bytes");
        Pass();
        Assert.False(request.IsDone);

        Assert.Single(background).Invoke();
        Assert.False(request.IsDone);
        Pass();
        Assert.True(request.IsDone);
        Assert.Equal(outcome, fails ? Assert.Throws<InvalidOperationException>(() => request.Read).Message : request.Read);
    }

    // Work handed to the background must leave the stage alone, however it is run: a reader or a job that reaches for the log, the
    // clock or the dice fails there, and what it threw comes out on the main thread.
    [Theory]
    [InlineData("log")]
    [InlineData("clock")]
    [InlineData("dice")]
    public void BackgroundWorkThatReachesForTheStageFails(string front)
    {
        List<Action> background = [];
        Restart(http: new Instant(), background: background.Add);
        Func<object?> reach = front switch
        {
            "log" => Noted,
            "clock" => () => Clock.Frame,
            _ => () => Dice.Range(0, 9),
        };
        var request = WebRequest.Send(new HttpCall(HttpMethod.Get, "http://a.test/"), _ => reach());
        var job = new Job<object?>(reach);
        Pass();
        Assert.Equal(2, background.Count);
        background.ForEach(work => work());
        Pass();

        Assert.Contains("leave the stage alone", Assert.Throws<InvalidOperationException>(() => request.Read).Message);
        Assert.Contains("leave the stage alone", Assert.Throws<InvalidOperationException>(() => job.Result).Message);

        // The thread that ran them inline has the stage back.
        Assert.True(Clock.Frame > 0);
    }

    private static object? Noted()
    {
        Log.Info("read");
        return null;
    }

    [Theory]
    [InlineData("https://a.test/?q=$(reboot)", true)]
    [InlineData("HTTP://a.test", true)]
    [InlineData("mailto:help@a.test?subject=Hi", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/bin/sh", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData(null, false)]
    public void OnlyWebAndMailLinksReachTheSystem(string? address, bool opens) =>
        Assert.Equal((opens, opens), (Device.OpenLink(address), Desktop.Opened.Count == 1));

    private static HttpResponseMessage Echo(HttpRequestMessage request) =>
        new()
        {
            Content = new StringContent($"{request.Method} {request.RequestUri} {request.Headers.Authorization} " +
                (request.Content?.ReadAsStringAsync().Result ?? "")),
        };

    /// <summary>Redirects <c>/start?to=</c> with the given status and echoes every other request; remembers what it was sent.</summary>
    private sealed class LoopbackOrigin : IDisposable
    {
        private readonly System.Net.HttpListener listener = new();
        private readonly Task serving;

        public LoopbackOrigin(int status)
        {
            var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
            probe.Start();
            Origin = $"http://127.0.0.1:{((System.Net.IPEndPoint)probe.LocalEndpoint).Port}";
            probe.Stop();
            listener.Prefixes.Add(Origin + "/");
            listener.Start();
            serving = Task.Run(() => ServeAsync(status));
        }

        public string Origin { get; }

        public System.Collections.Concurrent.ConcurrentQueue<string> Seen { get; } = [];

        public void Dispose()
        {
            listener.Close();
            _ = serving.Exception;
        }

        private async Task ServeAsync(int status)
        {
            while (listener.IsListening)
            {
                System.Net.HttpListenerContext context;
                try
                {
                    context = await listener.GetContextAsync();
                }
                catch (Exception exception) when (exception is System.Net.HttpListenerException or ObjectDisposedException)
                {
                    return;
                }

                using var reader = new StreamReader(context.Request.InputStream);
                string body = await reader.ReadToEndAsync();
                string seen = $"{context.Request.HttpMethod} {context.Request.Url!.AbsolutePath} {context.Request.Headers["Authorization"]} " +
                    $"{context.Request.Headers["X-Device-Id"]} {body}";
                Seen.Enqueue(seen);
                if (context.Request.Url.AbsolutePath == "/start")
                {
                    context.Response.StatusCode = status;
                    context.Response.RedirectLocation = context.Request.QueryString["to"];
                    context.Response.Close();
                    continue;
                }

                byte[] echo = System.Text.Encoding.UTF8.GetBytes(seen);
                await context.Response.OutputStream.WriteAsync(echo);
                context.Response.Close();
            }
        }
    }

    // Its bytes, then its end; the bytes allocated on the reading thread since the stream was made, at each read.
    private sealed class Trickle(byte[] bytes) : MemoryStream(bytes)
    {
        private readonly int thread = Environment.CurrentManagedThreadId;
        private readonly long made = GC.GetAllocatedBytesForCurrentThread();

        public long MostAllocated { get; private set; } = -1;

        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
        {
            Assert.Equal(thread, Environment.CurrentManagedThreadId);
            MostAllocated = Math.Max(MostAllocated, GC.GetAllocatedBytesForCurrentThread() - made);
            return base.ReadAsync(buffer, cancellationToken);
        }
    }

    private sealed class Answering(Func<HttpRequestMessage, HttpResponseMessage> answer) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(answer(request));
    }

    private sealed class Instant : IHttpTransport
    {
        public Task<HttpReply> SendAsync(HttpCall call, IProgress<float>? progress = null) => Task.FromResult(new HttpReply(200, []));
    }
}
