/*
 * Assembles form controls from kit shapes and labels under a parent element. Each method builds
 * the visible parts first, since the component added last to the box's own object takes them as it
 * is created, and returns that component. The dropdown also hands over a hidden panel and a hidden
 * row as template.
 */
namespace WobbleGemDrop.Framework.Kit;

/// <summary>Where the player types or chooses.</summary>
public static class Fields
{
    private const float OptionHeight = 62;

    extension(ISceneElement parent)
    {
        public InputField AddInputField(string name, string placeholder, float width = 520, float height = 80)
        {
            Shape box = parent.AddShape(Surfaces.Field, width, height).Named(name).Solid();
            SceneObject window = box.AddArea("Window").Fill(new Insets(22, 4));
            window.Add<Mask>();
            TextStyle style = TextStyle.Body with { Size = height * 0.38f };
            Label hint = window.AddLabel(placeholder, style with { Color = Palette.InkSoft.WithAlpha(0.65f) }).Fill().Aligned(Align.Left);
            Label typed = window.AddLabel("", style).Fill().Aligned(Align.Left);
            // Typed text stays on one line, unscaled and without markup; the window's mask cuts
            // off what runs past its edges.
            typed.Wraps = typed.IsRich = false;
            typed.MinScale = 1;
            Shape caret = typed.AddShape(new ShapeStyle(Palette.InkAccent), 3, style.Size * 1.2f).Named("Caret");
            return box.Owner.Add(new InputField { Label = typed, Placeholder = hint, Caret = caret });
        }

        /// <summary>Its list opens below and scrolls beyond <paramref name="visibleOptions"/>. A row has its option's name.</summary>
        public Dropdown AddDropdown(string name, float width = 420, float height = 76, float visibleOptions = 5.5f)
        {
            Shape box = parent.AddShape(Surfaces.Field, width, height).Named(name).Solid();
            Label caption = box.AddLabel("", TextStyle.Body).Fill(new Insets(22, 4, 64, 4)).Aligned(Align.Left);
            box.AddGlyph("down", 30, Palette.InkSoft).Right(20);

            // With the defaults, 5.5 * 62 + 16 = 357 high: the 16 makes up for the list's inset of
            // 8 above and below. It starts 6 below the box.
            Shape panel = box.AddShape(Surfaces.Field, width, visibleOptions * OptionHeight + 16).Named("Options").Top(height + 6).Solid();
            SceneObject row = ScrollList.AddTo(panel, spacing: 0).Fill(8).Content.AddArea("Option", 0, OptionHeight);
            Shape highlight = row.AddShape(Surfaces.Well with { Radius = 14 }).Fill(2);
            row.AddLabel("", TextStyle.Body).Fill(new Insets(16, 2)).Aligned(Align.Left);
            // Neither highlight nor label is made solid, so this takes the taps across the row.
            row.Add<HitArea>();

            return box.Owner.Add(new Dropdown
            {
                Caption = caption,
                List = panel.Hidden().Owner,
                RowTemplate = row.Hidden().Add(new Toggle { OnMark = highlight.Owner }),
            });
        }

        /// <summary>A tick box.</summary>
        public Toggle AddCheckBox(string name, float side = 52)
        {
            // The corner follows the side: 52 gives a radius of 13.
            Shape box = parent.AddShape(Surfaces.Field with { Radius = side / 4 }, side, side).Named(name).Solid();
            return box.Owner.Add(new Toggle { OnMark = box.AddGlyph("check", side * 0.7f, Palette.InkGood).Owner });
        }
    }
}
