using Brindleholt.Ui;

namespace Brindleholt.Managers;

/// <summary>Confirmation dialogs: either button closes; the confirming one then runs the action.</summary>
public sealed class TiShiManager : GamePart
{
    public TiShiManager(Game game) : base(game)
    {
        提示界面预制体 = new Template<Dialog>(() => new Dialog("提示界面预制体"));
    }

    public readonly Template<Dialog> 提示界面预制体;

    public Dialog 打开提示(string txt, Action action)
    {
        var d = 提示界面预制体.Instantiate(Game.GameUIManager.系统画布);
        d.Name = "提示对话框";
        d.Ask(txt);
        d.ConfirmButton.OnClick(action);
        return d;
    }
}
