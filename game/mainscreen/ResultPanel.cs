using WobbleGemDrop.Game.Board;

namespace WobbleGemDrop.Game.MainScreen;

/// <summary>The card on the emptied board that says how the level went, and leads to the next one or to another try.</summary>
public sealed class ResultPanel
{
    public required SceneObject Score { get; init; }
    public required Label Title { get; init; }
    public required Image Picture { get; init; }
    public required Label CountTxt { get; init; }
    public required Label ScoreTxt { get; init; }
    public required KitButton NextGameBtn { get; init; }
    public required KitButton AgainBtn { get; init; }
    public required Fireworks firework { get; init; }

    public bool OffersNext => NextGameBtn.Owner.Active;

    public static ResultPanel AddTo(ISceneElement board, Captions captions)
    {
        SceneObject card = board.AddArea("Score", 540, 610).At(0, -20).Hidden();
        card.Add<PopIn>();
        card.AddFramedSheet();
        SceneObject hero = card.AddHero("Game/win", 240).Top(66);
        Shape well = card.AddShape(Surfaces.Well, 440, 124).Top(316);
        KitButton next = card.AddButton("NextGameBtn", "", ButtonKind.Confirm, 380, 100).Bottom(52).Hidden();
        KitButton again = card.AddButton("AgainBtn", "", ButtonKind.Secondary, 380, 100).Bottom(52).Hidden();
        captions.Bind(next.Label, "Next");
        captions.Bind(again.Label, "TryAgain");

        // They are the card's way out: a dialog over the card brings its own, and these give way until it has gone.
        next.Owner.Add(new Alone { Kind = Alone.Close });
        again.Owner.Add(new Alone { Kind = Alone.Close });

        Callout ribbon = card.AddRibbon("", 480).Top(-46);

        // Under a prize or any other dialog the card gives way whole, rather than show its empty foot below the dialog.
        card.Add(new GivesWayWith { Heading = ribbon.Owner.Require<Alone>() });

        return new ResultPanel
        {
            Score = card,
            Title = ribbon.Label,
            Picture = hero.Find("Picture")!.Require<Image>(),
            CountTxt = well.AddLabel("", TextStyle.Body with { Size = 30 }).Named("Count").Across(16).Top(14),
            ScoreTxt = well.AddLabel("", TextStyle.Heading with { Color = Palette.InkAccent }).Named("Score").Across(16).Bottom(16),
            NextGameBtn = next,
            AgainBtn = again,
            firework = Fireworks.AddTo(board).Hidden(),
        };
    }

    public void Wake()
    {
        UIMainComponent.OnClick(NextGameBtn, NextGameBtnOnClick);
        UIMainComponent.OnClick(AgainBtn, AgainBtnOnClick);
    }

    public void OfferNext()
    {
        NextGameBtn.Shown();
        BubbleComponent.Instance.ChoiceOffered();
    }

    public void Show(int count)
    {
        int bonus = BubbleComponent.Score(count);
        if (bonus < 0)
            ShowLost();
        else
            ShowWon(count, bonus);
        AgainBtn.Shown(bonus < 0);
        Score.Active = true;
    }

    public void Hide()
    {
        Score.Active = false;
        NextGameBtn.Hidden();
        firework.Hidden();
    }

    private void ShowWon(int piecesLeft, int bonus)
    {
        Title.Follows("LevelWon");
        Picture.Sprite = Art.Get("Game/win");
        CountTxt.Follows(() => $"{Texts.Get("RemainingGems")}  {piecesLeft}");
        ScoreTxt.Follows(() => $"{Texts.Get("RewardScore")}  {bonus}");
        firework.Shown();
        SoundComponent.Instance.PlaySe(SoundClassify.SeType.GameAward);
    }

    private void ShowLost()
    {
        Title.Follows("LevelLost");
        Picture.Sprite = Art.Get("Game/lost");
        string goal = GamePlayerComponent.GetGoalDes();
        // What the player reached, not the level's start to which the stored score has gone back for the replay. The top bar says
        // the same until the player tries again, which takes both back to the start.
        int reached = BubbleComponent.Instance.ScoreReached;
        CountTxt.Follows(() => Texts.Get("Goal") + goal);
        ScoreTxt.Follows(() => Texts.Get("Now") + reached);
        UIMainComponent.Instance.Hud.ShowScore(reached);
        Data.Revival = 1;
        BubbleComponent.Instance.ChoiceOffered();
    }

    private void NextGameBtnOnClick()
    {
        UIMainComponent.Instance.Hud.ShowAll();
        StartFreshBoard();
        // Only a passed level offers the way on, so what follows a pass waits until its result has been read.
        BoardRewards.AfterLevelPassed();
    }

    private void AgainBtnOnClick()
    {
        Data.Revival = 0;
        BubbleComponent.Instance.NoContinue();
        StartFreshBoard();
    }

    private void StartFreshBoard()
    {
        UIMainComponent.MovedOnFromResult();
        Hide();
        Data.Starts = "";
        BubbleComponent.Instance.NewGame();
    }
}
