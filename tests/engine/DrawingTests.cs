using System.Runtime.InteropServices;
using Microsoft.Extensions.Time.Testing;
using SkiaSharp;
using WobbleGemDrop.Tests.Common;

namespace WobbleGemDrop.Engine.Tests;

public sealed class DrawingTests : StageTest
{
    private static Sprite Gem => Resources.Require<Sprite>("Texture/Bubble_L/bubble1");

    // The loading bar's frame that first tinted a picture compiled the table of the painter's filters there. Any tint drawn before
    // would have compiled it, so the first is drawn in a process of its own.
    [Fact]
    public void AFirstTintCompilesNothingOnceItsFilterCanBeMade() => Assert.Equal("0", ProcessOfItsOwn.Run(CompiledByAFirstTint));

    public static long CompiledByAFirstTint()
    {
        // The library's calls that make the filters, which are compiled on their first use wherever it comes.
        using (var paint = new SKPaint())
        {
            paint.ColorFilter = SKColorFilter.CreateBlendMode(SKColors.Red, SKBlendMode.Modulate);
            paint.ColorFilter = SKColorFilter.CreateColorMatrix(new float[20]);
        }

        var painter = new Painter();
        painter.Tint(Color.White);

        long before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        painter.Tint(Color.Red);
        painter.Tint(Color.Red, isGrey: true);
        return System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before;
    }

    [Fact]
    public void OrderMasksGroupsAndHolesShowInThePixels()
    {
        Box(Color.Red).At(0, 400).Owner.Add(new Canvas { OverridesSorting = true, Order = 1 });
        Box(Color.Blue).At(50, 400);
        Box(Color.Green, Root.Child("Window").Sized(40).Add<Mask>().Owner);
        Box(Color.White).At(0, -200).Owner.Add(new Group { Alpha = 0.2f });
        Root.Child("Sheet").Sized(200).At(0, -400).Add(new Spotlight { Center = new Vector2(0, 50), Reach = new Vector2(30) });
        Draw();

        Assert.Equal([SKColors.Red, SKColors.Blue], [ColorAt(25, 400), ColorAt(75, 400)]);
        Assert.Equal([SKColors.Lime, SKColors.Black], [ColorAt(15, 0), ColorAt(25, 0)]);
        Assert.Equal(new SKColor(51, 51, 51), ColorAt(0, -200));
        Assert.Equal([SKColors.Black, SKColors.White], [ColorAt(0, -350), ColorAt(0, -450)]);
    }

    [Fact]
    public void ALaterSortingLayerIsDrawnAndHitAboveAHigherOrder()
    {
        Stage.SortingLayers.Add("Front");
        Box(Color.Red).Owner.Add(new Canvas { OverridesSorting = true, Order = 100 });
        Shape blue = Box(Color.Blue).At(-60, 0);
        blue.Owner.Add(new Canvas { OverridesSorting = true, SortingLayer = "Front", Order = -5 });
        Shape green = Box(Color.Green).At(60, 0);
        (green.SortingLayer, green.SortingOrder) = ("Front", -10);
        Draw();

        Assert.Equal([SKColors.Blue, SKColors.Red, SKColors.Lime], [ColorAt(-30, 0), ColorAt(0, 0), ColorAt(30, 0)]);
        Assert.Equal([blue, green], new[] { -30f, 30 }.Select(x => Pointer.TopHit(ScreenPoint(x, 0))?.Graphic));

        // The topmost alone is found without sorting all that is hit, and is the first of them, wherever the point lies.
        float[] across = [-110, -60, -20, 0, 20, 60, 110];
        Assert.Equal(
            across.Select(x => Pointer.AllHits(ScreenPoint(x, 0)).Select(hit => (Graphic?)hit.Graphic).FirstOrDefault()),
            across.Select(x => Pointer.TopHit(ScreenPoint(x, 0))?.Graphic));
    }

    // The topmost hit found in one walk is the first of all the hits sorted, over what input meets: overlapping boxes of equal
    // orders, children above parents, masks, canvases lifted out of their parents, a group and a canvas that let taps through, a
    // graphic that takes none, one hidden and one destroyed in the frame.
    [Fact]
    public void TheTopmostHitIsTheFirstOfAllHitsWherePiecesOverlap()
    {
        Stage.SortingLayers.Add("Front");
        Shape under = Box(Color.Red).Sized(300);
        Box(Color.Blue, under.Owner).At(40, 0);
        Box(Color.Green, under.Owner).At(-40, 0);
        Box(Color.White, Box(new Color(0.5f, 0.5f, 0.5f)).At(0, 120).Owner.Add<Mask>().Owner).At(60, 0);
        Box(Color.Yellow).At(80, 60).Owner.Add(new Canvas { OverridesSorting = true, Order = 2 });
        Box(new Color(0, 1, 1)).At(-80, 60).Owner.Add(new Canvas { OverridesSorting = true, Order = 2 });
        Box(new Color(1, 0, 1)).At(0, -80).Owner.Add(new Canvas { OverridesSorting = true, SortingLayer = "Front", TakesPointer = false });
        Box(Color.Black).At(-60, -60).Owner.Add(new Group { TakesPointer = false });
        Box(Color.Black).At(60, -60).TakesPointer = false;
        Shape hidden = Box(Color.Black).At(0, 40);
        (hidden.SortingLayer, hidden.SortingOrder) = ("Front", 0);
        Shape gone = Box(Color.Black).At(0, -40);
        gone.SortingOrder = 5;
        Draw();
        hidden.Owner.Active = false;
        gone.Owner.Destroy();

        Vector2[] points = [.. Enumerable.Range(0, 15 * 15).Select(i => ScreenPoint(i % 15 * 20 - 140, i / 15 * 20 - 140))];
        Graphic?[] topmost = [.. points.Select(point => Pointer.TopHit(point)?.Graphic)];
        Assert.Equal(points.Select(point => Pointer.AllHits(point).Select(hit => (Graphic?)hit.Graphic).FirstOrDefault()), topmost);
        Assert.True(topmost.Distinct().Count() >= 6);
        Assert.DoesNotContain(hidden, topmost);
        Assert.DoesNotContain(gone, topmost);
    }

    // The main screen's first picture stamped its first layered buttons, and compiled the lookup of the stamps made there. Any stamp
    // made before would have compiled it, so the first is made in a process of its own.
    // The loading screen's first shapes compared and hashed their styles, the stamps' lookup among them.
    [Fact]
    public void AFirstComparisonOfStylesCompilesNothing() => Assert.Equal("0", ProcessOfItsOwn.Run(CompiledByAFirstComparison));

    public static long CompiledByAFirstComparison()
    {
        var style = new ShapeStyle(Color.Red, Color.Blue) { Radius = 12, Rim = (Color.White, 2), Lip = (Color.Grey, 8), Gloss = 0.5f };
        ShapeStyle same = style with { };
        long before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        bool equal = style.Equals(same) && style.GetHashCode() == same.GetHashCode() && !style.Equals(style with { Gloss = 0 });
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        Assert.True(equal);
        return compiled;
    }

    public static TheoryData<ShapeStyle> StylesOneMemberOff()
    {
        ShapeStyle style = Styled;
        return [style with { Top = Color.Green }, style with { Bottom = Color.Green }, style with { Radius = 11 },
            style with { Rim = (Color.Green, 2) }, style with { Rim = (Color.White, 3) }, style with { Lip = (Color.Green, 8) },
            style with { Lip = (Color.Grey, 7) }, style with { Gloss = 0.25f }];
    }

    private static ShapeStyle Styled => new(Color.Red, Color.Blue) { Radius = 12, Rim = (Color.White, 2), Lip = (Color.Grey, 8), Gloss = 0.5f };

    [Theory]
    [MemberData(nameof(StylesOneMemberOff))]
    public void StylesAreEqualOnlyInEveryMember(ShapeStyle other)
    {
        Assert.Equal(Styled, Styled with { });
        Assert.Equal(Styled.GetHashCode(), (Styled with { }).GetHashCode());
        Assert.NotEqual(Styled, other);
        Assert.NotEqual(Styled.GetHashCode(), other.GetHashCode());
    }

    // The main screen's first picture hashed the rectangles that it drew beneath a dimming, and a later frame compared two.
    [Fact]
    public void AFirstComparisonOfRectanglesCompilesNothing() => Assert.Equal("0", ProcessOfItsOwn.Run(CompiledByAFirstComparisonOfRectangles));

    public static long CompiledByAFirstComparisonOfRectangles()
    {
        var rect = new Rect(new Vector2(1, 2), new Vector2(30, 40));
        Rect same = rect with { };

        // Their own code, which a precompiled build brings: what is measured is what it calls.
        foreach (System.Reflection.MethodInfo? own in new[] { typeof(Rect).GetMethod(nameof(Rect.Equals), [typeof(Rect)]), typeof(Rect).GetMethod(nameof(Rect.GetHashCode)), typeof(Rect).GetMethod("op_Equality") })
            System.Runtime.CompilerServices.RuntimeHelpers.PrepareMethod(own!.MethodHandle);
        long before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        bool equal = rect == same && rect.GetHashCode() == same.GetHashCode() && rect != rect with { Max = new Vector2(30, 41) };
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        Assert.True(equal);
        return compiled;
    }

    public static TheoryData<Rect, Rect, bool> RectanglesCompared => new()
    {
        { new Rect(new Vector2(1, 2), new Vector2(3, 4)), new Rect(new Vector2(1, 2), new Vector2(3, 4)), true },
        { new Rect(new Vector2(1, 2), new Vector2(3, 4)), new Rect(new Vector2(0, 2), new Vector2(3, 4)), false },
        { new Rect(new Vector2(1, 2), new Vector2(3, 4)), new Rect(new Vector2(1, 0), new Vector2(3, 4)), false },
        { new Rect(new Vector2(1, 2), new Vector2(3, 4)), new Rect(new Vector2(1, 2), new Vector2(0, 4)), false },
        { new Rect(new Vector2(1, 2), new Vector2(3, 4)), new Rect(new Vector2(1, 2), new Vector2(3, 0)), false },
        // As the record's own equality held, through the vector's: a rectangle not a number is still itself.
        { new Rect(new Vector2(float.NaN), new Vector2(3, 4)), new Rect(new Vector2(float.NaN), new Vector2(3, 4)), true },
    };

    [Theory]
    [MemberData(nameof(RectanglesCompared))]
    public void RectanglesAreEqualOnlyInEveryMember(Rect one, Rect other, bool isEqual)
    {
        Assert.Equal(isEqual, one == other);
        Assert.Equal(isEqual, one.Equals((object)other));
        Assert.Equal(isEqual, one.GetHashCode() == other.GetHashCode());
    }

    // A ring's clear middle is a disc of the sprite's own, which the window leaves out of its drawing: stretched with the sprite, it
    // must still hold only what is clear in the art. The coins are 256 x 192, the gem 65 x 65; half the shorter side clear.
    [Theory]
    [InlineData("Kit/coins", 256, 192, false, 48)]
    [InlineData("Kit/coins", 256, 384, false, 48)]
    [InlineData("Kit/coins", 512, 192, false, 48)]
    [InlineData("Kit/coins", 128, 384, false, 24)]
    [InlineData("Kit/coins", 256, 384, true, 48)]
    [InlineData("Bubble_L/bubble1", 260, 130, false, 32.5f)]
    [InlineData("Bubble_L/bubble1", 260, 130, true, 32.5f)]
    [InlineData("Bubble_L/bubble1", 0, 130, false, 0)]
    public void AClearMiddleIsTheDiscWithinTheSpritesClearMiddleAsDrawn(string art, float width, float height, bool keepsAspect, float radius)
    {
        var image = new Image { Sprite = Resources.Require<Sprite>("Texture/" + art), KeepsAspect = keepsAspect, ClearMiddle = 0.5f };
        Assert.Equal(radius, ClearRadius(image, new Vector2(width, height)), 0.001f);
    }

    // A new sprite's pixels may still be in the making when it is first drawn, and the sprite drawn before stands in for it.
    [Fact]
    public void AClearMiddleWaitsForANewSpriteToBeDrawn()
    {
        var image = new Image { Sprite = Gem, ClearMiddle = 0.5f };
        SceneObject ring = Root.Child("Ring").Sized(130).Add(image).Owner;
        Pass();
        Draw();
        image.Sprite = Resources.Require<Sprite>("Texture/Bubble_L/bubble2");
        Assert.Equal(0, ClearRadius(image, ring.Size));

        Draw();
        Assert.Equal(32.5f, ClearRadius(image, ring.Size), 0.001f);
    }

