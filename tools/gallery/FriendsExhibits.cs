/*
 * Shoots the pages about invited friends: the rebate, the invitation task and the old users' page,
 * with their guides, side pages and payouts. Each exhibit starts a game of its own and enters by
 * tapping an entrance on the main screen. Those that need another list of friends pass it as JSON
 * in ServerData, and the rest use the studio's options as they are.
 */
using WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.OldUsers;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.Rebates;

namespace WobbleGemDrop.Gallery;

internal static class FriendsExhibits
{
    [Exhibit]
    public static void Rebates(Studio studio)
    {
        GameHarness game = studio.Start();
        game.Tap("FriendRebateEntrance");
        // The shot comes before the tap that moves the guide on, so steps 0 to 4 are taken in turn
        // and the fifth tap leads to the invite step shot below.
        for (int step = 0; step < 5; step++)
        {
            studio.Shoot($"friends-rebate-guide-{step}");
            game.Tap("Backdrop");
        }

        studio.Shoot("friends-rebate-guide-invite");
        game.Tap("KPFriendRebateView/Invite");
        game.Tap("ClaimAdverts");
        game.Tap("KPRewardView/Claim");
        studio.Shoot("friends-rebate", settle: 4);

        // Each page is closed before the next button is tapped, since all three buttons are on the
        // rebate page beneath. The button also names the shot: "Rank" gives friends-rebate-rank.
        foreach (string button in (string[])["Rank", "Records", "Help"])
        {
            game.Tap($"KPFriendRebateView/{button}");
            studio.Shoot($"friends-rebate-{button.ToLowerInvariant()}");
            game.Tap("Close");
        }
    }

    [Exhibit]
    public static void InviteTask(Studio studio)
    {
        GameHarness game = studio.Start();
        game.Tap("InviteTaskEntrance");
        studio.Shoot("friends-task", settle: 4);

        game.Tap("Friend/Avatar");
        studio.Shoot("friends-task-id");
        game.Tap("UserId/OK");
        game.Tap("KPInviteTaskView/Withdraw");
        game.CompletePayout();
        studio.Shoot("friends-task-paid");
    }

    [Exhibit]
    public static void NoFriends(Studio studio)
    {
        GameHarness game = studio.Start(studio.Options with { ServerData = """{"friends": {"samples": []}}""" });
        game.Tap("InviteTaskEntrance");
        studio.Shoot("friends-task-empty", settle: 4);
    }

    /// <summary>The pages that count friends beside their list, with no friend and with one.</summary>
    [Exhibit]
    public static void FewFriends(Studio studio)
    {
        (string Name, string Samples)[] cases =
        [
            ("none", "[]"),
            ("one", """[{ "userId": "66270514", "joinsOnDay": -12, "advertsPerDay": 3 }]"""),
        ];
        foreach ((string name, string samples) in cases)
        {
            // Two cases by three entrances make six starts, each with a fresh game, and shots such
            // as friends-old-none and friends-task-one.
            foreach ((string entrance, string shot) in (ReadOnlySpan<(string, string)>)[("OldInvitedEntrance", "old"), ("FriendRebateEntrance", "rebate"), ("InviteTaskEntrance", "task")])
            {
                // Both guides are marked as seen, or they would open over the pages, as they do in
                // Rebates and OldUsers.
                GameHarness game = studio.Start(studio.Options.WithSettings((KPGuideView_FriendRebate.SeenKey, 1), (KPGuideView_OldInvited.SeenKey, 1)) with
                {
                    ServerData = """{"friends": {"samples": """ + samples + "}}",
                });
                game.Tap(entrance);
                studio.Shoot($"friends-{shot}-{name}", settle: 4);
            }
        }
    }

    [Exhibit]
    public static void OldUsers(Studio studio)
    {
        GameHarness game = studio.Start();
        game.Tap("OldInvitedEntrance");
        studio.Shoot("friends-old-guide-invite");
        game.Tap("KPOldInvitedView/Invite");
        studio.Shoot("friends-old-invitation-copied");
        // No tap comes between this shot and the last: the guide's claim step appears during the
        // longer settling.
        studio.Shoot("friends-old-guide-claim", settle: 3);
        game.Tap("Backdrop");
        studio.Shoot("friends-old", settle: 4);

        game.Tap("KPOldInvitedView/Help");
        studio.Shoot("friends-old-rules");
        game.Tap("Close");
        game.Tap("KPOldInvitedView/Claim");
        game.CompletePayout();
        studio.Shoot("friends-old-paid");
    }
}
