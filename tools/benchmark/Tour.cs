using WobbleGemDrop.Game.Board;
using WobbleGemDrop.Game.MainScreen;
using WobbleGemDrop.Game.Screens;
using WobbleGemDrop.Game.Tables;
using WobbleGemDrop.RewardSdk.Extensions.Malls.Envelope;
using WobbleGemDrop.RewardSdk.Extensions.Malls.Newcomer;
using WobbleGemDrop.RewardSdk.Views.Guides;
using WobbleGemDrop.RewardSdk.Views.Prizes;
using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.Benchmark;

/// <summary>
/// What is measured. Each step yields the subject that the next frame counts towards, or null to leave it out. The bare frame is
/// drawn first, unless <paramref name="isFirstStart"/>, and again after the pages: drawn first, it runs the drawing's code and
/// builds its programs before the game's start does. With <paramref name="reopens"/>, the pages are opened again after the main
/// screen has been left alone for longer than the drawing keeps what no frame uses.
/// </summary>
internal sealed class Tour(Results results, Action startGame, bool measuresMemory, bool isFirstStart, bool reopens = false)
{
    private const int FirstMemoryLevel = 20;
    private const int LastMemoryLevel = 200;
    private const int StepsPerFastFrame = 60;

    // Long enough for what the game lets go once drawing has settled, at most ten seconds after a program was built, and for a trim
    // of the native heap, every ten seconds.
    private const float SettlingSeconds = 12;

    // Longer than the drawing keeps the textures and buffers that no frame has used, ten seconds, with the two that it waits for the
    // drawing to settle before it gives them back.
    private const float LeftAloneSeconds = 14;

    // The level that the game started at: past the first for a returning player.
    private int startLevel;

    private static BubbleComponent Board => BubbleComponent.Instance;

    public IEnumerable<string?> Steps() => Chain(
        () => isFirstStart ? [] : Bare(),
        () => Do(startGame),
        () => Loading(3.5f),
        () => Do(() => startLevel = Data.Level),
        () => Hold(Results.Idle, 6),
        () => Hold(Results.Play, 20, () => PopIfAtRest()),
        () => Enum.GetValues<Entrance>().SelectMany(entrance => Visit(entrance)),
        Scratch,
        () => PagesWithin(),
        LanguageList,
        LevelEnd,
        () => reopens ? Reopen() : [],
        Bare,
        () => measuresMemory ? PlayManyLevels() : []);

    private static IEnumerable<string?> Chain(params Func<IEnumerable<string?>>[] parts) => parts.SelectMany(part => part());

    private static IEnumerable<string?> Do(Action action)
    {
        action();
        yield break;
    }

    private static IEnumerable<string?> Hold(string? subject, float seconds, Action? eachFrame = null)
    {
        for (double end = Clock.Time + seconds; Clock.Time < end;)
        {
            eachFrame?.Invoke();
            yield return subject;
        }
    }

    // The frame in which a guide goes is the opening's: where the guide made room in a list or showed sample rows, the page lays
    // them out again without it.
    private static IEnumerable<string?> Frame(string subject)
    {
        yield return subject;
    }

    // Up to the frame that opens the main screen, which is counted among them: a player watches the bar meanwhile. What follows, up
    // to the end of these seconds from the start, is the main screen's first frames.
    private static IEnumerable<string?> Loading(float seconds)
    {
        double end = Clock.Time + seconds;
        while (UIMainComponent.Instance is not { } main || !main.Owner.Exists())
            yield return Results.Loading;
        while (Clock.Time < end)
            yield return Results.Opened;
    }

    private static IEnumerable<string?> Bare()
    {
        SceneObject page = BareFrame.Show().Named("Bare");
        page.Require<Canvas>().Order = short.MaxValue;
        return Chain(() => Hold(null, 1), () => Hold(Results.Bare, 4), () => Do(page.Destroy));
    }

    // Each page again, as a player comes back to it once the drawing has given back what its first opening left: what the GL's heap
    // holds for the drawing is noted before and after the wait, and once the pages have been opened again.
    private IEnumerable<string?> Reopen() => Chain(
        () => Do(CloseAllPages),
        () => Do(() => results.NoteCard("before the main screen was left alone")),
        () => Hold(null, LeftAloneSeconds),
        () => Do(() => results.NoteCard($"after {LeftAloneSeconds:0} s of it")),
        () => Enum.GetValues<Entrance>().SelectMany(entrance => Visit(entrance, again: true)),
        () => PagesWithin(again: true),
        () => Do(() => results.NoteCard("once the pages had been opened again")));

    private static IEnumerable<string?> Visit(Entrance entrance, bool again = false)
    {
        CloseAllPages();
        SceneObject tile = UIMainComponent.Instance.Entrances.Reveal(entrance);
        string opening = $"{entrance}{(again ? Results.Again : " opening")}";
        return !tile.IsActiveInScene ? [] : Chain(
            () => Hold(null, 0.2f),
            () => Do(() => Tap(tile)),
            () => Hold(opening, 0.8f),
            () => Do(() => Scene.FindAll<KPGuideBaseView>().ForEach(guide => guide.Destroy())),
            () => Frame(opening),
            () => Hold(again ? null : Results.PagePrefix + entrance, 1.5f));
    }