    private static float ClearRadius(Image image, Vector2 size) => (float)typeof(Graphic)
        .GetMethod("ClearRadius", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
        .Invoke(image, [new Rect(-size / 2, size / 2)])!;

    [Fact]
    public void AFirstStampOfAShapeCompilesNothing() => Assert.Equal("0", ProcessOfItsOwn.Run(CompiledByAFirstStamp));

    public static long CompiledByAFirstStamp()
    {
        using var test = new DrawingTests();
        var style = new ShapeStyle(Color.Red, Color.Blue) { Radius = 12, Lip = (Color.Grey, 8) };

        // Two buttons alike, the second of which finds the first one's stamp.
        test.Root.Child("Button").Sized(120, 60).At(-100, 0).Add(new Shape(style));
        test.Root.Child("Button").Sized(120, 60).At(100, 0).Add(new Shape(style with { }));
        test.Root.Child("Icon").Sized(80).At(0, 200).Add(new Image { Sprite = Resources.Require<Sprite>("Texture/Game/icon") });

        // Drawn in their layers first: a shape is stamped from its second frame at one size. The style's own hash and equality, and
        // what the library compiles on its first calls as a drawing is made into a sprite, the loading screen's shapes run long before.
        test.Draw();
        _ = (style.GetHashCode(), style.Equals(style with { }));
        _ = (SKRect.Create(1, 1), default(SKPoint).X, default(SKPoint).Y, long.CreateChecked(1L));

        long before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        test.Draw();
        return System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0.873f)]
    public void LeavingOutWhatIsBehindASolidPanelChangesNoPixel(float scale)
    {
        Box(Color.Blue).Fill();
        Box(Color.Red.WithAlpha(0.5f)).Fill();
        Root.Child("Gem").Sized(200).At(-250, 0).Add(new Image { Sprite = Gem });
        var style = new ShapeStyle(Color.White, 40) { Lip = (Color.Grey, 10) };
        Shape panel = Root.Child("Panel").Sized(500, 700).At(10.3f, -20.6f).Scaled(scale).Add(new Shape(style));
        byte[] cut = Pictures.Capture();

        // No longer solid, and yet the same in eight bits.
        panel.Alpha = 0.9999f;

        Assert.Equal(Pictures.Capture(), cut);
    }

    // A panel that keeps within its mask's rounded corners needs no clip, which would cost the GL a program for each kind of draw
    // beneath it; one that reaches into the corners is still cut there.
    [Theory]
    [InlineData(1, 24, 24, true)]
    [InlineData(0.873f, 30, 24, true)]
    [InlineData(1, 16, 24, false)]
    [InlineData(1, 0, 24, false)]
    public void APanelWithinItsMasksCornersDrawsAsItDoesUnmasked(float scale, float radius, float maskRadius, bool isSame)
    {
        var style = new ShapeStyle(Color.Red, Color.Blue) { Radius = radius, Rim = (Color.White, 6), Lip = (Color.Grey, 8) };
        SceneObject window = Root.Child("Window").Sized(300, 400).At(10.3f, -20.6f).Scaled(scale);
        window.Child("Panel").Add(new Shape(style)).Fill();
        byte[] unmasked = Pictures.Capture();

        window.Add(new Mask { CornerRadius = maskRadius });
        Pass();

        Assert.Equal(isSame, Pictures.Capture().AsSpan().SequenceEqual(unmasked));
    }

    [Fact]
    public void ArtThatWasDroppedToMakeRoomIsDrawnAgain()
    {
        Image image = Root.Child("Art").Sized(1200).Add(new Image { Sprite = Gem });
        byte[] first = Pictures.Capture();
        foreach (Sprite other in Resources.LoadAll<Sprite>("Texture/Bubble_L").Append(Gem))
        {
            image.Sprite = other;
            Draw();
        }

        Assert.Equal(first, Pictures.Capture());
    }

    [Fact]
    public void APageWhoseArtWasRasterisedAheadShowsItInItsFirstLiveFrame()
    {
        // Work for another thread is done at once, and its result taken in the next frame.
        Restart(background: work => work());
        (Template early, Template late) = (PageOf("bubble2", 333, -180), PageOf("bubble3", 333, 180));
        Stage.RasteriseAhead([early]);
        for (int frame = 0; frame < 30; frame++)
        {
            Pass();
            Draw(isLive: true);
        }

        early.Instantiate();
        late.Instantiate();
        Pass();
        Draw(isLive: true);

        // Art as large as this is otherwise left out of a live frame or two while another thread rasterises it.
        Assert.NotEqual(SKColors.Black, ColorAt(-180, 0));
        Assert.Equal(SKColors.Black, ColorAt(180, 0));
        Pass();
        Draw(isLive: true);
        Pass();
        Draw(isLive: true);
        Assert.NotEqual(SKColors.Black, ColorAt(180, 0));
    }

    // The first frame starts and lays out the scene and draws nothing of it; each of the others draws as much of the picture out of
    // sight as its share of time allows, at least one item, so that a share of none draws one a frame. The scene's time waits for
    // the picture.
    [Theory]
    [InlineData(1, 0, 2)]
    [InlineData(3, 0, 4)]
    [InlineData(3, 60_000, 2)]
    public void TheFirstPictureComesOnlyOnceEachOfItsItemsHasBeenDrawnOutOfSight(int boxes, int shareMilliseconds, int blackFrames)
    {
        for (int i = 0; i < boxes; i++)
            Box(Color.Red).At(-200 + 200 * i, 0);
        Stage.PrepareFirstPicture(TimeSpan.FromMilliseconds(shareMilliseconds));
        Assert.Equal(blackFrames, BlackFramesBeforeTheFirstPicture(-200));
        for (int i = 0; i < boxes; i++)
            Assert.Equal(SKColors.Red, ColorAt(-200 + 200 * i, 0));
    }

    // On a new machine the first picture waits, and the scene's time with it, until the contexts beside have drawn the loading
    // screen's own kinds, or given up on them: its frames would otherwise build each of their programs. It is then drawn out of
    // sight as without them, two black frames for one item. Contexts that never get to them hold it for about a second at most,
    // by the frames' own time, however far apart they come.
    [Theory]
    [InlineData("drawn after three frames", FrameSeconds, 3 + 2)]
    [InlineData("not made", FrameSeconds, 2)]
    [InlineData("never drawn", 0.03f, 34 + 2)]
    [InlineData("never drawn", 0.3f, 4 + 2)]
    [InlineData("never drawn", 2f, 1 + 2)]
    public void TheFirstPictureWaitsForTheContextsBesideToDrawTheLoadingScreensKinds(string how, float frameSeconds, int blackFrames)
    {
        var threads = new List<Action>();
        var beside = new ProgramsBeside(6, [() => how == "not made" ? null : new NoContext()], (_, share, drawn) =>
            {
                foreach (int place in share)
                    drawn(place);
            },
            (_, thread) => threads.Add(thread), fault => throw fault, () => { });
        Box(Color.Red);
        Stage.PrepareFirstPicture(TimeSpan.Zero);
        Stage.BuildProgramsAhead(beside);
        if (how == "not made")
            threads[0]();

        double startedAt = Clock.Time;
        int frames = 0;
        do
        {
            Assert.Equal(startedAt, Clock.Time);
            if (frames == 3 && how == "drawn after three frames")
                threads[0]();
            Stage.Step(frameSeconds);
            Draw(isLive: true);
            frames++;
        }
        while (ColorAt(0, 0) == SKColors.Black && frames < 100);

        Assert.Equal(blackFrames, frames - 1);
    }

    // Large art is made on another thread, not in a frame of its own, and the picture waits for a pass that finds it ready.
    [Fact]
    public void TheFirstPictureWaitsForItsArtToComeFromAnotherThread()
    {
        Restart(background: work => work());
        // At a size that no other test draws it at: rasters outlive a stage.
        Root.Child("Art").Sized(321).Add(new Image { Sprite = Resources.Require<Sprite>("Texture/Bubble_L/bubble2") });
        Stage.PrepareFirstPicture(TimeSpan.Zero);
        Assert.Equal(3, BlackFramesBeforeTheFirstPicture(0));
    }

    // Out of sight, on a launch that builds the programs beside, opaque art is made on another thread too, as the loading screen's
    // sky is, rather than in the frame that first draws it: nothing shows it missing there, and the picture waits until it has
    // come. Without, the frame makes opaque art as it did.
    [Theory]
    [InlineData(false, false, 322, true)]
    [InlineData(true, true, 323, true)]
    [InlineData(true, false, 324, false)]
    public void OnALaunchThatBuildsProgramsBesideTheFirstPictureHasEvenOpaqueArtMadeOnAnotherThread(bool isOpaque, bool isBeside, int side, bool isDeferred)
    {
        var queued = new List<Action>();
        Restart(background: queued.Add);
        // At a size that no other test draws it at: rasters outlive a stage.
        Root.Child("Art").Sized(side).Add(new Image { Sprite = Resources.Require<Sprite>("Texture/Bubble_L/bubble4"), IsOpaque = isOpaque });
        Stage.PrepareFirstPicture(TimeSpan.Zero);
        if (isBeside)
            Stage.BuildProgramsAhead(new ProgramsBeside(6, [() => null], (_, _, _) => { }, (_, thread) => thread(), fault => throw fault, () => { }));
        for (int frame = 0; frame < 5; frame++)
        {
            Pass();
            Draw(isLive: true);
        }

        if (!isDeferred)
        {
            Assert.Equal((0, false), (queued.Count, ColorAt(0, 0) == SKColors.Black));
            return;
        }

        Assert.Equal((1, SKColors.Black), (queued.Count, ColorAt(0, 0)));
        queued[0]();
        int frames = 0;
        do
        {
            Pass();
            Draw(isLive: true);
        }
        while (ColorAt(0, 0) == SKColors.Black && ++frames < 10);

        Assert.InRange(frames, 1, 3);
    }

    // A tap or a key that comes while the window still shows black was aimed at nothing the player saw, however far the scene has
    // got: the loading screen's links are laid out in the second black frame. What comes once the picture is shown is heard.
    [Fact]
    public void TapsAndKeysBeforeTheFirstPictureIsShownAreDropped()
    {
        int clicks = 0;
        Box(Color.Red).Owner.Add(new Button { Clicked = () => clicks++ });
        Stage.PrepareFirstPicture(TimeSpan.Zero);
        var heard = new List<(bool WasShown, bool Clicked, bool Keyed)>();
        bool wasShown = false;
        for (int frame = 0; frame < 5; frame++)
        {
            int before = clicks;
            Stage.Input.QueueDown(ScreenPoint(0, 0));
            Stage.Input.QueueUp(ScreenPoint(0, 0));
            Stage.Input.QueueKey(Key.Escape);
            Pass();
            heard.Add((wasShown, clicks > before, Keyboard.WasPressed(Key.Escape)));
            Draw(isLive: true);
            wasShown = ColorAt(0, 0) == SKColors.Red;
        }

        Assert.Equal([(false, false, false), (false, false, false), (false, false, false), (true, true, true), (true, true, true)], heard);
    }

    // Art that never comes from its thread holds the picture back for a second at most, and the picture then makes it itself
    // rather than come without it.
    [Fact]
    public void TheFirstPictureMakesArtThatHasNotComeWhenItsHoldRunsOut()
    {
        Restart(background: _ => { });
        // Drawn by no other test, so that no raster of another size stands in for it.
        Root.Child("Art").Sized(300).Add(new Image { Sprite = Resources.Require<Sprite>("Texture/Bubble_L/bubble3") });
        Stage.PrepareFirstPicture(TimeSpan.Zero);
        int frames = 0;
        do
        {
            Pass();
            Draw(isLive: true);
        }
        while (ColorAt(0, 0) == SKColors.Black && ++frames < 100);

        Assert.InRange(frames, 20, 40);
    }

    // The pass over the picture begins again when the scene changes among the items that it has drawn already, as when another
    // scene is loaded meanwhile, so that art there is ready when the picture comes and not left out of it.
    [Fact]
    public void ArtThatAppearsWhileTheFirstPictureIsDrawnOutOfSightIsInIt()
    {
        Restart(background: work => work());
        for (int i = 0; i < 3; i++)
            Box(Color.Red).At(-200 + 200 * i, -300);
        Stage.PrepareFirstPicture(TimeSpan.Zero);
        for (int frame = 0; frame < 3; frame++)
        {
            Pass();
            Draw(isLive: true);
        }

        // Drawn by no other test, at a size of its own: rasters outlive a stage.
        SceneObject art = Root.Child("Art").Sized(300).Add(new Image { Sprite = Resources.Require<Sprite>("Texture/Bubble_L/bubble5") }).Owner;
        art.SiblingIndex = 0;
        int frames = 0;
        do
        {
            Pass();
            Draw(isLive: true);
        }
        while (ColorAt(-200, -300) == SKColors.Black && ++frames < 10);

        Assert.NotEqual(SKColors.Black, ColorAt(0, 0));
    }

