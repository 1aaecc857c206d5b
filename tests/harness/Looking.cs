using WobbleGemDrop.Game.Tutorial;
using WobbleGemDrop.RewardSdk.Views.Guides;

namespace WobbleGemDrop.Tests.Harness;

/// <summary>
/// What a player can see. A path is object names separated by "/", each anywhere below the one before: "KPRateView/Close". Only
/// active objects count.
/// </summary>
public static class Looking
{
    extension(TestStage stage)
    {
        public List<SceneObject> FindAll(string path)
        {
            IEnumerable<SceneObject> scope = Scene.TopObjects;
            List<SceneObject> found = [];
            foreach (string name in path.Split('/'))
            {
                found = [.. scope.SelectMany(each => each.Subtree()).Where(each => each.IsActiveInScene && each.Name == name).Distinct()];
                scope = found.SelectMany(each => each.Children);
            }

            return found;
        }

        public bool Shows(string path) => stage.FindAll(path).Count > 0;

        public bool Shows<T>()
            where T : Component => Scene.FindAll<T>().Count > 0;

        /// <summary>The first match, waiting for it if need be.</summary>
        public SceneObject Find(string path)
        {
            stage.WaitUntil(() => stage.Shows(path), what: $"\"{path}\" to show");
            return stage.FindAll(path)[0];
        }

        /// <summary>The active page or other component of that type, waiting for it if need be.</summary>
        public T Find<T>()
            where T : Component
        {
            stage.WaitUntil(stage.Shows<T>, what: $"{typeof(T).Name} to show");
            return Scene.FindAll<T>()[0];
        }

        /// <summary>The texts on and below an object, without tags, joined by " | ".</summary>
        public string TextOf(string path) => string.Join(" | ", TextsBelow(stage.Find(path)));

        /// <summary>Whether any active label contains the text.</summary>
        public bool Reads(string text) => Scene.TopObjects.SelectMany(TextsBelow).Any(shown => shown.Contains(text));
    }

    /// <summary>
    /// Fails when an open guide's text, or the tutorial lesson's, covers what it must leave in view (what it lifts, its hand, or the named objects), stands off
    /// the screen or far from what it speaks of; when its hand points at something left under a dark layer; or when more than one
    /// hand is seen.
    /// </summary>
    public static void ExpectGuideTextClear(params SceneObject[] alsoInView)
    {
        List<KPGuideBaseView> guides = Scene.FindAll<KPGuideBaseView>();
        foreach (KPGuideBaseView guide in guides)
        {
            ExpectHandOnSomethingLit(guide, guides);
            // Words that wait unseen, for a toast to go, cover nothing yet.
            SceneObject box = guide.Sheet.TextBox.Owner;
            if (!box.IsActiveInScene || box.Get<Group>() is { Alpha: <= 0 })
                continue;
            Rect text = box.WorldBounds;
            SceneObject[] explained = [.. guide.KeptInView.Concat(alsoInView)];
            if (explained.FirstOrDefault(each => each != box && each.IsActiveInScene && each.WorldBounds.Overlaps(text)) is { } covered)
                throw new HarnessException($"The guide's text covers {covered.Path}.");
            if (!guide.Owner.WorldBounds.Contains(text.Min) || !guide.Owner.WorldBounds.Contains(text.Max))
                throw new HarnessException("The guide's text is off the screen.");
            if (guide.Subject is { } subject && Apart(text, subject.WorldBounds) / UnitOf(box) > FarthestFromSubject)
                throw new HarnessException($"The guide's text stands {Apart(text, subject.WorldBounds) / UnitOf(box):0} units from {subject.Path}.");
        }

        foreach (GuidelinesComponent lesson in Scene.FindAll<GuidelinesComponent>())
            ExpectLessonTextClear(lesson, alsoInView);

        List<Hand> seen = Scene.FindAll<Hand>().FindAll(hand => hand.Owner.IsActiveInScene && hand.Owner.Get<Alone>() is not { IsSeen: false });
        if (seen.Count > 1)
            throw new HarnessException($"{seen.Count} hands are seen: {string.Join(", ", seen.Select(hand => hand.Owner.Path))}.");
    }

    // The tutorial's lesson on the main screen: its text leaves in view its target, its hand and what it speaks of, and stands
    // beside its target.
    private static void ExpectLessonTextClear(GuidelinesComponent lesson, SceneObject[] alsoInView)
    {
        SceneObject box = lesson.Description.Owner;
        if (!box.IsActiveInScene)
            return;
        Rect text = box.WorldBounds;
        if (lesson.KeptInView.Concat(alsoInView).FirstOrDefault(each => each.IsActiveInScene && each.WorldBounds.Overlaps(text)) is { } covered)
            throw new HarnessException($"The lesson's text covers {covered.Path}.");
        if (lesson.hand.Owner.IsActiveInScene && lesson.hand.Reach.Overlaps(text))
            throw new HarnessException("The lesson's text covers its hand.");
        if (!lesson.Owner.WorldBounds.Contains(text.Min) || !lesson.Owner.WorldBounds.Contains(text.Max))
            throw new HarnessException("The lesson's text is off the screen.");
        if (lesson.Target is { IsActiveInScene: true } target && Apart(text, target.WorldBounds) / UnitOf(box) > FarthestFromSubject)
            throw new HarnessException($"The lesson's text stands {Apart(text, target.WorldBounds) / UnitOf(box):0} units from {target.Path}.");
    }

