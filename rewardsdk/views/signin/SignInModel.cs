using WobbleGemDrop.RewardSdk.Views.RewardGames;

namespace WobbleGemDrop.RewardSdk.Views.SignIn;

/// <summary>A prize for each of seven days.</summary>
public sealed class SignInModel() : ClosedGameModel<SignInModel>(SceneType.SignIn)
{
    public const int Days = 7;

    public HJSignConfig config { get; set; } = new();

    /// <summary>Whether the last opening that the gate let through came without the player asking.</summary>
    public bool isAutoShow { get; private set; }

    public void Show(bool isLimitShow, SDKViewLifeListener? listener)
    {
        if (CanShow)
            isAutoShow = isLimitShow;
        base.Show(listener);
    }

    public override void Show(SDKViewLifeListener? listener = null) => Show(isLimitShow: true, listener);

    public void AutoShow(SDKViewLifeListener? listener) => Show(isLimitShow: true, listener);

    public override bool IsUpLimit() => config.checkedToday == 1 || config.currentDay >= Days;

    public override string GetSignCheckDay() => $"{config.currentDay}";
}
