using System.Text;

namespace WobbleGemDrop.Tests.Harness;

/// <summary>
/// The wire between the game and the server. A request is answered before the frame that sent it ends, in the order sent, so that
/// a run is repeatable; a rule can answer in the server's place, or keep a request waiting.
/// </summary>
public sealed class TestNetwork : IHttpTransport
{
    private readonly List<Rule> rules = [];

    /// <summary>Where requests go that no rule takes. Without it they fail as if nothing were listening.</summary>
    public IHttpTransport? Server { get; set; }

    public List<HttpCall> Calls { get; } = [];

    public static HttpReply Reply(string body, int status = 200) =>
        new(status, Encoding.UTF8.GetBytes(body), status == 200 ? "" : $"HTTP {status}");

    public List<HttpCall> CallsTo(string urlPart) => Calls.FindAll(call => call.Url.Contains(urlPart));

    /// <summary>Requests whose address contains <paramref name="urlPart"/> time out, until the rule is disposed.</summary>
    public IDisposable Fail(string urlPart) => Intercept(urlPart, _ => HttpReply.Failed("Request timeout"));

    public IDisposable Answer(string urlPart, string body, int status = 200) => Intercept(urlPart, _ => Reply(body, status));

    /// <summary>The newest rule is asked first; one that answers null passes the request on.</summary>
    public IDisposable Intercept(string urlPart, Func<HttpCall, HttpReply?> answer) =>
        Add(new Rule(this, urlPart, call => answer(call) is { } reply ? Task.FromResult(reply) : null));

    /// <summary>
    /// Requests are never answered, as when the process is killed with them in the air; with <paramref name="reachesServer"/> the
    /// server has them all the same. Disposing the rule answers none of them.
    /// </summary>
    public IDisposable Lose(string urlPart, bool reachesServer = false) => Add(new Rule(this, urlPart, call =>
    {
        if (reachesServer)
            AskServer(call);
        return new TaskCompletionSource<HttpReply>().Task;
    }));

    /// <summary>Keeps requests waiting; disposing the rule lets them through to the server.</summary>
    public IDisposable Hold(string urlPart)
    {
        List<(HttpCall Call, TaskCompletionSource<HttpReply> Reply)> held = [];
        Task<HttpReply> Keep(HttpCall call)
        {
            held.Add((call, new TaskCompletionSource<HttpReply>()));
            return held[^1].Reply.Task;
        }

        return Add(new Rule(this, urlPart, Keep, () => held.ForEach(each => each.Reply.TrySetResult(AskServer(each.Call)))));
    }

    /// <summary>
    /// Requests reach the server at once, and their answers, as the server gave them then, come only once the rule is disposed: a
    /// late reply, older than any answered meanwhile. With <paramref name="first"/>, only so many are late, and the rest pass.
    /// </summary>
    public IDisposable Delay(string urlPart, int first = int.MaxValue)
    {
        List<(HttpReply Answer, TaskCompletionSource<HttpReply> Reply)> late = [];
        Task<HttpReply>? Keep(HttpCall call)
        {
            if (late.Count >= first)
                return null;
            late.Add((AskServer(call), new TaskCompletionSource<HttpReply>()));
            return late[^1].Reply.Task;
        }

        return Add(new Rule(this, urlPart, Keep, () => late.ForEach(each => each.Reply.TrySetResult(each.Answer))));
    }

    /// <summary>What the real server says, for a rule that tampers with it.</summary>
    public HttpReply AskServer(HttpCall call) =>
        Server?.SendAsync(call).GetAwaiter().GetResult() ?? HttpReply.Failed("Connection refused");

    Task<HttpReply> IHttpTransport.SendAsync(HttpCall call, IProgress<float>? progress)
    {
        Calls.Add(call);
        return rules.Where(rule => call.Url.Contains(rule.UrlPart)).Select(rule => rule.Answer(call)).FirstOrDefault(reply => reply != null)
            ?? Task.FromResult(AskServer(call));
    }

    private Rule Add(Rule rule)
    {
        rules.Insert(0, rule);
        return rule;
    }

    private sealed record Rule(TestNetwork Network, string UrlPart, Func<HttpCall, Task<HttpReply>?> Answer, Action? Lifted = null)
        : IDisposable
    {
        public void Dispose()
        {
            if (Network.rules.Remove(this))
                Lifted?.Invoke();
        }
    }
}