    private int BlackFramesBeforeTheFirstPicture(float x)
    {
        double startedAt = Clock.Time;
        int frames = 0;
        do
        {
            Assert.Equal(startedAt, Clock.Time);
            Pass();
            Draw(isLive: true);
            frames++;
        }
        while (ColorAt(x, 0) == SKColors.Black && frames < 10);

        Assert.True(Clock.Time > startedAt);
        return frames - 1;
    }

    // Each step of the work done ahead can take a few milliseconds of a frame. The first frame after the pages are queued is left
    // to what it shows, and a page is built in a frame of its own, apart from the one that takes in the art of the page before.
    [Fact]
    public void PagesMeasuredAheadAreBuiltInFramesOfTheirOwn()
    {
        Restart(background: work => work());
        List<int> builtIn = [];
        int frame = 0;
        Template PageOf(string art) => new(art, () =>
        {
            builtIn.Add(frame);
            var page = new SceneObject("Page");
            page.Add<Canvas>();
            page.Child("Art").Sized(200).Add(new Image { Sprite = Resources.Require<Sprite>("Texture/Bubble_L/" + art) });
            return page;
        });
        for (int settling = 0; settling < 30; settling++)
        {
            Pass();
            Draw(isLive: true);
        }

        Stage.RasteriseAhead([PageOf("bubble2"), PageOf("bubble3")]);
        for (frame = 1; frame <= 12; frame++)
        {
            Pass();
            Draw(isLive: true);
        }

        // The first page is built in the second frame, its sizes are read in the third and its art, rasterised at once here, is
        // taken in in the fourth.
        Assert.Equal([2, 5], builtIn);
    }

    // A login's reply or a screen being built can take a frame's step 10 to 20 ms, and a step of the work ahead would add as much
    // again: the page is built in the first frame after them whose step left room. A step that keeps the last picture, as the one
    // that opens the main screen does, is not drawn, and the frame after it draws all that it made for the first time, with room
    // for nothing else.
    [Theory]
    [InlineData(new int[0], new int[0], 2)]
    [InlineData(new[] { 2 }, new int[0], 3)]
    [InlineData(new[] { 2, 3, 4 }, new int[0], 5)]
    [InlineData(new int[0], new[] { 2 }, 4)]
    public void WorkAheadWaitsOutFramesWhoseStepRanLongAndTheFirstDrawingOfAKeptStep(int[] longFrames, int[] keptFrames, int builtIn)
    {
        Restart(background: work => work());
        int frame = 0;
        List<int> built = [];
        var template = new Template("Page", () =>
        {
            built.Add(frame);
            // Without art, whose rasters the other tests' pages share.
            var page = new SceneObject("Page");
            page.Add<Canvas>();
            return page;
        });
        for (int settling = 0; settling < 30; settling++)
        {
            Pass();
            Draw(isLive: true);
        }

        Root.Add(new Stall { IsLong = () => longFrames.Contains(frame), Keeps = () => keptFrames.Contains(frame), Time = (FakeTimeProvider)Stage.Platform.Time });
        Stage.RasteriseAhead([template]);
        for (frame = 1; frame <= 8; frame++)
        {
            Pass();

            // As the window does, which shows the last picture again.
            if (Stage.KeepsPicture)
                continue;
            Draw(isLive: true);
            Assert.False(longFrames.Contains(frame) && Stage.WorkedAhead, $"frame {frame} worked ahead after a long step");
            Assert.False(keptFrames.Contains(frame - 1) && Stage.WorkedAhead, $"frame {frame} worked ahead as it drew a kept step's news");
        }

        Assert.Equal([builtIn], built);
    }

    private sealed class Stall : Component
    {
        public required Func<bool> IsLong { get; init; }
        public Func<bool> Keeps { get; init; } = () => false;
        public required FakeTimeProvider Time { get; init; }

        protected override void OnUpdate()
        {
            if (IsLong())
                Time.Advance(TimeSpan.FromMilliseconds(20));
            if (Keeps())
                Stage.Current.KeepPicture();
        }
    }

    [Fact]
    public void ArtMadeAheadForAPageWaitsForItHoweverMuchOtherArtIsDrawnMeanwhile()
    {
        Restart(background: work => work());
        var page = new Template("Page", () =>
        {
            var root = new SceneObject("Page");
            root.Add<Canvas>();
            root.Child("Art").Sized(271).At(-180, 0).Add(new Image { Sprite = Resources.Require<Sprite>("Texture/Bubble_L/bubble4") });
            return root;
        });
        Stage.RasteriseAhead([page]);
        for (int frame = 0; frame < 30; frame++)
        {
            Pass();
            Draw(isLive: true);
        }

        // Together, more than the cache holds.
        Image other = Root.Child("Other").Sized(1000).Add(new Image { Sprite = Gem });
        foreach (Sprite sprite in Resources.LoadAll<Sprite>("Texture/Bubble_L").Where(sprite => sprite.Name != "bubble4"))
        {
            other.Sprite = sprite;
            Pass();
            Draw();
        }

        other.Owner.Destroy();
        page.Instantiate();
        Pass();
        Draw(isLive: true);
        Assert.NotEqual(SKColors.Black, ColorAt(-180, 0));
    }

    // Art that several pages share, as a dialog's ribbon, is often made already when a page that shows it is measured ahead, or made
    // for it and then first drawn by another page: either way it is kept for that page until it opens, though another has seen it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ArtThatAnotherPageShowsFirstStillWaitsForThePageMeasuredAhead(bool isShownBeforeMeasuring)
    {
        Restart(background: work => work());
        Sprite shared = Resources.Require<Sprite>("Texture/Bubble_L/bubble4");
        var page = new Template("Page", () =>
        {
            var root = new SceneObject("Page");
            root.Add<Canvas>();
            root.Child("Art").Sized(271).At(-180, 0).Add(new Image { Sprite = shared });
            return root;
        });
        Image? earlier = isShownBeforeMeasuring ? Root.Child("Earlier").Sized(271).At(-180, 0).Add(new Image { Sprite = shared }) : null;
        LiveFrames(30);
        Stage.RasteriseAhead([page]);
        LiveFrames(30);
        earlier ??= Root.Child("Earlier").Sized(271).At(-180, 0).Add(new Image { Sprite = shared });
        LiveFrames(3);
        Assert.NotEqual(SKColors.Black, ColorAt(-180, 0));

        // Then the other page closes, and more art than the cache holds is drawn.
        earlier.Owner.Destroy();
        Image other = Root.Child("Other").Sized(1000).Add(new Image { Sprite = Gem });
        foreach (Sprite sprite in Resources.LoadAll<Sprite>("Texture/Bubble_L").Where(sprite => sprite != shared))
        {
            other.Sprite = sprite;
            Pass();
            Draw();
        }

        other.Owner.Destroy();
        page.Instantiate();
        LiveFrames(1);
        Assert.NotEqual(SKColors.Black, ColorAt(-180, 0));
    }

    // A page opened before its art measured ahead has come, or before it was even measured: that art is then the page's as any
    // other, and once the page has closed it makes room for the art of the next page measured ahead.
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void ArtOfAPageOpenedBeforeItsArtCameIsNotKeptForItAfterItCloses(int framesBeforeOpening)
    {
        // The work sent off the frame runs when the test says, so that the page can open while its art is still being read.
        List<Action> sent = [];
        Restart(background: sent.Add);
        void Frames(int count)
        {
            for (int frame = 0; frame < count; frame++)
            {
                Action[] due = [.. sent];
                sent.Clear();
                Array.ForEach(due, work => work());
                Pass();
                Draw(isLive: true);
            }
        }

        // Either page's art fits in the cache, but not both.
        (Template first, Template next) = (PageOf("bubble2", 1200), PageOf("bubble3", 1200));
        Frames(30);
        Stage.RasteriseAhead([first]);
        Frames(framesBeforeOpening);
        SceneObject opened = first.Instantiate();
        Frames(30);
        Assert.NotEqual(SKColors.Black, ColorAt(0, 0));

        opened.Destroy();
        Stage.RasteriseAhead([next]);
        Frames(30);
        next.Instantiate();
        Pass();
        Draw(isLive: true);
        Assert.NotEqual(SKColors.Black, ColorAt(0, 0));
    }

    // A page whose opening does not show all that its measure found, as one that hides a part until a reply asks for it: once it
    // has opened, the art made for that part waits for no page, and the next page's art made ahead takes its room.
    [Fact]
    public void ArtMadeAheadThatItsPageDidNotShowWhenOpenedMakesRoomForTheNextPage()
    {
        Restart(background: work => work());
        // Either page's art fits in the cache, but not both.
        (Template first, Template next) = (PageOf("bubble2", 1200), PageOf("bubble3", 1200));
        LiveFrames(30);
        Stage.RasteriseAhead([first]);
        LiveFrames(30);
        SceneObject opened = first.Instantiate();
        opened.Find("Art")!.Active = false;
        LiveFrames(3);
        opened.Destroy();

        Stage.RasteriseAhead([next]);
        LiveFrames(30);
        next.Instantiate();
        Pass();
        Draw(isLive: true);
        Assert.NotEqual(SKColors.Black, ColorAt(0, 0));
    }

    [Fact]
    public void ArtMadeAheadForALaterPageLeavesThatOfAnEarlierPageInPlace()
    {
        Restart(background: work => work());
        // The later page's art alone is more than the cache holds.
        (Template first, Template later) = (PageOf("bubble2", 333), PageOf("bubble3", 1700));
        Stage.RasteriseAhead([first, later]);
        for (int frame = 0; frame < 40; frame++)
        {
            Pass();
            Draw(isLive: true);
        }

        first.Instantiate();
        Pass();
        Draw(isLive: true);
        Assert.NotEqual(SKColors.Black, ColorAt(0, 0));
    }

    [Fact]
    public void ArtThatComesAllAtOnceIsSpreadOverFramesWithTheOldArtStandingIn()
    {
        // Work for another thread is done at once, and its result taken in the next frame.
        Restart(background: work => work());
        Image[] icons = [.. Enumerable.Range(0, 4).Select(i => Root.Child($"Icon{i}").Sized(100).At(-240 + i * 160, 0).Add(new Image { Sprite = Gem }))];
        SKColor[] Colors() => [.. icons.Select((_, i) => ColorAt(-240 + i * 160, -30))];
        for (int frame = 0; frame < 30; frame++)
        {
            Pass();
            Draw(isLive: true);
        }

        SKColor old = Colors()[0];

        // As when a reply names the pictures of a whole page: a frame makes fewer pixels than two of these.
        SKColor[] colors = [SKColors.Red, SKColors.Lime, SKColors.Blue, SKColors.Yellow];
        for (int i = 0; i < icons.Length; i++)
            icons[i].Sprite = Pictures.Decode(Filled(colors[i]));
        Pass();
        Draw(isLive: true);
        Assert.Equal([colors[0], old, old, old], Colors());

        Pass();
        Draw(isLive: true);
        Assert.Equal(colors, Colors());
    }

    [Fact]
    public void AShapesStampIsMadeOnAnotherThreadWhileTheShapeDrawsItselfInItsPlace()
    {
        // Work for another thread is done at once, and its result taken in the next frame.
        int jobs = 0;
        Restart(background: work =>
        {
            jobs++;
            work();
        });
        for (int frame = 0; frame < 30; frame++)
        {
            Pass();
            Draw(isLive: true);
        }

        var style = new ShapeStyle(Color.Red, Color.Blue) { Radius = 20, Lip = (Color.Grey, 8), Gloss = 0.3f };
        Root.Child("Button").Sized(400, 120).Add(new Shape(style));
        SKColor[] Colors() => [ColorAt(0, 40), ColorAt(0, 0), ColorAt(0, -57), ColorAt(-190, 0)];
        List<SKColor[]> frames = [];
        List<int> jobsByFrame = [];
        for (int frame = 0; frame < 4; frame++)
        {
            Pass();
            Draw(isLive: true);
            frames.Add(Colors());
            jobsByFrame.Add(jobs);
        }

        // The first frame draws the layers, as the shape may still be growing; the second asks for a stamp, which comes for the third.
        Assert.Equal([0, 1, 1, 1], jobsByFrame);
        Assert.DoesNotContain(SKColors.Black, frames[1]);
        foreach (SKColor[] colors in frames)
            Assert.All(colors.Zip(frames[3]), pair => Assert.InRange(Math.Abs(pair.First.Red - pair.Second.Red) + Math.Abs(pair.First.Blue - pair.Second.Blue), 0, 6));
    }

    private static byte[] Filled(SKColor color)
    {
        using var bitmap = new SKBitmap(8, 8);
        bitmap.Erase(color);
        using SKData encoded = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return encoded.ToArray();
    }

