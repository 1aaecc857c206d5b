using System.Globalization;
using System.Text;
using WobbleGemDrop.Basics;

namespace WobbleGemDrop.RewardSdk.Core.Requests;

public enum CallFailureKind
{
    /// <summary>The server answered with a code other than 0.</summary>
    Refused,

    /// <summary>No answer, a status other than 200, or no login to ask with.</summary>
    Transport,

    /// <summary>The answer was not the envelope, or lacked what the caller needs.</summary>
    Malformed,
}

/// <summary>Why a call failed. The code is the server's for a refusal, and 0 otherwise.</summary>
public sealed record CallFailure(CallFailureKind Kind, string Message, int Code = 0)
{
    public bool IsRefusal => Kind == CallFailureKind.Refused;

    /// <summary>What the server signed a refusal with, if it did: only the refusal of a claim or a doubling that names itself is signed.</summary>
    public string Signature { get; init; } = "";

    /// <summary>
    /// A refusal of who asked, a login or a signature that the server did not take, or the server's own fault, after which it has
    /// done nothing: it says nothing of what was asked, and a claim kept until it is answered stays owed.
    /// </summary>
    public bool LeavesTheRequestOpen => IsRefusal && Code is 401 or 403 or (>= 500 and < 600);

    /// <summary>
    /// The server's own refusal of the request that named itself with <paramref name="id"/>, which it signs: a refusal that anything on
    /// the way could have written, or the signed refusal of another request, says nothing of this one.
    /// </summary>
    public bool IsSignedRefusalOf(string id) => IsRefusal && !LeavesTheRequestOpen && Hashes.Same(
        Encoding.UTF8.GetBytes(Signature), Encoding.UTF8.GetBytes(RefusalSignature(id, Code)));

    /// <summary>The lower-case hex HMAC-SHA256, under the signing key, of the id, "&amp;" and the code.</summary>
    private static string RefusalSignature(string id, int code) => Convert.ToHexStringLower(Hashes.HmacSha256(
        Encoding.UTF8.GetBytes(Deployment.Current.SigningKey), Encoding.UTF8.GetBytes($"{id}&{code.ToString(CultureInfo.InvariantCulture)}")));

    /// <summary>What the server itself said; empty if nothing. A reply with an error status may still carry the envelope.</summary>
    public string ServerMessage => IsRefusal ? Message : Json.TryRead(Message, out ErrorReply? reply) ? reply.msg : "";

    private sealed class ErrorReply
    {
        public string msg = "";
    }
}
