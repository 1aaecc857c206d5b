using WobbleGemDrop.Game.Tables;
using static WobbleGemDrop.Game.Guides.GuideType;

namespace WobbleGemDrop.Game.Guides;

/// <summary>Decides what an event, or the player's answer to a step, does to the guides.</summary>
public sealed class GuideTrigger(GuideManagerComponent manager)
{
    /// <summary>Starts the first guide that waits for this event or, while one runs, moves it on if its next step does.</summary>
    public void CheckTriggerGuide(TriggerType triggerType, string trigger1, string trigger2)
    {
        if (manager.IsGuiding)
        {
            Log.Error("从步骤检测");
            if (WaitsForEvent(manager.GetNext()))
                manager.ToNext();
            return;
        }

        foreach ((int id, Guide guide) in manager.guides ?? [])
        {
            if (!WaitsForEvent(guide.steps.FirstOrDefault()))
                continue;
            Log.Error("没有触发过才触发");
            if (manager.IsTrigged(id))
                continue;
            Log.Error("没有触发过才触发" + id);

            // These two are about what is on the screen at this moment, so it has to stay there.
            if (triggerType is not (TriggerType.ErrorClick or TriggerType.OpenWindow))
                GuideExtendsWrap.CloseAllWindow();
            manager.StartGuide(id, 0);
            manager.TokenTrigged(id);
            return;
        }

        bool WaitsForEvent(TableGuide? step) =>
            step != null && step.trigger_type == (int)triggerType && step.trigger_value1 == trigger1 && step.trigger_value2 == trigger2;
    }

    /// <summary>The guided object of a step of that kind was clicked or dragged.</summary>
    public void HandleTrigger(HandleType ht)
    {
        switch (ht)
        {
            case HandleType.Talk or HandleType.ErrorClick:
                manager.HideGuideWindow();
                manager.CheckTriggerToNext();
                break;
            case HandleType.Click or HandleType.Drag:
                manager.HideGuideWindow();
                if (manager.GetNext() == null)
                    manager.StopGuide();
                else
                    manager.CheckTriggerToNext();
                break;
            case HandleType.WaitTime or HandleType.Talk_Two:
                manager.CheckTriggerToNext();
                break;
        }
    }
}
