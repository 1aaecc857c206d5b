/*
 * Draws the console's overlay from the state that the rest of DebugTool keeps. Describe is the
 * entry: it lays down the figures, the button that opens the settings, the switches and registered
 * extras while those are open, and last the scrolling log. Only the skin and the scroll offset are
 * held here between passes; what shows is decided anew from the bits of status, and a switch
 * writes its answer straight back to them.
 */
using WobbleGemDrop.Engine.Gui;

namespace WobbleGemDrop.Framework.Diagnostics;

public sealed partial class DebugTool
{
    private const int padding = 20;
    private const int ExtraButtonFontSize = 25;
    private const double Megabyte = 1 << 20;

    private float scrollOffset;

    // A desktop monitor's density would make the lettering too small to read, so the scale never falls below 1.
    private static float scaleFactor => Math.Max(1, Device.Facts.DotsPerInch / 160);

    /// <summary>
    /// Built at first use and then kept, so the screen's density is read once. At 320 dots an inch
    /// the scale is 2 and controls get size 32; at 96 it is held at 1 and they get 16.
    /// </summary>
    private GuiSkin Skin => field ??= new GuiSkin
    {
        ControlFontSize = (int)(scaleFactor * 16),
        LabelFontSize = (int)(scaleFactor * 14),
        Padding = padding,
        ScrollBarWidth = (int)(scaleFactor * 16),
        ScrollThumbWidth = (int)(scaleFactor * 15),
    };

    private static bool Toggle(GuiPass gui, bool isOn, string title) => gui.Toggle(isOn, title, isOn ? Color.Green : Color.White);

    private static void Figure(GuiPass gui, FormattableString text) => gui.Label(FormattableString.Invariant(text), Color.Red);

    private void Describe(GuiPass gui)
    {
        gui.Skin = Skin;
        DescribeFigures(gui);
        // Read before the button, so a press changes the stored bit now but the switches appear or
        // go at the next pass.
        bool isOpen = GetOperation(OperationType.openBox);
        if (gui.Button(isOpen ? "关闭Debug设置" : "Debug设置"))
            SetOperation(OperationType.openBox, !isOpen);
        if (isOpen)
        {
            DescribeSwitches(gui);
            DescribeExtras(gui);
        }

        scrollOffset = gui.ScrollView(scrollOffset, () => DescribeLines(gui));
    }

    private void DescribeFigures(GuiPass gui)
    {
        long inUse = GC.GetTotalMemory(forceFullCollection: false);
        gui.Row(() =>
        {
            if (GetOperation(OperationType.showFPS))
                Figure(gui, $"FPS:{m_FPS:00.0}");
            if (GetOperation(OperationType.showMono))
                Figure(gui, $"MONO内存:{inUse / Megabyte:0.00}M");
        });
        if (!GetOperation(OperationType.showMemory))
            return;

        // The collector reports what it had reserved at its last run.
        long reserved = Math.Max(inUse, GC.GetGCMemoryInfo().TotalCommittedBytes);
        Figure(gui, $"实际内存:{inUse / Megabyte:0.00}M");
        // Never below zero, as reserved is at least inUse: with 50 MB in use and 40 committed at
        // the last collection, reserved becomes 50 and this shows 0.00.
        Figure(gui, $"临时内存:{(reserved - inUse) / Megabyte:0.00}M");
        Figure(gui, $"总内存:{reserved / Megabyte:0.00}M");
    }

    private void DescribeSwitches(GuiPass gui)
    {
        void Switch(OperationType type, string title) => SetOperation(type, Toggle(gui, GetOperation(type), title));

        gui.Row(() =>
        {
            gui.Column(() =>
            {
                Switch(OperationType.showLog, "显示Log");
                Switch(OperationType.showError, "显示Error");
                Switch(OperationType.showException, "显示Exception");
                Switch(OperationType.showFPS, "显示FPS");
            });
            gui.Column(() =>
            {
                Switch(OperationType.showStack, "显示堆栈");
                Switch(OperationType.showMemory, "显示内存");
                if (gui.Button("清除log"))
                    logList.Clear();
            });
        });
    }

    // Both walk a copy, since an action may register more.
    private static void DescribeExtras(GuiPass gui)
    {
        foreach ((string title, Action action) in extendButtons.ToList())
        {
            if (gui.Button(title, Color.Red, ExtraButtonFontSize))
                action();
        }

        foreach (ToogleInfo toggle in extendToogles.ToList())
        {
            // Flag is set only on a change, because its setter runs the registered action; a plain
            // write-back, as the switches do, would run it at each pass.
            if (Toggle(gui, toggle.Flag, toggle.title) != toggle.Flag)
                toggle.Flag = !toggle.Flag;
        }
    }

    private void DescribeLines(GuiPass gui)
    {
        // Kinds are filtered while drawing, not while storing, so turning one on also brings back
        // its earlier lines still in the queue.
        foreach (LogInfo line in logList)
        {
            (OperationType kind, Color color) = line.type switch
            {
                LogType.Error => (OperationType.showError, Color.Red),
                LogType.Assertion => (OperationType.showAssert, Color.Red),
                LogType.Warning => (OperationType.showWarning, Color.Yellow),
                LogType.Info => (OperationType.showLog, Color.Black),
                _ => (OperationType.showException, Color.Red),
            };
            if (!GetOperation(kind))
                continue;
            string text = GetOperation(OperationType.showStack) && line.stack != "" ? $"{line.log}\n{line.stack}" : line.log;
            if (text != "")
                gui.Label(text, color);
        }
    }
}
