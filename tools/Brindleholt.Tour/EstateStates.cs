namespace Brindleholt.Tour;

/// <summary>The clan's estates: farmland, shops and houses, and the market they are bought on.</summary>
public sealed class EstateStates : ITourFamily
{
    public int Order => 30;

    public IEnumerable<TourState> States()
    {
        yield return new("shops", g => Owning(g, () => g.ShangPuManager.控制商铺界面显示()));
        yield return new("shops-empty", g =>
        {
            TourSteps.Found(g);
            g.ShangPuManager.控制商铺界面显示();
        });
        yield return new("shop-detail", g => Owning(g, () =>
        {
            g.ShangPuManager.控制商铺界面显示();
            g.Update(Game.FrameSeconds);
            g.ShangPuManager.商铺列表父物体.Rows[1].Click();
        }));
    }

    /// <summary>A clan that has bought estates of every kind, then the step to photograph.</summary>
    private static void Owning(Game g, Action then)
    {
        TourSteps.Found(g);
        var sp = g.ShangPuData;
        foreach (int grade in new[] { 3, 1, 2, 2, 3, 1, 1 }) sp.新增商铺(grade);
        sp.设置商铺名称(sp.商铺列表[0].序号, "福运来绸缎庄");
        sp.设置商铺名称(sp.商铺列表[3].序号, "杏林药铺");
        then();
    }
}
