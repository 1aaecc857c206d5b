using System.Text;
using Microsoft.AspNetCore.Http;

namespace WobbleGemDrop.Server.Http;

/// <summary>The one road of every request: route, body, token, signature, transaction, envelope.</summary>
internal sealed class Router(ServerState state, Action<Exception> onFault)
{
    private const int LargestBody = 16 * 1024;

    public async Task Answer(HttpContext context)
    {
        var body = await ReadBody(context.Request.Body, context.RequestAborted);
        var reply = Decide(context.Request, body);
        context.Response.StatusCode = reply.Status;
        context.Response.ContentType = reply.ContentType;
        context.Response.ContentLength = reply.Body.Length;

        // A piece at a time, so that the web server holds one piece of a long reply at once rather than a copy of all of it.
        foreach (var piece in reply.Body)
            await context.Response.Body.WriteAsync(piece, context.RequestAborted);
    }

    /// <returns>Null when the body is too large.</returns>
    private static async Task<string?> ReadBody(Stream body, CancellationToken cancellation)
    {
        var buffer = new byte[LargestBody + 1];
        var length = await body.ReadAtLeastAsync(buffer, buffer.Length, throwOnEndOfStream: false, cancellation);
        return length <= LargestBody ? Encoding.UTF8.GetString(buffer, 0, length) : null;
    }

    private static Fields? ReadFields(HttpRequest request, string? body) => body switch
    {
        null => null,
        "" => Fields.OfQuery(request.Query),
        _ => Fields.OfJson(body),
    };

    private Reply Decide(HttpRequest request, string? body)
    {
        if (Routes.Find(request.Method, request.Path.Value ?? "") is not { } route)
            return Reply.Refusing(InLanguageOf(request, Refusal.NotFound));

        try
        {
            return state.Database.InTransaction(() => Run(route, request, body));
        }
        catch (RefusalException refused)
        {
            return Reply.Refusing(InLanguageOf(request, refused.Refusal));
        }
        catch (StorageFailure)
        {
            return Reply.Refusing(InLanguageOf(request, Refusal.Fault));
        }
        catch (Exception fault)
        {
            onFault(fault);
            return Reply.Refusing(InLanguageOf(request, Refusal.Fault));
        }
    }

    // Pages show a refusal's words to the player. Messages that clients recognise by their words are not in the table and stay.
    private Refusal InLanguageOf(HttpRequest request, Refusal refusal)
    {
        var wording = state.Data.Wording;
        var language = wording.LanguageOf(request);
        return refusal with
        {
            Message = refusal.Field is { } field ? wording.Say(language, field.Format, field.Name) : wording.Say(language, refusal.Message),
        };
    }

    private Reply Run(Route route, HttpRequest request, string? body)
    {
        var now = state.Clock.GetUtcNow();
        Player? player = null;
        if (route.Access != Access.Open)
        {
            var header = Fields.OfJson(request.Headers.Authorization.ToString()) ?? throw Refusal.Unauthorized.AsException();
            player = new Player(Tokens.Identify(state.Database, header), state, now);
            if (route.Access == Access.Signed)
                Signatures.Spend(player, header, state.Secrets.SigningKey);
        }

        var fields = ReadFields(request, body) ?? throw Refusal.Malformed("body").AsException();
        var call = new Call(state, now, request, fields, player);
        return Reply.From(route.Endpoint(call));
    }
}
