namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Wheel;

/// <summary>The wheel itself: its slices, its lights, and a pointer that clicks over each slice's edge.</summary>
public sealed class PrizeWheel : Component
{
    private const float SpinSeconds = 4;
    private const float FullTurns = 4 * 360;

    /// <summary>The degrees that the pointer keeps clear of a slice's edges when the wheel stops.</summary>
    private const int EdgeMargin = 2;

    private int sliceAtPointer;

    /// <summary>The part that turns.</summary>
    public required SceneObject itemParent { get; init; }

    /// <summary>Turns with the slices and keeps their texts above all of them.</summary>
    public required SceneObject textParent { get; init; }

    public required SceneObject pointer { get; init; }
    public required ClipPlayer lightAni { get; init; }

    public List<KPNewWheelItem> items { get; } = [];

    private float SliceAngle => 360f / items.Count;

    public void Layout(IReadOnlyList<KPNewWheelInfo> slices)
    {
        foreach ((int index, KPNewWheelInfo slice) in slices.Index())
        {
            KPNewWheelItem item = KPNewWheelTemplate.AddSlice(itemParent);
            item.Owner.SiblingIndex = 0;
            item.Layout(360f / slices.Count, index, slice);
            item.RaiseText(textParent);
            items.Add(item);
        }
    }

    public void SpinTo(KPNewWheelItem winner, Action stopped)
    {
        int play = Math.Max(0, (int)SliceAngle / 2 - EdgeMargin);
        float restingAngle = -FullTurns - SliceAngle * winner.index + Dice.Range(-play, play + 1);

        lightAni.Stop();
        itemParent.Rotation %= 360;
        itemParent.TweenRotation(restingAngle, SpinSeconds).Eased(Ease.OutCirc).OnUpdate(ClickOverEdges).OnComplete(() =>
        {
            winner.AwardEffect();
            lightAni.Play();
            stopped();
        });
    }

    private void ClickOverEdges()
    {
        int slice = (int)MathF.Round(-itemParent.Rotation / SliceAngle) % items.Count;
        if (slice == sliceAtPointer)
            return;
        sliceAtPointer = slice;
        AudioManager.Play(SoundName.GameWheel);
        pointer.KillTweens();
        pointer.Rotated(22).TweenRotation(0, 0.18f);
    }
}
