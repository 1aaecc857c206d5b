using System.Text.Json.Nodes;

namespace WobbleGemDrop.Framework.SceneText;

/// <summary>One text of the table "Language", in each of its seven languages.</summary>
public sealed class Language
{
    public string key = "";
    public string en = "";
    public string cn = "";
    public string hant = "";
    public string ger = "";
    public string fran = "";
    public string jap = "";
    public string kor = "";
}

/// <summary>The table "Language"; empty when the game ships without it.</summary>
public sealed class LanguageList
{
    public List<Language> list = [];

    private JsonArray? data;

    public static LanguageList inst => field ??= Load();

    /// <summary>From now on the count and the columns are read from these rows instead of the loaded ones.</summary>
    public void Init(JsonArray jsonData) => data = jsonData;

    public int DataCount() => data?.Count ?? list.Count;

    public string key(int index) => Row(index).key;

    public string en(int index) => Row(index).en;

    public string cn(int index) => Row(index).cn;

    public string hant(int index) => Row(index).hant;

    public string ger(int index) => Row(index).ger;

    public string fran(int index) => Row(index).fran;

    public string jap(int index) => Row(index).jap;

    public string kor(int index) => Row(index).kor;

    private static LanguageList Load() =>
        ResourcesComponent.Instance.GetAsset("tablecs", "Language") is TextFile { Text.Length: > 0 } file
            ? JsonHelper.FromJson<LanguageList>(file.Text)
            : new LanguageList();

    private Language Row(int index) => data == null ? list[index] : Json.Read<Language>(Json.Write(data[index]));
}
