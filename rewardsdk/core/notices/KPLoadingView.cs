namespace WobbleGemDrop.RewardSdk.Core.Notices;

/// <summary>Blocks the game while a request is under way; see <see cref="KPSDKCommon"/>.</summary>
public sealed class KPLoadingView : KPView;