    // The pages that a player opens from within a page, and those that a moment opens: the pause, a prize, the boards that the
    // newcomer's first days bring. Those of a moment are opened as that moment opens them. A payout opens no page of its own for
    // a player in dollars, whom it pays to the card; in another currency its page is opened as the newcomer's envelope opens it.
    private static IEnumerable<string?> PagesWithin(bool again = false) => Chain(
        () => Within(Entrance.BonusPool, "BonusPoolRecords", "KPBonusPoolView/Records", again),
        () => Within(Entrance.Wheel, "WheelRecords", "KPNewWheelView/Records", again),
        () => Within(Entrance.FriendRebate, "FriendRebateRecords", "KPFriendRebateView/Records", again),
        () => Opened("Pause", () => Tap(Scene.Find("PauseBtn")!), again),
        () => Do(() => Tap(UIPauseComponent.Instance!.CloseBtn.Owner)),
        () => Opened("Prize", () => KPRewardView.ShowView(120, 0, doubles: true, "Bench"), again),
        () => Opened("NewcomerWelfare", () => KPNewcomerWelfareModel.Instance.Show(), again),
        () => Opened("NoviceTask", () => NoviceTaskModel.Instance.ShowWithLoading(), again),
        () => FrameConst.loginInfo?.accountDto.currency is { } currency && !currency.Equals("USD", StringComparison.OrdinalIgnoreCase)
            ? Opened("Payout", () => KPWithdrawView.ShowView(new KPWithdrawInfo { amount = 1, type = KPWithdrawType.new_user_envelope, id = 1 }, null), again)
            : [],
        () => Do(CloseAllPages));

    private static IEnumerable<string?> Within(Entrance entrance, string page, string button, bool again)
    {
        CloseAllPages();
        SceneObject tile = UIMainComponent.Instance.Entrances.Reveal(entrance);
        return !tile.IsActiveInScene ? [] : Chain(
            () => Hold(null, 0.2f),
            () => Do(() => Tap(tile)),
            () => Hold(null, 1.2f),
            () => Do(() => Scene.FindAll<KPGuideBaseView>().ForEach(guide => guide.Destroy())),
            () => Hold(null, 0.4f),
            () => Below(button) is { } found ? Opening(page, () => Tap(found), again) : []);
    }

    private static IEnumerable<string?> Opened(string page, Action open, bool again) => Chain(
        () => Do(CloseAllPages),
        () => Hold(null, 0.3f),
        () => Opening(page, open, again));

    // A page opened again has only its opening counted: its frames at rest are those of its first opening.
    private static IEnumerable<string?> Opening(string page, Action open, bool again) => Chain(
        () => Do(open),
        () => Hold($"{page}{(again ? Results.Again : " opening")}", 0.8f),
        () => Do(() => Scene.FindAll<KPGuideBaseView>().ForEach(guide => guide.Destroy())),
        () => Frame($"{page}{(again ? Results.Again : " opening")}"),
        () => Hold(again ? null : Results.PagePrefix + page, 1.5f));

    // The pause page's list of languages, a change to another language from it, and back: each label takes its new text and the
    // pages lay out again. What was stored of the language before is put back, for a run in a data folder that is kept.
    private static IEnumerable<string?> LanguageList()
    {
        ECountryCode before = LanguagesTool.Ins.eCountryCode;
        (bool hadChoice, int choice, bool hadKey, int key) = (SettingsStore.Has(LanguagesTool.LanguagesKey),
            SettingsStore.GetInt(LanguagesTool.LanguagesKey), SettingsStore.Has("LanguagesToolKey"), Data.LanguagesToolKey);
        Dropdown Languages() => UIPauseComponent.Instance!.Languages;
        SceneObject Row(string label) => Languages().RowTemplate.Owner.Parent!.Children.First(row => row.Name == label && row.IsActiveInScene);
        // A row within the first that the list shows unscrolled, as a tap at a row scrolled out of sight chooses nothing.
        string other = before == ECountryCode.TH ? "EN" : "TH";
        return Chain(
            () => Do(CloseAllPages),
            () => Hold(null, 0.3f),
            () => Do(() => Tap(Scene.Find("PauseBtn")!)),
            () => Hold(null, 1.2f),
            () => Opening("Languages", () => Tap(Languages().Owner), again: false),
            () => Opening("LanguageChange", () => Tap(Row(other)), again: false),
            () => LanguagesTool.Ins.eCountryCode != before ? []
                : throw new InvalidOperationException($"The tap on the language list's row {other} chose no other language"),
            () => Do(() => LanguagesTool.Ins.ChangeLanguages((int)before)),
            () => Hold(null, 1),
            () => Do(() =>
            {
                if (hadChoice)
                    SettingsStore.SetInt(LanguagesTool.LanguagesKey, choice);
                else
                    SettingsStore.Delete(LanguagesTool.LanguagesKey);
                if (hadKey)
                    Data.LanguagesToolKey = key;
                else
                    SettingsStore.Delete("LanguagesToolKey");
                CloseAllPages();
            }));
    }

