using WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.OldUsers;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.Rebates;

namespace WobbleGemDrop.RewardSdk.Tests.Friends;

internal static class Visiting
{
    /// <summary>Of the server's samples, those who have joined by an account's first day.</summary>
    public const int FriendCount = 43;

    public static TestOptions PastGuides =>
        new TestOptions().WithSettings((KPGuideView_FriendRebate.SeenKey, 1), (KPGuideView_OldInvited.SeenKey, 1));

    extension(GameHarness game)
    {
        /// <summary>Drags a page's list upwards until a stroke at its end brings no more rows.</summary>
        public void DragToEnd(string page)
        {
            SceneObject list = game.Find($"{page}/List");
            game.Wait(0.4f);
            ScrollView view = list.Require<ScrollView>();
            for (int strokes = 0, idle = 0; idle < 2; strokes++)
            {
                Assert.True(strokes < 60, "The list has no end.");

                // Within the list as it shows now: while a toast shows, the list may have drawn in an edge for it.
                Vector2 middle = Touching.ScreenPointOf(list);
                float tall = MathF.Abs(Camera.WorldToScreen(list.WorldBounds.Max).Y - Camera.WorldToScreen(list.WorldBounds.Min).Y);
                float half = Math.Min(150, tall / 3);
                game.Drag(middle - new Vector2(0, half), middle + new Vector2(0, half));
                game.Wait(1.2f);
                idle = view.IsAtBottom ? idle + 1 : 0;
            }
        }

        /// <summary>The text of that label in each row of a page's list, from the top. The list is scrolled through, since it makes only the rows in view.</summary>
        public List<string> TextsOfRows(string page, string label)
        {
            ScrollView view = game.Find($"{page}/List").Require<ScrollView>();
            SortedDictionary<int, string> byPlace = [];
            for (float offset = 0; ; offset += view.Owner.Height / 2)
            {
                view.Velocity = default;
                view.Offset = new Vector2(0, Math.Min(offset, view.Range.Y));
                game.Step();
                foreach (SceneObject row in view.Content!.Children.Where(row => row.Active && row.Find(label) is { Active: true }))
                    byPlace[(int)MathF.Round(-row.LocalPosition.Y)] = row.Find(label)!.Require<Label>().Text;
                if (offset >= view.Range.Y)
                    return [.. byPlace.Values];
            }
        }

        /// <summary>The page numbers asked of an endpoint so far.</summary>
        public int[] PagesAsked(string endpoint) =>
            [.. game.Network.CallsTo(endpoint).Select(call => int.Parse(call.Url.Split("pageNum=")[1].Split('&')[0]))];

        public void AssertHandIsOn(string path)
        {
            game.Wait(0.3f);
            Assert.True(game.Find(path).WorldBounds.Contains(game.Find<Hand>().Owner.WorldPosition), $"The hand is not on {path}.");
        }
    }
}
