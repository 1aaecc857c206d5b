/*
 * Plays other tweens as parts of one tween, each at its own start time. Adding a part stretches
 * Duration to cover it, and the base class turns elapsed time into calls of Show, which seeks
 * every part to its local time. Looping forwards rewinds the parts between runs.
 */
namespace WobbleGemDrop.Engine.Motion;

/// <summary>Tweens, pauses and calls on one time line.</summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Tween)> parts = [];
    private float lastStart;

    internal Sequence(ISceneElement owner)
        : base(owner, 0)
    {
    }

    /// <summary>After everything so far.</summary>
    public Sequence Then(Tween tween) => At(lastStart = Duration, tween);

    /// <summary>
    /// The action becomes a tween of no length, so it holds a place in the order and a following
    /// With starts beside it.
    /// </summary>
    public Sequence Then(Action action) => Then(Owner.TweenValue(0, 0, 0, static _ => { }).OnComplete(action));

    /// <summary>Together with the last <see cref="Then(Tween)"/>.</summary>
    public Sequence With(Tween tween) => At(lastStart, tween);

    public Sequence Rest(float seconds)
    {
        Duration += seconds;
        return this;
    }

    public Sequence At(float time, Tween tween)
    {
        // The player drops nested tweens, leaving this sequence alone to move them.
        tween.IsNested = true;
        // Kept sorted by start, with equal starts in the order added. The length is read now, so
        // delay and loops must be set on the tween beforehand.
        parts.Insert(parts.FindLastIndex(part => part.Start <= time) + 1, (time, tween));
        Duration = Math.Max(Duration, time + tween.TotalDuration);
        return this;
    }

    private protected override void RewindParts() => parts.ForEach(static part => part.Tween.Rewind());

    private protected override void Show(float time, bool isBackwards)
    {
        if (isBackwards)
        {
            // Latest first, so where parts change the same property the earliest of them has the
            // last word. Parts that ended before this time are left alone.
            for (int i = parts.Count - 1; i >= 0; i--)
            {
                if (time <= parts[i].Start + parts[i].Tween.TotalDuration)
                    parts[i].Tween.SeekBack(time - parts[i].Start);
            }

            return;
        }

        // A part's callback may kill the sequence, which must then start nothing further.
        for (int i = 0; i < parts.Count && !IsDone; i++)
            parts[i].Tween.Seek(time - parts[i].Start);
    }
}
