/*
 * Builds the offer wall's rules page: a dialog with two rule texts, whose close button is handed
 * to the page component that is added to the dialog's root.
 */
namespace WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;

public sealed class KPIntegralWallRuleModel() : KPSDKExtends.ViewModel<KPIntegralWallRuleModel>(ExtendsSceneType.IntegralWallRule);

public sealed class KPIntegralWallRuleView : PlainPage
{
    [Template("Pages/KPIntegralWallRuleView")]
    internal static SceneObject Build()
    {
        var rules = new RulesDialog("OfferWall/hero");
        rules.AddRule(Texts.Get("IntegralWallRule0"));
        rules.AddRule(Texts.Get("IntegralWallRule1"));
        return rules.Dialog.Root.Add(new KPIntegralWallRuleView { close = rules.Dialog.CloseButton }).Owner;
    }
}
