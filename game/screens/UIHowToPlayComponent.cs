using WobbleGemDrop.Game.MainScreen;

namespace WobbleGemDrop.Game.Screens;

/// <summary>The rules in three pictures. Closing it lets the tutorial go on.</summary>
public sealed class UIHowToPlayComponent : UI
{
    public required Button closeBtn { get; init; }

    protected override void OnStart() => MonoEventComponent.Instance.AddClickTrigger(closeBtn, CloseBtnOnClick);

    private void CloseBtnOnClick()
    {
        Data.HowToPlay = 1;
        UIMainComponent.Instance.SetGuideStep();
        Remove();
    }
}
