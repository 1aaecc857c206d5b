/*
 * Opens and builds the rules page of the friend rebate, whose texts take the needed number of
 * adverts from the rebate reply.
 */
namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.Rebates;

public sealed class KPFriendRebateRuleModel() : KPSDKExtends.ViewModel<KPFriendRebateRuleModel>(ExtendsSceneType.FriendRebateRule);

public sealed class KPFriendRebateRuleView : PlainPage
{
    private const int RuleCount = 6;

    [Template("Pages/KPFriendRebateRuleView")]
    internal static SceneObject Build()
    {
        var rules = new RulesDialog("Friends/hero");
        // The keys run from ActivityRule1 to ActivityRule6. With no reply held the number falls
        // back to 0.
        for (int number = 1; number <= RuleCount; number++)
            rules.AddRule(Texts.Format($"ActivityRule{number}", KPFriendRebateModel.Instance.commonData?.needAdNum ?? 0));
        return rules.Dialog.Root.Add(new KPFriendRebateRuleView { close = rules.Dialog.CloseButton }).Owner;
    }
}
