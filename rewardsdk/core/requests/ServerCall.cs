namespace WobbleGemDrop.RewardSdk.Core.Requests;

/// <summary>
/// One request to the reward server, from the loading page to the record in its envelope:
/// <code>
/// ServerCall.Post(FrameConst.ServerHost + "/api/activity/redeem", new { data = new { redeemCode } })
///     .WithLoading().Labelled("兑换失败").For(this)
///     .Send&lt;Prize&gt;(ShowPrize, failure => KPToastView.Show(RichText.Literal(failure.Message)));
/// </code>
/// Exactly one callback runs, on the main thread, after the loading page has lifted. The reply is read into its record in the
/// background as it comes, so that one of thousands of rows holds no frame.
/// </summary>
public sealed class ServerCall
{
    // Requests are numbered as they are sent; while an answer is being told, the number of its request.
    private static long lastSent;
    private static long? answering;

    private readonly Func<Func<ReadOnlyMemory<byte>, object>, Action<object>, Action<string>, IEnumerator<Wait>> transfer;
    private bool showsLoading;
    private bool isSigned;
    private string? label;
    private string? transportLabel;
    private ISceneElement? caller;
    private Predicate<object?>? isUsable;
    private Action<CallFailure?>? told;

    private ServerCall(Func<Func<ReadOnlyMemory<byte>, object>, Action<object>, Action<string>, IEnumerator<Wait>> transfer) => this.transfer = transfer;

    /// <summary>
    /// When what is written now was known, in the order in which requests are sent: while an answer is being told, the moment its
    /// request was sent, for the server answered with what it held then; else now, after every request sent so far. A figure
    /// written with its moment can be told apart from one that an older answer would put back (<see cref="Freshness"/>).
    /// </summary>
    public static long Moment => answering ?? ++lastSent;

    /// <summary>
    /// The moment after every request sent so far, even while an answer is being told: no later than that of a request sent next, as
    /// a fetch sent again from within an answer is.
    /// </summary>
    public static long Now => ++lastSent;

    /// <summary>The body is written as JSON, in which an enumeration is a number. Without one, none is sent.</summary>
    public static ServerCall Post(string url, object? body = null)
    {
        string text = body == null ? "" : Json.Write(body);
        return new((read, success, fail) => SDKTool.SendPostRequest(url, text, read, success, fail));
    }

    /// <summary>The query is given as for <see cref="NamedValues"/>.</summary>
    public static ServerCall Get(string url, object? query = null, IReadOnlyDictionary<string, string>? headers = null) =>
        new((read, success, fail) => SDKTool.SendGetRequest(url, query, read, success, fail, headers));

    /// <summary>Asks for a game's own configuration; finish with <see cref="SendForConfig"/>.</summary>
    public static ServerCall GameConfig(string gameCode) =>
        Post(FrameConst.ServerHost + "/api/game/config", new { data = new { gameCode } });

    /// <summary>Keeps the loading page up until this call, and every other that asked for it, has ended.</summary>
    public ServerCall WithLoading(bool isWanted = true)
    {
        showsLoading = isWanted;
        return this;
    }

    /// <summary>Signs the header afresh, as rebate claims must.</summary>
    public ServerCall Signed()
    {
        isSigned = true;
        return this;
    }

    /// <summary>Logs any failure in red under that label, or under the second one, if given, when no answer came.</summary>
    public ServerCall Labelled(string failureLabel, string? withoutAnswer = null)
    {
        label = failureLabel;
        transportLabel = withoutAnswer ?? failureLabel;
        return this;
    }

    /// <summary>Drops both callbacks if <paramref name="element"/> is gone by the time of the reply.</summary>
    public ServerCall For(ISceneElement element)
    {
        caller = element;
        return this;
    }

    /// <summary>A record that fails the test counts as malformed.</summary>
    public ServerCall Expecting<TReply>(Predicate<TReply> test)
    {
        isUsable = data => data is TReply reply && test(reply);
        return this;
    }

    /// <summary>
    /// Runs <paramref name="afterwards"/> once the caller has been told the outcome, with the failure if there was one; not when
    /// the caller had gone and was told nothing.
    /// </summary>
    public ServerCall Then(Action<CallFailure?> afterwards)
    {
        told += afterwards;
        return this;
    }

    /// <summary>Data that is missing, or lacks a <c>required</c> member of the record, is a failure.</summary>
    public void Send<TReply>(Action<TReply>? success, Action<CallFailure>? fail = null) =>
        Send((reply, _) => Envelope.DataOf<TReply>(reply), success, fail);

