using WobbleGemDrop.Game.Tutorial;
using WobbleGemDrop.RewardSdk.Extensions.Malls.DailyBonus;
using WobbleGemDrop.RewardSdk.Extensions.Malls.Newcomer;

namespace WobbleGemDrop.Game.MainScreen;

/// <summary>The entrances of the reward features: the points mall's in the top bar, the rest in a row that scrolls sideways.</summary>
public sealed class EntranceRow
{
    private static readonly Vector2 TileSize = new(EntranceTile.Width, EntranceTile.Height);

    public required IReadOnlyDictionary<Entrance, EntranceTile> Tiles { get; init; }
    public required ScrollView Scroller { get; init; }

    /// <summary>Lines up, at the head of the row, the entrances that are unlocked by playing.</summary>
    public required RowLayout sdkBtnHLG { get; init; }

    public EntranceTile this[Entrance entrance] => Tiles[entrance];

    public static EntranceRow AddTo(SceneObject area, SceneObject topBar, Captions captions) =>
        EntranceRowTemplate.Build(area, topBar, captions);

    public void Wake()
    {
        for (var entrance = Entrance.PointsMall; entrance <= Entrance.FriendRebate; entrance++)
        {
            MonoEventComponent.Instance.AddClickTriggerNoTween(
                this[entrance].Owner, index => TutorialTriggers.EntranceTapped((Entrance)index), (int)entrance);
        }

        this[Entrance.NewcomerWelfare].Owner.Require<KPNewcomerWelfareEntrance>().FlushUI();
        this[Entrance.DailyBonus].Owner.Require<KPDailyBonusEntrance>().FlushUI();
        ShowUnlocked();
    }

    public void ShowUnlocked()
    {
        ShowIf(Entrance.OldInvited, ExtendsSceneType.OldInvited, Data.SDKBtnGuideStep > 0);
        ShowIf(Entrance.FriendRebate, ExtendsSceneType.FriendRebate, Data.SDKBtnGuideStep > 0);
        ShowIf(Entrance.OfferWall, ExtendsSceneType.IntegralWall, Data.SDKBtnGuideStep > 1);
        ShowIf(Entrance.DailyBonus, ExtendsSceneType.DailyBonus, Data.IsDailyBonus == 1);
    }

    /// <summary>Gives the newcomer entrance a fixed place of its own for its introduction, or hands it back to the layout.</summary>
    public void SetNewcomerAlone(bool isAlone)
    {
        SceneObject newcomer = this[Entrance.NewcomerWelfare].Owner;
        sdkBtnHLG.Owner.Require<SizeFitter>().Enabled = sdkBtnHLG.Enabled = !isAlone;
        newcomer.Size = isAlone ? new Vector2(100) : TileSize;
        if (!isAlone)
            return;

        float x = KPSDKExtends.SceneEntrance(ExtendsSceneType.DailyBonus) ? 175 : 50;
        sdkBtnHLG.Owner.Width = x + newcomer.Width / 2;
        newcomer.LocalPosition = new Vector2(x, EntranceRowTemplate.TileCenterY);
    }

    /// <summary>Lays the row out and scrolls the entrance into view.</summary>
    public SceneObject Reveal(Entrance entrance)
    {
        SceneObject tile = this[entrance].Owner;
        if (tile.IsActiveInScene && tile.IsWithin(Scroller.Owner))
            Scroller.Reveal(tile);
        return tile;
    }

    private void ShowIf(Entrance entrance, ExtendsSceneType gate, bool isUnlocked) =>
        this[entrance].Shown(isUnlocked && KPSDKExtends.SceneEntrance(gate));
}
