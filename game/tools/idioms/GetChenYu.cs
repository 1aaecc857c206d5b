namespace WobbleGemDrop.Game.Tools.Idioms;

/// <summary>
/// Authors crosswords of four-character idioms: select four cells in a line, pick an idiom that agrees with what crosses them, mark
/// the characters to hide, and export the grid to the log.
/// </summary>
public sealed partial class GetChenYu : Component
{
    private const int IdiomLength = 4;
    private const int PageSize = 100;
    private const float ListEnd = 0.001f;

    /// <summary>In the order of their numbers.</summary>
    public required List<IdiomCell> cells;

    /// <summary>The list of candidates.</summary>
    public required ScrollView scrollRect;

    /// <summary>What a candidate is copied from: a hidden button with a child "Text".</summary>
    public required SceneObject item;

    public required InputField importField;

    /// <summary>When false, cells are exported and cleared through their input fields instead.</summary>
    public bool isChenYu = true;

    /// <summary>The size of the first page of candidates.</summary>
    public int GetSpeedS = 100;

    /// <summary>The cells chosen for the next idiom, at most four.</summary>
    private readonly List<IdiomCell> selectIndex = [];

    /// <summary>The number of the cell clicked last; -1 before the first click.</summary>
    public int iindex { get; private set; } = -1;

    /// <summary>The same number, as the selection knows it.</summary>
    public int _selectIndex { get; private set; }

    /// <summary>The text and the face of the cell clicked last, which the keys change.</summary>
    public Label? wtext { get; private set; }

    public Button? wbutton { get; private set; }

    /// <summary>When a cell was clicked last, in seconds.</summary>
    public long t1 { get; private set; }

    /// <summary>What the candidates are listed under.</summary>
    public SceneObject? srt { get; private set; }

    /// <summary>The text imported last.</summary>
    public string str { get; private set; } = "";

    // The last question listed while the whole bank is being paged through. A narrowed list is complete, and is never paged.
    private int? tIndex;

    public static GetChenYu? Instance { get; private set; }

    /// <summary>How many idioms have been placed.</summary>
    public int tc { get; private set; }

    private static List<TableTiKu> Bank => TableTiKuList.inst.list;

    private static int _tiCount => Bank.Count;

    /// <summary>Exports the grid.</summary>
    public void Click() => Log.Error(IdiomGridText.Write(cells.Select(EntryOf)));

    /// <summary>Lays an exported grid over this one. With an empty text, the import field is read.</summary>
    public void BornTi(string _str)
    {
        str = _str == "" ? importField.Text : _str;
        if (IdiomGridText.Read(str) is not { } entries)
            Log.Error($"Nothing was imported: expected entries such as 0,3,X,1|1,3,Y,0 but found {str}");
        else if (isChenYu)
            entries.ForEach(entry => cells[entry.Row * IdiomCell.Side + entry.Column].Write(entry.Text));
    }

    public void Clear()
    {
        foreach (IdiomCell cell in cells)
        {
            if (isChenYu)
                cell.Write("");
            else
                cell.InputField.Text = "";
        }

        Deselect();
    }

    public void CleanChild()
    {
        srt?.DestroyChildren();
        scrollRect.Velocity = scrollRect.Offset = default;
        tIndex = null;
    }

    /// <summary>Lists the next page when the list has been scrolled to its end.</summary>
    public void OnValueChange(Vector2 vector)
    {
        int lastQuestion = _tiCount - 1;
        if (vector.Y >= ListEnd || tIndex is not int listed || listed >= lastQuestion)
            return;
        int end = Math.Min(listed + PageSize, lastQuestion);
        Log.Info($"tIndex:{listed}___tIndex:{end}");
        tIndex = end == lastQuestion ? end : end - 1;
        Offer(Bank[(listed + 1)..(tIndex.Value + 1)]);
    }

    protected override void OnStart()
    {
        Instance = this;
        TableTiKuList.Init();
        _GetTiKu();
    }

    protected override void OnUpdate()
    {
        IdiomCell? lastClicked = iindex > 0 ? cells[iindex - 1] : null;
        if (Keyboard.WasPressed(Key.Space) && lastClicked != null && wtext is { Text: not "" })
            lastClicked.Write(IdiomGridText.HiddenMark + wtext.Text);
        if (Keyboard.WasPressed(Key.Backspace) && lastClicked != null)
        {
            lastClicked.Write("");
            Deselect();
        }
    }

    /// <summary>Makes the list and the cells answer the pointer.</summary>
    private void _GetTiKu()
    {
        srt = scrollRect.Content;
        scrollRect.Scrolled += OnValueChange;
        foreach (IdiomCell cell in cells)
        {
            cell.InputField.Hidden();
            cell.Button.Clicked += () => Select(cell);
        }
    }

    private IdiomEntry EntryOf(IdiomCell cell) => new(cell.Row, cell.Column, isChenYu ? cell.Text : cell.InputField.Text);

    private void Select(IdiomCell cell)
    {
        _selectIndex = iindex = cell.Number;
        (wtext, wbutton) = (cell.Label, cell.Button);
        t1 = TimeHelper.ClientNowSeconds();
        if (selectIndex.Contains(cell))
            return;
        if (selectIndex.Count == IdiomLength)
        {
            Deselect();
            return;
        }

        selectIndex.Add(cell);
        cell.Darken();
        if (selectIndex.Count < IdiomLength)
            return;

        selectIndex.Sort((a, b) => a.Number.CompareTo(b.Number));
        if (!selectIndex.Zip(selectIndex.Skip(1)).All(pair => pair.First.IsFollowedBy(pair.Second)))
        {
            Log.Error("请输入正确的位置");
            Deselect();
            return;
        }

        // Columns count from the right, so a row reads from its highest number down.
        if (selectIndex[0].Row == selectIndex[1].Row)
            selectIndex.Reverse();
        ListCandidates();
    }

    private void ListCandidates()
    {
        if (selectIndex.Exists(cell => cell.Text != ""))
        {
            Offer(Bank.FindAll(question => Fits(question.Ti)));
            return;
        }

        tIndex = Math.Min(GetSpeedS, _tiCount) - 1;
        Offer(Bank[..(tIndex.Value + 1)]);
        Layout.UpdateNow();
        scrollRect.NormalizedPosition = Vector2.Zero;
    }

    private bool Fits(string idiom) =>
        idiom.Length == IdiomLength && selectIndex.Zip(idiom).All(pair => pair.First.Text == "" || pair.First.Text == $"{pair.Second}");

    private void Offer(List<TableTiKu> questions)
    {
        foreach (TableTiKu question in questions)
        {
            SceneObject entry = item.Copy(srt!).Named(question.Ti).Shown();
            entry.Find("Text")!.Require<Label>().Text = question.Ti;
            entry.Require<Button>().Clicked = () => Place(question.Ti);
        }

        Log.Info("查找完成");
    }

    private void Place(string idiom)
    {
        tc++;
        foreach ((IdiomCell cell, char character) in selectIndex.Zip(idiom))
            cell.Write($"{character}");
        CleanChild();
    }

    private void Deselect()
    {
        foreach (IdiomCell cell in selectIndex.Where(cell => cell.Text == ""))
            cell.Write("");
        selectIndex.Clear();
        CleanChild();
    }
}
