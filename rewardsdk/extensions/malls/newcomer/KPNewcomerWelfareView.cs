/*
 * Introduces the newcomer's week and sets it running. Build lays out the dialog and hands its
 * parts to the view; OnStart then stores the Running state and shows the starting sum from the
 * board held by KPNewcomerWelfareTaskModel. Accepting refreshes the entrance button and closes the
 * dialog.
 */
namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Newcomer;

/// <summary>Announces the cash that the newcomer starts with. From the moment it opens, the player's actions count.</summary>
public sealed class KPNewcomerWelfareView : KPExtendsView
{
    private const float NativeAdvertLift = 350;

    public required SceneObject bg { get; init; }
    public required Label moneyTxt { get; init; }
    public required Button withDrawBtn { get; init; }

    /// <summary>
    /// Needs the board to be loaded already; KPNewcomerWelfareModel requests it before showing this
    /// page if none is held.
    /// </summary>
    public void Init() => moneyTxt.Text = NewcomerCash.Of(KPNewcomerWelfareTaskModel.Instance.commonData!.initAmount, symbolSize: 70);

    protected override void OnStart()
    {
        // Stored on opening, not on accepting, so the introduction's gate is shut from here on.
        // FlushUI also depends on it, since it leaves the entrance hidden in any other state.
        KPNewcomerWelfareEntrance.NewcomerWelfareGuide = KPNewcomerWelfareEntrance.Running;
        withDrawBtn.Clicked = Accept;
        Init();
        ShowNativeAdvertBelow(bg, NativeAdvertLift);
    }

    protected override void OnClosed() => ReportEvent_buttomClickCancel();

    [Template("Pages/KPNewcomerWelfareView")]
    internal static SceneObject Build()
    {
        var dialog = new Dialog(Texts.Get("Newcomer_Title"), 800);
        SceneObject body = dialog.Body;
        dialog.CloseButton.Hidden();

        // Low enough for the ribbon to stay on screen when the native advert lifts the page.
        dialog.Card.At(0, -90);
        body.AddHero("Newcomer/hero", 240).Top();
        body.AddLabel(Texts.Get("Newcomer_Intro"), TextStyle.Body with { Size = 26 }, 0, 112).Across().Top(372);
        body.AddMoneyNotice().Bottom();
        dialog.Card.AddConfetti().Top(120);

        dialog.Root.Add(new KPNewcomerWelfareView
        {
            moneyTxt = body.AddLabel("", TextStyle.Amount with { Size = 92, Color = Palette.InkGood }).Named("Sum").Across().Top(244),
            withDrawBtn = body.AddButton("Accept", Texts.Get("Claim"), ButtonKind.Confirm).Bottom(66),
            bg = dialog.AddMovableFrame(),
        });
        return dialog.Root;
    }

    private void Accept()
    {
        KPNewcomerWelfareEntrance.instance?.FlushUI();
        CloseView();
    }
}
