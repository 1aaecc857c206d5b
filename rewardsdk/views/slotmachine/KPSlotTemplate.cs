/*
 * Builds the slot machine page and attaches a KPSlotView with its three reels, lever, labels and
 * buttons. Each reel is a masked window with a ScrollMachine and one hidden symbol. The strip of
 * symbols appears only when the view's Layout has each reel copy that pattern.
 */
namespace WobbleGemDrop.RewardSdk.Views.SlotMachine;

internal static class KPSlotTemplate
{
    /// <summary>
    /// The windows are 130 wide, which leaves 10 between reels.
    /// </summary>
    private const float ReelPitch = 140;

    /// <summary>Winds back a little, races, slows to just past the pay line and settles onto it.</summary>
    private static readonly Curve Spin = new(new(0, 0), new(0.05f, -0.006f), new(0.3f, 0.36f, 1.9f, 1.9f), new(0.92f, 1.006f), new(1, 1));

    [Template("Pages/KPSlotView")]
    internal static SceneObject Build()
    {
        var page = new FullPage(Texts.Get("SlotTitle"));
        SceneObject machine = page.Body.AddArea("Machine", 600, 760).Top(20);
        machine.AddImage("Kit/glow", 700).Color = Palette.LightAccent.WithAlpha(0.6f);
        // The picture sits off the centre of this area. The view scales the area, not the picture,
        // so the lever shrinks towards the pivot instead of its own middle.
        SceneObject leverPivot = machine.AddArea("Lever").At(274, -56);
        leverPivot.AddImage("Slot/lever").At(24, 78);
        machine.AddImage("Slot/cabinet");
        // The reels are added after the cabinet and before the glass, so that they lie between the
        // two.
        ScrollMachine[] reels = [AddReel(machine, -ReelPitch), AddReel(machine, 0), AddReel(machine, ReelPitch)];
        machine.AddImage("Slot/glass");
        Label marquee = machine.AddLabel(Texts.Get("SlotJackpot"), TextStyle.LightAmount with { Size = 46 }, 300, 60).At(0, 242).Pulsing();
        machine.AddSparkles();

        page.Body.AddLabel(Texts.Get("SlotHint"), TextStyle.LightHeading with { Size = 32 }, 620, 76).Top(800);
        KitButton play = page.Body.AddButton("Spin", Texts.Get("SlotSpin"), ButtonKind.Advert, 460, 116).Top(896);

        page.Root.Add(new KPSlotView
        {
            backBtn = page.CloseButton,
            playBtn = play,
            debugBtn = marquee.Named("Marquee").AsButton(shrinks: false),
            videoObj = play.Icon.Owner,
            currentText = machine.AddLabel("", TextStyle.LightAmount with { Size = 30 }, 236, 44).Named("Plays").At(0, -214),
            match1 = reels[0],
            match2 = reels[1],
            match3 = reels[2],
            lever = leverPivot,
            confetti = machine.AddConfetti().OnCue(),
        });
        return page.Root;
    }

    private static ScrollMachine AddReel(SceneObject machine, float x)
    {
        // Symbols stand 94 + 15 = 109 apart, so a window of 260 shows the one on the pay line
        // whole and parts of its neighbours.
        SceneObject window = machine.AddArea("Reel", 130, 260).At(x, 0);
        window.Add<Mask>();
        // The pattern needs its MachineItem, because AddMachineItem requires one on each copy. The
        // sprites must run from symbol 1 upwards: the reel gives the sprite at index 0 to the
        // prize with id "1".
        return window.Add(new ScrollMachine
        {
            matchineItem = window.AddImage(null, 117, 94).Hidden().Owner.Add<MachineItem>().Owner,
            randomSprites = [.. Enumerable.Range(1, SlotModel.SymbolCount).Select(id => Art.Get($"Slot/symbol_{id}"))],
            curve = Spin,
        });
    }
}
