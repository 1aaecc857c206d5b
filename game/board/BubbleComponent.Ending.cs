using WobbleGemDrop.Game.Board.Rules;
using WobbleGemDrop.Game.Screens;
using WobbleGemDrop.Game.Tables;

namespace WobbleGemDrop.Game.Board;

// How a board ends: the sweep, the goal test, and what becomes of the cumulative score when a level is played again.
public sealed partial class BubbleComponent
{
    private const int NotShown = 0;
    private const int WheelUp = 1;
    private const int ChoiceUp = 2;

    private int localNow;
    private int piecesLeft;
    private bool passed;
    private bool endShown;
    private int bonusUnshown;

    /// <summary>Whether this board met the goal; null until it has been tested.</summary>
    public bool? isSatisfy { get; private set; }

    /// <summary>The score that the score text counts up to. A missed goal takes the stored score back at once; the text keeps what
    /// was reached until the player has chosen what to do about it.</summary>
    internal int ScoreToShow => ScoreReached - bonusUnshown;

    /// <summary>The end bonus for that many pieces left; -1 for the negative count that stands for a lost level.</summary>
    public static int Score(int count) => count < 0 ? -1 : Scoring.EndBonus(count);

    /// <summary>An alternative scale of group scores, which the board itself does not use.</summary>
    public static int Fraction(int count) => count <= 1 ? 10 : 25 * (count - 1) + 10 * ((count - 2) * (count - 3) / 2);

    /// <summary>
    /// The score that the board ended with. A missed goal has already taken the stored score back to the level's start, for the
    /// replay, but the player reached this one.
    /// </summary>
    internal int ScoreReached => HasEnded && !passed ? localNow : Data.Now;

    /// <summary>Gives back the score that was reached when the goal was missed; never less than another try would start from.</summary>
    public void RevivalSetNow() => Data.Now = Math.Max(localNow, Data._Now);

    /// <summary>
    /// Stores a revival that has been earned and is yet to be played: the score reached, and the end as moved on from. A run that ends
    /// before <see cref="Continue"/> then deals a new board of the same level with that score, and does not offer the revival again.
    /// </summary>
    public void RevivalGranted()
    {
        RevivalSetNow();
        MoveOnFromEnd();
    }

    /// <summary>A new board of the same level, with the score as it stands.</summary>
    public void Continue()
    {
        Data.Starts = "";
        Screen.SetNow();
        NewGame();
    }

    /// <summary>Back to the score at the start of this level.</summary>
    public void NoContinue()
    {
        Data.Now = Data._Now;
        Screen.SetNow();
    }

    /// <summary>
    /// Back to the score at the start of the previous level: giving up in mid-level has its price. It is paid on the board that
    /// follows; a loss there takes the score back to what the level was reached with (see <see cref="LevelStart"/>).
    /// </summary>
    public void PauseAgain()
    {
        Data._Now = Data.LastNow;
        NoContinue();
    }

    /// <summary>
    /// Starts the end sequence when no move is left and nothing under way could still make one, and shows the end of a board that has
    /// been cleared once what is under way has played out. True once the board has ended.
    /// </summary>
    internal bool EndIfOver()
    {
        if (!IsSettled)
            return false;
        if (IsInPlay && bubbles.GameOver())
            End();
        if (!HasEnded)
            return false;
        ShowEnd();
        return true;
    }

    /// <summary>
    /// The last piece has just been scored. No board is stored for an empty grid, so the level is settled now, with the score that it
    /// ends on; what is still flying is only pictures, and the end is shown when they have landed.
    /// </summary>
    private void EndIfCleared()
    {
        if (!IsInPlay || bubbles.Pieces().Count > 0)
            return;
        End();

        // A fuse still burning has nothing left to blow up, and the stored board no longer waits for it.
        Props.RemoveNow();
    }

    /// <summary>Sweeps the pieces left and stores the end of the board: the bonus, the goal test and the emptied board, together.</summary>
    private void End()
    {
        phase = Phase.Over;
        List<Bubble> left = bubbles.Pieces();
        piecesLeft = left.Count;
        foreach ((int place, Bubble piece) in left.Index())
        {
            Lift(piece);
            Later(place * Beat, () => SoundComponent.Instance.PlaySe(SoundClassify.SeType.Boom1));
            piece.Recycle(place * Beat, isD: true);
        }

        bonusUnshown = Math.Max(0, Score(piecesLeft));
        Data.Now += bonusUnshown;
        Data.EndLevel = Data.Level;
        Judge();
        (Data.EndLeft, Data.EndPassed, Data.EndReached, Data.EndStage) = (piecesLeft, passed ? 1 : 0, passed ? 0 : localNow, NotShown);
        Keep();
    }

    /// <summary>The prize wheel that follows the pass is up: a run that ends now comes back to it.</summary>
    public void WheelOpened() => StoreStage(WheelUp);

