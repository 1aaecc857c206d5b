namespace WobbleGemDrop.Framework.Kit;

/// <summary>Buttons. The name is the scene object's, by which tests and guides find it.</summary>
public static class Buttons
{
    internal const float IconGap = 12;

    private static readonly Vector2 PressScale = new(0.94f);

    extension(ISceneElement parent)
    {
        /// <summary>The default size is that of a dialog's main button; 150 x 60 suits a list row.</summary>
        public KitButton AddButton(string name, string text, ButtonKind kind, float width = 420, float height = 104)
        {
            Shape face = parent.AddShape(kind.StyleFor(height), width, height).Named(name).Solid();
            RowLayout content = face.AddRow(IconGap).Fill(new Insets(0, 0, 0, face.Style.Lip.Height));
            Image icon = content.AddImage(null, height * 0.54f, height * 0.54f).Named("Icon");
            var lettering = new TextStyle(Math.Min(height * 0.42f, 42), kind.Lettering, IsBold: true);
            Label label = content.AddLabel(text, lettering, 0, height * 0.72f).Hugging(width);

            KitButton button = face.Owner.Add(new KitButton
            {
                Face = face,
                Label = label,
                Icon = icon,
                Kind = kind,
                Text = text,
                isOpenClickScale = true,
                pressScale = PressScale,
            });
            button.Repaint();
            return button.WithIcon(kind == ButtonKind.Advert ? "Kit/advert" : null);
        }

        /// <summary>A square button with one of the kit's glyphs.</summary>
        public KitButton AddIconButton(string name, string glyph, ButtonKind? kind = null, float side = 72) =>
            parent.AddButton(name, "", kind ?? ButtonKind.Neutral, side, side).WithIcon("Kit/" + glyph);

        /// <summary>Bare text that can be tapped, for "No thanks" and links.</summary>
        public ButtonCustom AddTextButton(string name, string text, TextStyle style, float width = 360, float height = 60)
        {
            SceneObject area = parent.AddArea(name, width, height);
            area.AddLabel(text, style).Fill();
            return area.AsButton();
        }

        /// <summary>Makes this very element's rectangle a button, whatever it shows.</summary>
        public ButtonCustom AsButton(bool shrinks = true)
        {
            parent.Owner.Add<HitArea>();
            return parent.Owner.Add(new ButtonCustom { isOpenClickScale = shrinks, pressScale = PressScale });
        }
    }
}
