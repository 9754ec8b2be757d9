namespace Brindleholt.Tour;

/// <summary>The start, creation, continue and main screens, and the shell's prompts.</summary>
public sealed class ShellStates : ITourFamily
{
    public int Order => 0;

    public IEnumerable<TourState> States()
    {
        yield return new("start", _ => { });
        yield return new("start-focused-button", g =>
        {
            g.Input.KeyDown(Ui.Key.Tab);
            g.Input.KeyDown(Ui.Key.Tab);
        });
        yield return new("quit-confirm", g => g.GameUIManager.退出游戏());
        yield return new("quit-confirm-cancel-focused", g =>
        {
            g.GameUIManager.退出游戏();
            TourSteps.FocusOn(g, g.Ui.Dialogs[^1].CancelButton);
        });
        yield return new("continue", g => g.GameUIManager.控制继续游戏界面显示());
        yield return new("creation-empty", g => g.GameUIManager.控制角色创建界面显示());
        yield return new("creation-filled", g => TourSteps.FillCreation(g));
        yield return new("creation-filled-longest", g => TourSteps.FillCreation(g, "司马", "鸿鹄志", 4));
        yield return new("creation-focused-input", g =>
        {
            TourSteps.FillCreation(g);
            TourSteps.FocusOn(g, g.GameUIManager.角色创建_姓氏输入框);
        });
        yield return new("creation-focused-dropdown", g =>
        {
            TourSteps.FillCreation(g);
            TourSteps.FocusOn(g, g.GameUIManager.角色创建_家境选择框);
        });
        yield return new("creation-focused-toggle", g =>
        {
            TourSteps.FillCreation(g);
            TourSteps.FocusOn(g, g.GameUIManager.角色创建_自动存档勾选框);
        });
        yield return new("creation-background-open", g =>
        {
            g.GameUIManager.控制角色创建界面显示();
            g.GameUIManager.角色创建_家境选择框.IsOpen = true;
        });
        yield return new("creation-refusal-surname", g =>
        {
            TourSteps.FillCreation(g, surname: "");
            g.GameUIManager.角色创建_完成();
            TourSteps.Settle(g);
        });
        yield return new("creation-refusal-background", g =>
        {
            TourSteps.FillCreation(g, background: 0);
            g.GameUIManager.角色创建_完成();
            TourSteps.Settle(g);
        });
        yield return new("creation-confirm", g =>
        {
            TourSteps.FillCreation(g);
            g.GameUIManager.角色创建_完成();
        });
        yield return new("creation-confirm-wealthy", g =>
        {
            TourSteps.FillCreation(g, background: 2);
            g.GameUIManager.角色创建_完成();
        });
        yield return new("main-new-clan", g => TourSteps.Found(g));
        yield return new("main-after-1-year-report", g =>
        {
            TourSteps.Found(g);
            g.TimeManager.完成回合();
            g.Update(Game.FrameSeconds);
        });
        yield return new("main-after-40-years", g =>
        {
            TourSteps.Found(g);
            TourSteps.EndYears(g, 40);
        });
        yield return new("main-quit-confirm", g =>
        {
            TourSteps.Found(g);
            g.GameUIManager.退出游戏();
        });
    }
}
