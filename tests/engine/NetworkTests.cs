using HttpStatusCode = System.Net.HttpStatusCode;

namespace WobbleGemDrop.Engine.Tests;

public sealed class NetworkTests : StageTest
{
    [Theory]
    [InlineData(307, "/moved", "POST https://a.test/moved token")]
    [InlineData(302, "/moved", "GET https://a.test/moved token")]
    [InlineData(307, "https://b.test/", "POST https://b.test/ ")]
    [InlineData(307, "http://a.test/", "POST http://a.test/ ")]
    [InlineData(302, "file:///etc/passwd", "Unsupported address")]
    [InlineData(302, "/start", "Too many redirects")]
    public async Task RedirectsAreFollowedWithoutLeakingTheToken(int status, string location, string expected)
    {
        using var transport = new HttpTransport(new Answering(request => request.RequestUri!.AbsolutePath == "/start"
            ? new HttpResponseMessage((HttpStatusCode)status) { Headers = { Location = new Uri(location, UriKind.RelativeOrAbsolute) } }
            : Echo(request)));
        var headers = new Dictionary<string, string> { ["Authorization"] = "token" };

        HttpReply reply = await transport.SendAsync(new HttpCall(HttpMethod.Post, "https://a.test/start") { Headers = headers });
        Assert.Equal(expected, reply.IsOk ? reply.Text : reply.Error);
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

    [Fact]
    public void ARequestFinishesOnlyAtTheStartOfAFrame()
    {
        Restart(http: new Instant());
        var request = WebRequest.Get("http://a.test/");
        Assert.False(request.IsDone);
        Pass();
        Assert.True(request.Reply.IsOk);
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
        new() { Content = new StringContent($"{request.Method} {request.RequestUri} {request.Headers.Authorization}") };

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