    /// <summary>The way on, or another try, is offered: a run that ends now comes back to that, and not to an earlier offer.</summary>
    public void ChoiceOffered() => StoreStage(ChoiceUp);

    private void StoreStage(int stage)
    {
        if (!HasEnded || Data.EndStage == stage)
            return;
        Data.EndStage = stage;

        // A kill before the settings' next write would otherwise bring back what the player has already been shown.
        SettingsStore.Flush();
    }

    /// <summary>
    /// Whether a board's end is stored, and is one that the stored level, score and board could have followed. A file edited by hand,
    /// or carried through a version that knew nothing of the end, may hold one that does not fit: coming back to it could give a
    /// level or a score for nothing, or take the place of a board in play, so it is set aside and the stored level is played.
    /// </summary>
    private static bool IsStoredEndSound()
    {
        if (Data.EndLeft < 0)
            return false;
        int last = TableLevelList.inst.list.Count - 1;
        bool fits = Data.EndLeft <= Grid.CellCount && Data.EndStage is >= NotShown and <= ChoiceUp && Data.Starts.Length == 0
            && Data.EndLevel >= 0 && Data.EndLevel <= last && Data.EndPassed switch
            {
                // A pass has moved the level on, but for the last, which is played again and again.
                1 => Data.Level == Math.Min(Data.EndLevel + 1, last),

                // A loss has taken the score back to the level's start, and had reached less than its goal.
                0 => Data.Level == Data.EndLevel && Data.EndReached >= Data.LastNow && Data.EndReached < TableLevelList.GoalOf(Data.Level),
                _ => false,
            };
        if (!fits)
            Log.Warning($"A stored end of level {Data.EndLevel} does not fit the stored level {Data.Level} and is set aside");
        return fits;
    }

    /// <summary>
    /// Comes back to the end of a board that the last run ended on before the player moved on from it: to the goal test's verdict, the
    /// revival's offer and the rating after the way on included, as far as the player had seen them.
    /// </summary>
    private void ResumeEnd()
    {
        phase = Phase.Over;
        endShown = true;
        (piecesLeft, passed, localNow) = (Data.EndLeft, Data.EndPassed == 1, Data.EndReached);
        Log.Info($"Back at the end of a board that was {(passed ? "won" : "lost")}; the stored level is {Data.Level}");
        Later(DealDelay, () =>
        {
            if (passed)
                Screen.Hud.ShowPassed(Data.EndLevel);
            switch (Data.EndStage)
            {
                case WheelUp when passed:
                    isSatisfy = true;
                    Screen.ReopenWheel();
                    Screen.SetScore(piecesLeft);
                    break;
                case ChoiceUp:
                    isSatisfy = passed;
                    Screen.SetScore(passed ? piecesLeft : -1);
                    if (passed)
                        Screen.Result.OfferNext();
                    break;
                default:
                    if (!passed)
                        Screen.SetNow(0, ScoreToShow);
                    Target();
                    break;
            }
        });
    }

    private void ShowEnd()
    {
        if (endShown)
            return;
        endShown = true;
        int bonus = bonusUnshown;
        bonusUnshown = 0;
        if (bonus > 0)
            Screen.SetNow(bonus, ScoreToShow);
        Later(piecesLeft * Beat + 0.3f, Target);
    }

    /// <summary>
    /// What the goal test stores: it goes with the emptied board, so it is done with the sweep, and only its showing waits for it.
    /// </summary>
    private void Judge()
    {
        passed = Data.Now >= TableLevelList.GoalOf(Data.Level);
        if (!passed)
        {
            localNow = Data.Now;
            Data.Now = Data._Now = LevelStart;
            return;
        }

        Data.LastNow = LevelStart;
        Data._Now = Data.LevelReachedWith = Data.Now;
        if (Data.Level < TableLevelList.inst.list.Count - 1)
            Advance();
    }

    /// <summary>
    /// The score that the level began with. The pause screen's Again lowers the stored start to the previous level's, for the board
    /// that follows; kept lowered, every later try would start that short again, and a player who cannot make up one and a half
    /// levels on one board could never pass.
    /// </summary>
    private static int LevelStart => Math.Max(Data._Now, Data.LevelReachedWith);

    /// <summary>Shows the goal test, once for each board.</summary>
    private void Target()
    {
        if (isSatisfy != null)
            return;
        isSatisfy = passed;
        if (!passed)
        {
            UIComponent.instance.Add<UIRevivalComponent>(_UIType.UIRevival);
            return;
        }

        Screen.Slot();
        Screen.SetScore(piecesLeft);
    }

    private void Advance()
    {
        Data.Level++;
        BoardRewards.LevelPassed();
        if (Data.LevelBar == 1 && Data.LevelBarCount < Data.LevelBarTotal)
            Data.LevelBarCount++;
    }
}