    [Theory]
    [InlineData(FillKind.FromLeft, -40, 20)]
    [InlineData(FillKind.FromBottom, 20, -40)]
    [InlineData(FillKind.Radial, 20, 20)]
    public void AQuarterFillShowsOnlyItsOwnPart(FillKind kind, float x, float y)
    {
        Shape box = Box(Color.White).Sized(400, 100);
        (box.FillKind, box.FillAmount) = (kind, 0.25f);
        Draw();
        Assert.Equal([SKColors.White, SKColors.Black], [ColorAt(x, y), ColorAt(40 - x, -y)]);
    }

    [Fact]
    public void ATextureIsUprightAndTakesTintGreyAndSlices()
    {
        using var texture = new Texture(30, 30);
        for (int i = 0; i < 900; i++)
            texture[i % 30, i / 30] = i / 30 < 10 ? new Pixel(0, 0, 255, 255) : new Pixel(255, 255, 255, 255);
        Root.Child("Plain").Sized(90).Add(new Image { Sprite = texture, Color = Color.Yellow with { G = 1, B = 0 } });
        Root.Child("Grey").Sized(90).At(200, 0).Add(new Image { Sprite = texture, IsGrey = true });
        Root.Child("Sliced").Sized(90).At(-200, 0).Add(new Image { Sprite = texture, Slices = 12 });
        Draw();

        Assert.Equal([SKColors.Red, SKColors.Yellow], [ColorAt(0, -25), ColorAt(0, 25)]);
        Assert.Equal(ColorAt(200, -25).Red, ColorAt(200, -25).Blue);
        Assert.Equal([SKColors.Red, SKColors.White], [ColorAt(-200, -40), ColorAt(-200, -25)]);
    }

