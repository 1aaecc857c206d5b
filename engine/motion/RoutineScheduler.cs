/*
 * Keeps the running routines and moves each on by one step whenever its wait is over. Start takes
 * the first step at once; after that, ResumeDue handles frame, time and pending waits, and
 * ResumeEndOfFrame the rest. Stopping only marks a routine as done, and the next pass drops it
 * from the list.
 */
namespace WobbleGemDrop.Engine.Motion;

/// <summary>Resumes routines. Those due in the same frame run by due time, and equal times in the order they began to wait.</summary>
internal sealed class RoutineScheduler
{
    // Summed frame times fall a hair short of round durations.
    private const double Tolerance = 1e-5;

    private readonly List<Routine> routines = [];
    private readonly List<Routine> due = [];
    /// <summary>
    /// Breaks ties between equal due times, which List.Sort alone would leave in no certain order.
    /// </summary>
    private long nextTicket;

    public Routine Start(Component owner, IEnumerator<Wait> steps, bool survivesHiding)
    {
        var routine = new Routine(owner, steps, survivesHiding);
        // A routine started on a hidden object comes back already done, without having run its
        // first step.
        if (!survivesHiding && !owner.Owner.IsActiveInScene)
            routine.Stop();
        routines.Add(routine);
        Resume(routine);
        return routine;
    }

    public void StopAll(Component owner, bool hidingOnly)
    {
        foreach (Routine routine in routines)
        {
            if (routine.Owner == owner && !(hidingOnly && routine.SurvivesHiding))
                routine.Stop();
        }
    }

    /// <summary>
    /// The frame check makes even a wait of zero seconds last until the next frame.
    /// </summary>
    public void ResumeDue() => ResumeWhere(static routine =>
        !routine.Waiting.IsEndOfFrame
        && routine.YieldedInFrame < Clock.Frame
        && routine.DueTime <= Clock.Time + Tolerance
        && routine.Waiting.Pending is null or { IsDone: true });

    /// <summary>
    /// No frame check here: a routine that asks for the end of frame during ResumeDue goes on in
    /// this same frame.
    /// </summary>
    public void ResumeEndOfFrame() => ResumeWhere(static routine => routine.Waiting.IsEndOfFrame);

    private void ResumeWhere(Predicate<Routine> isDue)
    {
        routines.RemoveAll(static routine => routine.IsDone);
        // Collected first, because a step may start routines and so add to the list being walked.
        foreach (Routine routine in routines)
        {
            if (isDue(routine))
                due.Add(routine);
        }

        due.Sort(static (a, b) => a.DueTime != b.DueTime ? a.DueTime.CompareTo(b.DueTime) : a.Ticket.CompareTo(b.Ticket));
        foreach (Routine routine in due)
            Resume(routine);
        due.Clear();
    }

    private void Resume(Routine routine)
    {
        // An earlier routine in the same pass may have stopped this one.
        if (routine.IsDone)
            return;
        if (!Guard.Run(Step, routine))
            routine.Stop();
        routine.YieldedInFrame = Clock.Frame;
        routine.DueTime = Clock.Time + routine.Waiting.Duration;
        routine.Ticket = nextTicket++;
    }

    private static void Step(Routine routine)
    {
        if (routine.Steps.MoveNext())
            routine.Waiting = routine.Steps.Current;
        else
            routine.Stop();
    }
}
