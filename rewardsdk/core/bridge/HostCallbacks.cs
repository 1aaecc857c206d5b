using System.Globalization;

namespace WobbleGemDrop.RewardSdk.Core.Bridge;

/// <summary>The callbacks that wait for the host, by the id that it answers under.</summary>
internal sealed class HostCallbacks
{
    private const int MostPayloadParts = 3;

    private readonly Dictionary<string, (Action<string>? Callback, bool IsAnsweredOnce)> callbackDic = [];
    private int callIdentifier;

    /// <summary>A call that is answered once is forgotten with its answer; the others, the advert plays, are few and stay.</summary>
    public string Bind(Action<string>? callback, bool isAnsweredOnce)
    {
        string id = (++callIdentifier).ToString(CultureInfo.InvariantCulture);
        callbackDic[id] = (callback, isAnsweredOnce);
        return id;
    }

    public void Route(string message)
    {
        string[] parts = message.Split('|');
        string id = parts[0];

        // What follows the status can be the login record and the request header.
        Log.Info("Sdk回调=" + string.Join('|', parts.Take(2)));
        if (!callbackDic.TryGetValue(id, out var waiting))
        {
            Log.Error("not find call-> " + id);
            return;
        }

        if (waiting.IsAnsweredOnce)
            callbackDic.Remove(id);
        waiting.Callback?.Invoke(string.Join('|', parts.Skip(1).Take(MostPayloadParts)));
    }
}
