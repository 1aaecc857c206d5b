namespace WobbleGemDrop.RewardSdk.Views.ScratchCard;

/// <summary>The card whose cover is rubbed away to find three of a kind.</summary>
public sealed class ScratchCardModel() : KPSDK.ViewModel<ScratchCardModel>(SceneType.ScratchCard);
