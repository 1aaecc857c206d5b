/*
 * Photographs the loading page using Launch, which returns before the first frame, once normally
 * and once with the login request set to fail.
 */
namespace WobbleGemDrop.Gallery;

internal static class StartupExhibits
{
    [Exhibit]
    public static void Loading(Studio studio)
    {
        studio.Launch();
        studio.Shoot("loading");

        studio.Launch(prepare: game => game.Network.Fail("/login"));
        studio.Shoot("loading-network-tip", settle: 1);
    }
}
