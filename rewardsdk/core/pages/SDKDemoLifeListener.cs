/*
 * Logs each step of a page's life under a label, and for two labels the extension listener also
 * opens what comes next.
 */
using WobbleGemDrop.RewardSdk.Extensions.Malls.DailyTasks;
using WobbleGemDrop.RewardSdk.Views.GiftBoxes;

namespace WobbleGemDrop.RewardSdk.Core.Pages;

/// <summary>Logs every step under a label.</summary>
public class SDKDemoLifeListener(string label) : SDKViewLifeListener
{
    /// <summary>
    /// The subclass compares this label exactly, so another spelling still logs but opens nothing
    /// afterwards.
    /// </summary>
    public string type { get; } = label;

    public override void OnShow() => Log.Info($"{type} OnShow");

    public override void OnOpen() => Log.Info($"{type} OnOpen");

    public override void OnFail(string error) => Log.Info($"{type}打开失败，因为{error}");

    public override void OnHide() => Log.Info($"{type} OnHide");

    public override void OnDestroy() => Log.Info($"{type} OnDestroy");
}

/// <summary>The same for an extension page; some labels also say what follows the page.</summary>
public sealed class SDKDemoExtendsLifeListener(string label) : SDKDemoLifeListener(label)
{
    public override void OnFail(string error)
    {
        base.OnFail(error);
        if (type == "NoviceTask")
            PopupBoxModel.Instance.Show();
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        // PageTable has already dropped the page when it calls this, but destroys its object only
        // after this returns.
        if (type == "sign_in")
            DailyTaskModel.Instance.ShowGuideView(null);
    }
}
