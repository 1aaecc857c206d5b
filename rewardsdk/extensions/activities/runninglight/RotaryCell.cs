namespace WobbleGemDrop.RewardSdk.Extensions.Activities.RunningLight;

/// <summary>One cell of the ring.</summary>
public sealed class RotaryCell : Component
{
    public enum EffType
    {
        turn,
        select,
        all,
    }

    /// <summary>Shown while the light passes over the cell.</summary>
    public required SceneObject[] turnEff { get; init; }

    /// <summary>Shown once the light has stopped on it.</summary>
    public required SceneObject[] seletEff { get; init; }

    public void ShowEff(EffType efftype, bool isShow)
    {
        if (efftype != EffType.select)
            Array.ForEach(turnEff, effect => effect.Active = isShow);
        if (efftype != EffType.turn)
            Array.ForEach(seletEff, effect => effect.Active = isShow);
    }

    public void HideAllEff() => ShowEff(EffType.all, false);

    public IEnumerator<Wait> HideEffAni()
    {
        yield return Wait.Seconds(0.1f);
        ShowEff(EffType.turn, false);
    }
}
