namespace Brindleholt.Managers;

// The clan screen's generation selector.
public sealed partial class ZongZuManager
{
    /// <summary>The generation code the clan list shows; 0 (the head's own) when the clan screen opens.</summary>
    public int 当前列表关系序号;

    public int 获取宗族关系代数(int 关系序号) => Game.ZongZuData.获取宗族关系代数(关系序号);

    public string 返回当前列表关系名称(int 关系序号) => Game.ZongZuData.返回当前列表关系名称(关系序号);

    /// <summary>Lists another generation; a closed clan screen only keeps the choice, as it lists "当代" when it opens.</summary>
    public void 设置当前列表关系序号(int Value)
    {
        当前列表关系序号 = Value;
        if (宗族界面.IsShown) 生成宗族列表();
    }
}
