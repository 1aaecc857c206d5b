using WobbleGemDrop.RewardSdk.Views.RewardGames;

namespace WobbleGemDrop.RewardSdk.Views.Turntable;

/// <summary>A disc with a wedge for each award. Its model never answers a play, so the disc does not turn.</summary>
public sealed class KPTurntableView : RewardGameView<TurntableModel>
{
    public required Button backBtn { get; init; }
    public required ButtonCustom playBtn { get; init; }

    /// <summary>The hidden pattern that each wedge is copied from.</summary>
    public required SceneObject itemOri { get; init; }

    public required SceneObject itemParent { get; init; }

    /// <summary>Holds the prize texts above all wedges, so that no wedge covers its neighbour's.</summary>
    public required SceneObject textParent { get; init; }

    public List<KPTurntableItem> items { get; } = [];

    public static void Play() { }

    public static void UpdateBtn() { }

    public void Layout()
    {
        HJAward[] awards = Model.config.awards;
        foreach ((int index, HJAward award) in awards.Index())
        {
            KPTurntableItem item = itemOri.Copy(itemParent).Shown().Require<KPTurntableItem>();
            item.Owner.SiblingIndex = 0;
            item.Layout(360f / awards.Length, index, award);
            item.RaiseText(textParent);
            items.Add(item);
        }
    }

    public void PlayClick() => BuyPlay(GameStart);

    public void GameStart() => Model.ReqFinished(Play, () => isLockView = false);

    public IEnumerator<Wait> GameEnd()
    {
        yield return Wait.Seconds(1);
        isLockView = false;
        Model.ShowSettlement();
        playTimes++;
    }

    protected override void OnStart()
    {
        backBtn.Clicked = CloseView;
        playBtn.Clicked = PlayClick;
        Layout();
    }
}