    // Room for the hand, which hangs below what it points at, and the gaps on either side of it.
    private const float FarthestFromSubject = 160;

    private static float Apart(Rect one, Rect other) => Math.Max(0, Math.Max(one.Min.Y - other.Max.Y, other.Min.Y - one.Max.Y));

    private static float UnitOf(SceneObject element) => element.Height > 0 ? element.WorldBounds.Height / element.Height : 1;

    private static void ExpectHandOnSomethingLit(KPGuideBaseView guide, List<KPGuideBaseView> guides)
    {
        if (guide.Sheet.Hand is not { Owner.IsActiveInScene: true, Target: { IsActiveInScene: true } target } hand)
            return;
        int handOrder = hand.Owner.GetAbove<Canvas>()?.EffectiveOrder ?? 0;
        int targetOrder = target.GetAbove<Canvas>()?.EffectiveOrder ?? 0;
        foreach (KPGuideBaseView dimming in guides.Where(each => each.Sheet.Backdrop.Owner.IsActiveInScene && each.Canvas.Order < handOrder))
        {
            if (targetOrder <= dimming.Canvas.Order)
                throw new HarnessException($"The hand points at {target.Path}, which lies under the dark layer of {dimming.Owner.Name}.");
        }

        ExpectHandsClearOfWords();
    }

    /// <summary>
    /// Fails when a pointing hand on show, at the full size that it pulses back to, covers the words of what it points at, such as
    /// a button's label, or any other words on that page as they are drawn, such as the next button's. Gives the number of hands
    /// that point at something.
    /// </summary>
    public static int ExpectHandsClearOfWords()
    {
        int pointing = 0;
        List<Sighting> drawn = Sight.All();
        foreach (Hand hand in Scene.FindAll<Hand>())
        {
            if (!hand.Owner.IsActiveInScene || hand.Target is not { IsActiveInScene: true } target || hand.Owner.Get<Alone>() is { IsSeen: false })
                continue;
            pointing++;
            Rect reach = hand.Reach;
            if (WordsOf(target).Find(reach.Overlaps) is var word && word.Area > 0)
                throw new HarnessException($"The hand on {target.Path} covers its words at {word}.");
            SceneObject? page = PageOf(target);
            foreach (Sighting each in drawn)
            {
                if (each.Graphic is Label { Text.Length: > 0 } label && !label.Owner.IsWithin(target) && !label.Owner.IsWithin(hand.Owner)
                    && PageOf(label.Owner) == page && each.InWorld.Overlaps(reach))
                    throw new HarnessException($"The hand on {target.Path} covers \"{RichText.Strip(label.Text)}\" of {label.Owner.Path}.");
            }
        }

        return pointing;
    }

    // The outermost object with a canvas of its own: a page or a screen.
    private static SceneObject? PageOf(SceneObject item)
    {
        SceneObject? page = null;
        for (SceneObject? each = item; each != null; each = each.Parent)
        {
            if (each.Get<Canvas>() != null)
                page = each;
        }

        return page;
    }

    /// <summary>
    /// Fails when a pointing hand on show has its fingertip off what it points at. Gives the number of hands that point at something.
    /// </summary>
    public static int ExpectHandsOnTargets()
    {
        int pointing = 0;
        foreach (Hand hand in Scene.FindAll<Hand>())
        {
            if (!hand.Owner.IsActiveInScene || hand.Target is not { IsActiveInScene: true } target || hand.Owner.Get<Alone>() is { IsSeen: false })
                continue;
            pointing++;
            Vector2 tip = hand.Owner.WorldPosition;
            if (!target.WorldBounds.Contains(tip))
                throw new HarnessException($"The hand's tip at {tip} is off {target.Path} at {target.WorldBounds}.");
        }

        return pointing;
    }

    /// <summary>Where the lines of the texts on and below an object show, in world units.</summary>
    public static List<Rect> WordsOf(SceneObject part) =>
        [
            .. part.GetAllBelow<Label>()
                .Where(label => label is { IsRunning: true, Text.Length: > 0 })
                .Select(label => label.TextArea.Transformed(label.Owner.WorldMatrix)),
        ];

    /// <summary>The name of the canvas that a tap in the middle of the screen would land on.</summary>
    public static string TopPage() => Pointer.TopHit(Device.ScreenSize / 2)?.Canvas?.Owner.Name ?? "nothing";

    public static bool IsLoading => SDKUIManager.Instance().IsShow(SceneType.Loading);

    /// <summary>Fails when a label shows the result of a division by zero.</summary>
    public static void ExpectOnlyRealNumbers()
    {
        string[] unreal = ["NaN", "Infinity", "∞"];
        if (Scene.FindAll<Label>().Find(label => unreal.Any(label.Text.Contains)) is { } broken)
            throw new HarnessException($"{broken.Owner.Path} reads \"{broken.Text}\".");
    }

    private static IEnumerable<string> TextsBelow(SceneObject root) =>
        root.GetAllBelow<Label>()
            .Where(label => label is { IsRunning: true, Text.Length: > 0 })
            .Select(label => RichText.Strip(label.Text));
}
