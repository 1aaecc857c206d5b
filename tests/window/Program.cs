/*
 * Opens the game's window on a small page for trying input, sound, textures and animation by hand.
 * Fill builds the page and hands back the one texture that is changed later. After each frame a
 * handler looks at the keys: t rewrites part of that texture, g keeps program building going and p
 * saves a picture of the screen. The first argument names the data folder, which also receives the
 * picture.
 */
using WobbleGemDrop.Desktop;

namespace WobbleGemDrop.WindowProbe;

/// <summary>The game's real window around a few widgets that print what reaches them. Escape closes it.</summary>
internal static class Program
{
    private static void Main(string[] arguments)
    {
        // Set by the stage callback, which has to have run before the t key is handled.
        Texture? written = null;
        bool buildsAhead = false;
        using var window = DesktopWindow.Create(
            new WindowOptions { DataFolder = arguments[0], Size = new PixelSize(720, 1280) },
            stage => written = Fill(stage));
        // Starts at zero, so the first frame prints the size; after that only a change does.
        Vector2 shownSize = default;
        window.FrameEnded += _ =>
        {
            if (shownSize != Device.ScreenSize)
                Console.WriteLine($"showing {Device.ScreenSize.X}x{Device.ScreenSize.Y}");
            shownSize = Device.ScreenSize;
            if (Keyboard.WasPressed(Key.Escape))
                window.Close();
            if (Keyboard.WasPressed((Key)'t'))
                Write(written!);

            // From then on, the draws made for the graphics card's programs start again as soon as they are done.
            if (Keyboard.WasPressed((Key)'g'))
            {
                buildsAhead = true;
                Console.WriteLine("building ahead");
            }

            if (buildsAhead)
                Stage.Current.BuildProgramsAhead();
            if (Keyboard.WasPressed((Key)'p'))
            {
                // Each capture overwrites the one before it.
                string capture = Path.Combine(arguments[0], "capture.png");
                File.WriteAllBytes(capture, Pictures.Capture());
                Console.WriteLine($"captured {capture}");
            }
        };
        window.Run();
    }

    /// <summary>
    /// Places one widget of each sort on a blue page: the button top left, the text field below it,
    /// the wheel patch bottom right, the animation bottom left and the texture top right.
    /// </summary>
    private static Texture Fill(Stage stage)
    {
        SceneObject page = Scene.Create("Page").Add<Canvas>().Owner;
        page.Add(new Shape(new ShapeStyle(Color.Blue)));
        AddButton(Patch(page, Color.Red).Sized(100).Left().Top());
        AddField(Patch(page, Color.Black).Sized(600, 100).Top(200));
        Patch(page, Color.Green).Sized(100).Right().Bottom().Add<PointerTriggers>()
            .On(PointerEventKind.Wheel, pointer => Console.WriteLine($"wheel {pointer.Wheel}"));
        AddAnimation(page.Child("Animation").Sized(200, 100).Left().Bottom());
        return AddTexture(page.Child("Texture").Sized(200, 100).Right().Top());
    }

    // Red, 200 x 100, a pixel to each unit.
    private static Texture AddTexture(SceneObject place)
    {
        var texture = new Texture(200, 100);
        // Blue comes first in a Pixel and red third, so this is red and the block in Write is
        // blue.
        texture.Pixels.Fill(new Pixel(0, 0, 255, 255));
        texture.Upload();
        place.Add(new Image { Sprite = texture });
        return texture;
    }

    // A blue block 20 x 10 at (150, 10) from the bottom-left corner, and only it sent again.
    private static void Write(Texture texture)
    {
        for (int y = 10; y < 20; y++)
        {
            for (int x = 150; x < 170; x++)
                texture[x, y] = new Pixel(255, 0, 0, 255);
        }

        // The rectangle has to match the loops, x from 150 to 169 and y from 10 to 19; pixels
        // changed outside it would not be sent by this call.
        texture.Upload(150, 10, 20, 10);
    }

    // Two pixels: both red for a tenth of a second, then the right one blue for a minute, drawn over the first frame.
    private static void AddAnimation(SceneObject place)
    {
        const string Header = "474946383961" + "02000100800000" + "FF00000000FF";
        const string First = "21F904040A000000" + "2C000000000200010000" + "0202040A00";
        const string Second = "21F9040470170000" + "2C010000000100010000" + "02024C0100";
        // The pieces are joined in stream order before they become bytes, so the probe needs no
        // picture file.
        Gif? gif = Pictures.DecodeGif(Convert.FromHexString(Header + First + Second + "3B"));
        place.Add<Image>().Owner.Add(new GifPlayer { Gif = gif });
    }

    /// <summary>
    /// TakesPointer is set for the patches that serve as button, field and wheel target. Returning
    /// the owner lets the caller go on with size and position.
    /// </summary>
    private static SceneObject Patch(SceneObject page, Color color) =>
        page.Child("Patch").Add(new Shape(new ShapeStyle(color)) { TakesPointer = true }).Owner;

    private static void AddButton(SceneObject patch)
    {
        // Takes the first clip found, so at least one has to exist: on an empty result the index
        // throws while the page is being built.
        SoundSource sound = patch.Add(new SoundSource { Clip = Resources.LoadAll<SoundClip>("AudioClip")[0] });
        // Captured by the handler, so the count lasts from click to click and the first one prints
        // 1.
        int clicks = 0;
        patch.Add<Button>().Clicked = () =>
        {
            sound.Play();
            Console.WriteLine($"click {++clicks}");
        };
    }

    private static void AddField(SceneObject patch)
    {
        // Made before the InputField because the caret becomes a child of the label's object.
        Label label = patch.Child("Text").Fill().Add(new Label { Alignment = Align.Left, Wraps = false });
        patch.Add(new InputField
        {
            Label = label,
            Placeholder = patch.Child("Hint").Add<Label>(),
            Caret = label.Owner.Child("Caret").Sized(40).Add(new Shape(new ShapeStyle(Color.White))),
            EditingEnded = text =>
            {
                Console.WriteLine($"entered {text}");
                Device.OpenLink(text);
            },
        });
    }
}
