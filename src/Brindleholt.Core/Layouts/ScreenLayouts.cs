namespace Brindleholt.Layouts;

/// <summary>Builds every screen once, bottom layers first.</summary>
internal static class ScreenLayouts
{
    public static void BuildAll(Game g)
    {
        StartLayout.Build(g);
        MainLayout.Build(g);
        CreationLayout.Build(g);
        MoneyLayout.Build(g);
        MarriageLayout.Build(g);
        DeathLayout.Build(g);
        CareerLayout.Build(g);
        AdvertLayout.Build(g);
    }
}
