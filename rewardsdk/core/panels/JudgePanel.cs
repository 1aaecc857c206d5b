using System.Reflection;

namespace WobbleGemDrop.RewardSdk.Core.Panels;

/// <summary>Shows, read-only, what the server answers to a login. It asks again whenever it is enabled.</summary>
public sealed class JudgePanel : Component
{
    /// <summary>Product, country, a spare, version and the account's time; each shows its text in its first child.</summary>
    public required SceneObject[] texts { get; init; }

    /// <summary>The status, seven games' switches and the balance's; each holds a toggle with a label.</summary>
    public required SceneObject[] selects { get; init; }

    public void Reset(LoginInfo? info)
    {
        // An answer can come after the panel has been left.
        if (info == null || !IsRunning)
            return;

        Assembly build = typeof(JudgePanel).Assembly;
        string product = build.GetCustomAttribute<AssemblyProductAttribute>()?.Product ?? "";
        string version = build.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";
        string[] facts = [product, info.accountDto.countryCode, "", version, info.accountDto.ctime];
        foreach ((SceneObject holder, string fact) in texts.Zip(facts))
            SetText(holder, fact);
        foreach ((SceneObject holder, (int value, string label)) in selects.Zip(SwitchesOf(info.configDto)))
            SetToggle(holder, value, label);
    }

    protected override void OnEnabled() => KPSDK.LoginAgain(Reset, null);

    protected override void OnDisabled()
    {
        foreach (SceneObject holder in texts)
            SetText(holder, "");
        foreach (SceneObject holder in selects)
            SetToggle(holder, 0, "");
    }

    private static (int Value, string Label)[] SwitchesOf(ConfigDto config)
    {
        GameScenesMap map = config.gameScenesMap;
        int[] games =
            [map.Checkin, map.LuckyScratch, map.LuckyWheel, map.Slot, map.Openbox__popup, map.Openbox__bubble, map.Openbox__offline];
        return
        [
            config.mstatus ? (1, "开启") : (0, "关闭"),
            .. games.Select(value => (value, value == 1 ? "是" : "否")),
            (map.Balance, map.Balance switch { 0 => "关闭,不展示", 1 => "可展示", _ => "不可点击" }),
        ];
    }

    private static void SetText(SceneObject holder, string text) => holder.Children[0].Require<Label>().Text = text;

    private static void SetToggle(SceneObject holder, int value, string label)
    {
        if (holder.GetAllBelow<Toggle>().FirstOrDefault() is not { } toggle)
            return;
        toggle.Interactable = false;
        toggle.IsOn = value is 1 or 2;
        toggle.Owner.GetAllBelow<Label>().FirstOrDefault()?.Text = label;
    }
}