    // A level played to its end at a player's pace, its score topped up to the goal so that it is passed: the sweep of the pieces
    // left, what the pass opens, the result card, and the next level's deal. Its pages are closed as a player closes them.
    private static IEnumerable<string?> LevelEnd()
    {
        ResultPanel result = UIMainComponent.Instance.Result;
        return Chain(
            () => Do(CloseAllPages),
            () => Do(() => Data.Now = Math.Max(Data.Now, TableLevelList.GoalOf(Data.Level))),
            () => Until(null, () => Board.HasEnded, 90, () =>
            {
                if (Board.IsInPlay && Playing.IsAtRest && Playing.BestPiece() is { } piece)
                    Tap(piece.icon);
            }),
            () => Hold("LevelEnd opening", 3),
            () => Do(CloseAllPages),
            () => Until("LevelEnd opening", () => result.OffersNext, 5),
            () => Hold(Results.PagePrefix + "LevelEnd", 1.5f),
            () => Do(() => Tap(result.NextGameBtn.Owner)),
            () => Hold("NextDeal opening", 2),
            () => Do(CloseAllPages));
    }

    private static IEnumerable<string?> Until(string? subject, Func<bool> done, float seconds, Action? eachFrame = null)
    {
        for (double end = Clock.Time + seconds; !done() && Clock.Time < end;)
        {
            eachFrame?.Invoke();
            yield return subject;
        }
    }

    // The first active object of each name in turn, each anywhere below the one before.
    private static SceneObject? Below(string path)
    {
        IEnumerable<SceneObject> scope = Scene.TopObjects;
        List<SceneObject> found = [];
        foreach (string name in path.Split('/'))
        {
            found = [.. scope.SelectMany(each => each.Subtree()).Where(each => each.IsActiveInScene && each.Name == name).Distinct()];
            scope = found.SelectMany(each => each.Children);
        }

        return found.FirstOrDefault();
    }

    private static IEnumerable<string?> Scratch()
    {
        static Vector2 Stroke() => Device.ScreenSize / 2 + 230 * new Vector2(MathF.Sin(11 * (float)Clock.Time), MathF.Sin(2 * (float)Clock.Time));
        InputRouter input = Stage.Current.Input;
        return Chain(
            () => Visit(Entrance.ScratchCard),
            () => Do(() => Tap(Scene.Find("KPScratcherView")!.Subtree().First(each => each is { Name: "Unlock", IsActiveInScene: true }))),
            () => Hold("advert", 3.5f),
            () => Do(() => Tap(Scene.Find("AdvertCard/Card/Close")!)),
            () => Hold("advert", 0.5f),
            () => Do(() => input.QueueDown(Stroke())),
            () => Hold(Results.PagePrefix + "scratching", 4, () => input.QueueMove(Stroke())),
            () => Do(() => input.QueueUp(Stroke())),
            () => Hold("prize", 3),
            () => Do(CloseAllPages));
    }

    // Many game frames pass for each one drawn, and the score is topped up to the goal: it is the memory that is on trial. A
    // returning player plays as many levels on from the one it came back to, or up to the last, which is then played again and again
    // and never passed on from: its figures are read at the last level.
    //
    // Skia drops a glyph from its atlas once it has gone unused for a number of pictures: at one picture in sixty steps, that is many
    // levels of play, so the atlas may fill and take a second page, and the GL build the program that draws text from two, where a
    // player's glyphs would have been dropped long before. So each level is also played on for some seconds at a player's pace, one
    // step for each picture, and what is resident then is the level's figure; what was resident as the level was reached is given
    // beside it.
    private IEnumerable<string?> PlayManyLevels()
    {
        int lastLevel = TableLevelList.inst.list.Count;
        foreach (int level in new[] { startLevel + FirstMemoryLevel, startLevel + LastMemoryLevel }.Select(level => Math.Min(level, lastLevel)))
        {
            while (Data.Level + 1 < level)
            {
                for (int step = 0; step < StepsPerFastFrame; step++)
                {
                    Data.Now = Math.Max(Data.Now, TableLevelList.GoalOf(Data.Level));
                    PopIfAtRest();
                    Stage.Current.Step(0.1f);
                }

                yield return null;
            }

            MemoryMark reached = MemoryMark.Take();
            foreach (string? frame in Hold(null, SettlingSeconds, PopIfAtRest))
                yield return frame;
            results.NoteMemory(level, reached, SettlingSeconds);
        }
    }

    private static void PopIfAtRest()
    {
        CloseAllPages();
        if (Scene.Find("NextGameBtn") is { IsActiveInScene: true } next)
            Tap(next);
        else if (Board.IsInPlay && Playing.IsAtRest && Playing.BestPiece() is { } piece)
            Tap(piece.icon);
    }

    private static void CloseAllPages() => Shortcuts.OpenPages().ToList().ForEach(page => page.Destroy());

    private static void Tap(ISceneElement target)
    {
        Stage.Current.Input.QueueDown(Touching.ScreenPointOf(target));
        Stage.Current.Input.QueueUp(Touching.ScreenPointOf(target));
    }
}
