/*
 * Shows the bonus pool's rules, with the least withdrawable amount written into the second one.
 * The pool page passes that amount to the model's Show, and the template reads it back from the
 * model's single instance while building.
 */
namespace WobbleGemDrop.RewardSdk.Extensions.Malls.BonusPool;

public sealed class KPBonusPoolRuleModel() : KPSDKExtends.ViewModel<KPBonusPoolRuleModel>(ExtendsSceneType.BonusPoolRule)
{
    /// <summary>The least cash that may be withdrawn.</summary>
    public double minAmount { get; set; }

    public void Show(double minAmount, SDKViewLifeListener? listener)
    {
        // Must be set before the page opens, because Build copies the amount into the rule's text
        // once.
        this.minAmount = minAmount;
        Show(listener);
    }
}

public sealed class KPBonusPoolRuleView : PlainPage
{
    [Template("Pages/KPBonusPoolRuleView")]
    internal static SceneObject Build()
    {
        var rules = new RulesDialog("BonusPool/hero");
        rules.AddRule(Texts.Get("BonusPoolRule1"));
        rules.AddRule(Texts.Format("BonusPoolRule2", RichText.Literal(FrameConst.Account.symbol), KPBonusPoolRuleModel.Instance.minAmount));
        rules.AddRule(Texts.Get("BonusPoolRule3"));
        return rules.Dialog.Root.Add(new KPBonusPoolRuleView { close = rules.Dialog.CloseButton }).Owner;
    }
}
