namespace Brindleholt.Datas;

/// <summary>What the player chose on the creation screen: everything a new game is set up from.</summary>
public sealed record 建族选项(string 姓氏, string 名称, int 家境, bool 自动存档, int 体质, int 相貌, int 智谋, int 文学, int 武学, int 品行)
{
    /// <summary>The background that brings extra copper and farmland.</summary>
    public const int 富裕家境 = 2;

    /// <summary>Copper and basic farmland a wealthy background starts with.</summary>
    public const long 富裕铜钱 = 300;
    public const int 富裕农田 = 2;

    public bool 富裕 => 家境 == 富裕家境;
}
