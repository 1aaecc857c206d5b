using System.Globalization;
using WobbleGemDrop.Game.Board;
using WobbleGemDrop.Game.MainScreen;

namespace WobbleGemDrop.Game.Screens;

/// <summary>After a missed goal: five seconds in which to keep the score by watching an advert.</summary>
public sealed class UIRevivalComponent : UI
{
    public const int timeTarget = 5;

    private bool countDown;
    private float secondsLeft = timeTarget;

    public static UIRevivalComponent? Instance { get; private set; }

    /// <summary>The digits, from 1 upwards.</summary>
    public required IReadOnlyList<SceneObject> texts { get; init; }

    public required Graphic bar { get; init; }
    public required Button adBtn { get; init; }
    public required Button skipBtn { get; init; }

    protected override void OnStart()
    {
        Instance = this;
        MonoEventComponent.Instance.AddClickTrigger(adBtn, AdBtnOnClick);
        MonoEventComponent.Instance.AddClickTrigger(skipBtn, SkipBtnOnClick);
        countDown = true;
        ShowTimeLeft();
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"Test-----复活界面-----{Clock.Now}_等级=={Data.Level}_分数=={Data.Now}"));
    }

    protected override void OnUpdate()
    {
        // A page that opens over the offer, as those of a start may, holds the time until the player can see it again.
        if (!countDown || !IsInView)
            return;
        secondsLeft -= Clock.Delta;
        ShowTimeLeft();
        if (secondsLeft <= 0)
            SkipBtnOnClick();
    }

    private bool IsInView => Pointer.TopHit(Camera.WorldToScreen(adBtn.Owner.WorldBounds.Center))?.Graphic.Owner.IsWithin(adBtn.Owner) == true;

    private void ShowTimeLeft()
    {
        bar.FillAmount = secondsLeft / timeTarget;
        int digit = (int)MathF.Ceiling(secondsLeft);
        for (int i = 0; i < texts.Count; i++)
            texts[i].Active = i + 1 == digit;
    }

    /// <summary>The countdown stops for good: after an advert that gave nothing, the player chooses at leisure.</summary>
    private void AdBtnOnClick()
    {
        countDown = false;
        GameAdverts.PlayRewarded(Revive, watched: KeepRevival);
    }

    /// <summary>The revival is the player's once the advert has played to its end, and is stored then, before the advert closes.</summary>
    private void KeepRevival()
    {
        if (IsAlive)
            BubbleComponent.Instance.RevivalGranted();
    }

    private void SkipBtnOnClick()
    {
        countDown = false;
        UIMainComponent.Instance.SetScore(-1);
        Remove();
    }

    private void Revive()
    {
        // The offer was taken or turned down while this advert was still on its way.
        if (!IsAlive)
            return;
        Remove();
        BubbleComponent.Instance.RevivalSetNow();
        BubbleComponent.Instance.Continue();
    }
}
