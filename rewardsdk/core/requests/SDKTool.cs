using System.Text;

namespace WobbleGemDrop.RewardSdk.Core.Requests;

/// <summary>
/// Requests as routines, to be run on <see cref="SDKGaming"/>; exactly one callback of each is called. Features use
/// <see cref="ServerCall"/>, which also reads the reply.
/// </summary>
public static partial class SDKTool
{
    private const int PostTimeoutSeconds = 20;
    private const int GetTimeoutSeconds = 10;

    public static IEnumerator<Wait> SendPostRequest(string url, string bodyStr, Action<string>? success, Action<string>? fail) =>
        SendPostRequest(url, bodyStr, static utf8 => Encoding.UTF8.GetString(utf8.Span), success, fail);

    /// <summary>
    /// <paramref name="read"/> makes a good reply's UTF-8, as it came, into what <paramref name="success"/> is given, in the background,
    /// as the reply comes; it must not touch the scene or the log.
    /// </summary>
    public static IEnumerator<Wait> SendPostRequest<T>(
        string url, string bodyStr, Func<ReadOnlyMemory<byte>, T> read, Action<T>? success, Action<string>? fail)
    {
        if (FrameConst.loginInfo == null || FrameConst.AdHeader == null)
        {
            fail?.Invoke("login info is null");
            yield break;
        }

        var request = WebRequest.Send(
            WithHeaders(HttpMethod.Post, url, PostTimeoutSeconds) with { Body = bodyStr },
            reply => reply.IsOk ? Outcome.Of(reply.Body, read) : null);
        yield return Wait.For(request);

        HttpReply reply = request.Reply;
        var good = (Outcome<T>?)request.Read;
        string outcome = good != null ? good.Excerpt : $"{reply.Error}, 服务器返回结果={Secrets.Excerpt(reply.Body)}";
        Log.Info($"<color=#00FF00>POST</color> {Secrets.Redact(url)} ,参数={Secrets.Excerpt(bodyStr)}, 返回结果={outcome},结果码={reply.Status}");
        if (good != null)
            success?.Invoke(good.Value);
        else
            fail?.Invoke(reply.Body.Length > 0 ? reply.Text : reply.Error);
    }

    /// <summary><paramref name="data"/> is the query, as for <see cref="NamedValues"/>. Nulls in the reply become empty texts.</summary>
    public static IEnumerator<Wait> SendGetRequest(
        string url, object? data, Action<string>? success, Action<string>? fail, IReadOnlyDictionary<string, string>? headers = null) =>
        SendGetRequest(url, data, static utf8 => Encoding.UTF8.GetString(utf8.Span), success, fail, headers);

    /// <summary>As the plain GET, with the reply read as by the POST of the same form.</summary>
    public static IEnumerator<Wait> SendGetRequest<T>(
        string url, object? data, Func<ReadOnlyMemory<byte>, T> read, Action<T>? success, Action<string>? fail, IReadOnlyDictionary<string, string>? headers = null)
    {
        if (FrameConst.loginInfo == null)
        {
            Log.Error("logininfo is null");
            fail?.Invoke("logininfo is null");
            yield break;
        }

        string address = data == null ? url : Links.WithQuery(url, data);
        var request = WebRequest.Send(
            WithHeaders(HttpMethod.Get, address, GetTimeoutSeconds, headers),
            reply => reply.IsOk ? Outcome.Of(BlankNulls(reply.Body), read) : null);
        yield return Wait.For(request);

        var outcome = (Outcome<T>?)request.Read;
        if (outcome != null)
            LogGot(url.Split('?')[0], request.Reply, outcome.Excerpt);
        else
            LogGet(url.Split('?')[0], request.Reply);
        if (outcome != null)
            success?.Invoke(outcome.Value);
        else
            fail?.Invoke(request.Reply.Error);
    }

    /// <summary>A GET without headers whose outcome is only logged.</summary>
    public static IEnumerator<Wait> UrlRequest(string fullUrl)
    {
        var request = WebRequest.Send(new HttpCall(HttpMethod.Get, fullUrl) { Timeout = TimeSpan.FromSeconds(GetTimeoutSeconds) });
        yield return Wait.For(request);
        LogGet(Secrets.Redact(fullUrl), request.Reply);
    }

    public static void PingUrl(string fullUrl) => SDKGaming.instance.Run(UrlRequest(fullUrl));

    /// <summary>Asks for the remote advert configuration.</summary>
    public static void GetConfig(Action<ConfigModel>? success, Action<string>? fail) =>
        ServerCall.GameConfig("client_json").Labelled("请求通用配置失败").SendForConfig(success, failure => fail?.Invoke(failure.Message));

