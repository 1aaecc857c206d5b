namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Wheel;

/// <summary>The wheel itself: its slices, its lights, and a pointer that clicks over each slice's edge.</summary>
public sealed class PrizeWheel : Component
{
    private const float SpinSeconds = 4;
    private const float FullTurns = 4 * 360;

    /// <summary>The degrees that the pointer keeps clear of a slice's edges when the wheel stops.</summary>
    private const int EdgeMargin = 2;

    /// <summary>
    /// One slice for each of the rim's bulbs at most: a wheel of more prizes draws the first of them, as many slices of thousands would
    /// leave no room to read one, and the slice that a spin stops on takes the prize that the server picked while the wheel turns.
    /// </summary>
    public const int MostSlices = 16;

    /// <summary>How far from the middle the rim and its lights leave the slices to show, as a share of their half width.</summary>
    public const float ClearOfRim = 0.78f;

    private int sliceAtPointer;
    private IReadOnlyList<KPNewWheelInfo> prizes = [];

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
        prizes = slices;
        int count = Math.Min(slices.Count, MostSlices);
        for (int index = 0; index < count; index++)
        {
            KPNewWheelItem item = KPNewWheelTemplate.AddSlice(itemParent);
            item.Owner.SiblingIndex = 0;
            item.Layout(360f / count, index, slices[index]);
            item.RaiseText(textParent);
            items.Add(item);
        }
    }

    /// <summary>Every slice in its own colour, with its own prize.</summary>
    public void ResetSlices()
    {
        foreach (KPNewWheelItem item in items)
        {
            if (item.data == prizes[item.index])
                item.ResetColor();
            else
                item.Show(prizes[item.index]);
        }
    }

    /// <summary>The prize of that id, the last if several have it, and the slice that is to stop under the pointer with it.</summary>
    public (KPNewWheelItem Slice, KPNewWheelInfo Prize)? WinnerOf(int prizeId)
    {
        for (int at = prizes.Count - 1; at >= 0; at--)
        {
            if (prizes[at].id == prizeId)
                return (items[at % items.Count], prizes[at]);
        }

        return null;
    }

    /// <summary><paramref name="prize"/> comes onto the slice once the wheel has turned a whole turn, too fast for the change to be seen.</summary>
    public void SpinTo(KPNewWheelItem winner, KPNewWheelInfo prize, Action stopped)
    {
        int play = Math.Max(0, (int)SliceAngle / 2 - EdgeMargin);
        float restingAngle = -FullTurns - SliceAngle * winner.index + Dice.Range(-play, play + 1);

        lightAni.Stop();
        itemParent.Rotation %= 360;
        float start = itemParent.Rotation;
        itemParent.TweenRotation(restingAngle, SpinSeconds).Eased(Ease.OutCirc).OnUpdate(() =>
        {
            if (winner.data != prize && start - itemParent.Rotation >= 360)
                winner.Show(prize);
            ClickOverEdges();
        }).OnComplete(() =>
        {
            if (winner.data != prize)
                winner.Show(prize);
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
