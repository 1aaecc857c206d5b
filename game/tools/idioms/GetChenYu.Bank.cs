namespace WobbleGemDrop.Game.Tools.Idioms;

public sealed partial class GetChenYu
{
    /// <summary>One question of the bank.</summary>
    public sealed class TableTiKu
    {
        public int id;
        public int Lv;

        /// <summary>The idiom.</summary>
        public string Ti = "";
    }

    /// <summary>The question bank; empty until <see cref="Init"/>, and when the game ships without it.</summary>
    public sealed class TableTiKuList
    {
        public List<TableTiKu> list = [];

        /// <summary>The bank's file, once <see cref="Init"/> has loaded it.</summary>
        public static TextFile? ta { get; private set; }

        public static TableTiKuList inst { get => field ?? new TableTiKuList(); private set; }

        public static void Init()
        {
            ta = Resources.Load<TextFile>("TableTiKu");
            inst = ta is { Text.Length: > 0 } file ? JsonHelper.FromJson<TableTiKuList>(file.Text) : new TableTiKuList();
        }
    }
}
