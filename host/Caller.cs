using System.Text.Json.Nodes;

namespace WobbleGemDrop.Host;

/// <summary>The game's end of one call. Answers reach it by message in the next frame, in the order they were given.</summary>
internal readonly record struct Caller(string Id)
{
    public const string Receiver = "SDKGaming";

    public void Answer(string payload) => Stage.Current.PostMessage(Receiver, "SDKCallBack", $"{Id}|{payload}");

    public void Answer(bool status) => Answer(status ? "1" : "0");

    public void Fail() => Answer(false);

    /// <summary>The game splits an answer at every "|", so inside a record that character travels as its JSON escape.</summary>
    public void Succeed(params IEnumerable<JsonNode> records) =>
        Answer(string.Join('|', records.Select(record => Json.Write(record).Replace("|", @"\u007C")).Prepend("1")));
}
