using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace WobbleGemDrop.Engine.Net;

/// <summary>
/// HTTP off the main thread. Redirects are followed here, and only within the origin that was asked for: a body, "Authorization"
/// and the device's headers hold the account's secrets, so a redirect to another origin (https to http included) fails the request.
/// </summary>
public sealed class HttpTransport(HttpMessageHandler? handler = null) : IHttpTransport, IDisposable
{
    public const int LargestBody = 16 * 1024 * 1024;

    /// <summary>The most of a told length that is set aside before any of it has come.</summary>
    public const int FirstRoom = 1024 * 1024;

    private const int MostRedirects = 8;

    private readonly HttpMessageInvoker invoker = new(handler ?? new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        UseCookies = false,
        RequestHeaderEncodingSelector = (_, _) => Encoding.UTF8,
        Proxy = new ProxyExceptForLoopback(),
    });

    public Task<HttpReply> SendAsync(HttpCall call, IProgress<float>? progress = null) => Task.Run(async () =>
    {
        using var timeout = new CancellationTokenSource(call.Timeout);
        try
        {
            return await FollowAsync(call, progress, timeout.Token);
        }
        catch (OperationCanceledException)
        {
            return HttpReply.Failed("Request timeout");
        }
        catch (Exception exception) when (exception is HttpRequestException or IOException or FormatException or InvalidOperationException)
        {
            return HttpReply.Failed(exception.Message);
        }
    });

    public void Dispose() => invoker.Dispose();

    private async Task<HttpReply> FollowAsync(HttpCall call, IProgress<float>? progress, CancellationToken cancel)
    {
        var first = new Uri(call.Url, UriKind.Absolute);
        Uri address = first;
        for (int hops = 0; hops <= MostRedirects; hops++)
        {
            if (address.Scheme is not ("http" or "https"))
                return HttpReply.Failed("Unsupported address");
            if (!IsSameOrigin(address, first))
                return HttpReply.Failed($"Redirected to another origin: {address.GetLeftPart(UriPartial.Authority)}");
            using HttpRequestMessage request = Compose(call, address);
            using HttpResponseMessage response = await invoker.SendAsync(request, cancel);
            int status = (int)response.StatusCode;
            if (status is not (301 or 302 or 303 or 307 or 308) || response.Headers.Location is not { } location)
                return await ReadAsync(response, progress, cancel);

            address = new Uri(address, location);
            if (status < 307)
                call = call with { Method = HttpMethod.Get, Body = "" };
        }

        return HttpReply.Failed("Too many redirects");
    }

    private static bool IsSameOrigin(Uri address, Uri first) =>
        address.Scheme == first.Scheme && address.Port == first.Port && string.Equals(address.IdnHost, first.IdnHost, StringComparison.OrdinalIgnoreCase);

    private static HttpRequestMessage Compose(HttpCall call, Uri address)
    {
        var request = new HttpRequestMessage(call.Method, address);
        if (call.Method != HttpMethod.Get || call.Headers.ContainsKey("Content-Type"))
            request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(call.Body));
        foreach ((string name, string value) in call.Headers)
        {
            string oneLine = value.ReplaceLineEndings(" ");
            if (!request.Headers.TryAddWithoutValidation(name, oneLine))
                request.Content?.Headers.TryAddWithoutValidation(name, oneLine);
        }

        return request;
    }

    /// <summary>
    /// A reply whose length the server told is read into one array of that length, not grown and copied as it comes. Past
    /// <see cref="FirstRoom"/>, the array grows toward that length as the bytes come, so that a server that tells a large length
    /// and sends little, or nothing, costs about what it sent, never more than four times: it doubles until a quarter of the length
    /// has come, and then takes the whole of it, so that a long reply leaves behind it only the few smaller arrays that it came
    /// through, not one of each doubling up to its length.
    /// </summary>
    private static async Task<HttpReply> ReadAsync(HttpResponseMessage response, IProgress<float>? progress, CancellationToken cancel)
    {
        await using Stream stream = await response.Content.ReadAsStreamAsync(cancel);
        if (!TryGetLength(response, out long? told))
            return HttpReply.Failed("The reply's length is not one number");
        if (told > LargestBody)
            return HttpReply.Failed("The reply is too large");
        byte[]? whole = told > 0 ? new byte[Math.Min(told.Value, FirstRoom)] : null;
        using MemoryStream? grown = whole == null ? new MemoryStream() : null;
        byte[] block = whole ?? new byte[16 * 1024];
        long length = 0;
        while (true)
        {
            if (whole != null && length == whole.Length && length < told)
                Array.Resize(ref whole, (int)(4 * length >= told ? told.Value : Math.Min(told.Value, 2L * whole.Length)));
            Memory<byte> room = whole == null ? block : whole.AsMemory((int)length);
            int count = room.Length == 0 ? 0 : await stream.ReadAsync(room, cancel);
            if (count == 0)
                break;
            if (length + count > LargestBody)
                return HttpReply.Failed("The reply is too large");
            grown?.Write(block, 0, count);
            length += count;
            if (told > 0)
                progress?.Report((float)length / told.Value);
        }

        // A reply that ends before the length it told was cut off on its way, by a server whose writing failed or a connection
        // lost: what came is not the reply.
        if (told > 0 && length < told)
            return HttpReply.Failed($"The reply was cut short: {length} of {told} bytes");

        int status = (int)response.StatusCode;
        byte[] body = whole ?? grown!.ToArray();
        return new HttpReply(status, body, response.IsSuccessStatusCode ? "" : $"HTTP {status} {response.ReasonPhrase}");
    }

    /// <summary>
    /// The length that the reply tells, if it tells one. A reply sent in chunks ends with its last one, whatever length it tells
    /// beside them, as HTTP/1.1 reads it: the length would cut a whole reply short, or refuse one that came whole. A length that is
    /// no number, or two that differ, leave the reply's end unknown, which HTTP/1.1 makes an error: the handler reads to the first
    /// of them, or to the connection's end, and what came would be taken for the reply.
    /// </summary>
    private static bool TryGetLength(HttpResponseMessage response, out long? told)
    {
        told = null;
        if (response.Headers.TransferEncodingChunked == true || !response.Content.Headers.NonValidated.TryGetValues("Content-Length", out HeaderStringValues values))
            return true;
        foreach (string value in values)
        {
            foreach (string part in value.Split(','))
            {
                if (!long.TryParse(part.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out long length) || told is { } other && other != length)
                    return false;
                told = length;
            }
        }

        return told != null;
    }

    /// <summary>The system's proxy cannot reach a server on this machine, and must not see what is sent to one.</summary>
    private sealed class ProxyExceptForLoopback : IWebProxy
    {
        public ICredentials? Credentials
        {
            get => HttpClient.DefaultProxy.Credentials;
            set => HttpClient.DefaultProxy.Credentials = value;
        }

        public Uri? GetProxy(Uri destination) => HttpClient.DefaultProxy.GetProxy(destination);

        public bool IsBypassed(Uri host) => host.IsLoopback || HttpClient.DefaultProxy.IsBypassed(host);
    }
}
