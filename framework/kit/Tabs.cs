/*
 * Builds a row of toggles and reports a choice by index. AddTo makes one toggle per title through
 * AddTab, then hands each the whole list as its rivals and a handler that passes its index to
 * Changed. The toggles alone hold the choice, and Selected reads it from them.
 */
namespace WobbleGemDrop.Framework.Kit;

/// <summary>A strip of tabs, named "Tab0", "Tab1" and so on, of which one is chosen.</summary>
public sealed class Tabs : Component
{
    public required IReadOnlyList<Toggle> Toggles { get; init; }

    /// <summary>Raised with the index of the tab that became chosen, by a tap or by <see cref="Selected"/>.</summary>
    public Action<int>? Changed { get; set; }

    public int Selected
    {
        // Counts the toggles before the first that is on, so with none on it gives Toggles.Count,
        // which is no valid index.
        get => Toggles.TakeWhile(toggle => !toggle.IsOn).Count();
        set => Toggles[value].IsOn = true;
    }

    public static Tabs AddTo(ISceneElement parent, IReadOnlyList<string> titles, float width, float height = 72, bool onSky = false)
    {
        Shape strip = parent.AddShape(onSky ? Surfaces.Glass : Surfaces.Well, width, height).Named("Tabs");
        strip.Owner.Add(new RowLayout { Padding = 6, Spacing = 4, StretchesWidth = true, StretchesHeight = true });
        // The 12 is the row's padding of 6, above and below: a strip of 72 leaves tabs of 60, with
        // text of 26.4.
        List<Toggle> toggles = [.. titles.Select((title, index) => AddTab(strip.AddArea($"Tab{index}"), title, height - 12, onSky))];
        Tabs tabs = strip.Owner.Add(new Tabs { Toggles = toggles });
        // Needs at least one title. Comes before the handlers are set, so this first choice
        // doesn't reach Changed.
        toggles[0].IsOn = true;
        foreach ((int index, Toggle toggle) in toggles.Index())
        {
            toggle.Rivals = toggles;
            toggle.Changed = isOn =>
            {
                // A tab going off is not reported.
                if (isOn)
                    tabs.Changed?.Invoke(index);
            };
        }

        return tabs;
    }

    private static Toggle AddTab(SceneObject tab, string title, float height, bool onSky)
    {
        var resting = new TextStyle(height * 0.44f, onSky ? Palette.LightSoft : Palette.InkSoft, IsBold: true);
        Label off = tab.AddLabel(title, resting).Fill(new Insets(10, 4));
        Shape on = tab.AddShape(ButtonKind.Accent.StyleFor(height)).Fill();
        on.AddLabel(title, resting with { Color = Color.White, Outline = (ButtonKind.Accent.Lip, 2) }).Fill(new Insets(10, 2, 10, 7));
        tab.Add<HitArea>();
        return tab.Add(new Toggle { OnMark = on.Owner, OffMark = off.Owner });
    }
}
