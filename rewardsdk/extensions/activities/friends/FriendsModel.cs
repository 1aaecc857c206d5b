namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Friends;

/// <summary>The model of a page about friends.</summary>
public abstract class FriendsModel<T, TData>(ExtendsSceneType page) : KPSDKExtends.ViewModel<T, TData>(page)
    where T : FriendsModel<T, TData>, new()
    where TData : class
{
    /// <summary>Whether the caller asked for the loading page. Only the leaderboard goes by it.</summary>
    public bool isLoading { get; private set; } = true;

    public void ShowWithLoading(SDKViewLifeListener? listener = null)
    {
        isLoading = true;
        Show(listener);
    }

    public void ShowWithoutLoading(SDKViewLifeListener? listener = null)
    {
        isLoading = false;
        Show(listener);
    }

    protected static string Endpoint(string name) => $"{FrameConst.ServerHost}/api/invitation_ad/{name}";
}

public sealed class FriendsPrizeLifeListener(string label) : SDKDemoLifeListener(label);
