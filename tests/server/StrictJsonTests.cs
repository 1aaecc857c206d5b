/*
 * Gives JSON texts to StrictJson.RefuseRepeatedNames, which has to throw for a repeated name or a
 * broken text and return quietly for the rest.
 */
using System.Text.Json;
using WobbleGemDrop.Basics;

namespace WobbleGemDrop.Server.Tests;

public sealed class StrictJsonTests
{
    [Theory]
    [InlineData("""{ "a": 1, "a": 2 }""")]
    [InlineData("""{ "a": 1, "b": { "c": [], "c": null } }""")]
    [InlineData("""[ { "a": 1 }, { "b": 1, "b": 1 } ]""")]
    [InlineData("""{ "a": 1, "\u0061": 2 }""")]
    [InlineData("""{ "a": [ 1, { } ], "b": 2, "a": 3 }""")]
    [InlineData("""{ "a": 1""")]
    [InlineData("""{ "\ud800": 1 }""")]
    public void RefusesANameGivenTwiceInOneObjectAndBrokenTexts(string text) =>
        Assert.ThrowsAny<JsonException>(() => StrictJson.RefuseRepeatedNames(text));

    /// <summary>
    /// Passes when nothing is thrown; "A" and "a" count as different names.
    /// </summary>
    [Theory]
    [InlineData("""{ "a": { "a": { "a": 1 } } }""")]
    [InlineData("""[ { "a": 1 }, { "a": 2 } ]""")]
    [InlineData("""{ "a": { "b": 1 }, "b": { "b": 2 } }""")]
    [InlineData("""{ "A": 1, "a": 2 }""")]
    [InlineData("""[ 1, "a", null ]""")]
    public void TakesTheSameNameInDifferentObjects(string text) => StrictJson.RefuseRepeatedNames(text);
}
