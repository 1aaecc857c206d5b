using System.Globalization;
using System.Text.RegularExpressions;

namespace WobbleGemDrop.RewardSdk.Tests;

/// <summary>The night sky behind the full pages, and its bright four-pointed stars.</summary>
public sealed partial class SkyTests
{
    // The pages on the sky with words straight on it: a header's user id, a tip beside a picture, a caption over a card.
    public static TheoryData<string, string, string> Pages => new()
    {
        { "OldInvitedEntrance", "KPOldInvitedView", "id" },
        { "OldInvitedEntrance", "KPOldInvitedView", "en" },
        { "FriendRebateEntrance", "KPFriendRebateView", "ru" },
        { "FriendRebateEntrance", "KPFriendRebateView", "en" },
        { "InviteTaskEntrance", "KPInviteTaskView", "ja" },
        { "OfferWallEntrance", "KPIntegralWallView", "en" },
    };

    /// <summary>
    /// A star of the sky that shows between two words reads as a mark of the text ("ID✦pengguna"): none lies under words drawn on
    /// the sky itself. Words on a card or a button are safe, since the card hides the sky there.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pages))]
    public void NoStarOfTheSkyShowsAmongTheWordsOnIt(string entrance, string page, string language)
    {
        using var game = GameHarness.Start(Friends.Visiting.PastGuides with { Language = language });
        game.Tap(entrance);
        game.Wait(1.5f);
        SceneObject root = game.Find(page);
        SceneObject sky = root.Find("Sky") ?? throw new InvalidOperationException($"{page} has no sky.");
        List<Rect> stars = [.. Stars(sky.WorldBounds)];
        Assert.NotEmpty(stars);

        List<string> under = [];
        List<Rect> words = [];
        foreach (Label label in root.GetAllBelow<Label>().Where(label => label.Text.Length > 0 && OnTheSky(label.Owner, sky.Parent!)))
        {
            words.Clear();
            Clearance.WordsOf(label.Owner, words);
            under.AddRange(from line in words from star in stars where line.Overlaps(star) select $"\"{label.Text}\" ({label.Owner.Path})");
        }

        Assert.True(under.Count == 0, "A star of the sky shows among " + string.Join(", ", under.Distinct()));
    }

    // Nothing drawn between the label and the page's root, which holds the sky, hides the sky behind it.
    private static bool OnTheSky(SceneObject part, SceneObject root)
    {
        for (SceneObject? at = part.Parent; at != null && at != root; at = at.Parent)
        {
            if (at.Get<Shape>() is { } shape && shape.Color.A > 0 || at.Get<Image>() is { Sprite: not null })
                return false;
        }

        return true;
    }

    // The four-pointed stars of the sky's art, in world units, as the sky shows over its area.
    private static IEnumerable<Rect> Stars(Rect sky)
    {
        string art = File.ReadAllText(Path.Combine(Repository(), "resources", "Texture", "Kit", "sky.svg"));
        foreach (Match star in StarPath().Matches(art))
        {
            float[] numbers = [.. Number().Matches(star.Groups[1].Value).Select(number => float.Parse(number.Value, CultureInfo.InvariantCulture))];
            float[] xs = [.. numbers.Where((_, i) => i % 2 == 0)];
            float[] ys = [.. numbers.Where((_, i) => i % 2 == 1)];
            Vector2 min = new(sky.Min.X + (xs.Min() / 720 * sky.Width), sky.Max.Y - (ys.Max() / 1280 * sky.Height));
            Vector2 max = new(sky.Min.X + (xs.Max() / 720 * sky.Width), sky.Max.Y - (ys.Min() / 1280 * sky.Height));
            yield return new Rect(min, max);
        }
    }

    private static string Repository()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "WobbleGemDrop.slnx")))
            folder = folder.Parent ?? throw new InvalidOperationException("The tests must run from inside the repository.");
        return folder.FullName;
    }

    [GeneratedRegex("<path d=\"(M[^\"]*Z)\" fill=\"#fff4d6\"")]
    private static partial Regex StarPath();

    [GeneratedRegex(@"-?\d+(\.\d+)?")]
    private static partial Regex Number();
}
