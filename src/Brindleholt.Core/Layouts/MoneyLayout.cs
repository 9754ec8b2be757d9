namespace Brindleholt.Layouts;

/// <summary>The silver, copper and system-gift screens.</summary>
internal static class MoneyLayout
{
    public static void Build(Game g) { }
}
