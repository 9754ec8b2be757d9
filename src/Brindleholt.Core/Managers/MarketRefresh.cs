using Brindleholt.Datas;
using Brindleholt.Platform;

namespace Brindleholt.Managers;

/// <summary>
/// How a market list changes in a year, the same for the listings and the purchase requests: one
/// may join a list that is not full, then one may leave a list that holds more than a few.
/// </summary>
internal static class 集市刷新规则
{
    public static void 刷新<T>(IRandom random, IList<T> 列表, Action 新增)
    {
        if (列表.Count < 集市规则表.列表上限 && random.Next(0, 集市规则表.新增抽签上限) <= 集市规则表.新增命中上限) 新增();
        // The count includes one just added.
        if (列表.Count > 集市规则表.移除下限 && random.Next(0, 集市规则表.移除抽签上限) == 集市规则表.移除命中)
            列表.RemoveAt(random.Next(0, 列表.Count - 1));
    }
}