    // As large as the scratch card's foil: made on the heap, two of them brought on a full collection as the card opened.
    [Fact]
    public void ALargeTextureTakesNothingFromTheCollectorsHeapAndDrawsUntilDisposed()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var texture = new Texture(1000, 900);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 16 * 1024);
        Assert.All([0, 450_000, 899_999], (int i) => Assert.Equal(default, texture.Pixels[i]));

        texture.Pixels.Fill(new Pixel(0, 0, 255, 255));
        Root.Child("Foil").Sized(100).Add(new Image { Sprite = texture });
        Draw();
        Assert.Equal(SKColors.Red, ColorAt(0, 0));

        texture.Dispose();
        Assert.True(texture.Pixels.IsEmpty);
    }

    [Fact]
    public void BrokenAndOversizedPicturesAreRefused()
    {
        using var huge = new SKBitmap(4097, 4096, SKColorType.Gray8, SKAlphaType.Opaque);
        using SKData encoded = huge.Encode(SKEncodedImageFormat.Jpeg, 1);
        byte[] good = Pictures.Capture(new Rect(Vector2.Zero, new Vector2(30, 20)));

        Assert.Equal(new Vector2(30, 20), Pictures.Decode(good)?.Size);
        Assert.All([encoded.ToArray(), good[..^30], [], [1, 2, 3]], (byte[] bytes) => Assert.Null(Pictures.Decode(bytes)));
    }

    // A JPEG is read a few rows at a time: one larger than any screen shows is shrunk on the way and drawn at its own size. A PNG
    // is unpacked whole, so one as large, or a bomb's header, is refused before a pixel is unpacked; a file cut short is refused.
    [Fact]
    public void APictureCostsAFewOfItsRowsToReadAndNoMoreThanAScreenToKeep()
    {
        using var halves = new SKBitmap(4096, 4096, SKColorType.Bgra8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(halves))
        {
            canvas.Clear(SKColors.Red);
            canvas.DrawRect(2048, 0, 2048, 4096, new SKPaint { Color = SKColors.Blue });
        }

        byte[] huge = halves.Encode(SKEncodedImageFormat.Jpeg, 90).ToArray();
        Pictures.LargestUnpacked = 0;

        Sprite kept = Pictures.Decode(huge)!;

        Assert.Equal(new Vector2(4096), kept.Size);
        Assert.InRange(Pictures.LargestUnpacked, 1, 4096 * 4 * 8);
        Assert.InRange(Pictures.HeldBytes(kept), 1, Pictures.MostKeptPixels);
        Root.Child("Cover").Sized(200).Add(new Image { Sprite = kept });
        Draw();
        Assert.Equal([(255, 0), (0, 255)], new[] { ColorAt(-50, 0), ColorAt(50, 0) }.Select(color => (color.Red / 128 * 255, color.Blue / 128 * 255)));

        Pictures.LargestUnpacked = 0;
        byte[] hugePng = halves.Encode(SKEncodedImageFormat.Png, 100).ToArray();
        Assert.All(
            [hugePng, PngOfSize(20000, 20000), huge[..(huge.Length / 2)]],
            (byte[] bytes) => Assert.Null(Pictures.Decode(bytes)));
        Assert.InRange(Pictures.LargestUnpacked, 0, 4096 * 4 * 8);
    }

    // A photograph stored on its side that says which way is up is shown upright, at its upright size, whether it is read whole or
    // shrunk row by row.
    [Theory]
    [InlineData(600, 200)]
    [InlineData(3000, 1000)]
    public void APhotographStoredOnItsSideIsShownUpright(int width, int height)
    {
        using var halves = new SKBitmap(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(halves))
        {
            canvas.Clear(SKColors.Red);
            canvas.DrawRect(width / 2, 0, width / 2, height, new SKPaint { Color = SKColors.Blue });
        }

        // Stored turned a quarter to the left: its left half belongs on top.
        Sprite upright = Pictures.Decode(TurnedJpeg(halves.Encode(SKEncodedImageFormat.Jpeg, 90).ToArray(), origin: 6))!;

        Assert.Equal(new Vector2(height, width), upright.Size);
        Root.Child("Cover").Sized(100, 300).Add(new Image { Sprite = upright });
        Draw();
        Assert.Equal([(255, 0), (0, 255)], new[] { ColorAt(0, 100), ColorAt(0, -100) }.Select(color => (color.Red / 128 * 255, color.Blue / 128 * 255)));
    }

    // A live frame rasterises a small picture itself, but unpacks none larger than a small one, however small it is shown.
    [Fact]
    public void ALargePictureShownSmallIsUnpackedOffTheFrame()
    {
        // The work sent off the frame runs when the test says, so that a busy machine's slower thread cannot outlast the frames.
        List<Action> sent = [];
        Restart(background: sent.Add);

        // Until the screen has kept its size for some frames, all art is drawn at once.
        for (int frame = 0; frame < 30; frame++)
            Draw(isLive: true);
        Image[] covers = [.. new[] { 200, 1400 }.Select((side, i) =>
        {
            using var green = new SKBitmap(side, side, SKColorType.Bgra8888, SKAlphaType.Premul);
            green.Erase(SKColors.Lime);
            Sprite cover = Pictures.Decode(green.Encode(SKEncodedImageFormat.Png, 100).ToArray())!;
            return Root.Child($"Cover{i}").Sized(50).At(i * 100, 0).Add(new Image { Sprite = cover });
        })];

        Draw(isLive: true);
        Assert.Equal([SKColors.Lime, SKColors.Black], [ColorAt(0, 0), ColorAt(100, 0)]);
        for (int frame = 0; frame < 60 && ColorAt(100, 0) != SKColors.Lime; frame++)
        {
            Action[] due = [.. sent];
            sent.Clear();
            Array.ForEach(due, work => work());
            Pass();
            Draw(isLive: true);
        }

        Assert.Equal([SKColors.Lime, SKColors.Lime], [ColorAt(0, 0), ColorAt(100, 0)]);
    }

    // Each change of frame is unpacked on the main thread and sent to the graphics card.
    [Fact]
    public void AnAnimationWhoseFramesAreLargerThanAFrameMaySendIsRefused()
    {
        string Gif(string size) => "474946383961" + size + "800000" + "FF00000000FF" + string.Concat(Enumerable.Repeat(
            "21F90400" + "0A000000" + "2C000000000100010000" + "0202440100", 2)) + "3B";

        Assert.Equal(2, Pictures.DecodeGif(Convert.FromHexString(Gif("00020001")))?.FrameCount);
        Assert.Null(Pictures.DecodeGif(Convert.FromHexString(Gif("00040004"))));
    }

    [Fact]
    public void AGifLoopsThroughItsFramesAtItsOwnPace()
    {
        // One pixel: red for a tenth of a second, then blue for two.
        const string Header = "474946383961" + "01000100800000" + "FF00000000FF";
        static string Frame(string delay, string pixels) => $"21F90400{delay}000000" + $"2C000000000100010000" + $"0202{pixels}00";
        Gif? gif = Pictures.DecodeGif(Convert.FromHexString(Header + Frame("0A", "4401") + Frame("14", "4C01") + "3B"));
        Root.Child("Banner").Sized(100).Add<Image>().Owner.Add(new GifPlayer { Gif = gif });

        Assert.All([(0.06f, SKColors.Red), (0.2f, SKColors.Blue), (0.08f, SKColors.Red)], moment =>
        {
            Pass(moment.Item1);
            Draw();
            Assert.Equal(moment.Item2, ColorAt(0, 0));
        });
    }

    [Fact]
    public void EachPlayerOfAGifShowsItsOwnFrameDrawnOverTheFramesBeforeIt()
    {
        byte[] file = TwoPixelGif(hundredths: 10);
        SceneObject template = Root.Child("Banner").Sized(100, 50).Hidden();
        template.Add<Image>().Owner.Add(new GifPlayer { Gif = Pictures.DecodeGif(file) });
        template.Copy(Root).At(-150, 0).Shown();
        Draw();
        Pass(0.14f);
        SceneObject late = template.Copy(Root).At(150, 0).Shown();
        SKColor[] Shown() => [ColorAt(-195, 0), ColorAt(-105, 0), ColorAt(105, 0), ColorAt(195, 0)];

        // The early one skips a frame that it never drew.
        Pass(0.08f);
        Draw();
        Assert.Equal([SKColors.Blue, SKColors.Blue, SKColors.Red, SKColors.Red], Shown());

        // Past the end of the loop and into it again: the frame held is one that comes after.
        Pass(0.2f);
        Draw();
        Assert.Equal([SKColors.Blue, SKColors.Red, SKColors.Blue, SKColors.Blue], Shown());

        // Hidden, a player lets its frame go, and unpacks it again when shown: the late one stood still at its last frame.
        late.Hidden();
        Pass(0.1f);
        late.Shown();
        Draw();
        Assert.Equal([SKColors.Blue, SKColors.Blue, SKColors.Blue, SKColors.Blue], Shown());
    }

    // The frame shown is kept while it stays, so that a frame of the main screen at rest, whose banner may play, allocates
    // nothing; moving on costs only the handle of the new frame's picture, whose pixels are outside the collector's heap.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AGifAllocatesNothingWhileItsFrameStaysAndOnlyAHandleWhenItMovesOn(bool isLive)
    {
        Gif gif = Pictures.DecodeGif(TwoPixelGif(hundredths: 50))!;
        Assert.Equal(0.5f, gif.SecondsOf(1));
        var player = new GifPlayer { Gif = gif };
        Root.Child("Banner").Sized(100, 50).Add<Image>().Owner.Add(player);
        // Two loops and a little: the first frame has just begun.
        for (int frame = 0; frame < 153; frame++)
        {
            Pass();
            Draw(isLive);
        }

        Assert.Equal(0, BytesAllocatedWhile(0.4f, isLive));
        int shown = player.Frame;
        Assert.InRange(BytesAllocatedWhile(3, isLive), 1, 6 * 256);
        Assert.Equal(shown, player.Frame);
    }

    // A carousel's next slide waits beside its window, its edge on the window's: nothing of it shows, so its animation unpacks no
    // frame however long it plays there, and frames at rest allocate nothing. A pixel inside the edge, it plays as it shows; in a
    // window closed to no width, nothing of it shows however far in.
    [Theory]
    [InlineData(100, 0, false)]
    [InlineData(100, 1, true)]
    [InlineData(0, 1, false)]
    public void AnAnimationWaitingBesideItsWindowUnpacksNoFrames(float windowWidth, float pixelsInside, bool isUnpacked)
    {
        SceneObject window = Root.Child("Window").Sized(windowWidth, 50).Add<Mask>().Owner;
        float unitsPerPixel = 100 / (ScreenPoint(50, 0).X - ScreenPoint(-50, 0).X);
        var player = new GifPlayer { Gif = Pictures.DecodeGif(TwoPixelGif(hundredths: 50)) };
        window.Child("Slide").Sized(100, 50).At(windowWidth / 2 + 50 - pixelsInside * unitsPerPixel, 0).Add<Image>().Owner.Add(player);
        Pass();
        Draw(isLive: true);

        Assert.Equal(isUnpacked, BytesAllocatedWhile(3, isLive: true) > 0);
    }

    // A long animation of large frames, each drawn over all those before it, as a server's may be: a player unseen for most of a
    // loop, beside its window or behind a page, catches up on coming into view in no more frames than it may unpack in a frame's
    // time, and shows the frame due. Frame k paints block k over a red ground.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAnimationUnseenForLongUnpacksOnlyAFrameOrSoOnComingIntoView(bool isBesideItsWindow)
    {
        Gif gif = Pictures.DecodeGif(BlockByBlockGif(100))!;
        SceneObject window = Root.Child("Window").Sized(256, 128).Add<Mask>().Owner;
        var player = new GifPlayer { Gif = gif };
        SceneObject slide = window.Child("Slide").Sized(256, 128).At(isBesideItsWindow ? 256 : 0, 0).Add<Image>().Owner.Add(player).Owner;
        Shape page = Box(Color.White);
        page.Owner.Sized(400).Shown(!isBesideItsWindow);
        Pass();
        Draw();

        Pass(1.5f);
        Draw();
        Pictures.FramesUnpacked = 0;
        if (isBesideItsWindow)
            slide.At(0, 0);
        else
            page.Owner.Hidden();
        Draw();

        Assert.InRange(player.Frame, 70, 80);
        Assert.InRange(Pictures.FramesUnpacked, 1, 5);
        Assert.Equal([BlockColour(player.Frame), SKColors.Red], BlocksShown(player.Frame, player.Frame + 1));
    }

    // A player hidden at a frame that would take long to unpack from nothing takes its loop up again a little before it.
    [Fact]
    public void AnAnimationShownAgainUnpacksOnlyAFrameOrSo()
    {
        var player = new GifPlayer { Gif = Pictures.DecodeGif(BlockByBlockGif(100)) };
        SceneObject banner = Root.Child("Banner").Sized(256, 128).Add<Image>().Owner.Add(player).Owner;
        Pass(1.5f);
        Draw();
        banner.Hidden();
        Pass();
        Pictures.FramesUnpacked = 0;
        banner.Shown();
        Draw();

        Assert.InRange(player.Frame, 1, 4);
        Assert.InRange(Pictures.FramesUnpacked, 1, 5);
        Assert.Equal(SKColors.Red, BlocksShown(player.Frame + 1)[0]);
    }

    // Each frame, drawn over one before it, shows what the codec makes of it from nothing, played in steps short enough to show
    // each frame and long enough to skip some: frames taken back, one cleared to nothing, some that cover those before them, left
    // as they were; frames with a see-through colour, interlaced, reaching past the picture, wholly beside it or of no width; a
    // first frame that is taken back or cleared; a picture of one frame.
    [Theory]
    [InlineData("taken back, cleared and covering")]
    [InlineData("see-through, interlaced, beside or of no width")]
    [InlineData("first taken back")]
    [InlineData("first cleared")]
    [InlineData("one frame")]
    public void EachFrameDrawnOverAnEarlierOneIsTheFrameItself(string kind)
    {
        (int, int, int, int, int, int)[] frames = kind switch
        {
            "taken back, cleared and covering" => [(0, 0, 4, 1, 0, 1), (1, 0, 1, 1, 1, 3), (2, 0, 1, 1, 2, 1), (1, 0, 2, 1, 3, 2),
                (0, 0, 1, 1, 1, 1), (0, 0, 3, 1, 2, 1), (3, 0, 1, 1, 3, 3), (1, 0, 1, 1, 0, 1)],
            "see-through, interlaced, beside or of no width" => [(0, 0, 4, 1, 0, 1), (1, 0, 2, 1, 3, 1 | 4), (2, 0, 3, 1, 1, 1 | 8),
                (0, 0, 0, 1, 2, 3), (1, 0, 1, 1, 2, 2 | 4), (0, 0, 4, 1, 3, 3 | 4), (3, 0, 1, 1, 1, 1), (0, 1, 4, 1, 2, 1), (0, 0, 2, 1, 2, 3 | 8)],
            "first taken back" => [(0, 0, 4, 1, 1, 3), (1, 0, 1, 1, 2, 1), (0, 0, 4, 1, 3, 3 | 4), (2, 0, 2, 1, 0, 3), (3, 0, 1, 1, 2, 1)],
            "first cleared" => [(1, 0, 2, 1, 1, 2), (0, 0, 1, 1, 2, 1 | 4), (2, 0, 2, 1, 0, 1), (1, 0, 1, 1, 3, 3), (0, 0, 4, 1, 2, 2 | 4)],
            _ => [(1, 0, 2, 1, 1, 1)],
        };
        byte[] file = PatchGif(4, 1, 10, frames);
        using var codec = SKCodec.Create(new MemoryStream(file));
        using var whole = new SKBitmap(new SKImageInfo(4, 1, SKColorType.Bgra8888, SKAlphaType.Premul));
        var seen = new HashSet<int>();
        foreach (float step in new[] { 0.04f, 0.14f, 0.22f, 0.3f })
        {
            var player = new GifPlayer { Gif = Pictures.DecodeGif(file) };
            SceneObject banner = Root.Child("Banner").Sized(200, 50).Add<Image>().Owner.Add(player).Owner;
            for (int steps = 0; steps < 40; steps++, Pass(step))
            {
                Draw();
                seen.Add(player.Frame);
                Assert.Equal(SKCodecResult.Success, codec.GetPixels(whole.Info, whole.GetPixels(), new SKCodecOptions(player.Frame)));
                SKColor[] expected = [.. Enumerable.Range(0, 4).Select(x => whole.GetPixel(x, 0) is { Alpha: 0 } ? SKColors.Black : whole.GetPixel(x, 0))];

                // The filter's arithmetic takes in a little of a neighbour.
                SKColor[] drawn = [.. Enumerable.Range(0, 4).Select(x => ColorAt(-75 + 50 * x, 0))];
                Assert.True(expected.Zip(drawn).All(pair => Math.Abs(pair.First.Red - pair.Second.Red) + Math.Abs(pair.First.Green - pair.Second.Green)
                    + Math.Abs(pair.First.Blue - pair.Second.Blue) < 16), $"Frame {player.Frame}: {string.Join(" ", expected)} drawn {string.Join(" ", drawn)}");
            }

            banner.Destroy();
        }

        Assert.Equal(frames.Length, seen.Count);
    }

    // Frames are taken back after they show, as a server's animation may do: every other frame, or two in a row, the second over
    // the whole picture, after each frame with a see-through colour that is drawn over the one kept before. Each frame shown
    // unpacks one frame, or two, not all those before it that it is drawn over. Over a red ground, a kept frame paints one pixel
    // blue; those that are taken back, green, or the whole picture white.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AnAnimationThatTakesFramesBackUnpacksAFrameOrTwoForEachShown(int inARow)
    {
        static (int, int, int, int, int, int) Frame(int k, int inARow) => inARow == 1
            ? (k / 2 % 4, 0, 1, 1, 1 + k % 2, k % 2 == 1 ? 3 : 1)
            : k % 3 == 1 ? (k / 3 % 4, 0, 1, 1, 1, 1 | 4) : k % 3 == 2 ? (k / 3 % 4, 0, 1, 1, 2, 3) : (0, 0, 4, 1, 3, 3);
        byte[] file = PatchGif(4, 1, 10, [(0, 0, 4, 1, 0, 1), .. Enumerable.Range(1, 59).Select(k => Frame(k, inARow))]);
        var player = new GifPlayer { Gif = Pictures.DecodeGif(file) };
        Root.Child("Banner").Sized(200, 50).Add<Image>().Owner.Add(player);
        Draw();
        Pictures.FramesUnpacked = 0;
        int shown = 0;
        for (int step = 0; step < 150; step++)
        {
            int was = player.Frame;
            Pass(0.04f);
            Draw();
            shown += player.Frame != was ? 1 : 0;
        }

        Assert.InRange(shown, 55, 60);
        Assert.InRange(Pictures.FramesUnpacked, shown, 2 * shown);
    }

    // Frame 0 paints a 512 x 256 canvas red; each frame after it one block of 16 pixels, blue, green or white, left as it is.
    private static byte[] BlockByBlockGif(int count) => PatchGif(512, 256, 2,
        [(0, 0, 512, 256, 0, 1), .. Enumerable.Range(1, count - 1).Select(k => (k % 32 * 16, k / 32 * 16, 16, 16, 1 + (k - 1) % 3, 1))]);

    private static SKColor BlockColour(int block) => block == 0 ? SKColors.Red : new[] { SKColors.Blue, SKColors.Lime, SKColors.White }[(block - 1) % 3];

    // The middle of each block, in a picture drawn 256 x 128 about the centre.
    private SKColor[] BlocksShown(params int[] blocks) => [.. blocks.Select(k => ColorAt(-128 + (k % 32 * 8) + 4, 64 - (k / 32 * 8) - 4))];

    // The cell lies between two others, so that any pixel of a neighbour that the filter reached would show. Turned, the filter's
    // arithmetic from another origin may round a channel the other way.
    // The sheet's scale is set by its first cell, which may be larger or smaller than the one drawn.
    [Theory]
    [InlineData(67, 0, "Bubble_L/bubble2")]
    [InlineData(90, 8, "Bubble_L/bubble2")]
    [InlineData(230, 0, "Bubble_L/bubble2")]
    [InlineData(40, -20, "Bubble_L/bubble2")]
    [InlineData(67, 0, "Kit/coin")]
    [InlineData(90, 8, "Kit/coin")]
    public void ACellOfASheetDrawsTheSamePixelsAsItsSpriteAlone(float size, float degrees, string first)
    {
        SpriteSheet sheet = SpriteSheet.Of([Art(first), Gem, Art("Bubble_L/bubble3")])!;
        Image image = Root.Child("Gem").Sized(size).At(13.3f, 7.6f).Add(new Image { Sprite = Gem });
        image.Owner.Rotated(degrees);
        Draw();
        SKColor[] alone = PixelsAround(size);
        image.Sprite = sheet.Cells[1];
        Draw();

        SKColor[] cell = PixelsAround(size);
        static int Farthest(SKColor a, SKColor b) =>
            new[] { a.Red - b.Red, a.Green - b.Green, a.Blue - b.Blue, a.Alpha - b.Alpha }.Max(Math.Abs);
        Assert.Equal(0, Enumerable.Range(0, alone.Length).Count(i => Farthest(alone[i], cell[i]) > 3));
        Assert.Contains(alone, pixel => pixel != SKColors.Black);
    }

    // Art from a file is kept packed and unpacked each time that it is played: it must play as the drawing that the file gave.
    [Theory]
    [InlineData("Game/logo", 1f)]
    [InlineData("Kit/coin", 0.37f)]
    [InlineData("Scratch/cover_4", 0.5f)]
    public void ArtFromAFilePlaysAsItsDrawingDoes(string name, float scale)
    {
        using var document = Svg.Skia.SKSvg.CreateFromFile(Path.Combine(FindResources(), "Texture", name + ".svg"));
        SKRect bounds = document.Picture!.CullRect;
        var format = new SKImageInfo((int)MathF.Round(bounds.Width * scale), (int)MathF.Round(bounds.Height * scale), SKColorType.Bgra8888);
        Sprite art = Art(name);
        using var texture = new Texture(format.Width, format.Height);
        texture.CopyFrom(art);

        using var surface = SKSurface.Create(format with { AlphaType = SKAlphaType.Premul });
        surface.Canvas.Scale(format.Width / bounds.Width, format.Height / bounds.Height);
        surface.Canvas.DrawPicture(document.Picture);
        byte[] direct = new byte[format.BytesSize];
        surface.ReadPixels(format with { AlphaType = SKAlphaType.Unpremul }, Marshal.UnsafeAddrOfPinnedArrayElement(direct, 0), format.RowBytes, 0, 0);

        Assert.Equal(new Vector2(bounds.Width, bounds.Height), art.Size);
        Assert.Equal(direct, MemoryMarshal.AsBytes(texture.Pixels).ToArray());
        Assert.Contains(texture.Pixels.ToArray(), pixel => pixel.A != 0);
    }

    // Two pixels: both red, then the left one blue, then the right one blue too, each drawn over the frame before.
    // The header of a grey PNG of that size with the first of its rows, a few dozen bytes in all.
    // The JPEG with a note of the way that it is stored, as a camera writes it.
    private static byte[] TurnedJpeg(byte[] jpeg, ushort origin)
    {
        byte[] note =
        [
            .. "Exif\0\0"u8, .. "MM\0*"u8, 0, 0, 0, 8, 0, 1,
            0x01, 0x12, 0, 3, 0, 0, 0, 1, (byte)(origin >> 8), (byte)origin, 0, 0, 0, 0, 0, 0,
        ];
        int length = note.Length + 2;
        return [.. jpeg[..2], 0xFF, 0xE1, (byte)(length >> 8), (byte)length, .. note, .. jpeg[2..]];
    }

    private static byte[] PngOfSize(int width, int height)
    {
        static byte[] Chunk(string type, byte[] data)
        {
            byte[] typed = [.. System.Text.Encoding.ASCII.GetBytes(type), .. data];
            uint crc = ~0u;
            foreach (byte each in typed)
            {
                crc ^= each;
                for (int bit = 0; bit < 8; bit++)
                    crc = (crc >> 1) ^ (0xEDB88320u & (0u - (crc & 1)));
            }

            return [.. BigEndian(data.Length), .. typed, .. BigEndian((int)~crc)];
        }

        static byte[] BigEndian(int value) => [(byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value];
        using var row = new MemoryStream();
        using (var packer = new System.IO.Compression.ZLibStream(row, System.IO.Compression.CompressionLevel.Fastest))
            packer.Write(new byte[width + 1]);
        return
        [
            0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A,
            .. Chunk("IHDR", [.. BigEndian(width), .. BigEndian(height), 8, 0, 0, 0, 0]),
            .. Chunk("IDAT", row.ToArray()),
            .. Chunk("IEND", []),
        ];
    }

    private static byte[] TwoPixelGif(int hundredths)
    {
        const string Header = "474946383961" + "02000100800000" + "FF00000000FF";
        string Frame(string left, string width, string pixels) =>
            $"21F90404{hundredths:X2}000000" + $"2C{left}0000{width}010000" + $"0202{pixels}00";
        return Convert.FromHexString(Header + Frame("0000", "0200", "040A") + Frame("0000", "0100", "4C01") + Frame("0100", "0100", "4C01") + "3B");
    }

    /// <summary>
    /// An animation on a canvas of that size, in four colours (red, blue, green, white): each frame fills its rectangle with one of
    /// them over what the frames before it left, and then leaves it (disposal 1), clears it (2) or takes it back (3). Added to the
    /// disposal, 4 makes white see-through in that frame, and 8 stores its rows interlaced.
    /// </summary>
    internal static byte[] PatchGif(int width, int height, int hundredths, params (int X, int Y, int Width, int Height, int Colour, int Disposal)[] frames)
    {
        var file = new List<byte>();
        void Short(int value) => file.AddRange([(byte)value, (byte)(value >> 8)]);
        file.AddRange("GIF89a"u8);
        Short(width);
        Short(height);
        file.AddRange([0x81, 0, 0, 0xFF, 0, 0, 0, 0, 0xFF, 0, 0xFF, 0, 0xFF, 0xFF, 0xFF]);
        foreach ((int x, int y, int w, int h, int colour, int disposal) in frames)
        {
            file.AddRange([0x21, 0xF9, 4, (byte)(((disposal & 3) << 2) | (disposal >> 2 & 1))]);
            Short(hundredths);
            file.AddRange([3, 0, 0x2C]);
            Short(x);
            Short(y);
            Short(w);
            Short(h);
            file.AddRange([(byte)((disposal & 8) != 0 ? 0x40 : 0), 2]);

            // Codes of three bits, the table cleared after every two pixels so that it never grows to need a fourth.
            var codes = new List<byte>();
            (int bits, int count) = (0, 0);
            void Code(int code)
            {
                bits |= code << count;
                for (count += 3; count >= 8; count -= 8, bits >>= 8)
                    codes.Add((byte)bits);
            }

            for (int pixel = 0; pixel < w * h; pixel++)
            {
                if (pixel % 2 == 0)
                    Code(4);
                Code(colour);
            }

            Code(5);
            if (count > 0)
                codes.Add((byte)bits);
            foreach (byte[] block in codes.Chunk(255))
                file.AddRange([(byte)block.Length, .. block]);
            file.Add(0);
        }

        file.Add(0x3B);
        return [.. file];
    }

    private static Sprite Art(string name) => Resources.Require<Sprite>("Texture/" + name);

    private SKColor[] PixelsAround(float size)
    {
        Vector2 corner = ScreenPoint(-size, -size);
        Vector2 far = ScreenPoint(size + 20, size + 20);
        return [.. from y in Enumerable.Range((int)corner.Y, (int)(far.Y - corner.Y)) from x in Enumerable.Range((int)corner.X, (int)(far.X - corner.X)) select ColorOfPixel(new Vector2(x, y))];
    }

    // What lies beneath a dialog's dimming is drawn once and shown from that picture: each live frame has the pixels that drawing
    // every item would give, and the picture is drawn again only when what shows through it changes, not for what changes live
    // over it (a glow that keeps pulsing once it has changed, and the sparkles).
    [Fact]
    public void WhatLiesBeneathADimmingIsKeptUntilItChangesAndShowsAsIfDrawnWhole()
    {
        Root.Child("Sky").Fill().Add(new Image { Sprite = Gem, IsOpaque = true });
        var boxes = Enumerable.Range(0, 48).Select(i => Box(new Color(i / 48f, 0.5f, 1 - i / 48f)).Sized(50).At(i % 8 * 70 - 245, i / 8 * 70 - 175)).ToList();
        Label figure = Root.Child("Figure").Sized(300, 60).At(0, 300).Add(new Label { Text = "1,000", Outline = (Color.Black, 2) });
        Shape glow = Box(Color.White.WithAlpha(0.5f)).At(-200, 260);
        Root.Child("Stars").Sized(600, 300).At(0, 400).Add(new ParticleEmitter(new ParticleStyle(Gem) { Rate = 5, Speed = (4, 18), Lifetime = (0.5f, 1) }));
        SceneObject dialog = Root.Child("Dialog").Fill().Add(new Canvas { OverridesSorting = true, Order = 1 }).Owner;
        SceneObject dimming = dialog.Child("Dimming").Fill();
        dimming.Add(new Shape(new ShapeStyle(Color.Black.WithAlpha(0.6f))));
        dialog.Child("Sheet").Sized(400, 300).Add(new Shape(new ShapeStyle(Color.White, 30)));
        Draw();

        var frames = new List<(int Drawn, bool IsAsWhole)>();
        void Frame(Action? change = null)
        {
            Pass();
            change?.Invoke();
            bool isAsWhole = DrawLiveThenWhole().IsAsWhole;
            frames.Add((Stage.BackdropsDrawn, isAsWhole));
        }

        for (int i = 0; i < 5; i++)
            Frame();
        Frame(() => boxes[20].Color = Color.Green);
        Frame();
        for (int i = 0; i < 5; i++)
            Frame(() => glow.Alpha = 0.3f + i * 0.1f);
        Frame(() => figure.Text = "1,200");
        Frame();

        Assert.All(frames, frame => Assert.True(frame.IsAsWhole));
        Assert.Equal([1, 1, 1, 1, 1, 2, 2, 3, 3, 3, 3, 3, 4, 4], frames.Select(frame => frame.Drawn));

        // A page's own dimming, over the page's own items, is drawn with the page, as the benchmark's bare frame is.
        dimming.SetParent(Root);
        Frame(() => boxes[30].Color = Color.Green);
        Assert.Equal((4, true), frames[^1]);
    }

    // Sparkles that twinkle behind a corner of a see-through panel beneath a dimming have drawn again, each frame, only what lies
    // where they are: the pieces on the rest of the panel are shown from the picture. Drawing the panel live there once made all
    // that lay on it live, and the emitter's first sparkle had the picture drawn again.
    [Fact]
    public void BeneathADimmingOnlyWhatLiesWhereASparkleTwinklesIsDrawnAgain()
    {
        Root.Child("Sky").Fill().Add(new Image { Sprite = Gem, IsOpaque = true });
        var sparkles = new ParticleStyle(Gem) { Rate = 20, Speed = (4, 18), Lifetime = (0.5f, 1) };
        Root.Child("Stars").Sized(20).At(-270, 270).Add(new ParticleEmitter(sparkles));
        Box(Color.Blue.WithAlpha(0.8f)).Sized(600);
        var pieces = Enumerable.Range(0, 48)
            .Select(i => Root.Child("Piece").Sized(30).At(i % 8 * 50 - 175, i / 8 * 50 - 125).Add(new CountedBox()))
            .ToList();
        SceneObject dialog = Root.Child("Dialog").Fill().Add(new Canvas { OverridesSorting = true, Order = 1 }).Owner;
        dialog.Child("Dimming").Fill().Add(new Shape(new ShapeStyle(Color.Black.WithAlpha(0.6f))));
        dialog.Child("Sheet").Sized(200, 100).At(0, -400).Add(new Shape(new ShapeStyle(Color.White, 30)));

        var paintedLive = new List<int>();
        var asWhole = new List<bool>();
        for (int frame = 0; frame < 30; frame++)
        {
            Pass();
            (bool isAsWhole, int painted) = DrawLiveThenWhole(pieces);
            paintedLive.Add(painted);
            asWhole.Add(isAsWhole);
        }

        Assert.All(asWhole, Assert.True);
        Assert.Equal(48, paintedLive[0]);
        Assert.Equal(Enumerable.Repeat(0, 29), paintedLive.Skip(1));
        Assert.Equal(1, Stage.BackdropsDrawn);
    }

    // A ripple that runs once through the pieces beneath a dialog's dimming leaves them live: each frame would draw all that lies
    // there again over the picture, for as long as the dialog stays open. Once they have looked the same for a while, the picture is
    // drawn again with them, once; a clock that ticks every second goes on being drawn live, without the picture drawn at each tick.
    [Fact]
    public void PiecesThatStoppedChangingBeneathADimmingAreTakenBackIntoThePicture()
    {
        Root.Child("Sky").Fill().Add(new Image { Sprite = Gem, IsOpaque = true });
        var beneath = Enumerable.Range(0, 48)
            .Select(i => Root.Child("Piece").Sized(30).At(i % 8 * 50 - 175, i / 8 * 50 - 125).Add(new CountedBox()))
            .ToList();
        var gems = Enumerable.Range(0, 48).Select(i => Box(Color.Blue).Sized(40).At(i % 8 * 50 - 175, i / 8 * 50 - 125)).ToList();
        Shape tick = Box(Color.Red).Sized(40).At(0, 400);
        SceneObject dialog = Root.Child("Dialog").Fill().Add(new Canvas { OverridesSorting = true, Order = 1 }).Owner;
        dialog.Child("Dimming").Fill().Add(new Shape(new ShapeStyle(Color.Black.WithAlpha(0.6f))));
        Draw();

        // The ripple, a row a frame, each row back as the next one goes, and the clock's first tick.
        for (int row = 0; row <= 6; row++)
        {
            Pass();
            for (int i = 0; i < 8; i++)
            {
                if (row < 6)
                    gems[row * 8 + i].Color = Color.Green;
                if (row > 0)
                    gems[(row - 1) * 8 + i].Color = Color.Blue;
            }

            tick.Color = row % 2 == 0 ? Color.Red : Color.Yellow;
            DrawLiveThenWhole(beneath);
        }

        // Seconds on, away from the moment at which the last row has looked the same for as long as it takes.
        Pass(0.25f);
        var frames = new List<(int Painted, int Drawn, bool IsAsWhole)>();
        for (int second = 0; second < 5; second++)
        {
            Pass(1);
            tick.Color = second % 2 == 0 ? Color.Red : Color.Yellow;
            (bool isAsWhole, int painted) = DrawLiveThenWhole(beneath);
            frames.Add((painted, Stage.BackdropsDrawn, isAsWhole));
        }

        int before = frames[0].Drawn;
        // The frame that draws the picture again paints the pieces into it; after it, none is painted again. Before it, a pixel on
        // the edge of a live gem's area, over the sky's art, is drawn a shade off on the bitmap.
        Assert.Equal([before, before + 1, before + 1, before + 1, before + 1], frames.Select(frame => frame.Drawn));
        Assert.Equal([48, 0, 0, 0], frames.Where((_, i) => i != 1).Select(frame => frame.Painted));
        Assert.All(frames.Skip(1), frame => Assert.True(frame.IsAsWhole));
    }

    // A ripple runs through the pieces a row at a time, each row swinging for half a second from a little after the one before, and
    // comes to rest row by row. The picture is drawn again once for them all, after the last row has stood still for a while: once
    // for each row as it came to rest, it was drawn again in frame after frame, each as long as drawing all that lies beneath.
    [Fact]
    public void PiecesThatComeToRestOneRowAfterAnotherAreTakenBackIntoThePictureTogether()
    {
        const int FramesApart = 3, SwingFrames = 25;
        Root.Child("Sky").Fill().Add(new Image { Sprite = Gem, IsOpaque = true });
        var beneath = Enumerable.Range(0, 48)
            .Select(i => Root.Child("Piece").Sized(30).At(i % 8 * 50 - 175, i / 8 * 50 - 125).Add(new CountedBox()))
            .ToList();
        var gems = Enumerable.Range(0, 48).Select(i => Box(Color.Blue).Sized(40).At(i % 8 * 50 - 175, i / 8 * 50 - 125)).ToList();
        SceneObject dialog = Root.Child("Dialog").Fill().Add(new Canvas { OverridesSorting = true, Order = 1 }).Owner;
        dialog.Child("Dimming").Fill().Add(new Shape(new ShapeStyle(Color.Black.WithAlpha(0.6f))));
        Draw();

        for (int frame = 0; frame <= 5 * FramesApart + SwingFrames; frame++)
        {
            Pass();
            for (int i = 0; i < gems.Count; i++)
            {
                float swing = Math.Clamp((frame - i / 8 * FramesApart) / (float)SwingFrames, 0, 1);
                gems[i].Owner.Rotation = 9 * MathF.Sin(swing * 2 * MathF.Tau) * (1 - swing) * (1 - swing);
            }

            Draw(isLive: true);
        }

        int rippled = Stage.BackdropsDrawn;
        for (int frame = 0; frame < 250; frame++)
        {
            Pass();
            Draw(isLive: true);
        }

        Assert.Equal(rippled + 1, Stage.BackdropsDrawn);
        Assert.Equal((true, 0), DrawLiveThenWhole(beneath));
    }

    // Pieces taken back into the picture after a ripple may change again while the dialog stays: each change shows in the frame
    // that makes it, and in the frames after, as the frame drawn whole shows it. A text drawn into the picture in the frame that
    // resized the window, at a step of its size, was kept so for as long as the dialog stayed.
    [Theory]
    [InlineData("colour")]
    [InlineData("moved")]
    [InlineData("board moved")]
    [InlineData("faded")]
    [InlineData("hidden")]
    [InlineData("destroyed")]
    [InlineData("new piece")]
    [InlineData("text")]
    [InlineData("resized")]
    [InlineData("second dialog")]
    public void APieceTakenBackIntoThePictureShowsItsNextChangeAtOnce(string change)
    {
        Root.Child("Sky").Fill().Add(new Image { Sprite = Art("Bubble_L/bubble5"), IsOpaque = true });
        Box(new Color(0.3f, 0.1f, 0.2f)).Sized(600, 800).At(0, 100);
        SceneObject board = Root.Child("Board").Fill();
        var beneath = Enumerable.Range(0, 48)
            .Select(i => board.Child("Piece").Sized(30).At(i % 8 * 50 - 175, i / 8 * 50 - 75).Add(new CountedBox()))
            .ToList();
        var gems = Enumerable.Range(0, 48).Select(i => Box(Color.Blue, board).Sized(40).At(i % 8 * 50 - 175, i / 8 * 50 - 75)).ToList();
        Label figure = board.Child("Figure").Sized(300, 60).At(0, 300).Add(new Label { Text = "100" });
        SceneObject dialog = Root.Child("Dialog").Fill().Add(new Canvas { OverridesSorting = true, Order = 1 }).Owner;
        dialog.Child("Dimming").Fill().Add(new Shape(new ShapeStyle(Color.Black.WithAlpha(0.6f))));
        Draw();
        for (int frame = 0; frame < 6; frame++)
        {
            Pass();
            gems.ForEach(gem => gem.Owner.Rotation = frame < 5 ? frame + 1 : 0);
            figure.Text = $"{101 + frame}";
            Draw(isLive: true);
        }

        int rippled = Stage.BackdropsDrawn;
        Pass(5);
        Draw(isLive: true);
        Assert.Equal(rippled + 1, Stage.BackdropsDrawn);
        Pass();
        Assert.Equal((true, 0), DrawLiveThenWhole(beneath));

        Pass();
        switch (change)
        {
            case "colour": gems[20].Color = Color.Green; break;
            case "moved": gems[20].Owner.At(-20, 10); break;
            case "board moved": board.At(0, 7); break;
            case "faded": gems[20].Alpha = 0.4f; break;
            case "hidden": gems[20].Owner.Active = false; break;
            case "destroyed": gems[20].Owner.Destroy(); break;
            case "new piece": Box(Color.Red, board).Sized(40).At(0, -250); break;
            case "text": figure.Text = "2,000"; break;
            case "resized": Stage.ScreenSize = new Vector2(506, 900); break;
            case "second dialog":
                SceneObject over = Root.Child("Over").Fill().Add(new Canvas { OverridesSorting = true, Order = 2 }).Owner;
                over.Child("Dimming").Fill().Add(new Shape(new ShapeStyle(Color.Black.WithAlpha(0.5f))));
                over.Child("Sheet").Sized(200, 100).Add(new Shape(new ShapeStyle(Color.White, 30)));
                break;
        }

        // A resize moves the text, which its frame draws at a step of its size; the frame drawn whole after it draws it as it is.
        bool isAsWholeAtOnce = DrawLiveThenWhole().IsAsWhole;
        Pass();
        Assert.True(isAsWholeAtOnce || change == "resized");
        Assert.True(DrawLiveThenWhole().IsAsWhole);
    }

    // Art that has been shown at a few sizes moves in octaves past them. The sky drawn into the picture beneath a dimming from the
    // raster of its octave, whose making dropped the art's other sizes, unused since, is drawn from that raster again where a sparkle
    // twinkles over the picture, and in the frames after: a raster of its exact size would have every pixel of it a shade off.
    [Fact]
    public void ArtDrawnIntoThePictureFromItsOctaveIsDrawnFromItAgainOverThePicture()
    {
        // Art of its own: any other test may have shown the game's art at sizes of its own.
        Sprite sky = Pictures.Decode(Checkered())!;
        List<SceneObject> sizes = [.. new[] { 40f, 67, 90, 230 }.Select(size => Root.Child("Small").Sized(size).Add(new Image { Sprite = sky }).Owner)];
        Draw();
        sizes.ForEach(small => small.Destroy());
        Root.Child("Sky").Fill().Add(new Image { Sprite = sky, IsOpaque = true });
        Root.Child("Stars").Sized(20).At(-270, 270).Add(new ParticleEmitter(new ParticleStyle(Gem) { Rate = 20, Speed = (4, 18), Lifetime = (0.5f, 1) }));
        for (int i = 0; i < 48; i++)
            Box(new Color(i / 48f, 0.5f, 1 - i / 48f)).Sized(30).At(i % 8 * 50 - 175, i / 8 * 50 - 125);
        SceneObject dialog = Root.Child("Dialog").Fill().Add(new Canvas { OverridesSorting = true, Order = 1 }).Owner;
        dialog.Child("Dimming").Fill().Add(new Shape(new ShapeStyle(Color.Black.WithAlpha(0.6f))));
        dialog.Child("Sheet").Sized(200, 100).At(0, -400).Add(new Shape(new ShapeStyle(Color.White, 30)));

        var asWhole = new List<bool>();
        for (int frame = 0; frame < 8; frame++)
        {
            Pass();
            asWhole.Add(DrawLiveThenWhole().IsAsWhole);
        }

        Assert.All(asWhole, Assert.True);
        Assert.Equal(1, Stage.BackdropsDrawn);
    }

    private static byte[] Checkered()
    {
        using var bitmap = new SKBitmap(64, 64);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Navy);
            using var paint = new SKPaint { Color = SKColors.Orange, IsAntialias = true };
            for (int i = 0; i < 64; i++)
                canvas.DrawCircle(i % 8 * 8 + 4, i / 8 * 8 + 4, 3.3f, paint);
        }

        using SKData encoded = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return encoded.ToArray();
    }

    // The sheet beneath the game's own screens, as the pause's, is an opaque colour that the shape's alpha makes see-through; a
    // dimming may be made so by its group as well. Each dims as a page's dimming does, and what lies beneath it is kept in the picture
    // in the same way, rather than drawn whole in every frame.
    [Theory]
    [InlineData(0.6f, 1f, 1f)]
    [InlineData(1f, 0.72f, 1f)]
    [InlineData(1f, 1f, 0.5f)]
    public void ADimmingSeeThroughByItsStyleItsOwnAlphaOrItsGroupsKeepsWhatLiesBeneathIt(float styleAlpha, float shapeAlpha, float groupAlpha)
    {
        Root.Child("Sky").Fill().Add(new Image { Sprite = Art("Kit/sky"), IsOpaque = true });
        var pieces = Enumerable.Range(0, 48)
            .Select(i => Root.Child("Piece").Sized(30).At(i % 8 * 50 - 175, i / 8 * 50 - 125).Add(new CountedBox()))
            .ToList();
        SceneObject screen = Root.Child("Screen").Fill().Add(new Canvas { OverridesSorting = true, Order = 1 }).Owner;
        SceneObject sheet = screen.Child("Sheet").Fill();
        sheet.Add(new Shape(new ShapeStyle(Color.Black.WithAlpha(styleAlpha))) { Alpha = shapeAlpha });
        sheet.Add(new Group { Alpha = groupAlpha });
        screen.Child("Card").Sized(200, 100).At(0, -400).Add(new Shape(new ShapeStyle(Color.White, 30)));

        var paintedLive = new List<int>();
        var asWhole = new List<bool>();
        for (int frame = 0; frame < 6; frame++)
        {
            Pass();
            (bool isAsWhole, int painted) = DrawLiveThenWhole(pieces);
            paintedLive.Add(painted);
            asWhole.Add(isAsWhole);
        }

        Assert.All(asWhole, Assert.True);
        Assert.Equal([48, 0, 0, 0, 0, 0], paintedLive);
        Assert.Equal(1, Stage.BackdropsDrawn);
    }

    // Large art that turns beneath a dimming, as the wheel's rays do beneath its records, has all that lies over most of the screen
    // drawn again from the sky in each frame, and the picture is shown only around it: every pixel still comes out as drawing each
    // item would give, around a small sheet and around a card large enough to be cut around.
    [Theory]
    [InlineData(200, 100)]
    [InlineData(500, 700)]
    public void BeneathADimmingArtThatTurnsOverMostOfTheScreenShowsAsIfDrawnWhole(float cardWidth, float cardHeight)
    {
        Root.Child("Sky").Fill().Add(new Image { Sprite = Art("Kit/sky"), IsOpaque = true });
        Image rays = Root.Child("Rays").Sized(600).At(0, 100).Add(new Image { Sprite = Art("Kit/coin"), Alpha = 0.5f });
        for (int i = 0; i < 48; i++)
            Box(new Color(i / 48f, 0.5f, 1 - i / 48f)).Sized(30).At(i % 8 * 50 - 175, i / 8 * 50 - 125);
        SceneObject dialog = Root.Child("Dialog").Fill().Add(new Canvas { OverridesSorting = true, Order = 1 }).Owner;
        dialog.Child("Dimming").Fill().Add(new Shape(new ShapeStyle(Color.Black.WithAlpha(0.6f))));
        dialog.Child("Card").Sized(cardWidth, cardHeight).At(30, -50).Add(new Shape(new ShapeStyle(Color.White, 30)));
        Draw();

        var asWhole = new List<bool>();
        for (int frame = 0; frame < 8; frame++)
        {
            Pass();
            rays.Owner.Rotated(frame * 7);
            asWhole.Add(DrawLiveThenWhole().IsAsWhole);
        }

        Assert.All(asWhole, Assert.True);
        Assert.Equal(2, Stage.BackdropsDrawn);
    }

    // Round light that turns beneath a dimming, as the wheel's rays do, sweeps only the disc within its square: what lies beyond that
    // disc, where the square's turned corners pass, is shown from the picture rather than drawn again in every frame, and every
    // pixel still comes out as drawing each item would give.
    [Fact]
    public void BeneathADimmingRoundLightThatTurnsHasOnlyItsDiscDrawnAgain()
    {
        Root.Child("Sky").Fill().Add(new Image { Sprite = Art("Kit/sky"), IsOpaque = true });
        Image rays = Root.Child("Rays").Sized(600).At(0, 100).Add(new Image { Sprite = Art("Kit/rays"), IsRound = true, Sharpness = 0.5f });
        for (int i = 0; i < 48; i++)
            Box(new Color(i / 48f, 0.5f, 1 - i / 48f)).Sized(30).At(i % 8 * 50 - 175, i / 8 * 50 - 125);
        var beyond = new[] { new Vector2(0, 470), new Vector2(0, -270), new Vector2(330, 100), new Vector2(-330, 100) }
            .Select(at => Root.Child("Piece").Sized(30).At(at.X, at.Y).Add(new CountedBox()))
            .ToList();
        SceneObject dialog = Root.Child("Dialog").Fill().Add(new Canvas { OverridesSorting = true, Order = 1 }).Owner;
        dialog.Child("Dimming").Fill().Add(new Shape(new ShapeStyle(Color.Black.WithAlpha(0.6f))));
        dialog.Child("Card").Sized(300, 200).At(0, -450).Add(new Shape(new ShapeStyle(Color.White, 30)));
        Draw();

        var paintedLive = new List<int>();
        var asWhole = new List<bool>();
        for (int frame = 0; frame < 8; frame++)
        {
            Pass();
            rays.Owner.Rotated(30 + frame * 7);
            (bool isAsWhole, int painted) = DrawLiveThenWhole(beyond);
            asWhole.Add(isAsWhole);
            paintedLive.Add(painted);
        }

        Assert.All(asWhole, Assert.True);
        Assert.Equal(2, Stage.BackdropsDrawn);
        Assert.Equal(Enumerable.Repeat(0, 6), paintedLive.Skip(2));
    }

    // The rays' art lights nothing outside the ellipse inscribed in its rectangle, but for the pixel of room that the redrawn areas
    // have around every graphic: at the sizes the pages draw it and smaller, turned, stretched, slanted by a turn within a stretched
    // parent, mirrored, and with the quarter of the pixels that light is rasterised with. A pixel lit beyond would be left stale
    // beneath a dimming as the rays turn.
    [Theory]
    [InlineData(860, 860, 1, 1, 17, 0)]
    [InlineData(760, 760, 1, 1, 0, 0)]
    [InlineData(340, 340, 1, 1, 45, 0)]
    [InlineData(37, 37, 1, 1, 30, 0)]
    [InlineData(700, 300, 1, 1, 60, 0)]
    [InlineData(400, 400, 2, 0.6f, 25, 35)]
    [InlineData(520, 520, -1, 1, 75, 10)]
    [InlineData(620, 620, 0.8f, -1.3f, 5, 50)]
    public void RoundLightLightsNothingOutsideItsEllipse(float width, float height, float scaleX, float scaleY, float turn, float parentTurn)
    {
        SceneObject parent = Root.Child("Stretched").Sized(10);
        (parent.Scale, parent.Rotation) = (new Vector2(scaleX, scaleY), parentTurn);
        Image rays = parent.Child("Rays").Sized(width, height).Rotated(turn)
            .Add(new Image { Sprite = Art("Kit/rays"), KeepsAspect = width != height, IsRound = true, Sharpness = 0.5f });
        Draw();

        // From the unit disc to the screen, and back: a pixel's centre may lie out as far as a pixel beyond the ellipse on screen,
        // which is at most one over the ellipse's shortest half-axis on the unit disc.
        Vector2 ToScreen(float x, float y) => Camera.WorldToScreen(rays.Owner.ToWorld(new Vector2(x * width / 2, y * height / 2)));
        Vector2 middle = ToScreen(0, 0), across = ToScreen(1, 0) - middle, up = ToScreen(0, 1) - middle;
        Assert.True(Matrix3x2.Invert(new Matrix3x2(across.X, across.Y, up.X, up.Y, middle.X, middle.Y), out Matrix3x2 toDisc));
        float squares = across.LengthSquared() + up.LengthSquared(), determinant = across.X * up.Y - across.Y * up.X;
        float shortest = MathF.Sqrt((squares - MathF.Sqrt(squares * squares - 4 * determinant * determinant)) / 2);
        float room = 1 + 1 / shortest;

        int lit = 0, outside = 0;
        ReadOnlySpan<byte> pixels = Pixels;
        Vector2 screen = Stage.ScreenSize;
        for (int row = 0; row < screen.Y; row++)
        {
            for (int x = 0; x < screen.X; x++)
            {
                int at = (row * 1440 + x) * 4;
                if (pixels[at] == 0 && pixels[at + 1] == 0 && pixels[at + 2] == 0)
                    continue;
                lit++;
                if (Vector2.Transform(new Vector2(x + 0.5f, screen.Y - row - 0.5f), toDisc).Length() > room)
                    outside++;
            }
        }

        Assert.True(lit > 100);
        Assert.Equal(0, outside);
    }

    // A dimming that fades in, as the veil over a page that waits for a reply does, is drawn over the picture while it changes and
    // after; a window resized under a dialog has the picture drawn anew. Neither leaves what lies beneath the dimming drawn again,
    // over the whole screen, in every frame for as long as the dialog stays.
    [Fact]
    public void NeitherAFadingDimmingNorAResizeLeavesAllBeneathItDrawnInEveryFrame()
    {
        Root.Child("Sky").Fill().Add(new Image { Sprite = Gem, IsOpaque = true });
        var pieces = Enumerable.Range(0, 48)
            .Select(i => Root.Child("Piece").Sized(30).At(i % 8 * 50 - 175, i / 8 * 50 - 125).Add(new CountedBox()))
            .ToList();
        SceneObject veil = Root.Child("Veil").Fill().Add(new Canvas { OverridesSorting = true, Order = 1 }).Owner;
        var fade = veil.Child("Dimming").Fill().Add(new Shape(new ShapeStyle(Color.Black.WithAlpha(0.6f)))).Owner.Add(new Group { Alpha = 0 });
        veil.Child("Sheet").Sized(200, 100).At(0, -400).Add(new Shape(new ShapeStyle(Color.White, 30)));

        var paintedLive = new List<int>();
        var asWhole = new List<bool>();
        for (int frame = 0; frame < 20; frame++)
        {
            if (frame == 12)
                Stage.ScreenSize = new Vector2(506, 900);
            Pass();
            fade.Alpha = Math.Min(1, frame / 6f);
            (bool isAsWhole, int painted) = DrawLiveThenWhole(pieces);
            paintedLive.Add(painted);
            asWhole.Add(isAsWhole);
        }

        Assert.Equal([48, 48, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 48, 0, 0, 0, 0, 0, 0, 0], paintedLive);
        Assert.Equal(3, Stage.BackdropsDrawn);
        Assert.All(asWhole, Assert.True);
    }

    // A piece of the board that grows as a dialog opens is drawn into the picture beneath the dimming from its sheet's raster of
    // another size while the new one is made: the picture is drawn again once that has come, not kept blurred.
    [Fact]
    public void ArtThatStoodInWithinThePictureBeneathADimmingIsReplacedOnceItsOwnHasCome()
    {
        Restart(background: _ => { });
        Root.Child("Sky").Fill().Add(new Image { Sprite = Gem, IsOpaque = true });
        for (int i = 0; i < 48; i++)
            Box(new Color(i / 48f, 0.5f, 1 - i / 48f)).Sized(30).At(i % 8 * 70 - 245, i / 8 * 70 - 175);
        Sprite cell = SpriteSheet.Of([Gem, Art("Bubble_L/bubble2")])!.Cells[1];
        SceneObject piece = Root.Child("Piece").Sized(40).At(0, 420).Add(new Image { Sprite = cell }).Owner;

        // Past the frames after the window's resize, in which no art is left out.
        for (int frame = 0; frame < 30; frame++)
        {
            Pass();
            Draw(isLive: true);
        }

        SceneObject dialog = Root.Child("Dialog").Fill().Add(new Canvas { OverridesSorting = true, Order = 1 }).Owner;
        dialog.Child("Dimming").Fill().Add(new Shape(new ShapeStyle(Color.Black.WithAlpha(0.6f))));
        piece.Sized(300);
        var asWhole = new List<bool>();
        for (int frame = 0; frame < 4; frame++)
        {
            Pass();
            Draw(isLive: true);
            byte[] live = Pixels.ToArray();

            // Drawn whole, the sheet's raster of the new size is made now, and a live frame finds it from then on.
            Draw();
            asWhole.Add(Pixels.SequenceEqual(live));
        }

        Assert.Equal([false, true, true, true], asWhole);
        Assert.Equal(2, Stage.BackdropsDrawn);
    }

    // A live frame is the window's, which also looks after the art that is rasterised ahead.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnIdleFrameAllocatesNothingAndLaysNothingOut(bool isLive)
    {
        Stage.ScreenSize = new Vector2(506, 900);
        CountingLayout layout = BuildBusyPage();
        Assert.NotEqual(0, BytesAllocatedInASecond(isLive));
        Assert.Equal(0, BytesAllocatedInASecond(isLive));
        Assert.Equal(1, layout.Runs);
    }

    // A page that shows one piece of the bubbles' art, as the pages whose art is made ahead are measured.
    private static Template PageOf(string art, float size, float x = 0) => new(art, () =>
    {
        var page = new SceneObject("Page");
        page.Add<Canvas>();
        page.Child("Art").Sized(size).At(x, 0).Add(new Image { Sprite = Resources.Require<Sprite>("Texture/Bubble_L/" + art) });
        return page;
    });

    private void LiveFrames(int count)
    {
        for (int frame = 0; frame < count; frame++)
        {
            Pass();
            Draw(isLive: true);
        }
    }

    private long BytesAllocatedInASecond(bool isLive) => BytesAllocatedWhile(1, isLive);

    private long BytesAllocatedWhile(float seconds, bool isLive)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < MathF.Round(seconds / FrameSeconds); frame++)
        {
            Pass();
            Draw(isLive);
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private CountingLayout BuildBusyPage()
    {
        var style = new ShapeStyle(Color.Red, Color.Blue) { Radius = 20, Rim = (Color.White, 3), Lip = (Color.Grey, 8), Gloss = 0.3f };
        SceneObject viewport = Root.Child("List").Sized(400).Add(new Mask { CornerRadius = 20 }).Owner;
        SceneObject page = viewport.Child("Content").Sized(400, 900).Top().Add(new Shape(style)).Owner;
        viewport.Add(new ScrollView { Content = page });
        page.Child("Title").Sized(300, 80).Top().Add(new Label { Text = "Pop <color=red>宝石</color>", Outline = (Color.Black, 2) });
        page.Child("Sliced").Sized(200).Add(new Image { Sprite = Gem, Slices = 20, IsGrey = true });
        page.Child("Dial").Sized(80).Add(new Image { Sprite = Gem, FillKind = FillKind.Radial, FillAmount = 0.4f });
        page.Child("Sheet").Sized(200).Add(new Spotlight { Reach = new Vector2(30) });
        Sprite cell = SpriteSheet.Of([Gem, Art("Bubble_L/bubble2")])!.Cells[1];
        page.Child("Cell").Sized(70).Top(90).Add(new Image { Sprite = cell }).Owner.Rotated(8);

        Label typed = page.Child("Field").Sized(300, 60).Add<Label>();
        var field = new InputField { Label = typed, Placeholder = page.Child("Hint").Add<Label>(), Caret = Box(Color.Black, typed.Owner) };
        page.Add(field).Text = "typed";
        field.Focus();

        // This canvas has a slightly different density, and shares its sprite with the first.
        Image gem = Scene.Create("Overlay").Add(new Canvas { Match = 1 }).Owner.Child("Gem").Sized(80).Add(new Image { Sprite = Gem });
        gem.TweenScale(1.2f, 0.3f).Yoyo();
        gem.TweenSequence().Then(gem.TweenRotation(10, 0.2f)).Then(gem.TweenAlpha(0.5f, 0.2f)).Looped();
        gem.Every(0, 0.1f, static () => { });
        return page.Add<CountingLayout>();
    }

    private sealed class CountingLayout : Layout
    {
        public int Runs { get; private set; }

        protected override void Arrange() => Runs++;
    }

    /// <summary>A square that counts how often it is painted.</summary>
    // Draws the frame live, from the picture kept beneath a dimming, then whole, item by item: whether the two agree in every pixel,
    // and how often the pieces given were painted in the live one.
    private (bool IsAsWhole, int PaintedLive) DrawLiveThenWhole(IReadOnlyList<CountedBox>? pieces = null)
    {
        int before = pieces?.Sum(piece => piece.Painted) ?? 0;
        Draw(isLive: true);
        int painted = (pieces?.Sum(piece => piece.Painted) ?? 0) - before;
        byte[] live = Pixels.ToArray();
        Draw();
        return (Pixels.SequenceEqual(live), painted);
    }

    private sealed class CountedBox : Graphic
    {
        public int Painted { get; private set; }

        protected override int? Look => 0;

        protected override void Draw(Painter painter)
        {
            Painted++;
            painter.Canvas.DrawRect(painter.Area, painter.Fill(Color.Yellow));
        }
    }

    private sealed class NoContext : ProgramsBeside.IContext
    {
        public GRContext Card => throw new NotSupportedException();

        public SKCanvas Window => throw new NotSupportedException();

        public void Dispose()
        {
        }
    }
}
