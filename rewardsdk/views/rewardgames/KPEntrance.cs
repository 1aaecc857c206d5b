using WobbleGemDrop.RewardSdk.Views.ScratchCard;
using WobbleGemDrop.RewardSdk.Views.SlotMachine;
using WobbleGemDrop.RewardSdk.Views.Turntable;

namespace WobbleGemDrop.RewardSdk.Views.RewardGames;

/// <summary>Makes the button on its object the way into a core reward game. It shows only while the game's switch is on.</summary>
public sealed class KPEntrance(SceneType type) : Component
{
    public SceneType sceneType => type;

    private IPacedModel? Model => type switch
    {
        SceneType.Slot => SlotModel.Instance,
        SceneType.Turntable => TurntableModel.Instance,
        SceneType.ScratchCard => ScratchCardModel.Instance,
        _ => null,
    };

    public void FlushUI() => Owner.Active = KPSDK.SceneEntrance(type);

    public void OpenView() => Model?.Show();

    protected override void OnStart()
    {
        Owner.Require<Button>().Clicked += OpenView;
        FlushUI();
    }
}
