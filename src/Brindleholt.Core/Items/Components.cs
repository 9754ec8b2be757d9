using Brindleholt.Ui;

namespace Brindleholt.Items;

/// <summary>The list-row component: carries the serial of the record a row shows.</summary>
public sealed class NoItem
{
    private readonly Managers.GameUIManager shell;

    public NoItem(Managers.GameUIManager shell) => this.shell = shell;

    public int 序号 { get; set; }

    /// <summary>Bound to the row's tap: tells the shell which record was chosen.</summary>
    public void 设置序号() => shell.统一序号 = 序号;
}

/// <summary>Closes the confirmation dialog it sits on; binds itself to both buttons when the dialog is made.</summary>
public sealed class TiShiDst
{
    private readonly Dialog dialog;

    public TiShiDst(Dialog dialog) => this.dialog = dialog;

    internal void Bind()
    {
        dialog.CancelButton.OnClick(关闭提示);
        dialog.ConfirmButton.OnClick(关闭提示);
    }

    public void 关闭提示() => dialog.Ui?.Destroy(dialog);
}

/// <summary>Closes the system message box it sits on; bound to the box's close control.</summary>
public sealed class XTTSKDST
{
    private readonly MessageBox box;

    public XTTSKDST(MessageBox box) => this.box = box;

    public void 关闭提示() => box.Ui?.Destroy(box);
}
