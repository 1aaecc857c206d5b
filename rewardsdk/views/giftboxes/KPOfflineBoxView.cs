/*
 * Runs the opening of one chest: a tap reaches Get with the chest's index, and PlayMoveAni hides
 * the others, brings the chosen one forward and swaps its closed picture for the open one. A
 * second later OpenSettle hands over the prize and closes the page. TryBeginOpening locks the page
 * for all of this, so further taps and declining are ignored meanwhile.
 */
namespace WobbleGemDrop.RewardSdk.Views.GiftBoxes;

/// <summary>Welcomes the player back with three chests, of which one may be opened.</summary>
public sealed class KPOfflineBoxView : OfferedBoxView<OfflineBoxModel>
{
    public required IReadOnlyList<GiftItem> items { get; init; }
    public required ButtonCustom noThankBtn { get; init; }
    public Vector2 openAwardPos { get; init; } = new(0, 51);

    public void Layout()
    {
        foreach ((int index, GiftItem item) in items.Index())
            item.Init(index, Get);
    }

    public void Get(int index)
    {
        if (TryBeginOpening())
            PlayMoveAni(items[index]);
    }

    public void PlayMoveAni(GiftItem item)
    {
        foreach (GiftItem each in items)
            each.Shown(each == item);
        item.idle.Stop();
        item.bg.Enabled = false;
        AudioManager.Play(SoundName.GameEnsure);
        item.TweenScale(1.35f, 1);
        item.TweenLocalPosition(openAwardPos, 1).OnComplete(() =>
        {
            item.close.Hidden();
            item.open.Shown();
            After(1, OpenSettle);
        });
    }

    public void OpenSettle() => FinishOpening(SceneType.OfflineBox);

    protected override void OnStart()
    {
        noThankBtn.AppearingLate(delay: 1.5f).Clicked = () => CloseView(isClickQuit: true);
        Layout();
        ShowNativeAdvert();
    }
}
