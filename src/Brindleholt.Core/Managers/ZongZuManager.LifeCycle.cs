namespace Brindleholt.Managers;

// Ageing, growth, births, deaths and attribute caps.
public sealed partial class ZongZuManager
{
    public void 宗族成员生命值降低逻辑() { }

    public void 宗族成员自然属性增长逻辑() { }

    public void 宗族成员生育判断逻辑() { }

    public void 宗族成员逝世检测逻辑() { }

    public void 宗族成员属性上限逻辑() { }
}
