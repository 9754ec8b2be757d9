namespace Brindleholt.Datas;

/// <summary>
/// The 关系序号 codes by name. Each value indexes its own name in ZongZuData.关系名称表 and is what
/// saves store, so the numbers never change; ints rather than an enum keep the field and every caller as they are.
/// </summary>
public static class 关系
{
    public const int 本人 = 0;
    public const int 父亲 = 1, 母亲 = 2;
    public const int 祖父 = 3, 祖母 = 4, 外祖父 = 5, 外祖母 = 6;
    public const int 曾祖父 = 7, 曾祖母 = 8, 外曾祖父 = 9, 外曾祖母 = 10;
    public const int 儿子 = 11, 女儿 = 12, 儿媳 = 13, 女婿 = 14;
    public const int 孙子 = 15, 孙女 = 16, 孙媳 = 17, 孙女婿 = 18;
    public const int 外孙 = 19, 外孙女 = 20, 外孙媳 = 21, 外孙女婿 = 22;
    public const int 曾孙 = 23, 曾孙媳 = 24, 曾孙女 = 25, 曾孙女婿 = 26;
    public const int 曾外孙 = 27, 曾外孙媳 = 28, 曾外孙女 = 29, 曾外孙婿 = 30;
    public const int 外曾孙 = 31, 外曾孙媳 = 32, 外曾孙女 = 33, 外曾孙女婿 = 34;
    public const int 外曾外孙 = 35, 外曾外孙媳 = 36, 外曾外孙女 = 37, 外曾外孙女婿 = 38;
    public const int 配偶 = 39;
}