    /// <summary>
    /// As <see cref="Send{TReply}(Action{TReply}?, Action{CallFailure}?)"/>, with <paramref name="prepare"/> run on the record in the
    /// background, where it is read: the work of thousands of rows, as a sort, holds no frame. It must not touch the scene or the log.
    /// </summary>
    public void Send<TReply, TPrepared>(Func<TReply, TPrepared> prepare, Action<TPrepared>? success, Action<CallFailure>? fail = null) =>
        Send((reply, _) => prepare(Envelope.DataOf<TReply>(reply)), success, fail);

    /// <summary>
    /// For a reply whose code alone tells the success, and whose data only adds to it: data that is missing or no record comes as
    /// null, and a member that does not fit is left at its initial value, with a line in the log, rather than fail what was done.
    /// </summary>
    public void SendKept<TReply>(Action<TReply?>? success, Action<CallFailure>? fail = null)
        where TReply : class => Send(Envelope.KeptDataOf<TReply>, success, fail);

    /// <summary>For a reply whose data does not matter.</summary>
    public void Send(Action? success = null, Action<CallFailure>? fail = null) => Send((reply, _) => reply, _ => success?.Invoke(), fail);

    /// <summary>For the reply to <see cref="GameConfig"/>, which holds its record as JSON text.</summary>
    public void SendForConfig<TConfig>(Action<TConfig>? success, Action<CallFailure>? fail = null) =>
        Send((reply, _) => Envelope.ConfigOf<TConfig>(reply), success, fail);

    private CallFailure? FaultOf(object? data) =>
        isUsable?.Invoke(data) == false ? new CallFailure(CallFailureKind.Malformed, "The reply lacks what is needed.") : null;

    /// <summary><paramref name="read"/> runs in the background: it may note what it dropped, which is logged on the main thread.</summary>
    private void Send<T>(Func<ReadOnlyMemory<byte>, List<string>, T> read, Action<T>? success, Action<CallFailure>? fail)
    {
        IDisposable? loading = showsLoading ? KPSDKCommon.HoldLoading() : null;
        if (isSigned)
            HeaderUtils.ChangeHeader();

        long sentAt = ++lastSent;
        T data = default!;
        SDKGaming.instance.Run(transfer(
            reply => Opened<T>.Of(reply, read),
            opened =>
            {
                var reply = (Opened<T>)opened;
                if (reply.Fault != null)
                    Log.Exception(reply.Fault);
                foreach (string part in reply.Dropped)
                    Log.Warning($"Part of a reply's data could not be read and was dropped: {part}");
                data = reply.Data;
                Finish(reply.Failure ?? FaultOf(data));
            },
            error => Finish(new CallFailure(CallFailureKind.Transport, error))));

        void Finish(CallFailure? failure)
        {
            loading?.Dispose();
            string? heading = failure?.Kind == CallFailureKind.Transport ? transportLabel : label;
            if (failure != null && heading != null)
                Log.Info($"<color=#FF0000>{heading}</color> 返回结果={Secrets.Excerpt(failure.Message)}");
            if (caller is { IsAlive: false })
                return;
            long? outer = answering;
            answering = sentAt;
            try
            {
                if (failure == null)
                    success?.Invoke(data);
                else
                    fail?.Invoke(failure);
                told?.Invoke(failure);
            }
            finally
            {
                answering = outer;
            }
        }
    }

    /// <summary>
    /// A reply read off the main thread: its failure, or its data and what was dropped from it. A reader that breaks, rather than
    /// find the reply unfit, makes a failure too, so that the call still ends, and what it threw is logged on the main thread.
    /// </summary>
    private sealed class Opened<T>
    {
        public CallFailure? Failure { get; private set; }

        public Exception? Fault { get; private set; }

        public T Data { get; private set; } = default!;

        public List<string> Dropped { get; } = [];

        public static Opened<T> Of(ReadOnlyMemory<byte> reply, Func<ReadOnlyMemory<byte>, List<string>, T> read)
        {
            var opened = new Opened<T>();
            try
            {
                opened.Failure = Envelope.Open(reply, root => opened.Data = read(root, opened.Dropped));
            }
            catch (Exception exception)
            {
                // A record's own constructor that failed is the fault, not the reflection that called it.
                if (exception is System.Reflection.TargetInvocationException { InnerException: { } inner })
                    exception = inner;
                opened.Fault = exception;
                opened.Failure = new CallFailure(CallFailureKind.Malformed, $"The reply could not be read: {exception.Message}");
            }

            return opened;
        }
    }
}
