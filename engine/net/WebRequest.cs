using System.Runtime.ExceptionServices;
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
    private object? read;
    private ExceptionDispatchInfo? readFault;

    private WebRequest(HttpCall call, Func<HttpReply, object?>? reader)
    {
        Platform platform = Stage.Current.Platform;
        Task<HttpReply> sent = platform.Http.SendAsync(call, this);
        transfer = reader == null ? sent : ReadAsItComes(sent, reader, platform.RunInBackground);
    }

    public bool IsDone => reply != null;

    /// <summary>The share downloaded, where the server told the length.</summary>
    public float Progress => IsDone ? 1 : progress;

    public HttpReply Reply => reply ?? throw new InvalidOperationException("The request is still under way.");

    /// <summary>What the reader of <see cref="Send(HttpCall, Func{HttpReply, object?})"/> made of the reply. What it threw is thrown here.</summary>
    public object? Read
    {
        get
        {
            _ = Reply;
            readFault?.Throw();
            return read;
        }
    }

    public static WebRequest Get(string url) => Send(new HttpCall(HttpMethod.Get, url));

    public static WebRequest Send(HttpCall call) => Start(new WebRequest(call, null));

    /// <summary>
    /// The reply is read by <paramref name="reader"/> as it comes, in the background, and the request is done once it has been: a reply
    /// of thousands of rows is made into its records without holding a frame. The reader must not touch the scene or the log, which
    /// belong to the main thread; it is given every reply, failures included.
    /// </summary>
    public static WebRequest Send(HttpCall call, Func<HttpReply, object?> reader) => Start(new WebRequest(call, reader));

    void IProgress<float>.Report(float value) => progress = value;

    private static WebRequest Start(WebRequest request)
    {
        Stage.Current.Requests.Add(request);
        return request;
    }

    private static HttpReply ReplyOf(Task<HttpReply> transfer) =>
        transfer.IsCompletedSuccessfully ? transfer.Result : HttpReply.Failed("Request failed");

    /// <summary>A transport that answers at once, as the tests' does, has the reply read before this returns.</summary>
    private Task<HttpReply> ReadAsItComes(Task<HttpReply> sent, Func<HttpReply, object?> reader, Action<Action> background)
    {
        var readOut = new TaskCompletionSource<HttpReply>();
        sent.ContinueWith(
            _ => background(() =>
            {
                HttpReply answer = ReplyOf(sent);
                try
                {
                    read = reader(answer);
                }
                catch (Exception exception)
                {
                    readFault = ExceptionDispatchInfo.Capture(exception);
                }

                readOut.SetResult(answer);
            }),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        return readOut.Task;
    }

    internal static void CollectFinished(List<WebRequest> requests)
    {
        foreach (WebRequest request in requests)
        {
            if (request.transfer.IsCompleted)
                request.reply = ReplyOf(request.transfer);
        }

        requests.RemoveAll(static request => request.IsDone);
    }
}
