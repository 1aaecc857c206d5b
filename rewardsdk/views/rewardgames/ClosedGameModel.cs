namespace WobbleGemDrop.RewardSdk.Views.RewardGames;

/// <summary>
/// The model of a game that the server does not offer: no request fetches its prizes or claims one. The gate keeps its page closed,
/// and an opening that got past the gate would fail here.
/// </summary>
public abstract class ClosedGameModel<T>(SceneType page) : KPSDK.ViewModel<T>(page)
    where T : ClosedGameModel<T>, new()
{
    public override void ReqStar(Action? success, Action? fail) => fail?.Invoke();
}
