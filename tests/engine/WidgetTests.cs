/*
 * Checks how widgets lay out their children, take clicks and edit text, by building small scenes
 * under the stage's root and playing input into them. Queued input takes effect on the next Pass,
 * so a test queues, passes and then asserts, while Click needs no Pass after it. Callbacks append
 * to one list, whose order shows which widgets reacted and whose gaps show clicks that reached
 * nothing. Points and local positions run from the centre with y upwards, but the table of lines
 * counts down from the top left.
 */
namespace WobbleGemDrop.Engine.Tests;

public sealed class WidgetTests : StageTest
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this starts empty every time.
    /// </summary>
    private readonly List<string> heard = [];

    [Fact]
    public void NestedLayoutsSettleInOneFrameAndFollowChanges()
    {
        SceneObject column = Root.Child("Column").Sized(300, 0).Top();
        column.Add(new ColumnLayout { Spacing = 10, Padding = 5, StretchesWidth = true });
        column.Add(new SizeFitter { FitsHeight = true });
        SceneObject grid = column.Child("Grid").Add(new GridLayout { CellSize = new Vector2(90) }).Owner;
        grid.Add(new SizeFitter { FitsHeight = true });
        List<SceneObject> cells = [.. Enumerable.Range(0, 4).Select(_ => grid.Child("Cell"))];
        // The width of 0 does not last: the column stretches the row to 290, which is 300 less a
        // padding of 5 on both sides.
        SceneObject row = column.Child("Row").Sized(0, 40).Add(new RowLayout { Spacing = 20 }).Owner;
        SceneObject left = row.Child("Left").Sized(30);
        row.Child("Right").Sized(50);
        // One pass has to carry sizes both ways: the column's width decides how many cells fit
        // across the grid, and the grid's height then decides the column's.
        Pass();
        // Three cells of 90 fit in 290, so four cells take two rows: 5 + 180 + 10 + 40 + 5 = 240.
        Assert.Equal(240, column.Height);
        AssertNear(new Vector2(-90, -45), cells[3].LocalPosition);
        // The row's content is 30 + 20 + 50 = 100 wide and centred, so it starts at -50 and the
        // left child's middle is at -35.
        AssertNear(new Vector2(-35, 0), left.LocalPosition);

        // A hidden cell gives up its place, so the last cell moves up to third in a single row and
        // the column shrinks by 90.
        cells[0].Hidden();
        Pass();
        Assert.Equal(150, column.Height);
        AssertNear(new Vector2(90, 0), cells[3].LocalPosition);
    }

    // A line in a box of 100 x 60 unless said, its children's corners (right of and below the box's top left) and sizes in order,
    // a hidden child marked by a size of -1, and the line's preferred width and height once laid out.
    public static TheoryData<string, StackLayout, Vector2[], float[], Vector2> Lines => new()
    {
        { "centred row", new RowLayout { Spacing = 10, Padding = 5 }, [new(20, 10), new(30, 20)], [20, 25, 20, 10, 50, 20, 30, 20], new(70, 30) },
        {
            "column at the top left, uneven padding, a child hidden",
            new ColumnLayout { Alignment = Align.TopLeft, Padding = new Insets(4, 2, 6, 8), Spacing = 3 },
            [new(20, 10), new(-1), new(40, 12)], [4, 2, 20, 10, 4, 15, 40, 12], new(50, 35)
        },
        {
            "row at the bottom right", new RowLayout { Alignment = Align.BottomRight },
            [new(20, 10), new(30, 20)], [50, 50, 20, 10, 70, 40, 30, 20], new(50, 20)
        },
        {
            "row shared equally, in fractions", new RowLayout { StretchesWidth = true, Spacing = 10, Padding = 5 },
            [new(20, 10), new(30, 10), new(10, 10)], [5, 25, 70 / 3f, 10, 115 / 3f, 25, 70 / 3f, 10, 215 / 3f, 25, 70 / 3f, 10], new(100, 20)
        },
        {
            "column stretched across", new ColumnLayout { StretchesWidth = true, Alignment = Align.Bottom, Padding = new Insets(10, 0) },
            [new(20, 10), new(30, 20)], [10, 30, 80, 10, 10, 40, 80, 20], new(100, 30)
        },
        {
            "column spread", new ColumnLayout { Spreads = true, Spacing = 2 },
            [new(20, 10), new(30, 20)], [40, 7, 20, 10, 35, 33, 30, 20], new(30, 32)
        },
        {
            "column spread with no room to spare", new ColumnLayout { Spreads = true },
            [new(50, 40), new(50, 40)], [25, -10, 50, 40, 25, 30, 50, 40], new(50, 80)
        },
        {
            "row stretched up and down, in fractions", new RowLayout { StretchesHeight = true, Spacing = 0.3f, Alignment = Align.Left },
            [new(10.25f, 3.5f), new(0.1f, 0.2f)], [0, 0, 10.25f, 60, 10.55f, 0, 0.1f, 60], new(10.65f, 60)
        },
        { "row of none", new RowLayout { Spacing = 10, Padding = new Insets(5, 7) }, [], [], new(10, 14) },
        { "column of none", new ColumnLayout { Spacing = 10, Padding = new Insets(5, 7) }, [new(-1)], [], new(10, 14) },
    };

    /// <summary>
    /// In the spread column, 60 - 32 leaves 28 to spare, 14 for each child with half on either
    /// side: the first starts at 7 and the second at 7 + 10 + 14 + 2 = 33. With no room to spare,
    /// the children stay packed and centred, overflowing by 10 at both ends.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lines))]
    public void ALinePlacesItsChildrenByItsSpacingPaddingAlignmentAndStretching(
        string line, StackLayout layout, Vector2[] sizes, float[] placed, Vector2 preferred)
    {
        SceneObject box = Root.Child("Box").Sized(100, 60).Add(layout).Owner;
        List<SceneObject> children = [];
        foreach (Vector2 size in sizes)
        {
            SceneObject child = box.Child("Child").Sized(Math.Abs(size.X), Math.Abs(size.Y));
            // The sign only marks the child as hidden; it still gets a positive size, so a layout
            // that wrongly counted it would show in the numbers.
            if (size.X < 0)
                child.Hidden();
            else
                children.Add(child);
        }

        Pass();
        for (int each = 0; each < children.Count; each++)
        {
            // Four numbers describe each visible child: x, y, width and height. The table's y
            // grows downwards and the engine's upwards, hence the minus.
            AssertNear(new Vector2(placed[4 * each], -placed[(4 * each) + 1]), children[each].AnchoredPosition);
            AssertNear(new Vector2(placed[(4 * each) + 2], placed[(4 * each) + 3]), children[each].Size);
        }

        // Catches a row that lists more numbers than there are visible children, which the loop
        // would pass over.
        Assert.True(placed.Length == 4 * children.Count, line);
        // Read after the pass, so stretched sizes count: the equally shared row prefers 3 * 70 / 3
        // + 20 + 10 = 100, not the 90 its original sizes would give.
        AssertNear(preferred, new Vector2(layout.PreferredWidth, layout.PreferredHeight));
    }

    [Fact]
    public void AClickGoesToWhatIsDrawnOnTop()
    {
        SceneObject first = NamedButton("first");
        SceneObject second = NamedButton("second");
        // Drawn last, over both buttons, yet the click passes through it to the second.
        Box(Color.Red).TakesPointer = false;
        Click(0, 0);
        first.Add(new Canvas { OverridesSorting = true, Order = 1 });
        Click(0, 0);
        first.Require<Button>().Interactable = false;
        // A disabled button still covers what lies beneath, so nothing is heard; only once its
        // group stops taking the pointer does the second button get the click.
        Click(0, 0);
        first.Add(new Group { TakesPointer = false });
        Click(0, 0);
        second.SetParent(Root.Child("Window").Sized(20).Add<Mask>().Owner);
        // The window reaches 10 either side of the centre, so its mask cuts the button off here
        // but not at 5.
        Click(30, 0);
        Click(5, 0);
        Assert.Equal(["second", "first", "second", "second"], heard);
    }

    [Fact]
    public void APressThatSlidesOffOrLosesTheWindowIsNoClick()
    {
        NamedButton("button");
        Stage.Input.QueueDown(ScreenPoint(0, 0));
        Stage.Input.QueueUp(ScreenPoint(200, 0));
        Stage.Input.QueueDown(ScreenPoint(0, 0));
        // The second press must be handled before focus goes, or there would be no held press to
        // lose.
        Pass();
        Stage.SetFocus(false);
        Stage.Input.QueueUp(ScreenPoint(0, 0));
        Pass();
        Assert.Empty(heard);
    }

    [Fact]
    public void AListFollowsADragWithoutClickingThenCoastsAndStaysInRange()
    {
        SceneObject viewport = Root.Child("List").Sized(400).Add<Mask>().Owner;
        SceneObject content = NamedButton("row", viewport).Sized(400, 1000).Top();
        ScrollView list = viewport.Add(new ScrollView { Content = content });
        Stage.Input.QueueDown(ScreenPoint(0, -50));
        Stage.Input.QueueMove(ScreenPoint(30, 50));
        Pass();
        // The offset follows the 100 upwards; sideways there is no range, the content being as
        // wide as the viewport.
        AssertNear(new Vector2(0, 100), list.Offset);

        Stage.Input.QueueUp(ScreenPoint(30, 50));
        Pass(4);
        // Coasting stops at the end of the range, 1000 - 400 = 600.
        AssertNear(new Vector2(0, 600), list.Offset);
        Assert.Empty(heard);

        Stage.Input.QueueWheel(1);
        Pass();
        Assert.InRange(list.Offset.Y, 400, 550);
        Stage.Input.QueueWheel(50);
        Pass();
        // Wheeling far past the start stops there, where the normalized position is 1.
        Assert.Equal(1, list.NormalizedPosition.Y, 0.001);
    }

    [Fact]
    public void AnInputFieldEditsWholeCharactersAndKeepsItsKeysToItself()
    {
        SceneObject box = Box(Color.White).Owner.Sized(400, 60);
        Label label = box.Child("Text").Fill().Add(new Label { Alignment = Align.Left, Wraps = false });
        InputField field = box.Add(new InputField
        {
            Label = label,
            Placeholder = box.Child("Hint").Add<Label>(),
            Caret = Box(Color.Black, label.Owner),
            MaxLength = 6,
            EditingEnded = heard.Add,
        });
        // Typed before the click gives the field focus, so it must leave no trace.
        Stage.Input.QueueText("unfocused");
        Click(150, 0);
        Desktop.Clipboard = "1\n234567";
        Stage.Input.QueueText("abe\u0301");
        foreach (Key key in (Key[])[Key.Backspace, Key.Home, Key.Delete, Key.Paste])
            Stage.Input.QueueKey(key);
        Pass();
        // Backspace takes the e together with its accent, Home and Delete remove the a, and the
        // paste goes in before the b without its line break, cut to the five characters that fit.
        Assert.Equal("12345b", label.Text);
        Assert.False(Keyboard.WasPressed(Key.Home));
        Assert.False(field.Placeholder.Owner.Active);

        Stage.Input.QueueKey(Key.SelectAll);
        Stage.Input.QueueText("z");
        Click(0, 300);
        Assert.Equal(["z"], heard);
    }

    [Fact]
    public void ADropDownCoversThePageOnlyWhileItIsOpen()
    {
        SceneObject box = Box(Color.White).Owner;
        SceneObject list = Box(Color.Grey, box).Owner.Sized(100, 300).At(0, -200).Hidden();
        list.Add(new ColumnLayout { Alignment = Align.Top });
        Toggle row = Box(Color.Blue, list).Hidden().Owner.Add<Toggle>();
        row.Owner.Add<Label>();
        Dropdown menu = box.Add(new Dropdown { Caption = box.Add<Label>(), List = list, RowTemplate = row, Options = ["one", "two"] });
        // Reading the caption here also checks that it is updated before the callback runs.
        menu.Changed = index => heard.Add(menu.Caption.Text);
        NamedButton("page").At(200, 0);

        Click(0, 0);
        // This click closes the open list and does not reach the page button under it.
        Click(200, 0);
        Assert.False(menu.IsOpen);
        Click(0, 0);
        // Inside the list but below its two rows, so it neither chooses nor closes; the next click
        // lands on the second row.
        Click(0, -300);
        Click(0, -200);
        Click(200, 0);
        Assert.Equal(["two", "page"], heard);
    }

    [Fact]
    public void OfRivalTogglesAClickTurnsOnlyOneOn()
    {
        List<Toggle> toggles = [.. new[] { -200f, 0, 200 }.Select(x => Box(Color.White).At(x, 0).Owner.Add<Toggle>())];
        foreach (Toggle toggle in toggles)
            toggle.Rivals = toggles;
        Toggle single = Box(Color.White).At(0, 300).Owner.Add<Toggle>();

        Click(-200, 0);
        Click(200, 0);
        // Clicking the rival that is already on leaves it on, whereas the toggle without rivals
        // goes on and off again.
        Click(200, 0);
        Click(0, 300);
        Click(0, 300);
        Assert.Equal([false, false, true, false], [.. toggles.Select(toggle => toggle.IsOn), single.IsOn]);
    }

    private SceneObject NamedButton(string name, SceneObject? parent = null) =>
        Box(Color.White, parent).Owner.Add(new Button { Clicked = () => heard.Add(name) }).Owner;
}
