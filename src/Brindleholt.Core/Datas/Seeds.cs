using System.Globalization;

namespace Brindleholt.Datas;

/// <summary>How a game's seed is written and typed: decimal digits, any value of 64 bits.</summary>
public static class 种子格式
{
    /// <summary>The digits of the largest seed.</summary>
    public static readonly int 最大位数 = ulong.MaxValue.ToString(CultureInfo.InvariantCulture).Length;

    public const string 请输入种子 = "请输入种子！", 种子只能为数字 = "种子只能由数字组成！";
    public static readonly string 种子过大 = "种子不能大于" + ulong.MaxValue.ToString(CultureInfo.InvariantCulture) + "！";

    public static string 写出(ulong seed) => seed.ToString(CultureInfo.InvariantCulture);

    /// <summary>Digits only (no sign, no spaces inside), within 64 bits.</summary>
    public static bool 尝试解析(string? text, out ulong seed) =>
        ulong.TryParse((text ?? "").Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out seed);

    /// <summary>Why a typed seed is refused; null when it is a seed.</summary>
    public static string? 错误(string? text)
    {
        var t = (text ?? "").Trim();
        if (t.Length == 0) return 请输入种子;
        if (尝试解析(t, out _)) return null;
        return t.All(char.IsAsciiDigit) ? 种子过大 : 种子只能为数字;
    }
}
