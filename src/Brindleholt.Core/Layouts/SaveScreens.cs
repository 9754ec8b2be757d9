using Brindleholt.Managers;
using Brindleholt.Ui;

namespace Brindleholt.Layouts;

/// <summary>The four slots to write the game into; a new game opens it so that the player chooses the game's slot.</summary>
internal sealed class SaveScreen : GameScreen
{
    private readonly List<Button> slots = new();
    private readonly List<Label> states = new();

    public SaveScreen(Game g) : base(g, "存档界面")
    {
        var cd = g.CunDangManager;
        var p = Kit.Panel(this, "存档", Theme.PanelWidth, g.GameUIManager.控制存档界面显示);
        Kit.Note(p, "说明", "选择一个档位保存当前游戏");
        var column = p.Add(Kit.Column("存档", Theme.Gap));
        column.Margin = Insets.OnBottom(Theme.Padding);
        for (int i = 1; i <= CunDangManager.档位数量; i++)
        {
            int slot = i;
            var (button, state) = 档位(column, slot, () => cd.保存手动存档(slot));
            slots.Add(button);
            states.Add(state);
        }
    }

    public IReadOnlyList<Button> 存档按钮 => slots;

    /// <summary>The state label of each slot, slot 1 first.</summary>
    public IReadOnlyList<Label> 存档状态 => states;

    /// <summary>
    /// A slot's button: its name on the left, whether a save is there on the right; the save
    /// manager keeps the state label current.
    /// </summary>
    public static (Button Button, Label State) 档位(Widget parent, int slot, Action onClick)
    {
        // Each slot has its number key, shown in its corner.
        var b = Kit.Button(parent, "存档" + slot, "", onClick).WithKey(Key.D1 + (slot - 1));
        b.ShowsShortcut = true;
        b.Height = Theme.SlotHeight;
        var row = b.Add(new Grid("档位", 2) { ColumnSpacing = Theme.Gap, Margin = Insets.Symmetric(Theme.PaddingLarge, 0), YAlign = Placement.Center });
        row.Add(new Label("名称", "存档" + slot, Theme.TextLarge) { Wrap = false });
        var state = row.Add(new Label("状态", CunDangManager.无存档, Theme.TextLarge) { Align = TextAlign.End, Wrap = false });
        return (b, state);
    }

    /// <summary>Writes whether a slot holds a save, the word in blue when it does.</summary>
    public static void 写状态(Label label, bool exists)
    {
        label.Text = exists ? CunDangManager.已有存档 : CunDangManager.无存档;
        label.Colour = exists ? Theme.ValueBlue : Theme.InkSoft;
    }
}
