namespace WobbleGemDrop.Framework.Kit;

/// <summary>The small print and the stand-ins that many pages carry.</summary>
public static class Notices
{
    extension(ISceneElement parent)
    {
        /// <summary>Says, across the parent, that no real money moves. Every page that shows cash has one.</summary>
        public Label AddMoneyNotice(TextStyle? style = null, float height = 56) =>
            parent.AddLabel(Texts.Get("NoRealMoney"), style ?? TextStyle.Note, 0, height).Across();

        /// <summary>An empty tray over a text, filling the parent in place of a list's items.</summary>
        public SceneObject AddEmptyNotice(string text, bool onSky = false)
        {
            SceneObject notice = parent.AddArea("Empty").Fill();
            notice.AddImage("Kit/empty", 200, 150).At(0, 40);
            notice.AddLabel(text, (onSky ? TextStyle.LightNote : TextStyle.Note) with { Size = 26 }, 0, 70).Across(20).CenterY(-74);
            return notice;
        }
    }
}
