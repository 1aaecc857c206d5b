/*
 * Opens and builds the rules page of this invitation, which Show on the model brings up and Build
 * fills with two fixed texts.
 */
namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.OldUsers;

public sealed class KPOldInvitedRuleModel() : KPSDKExtends.ViewModel<KPOldInvitedRuleModel>(ExtendsSceneType.OldInvitedRule);

public sealed class KPOldInvitedRuleView : PlainPage
{
    [Template("Pages/KPOldInvitedRuleView")]
    internal static SceneObject Build()
    {
        var rules = new RulesDialog("Friends/old_user");
        rules.AddRule(Texts.Get("OldInvited_rule1"));
        rules.AddRule(Texts.Get("OldInvited_rule2"));
        return rules.Dialog.Root.Add(new KPOldInvitedRuleView { close = rules.Dialog.CloseButton }).Owner;
    }
}
