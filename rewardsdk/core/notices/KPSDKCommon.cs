namespace WobbleGemDrop.RewardSdk.Core.Notices;

/// <summary>The blocking loading page. It is up while it has been shown and not hidden, or while anything holds it.</summary>
public static class KPSDKCommon
{
    private static bool isShown;
    private static int holds;

    /// <summary>Not counted: one <see cref="HideLoading"/> undoes any number of these.</summary>
    public static void ShowLoading()
    {
        isShown = true;
        SDKUIManager.Instance().ShowView(SceneType.Loading);
    }

    public static void HideLoading()
    {
        isShown = false;
        LiftIfFree();
    }

    /// <summary>Keeps the page up until the result is disposed, whatever other work ends meanwhile.</summary>
    public static IDisposable HoldLoading()
    {
        holds++;
        SDKUIManager.Instance().ShowView(SceneType.Loading);
        return new Hold();
    }

    /// <summary>Holds the page from now on, and returns a handler that lets go of it before passing the answer on.</summary>
    public static Action<T> AfterLoading<T>(Action<T> answered)
    {
        IDisposable loading = HoldLoading();
        return answer =>
        {
            loading.Dispose();
            answered(answer);
        };
    }

    private static void LiftIfFree()
    {
        if (!isShown && holds == 0)
            SDKUIManager.Instance().HideView(SceneType.Loading);
    }

    private sealed class Hold : IDisposable
    {
        private bool isReleased;

        public void Dispose()
        {
            if (isReleased)
                return;
            isReleased = true;
            holds--;
            LiftIfFree();
        }
    }
}
