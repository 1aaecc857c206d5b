/*
 * Shows the mall rules as a dialog built from four text keys, opened through the model's scene
 * type and reported when the view starts.
 */
namespace WobbleGemDrop.RewardSdk.Extensions.Malls.PointsMall;

public sealed class KPPointsMallRuleViewModel() : KPSDKExtends.ViewModel<KPPointsMallRuleViewModel>(ExtendsSceneType.PointsMallRule);

/// <summary>The rules of both malls.</summary>
public sealed class KPPointsMallRuleView : PlainPage
{
    protected override void OnStart() => SDKExtendsReport.Report(SDKExtendsReportEvent.Points_Mall_rule_page_show);

    [Template("Pages/KPPointsMallRuleView")]
    internal static SceneObject Build()
    {
        var rules = new RulesDialog("PointsMall/hero");
        // The rules are added in the order of this array.
        foreach (string key in (string[])["Mall_Rule1", "Mall_Rule2", "Mall_Rule3", "NoRealMoney"])
            rules.AddRule(Texts.Get(key));
        // Owner leads from the added view back to the dialog's root, which the template must
        // return.
        return rules.Dialog.Root.Add(new KPPointsMallRuleView { close = rules.Dialog.CloseButton }).Owner;
    }
}
