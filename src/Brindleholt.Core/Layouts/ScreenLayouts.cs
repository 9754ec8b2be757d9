namespace Brindleholt.Layouts;

/// <summary>Builds every screen once, bottom layers first, then opens the entries of the systems that are built.</summary>
internal static class ScreenLayouts
{
    public static void BuildAll(Game g)
    {
        g.Systems.建立界面(g);
        AdvertLayout.Build(g);
        g.Systems.开放入口(g);
        g.PlayerManager.启动在线时长计时();
    }
}
