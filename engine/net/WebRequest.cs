using System.Text;

namespace WobbleGemDrop.Engine.Net;

public sealed record HttpCall(HttpMethod Method, string Url)
{
    public IReadOnlyDictionary<string, string> Headers { get; init; } = new Dictionary<string, string>();

    /// <summary>Sent as UTF-8.</summary>
    public string Body { get; init; } = "";

    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(30);
}

/// <summary>The status is 0 when no answer came. The error is empty exactly when the status is one of success.</summary>
public sealed record HttpReply(int Status, byte[] Body, string Error = "")
{
    public string Text => Encoding.UTF8.GetString(Body);

    /// <summary>Status 200 and no error.</summary>
    public bool IsOk => Status == 200 && Error.Length == 0;

    public static HttpReply Failed(string error) => new(0, [], error);
}

public interface IHttpTransport
{
    /// <summary>Returns at once and never throws: failures come back as replies.</summary>
    Task<HttpReply> SendAsync(HttpCall call, IProgress<float>? progress = null);
}

/// <summary>A request under way. It only ever finishes at the start of a frame: <c>yield return Wait.For(request)</c>.</summary>
public sealed class WebRequest : IPending, IProgress<float>
{
    private readonly Task<HttpReply> transfer;
    private volatile float progress;
    private HttpReply? reply;

    private WebRequest(HttpCall call) => transfer = Stage.Current.Platform.Http.SendAsync(call, this);

    public bool IsDone => reply != null;

    /// <summary>The share downloaded, where the server told the length.</summary>
    public float Progress => IsDone ? 1 : progress;

    public HttpReply Reply => reply ?? throw new InvalidOperationException("The request is still under way.");

    public static WebRequest Get(string url) => Send(new HttpCall(HttpMethod.Get, url));

    public static WebRequest Send(HttpCall call)
    {
        var request = new WebRequest(call);
        Stage.Current.Requests.Add(request);
        return request;
    }

    void IProgress<float>.Report(float value) => progress = value;

    internal static void CollectFinished(List<WebRequest> requests)
    {
        foreach (WebRequest request in requests)
        {
            if (request.transfer.IsCompleted)
                request.reply = request.transfer.IsCompletedSuccessfully ? request.transfer.Result : HttpReply.Failed("Request failed");
        }

        requests.RemoveAll(static request => request.IsDone);
    }
}