    private static HttpCall WithHeaders(
        HttpMethod method, string url, int timeoutSeconds, IReadOnlyDictionary<string, string>? extra = null)
    {
        Dictionary<string, string> headers = extra?.ToDictionary() ?? [];
        headers["Content-Type"] = "application/json";
        if (FrameConst.AdHeader is { } header && FrameConst.IsRewardService(url))
            headers["Authorization"] = header;

        // The server writes its own texts, such as task and offer titles, in the language asked for.
        if (FrameConst.IsRewardService(url))
            headers["Accept-Language"] = LanguagesTool.Ins.LanguageTag;
        return new HttpCall(method, url) { Headers = headers, Timeout = TimeSpan.FromSeconds(timeoutSeconds) };
    }

    /// <summary>Returns the error or, for a good reply, its text with nulls made empty texts.</summary>
    internal static string LogGet(string address, HttpReply reply)
    {
        string outcome = reply.IsOk ? BlankNulls(reply.Text) : reply.Error;
        LogGot(address, reply, Secrets.Excerpt(outcome));
        return outcome;
    }

    /// <summary>
    /// As <see cref="BlankNulls(string)"/>, of a reply's UTF-8: one without a <c>null</c> is read as it came, not decoded into a text
    /// and encoded again.
    /// </summary>
    internal static ReadOnlyMemory<byte> BlankNulls(byte[] utf8) =>
        utf8.AsSpan().IndexOf("null"u8) < 0 ? utf8 : Encoding.UTF8.GetBytes(BlankNulls(Encoding.UTF8.GetString(utf8)));

    /// <summary>
    /// Makes each <c>null</c> that follows a colon, comma or opening bracket an empty text. A text is stepped over whole, so a
    /// "null" inside one stays; a quote that opens no complete text (one left open, or a backslash before a line break) is an
    /// ordinary character. One pass, as a reply of thousands of rows is blanked on the frame that it comes back in.
    /// </summary>
    public static string BlankNulls(string json)
    {
        if (!json.Contains("null", StringComparison.Ordinal))
            return json;
        StringBuilder? blanked = null;
        int copied = 0;
        int openUntil = -1;
        int at = 0;
        while (true)
        {
            int found = json.AsSpan(at).IndexOfAny('"', 'n');
            if (found < 0)
                break;
            at += found;
            if (json[at] == '"' && at > openUntil)
            {
                int end = TextEnd(json, at);
                if (end > 0)
                {
                    at = end;
                    continue;
                }

                // Every quote up to where this text broke off opens one that breaks off there too.
                openUntil = -end;
            }
            else if (json[at] == 'n' && json.AsSpan(at).StartsWith("null") && FollowsSeparator(json, at))
            {
                blanked ??= new StringBuilder(json.Length + 64);
                blanked.Append(json, copied, at - copied).Append("\"\"");
                copied = at + 4;
                at = copied;
                continue;
            }

            at++;
        }

        return blanked == null ? json : blanked.Append(json, copied, json.Length - copied).ToString();
    }

    /// <summary>Just past the quote that closes the text opened at <paramref name="quote"/>, or minus where it breaks off.</summary>
    private static int TextEnd(string json, int quote)
    {
        int at = quote + 1;
        while (true)
        {
            int found = json.AsSpan(at).IndexOfAny('"', '\\');
            if (found < 0)
                return -json.Length;
            at += found;
            if (json[at] == '"')
                return at + 1;
            if (at + 1 >= json.Length || json[at + 1] == '\n')
                return -at;
            at += 2;
        }
    }

    private static bool FollowsSeparator(string json, int at)
    {
        int before = at - 1;
        while (before >= 0 && char.IsWhiteSpace(json[before]))
            before--;
        return before >= 0 && json[before] is ':' or ',' or '[';
    }

    private static void LogGot(string address, HttpReply reply, string excerpt) =>
        Log.Info($"<color=#00FF00>Get</color> {address} ,返回结果={excerpt},结果码={reply.Status}");

    /// <summary>What the log shows of a good reply, and what its reader made of it: the reply itself is not kept.</summary>
    private sealed record Outcome<T>(string Excerpt, T Value);

    private static class Outcome
    {
        public static Outcome<T> Of<T>(ReadOnlyMemory<byte> utf8, Func<ReadOnlyMemory<byte>, T> read) => new(Secrets.Excerpt(utf8.Span), read(utf8));
    }
}
