using System.Diagnostics.CodeAnalysis;

namespace WobbleGemDrop.Server.Http;

/// <summary>A reason to turn a request down: the envelope's code and message, and the HTTP status that carries them.</summary>
internal sealed record Refusal(int Code, string Message, int Status = 200)
{
    /// <summary>Vouches for the refusal of a claim that named its advert, so that a client can tell it from one that is not ours.</summary>
    public string Signature { get; init; } = "";

    public static readonly Refusal NoEnvelope = new(-1, "The welcome gift has been taken.");
    public static readonly Refusal BoardOver = new(100, "The newcomer week is over.");
    public static readonly Refusal BindLimit = new(101, "The payout account was changed too often today.");

    // Clients know this failure by its Chinese words.
    public static readonly Refusal NotEnoughPoints = new(102, "扣减积分失败 (the balance is too low)");
    public static readonly Refusal DailyLimit = new(103, "Today's limit has been reached.");
    public static readonly Refusal TotalLimit = new(104, "The account has reached its payout limit.");
    public static readonly Refusal AlreadyClaimed = new(105, "This has been claimed already.");
    public static readonly Refusal NotEarned = new(106, "This has not been earned yet.");
    public static readonly Refusal NoPayee = new(107, "No payout account is bound for this channel.");
    public static readonly Refusal Unauthorized = new(401, "Log in first.", Status: 401);
    public static readonly Refusal Forbidden = new(403, "This is not allowed.");
    public static readonly Refusal BadSignature = new(403, "The signature is wrong or out of date.");
    public static readonly Refusal NotFound = new(404, "There is nothing at this address.", Status: 404);
    public static readonly Refusal Fault = new(500, "The server could not handle the request.");

    // Clients withdraw their offer to double on exactly this message.
    public static readonly Refusal NothingToDouble = new(202104, "202104");

    /// <summary>
    /// For a refusal that names a field of the request: its format and the field's name. The name is the request's own and stays as
    /// it is in every language, so the format is what the data file's table gives in the player's language.
    /// </summary>
    public (string Format, string Name)? Field { get; init; }

    public static Refusal Malformed(string what) =>
        new(400, $"Missing or malformed: {what}.") { Field = ("Missing or malformed: {0}.", what) };

    /// <summary>A thing that the request names and the server does not have. Each thing's sentence is in the data file's table.</summary>
    public static Refusal Unknown(string what) => new(404, $"There is no such {what}.");

    public static void Unless([DoesNotReturnIf(false)] bool condition, Refusal refusal)
    {
        if (!condition)
            throw refusal.AsException();
    }

    /// <summary>Throwing this rolls the request's transaction back and sends the refusal.</summary>
    public RefusalException AsException() => new(this);
}

internal sealed class RefusalException(Refusal refusal) : Exception(refusal.Message)
{
    public Refusal Refusal { get; } = refusal;
}
