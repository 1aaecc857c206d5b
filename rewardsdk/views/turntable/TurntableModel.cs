/*
 * Holds the configuration whose awards the turntable view lays out as wedges, starting from a
 * default instance.
 */
using WobbleGemDrop.RewardSdk.Views.RewardGames;

namespace WobbleGemDrop.RewardSdk.Views.Turntable;

public sealed class TurntableModel() : ClosedGameModel<TurntableModel>(SceneType.Turntable)
{
    public HJTurntableConfig config { get; set; } = new();
}
