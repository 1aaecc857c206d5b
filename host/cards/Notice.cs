namespace WobbleGemDrop.Host.Cards;

/// <summary>A line that the host shows for a moment over everything. It takes no taps.</summary>
internal static class Notice
{
    private const string Name = "HostNotice";

    public static void Show(string text)
    {
        Scene.Find(Name)?.Destroy();

        SceneObject root = Pages.NewCanvas();
        Shape strip = root.AddShape(Surfaces.Slate, 620, 104).Bottom(220).Named("Strip");
        strip.Owner.Add<PopIn>();
        strip.AddGlyph("copy", 44, Palette.LightAccent).Left(28);
        strip.AddLabel(text, TextStyle.LightBody).Fill(new Insets(92, 10, 24, 10));
        Group fading = root.Add<Group>();
        root.Add<Fleeting>();

        Overlay.Present(root, Name, Overlay.NoticeOrder);
        root.Add(new Placing { Strip = strip.Owner });
        fading.TweenAlpha(0, 0.3f).Delayed(2.4f).OnComplete(root.Destroy);
    }

    // Canvas units between the notice and what it leaves in view.
    private const float Gap = 12;

    // A page may still be opening below the notice: it looks again now and then. It rests where it hides the least of what the
    // page below shows; over a list, the list draws in its edge past it while it shows.
    private sealed class Placing : Component
    {
        private const float LookAgainSeconds = 0.2f;

        private readonly Seen seen = new();
        private float? restingY;
        private float sinceLook = LookAgainSeconds;

        public required SceneObject Strip { get; init; }

        protected override void OnLateUpdate()
        {
            sinceLook += Clock.Delta;
            if (sinceLook < LookAgainSeconds || Owner.Get<MakesRoom>() != null)
                return;
            sinceLook = 0;
            restingY ??= Strip.LocalPosition.Y;

            // Measured at its full size, which it reaches as it pops in.
            Vector2 popping = Strip.Scale;
            Strip.Scale = Vector2.One;
            Strip.LocalPosition = Strip.LocalPosition with { Y = restingY.Value };
            Layout.UpdateNow();
            Rect at = Strip.WorldBounds;
            Strip.Scale = popping;

            // Words that wait for the notice, a guide's, keep their place clear of what they explain: it rests there meanwhile.
            if (Fleeting.LeftFree is { } free)
            {
                Vector2 toFree = new(0, free.Center.Y - at.Center.Y);
                Strip.WorldPosition += toFree;
                at = at.Moved(toFree);
            }

            float unit = Strip.Height > 0 ? at.Height / Strip.Height : 0;
            float gap = Gap * unit;
            Clearance.WhatIsRead(Owner, seen);
            float shift = Clearance.Place(at, [], seen, Owner.WorldBounds, gap);
            Strip.WorldPosition += new Vector2(0, shift);
            Rect placed = at.Moved(new Vector2(0, shift));
            if (!Clearance.IsClear(placed, seen.All, gap) && Clearance.ListUnder(Owner, placed) is ScrollList { Yielded: (0, 0) } list)
                Owner.Add(new MakesRoom { List = list, Over = Strip, Gap = Gap });
            seen.Clear();
        }
    }
}
